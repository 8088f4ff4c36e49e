using RidgeHaul.Tests.Host;
using Xunit.Abstractions;

namespace RidgeHaul.Tests.Game.Tools;

/// <summary>
/// Scene after scene in the real program (Home, menu, store, mode and level selections, a level, Replay, Next, in
/// rounds over the three modes): after warm-up the managed heap stays put, nothing that runs per frame piles up, and
/// in the window the GPU meshes of scenes that are gone are freed.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Two_hundred_scene_loads_headless_leave_the_heap_and_the_live_counts_where_they_were()
    {
        var run = ProgramProcess.Run(["cycle-scenes", "--headless", "--loads", "200"], ProgramProcess.NoDisplay(), timeoutSeconds: 600);
        output.WriteLine(run.StdErr);
        output.WriteLine(run.StdOut);
        Assert.True(run.ExitCode == 0, run.Describe());
        var f = ProgramFigures.Parse(run.StdOut);

        Assert.Equal(200, f["loads"]);
        Assert.True(f["heap_growth_pct"] < 5, $"managed heap grew {f["heap_growth_pct"]} % after warm-up");
        AssertNothingPiledUp(f);
    }

    [WindowFact]
    public void Fifty_scene_loads_in_the_window_free_the_meshes_of_the_scenes_gone()
    {
        var run = ProgramProcess.RunWindowed(["cycle-scenes", "--loads", "50", "--warmup-rounds", "3", "--frames-per-load", "10"], out var note);
        if (note is not null) output.WriteLine(note);
        output.WriteLine(run.StdErr);
        output.WriteLine(run.StdOut);
        Assert.True(run.ExitCode == 0, run.Describe());
        var f = ProgramFigures.Parse(run.StdOut);

        Assert.True(f["mesh_cache_start"] > 0, "the renderer held no meshes: nothing was drawn");
        Assert.Equal(0, f["mesh_cache_growth"]);
        Assert.True(f["heap_growth_pct"] < 5, $"managed heap grew {f["heap_growth_pct"]} % after warm-up");
        AssertNothingPiledUp(f);
    }

    private static void AssertNothingPiledUp(Dictionary<string, double> f)
    {
        foreach (var key in new[] { "enabled_growth", "routines_growth", "calls_growth", "kept_growth" })
            Assert.True(f[key] <= 0, $"{key} = {f[key]} after the warm-up rounds");
    }
}
