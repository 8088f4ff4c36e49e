using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Game.Advertising;

// The first network's one rewarded video. Its handlers are subscribed once: the object is shared and loaded again
// and again, and handlers added on every load would run the reward step once per earlier load.
public sealed partial class PrimoAds
{
    private bool _rewardedHandlersAdded;

    /// <summary>Loads the rewarded video and makes sure its handlers are subscribed.</summary>
    public void loadRewardVideo()
    {
        var ad = rewardedAd ?? Primo.RewardedVideo;
        ad.Load(new PrimoAdRequest(), rewarded_Ad_ID);
        if (_rewardedHandlersAdded) return;
        _rewardedHandlersAdded = true;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.Closed += HandleRewardedAdClosed;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Rewarded += HandleUserEarnedReward;
        ad.LeavingApplication += HandleOnRewardAdleavingApp;
    }

    /// <summary>
    /// Shows the rewarded video when one is loaded; otherwise starts a load and drops the request (the video is not
    /// shown when that load completes). Also offered while ads are removed.
    /// </summary>
    public void showPrimoRewardedVideoAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        loadRewardVideo();
        Info("Rewarded Video ad not loaded");
    }

    /// <summary>The rewarded video has loaded.</summary>
    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Info("Video Loaded");

    /// <summary>The rewarded video failed to load.</summary>
    public void HandleRewardedAdFailedToLoad(object? sender, PrimoAdFailedEventArgs args) => Info("Video not loaded");

    /// <summary>The rewarded video is opening.</summary>
    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Info("Video Loading");

    /// <summary>The rewarded video was closed, watched or not.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Info("Video Loading failed");

    /// <summary>The rewarded video was watched to the end: the dispatcher's reward step runs.</summary>
    public void HandleUserEarnedReward(object? sender, PrimoReward reward)
    {
        Info("i got the reward from primo");
        admanager.instance?.rewardOfRewardedVideo();
    }

    /// <summary>The player clicked the rewarded video.</summary>
    public void HandleOnRewardAdleavingApp(object? sender, EventArgs args) =>
        Info("when user clicks the video and open a new window");
}
