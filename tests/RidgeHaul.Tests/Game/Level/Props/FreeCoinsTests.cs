/*
 * Plays a headless PromoGame through the free-coins panel and checks what the player sees and is
 * paid. Each test loads a screen, clicks the watch button and lets time run, then reads the popup,
 * the toast and the stored score. The request for the no-video popup lives in the static
 * FreeCoins.show, which the panel reads frame by frame, so it outlasts a hidden popup or a scene
 * change. The shared collection keeps tests that touch static fields from running in parallel.
 */
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Frontend.Promo;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Level.Props;

/// <summary>The free-coins panel pays 500 coins for a video watched to the end, or says that no video is available.</summary>
[Collection("static state")]
public class FreeCoinsTests
{
    [Fact]
    public void With_no_video_ready_the_popup_appears_and_only_ok_closes_it()
    {
        // PromoGame.Empty has a fill rate of 0, so the click finds no video and has to lead to the
        // popup.
        var game = new PromoGame(PromoGame.Empty);
        game.Load(PromoGame.Store);
        game.Prefs.SetInt(Keys.TotalScore, 200);
        Assert.False(game.PopupShown);

        game.Driver.Click(FreeCoinsPanel.WatchButton);
        Assert.True(game.PopupShown);
        Assert.Null(game.Networks.Screen.Overlay);
        Assert.False(game.Driver.TryClick(FreeCoinsPanel.WatchButton)); // the popup covers the panel

        game.Driver.Find(FreeCoinsPanel.PopupObject).SetActive(false); // anything else hiding it: back next frame
        game.Driver.Step();
        Assert.True(game.PopupShown);

        game.Driver.Click(FreeCoinsPanel.OkButton);
        Assert.False(game.PopupShown);
        // OK has to clear the request as well as hide the popup. If show stayed true, the panel
        // would bring the popup back on the next frame, and the second run below would reveal it.
        Assert.False(FreeCoins.show);
        game.Run(1f);
        Assert.False(game.PopupShown);
        Assert.Equal(200, game.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(1, game.Prefs.GetInt(Keys.RewardKey));
    }

    [Fact]
    public void A_request_made_where_no_panel_is_waits_for_the_next_screen_with_one()
    {
        var game = new PromoGame(PromoGame.Empty);
        game.Load(PromoGame.Store);
        game.Run(2f);
        Assert.False(game.PopupShown); // nothing asked: the panel never opens it

        // Bare has no panel to consume the request, so show is still true after a second.
        game.Load(PromoGame.Bare);
        FreeCoins.NoVideoAvailable();
        game.Run(1f);
        Assert.True(FreeCoins.show);

        // Loaded directly because PromoGame.Load also steps a frame, which would hide the moment
        // when the scene is active but its panel has not yet opened the popup.
        game.Driver.Game.Scenes.Load(PromoGame.Store);
        Assert.True(game.Driver.WaitForScene(PromoGame.Store, 5f));
        Assert.False(game.PopupShown);
        game.Driver.Step(); // the store's first frame
        Assert.True(game.PopupShown);
    }

    [Theory]
    [InlineData(PromoGame.Store, 1f)]
    [InlineData(PromoGame.Level, 0.01f)] // during a paused level
    public void A_video_watched_to_the_end_adds_500_coins_once(string screen, float timeScale)
    {
        var game = new PromoGame();
        game.Load(screen);
        // Set after loading, just before the video. WatchToTheEnd allows 4.5 s for a 4 s video, so
        // the 0.01 case passes only if the video ignores the time scale.
        game.Driver.Game.Time.TimeScale = timeScale;
        game.Prefs.SetInt(Keys.TotalScore, 1000);

        game.WatchToTheEnd();

        Assert.Equal(1500, game.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal("+500", game.Driver.Label("RewardToastText"));
        Assert.True(game.Driver.IsShown("RewardToast"));
        Assert.False(game.PopupShown);
        // Three more seconds let the toast disappear and would show a second payment.
        game.Run(3f);
        Assert.Equal(1500, game.Prefs.GetInt(Keys.TotalScore));
        Assert.False(game.Driver.IsShown("RewardToast"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        var game = new PromoGame(); // videos may be closed at any time
        game.Load(PromoGame.Store);
        game.Driver.Click(FreeCoinsPanel.WatchButton);
        // One second into a 4 s video, so the close comes well before the end.
        game.Run(1f);
        game.Networks.Screen.Click(OverlayPart.Close);
        game.Run(5f);

        Assert.Equal(0, game.Prefs.GetInt(Keys.TotalScore));
        Assert.False(game.PopupShown);
    }

    [Fact]
    public void Without_any_ad_system_the_watch_button_says_no_video_is_available()
    {
        // Without ads the splash scene never passes NoVideoAvailable to AdsSetup, so the popup has
        // to appear without that callback.
        var game = new PromoGame(withAds: false);
        game.Load(PromoGame.Store);

        game.Driver.Click(FreeCoinsPanel.WatchButton);

        Assert.True(game.PopupShown);
    }

    [Fact]
    public void The_cross_promotion_button_opens_the_other_game_page()
    {
        var game = new PromoGame();
        game.Load(PromoGame.Store);

        game.Driver.Click(CrossPromoButton.ButtonObject);

        var links = Assert.IsType<RecordingLinkOpener>(game.Driver.Game.Links);
        Assert.Equal([Links.OtherGame], links.Opened);
    }
}
