namespace RidgeHaul.Platform.AdNetworks;

/// <summary>The kind of a full-window ad.</summary>
public enum AdOverlayKind
{
    /// <summary>A short ad whose close button appears after a delay.</summary>
    Interstitial,

    /// <summary>A video that may be closed at any time but pays out only when watched to the end.</summary>
    RewardedVideo,
}
