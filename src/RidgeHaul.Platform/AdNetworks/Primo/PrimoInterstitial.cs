namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>
/// A first-network interstitial: load it, ask whether it is loaded, show it. Showing uses the ad up, so it is not
/// loaded again until a later load answers. Its close button is offered after
/// <see cref="AdServerSettings.InterstitialCloseAfterSeconds"/>.
/// </summary>
public sealed class PrimoInterstitial : ITimedAd
{
    private readonly PrimoNetwork _network;
    private readonly FullScreenAdState _state;

    internal PrimoInterstitial(PrimoNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
        _state = new FullScreenAdState(network.Runtime, this, AdNetwork.Primo, AdOverlayKind.Interstitial);
    }

    /// <summary>Raised when a load answers with an ad.</summary>
    public event EventHandler? Loaded;

    /// <summary>Raised when a load fails, with the network's message.</summary>
    public event EventHandler<PrimoAdFailedEventArgs>? FailedToLoad;

    /// <summary>Raised when the shown ad opens over the window.</summary>
    public event EventHandler? Opening;

    /// <summary>Raised when the player has closed it.</summary>
    public event EventHandler? Closed;

    /// <summary>Raised when the player clicked the ad itself (no link is opened).</summary>
    public event EventHandler? LeavingApplication;

    /// <summary>The ad unit it was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>Loads an ad; ignored while a load is under way.</summary>
    public void Load(PrimoAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_state.IsLoading) return;
        _state.Load(_network.RequestAd());
    }

    /// <summary>Whether an ad is loaded and not yet shown.</summary>
    public bool IsLoaded() => _state.IsLoaded;

    /// <summary>Puts the loaded ad over the window; does nothing (but a log note) when none is loaded or another ad is up.</summary>
    public void Show()
    {
        var s = _network.Runtime.Settings;
        if (!_state.TryShow(AdUnitId, s.InterstitialSeconds, s.InterstitialCloseAfterSeconds, !_network.PersonalizedAds, false))
            _network.Runtime.Note($"Primo interstitial '{AdUnitId}' not shown: {(_state.IsLoaded ? "another ad is up" : "not loaded")}");
    }

    void ITimedAd.Tick(float seconds)
    {
        var steps = _state.Tick(seconds);
        if (steps == AdSteps.None) return;
        if ((steps & AdSteps.Loaded) != 0) Loaded?.Invoke(this, EventArgs.Empty);
        if ((steps & AdSteps.FailedToLoad) != 0)
            FailedToLoad?.Invoke(this, new PrimoAdFailedEventArgs(_state.FailureMessage));
        if ((steps & AdSteps.Opening) != 0) Opening?.Invoke(this, EventArgs.Empty);
        if ((steps & AdSteps.Closed) != 0) Closed?.Invoke(this, EventArgs.Empty);
        if ((steps & AdSteps.LeavingApplication) != 0) LeavingApplication?.Invoke(this, EventArgs.Empty);
    }

    bool ITimedAd.Busy => _state.Busy;
}
