/*
 * Checks the components that make panels ask for ads: pauseads for an interstitial and
 * NewBannerHandler for banners. Both act when their panel is activated, and the banner handler
 * also hides its banners on deactivation. Most tests load a level, attach one of them to a panel
 * made by the Panel helper, switch the panel on and off and read the ad screen; the first inspects
 * the panels of the built level scenes.
 */
using RidgeHaul.Game;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.Advertising;

[Collection("static state")]
public class SceneTriggerTests
{
    private static AdGame InLevel()
    {
        var game = new AdGame();
        game.Load(AdGame.Level);
        return game;
    }

    [Theory]
    [InlineData(SceneNames.HillRoads)]
    [InlineData(SceneNames.SnowRoads)]
    [InlineData(SceneNames.Parking)]
    public void Every_level_screens_pause_fail_and_complete_panels_carry_the_interstitial_and_the_corner_banner(string sceneName)
    {
        // Builds the scene alone, without starting a game, so the panels are examined but never
        // shown.
        var list = GameFactory.BuildList();
        int index = list.IndexOf(sceneName);
        var scene = new Scene(sceneName, index, TestAssets.Shared);
        list.BuilderAt(index)(scene);

        foreach (var name in new[] { "pausePanel", "failPanel", "completePanel" })
        {
            var panel = scene.FindIncludingInactive(name)!;
            Assert.True(panel.GetComponent<pauseads>() is not null, $"{name} asks for no interstitial");
            var banners = panel.GetComponent<NewBannerHandler>();
            // The pattern also fails when the component is missing, so no separate null check is
            // needed.
            Assert.True(banners is { bannerTopLeft: true }, $"{name} shows no corner banner");
        }
    }

    [Fact]
    public void A_pause_panel_asks_for_an_interstitial_each_time_it_is_shown()
    {
        var game = InLevel();
        var pause = game.Panel<pauseads>("PausePanel");

        pause.SetActive(true);
        Assert.Equal(AdOverlayKind.Interstitial, game.Screen.Overlay!.Kind);
        game.Run(1.5f);
        game.CloseOverlay();
        pause.SetActive(false);
        // Gives the interstitial requested on closing time to load; without it the second showing
        // would find none ready.
        game.Run(0.5f);

        pause.SetActive(true);
        Assert.NotNull(game.Screen.Overlay);
    }

    [Fact]
    public void A_pause_panel_shows_no_interstitial_while_ads_are_removed()
    {
        var game = InLevel();
        // Written to the preferences after the game has started, so the switch must be read when
        // the ad is asked for.
        game.Prefs.SetInt(Keys.RemoveAds, 1);

        game.Panel<pauseads>("PausePanel").SetActive(true);

        Assert.Null(game.Screen.Overlay);
    }

    [Fact]
    public void A_banner_panel_shows_its_banners_with_it_and_hides_them_with_it()
    {
        var game = InLevel();
        // The callback sets the switches before the panel is first activated, which is when the
        // handler reads them. Box position 4 stands for the bottom left corner.
        var panel = game.Panel<NewBannerHandler>("CompletePanel", h =>
        {
            h.bannerTopLeft = true;
            h.BannerBox = true;
            h.bannerBoxPos = 4;
        });

        panel.SetActive(true);
        game.Run(0.5f);
        var topLeft = game.Adapter.bannerAdTopLeft;
        Assert.Equal(BannerBoxPos.bottomleft, game.Adapter.boxbannerpos);
        Assert.Equal(1, game.BannersAt(BannerAnchor.TopLeft));
        Assert.Equal(1, game.BannersAt(BannerAnchor.BottomLeft));

        panel.SetActive(false);
        Assert.Empty(game.Screen.Banners);

        panel.SetActive(true);
        game.Run(0.5f);
        // Hiding gives the banner up, so showing the panel again requests a new one.
        Assert.NotSame(topLeft, game.Adapter.bannerAdTopLeft);
        Assert.Equal(2, game.Screen.Banners.Count);
    }

    [Fact]
    public void A_panel_with_every_switch_off_touches_no_banner()
    {
        var game = InLevel();
        // This banner belongs to no panel and must survive both the showing and the hiding of one
        // with no switches on.
        game.Dispatcher.showbannerTopRight();
        game.Run(0.5f);
        var panel = game.Panel<NewBannerHandler>("EmptyPanel");

        panel.SetActive(true);
        game.Run(0.5f);
        panel.SetActive(false);

        Assert.Equal(1, game.BannersAt(BannerAnchor.TopRight));
        Assert.Single(game.Screen.Banners);
    }

    /// <summary>
    /// The slot belongs to the adapter, not to a panel. The second panel replaces the first one's
    /// banner, and hiding the first panel clears the slot although the second is still up.
    /// </summary>
    [Fact]
    public void Two_panels_naming_one_slot_share_its_one_banner()
    {
        var game = InLevel();
        var first = game.Panel<NewBannerHandler>("FirstPanel", h => h.bannerBottomRight = true);
        var second = game.Panel<NewBannerHandler>("SecondPanel", h => h.bannerBottomRight = true);

        first.SetActive(true);
        game.Run(0.5f);
        var firstBanner = game.Adapter.bannerAdBottomRight!;
        second.SetActive(true);
        game.Run(0.5f);

        Assert.False(firstBanner.IsVisible);
        Assert.Equal(1, game.BannersAt(BannerAnchor.BottomRight));
        first.SetActive(false);
        Assert.Empty(game.Screen.Banners);
    }

    [Fact]
    public void Leaving_the_scene_with_a_banner_panel_up_hides_its_banners()
    {
        var game = InLevel();
        game.Panel<NewBannerHandler>("FailPanel", h => h.bannerTopRight = true).SetActive(true);
        game.Run(0.5f);
        Assert.Single(game.Screen.Banners);

        // The adapter outlives the scene and so would its banner. Nothing deactivates the panel by
        // hand here, so unloading the scene has to trigger the hiding.
        game.Load(AdGame.Level);

        Assert.Empty(game.Screen.Banners);
        // The slot must be emptied as well, not just hidden.
        Assert.Null(game.Adapter.bannerAdTopRight);
    }
}
