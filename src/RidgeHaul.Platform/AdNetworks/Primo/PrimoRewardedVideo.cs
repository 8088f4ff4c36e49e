namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>
/// The first network's one rewarded-video object (<see cref="PrimoNetwork.RewardedVideo"/>). Watching a shown video
/// to the end raises <see cref="Rewarded"/> at once; closing it earlier skips it and pays nothing. Showing uses the
/// video up: it is not loaded again until a later load answers.
/// </summary>
public sealed class PrimoRewardedVideo : ITimedAd
{
    private readonly PrimoNetwork _network;
    private readonly FullScreenAdState _state;

    internal PrimoRewardedVideo(PrimoNetwork network)
    {
        _network = network;
        _state = new FullScreenAdState(network.Runtime, this, AdNetwork.Primo, AdOverlayKind.RewardedVideo);
    }

    /// <summary>Raised when a load answers with a video.</summary>
    public event EventHandler? Loaded;

    /// <summary>Raised when a load fails, with the network's message.</summary>
    public event EventHandler<PrimoAdFailedEventArgs>? FailedToLoad;

    /// <summary>Raised when the shown video opens over the window.</summary>
    public event EventHandler? Opening;

    /// <summary>Raised right after <see cref="Opening"/>, when the video starts playing.</summary>
    public event EventHandler? Started;

    /// <summary>Raised when the player has closed it, watched or not.</summary>
    public event EventHandler? Closed;

    /// <summary>Raised when the video has been watched to the end, with the reward type and amount.</summary>
    public event EventHandler<PrimoReward>? Rewarded;

    /// <summary>Raised when the player clicked the video itself (no link is opened).</summary>
    public event EventHandler? LeavingApplication;

    /// <summary>The ad unit of the latest load, or empty.</summary>
    public string AdUnitId { get; private set; } = "";

    /// <summary>Loads a video for the ad unit; ignored while a load is under way.</summary>
    public void Load(PrimoAdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_state.IsLoading) return;
        AdUnitId = adUnitId;
        _state.Load(_network.RequestAd());
    }

    /// <summary>Whether a video is loaded and not yet shown.</summary>
    public bool IsLoaded() => _state.IsLoaded;

    /// <summary>Puts the loaded video over the window; does nothing (but a log note) when none is loaded or another ad is up.</summary>
    public void Show()
    {
        var s = _network.Runtime.Settings;
        if (!_state.TryShow(AdUnitId, s.RewardedSeconds, s.RewardedSkippableAfterSeconds, !_network.PersonalizedAds, false))
            _network.Runtime.Note($"Primo rewarded video '{AdUnitId}' not shown: {(_state.IsLoaded ? "another ad is up" : "not loaded")}");
    }

    void ITimedAd.Tick(float seconds)
    {
        var steps = _state.Tick(seconds);
        if (steps == AdSteps.None) return;
        if ((steps & AdSteps.Loaded) != 0) Loaded?.Invoke(this, EventArgs.Empty);
        if ((steps & AdSteps.FailedToLoad) != 0)
            FailedToLoad?.Invoke(this, new PrimoAdFailedEventArgs(_state.FailureMessage));
        if ((steps & AdSteps.Opening) != 0)
        {
            Opening?.Invoke(this, EventArgs.Empty);
            Started?.Invoke(this, EventArgs.Empty);
        }
        if ((steps & AdSteps.Ended) != 0)
        {
            var s = _network.Runtime.Settings;
            Rewarded?.Invoke(this, new PrimoReward(s.RewardType, s.RewardAmount));
        }
        if ((steps & AdSteps.Closed) != 0) Closed?.Invoke(this, EventArgs.Empty);
        if ((steps & AdSteps.LeavingApplication) != 0) LeavingApplication?.Invoke(this, EventArgs.Empty);
    }

    bool ITimedAd.Busy => _state.Busy;
}
