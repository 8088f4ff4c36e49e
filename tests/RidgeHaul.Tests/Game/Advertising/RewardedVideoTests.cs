/*
 * Checks when a rewarded video pays out, how much, and that it pays once. The dispatcher stores
 * the reward kind under RewardKey and shows the video; when a fully watched video is closed, the
 * kind decides what is added to TotalScore and whether the toast appears. The tests therefore run
 * past the video's length, close the overlay and then read the balance, the toast and the log.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Vesta;

namespace RidgeHaul.Tests.Game.Advertising;

/// <summary>What a rewarded video grants. Videos last 4 s; reward kind 1 is 500 free coins.</summary>
[Collection("static state")]
public class RewardedVideoTests
{
    // Only the first network has videos when the second one never starts.
    private static AdGame GameServedBy(AdNetwork network) => new(vestaStarts: network == AdNetwork.Vesta);

    [Theory]
    [InlineData(AdNetwork.Primo)]
    [InlineData(AdNetwork.Vesta)]
    public void A_free_coins_video_watched_to_the_end_adds_500_to_the_balance_as_it_is_then(AdNetwork network)
    {
        var game = GameServedBy(network);
        game.Prefs.SetInt(Keys.TotalScore, 1000);
        game.Dispatcher.ShowRewardedVideAdGeneric(1);
        Assert.Equal(network, game.Screen.Overlay!.Network);
        game.Run(1f);
        // The payout must read the balance afresh: 1200 + 500 = 1700, while a value remembered
        // from the start of the video would give 1500.
        game.Prefs.SetInt(Keys.TotalScore, 1200); // the balance moved on while the video played

        // Together with the first second this makes 4.5 s, just past the end of the video.
        game.Run(3.5f);
        Assert.True(game.Screen.Overlay!.WatchedToEnd);
        game.CloseOverlay();
        game.Run(0.5f);

        Assert.Equal(1700, game.Prefs.GetInt(Keys.TotalScore));
        Assert.True(game.Driver.IsShown("RewardToast"));
        Assert.Equal("+500", game.Driver.Label("RewardToastText"));
        game.Run(2f);
        Assert.False(game.Driver.IsShown("RewardToast"));
        // Read again after the toast has gone, to show that nothing is paid a second time.
        Assert.Equal(1700, game.Prefs.GetInt(Keys.TotalScore));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    public void Other_reward_kinds_grant_nothing(int kind)
    {
        var game = new AdGame();
        game.Prefs.SetInt(Keys.TotalScore, 300);

        game.Dispatcher.ShowRewardedVideAdGeneric(kind);
        game.Run(4.5f);
        game.CloseOverlay();
        game.Run(0.5f);

        Assert.Equal(300, game.Prefs.GetInt(Keys.TotalScore));
        // The video did count as watched, so it is the kind that withholds the coins. By default
        // Vesta serves rewarded videos first.
        Assert.Equal(1, game.Count("i got the reward from vesta"));
        Assert.False(game.Driver.IsShown("RewardToast"));
    }

    [Theory]
    [InlineData(AdNetwork.Primo)]
    [InlineData(AdNetwork.Vesta)]
    public void A_skipped_video_grants_nothing(AdNetwork network)
    {
        var game = GameServedBy(network);
        game.Prefs.SetInt(Keys.TotalScore, 300);
        game.Dispatcher.ShowRewardedVideAdGeneric(1);
        game.Run(1f);

        // Closes after 1 of the 4 seconds.
        game.CloseOverlay();
        // Runs beyond the moment the video would have ended, so a late payout would be seen.
        game.Run(5f);

        Assert.Null(game.Screen.Overlay);
        Assert.Equal(300, game.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(0, game.Count("i got the reward from primo") + game.Count("i got the reward from vesta"));
        Assert.False(game.Driver.IsShown("RewardToast"));
    }

    [Fact]
    public void A_failed_second_network_showing_is_a_warning_and_grants_nothing()
    {
        var game = new AdGame();
        // Sets the kind that pays, so a payout made in error would show in the balance.
        game.Prefs.SetInt(Keys.RewardKey, 1);
        // Puts a Primo ad on screen to block the Vesta video.
        game.Adapter.ShowPrimoInterstitialAd();

        game.Networks.Vesta.Show(VestaNetwork.RewardedPlacementId); // cannot begin: another ad is up
        game.Driver.Step();

        Assert.Contains("The ad did not finish due to an error.", game.Log.Warnings);
        Assert.Equal(0, game.Prefs.GetInt(Keys.TotalScore));
    }

    [Fact]
    public void A_second_network_interstitial_watched_to_the_end_grants_nothing()
    {
        var game = new AdGame();
        // Again the paying kind, left as if by an earlier request: only the type of ad may stop
        // the payout.
        game.Prefs.SetInt(Keys.RewardKey, 1);
        game.Dispatcher.PrimoPriorityInter = false;
        game.Dispatcher.VestaPriorityInter = true;

        game.Dispatcher.ShowGenericVideoAd();
        Assert.Equal(AdNetwork.Vesta, game.Screen.Overlay!.Network);
        // Long enough for this interstitial to play to its end, which for a rewarded video would
        // earn the reward.
        game.Run(3.5f);
        game.CloseOverlay();
        game.Run(0.5f);

        Assert.Equal(0, game.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(0, game.Count("i got the reward from vesta"));
    }

    [Fact]
    public void Loading_the_first_network_video_again_and_again_still_pays_and_logs_once_per_event()
    {
        var game = GameServedBy(AdNetwork.Primo);
        // With the load at start this makes three loads. If each load added its event handlers
        // again, one video would pay 1500 and log its events three times.
        for (int i = 0; i < 2; i++)
        {
            game.Adapter.loadRewardVideo();
            game.Run(0.5f);
        }
        Assert.Equal(3, game.Count("Video Loaded"));

        game.Dispatcher.ShowRewardedVideAdGeneric(1);
        game.Run(4.5f);
        game.CloseOverlay();

        // Read straight after closing, so the payout must be done by the time CloseOverlay
        // returns.
        Assert.Equal(500, game.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(1, game.Count("Video Loading"));
        Assert.Equal(1, game.Count("i got the reward from primo"));
        Assert.Equal(1, game.Count("Video Loading failed"));
    }

    [Fact]
    public void After_a_video_has_been_shown_the_next_request_only_starts_a_load()
    {
        var game = GameServedBy(AdNetwork.Primo);
        game.Adapter.showPrimoRewardedVideoAd();
        game.Run(4.5f);
        game.CloseOverlay();

        // The loaded video has been used up. Unlike an interstitial it is not replaced on closing,
        // so this call finds none and starts the load itself.
        game.Adapter.showPrimoRewardedVideoAd();
        game.Run(1f);

        Assert.Equal(1, game.Count("Rewarded Video ad not loaded"));
        // One load at start and one from the second request.
        Assert.Equal(2, game.Count("Video Loaded"));
        Assert.Null(game.Screen.Overlay);
    }

    [Fact]
    public void Free_coins_during_a_paused_level_arrive_once_and_the_toast_fades_on_real_time()
    {
        var game = new AdGame();
        game.Load(AdGame.Level);
        // On scaled time the 2 s run below would count as only 0.02 s, and the toast would still
        // be up.
        game.Driver.Game.Time.TimeScale = 0.01f;

        game.Dispatcher.ShowRewardedVideAdGeneric(1);
        game.Run(4.5f);
        game.CloseOverlay();
        game.Run(0.5f);

        Assert.Equal(500, game.Prefs.GetInt(Keys.TotalScore));
        Assert.True(game.Driver.IsShown("RewardToast"));
        game.Run(2f);
        Assert.False(game.Driver.IsShown("RewardToast"));
        Assert.Equal(500, game.Prefs.GetInt(Keys.TotalScore));
    }
}
