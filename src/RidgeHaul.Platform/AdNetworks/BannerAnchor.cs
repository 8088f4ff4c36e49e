namespace RidgeHaul.Platform.AdNetworks;

/// <summary>Where a banner sits in the window: the four corners, the middle of each edge, and the centre.</summary>
public enum BannerAnchor
{
    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Middle of the top edge.</summary>
    Top,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Middle of the left edge.</summary>
    CenterLeft,

    /// <summary>Centre of the window.</summary>
    Center,

    /// <summary>Middle of the right edge.</summary>
    CenterRight,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Middle of the bottom edge.</summary>
    Bottom,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,
}
