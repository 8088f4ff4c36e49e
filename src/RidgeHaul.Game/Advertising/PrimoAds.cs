using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;
using RidgeHaul.Platform.AdNetworks.Vesta;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Advertising;

/// <summary>
/// The one place that talks to the two ad networks. It starts both networks, listens to the second one, owns the
/// first network's ad objects (four corner banners, a box banner, an interstitial and the rewarded video), stores the
/// player's consent answers and the ad-removal flag, and answers whether ads may be shown. The first adapter created
/// survives every scene load; a later copy destroys its own object. Other code reaches it through the dispatcher
/// (<see cref="admanager"/>).
/// </summary>
public sealed partial class PrimoAds : Component, IVestaListener
{
    /// <summary>Stored key of the player's consent answer.</summary>
    public const string userConsent = Keys.UserConsent;

    /// <summary>Stored key of the player's answer under the California Consumer Privacy Act.</summary>
    public const string ccpaConsent = Keys.CcpaConsent;

    /// <summary>Stored key of the ad-removal flag (1: ads off).</summary>
    public const string removeAds = Keys.RemoveAds;

    // The first network's ad units: one sample unit per ad kind, shared by the five banner slots.
    private const string SampleBannerUnit = "primo-app-pub-1000000000000001/1000000001";
    private const string SampleInterstitialUnit = "primo-app-pub-1000000000000001/1000000002";
    private const string SampleRewardedUnit = "primo-app-pub-1000000000000001/1000000003";

    /// <summary>The live adapter; empty until the first one is created.</summary>
    public static PrimoAds? instance;

    /// <summary>True once the adapter has started both networks.</summary>
    public static bool initialized;

    /// <summary>The first network's application id of this game.</summary>
    public string GameID = "primo-app-pub-4718290365120847~3902617458";

    /// <summary>The second network's game id of this game.</summary>
    public string VestaAdId = "4187263";

    /// <summary>Ad unit of the bottom-left banner.</summary>
    public string bannerAdId1 = SampleBannerUnit;

    /// <summary>Ad unit of the bottom-right banner.</summary>
    public string bannerAdId2 = SampleBannerUnit;

    /// <summary>Ad unit of the top-left banner.</summary>
    public string bannerAdId3 = SampleBannerUnit;

    /// <summary>Ad unit of the top-right banner.</summary>
    public string bannerAdId4 = SampleBannerUnit;

    /// <summary>Ad unit of the box banner.</summary>
    public string bannerAdId5 = SampleBannerUnit;

    /// <summary>Ad unit of the interstitial.</summary>
    public string InterstitialAdID = SampleInterstitialUnit;

    /// <summary>Ad unit of the rewarded video.</summary>
    public string rewarded_Ad_ID = SampleRewardedUnit;

    /// <summary>Where the next box-banner request puts the box banner.</summary>
    public BannerBoxPos boxbannerpos;

    /// <summary>The bottom-left banner slot; empty until requested.</summary>
    public PrimoBannerView? bannerAdBottomLeft;

    /// <summary>The bottom-right banner slot.</summary>
    public PrimoBannerView? bannerAdBottomRight;

    /// <summary>The top-left banner slot.</summary>
    public PrimoBannerView? bannerAdTopLeft;

    /// <summary>The top-right banner slot.</summary>
    public PrimoBannerView? bannerAdTopRight;

    /// <summary>The box banner slot.</summary>
    public PrimoBannerView? BannerAdBox;

    /// <summary>The most recently requested interstitial of the first network.</summary>
    public PrimoInterstitial? interstitial;

    /// <summary>The first network's one shared rewarded-video object, taken at creation.</summary>
    public PrimoRewardedVideo? rewardedAd;

    private readonly string mySurfacingId = VestaNetwork.RewardedPlacementId;
    private readonly string mySurfacingIdbanner = VestaNetwork.BannerPlacementId;
    private AdRuntime? _runtime;

    /// <summary>Both networks; set when the surviving adapter is created.</summary>
    public AdRuntime Networks => _runtime ?? throw new InvalidOperationException("the ad adapter has not been created");

    private PrimoNetwork Primo => Networks.Primo;

    private VestaNetwork Vesta => Networks.Vesta;

    private IPrefs Prefs => Game.Prefs;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (instance is not null && instance != this)
        {
            // A copy that came with a later load of the start scene: it must not start or answer anything.
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        instance = this;
        Game.DontDestroyOnLoad(GameObject);
        _runtime = Game.Service<AdRuntimeService>().Runtime;
        rewardedAd = Primo.RewardedVideo;
        Primo.Start(GameID);
        Vesta.Initialize(VestaAdId);
        initialized = true;
        // Answers given in an earlier run must reach the networks before their first ad, not only after a new answer.
        UpdateUserConsent();
    }

    /// <inheritdoc />
    protected override void OnStart() => Vesta.AddListener(this);

    // Consent --------------------------------------------------------------------------------------------------------

    /// <summary>Stores the player's consent answer and hands both answers to the networks.</summary>
    public void SetUserConsent(bool accept)
    {
        Prefs.SetInt(userConsent, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (initialized) UpdateUserConsent();
    }

    /// <summary>Stores the player's answer under the California Consumer Privacy Act and hands both answers on.</summary>
    public void SetCCPAConsent(bool accept)
    {
        Prefs.SetInt(ccpaConsent, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (initialized) UpdateUserConsent();
    }

    /// <summary>The stored consent answer; <see cref="UserConsent.Unset"/> when none is stored.</summary>
    public UserConsent GetUserConsent() => GetConsent(userConsent);

    /// <summary>Whether a consent answer is stored.</summary>
    public bool UserConsentWasSet() => ConsentWasSet(userConsent);

    /// <summary>Whether an answer under the California Consumer Privacy Act is stored.</summary>
    public bool CCPAConsentWasSet() => ConsentWasSet(ccpaConsent);

    /// <summary>
    /// Tells both networks the answers: either answer being a denial makes them serve non-personalised ads.
    /// </summary>
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        if (_runtime is null) return;
        bool personalized = consent != UserConsent.Deny && ccpaConsent != UserConsent.Deny;
        Primo.PersonalizedAds = personalized;
        Vesta.PersonalizedAds = personalized;
    }

    private void UpdateUserConsent() => UpdateConsent(GetConsent(userConsent), GetConsent(ccpaConsent));

    private UserConsent GetConsent(string fileName) =>
        ConsentWasSet(fileName) ? (UserConsent)Prefs.GetInt(fileName) : UserConsent.Unset;

    private bool ConsentWasSet(string fileName) => Prefs.HasKey(fileName);

    // Ad removal -----------------------------------------------------------------------------------------------------

    /// <summary>Whether ads may be shown: "RemoveAds" missing or 0.</summary>
    public bool CanShowAds() => !Prefs.HasKey(removeAds) || Prefs.GetInt(removeAds) == 0;

    /// <summary>
    /// Switches ads off (hiding the four corner banners; the box banner stays until it is hidden) or on again (banners
    /// come back only when requested again).
    /// </summary>
    public void RemoveAds(bool remove)
    {
        Prefs.SetInt(removeAds, remove ? 1 : 0);
        if (!remove) return;
        HideSlot(ref bannerAdBottomLeft);
        HideSlot(ref bannerAdBottomRight);
        HideSlot(ref bannerAdTopLeft);
        HideSlot(ref bannerAdTopRight);
    }

    private static void HideSlot(ref PrimoBannerView? slot)
    {
        if (slot is null) return;
        slot.Hide();
        slot = null;
    }

    private void Info(string text) => Game.Log.Info(text);
}
