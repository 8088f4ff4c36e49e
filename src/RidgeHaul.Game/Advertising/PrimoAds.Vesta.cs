using System.Collections;
using RidgeHaul.Platform.AdNetworks.Vesta;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Advertising;

// The second network keeps its ads itself: the game only asks whether a placement is ready and shows it.
public sealed partial class PrimoAds
{
    private static readonly WaitSeconds StartupPoll = new(0.5f);

    /// <summary>Shows the second network's default placement when ads may be shown and it is ready.</summary>
    public void showVestaInterstitialAd()
    {
        if (!CanShowAds()) return;
        if (Vesta.IsReady()) Vesta.Show();
        else Info("Interstitial ad not ready at the moment! Please try again later!");
    }

    /// <summary>Shows the second network's rewarded video when it is ready (also while ads are removed).</summary>
    public void ShowVestaRewardedVideo()
    {
        if (Vesta.IsReady(mySurfacingId)) Vesta.Show(mySurfacingId);
        else Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    /// <summary>
    /// A routine that waits (in half-second steps of game time) until the second network has finished starting, then
    /// shows its banner if ads may be shown, and puts the banner in the centre.
    /// </summary>
    public IEnumerator ShowBannerWhenInitialized()
    {
        while (!Vesta.IsInitialized) yield return StartupPoll;
        if (CanShowAds()) Vesta.ShowBanner(mySurfacingIdbanner);
        Vesta.SetBannerPosition(VestaBannerPosition.Center);
    }

    /// <inheritdoc />
    public void OnVestaFinished(string placementId, VestaShowResult result)
    {
        switch (result)
        {
            case VestaShowResult.Failed:
                Game.Log.Warning("The ad did not finish due to an error.");
                break;
            // Only the rewarded placement pays: an interstitial watched to the end also reports finished.
            case VestaShowResult.Finished when placementId == mySurfacingId:
                Info("i got the reward from vesta");
                admanager.instance?.rewardOfRewardedVideo();
                break;
        }
    }

    /// <inheritdoc />
    public void OnVestaReady(string placementId) { }

    /// <inheritdoc />
    public void OnVestaStarted(string placementId) { }

    /// <inheritdoc />
    public void OnVestaError(string message) { }
}
