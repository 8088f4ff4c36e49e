namespace RidgeHaul.Platform.AdNetworks;

/// <summary>A banner as the renderer draws it; listed in <see cref="AdScreen.Banners"/> while it is visible.</summary>
public sealed class AdBanner
{
    internal AdBanner(AdNetwork network, string label, int width, int height, BannerAnchor anchor)
    {
        Network = network;
        Label = label;
        Width = width;
        Height = height;
        Anchor = anchor;
    }

    /// <summary>The network that serves it.</summary>
    public AdNetwork Network { get; }

    /// <summary>Its ad unit id (first network) or placement id (second network).</summary>
    public string Label { get; }

    /// <summary>Width in pixels of a 1280x720 window; see <see cref="AdLayout.Banner(AdBanner, int, int)"/>.</summary>
    public int Width { get; }

    /// <summary>Height in pixels of a 1280x720 window.</summary>
    public int Height { get; }

    /// <summary>Where it sits in the window.</summary>
    public BannerAnchor Anchor { get; internal set; }

    /// <summary>Served without personalisation because the player denied consent.</summary>
    public bool NonPersonalized { get; internal set; }

    /// <summary>A test ad (the second network started in test mode).</summary>
    public bool TestAd { get; internal set; }
}
