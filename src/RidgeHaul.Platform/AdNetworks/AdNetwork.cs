namespace RidgeHaul.Platform.AdNetworks;

/// <summary>Which simulated network an ad on screen came from.</summary>
public enum AdNetwork
{
    /// <summary>The first network (application id, ad units, ad objects).</summary>
    Primo,

    /// <summary>The second network (game id, placements, listener).</summary>
    Vesta,
}
