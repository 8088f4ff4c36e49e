namespace RidgeHaul.Game.Advertising;

/// <summary>Where the box banner (300 by 250) is asked to sit.</summary>
public enum BannerBoxPos
{
    /// <summary>Bottom-left corner.</summary>
    bottomleft = 0,

    /// <summary>Bottom-right corner.</summary>
    bottomRight = 1,

    /// <summary>Top-left corner.</summary>
    TopLeft = 2,

    /// <summary>Top-right corner.</summary>
    TopRight = 3,

    /// <summary>Centre of the window.</summary>
    Center = 4,

    /// <summary>Middle of the top edge.</summary>
    Top = 5,

    /// <summary>Middle of the bottom edge.</summary>
    Bottom = 6,

    /// <summary>Left edge; the first network has no such place and puts it bottom-left.</summary>
    CenterLeft = 7,

    /// <summary>Right edge; the first network has no such place and puts it bottom-right.</summary>
    CenterRight = 8,
}
