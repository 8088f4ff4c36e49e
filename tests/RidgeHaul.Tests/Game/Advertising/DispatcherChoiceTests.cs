/*
 * Checks the dispatcher's choice between Primo and Vesta for interstitials and rewarded videos,
 * and what happens when neither has an ad. The tests set the priority switches, take the ad away
 * from one or both networks, ask once and read the overlay. Vesta is emptied by never starting it,
 * Primo by requesting anew without running the game afterwards.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;

namespace RidgeHaul.Tests.Game.Advertising;

/// <summary>
/// Which network the dispatcher asks. The network that is not tested always has an ad, so the one asked shows up
/// on screen; a preferred network without an ad hands over to the other.
/// </summary>
[Collection("static state")]
public class DispatcherChoiceTests
{
    /// <summary>
    /// With both switches on Primo wins, and with both off nothing is shown even though both
    /// networks have ads.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, AdNetwork.Primo)]
    [InlineData(true, true, true, AdNetwork.Primo)]
    [InlineData(true, false, false, AdNetwork.Vesta)]
    [InlineData(true, true, false, AdNetwork.Vesta)]
    [InlineData(false, true, true, AdNetwork.Vesta)]
    [InlineData(false, true, false, AdNetwork.Primo)]
    [InlineData(false, false, true, null)]
    public void Interstitials_follow_the_priority_switches(bool primoFirst, bool vestaFirst, bool preferredHasAd, AdNetwork? shown)
    {
        // The preferred network is the first one when its switch is on, else the second one.
        bool primoPreferred = primoFirst || !vestaFirst;
        // Vesta stays off only when it is the preferred network and must lack an ad. Row (false,
        // true, false) gives false || false, so Vesta never starts and Primo steps in.
        var game = new AdGame(vestaStarts: primoPreferred || preferredHasAd);
        game.Dispatcher.PrimoPriorityInter = primoFirst;
        game.Dispatcher.VestaPriorityInter = vestaFirst;
        if (primoPreferred && !preferredHasAd) game.Adapter.requestInterstital(); // a fresh one, still loading

        game.Dispatcher.ShowGenericVideoAd();

        // With no overlay the left side is null as well, which matches the row that expects
        // nothing.
        Assert.Equal(shown, game.Screen.Overlay?.Network);
        Assert.Equal(shown is null ? null : AdOverlayKind.Interstitial, game.Screen.Overlay?.Kind);
    }

    /// <summary>
    /// The mirror image of the interstitial rows: with both switches on, Vesta wins here.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, AdNetwork.Vesta)]
    [InlineData(true, true, true, AdNetwork.Vesta)]
    [InlineData(true, false, false, AdNetwork.Primo)]
    [InlineData(true, true, false, AdNetwork.Primo)]
    [InlineData(false, true, true, AdNetwork.Primo)]
    [InlineData(false, true, false, AdNetwork.Vesta)]
    [InlineData(false, false, true, null)]
    public void Rewarded_videos_follow_the_priority_switches(bool vestaFirst, bool primoFirst, bool preferredHasAd, AdNetwork? shown)
    {
        bool vestaPreferred = vestaFirst || !primoFirst;
        var game = new AdGame(vestaStarts: !vestaPreferred || preferredHasAd);
        game.Dispatcher.VestaPriorityRewarded = vestaFirst;
        game.Dispatcher.PrimoPriorityRewarded = primoFirst;
        if (!vestaPreferred && !preferredHasAd) game.Adapter.loadRewardVideo(); // loading again: not loaded

        game.Dispatcher.ShowRewardedVideAdGeneric(3);

        // The reward kind is stored even in the row where no video appears.
        Assert.Equal(3, game.Prefs.GetInt(Keys.RewardKey));
        Assert.Equal(shown, game.Screen.Overlay?.Network);
        Assert.Equal(shown is null ? null : AdOverlayKind.RewardedVideo, game.Screen.Overlay?.Kind);
        // Neither handing over to the other network nor having both switches off counts as "no
        // video available".
        Assert.Equal(0, game.NoVideoCalls);
    }

    [Fact]
    public void The_first_network_preferred_without_an_ad_and_the_second_not_ready_logs_and_shows_nothing()
    {
        var game = new AdGame(vestaStarts: false);
        // Replaces the loaded interstitial with one still loading, so Primo is not ready either.
        game.Adapter.requestInterstital();

        game.Dispatcher.ShowGenericVideoAd();

        Assert.Null(game.Screen.Overlay);
        Assert.Equal(1, game.Count("Interstitial ad not ready at the moment! Please try again later!"));
    }

    [Fact]
    public void No_rewarded_video_on_either_network_raises_the_not_available_request_and_starts_a_load()
    {
        var game = new AdGame(vestaStarts: false);
        game.Adapter.loadRewardVideo();

        game.Dispatcher.ShowRewardedVideAdGeneric(1);
        // Gives the load started by the failed request time to finish, which lets the second
        // request below succeed.
        game.Run(1f);

        Assert.Equal(1, game.NoVideoCalls);
        Assert.Equal(1, game.Count("Rewarded Video ad not loaded"));
        Assert.Null(game.Screen.Overlay);
        Assert.True(game.Adapter.rewardedAd!.IsLoaded());

        game.Dispatcher.ShowRewardedVideAdGeneric(1);
        Assert.Equal(AdNetwork.Primo, game.Screen.Overlay!.Network);
        // Still 1: the successful request raised no further notice.
        Assert.Equal(1, game.NoVideoCalls);
    }
}
