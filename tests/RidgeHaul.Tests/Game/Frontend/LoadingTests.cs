/*
 * Tests the loading panel: how progress becomes a percent label, how label and bar follow a build,
 * and what happens when the target scene does not exist. SlowWorld supplies a scene whose builder
 * stops at two gates, so the test decides when the build is at nothing, half and done. Half must
 * be set before Finish, as the builder waits for them in that order.
 */
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Scenes.Frontend;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Frontend;

[Collection("static state")]
public sealed class LoadingTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true halves: the first goes down
    /// to 12 and the second up to 38, each to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.57f, "57 %")]
    [InlineData(0.125f, "12 %")]
    [InlineData(0.375f, "38 %")]
    [InlineData(1f, "100 %")]
    public void PercentRoundsToTheNearestWholeNumberWithHalvesToEven(float progress, string label) =>
        Assert.Equal(label, Loading.PercentLabel(progress));

    /// <summary>A start scene with a loading panel for "Slow", whose builder waits for the test at two gates.</summary>
    private sealed class SlowWorld : IDisposable
    {
        public readonly ManualResetEventSlim Half = new(), Finish = new();

        public SceneList Scenes(string target) => new SceneList()
            .Add("Home", BuildHome(target))
            .Add("Slow", scene =>
            {
                // The waits give up after 20 seconds, so a gate that is not opened cannot hold the
                // builder for ever.
                Half.Wait(TimeSpan.FromSeconds(20));
                scene.ReportProgress(0.5f);
                Finish.Wait(TimeSpan.FromSeconds(20));
                scene.Create("SlowThing");
            });

        private static SceneBuilder BuildHome(string target) => scene =>
        {
            var canvas = UiKit.Canvas(scene);
            var panel = FrontendUi.LoadingPanel(scene, canvas, target, "Loading", "tip");
            // A text that Loading would not write itself, so the test can tell when the first
            // percentage replaces it.
            panel.GetComponent<Loading>()!.precentage_lbl!.Text = "as laid out";
        };

        public void Dispose()
        {
            // Opens both gates, so a builder still waiting when an assertion fails can run to its
            // end.
            Half.Set();
            Finish.Set();
        }
    }

    [Fact]
    public void ProgressFollowsTheBuildAndTheSceneComesInAtOnceWhenBuilt()
    {
        using var world = new SlowWorld();
        var rig = FrontendRig.Start("Home", scenes: world.Scenes("Slow"));
        var d = rig.Driver;
        var panel = d.Find("LoadingPanel");
        var percent = d.Get<UiText>("LoadingPercent");
        var bar = d.Get<UiImage>("LoadingBar");
        panel.SetActive(true);

        // Shown as laid out until 0.2 s and a frame have passed.
        d.Step(12);
        Assert.Equal("as laid out", percent.Text);
        d.Step(2);
        Assert.Equal("0 %", percent.Text);
        Assert.Equal(0f, bar.Fill);

        world.Half.Set();
        // The build runs alongside the frames, so the test polls for the new label and does not
        // count steps.
        Assert.True(d.WaitUntil(() => percent.Text == "50 %", 10f));
        Assert.Equal(0.5f, bar.Fill, 3);
        Assert.Equal("Home", d.SceneName);
        Assert.False(rig.Log.Contains("Press a key to start"));

        world.Finish.Set();
        Assert.True(d.WaitForScene("Slow", 10f));
        Assert.Equal("100 %", percent.Text);
        Assert.Equal(1f, bar.Fill);
        Assert.True(rig.Log.Contains(LogLevel.Info, "Press a key to start"));
        Assert.NotNull(d.TryFind("SlowThing"));
    }

    [Fact]
    public void ALoadThatCannotStartLeadsBackToTheStartScene()
    {
        // "Start" comes first in the list and is the scene fallen back to; "Nowhere" is not in the
        // list, so its load cannot begin.
        var scenes = new SceneList()
            .Add("Start", _ => { })
            .Add("Screen", scene =>
            {
                var canvas = UiKit.Canvas(scene);
                FrontendUi.LoadingPanel(scene, canvas, "Nowhere", "Loading", "tip").SetActive(true);
            });
        var rig = FrontendRig.Start("Screen", scenes: scenes);
        Assert.True(rig.Driver.WaitForScene("Start", 2f));
        Assert.True(rig.Log.Contains(LogLevel.Warning, "Nowhere"));
    }
}
