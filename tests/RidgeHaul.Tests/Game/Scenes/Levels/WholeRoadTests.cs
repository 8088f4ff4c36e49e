using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Hosting;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>The whole road a player takes, from the splash screen into a level and back, with the real ads on.</summary>
[Collection("static state")]
public class WholeRoadTests
{
    [Fact]
    public void From_the_splash_screen_through_the_store_into_hill_level_1_and_home_again()
    {
        var game = new TestGame(seed: 3);
        var prefs = game.Prefs;
        var d = game.Driver;
        d.Start(SceneNames.Splash);

        Assert.True(d.WaitForScene(SceneNames.Menu));
        Assert.True(d.WaitUntil(() => d.IsShown("ConsentAccept"), 5));
        d.Click("ConsentAccept");
        ClickThroughAds(d, "Play");
        Assert.True(d.WaitForScene(SceneNames.Store, 30));
        ClickThroughAds(d, "Select");
        Assert.True(d.WaitForScene(SceneNames.ModeSelection));
        ClickThroughAds(d, "Green");
        Assert.True(d.WaitForScene(SceneNames.LevelSelection));
        ClickThroughAds(d, "Level1");
        ClickThroughAds(d, "Ok");
        // The interstitial after Ok holds the loading screen below it until it is closed.
        Assert.True(d.WaitUntil(() => { CloseAds(d); return d.SceneName == SceneNames.HillRoads; }, 60));
        Assert.Equal(0, Store.Counter);
        Assert.Equal(1, LevelSelection.levelNo);

        var pilot = LevelLauncher.AddAutopilot(d.Game, DriveMode.Hill, 1, 0)!;
        Assert.True(d.WaitUntil(() => { CloseAds(d); return pilot.Result is not null; }, 200));
        Assert.True(pilot.Result!.Completed, pilot.Result.ToString());
        Assert.True(d.IsShown("completePanel"));
        Assert.Equal(pilot.Result.Coins, prefs.GetInt(Keys.TotalScore));
        Assert.True(prefs.GetInt(Keys.TotalScore) > 0);
        Assert.Equal(1, prefs.GetInt(Keys.HillFinished(1)));

        ClickThroughAds(d, "CompleteHome");
        Assert.True(d.WaitForScene(SceneNames.Splash));
        Assert.True(d.WaitForScene(SceneNames.Menu));
        ClickThroughAds(d, "Play");
        Assert.True(d.WaitForScene(SceneNames.Store, 30));
        ClickThroughAds(d, "Select");
        Assert.True(d.WaitForScene(SceneNames.ModeSelection));
        ClickThroughAds(d, "Green");
        Assert.True(d.WaitForScene(SceneNames.LevelSelection));
        d.Step(2);
        Assert.False(d.IsShown("Lock2"));
        Assert.True(d.IsShown("Lock3"));
    }

    /// <summary>Closes a full-window ad when its close button is offered, as a player would.</summary>
    private static void CloseAds(GameDriver d)
    {
        if (d.Game.GetService<AdRuntime>()?.Screen is { Overlay: { CanClose: true } } screen) screen.Click(OverlayPart.Close);
    }

    /// <summary>Waits until the button can be clicked (an ad over it closed first), then clicks it.</summary>
    private static void ClickThroughAds(GameDriver d, string button)
    {
        d.Step(2); // a player sees the screen before touching it: its start moment has run

        Assert.True(d.WaitUntil(() => { CloseAds(d); return d.TryClick(button); }, 30), $"could not click {button} in {d.SceneName}");
        d.Step();
    }
}
