using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Game.Advertising;

// The first network's interstitial: requested when the dispatcher starts and again after every close. A failed
// load is logged and not retried.
public sealed partial class PrimoAds
{
    /// <summary>Creates a new interstitial, subscribes its events and loads it (also while ads are removed).</summary>
    public void requestInterstital()
    {
        var ad = Primo.CreateInterstitial(InterstitialAdID);
        interstitial = ad;
        ad.Loaded += HandleOnAdLoaded;
        ad.FailedToLoad += HandleOnAdFailedToLoad;
        ad.Opening += HandleOnAdOpened;
        ad.Closed += HandleOnAdClosed;
        ad.LeavingApplication += HandleOnAdLeavingApplication;
        ad.Load(new PrimoAdRequest());
    }

    /// <summary>Shows the interstitial when ads may be shown and it is loaded; otherwise does nothing.</summary>
    public void ShowPrimoInterstitialAd()
    {
        if (CanShowAds() && interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
    }

    /// <summary>A banner or the interstitial has loaded.</summary>
    public void HandleOnAdLoaded(object? sender, EventArgs args) => Info("Ad Loaded");

    /// <summary>A banner or the interstitial failed to load.</summary>
    public void HandleOnAdFailedToLoad(object? sender, PrimoAdFailedEventArgs args) =>
        Info("couldnt load ad" + args.Message);

    /// <summary>The interstitial is opening.</summary>
    public void HandleOnAdOpened(object? sender, EventArgs args) => Info("HandleAdOpened event received");

    /// <summary>The interstitial was closed: the next one is requested at once.</summary>
    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Info("Ad Closed");
        requestInterstital();
    }

    /// <summary>The player clicked the interstitial.</summary>
    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) =>
        Info("HandleAdLeavingApplication event received");
}
