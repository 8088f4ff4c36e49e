namespace RidgeHaul.Platform.AdNetworks;

/// <summary>
/// The load-and-show cycle every full-window ad shares: one pending load, then one showing on the screen's overlay.
/// Clicks only set flags; <see cref="Tick"/> reports them, so their events are raised inside
/// <see cref="AdRuntime.Advance"/>. A shown ad is used up: it is not loaded again until the next load answers.
/// </summary>
internal sealed class FullScreenAdState : IOverlayOwner
{
    private readonly AdRuntime _runtime;
    private readonly ITimedAd _owner;
    private LoadTimer _load;
    private bool _opening, _showing, _closed, _leaving;

    public FullScreenAdState(AdRuntime runtime, ITimedAd owner, AdNetwork network, AdOverlayKind kind)
    {
        _runtime = runtime;
        _owner = owner;
        Overlay = new AdOverlay(network, kind, this);
    }

    public AdOverlay Overlay { get; }

    public bool IsLoaded { get; private set; }

    public bool IsLoading => _load.Active;

    /// <summary>Message of the last failed load.</summary>
    public string FailureMessage { get; private set; } = "";

    /// <summary>Whether the last showing was closed after the countdown had run out.</summary>
    public bool ClosedAfterEnd { get; private set; }

    public bool Busy => _load.Active || _opening || _showing || _closed || _leaving;

    public void Load(AdLoadOutcome outcome)
    {
        IsLoaded = false;
        _load.Begin(outcome);
        _runtime.Schedule(_owner);
    }

    /// <summary>Puts the loaded ad on screen; false when none is loaded or another overlay is up.</summary>
    public bool TryShow(string label, float duration, float closeAfter, bool nonPersonalized, bool testAd)
    {
        if (!IsLoaded || _showing || _runtime.Screen.Overlay is not null) return false;
        Overlay.Begin(label, duration, closeAfter, nonPersonalized, testAd);
        _runtime.Screen.TryOpen(Overlay);
        IsLoaded = false;
        _showing = true;
        _opening = true;
        _runtime.Schedule(_owner);
        return true;
    }

    public AdSteps Tick(float seconds)
    {
        var steps = AdSteps.None;
        if (_load.Tick(seconds, out var outcome))
        {
            IsLoaded = outcome.Filled;
            if (outcome.Filled)
            {
                steps |= AdSteps.Loaded;
            }
            else
            {
                FailureMessage = outcome.FailureMessage ?? "";
                steps |= AdSteps.FailedToLoad;
            }
        }
        if (_opening) { _opening = false; steps |= AdSteps.Opening; }
        if (_showing && Overlay.Advance(seconds)) steps |= AdSteps.Ended;
        if (_closed) { _closed = false; steps |= AdSteps.Closed; }
        if (_leaving) { _leaving = false; steps |= AdSteps.LeavingApplication; }
        return steps;
    }

    void IOverlayOwner.OverlayClosed()
    {
        _showing = false;
        _closed = true;
        ClosedAfterEnd = Overlay.WatchedToEnd;
        _runtime.Schedule(_owner);
    }

    void IOverlayOwner.OverlayClicked()
    {
        _leaving = true;
        _runtime.Schedule(_owner);
    }
}
