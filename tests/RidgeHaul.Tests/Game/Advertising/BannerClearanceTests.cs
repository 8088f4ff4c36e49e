/*
 * Checks that the countdown box gives way to a top-left banner and returns once the banner is
 * hidden. A banner panel's activation drives it: the panel requests the banner, ClearOfBanners
 * shifts the box, and the game must run between steps for loading and layout to catch up.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Advertising;

[Collection("static state")]
public class BannerClearanceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void The_countdown_moves_below_a_corner_banner_and_back_when_it_goes(int width, int height)
    {
        var game = new AdGame();
        game.Driver.Game.ScreenWidth = width;
        game.Driver.Game.ScreenHeight = height;
        game.Load(AdGame.Level);
        var scene = game.Driver.Scene;
        var hud = UiKit.Canvas(scene, "Hud", 5);
        var timer = UiKit.Panel(scene, hud, "TimerBox", 0f, 0f, 20, 20, 190, 64);
        var clear = timer.AddComponent<ClearOfBanners>();
        var pause = UiKit.Panel(scene, hud, "Pause", 1f, 0f, -20, 20, 68, 68);
        var panel = game.Panel<NewBannerHandler>("PausePanel", h => h.bannerTopLeft = true);
        // Lets the layout settle, since both rectangles read next are the reference for the final
        // comparison.
        game.Run(0.2f);
        var home = timer.GetComponent<UiRect>()!.Screen;
        var pauseHome = pause.GetComponent<UiRect>()!.Screen;
        // The box must start in the top tenth of the screen, where a top-left banner would cover
        // it; otherwise the move proves nothing.
        Assert.True(home.Width > 0 && home.Y < 0.1f * height);

        panel.SetActive(true);
        game.Run(0.5f);
        var banner = AdLayout.Banner(Assert.Single(game.Screen.Banners), width, height);
        var moved = timer.GetComponent<UiRect>()!.Screen;
        Assert.True(moved.Y >= banner.Y + banner.Height, $"countdown at {moved.Y}, banner down to {banner.Y + banner.Height}");
        // At a height of 720 the gap must stay under 36 pixels.
        Assert.True(moved.Y - (banner.Y + banner.Height) < 0.05f * height, "the countdown stays close under the banner");
        Assert.Equal(home.X, moved.X, 3);
        Assert.Equal(pauseHome, pause.GetComponent<UiRect>()!.Screen); // the banner is nowhere near it

        panel.SetActive(false);
        game.Run(0.1f);
        Assert.Empty(game.Screen.Banners);
        Assert.Equal(0f, clear.Shift);
        Assert.Equal(home, timer.GetComponent<UiRect>()!.Screen);
    }
}
