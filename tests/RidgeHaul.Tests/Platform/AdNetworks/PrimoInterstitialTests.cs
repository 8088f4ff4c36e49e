/*
 * Takes Primo interstitials through load, show, close and reload on a simulated clock. Calls such
 * as Show and Click change the screen at once, while the events they cause are held until the
 * runtime advances, so the tests check the two separately. Ads come from the rig, which writes
 * their events into Events, except where a test needs a runtime whose network has not started.
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Tests.Platform.AdNetworks;

public class PrimoInterstitialTests
{
    [Fact]
    public void Load_answers_only_inside_Advance_once_its_latency_has_passed()
    {
        var rig = new AdRig();
        var ad = rig.Interstitial();
        ad.Load(new PrimoAdRequest());
        Assert.Empty(rig.Events);
        rig.Run(0.9f);
        Assert.Empty(rig.Events);
        Assert.False(ad.IsLoaded());
        // The rig's latency is one second: 0.9 leaves the ad unloaded, and the remaining 0.1
        // completes it.
        rig.Run(0.1f);
        Assert.Equal(["loaded"], rig.Events);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Show_opens_counts_down_offers_close_after_the_delay_and_close_raises_closed()
    {
        var rig = new AdRig();
        var ad = rig.Interstitial();
        ad.Load(new PrimoAdRequest());
        rig.Run(1);
        ad.Show();

        var overlay = rig.Screen.Overlay;
        Assert.NotNull(overlay);
        Assert.Equal(AdOverlayKind.Interstitial, overlay.Kind);
        Assert.True(rig.Screen.BlocksInput);
        // Showing uses up the loaded ad, so another showing needs another Load.
        Assert.False(ad.IsLoaded());
        // The overlay is already up, but "opening" waits for the next advance.
        Assert.Equal(["loaded"], rig.Events);

        rig.Run(1);
        Assert.Equal(["loaded", "opening"], rig.Events);
        // The interstitial counts down from five seconds, so one second of running leaves four.
        Assert.Equal(4f, overlay.SecondsLeft, 0.01f);
        Assert.False(overlay.CanClose);
        // Too early: the click is taken but the same overlay stays.
        rig.Screen.Click(OverlayPart.Close);
        Assert.Same(overlay, rig.Screen.Overlay);

        rig.Run(1);
        Assert.True(overlay.CanClose);
        rig.Screen.Click(OverlayPart.Close);
        Assert.Null(rig.Screen.Overlay);
        Assert.False(rig.Screen.BlocksInput);
        // The overlay has gone, yet "closed" is only delivered by the next run.
        Assert.Equal(["loaded", "opening"], rig.Events);
        rig.Run(0.1f);
        Assert.Equal(["loaded", "opening", "closed"], rig.Events);
        Assert.False(ad.IsLoaded());

        ad.Load(new PrimoAdRequest());
        rig.Run(1);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void A_click_on_the_body_is_leaving_the_application_with_a_note_and_the_ad_stays_up()
    {
        var rig = new AdRig();
        var ad = rig.Interstitial();
        ad.Load(new PrimoAdRequest());
        rig.Run(1);
        ad.Show();
        rig.Run(0.1f);
        Assert.True(rig.Screen.Click(OverlayPart.Body));
        rig.Run(0.1f);
        Assert.Equal(["loaded", "opening", "leaving"], rig.Events);
        Assert.Contains(rig.Notes, n => n.Contains("leaving the application") && n.Contains("no link opened"));
        Assert.NotNull(rig.Screen.Overlay);
    }

    [Fact]
    public void No_fill_fails_with_the_message_and_a_show_then_does_nothing()
    {
        var rig = new AdRig(AdRig.Sure with { FillRate = 0, NoFillMessage = "nothing to serve" });
        var ad = rig.Interstitial();
        ad.Load(new PrimoAdRequest());
        rig.Run(1);
        Assert.Equal(["failed:nothing to serve"], rig.Events);
        ad.Show();
        Assert.Null(rig.Screen.Overlay);
    }

    [Fact]
    public void Loads_before_the_network_has_started_fail()
    {
        // Built without the rig, so nothing has started the network before the load is asked for.
        var runtime = new AdRuntime(AdRig.Sure);
        string? message = null;
        var ad = runtime.Primo.CreateInterstitial("unit");
        ad.FailedToLoad += (_, e) => message = e.Message;
        ad.Load(new PrimoAdRequest());
        runtime.Advance(0.1f);
        Assert.Equal("Network not started", message);
    }

    [Fact]
    public void A_second_show_while_an_ad_is_up_is_declined_and_keeps_its_ad()
    {
        var rig = new AdRig();
        var first = rig.Interstitial();
        var second = rig.Interstitial();
        first.Load(new PrimoAdRequest());
        second.Load(new PrimoAdRequest());
        rig.Run(1);
        first.Show();
        second.Show();
        // The declined ad is not used up and can still be shown later.
        Assert.True(second.IsLoaded());
        Assert.Contains(rig.Notes, n => n.Contains("another ad is up"));
    }

    [Fact]
    public void A_closed_handler_may_load_the_ad_again()
    {
        var rig = new AdRig();
        var ad = rig.Interstitial();
        ad.Closed += (_, _) => ad.Load(new PrimoAdRequest());
        ad.Load(new PrimoAdRequest());
        rig.Run(1);
        ad.Show();
        // Running 5.5 seconds passes the five-second countdown, which must stop at zero and not go
        // negative.
        rig.Run(5.5f);
        Assert.Equal(0f, rig.Screen.Overlay!.SecondsLeft);
        rig.Screen.Click(OverlayPart.Close);
        // The first advance delivers "closed", whose handler starts a new load, and 1.5 seconds
        // leave room for its one second of latency.
        rig.Run(1.5f);
        Assert.Equal(["loaded", "opening", "closed", "loaded"], rig.Events);
    }
}
