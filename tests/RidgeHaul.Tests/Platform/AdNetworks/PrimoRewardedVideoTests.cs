/*
 * Covers the single rewarded video that the Primo network shares between callers, from showing to
 * reward and close. Showing brings a rig to the point where playback has started, and each test
 * then decides how long to watch before closing. The reward depends on reaching the end and is
 * raised while the overlay is still up, before "closed".
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Tests.Platform.AdNetworks;

public class PrimoRewardedVideoTests
{
    /// <summary>
    /// Loads, waits out the one second of latency and shows, then runs 0.1 seconds more so that the
    /// opening and started events are already delivered when a test begins.
    /// </summary>
    private static (AdRig Rig, PrimoRewardedVideo Video) Showing()
    {
        var rig = new AdRig();
        var video = rig.Rewarded();
        video.Load(new PrimoAdRequest(), "unit/rewarded");
        rig.Run(1);
        video.Show();
        rig.Run(0.1f);
        return (rig, video);
    }

    [Fact]
    public void Watched_to_the_end_pays_the_reward_with_type_and_amount_before_it_is_closed()
    {
        var (rig, video) = Showing();
        Assert.Equal(["loaded", "opening", "started"], rig.Events);
        Assert.False(video.IsLoaded());
        var overlay = rig.Screen.Overlay!;
        Assert.Equal(AdOverlayKind.RewardedVideo, overlay.Kind);
        Assert.Equal("unit/rewarded", overlay.Label);

        rig.Run(10);
        Assert.True(overlay.WatchedToEnd);
        Assert.Equal(0f, overlay.SecondsLeft);
        Assert.Equal("rewarded:coins:25", rig.Events[^1]);
        rig.Screen.Click(OverlayPart.Close);
        rig.Run(0.1f);
        Assert.Equal(["loaded", "opening", "started", "rewarded:coins:25", "closed"], rig.Events);
    }

    [Fact]
    public void Closed_early_pays_nothing()
    {
        var (rig, _) = Showing();
        // About 3.1 seconds have been watched, enough to close but not to earn the reward.
        rig.Run(3);
        Assert.True(rig.Screen.Overlay!.CanClose);
        Assert.False(rig.Screen.Overlay.WatchedToEnd);
        rig.Screen.Click(OverlayPart.Close);
        // The long run shows that no reward arrives late.
        rig.Run(20);
        Assert.Equal(["loaded", "opening", "started", "closed"], rig.Events);
    }

    [Fact]
    public void The_one_shared_video_is_not_loaded_after_a_show_until_it_has_loaded_again()
    {
        var (rig, video) = Showing();
        Assert.Same(video, rig.Runtime.Primo.RewardedVideo);
        rig.Screen.Click(OverlayPart.Close);
        video.Show();
        Assert.Null(rig.Screen.Overlay);
        video.Load(new PrimoAdRequest(), "unit/rewarded");
        video.Load(new PrimoAdRequest(), "unit/rewarded");
        rig.Run(1);
        Assert.True(video.IsLoaded());
        // One "loaded" comes from Showing and one from the two calls above, so a repeated Load
        // while one is pending adds no event.
        Assert.Equal(2, rig.Events.Count(e => e == "loaded"));
    }
}
