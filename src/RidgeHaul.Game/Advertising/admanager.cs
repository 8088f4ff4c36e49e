using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks.Vesta;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Advertising;

// The class keeps the lower-case name its scene data uses.
#pragma warning disable CS8981

/// <summary>
/// The one entry point through which the game asks for ads. It picks the network for interstitials and rewarded
/// videos by its four priority switches, passes banner requests to the adapter (<see cref="PrimoAds"/>) and runs the
/// reward step when a rewarded video has been watched to the end. The first dispatcher created survives every scene
/// load and is reached through <see cref="instance"/>; a later copy destroys its own object.
/// </summary>
public sealed class admanager : Component
{
    /// <summary>Reward kind that pays free coins.</summary>
    public const int FreeCoinsReward = 1;

    /// <summary>The live dispatcher; empty until the first one is created.</summary>
    public static admanager? instance;

    /// <summary>Interstitials: try the first network first.</summary>
    public bool PrimoPriorityInter;

    /// <summary>Interstitials: try the second network first.</summary>
    public bool VestaPriorityInter;

    /// <summary>Rewarded videos: try the first network first.</summary>
    public bool PrimoPriorityRewarded;

    /// <summary>Rewarded videos: try the second network first.</summary>
    public bool VestaPriorityRewarded;

    /// <summary>Coins a free-coins video (reward kind 1) adds to the stored balance.</summary>
    public int freeCoins = 500;

    /// <summary>The short confirmation shown when coins are granted; may be empty.</summary>
    public RewardToast? rewardToast;

    /// <summary>
    /// Called when a rewarded video is asked for while neither network has one ready; the start scene binds it to the
    /// free-coins panel's "video not available" request. May be empty.
    /// </summary>
    public Action? noVideoAvailable;

    private static PrimoAds? Adapter => PrimoAds.instance;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (instance is not null && instance != this)
        {
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        instance = this;
        Game.DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Adapter?.requestInterstital();
        Adapter?.loadRewardVideo();
    }

    // Interstitials and rewarded videos ------------------------------------------------------------------------------

    /// <summary>How many interstitials were asked for in this run (the debug overlay and tests read it).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Shows an interstitial from the network the switches prefer, falling back to the other one.</summary>
    public void ShowGenericVideoAd()
    {
        InterstitialRequests++;
        var ads = Adapter;
        if (ads is null) return;
        if (PrimoPriorityInter)
        {
            if (ads.interstitial is { } ad && ad.IsLoaded()) showVideoAd();
            else ads.showVestaInterstitialAd();
        }
        else if (VestaPriorityInter)
        {
            if (ads.Networks.Vesta.IsReady()) ads.showVestaInterstitialAd();
            else showVideoAd();
        }
    }

    /// <summary>
    /// Stores <paramref name="i"/> under "RewardKey", then shows a rewarded video from the network the switches prefer,
    /// falling back to the other one. When neither network has a video ready, <see cref="noVideoAvailable"/> is called.
    /// </summary>
    public void ShowRewardedVideAdGeneric(int i)
    {
        Game.Prefs.SetInt(Keys.RewardKey, i);
        var ads = Adapter;
        if (ads is null) return;
        bool vestaReady = ads.Networks.Vesta.IsReady(VestaNetwork.RewardedPlacementId);
        bool primoReady = ads.rewardedAd is { } video && video.IsLoaded();
        if (VestaPriorityRewarded)
        {
            if (vestaReady) ads.ShowVestaRewardedVideo();
            else showRewardedVideoAd();
        }
        else if (PrimoPriorityRewarded)
        {
            if (primoReady) showRewardedVideoAd();
            else ads.ShowVestaRewardedVideo();
        }
        if (!vestaReady && !primoReady) noVideoAvailable?.Invoke();
    }

    /// <summary>
    /// The reward step, run when a rewarded video has been watched to the end on either network. Reward kind 1 (the
    /// stored "RewardKey") adds the free coins to the stored balance as it is at this moment and shows a short
    /// confirmation; other kinds grant nothing.
    /// </summary>
    public void rewardOfRewardedVideo()
    {
        var prefs = Game.Prefs;
        if (prefs.GetInt(Keys.RewardKey) != FreeCoinsReward) return;
        Coins.Earn(prefs, freeCoins);
        Game.Log.Info("Free coins granted: " + freeCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rewardToast?.Show("+" + freeCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Banners --------------------------------------------------------------------------------------------------------

    /// <summary>Requests the bottom-left banner.</summary>
    public void showbannerbottomLeft() => Adapter?.reqBannerAdBottomLeft();

    /// <summary>Requests the bottom-right banner.</summary>
    public void showbannerbottomRight() => Adapter?.reqBannerAdBottomRight();

    /// <summary>Requests the top-left banner.</summary>
    public void showbannerTopLeft() => Adapter?.reqBannerAdTopLeft();

    /// <summary>Requests the top-right banner.</summary>
    public void showbannerTopRight() => Adapter?.reqBannerAdTopRight();

    /// <summary>
    /// Requests the box banner at the place chosen by layout index <paramref name="i"/> (0 … 7); any other index keeps
    /// the previous place.
    /// </summary>
    public void showBoxBanner(int i)
    {
        var ads = Adapter;
        if (ads is null) return;
        if (BoxPlace(i) is { } place) ads.boxbannerpos = place;
        ads.reqBannerAdBox();
    }

    /// <summary>Hides the bottom-left banner.</summary>
    public void hideBottomLeftBanner() => Adapter?.hideBannerBottomLeft();

    /// <summary>Hides the bottom-right banner.</summary>
    public void hideBottomRightBanner() => Adapter?.hideBannerBottomRight();

    /// <summary>Hides the top-left banner.</summary>
    public void hideTopLeftBanner() => Adapter?.hideBannerTopLeft();

    /// <summary>Hides the top-right banner.</summary>
    public void hideTopRightBanner() => Adapter?.hideBannerTopRight();

    /// <summary>Hides the box banner.</summary>
    public void hideBoxBanner() => Adapter?.hidereqBannerAdBox();

    /// <summary>The box-banner place of layout index <paramref name="i"/>, or null when the index names none.</summary>
    public static BannerBoxPos? BoxPlace(int i) => i switch
    {
        0 => BannerBoxPos.CenterLeft,
        1 => BannerBoxPos.CenterRight,
        2 => BannerBoxPos.Top,
        3 => BannerBoxPos.Bottom,
        4 => BannerBoxPos.bottomleft,
        5 => BannerBoxPos.bottomRight,
        6 => BannerBoxPos.TopLeft,
        7 => BannerBoxPos.TopRight,
        _ => null,
    };

    private void showVideoAd() => Adapter?.ShowPrimoInterstitialAd();

    private void showRewardedVideoAd() => Adapter?.showPrimoRewardedVideoAd();

    // Nothing asks for the second network's banner yet; the routine runs here because this object survives loads.
    private void ShowVestaBannerAd()
    {
        if (Adapter is { } ads) StartRoutine(ads.ShowBannerWhenInitialized());
    }
}
