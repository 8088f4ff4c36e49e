namespace RidgeHaul.Platform.AdNetworks;

/// <summary>A full-window ad as the renderer draws it: its countdown, close button and watched state.</summary>
public sealed class AdOverlay
{
    private float _elapsed;
    private float _closeAfter;

    internal AdOverlay(AdNetwork network, AdOverlayKind kind, IOverlayOwner owner)
    {
        Network = network;
        Kind = kind;
        Owner = owner;
    }

    /// <summary>The network that serves it.</summary>
    public AdNetwork Network { get; }

    /// <summary>Interstitial or rewarded video.</summary>
    public AdOverlayKind Kind { get; }

    /// <summary>Its ad unit id (first network) or placement id (second network).</summary>
    public string Label { get; private set; } = "";

    /// <summary>Length of the countdown in real seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>Real seconds left of the countdown; 0 once it has run out.</summary>
    public float SecondsLeft => MathF.Max(0f, Duration - _elapsed);

    /// <summary>The countdown has run out: a rewarded video has been watched to the end.</summary>
    public bool WatchedToEnd { get; private set; }

    /// <summary>Whether the close button is offered now.</summary>
    public bool CanClose => WatchedToEnd || _elapsed >= _closeAfter;

    /// <summary>Served without personalisation because the player denied consent.</summary>
    public bool NonPersonalized { get; private set; }

    /// <summary>A test ad (the second network started in test mode).</summary>
    public bool TestAd { get; private set; }

    internal IOverlayOwner Owner { get; }

    internal void Begin(string label, float duration, float closeAfter, bool nonPersonalized, bool testAd)
    {
        Label = label;
        Duration = MathF.Max(0f, duration);
        _closeAfter = MathF.Max(0f, closeAfter);
        _elapsed = 0f;
        WatchedToEnd = false;
        NonPersonalized = nonPersonalized;
        TestAd = testAd;
    }

    /// <summary>Runs the countdown; true on the one call where it runs out.</summary>
    internal bool Advance(float seconds)
    {
        if (WatchedToEnd) return false;
        _elapsed += seconds;
        if (_elapsed < Duration) return false;
        WatchedToEnd = true;
        return true;
    }
}
