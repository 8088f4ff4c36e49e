/*
 * Follows Primo banners from creation to what the screen lists in Banners. A banner needs no Show
 * after a successful load, so the tests mostly load, run the rig's clock and then look at the
 * screen and at the recorded events. They also cover the ways a banner stays off screen: being
 * hidden, failing to load or being destroyed.
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Tests.Platform.AdNetworks;

public class PrimoBannerViewTests
{
    [Fact]
    public void A_banner_shows_itself_at_its_size_and_place_once_loaded_and_hides_on_request()
    {
        var rig = new AdRig();
        var banner = rig.Runtime.Primo.CreateBannerView("unit/banner", PrimoAdSize.MediumRectangle, PrimoAdPosition.Top);
        banner.Loaded += (_, _) => rig.Events.Add("loaded");
        banner.Load(new PrimoAdRequest());
        // The load has no answer until time runs, so nothing is on screen yet.
        Assert.Empty(rig.Screen.Banners);
        rig.Run(1);
        Assert.Equal(["loaded"], rig.Events);
        var shown = Assert.Single(rig.Screen.Banners);
        // The requested size becomes pixels here: MediumRectangle is 300 by 250.
        Assert.Equal((AdNetwork.Primo, 300, 250, BannerAnchor.Top), (shown.Network, shown.Width, shown.Height, shown.Anchor));

        banner.Hide();
        Assert.Empty(rig.Screen.Banners);
        banner.Show();
        Assert.Single(rig.Screen.Banners);
        banner.Destroy();
        Assert.Empty(rig.Screen.Banners);
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_stays_off_screen()
    {
        var rig = new AdRig();
        var banner = rig.Runtime.Primo.CreateBannerView("unit/banner", PrimoAdSize.Banner, PrimoAdPosition.BottomLeft);
        banner.Load(new PrimoAdRequest());
        // Hiding during the load must outlast its answer, which would otherwise put the banner up
        // by itself.
        banner.Hide();
        rig.Run(2);
        Assert.False(banner.IsVisible);
        Assert.Empty(rig.Screen.Banners);
    }

    [Fact]
    public void A_failed_banner_reports_the_message_and_stays_off_screen()
    {
        // A failure rate of 1 makes the load fail for certain, so the exact message can be
        // compared.
        var rig = new AdRig(AdRig.Sure with { FailureRate = 1, FailureMessage = "server down" });
        var banner = rig.Runtime.Primo.CreateBannerView("unit/banner", PrimoAdSize.Banner, PrimoAdPosition.TopRight);
        banner.FailedToLoad += (_, e) => rig.Events.Add("failed:" + e.Message);
        banner.Load(new PrimoAdRequest());
        rig.Run(1);
        Assert.Equal(["failed:server down"], rig.Events);
        Assert.Empty(rig.Screen.Banners);
    }

    [Fact]
    public void Denied_consent_marks_later_ads_non_personalised()
    {
        var rig = new AdRig();
        // Consent is withdrawn before either ad loads, and both the banner and the overlay must
        // carry the flag.
        rig.Runtime.Primo.PersonalizedAds = false;
        var banner = rig.Runtime.Primo.CreateBannerView("unit/banner", PrimoAdSize.Banner, PrimoAdPosition.Bottom);
        var inter = rig.Interstitial();
        banner.Load(new PrimoAdRequest());
        inter.Load(new PrimoAdRequest());
        rig.Run(1);
        inter.Show();
        Assert.True(banner.Banner.NonPersonalized);
        Assert.True(rig.Screen.Overlay!.NonPersonalized);
    }
}
