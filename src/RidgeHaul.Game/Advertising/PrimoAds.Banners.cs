using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Game.Advertising;

// First-network banners: four corner slots of 320 by 50 and a box slot of 300 by 250. A request replaces whatever
// its slot holds, so at most one banner per slot is on screen and a repeated request fetches a fresh one.
public sealed partial class PrimoAds
{
    /// <summary>Requests the bottom-left banner.</summary>
    public void reqBannerAdBottomLeft() =>
        RequestBanner(ref bannerAdBottomLeft, bannerAdId1, PrimoAdSize.Banner, PrimoAdPosition.BottomLeft);

    /// <summary>Requests the bottom-right banner.</summary>
    public void reqBannerAdBottomRight() =>
        RequestBanner(ref bannerAdBottomRight, bannerAdId2, PrimoAdSize.Banner, PrimoAdPosition.BottomRight);

    /// <summary>Requests the top-left banner.</summary>
    public void reqBannerAdTopLeft() =>
        RequestBanner(ref bannerAdTopLeft, bannerAdId3, PrimoAdSize.Banner, PrimoAdPosition.TopLeft);

    /// <summary>Requests the top-right banner.</summary>
    public void reqBannerAdTopRight() =>
        RequestBanner(ref bannerAdTopRight, bannerAdId4, PrimoAdSize.Banner, PrimoAdPosition.TopRight);

    /// <summary>Requests the box banner at <see cref="boxbannerpos"/>.</summary>
    public void reqBannerAdBox() =>
        RequestBanner(ref BannerAdBox, bannerAdId5, PrimoAdSize.MediumRectangle, BoxPosition(boxbannerpos));

    /// <summary>Hides and drops the bottom-left banner.</summary>
    public void hideBannerBottomLeft() => HideSlot(ref bannerAdBottomLeft);

    /// <summary>Hides and drops the bottom-right banner.</summary>
    public void hideBannerBottomRight() => HideSlot(ref bannerAdBottomRight);

    /// <summary>Hides and drops the top-left banner.</summary>
    public void hideBannerTopLeft() => HideSlot(ref bannerAdTopLeft);

    /// <summary>Hides and drops the top-right banner.</summary>
    public void hideBannerTopRight() => HideSlot(ref bannerAdTopRight);

    /// <summary>Hides and drops the box banner.</summary>
    public void hidereqBannerAdBox() => HideSlot(ref BannerAdBox);

    /// <summary>Where the first network puts the box banner; it has no centre-left or centre-right place.</summary>
    public static PrimoAdPosition BoxPosition(BannerBoxPos place) => place switch
    {
        BannerBoxPos.bottomleft or BannerBoxPos.CenterLeft => PrimoAdPosition.BottomLeft,
        BannerBoxPos.bottomRight or BannerBoxPos.CenterRight => PrimoAdPosition.BottomRight,
        BannerBoxPos.TopLeft => PrimoAdPosition.TopLeft,
        BannerBoxPos.TopRight => PrimoAdPosition.TopRight,
        BannerBoxPos.Top => PrimoAdPosition.Top,
        BannerBoxPos.Bottom => PrimoAdPosition.Bottom,
        _ => PrimoAdPosition.Center,
    };

    private void RequestBanner(ref PrimoBannerView? slot, string adUnitId, PrimoAdSize size, PrimoAdPosition position)
    {
        if (!CanShowAds()) return;
        HideSlot(ref slot);
        var view = Primo.CreateBannerView(adUnitId, size, position);
        view.Loaded += HandleOnAdLoaded;
        view.FailedToLoad += HandleOnAdFailedToLoad;
        slot = view;
        // The network shows a banner by itself once it has loaded.
        view.Load(new PrimoAdRequest());
    }
}
