/*
 * Follows the ways between the frontend screens by clicks and the Escape key, checking the scene
 * name and the panels after each step. Some buttons change the scene within a frame, while others
 * first show a loading panel and need WaitForScene. The splash test also checks that a single
 * admanager lives on in the persistent scene when the splash is loaded again.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Input;

namespace RidgeHaul.Tests.Game.Frontend;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. They share statics such
/// as admanager.instance, which a test running at the same time could change.
/// </summary>
[Collection("static state")]
public sealed class FrontendRoadTests
{
    [Fact]
    public void SplashShowsTheTitleThenOpensTheMenuAndKeepsOneDispatcher()
    {
        var rig = FrontendRig.Start(SceneNames.Splash);
        var d = rig.Driver;
        Assert.Equal("RIDGE HAUL", d.Label("GameTitle"));
        var first = admanager.instance;
        Assert.NotNull(first);
        Assert.Same(rig.Game.Persistent, first.GameObject.Scene);

        // After 1.8 seconds the splash must still be up, and the menu must follow within one more
        // second.
        d.Advance(1.8f);
        Assert.Equal(SceneNames.Splash, d.SceneName);
        Assert.True(d.WaitForScene(SceneNames.Menu, 1f));
        Assert.Same(first, admanager.instance);

        // Home loads build index 0 again: the second dispatcher removes itself.
        rig.Game.Scenes.Load(0);
        d.Step(2);
        Assert.Equal(SceneNames.Splash, d.SceneName);
        Assert.Same(first, admanager.instance);
        Assert.False(first.GameObject.IsDestroyed);
        // Both the persistent objects and the active scene are searched, since a surplus
        // dispatcher could sit in either.
        int dispatchers = 0;
        rig.Game.Persistent.ForEachObject(o => dispatchers += o.GetComponent<admanager>() is null ? 0 : 1);
        rig.Game.ActiveScene!.ForEachObject(o => dispatchers += o.GetComponent<admanager>() is null ? 0 : 1);
        Assert.Equal(1, dispatchers);
    }

    [Fact]
    public void PlayLeadsThroughTheGarageToEveryLevelSelectionAndBack()
    {
        var rig = FrontendRig.Start(SceneNames.Menu);
        var d = rig.Driver;

        d.Click("Play");
        Assert.False(rig.Shown("MainPanel"));
        Assert.True(rig.Shown("LoadingPanel"));
        Assert.True(d.WaitForScene(SceneNames.Store));

        d.Step().Click("Select");
        Assert.Equal(SceneNames.ModeSelection, d.Step().SceneName);

        foreach (var (button, scene) in new[]
                 {
                     ("Green", SceneNames.LevelSelection),
                     ("Snow", SceneNames.LevelSelectionSnow),
                     ("Parking", SceneNames.LevelSelectionParking),
                 })
        {
            d.Click(button);
            Assert.Equal(scene, d.Step().SceneName);
            d.Click("Back");
            Assert.Equal(SceneNames.ModeSelection, d.Step().SceneName);
        }

        // The mode selection's Back goes through its loading panel to the garage.
        d.Click("Back");
        Assert.Equal(SceneNames.ModeSelection, d.SceneName);
        Assert.True(rig.Shown("LoadingPanel"));
        Assert.True(d.WaitForScene(SceneNames.Store));

        d.Step().Click("Back");
        Assert.Equal(SceneNames.Menu, d.Step().SceneName);
        // Play and Select make two clicks, the three modes with their Backs six, and the last two
        // Backs two more: ten in all.
        Assert.Equal(10, rig.Clicks());
    }

    [Fact]
    public void EscapeGoesBackOnEveryScreen()
    {
        var rig = FrontendRig.Start(SceneNames.LevelSelection);
        rig.Press(Key.Escape);
        Assert.Equal(SceneNames.ModeSelection, rig.Driver.SceneName);

        rig.Driver.Start(SceneNames.LevelSelectionParking).Step();
        rig.Press(Key.Escape);
        Assert.Equal(SceneNames.ModeSelection, rig.Driver.SceneName);

        rig.Press(Key.Escape);
        // From the mode selection, Escape takes the same way as its Back button, through the
        // loading panel and not straight to another scene.
        Assert.True(rig.Shown("LoadingPanel"));
    }
}
