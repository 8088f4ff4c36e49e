/*
 * Exercises the Vesta network, which loads its own placements after starting and reports to
 * listeners instead of through events on each ad. Started returns a rig with a recording listener
 * attached and initialization under way, but not finished. The tests then run the clock past the
 * start, past the loads and through showings, comparing the recorder's lines in order. Errors are
 * also delivered through the listener, during an advance.
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Vesta;

namespace RidgeHaul.Tests.Platform.AdNetworks;

public class VestaNetworkTests
{
    /// <summary>
    /// The listener is added before Initialize so that no callback can be missed. No time has run
    /// on return, so a test that needs a ready placement must run the rig first.
    /// </summary>
    private static (AdRig Rig, VestaNetwork Vesta, VestaRecorder Listener) Started(AdServerSettings? settings = null)
    {
        var rig = new AdRig(settings);
        var vesta = rig.Runtime.Vesta;
        var listener = new VestaRecorder();
        vesta.AddListener(listener);
        vesta.Initialize("1234567", testMode: true);
        return (rig, vesta, listener);
    }

    [Fact]
    public void Nothing_is_ready_before_it_has_finished_starting_then_its_placements_load_by_themselves()
    {
        var (rig, vesta, listener) = Started();
        rig.Run(0.5f);
        Assert.False(vesta.IsInitialized);
        Assert.False(vesta.IsReady());
        Assert.False(vesta.IsReady(VestaNetwork.RewardedPlacementId));

        // At 1.1 seconds in total the network has started, but its placements have only just begun
        // to load, so starting and being ready are separate states.
        rig.Run(0.6f);
        Assert.True(vesta.IsInitialized);
        Assert.False(vesta.IsReady());
        rig.Run(1);
        Assert.True(vesta.IsReady());
        Assert.True(vesta.IsReady("rewardedVideo"));
        // An unknown placement is simply not ready; asking about it does not throw.
        Assert.False(vesta.IsReady("nosuchplacement"));
        Assert.Equal(["ready:video", "ready:rewardedVideo"], listener.Calls);
    }

    [Theory]
    [InlineData("rewardedVideo", 12f, VestaShowResult.Finished)]
    [InlineData("rewardedVideo", 3f, VestaShowResult.Skipped)]
    [InlineData("video", 6f, VestaShowResult.Finished)]
    [InlineData("video", 2f, VestaShowResult.Skipped)]
    public void A_showing_closed_after_some_seconds_finishes_or_is_skipped(string placement, float watch, VestaShowResult result)
    {
        // Starting and loading take about two seconds together, so 2.5 seconds leave both
        // placements ready. Their "ready" lines are then cleared to keep the comparisons short.
        var (rig, vesta, listener) = Started();
        rig.Run(2.5f);
        listener.Calls.Clear();
        vesta.Show(placement);
        var overlay = rig.Screen.Overlay!;
        Assert.True(overlay.TestAd);
        Assert.Equal(placement, overlay.Label);
        // The showing uses up its placement at once, before any time has run.
        Assert.False(vesta.IsReady(placement));
        rig.Run(watch);
        // However long the ad runs, even past its end, the finish is reported only after the
        // close. Six seconds of "video" count as Finished and two as Skipped.
        Assert.Equal(["started:" + placement], listener.Calls);
        rig.Screen.Click(OverlayPart.Close);
        rig.Run(0.1f);
        Assert.Equal(["started:" + placement, $"finished:{placement}:{result}"], listener.Calls);

        Assert.False(vesta.IsReady(placement));
        // The placement loads again without being asked, which takes about a second after the
        // close.
        rig.Run(1);
        Assert.True(vesta.IsReady(placement));
    }

    [Fact]
    public void A_show_that_cannot_begin_reports_an_error_and_failed_inside_Advance()
    {
        var (rig, vesta, listener) = Started();
        // Nothing has run since Initialize, so the placement cannot be ready. The refusal still
        // waits for the next advance before reaching the listener.
        vesta.Show("rewardedVideo");
        Assert.Empty(listener.Calls);
        rig.Runtime.Advance(0.1f);
        Assert.Equal(["error", "finished:rewardedVideo:Failed"], listener.Calls);
        Assert.Null(rig.Screen.Overlay);
    }

    [Fact]
    public void Failed_loads_report_an_error_and_are_tried_again()
    {
        var (rig, vesta, listener) = Started(AdRig.Sure with { FillRate = 0, VestaRetrySeconds = 2 });
        rig.Run(2.5f);
        // One error for each of the two placements, whose first loads failed at about two seconds.
        Assert.Equal(["error", "error"], listener.Calls);
        // At 4.5 seconds the two-second wait is over, but the second attempts are still loading.
        // They fail at about five seconds, so the run to 5.5 brings the count to four.
        rig.Run(2);
        Assert.Equal(["error", "error"], listener.Calls);
        rig.Run(1);
        Assert.Equal(4, listener.Calls.Count);
        Assert.False(vesta.IsReady());
    }

    [Fact]
    public void A_blank_game_id_never_finishes_starting()
    {
        var rig = new AdRig();
        var listener = new VestaRecorder();
        rig.Runtime.Vesta.AddListener(listener);
        rig.Runtime.Vesta.Initialize("");
        // Far longer than a normal start, so the network is stuck and not merely slow, and the
        // error comes just once.
        rig.Run(10);
        Assert.False(rig.Runtime.Vesta.IsInitialized);
        Assert.Equal(["error"], listener.Calls);
    }

    [Fact]
    public void The_banner_shows_once_started_moves_with_its_position_and_hides()
    {
        var (rig, vesta, listener) = Started();
        // Asked for before the network has started, the banner is refused with an error.
        vesta.ShowBanner(VestaNetwork.BannerPlacementId);
        rig.Run(0.1f);
        Assert.Equal(["error"], listener.Calls);

        rig.Run(1);
        vesta.ShowBanner("banner");
        vesta.SetBannerPosition(VestaBannerPosition.Center);
        rig.Run(1);
        var banner = Assert.Single(rig.Screen.Banners);
        Assert.Equal((AdNetwork.Vesta, BannerAnchor.Center, 320, 50), (banner.Network, banner.Anchor, banner.Width, banner.Height));
        vesta.SetBannerPosition(VestaBannerPosition.TopRight);
        // The banner already on screen is moved; no new one replaces it and no time needs to run.
        Assert.Equal(BannerAnchor.TopRight, banner.Anchor);
        vesta.HideBanner();
        Assert.Empty(rig.Screen.Banners);
    }
}
