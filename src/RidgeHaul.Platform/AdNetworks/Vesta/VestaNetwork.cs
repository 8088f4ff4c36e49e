namespace RidgeHaul.Platform.AdNetworks.Vesta;

/// <summary>
/// The second ad network. Started with a game id, it finishes starting after
/// <see cref="AdServerSettings.VestaStartupSeconds"/> and then keeps its placements loaded by itself: the game only
/// asks whether a placement is ready and shows it. It knows the placements <see cref="DefaultPlacementId"/>
/// (an interstitial), <see cref="RewardedPlacementId"/> (a rewarded video) and <see cref="BannerPlacementId"/>.
/// Every listener callback is raised inside <see cref="AdRuntime.Advance"/>, also for a show that cannot begin.
/// </summary>
public sealed class VestaNetwork : ITimedAd
{
    /// <summary>The default placement: an interstitial that may be closed after a short delay.</summary>
    public const string DefaultPlacementId = "video";

    /// <summary>The rewarded-video placement.</summary>
    public const string RewardedPlacementId = "rewardedVideo";

    /// <summary>The banner placement.</summary>
    public const string BannerPlacementId = "banner";

    private readonly AdRuntime _runtime;
    private readonly VestaPlacement[] _placements;
    private readonly BannerState _banner;
    private readonly List<IVestaListener> _listeners = new();
    private readonly List<VestaCallback> _pending = new();
    private bool _starting;
    private float _startLeft;

    internal VestaNetwork(AdRuntime runtime)
    {
        _runtime = runtime;
        _placements =
        [
            new VestaPlacement(DefaultPlacementId, AdOverlayKind.Interstitial,
                new FullScreenAdState(runtime, this, AdNetwork.Vesta, AdOverlayKind.Interstitial)),
            new VestaPlacement(RewardedPlacementId, AdOverlayKind.RewardedVideo,
                new FullScreenAdState(runtime, this, AdNetwork.Vesta, AdOverlayKind.RewardedVideo)),
        ];
        var banner = new AdBanner(AdNetwork.Vesta, BannerPlacementId, 320, 50, ToAnchor(BannerPosition));
        _banner = new BannerState(runtime, this, banner);
    }

    /// <summary>The game id it was started with, or null.</summary>
    public string? GameId { get; private set; }

    /// <summary>Whether it was started in test mode (its ads are marked as test ads).</summary>
    public bool TestMode { get; private set; }

    /// <summary>Whether it has finished starting; before that no placement is ready.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Whether ads may be personalised (the player's consent); when false, later shows and banners are served
    /// non-personalised.
    /// </summary>
    public bool PersonalizedAds { get; set; } = true;

    /// <summary>Where its banner sits; see <see cref="SetBannerPosition"/>.</summary>
    public VestaBannerPosition BannerPosition { get; private set; } = VestaBannerPosition.BottomCenter;

    /// <summary>Whether its banner is on screen now.</summary>
    public bool IsBannerVisible => _banner.IsVisible;

    /// <summary>
    /// Starts the network. A blank game id never finishes starting and reports an error; a second call is ignored.
    /// </summary>
    public void Initialize(string gameId, bool testMode = false)
    {
        if (GameId is not null) return;
        GameId = gameId ?? "";
        TestMode = testMode;
        _starting = true;
        _startLeft = MathF.Max(0f, _runtime.Settings.VestaStartupSeconds);
        _runtime.Schedule(this);
    }

