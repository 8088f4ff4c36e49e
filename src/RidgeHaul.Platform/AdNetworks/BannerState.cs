namespace RidgeHaul.Platform.AdNetworks;

/// <summary>
/// A banner's load and visibility, shared by both networks. It is on screen while it holds an ad and is neither
/// hidden nor destroyed; a hide during a load therefore keeps the banner off screen when the ad arrives.
/// </summary>
internal sealed class BannerState
{
    private readonly AdRuntime _runtime;
    private readonly ITimedAd _owner;
    private LoadTimer _load;
    private bool _hasAd, _hidden, _destroyed;

    public BannerState(AdRuntime runtime, ITimedAd owner, AdBanner banner)
    {
        _runtime = runtime;
        _owner = owner;
        Banner = banner;
    }

    public AdBanner Banner { get; }

    public bool IsVisible => _hasAd && !_hidden && !_destroyed;

    public bool IsLoading => _load.Active;

    public bool Busy => _load.Active;

    public string FailureMessage { get; private set; } = "";

    public void Load(AdLoadOutcome outcome, bool nonPersonalized)
    {
        if (_destroyed) return;
        Banner.NonPersonalized = nonPersonalized;
        _load.Begin(outcome);
        _runtime.Schedule(_owner);
    }

    public void Show() { _hidden = false; Refresh(); }

    public void Hide() { _hidden = true; Refresh(); }

    public void Destroy()
    {
        _destroyed = true;
        _load.Cancel();
        Refresh();
    }

    public AdSteps Tick(float seconds)
    {
        if (!_load.Tick(seconds, out var outcome)) return AdSteps.None;
        _hasAd = outcome.Filled;
        Refresh();
        if (outcome.Filled) return AdSteps.Loaded;
        FailureMessage = outcome.FailureMessage ?? "";
        return AdSteps.FailedToLoad;
    }

    /// <summary>Moves the banner; applies at once when it is on screen.</summary>
    public void MoveTo(BannerAnchor anchor) => Banner.Anchor = anchor;

    private void Refresh() => _runtime.Screen.SetVisible(Banner, IsVisible);
}
