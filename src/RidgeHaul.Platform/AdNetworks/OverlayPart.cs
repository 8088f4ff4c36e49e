namespace RidgeHaul.Platform.AdNetworks;

/// <summary>Where a click on a full-window ad landed.</summary>
public enum OverlayPart
{
    /// <summary>No overlay is up.</summary>
    None,

    /// <summary>The close button (acts only while it is offered).</summary>
    Close,

    /// <summary>Anywhere else on the ad: counts as leaving the application.</summary>
    Body,
}
