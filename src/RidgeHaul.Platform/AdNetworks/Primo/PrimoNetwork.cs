namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>
/// The first ad network: started with an application id, it makes banner views and interstitials and owns the one
/// rewarded-video object of the process. Loads asked for before a successful start fail with a message.
/// </summary>
public sealed class PrimoNetwork
{
    private static readonly AdLoadOutcome NotStarted = new(false, 0f, "Network not started");

    internal PrimoNetwork(AdRuntime runtime)
    {
        Runtime = runtime;
        RewardedVideo = new PrimoRewardedVideo(this);
    }

    /// <summary>The application id it was started with, or null.</summary>
    public string? ApplicationId { get; private set; }

    /// <summary>Whether it has been started with a usable application id.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>
    /// Whether ads may be personalised (the player's consent); when false, later loads and shows are served
    /// non-personalised.
    /// </summary>
    public bool PersonalizedAds { get; set; } = true;

    /// <summary>The one shared rewarded-video object; load it again and again.</summary>
    public PrimoRewardedVideo RewardedVideo { get; }

    internal AdRuntime Runtime { get; }

    /// <summary>Starts the network. A blank id leaves it unstarted (noted in the log); starting again is ignored.</summary>
    public void Start(string applicationId)
    {
        if (IsStarted) return;
        ApplicationId = applicationId;
        IsStarted = !string.IsNullOrWhiteSpace(applicationId);
        if (!IsStarted) Runtime.Note("Primo: not started, the application id is empty");
    }

    /// <summary>A new banner view; it shows itself once loaded unless hidden.</summary>
    public PrimoBannerView CreateBannerView(string adUnitId, PrimoAdSize size, PrimoAdPosition position) =>
        new(this, adUnitId, size, position);

    /// <summary>A new interstitial for the ad unit.</summary>
    public PrimoInterstitial CreateInterstitial(string adUnitId) => new(this, adUnitId);

    internal AdLoadOutcome RequestAd() => IsStarted ? Runtime.Server.Request() : NotStarted;
}
