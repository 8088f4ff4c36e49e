/*
 * Checks how simulated ads occupy the screen, using an AdRig whose clock moves only when a test
 * runs it. One test follows input from an empty screen to a shown overlay, the other measures the
 * memory allocated while the runtime advances. Both must run time after Load and before Show,
 * because a load is answered only as time advances.
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Tests.Platform.AdNetworks;

public class AdScreenTests
{
    [Fact]
    public void An_overlay_takes_every_click_and_hit_tests_agree_with_the_layout()
    {
        var rig = new AdRig();
        var screen = rig.Screen;
        Assert.False(screen.BlocksInput);
        Assert.Equal(OverlayPart.None, screen.HitTest(10, 10, 1280, 720));
        Assert.False(screen.Click(OverlayPart.Body));

        var ad = rig.Interstitial();
        ad.Load(new PrimoAdRequest());
        rig.Run(1);
        ad.Show();
        Assert.True(screen.BlocksInput);
        var close = AdLayout.CloseButton(1920, 1080);
        Assert.Equal(OverlayPart.Close, screen.HitTest(close.X + 1, close.Y + 1, 1920, 1080));
        Assert.Equal(OverlayPart.Body, screen.HitTest(close.X - 1, close.Y + 1, 1920, 1080));
        Assert.True(screen.Click(OverlayPart.None));
        // The overlay takes the click, but no time has run since Show, so closing is not offered
        // yet and the next line still finds input blocked.
        Assert.True(screen.Click(OverlayPart.Close));
        Assert.True(screen.BlocksInput);
    }

    [Fact]
    public void Advance_allocates_nothing_while_ads_are_up_and_the_second_network_runs()
    {
        var rig = new AdRig();
        var vesta = rig.Runtime.Vesta;
        vesta.AddListener(new VestaRecorder());
        vesta.Initialize("1234567");
        var banner = rig.Runtime.Primo.CreateBannerView("unit", PrimoAdSize.Banner, PrimoAdPosition.BottomLeft);
        banner.Load(new PrimoAdRequest());
        var video = rig.Rewarded();
        video.Load(new PrimoAdRequest(), "unit");
        // Three seconds outlast the loads and the second network's start.
        rig.Run(3);
        video.Show();
        rig.Run(0.5f);

        Assert.Equal(0, AllocationCheck.Smallest(() => AllocationCheck.Bytes(() =>
        {
            for (int i = 0; i < 50; i++) rig.Runtime.Advance(1f / 60f);
        })));
    }
}
