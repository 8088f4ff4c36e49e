namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>Where the first network places a banner. It has no centre-left or centre-right place.</summary>
public enum PrimoAdPosition
{
    /// <summary>Middle of the top edge.</summary>
    Top,

    /// <summary>Middle of the bottom edge.</summary>
    Bottom,

    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,

    /// <summary>Centre of the window.</summary>
    Center,
}
