namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>A banner size of the first network, in pixels of a 720-pixel-high window.</summary>
public readonly record struct PrimoAdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static PrimoAdSize Banner => new(320, 50);

    /// <summary>The medium rectangle, 300 by 250.</summary>
    public static PrimoAdSize MediumRectangle => new(300, 250);
}
