/*
 * Checks how scenes are built, switched and reported when loading goes wrong. Each test gives a
 * driver named builder callbacks, asks for a load, and steps frames, because the switch happens in
 * a step and not in the request. Builders that run in the background are watched through WaitUntil
 * with a time limit. A load that fails must leave the current scene in place.
 */
using RidgeHaul.Platform.Engine.Hosting;

namespace RidgeHaul.Tests.Platform.Engine.Core;

public class SceneLoadingTests
{
    [Fact]
    public void Async_load_holds_at_exactly_nine_tenths_until_activation_then_switches_and_is_done()
    {
        // The gate holds B's builder halfway, so the test can look at progress before the build is
        // complete. The builder's own ten-second limit keeps it from hanging for good if an
        // assertion fails before Set.
        using var gate = new ManualResetEventSlim();
        var driver = new GameDriver(TestScenes.Of(
            ("A", s => s.Create("a")),
            ("B", s =>
            {
                s.ReportProgress(0.5f);
                gate.Wait(TimeSpan.FromSeconds(10));
                s.Create("b");
            })));
        driver.Start("A").Step();
        var load = driver.Game.Scenes.LoadAsync("B");
        // Set while the gate still blocks the builder, so the load can't activate before the hold
        // is in force.
        load.AllowActivation = false;
        Assert.True(driver.WaitUntil(() => load.Progress > 0.4f, 10));
        Assert.True(load.Progress <= 0.9f);
        gate.Set();
        Assert.True(driver.WaitUntil(() => load.Progress == 0.9f, 10));
        driver.Step(30);
        // Exact equality is meant: after 30 more frames with a finished build, progress must
        // neither creep past 0.9 nor fall back.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("A", driver.SceneName);

        load.AllowActivation = true;
        driver.Step();
        Assert.True(load.IsDone);
        Assert.Equal("B", driver.SceneName);
        Assert.Equal(1, driver.Game.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Load_by_name_by_index_and_reload_switch_at_the_end_of_the_frame()
    {
        int builds = 0;
        var driver = new GameDriver(TestScenes.Of(("A", s => { builds++; s.Create("a"); }), ("B", s => s.Create("b"))));
        driver.Start("A");
        driver.Game.Scenes.Load("B");
        // The request alone changes nothing; A stays current until the step.
        Assert.Equal("A", driver.SceneName);
        driver.Step();
        Assert.Equal("B", driver.SceneName);
        driver.Game.Scenes.Load(0);
        driver.Step();
        Assert.Equal("A", driver.SceneName);
        driver.Game.Scenes.Reload();
        driver.Step();
        // A is built by Start, by Load(0) and by Reload, so a reload runs the builder again and
        // does not reuse the old scene.
        Assert.Equal(3, builds);
    }

    [Fact]
    public void Unknown_scenes_and_failing_builders_are_logged_with_the_scene_name()
    {
        var driver = new GameDriver(TestScenes.Of(("A", s => s.Create("a")), ("Broken", _ => throw new InvalidDataException("bad road"))));
        driver.Start("A");
        // An unknown name doesn't throw here; it leaves a log line and the scene stays as it was.
        driver.Game.Scenes.Load("Nowhere");
        var load = driver.Game.Scenes.LoadAsync("Broken");
        Assert.True(driver.WaitUntil(() => load.Failed, 10));
        driver.Step();
        Assert.Equal("A", driver.SceneName);
        Assert.Contains(driver.Log.Lines, l => l.Text.Contains("'Nowhere'"));
        Assert.Contains(driver.Log.Lines, l => l.Text.Contains("'Broken'") && l.Text.Contains("bad road"));
    }

    [Fact]
    public void A_first_scene_built_in_the_background_starts_as_one_built_at_once_and_its_faults_surface_at_the_start()
    {
        var driver = new GameDriver(TestScenes.Of(
            ("A", s => s.Create("a").AddComponent<Probe>().Id = "a"),
            ("Broken", _ => throw new InvalidOperationException("no meadow"))));
        var game = driver.Game;
        game.Start(game.BuildInBackground("A"));
        Assert.Equal("A", driver.SceneName);
        Assert.Equal(0, game.Scenes.ActiveBuildIndex);
        driver.Step();
        Assert.NotNull(driver.FindComponent<Probe>());

        // The name is checked before any work starts.
        void StartNowhere() => game.BuildInBackground("Nowhere");
        // The void local function reaches Assert.Throws as an Action, so the exception must come
        // from the call itself and not from its result.
        Assert.Throws<ArgumentException>(StartNowhere);
        var broken = game.BuildInBackground("Broken");
        // The builder's exception comes out of Start with its own type and message, not wrapped,
        // and the next line shows that A is still the running scene.
        Assert.Equal("no meadow", Assert.Throws<InvalidOperationException>(() => game.Start(broken)).Message);
        Assert.Equal("A", driver.SceneName);
    }
}
