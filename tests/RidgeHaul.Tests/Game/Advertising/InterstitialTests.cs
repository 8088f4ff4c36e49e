/*
 * Follows the Primo interstitial through its life: loaded at start, shown on request, replaced
 * after closing. The tests count log lines to tell how often each event was handled, so a
 * message's text is part of what they check. A new AdGame already has its first interstitial
 * loaded, unless the settings give no fill.
 */
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Advertising;

[Collection("static state")]
public class InterstitialTests
{
    [Fact]
    public void A_closed_interstitial_is_followed_at_once_by_a_new_request()
    {
        var game = new AdGame();
        var first = game.Adapter.interstitial;
        game.Dispatcher.ShowGenericVideoAd();
        game.Run(1.5f);
        Assert.Equal(1, game.Count("HandleAdOpened event received"));

        game.CloseOverlay();

        Assert.Equal(1, game.Count("Ad Closed"));
        // Closing must create a new object, since the next show uses whatever the adapter holds.
        Assert.NotSame(first, game.Adapter.interstitial);
        game.Run(0.5f);
        Assert.True(game.Adapter.interstitial!.IsLoaded());
        // One line for the load at start and one for the replacement.
        Assert.Equal(2, game.Count("Ad Loaded"));
        game.Dispatcher.ShowGenericVideoAd();
        Assert.Equal(AdNetwork.Primo, game.Screen.Overlay!.Network);
    }

    [Fact]
    public void Clicking_the_ad_counts_as_leaving_the_game_without_opening_a_link()
    {
        var game = new AdGame();
        game.Dispatcher.ShowGenericVideoAd();
        game.Run(0.2f);

        game.Screen.Click(OverlayPart.Body);
        // The click is handled on the following step, after which its log lines can be read.
        game.Driver.Step();

        Assert.Equal(1, game.Count("HandleAdLeavingApplication event received"));
        Assert.Contains(game.Log.Infos, line => line.Contains("leaving the application", StringComparison.Ordinal));
        Assert.Empty(((RecordingLinkOpener)game.Driver.Game.Links).Opened);
        // A click on the body does not close the ad.
        Assert.NotNull(game.Screen.Overlay);
    }

    [Fact]
    public void A_failed_first_load_is_logged_with_the_message_and_not_retried()
    {
        var empty = AdGame.Sure with { FillRate = 0 };
        var game = new AdGame(empty);
        game.Run(5f);

        string failure = "couldnt load ad" + empty.NoFillMessage;
        Assert.Equal(1, game.Count(failure));
        Assert.False(game.Adapter.interstitial!.IsLoaded());
        // The rewarded video requested at start fails too, under its own message.
        Assert.Equal(1, game.Count("Video not loaded"));

        game.Dispatcher.ShowGenericVideoAd();
        Assert.Null(game.Screen.Overlay);
        Assert.Equal(1, game.Count("Interstitial ad not ready at the moment! Please try again later!"));
        // Asking for an ad that is not ready must not start a new load either, so the failure
        // count stays at 1.
        game.Run(3f);
        Assert.Equal(1, game.Count(failure));
    }

    [Fact]
    public void The_interstitial_keeps_loading_while_ads_are_removed_but_is_not_shown()
    {
        var game = new AdGame();
        game.Adapter.RemoveAds(true);

        game.Adapter.requestInterstital();
        game.Run(0.5f);
        // Calls the adapter directly, so the block must hold without the dispatcher's help.
        game.Adapter.ShowPrimoInterstitialAd();

        Assert.True(game.Adapter.interstitial!.IsLoaded());
        Assert.Null(game.Screen.Overlay);
    }
}
