/*
 * Drives the ad runtime by hand for tests: an ad made here writes its callbacks to Events in the
 * order they fire, and time moves only when a test calls Run. The runtime's own messages go to
 * Notes.
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Tests.Platform.AdNetworks;

/// <summary>A runtime with predictable ads (every load fills after 0.95 s; times in tests stay clear of the edges) and a record of what happened.</summary>
internal sealed class AdRig
{
    /// <summary>
    /// Equal shortest and longest load times leave no spread, and a fill rate of 1 with a failure
    /// rate of 0 leaves no chance of an empty load.
    /// </summary>
    public static readonly AdServerSettings Sure = new()
    {
        FillRate = 1,
        FailureRate = 0,
        MinLoadSeconds = 0.95f,
        MaxLoadSeconds = 0.95f,
        InterstitialSeconds = 5,
        InterstitialCloseAfterSeconds = 1.5f,
        RewardedSeconds = 10,
        RewardedSkippableAfterSeconds = 0,
        RewardType = "coins",
        RewardAmount = 25,
        VestaStartupSeconds = 1,
    };

    public AdRig(AdServerSettings? settings = null)
    {
        // Notes is already set here, since property initialisers run before the constructor's
        // body.
        Runtime = new AdRuntime(settings ?? Sure, Notes.Add);
        Runtime.Primo.Start("primo-app~0000000001");
    }

    public AdRuntime Runtime { get; }

    public List<string> Events { get; } = new();

    public List<string> Notes { get; } = new();

    public AdScreen Screen => Runtime.Screen;

    /// <summary>Advances in frames of 0.1 s (the last one shorter when needed).</summary>
    public void Run(float seconds)
    {
        // Taking 0.1 away again and again leaves tiny float remainders, and the cut-off keeps them
        // from becoming an extra frame. Run(0.25f) advances 0.1, 0.1 and about 0.05.
        while (seconds > 1e-4f)
        {
            float step = MathF.Min(0.1f, seconds);
            Runtime.Advance(step);
            seconds -= step;
        }
    }

    public PrimoInterstitial Interstitial()
    {
        // The handlers are attached before the test gets the ad, so it can load at once without
        // missing an event.
        var ad = Runtime.Primo.CreateInterstitial("unit/inter");
        ad.Loaded += (_, _) => Events.Add("loaded");
        ad.FailedToLoad += (_, e) => Events.Add("failed:" + e.Message);
        ad.Opening += (_, _) => Events.Add("opening");
        ad.Closed += (_, _) => Events.Add("closed");
        ad.LeavingApplication += (_, _) => Events.Add("leaving");
        return ad;
    }

    public PrimoRewardedVideo Rewarded()
    {
        var ad = Runtime.Primo.RewardedVideo;
        ad.Loaded += (_, _) => Events.Add("loaded");
        ad.FailedToLoad += (_, e) => Events.Add("failed:" + e.Message);
        ad.Opening += (_, _) => Events.Add("opening");
        ad.Started += (_, _) => Events.Add("started");
        ad.Closed += (_, _) => Events.Add("closed");
        // Type "coins" with amount 25 is recorded as "rewarded:coins:25", so one string compare
        // checks both.
        ad.Rewarded += (_, r) => Events.Add($"rewarded:{r.Type}:{r.Amount}");
        ad.LeavingApplication += (_, _) => Events.Add("leaving");
        return ad;
    }
}
