/*
 * Checks which pointer events the ad layer takes and which it lets through to the game. The tests
 * start the Primo network on a bare AdRuntime, load an ad, advance time so that the load can
 * finish, and then call HandlePointer, whose result says whether the ad took the event. Loading
 * needs the Advance call before the ad can be shown or hit.
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;
using RidgeHaul.Rendering;

namespace RidgeHaul.Tests.Game.Advertising;

/// <summary>Pointer routing of the ad drawer, in a 1280x720 window (no window needed).</summary>
public class AdScreenDrawerTests
{
    private const int W = 1280, H = 720;

    private static AdRuntime Runtime()
    {
        var runtime = new AdRuntime(AdGame.Sure);
        runtime.Primo.Start("primo-app~0000000001");
        return runtime;
    }

    [Fact]
    public void An_interstitial_takes_every_click_and_closes_only_once_its_close_button_is_offered()
    {
        var runtime = Runtime();
        var ad = runtime.Primo.CreateInterstitial("unit");
        ad.Load(new PrimoAdRequest());
        runtime.Advance(0.5f);
        ad.Show();
        var close = AdLayout.CloseButton(W, H);
        float cx = close.X + close.Width / 2f, cy = close.Y + close.Height / 2f;

        // The pointer is on the close button's place, but no time has passed since Show, so the
        // release is taken without closing anything.
        Assert.True(AdScreenDrawer.HandlePointer(runtime.Screen, cx, cy, released: true, W, H));
        Assert.NotNull(runtime.Screen.Overlay);
        // A press far from the button is taken too, so nothing under the interstitial reacts.
        Assert.True(AdScreenDrawer.HandlePointer(runtime.Screen, 5, 700, released: false, W, H));

        runtime.Advance(1.5f);
        Assert.True(AdScreenDrawer.HandlePointer(runtime.Screen, cx, cy, released: false, W, H));
        Assert.NotNull(runtime.Screen.Overlay); // a press alone does not close it
        Assert.True(AdScreenDrawer.HandlePointer(runtime.Screen, cx, cy, released: true, W, H));
        Assert.Null(runtime.Screen.Overlay);
        // With the overlay gone, the same point belongs to the game again.
        Assert.False(AdScreenDrawer.HandlePointer(runtime.Screen, cx, cy, released: true, W, H));
    }

    [Fact]
    public void A_release_on_the_body_counts_as_a_click_on_the_ad()
    {
        var runtime = Runtime();
        var ad = runtime.Primo.CreateInterstitial("unit");
        bool leaving = false;
        ad.LeavingApplication += (_, _) => leaving = true;
        ad.Load(new PrimoAdRequest());
        runtime.Advance(0.5f);
        ad.Show();

        Assert.True(AdScreenDrawer.HandlePointer(runtime.Screen, W / 2f, H / 2f, released: true, W, H));
        // The click is checked after one more advance, so it need not be raised inside
        // HandlePointer.
        runtime.Advance(0.1f);

        Assert.True(leaving);
    }

    [Fact]
    public void A_banner_takes_the_pointer_over_it_and_nowhere_else()
    {
        var runtime = Runtime();
        runtime.Primo.CreateBannerView("unit", PrimoAdSize.Banner, PrimoAdPosition.BottomLeft).Load(new PrimoAdRequest());
        runtime.Advance(0.5f);

        Assert.True(AdScreenDrawer.HandlePointer(runtime.Screen, 10, H - 10, released: true, W, H));
        Assert.False(AdScreenDrawer.HandlePointer(runtime.Screen, W / 2f, H / 2f, released: true, W, H));
    }
}