    /// <summary>Adds a listener; adding one already there does nothing.</summary>
    public void AddListener(IVestaListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(IVestaListener listener) => _listeners.Remove(listener);

    /// <summary>Whether the default placement is ready.</summary>
    public bool IsReady() => IsReady(DefaultPlacementId);

    /// <summary>Whether the named placement is ready; false for an unknown one and before start-up has finished.</summary>
    public bool IsReady(string placementId) => IsInitialized && Find(placementId)?.State.IsLoaded == true;

    /// <summary>Shows the default placement.</summary>
    public void Show() => Show(DefaultPlacementId);

    /// <summary>
    /// Shows the named placement. When it cannot be shown (not started, unknown, not ready, another ad up) the
    /// listeners hear an error and then finished with <see cref="VestaShowResult.Failed"/>.
    /// </summary>
    public void Show(string placementId)
    {
        var placement = Find(placementId);
        string? problem = !IsInitialized ? "the network has not finished starting"
            : placement is null ? "no such placement"
            : !placement.State.IsLoaded ? "the placement is not ready"
            : null;
        if (problem is null)
        {
            var s = _runtime.Settings;
            bool rewarded = placement!.Kind == AdOverlayKind.RewardedVideo;
            float duration = rewarded ? s.RewardedSeconds : s.InterstitialSeconds;
            float closeAfter = rewarded ? s.RewardedSkippableAfterSeconds : s.InterstitialCloseAfterSeconds;
            if (placement.State.TryShow(placement.Id, duration, closeAfter, !PersonalizedAds, TestMode)) return;
            problem = "another ad is showing";
        }
        Post(new VestaCallback(VestaCallbackKind.Error, $"Cannot show '{placementId}': {problem}"));
        Post(new VestaCallback(VestaCallbackKind.Finished, placementId, VestaShowResult.Failed));
    }

    /// <summary>Loads and shows the banner placement; an error reaches the listeners if that cannot be done.</summary>
    public void ShowBanner(string placementId)
    {
        if (!IsInitialized || placementId != BannerPlacementId)
        {
            Post(new VestaCallback(VestaCallbackKind.Error,
                $"Cannot show banner '{placementId}': {(IsInitialized ? "no such banner placement" : "the network has not finished starting")}"));
            return;
        }
        _banner.Banner.TestAd = TestMode;
        _banner.Show();
        if (!_banner.IsVisible && !_banner.IsLoading) _banner.Load(_runtime.Server.Request(), !PersonalizedAds);
    }

    /// <summary>Takes the banner off screen; a load under way then stays off screen too.</summary>
    public void HideBanner()
    {
        _banner.Hide();
    }

    /// <summary>Moves the banner, at once when it is on screen.</summary>
    public void SetBannerPosition(VestaBannerPosition position)
    {
        BannerPosition = position;
        _banner.MoveTo(ToAnchor(position));
    }

    void ITimedAd.Tick(float seconds)
    {
        if (_starting) AdvanceStart(seconds);
        for (int i = 0; i < _placements.Length; i++) AdvancePlacement(_placements[i], seconds);
        if ((_banner.Tick(seconds) & AdSteps.FailedToLoad) != 0)
            Post(new VestaCallback(VestaCallbackKind.Error, _banner.FailureMessage));
        Deliver();
    }

    // Stays in the runtime's list once started: it keeps its placements loaded from then on.
    bool ITimedAd.Busy => GameId is not null || _pending.Count > 0;

    private void AdvanceStart(float seconds)
    {
        _startLeft -= seconds;
        if (_startLeft > 0f) return;
        _starting = false;
        if (string.IsNullOrWhiteSpace(GameId))
        {
            Post(new VestaCallback(VestaCallbackKind.Error, "Initialization failed: the game id is empty"));
            return;
        }
        IsInitialized = true;
        for (int i = 0; i < _placements.Length; i++) _placements[i].State.Load(_runtime.Server.Request());
    }

    private void AdvancePlacement(VestaPlacement placement, float seconds)
    {
        if (placement.RetryLeft > 0f)
        {
            placement.RetryLeft -= seconds;
            if (placement.RetryLeft <= 0f) placement.State.Load(_runtime.Server.Request());
        }
        var steps = placement.State.Tick(seconds);
        if (steps == AdSteps.None) return;
        if ((steps & AdSteps.Loaded) != 0) Post(new VestaCallback(VestaCallbackKind.Ready, placement.Id));
        if ((steps & AdSteps.FailedToLoad) != 0)
        {
            Post(new VestaCallback(VestaCallbackKind.Error, placement.State.FailureMessage));
            placement.RetryLeft = MathF.Max(0.1f, _runtime.Settings.VestaRetrySeconds);
        }
        if ((steps & AdSteps.Opening) != 0) Post(new VestaCallback(VestaCallbackKind.Started, placement.Id));
        if ((steps & AdSteps.Closed) != 0)
        {
            var result = placement.State.ClosedAfterEnd ? VestaShowResult.Finished : VestaShowResult.Skipped;
            Post(new VestaCallback(VestaCallbackKind.Finished, placement.Id, result));
            placement.State.Load(_runtime.Server.Request());
        }
    }

    private void Post(VestaCallback callback)
    {
        _pending.Add(callback);
        _runtime.Schedule(this);
    }

    // Callbacks posted by listeners while these are delivered wait for the next Advance.
    private void Deliver()
    {
        int count = _pending.Count;
        if (count == 0) return;
        try
        {
            for (int i = 0; i < count; i++) Deliver(_pending[i]);
        }
        finally
        {
            // Also when a listener throws: a callback is delivered once, never again on every later frame.
            _pending.RemoveRange(0, count);
        }
    }

    private void Deliver(VestaCallback callback)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            switch (callback.Kind)
            {
                case VestaCallbackKind.Ready: listener.OnVestaReady(callback.Text); break;
                case VestaCallbackKind.Started: listener.OnVestaStarted(callback.Text); break;
                case VestaCallbackKind.Error: listener.OnVestaError(callback.Text); break;
                default: listener.OnVestaFinished(callback.Text, callback.Result); break;
            }
        }
    }

    private VestaPlacement? Find(string placementId)
    {
        for (int i = 0; i < _placements.Length; i++)
            if (_placements[i].Id == placementId) return _placements[i];
        return null;
    }

    private static BannerAnchor ToAnchor(VestaBannerPosition position) => position switch
    {
        VestaBannerPosition.TopLeft => BannerAnchor.TopLeft,
        VestaBannerPosition.TopCenter => BannerAnchor.Top,
        VestaBannerPosition.TopRight => BannerAnchor.TopRight,
        VestaBannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        VestaBannerPosition.BottomCenter => BannerAnchor.Bottom,
        VestaBannerPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };
}
