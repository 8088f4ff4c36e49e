namespace RidgeHaul.Platform.AdNetworks.Vesta;

/// <summary>Where the second network places its banner.</summary>
public enum VestaBannerPosition
{
    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Middle of the top edge.</summary>
    TopCenter,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Middle of the bottom edge.</summary>
    BottomCenter,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,

    /// <summary>Centre of the window.</summary>
    Center,
}
