namespace RidgeHaul.Tests.Rendering;

using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tests.Host;
using Xunit.Abstractions;

/// <summary>
/// The graphics setting seen on screen: the demo's box throws a shadow at high and none at low, and only where it
/// lies: the shadows of its fall are wiped as it moves on.
/// </summary>
public sealed class ShadowWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ridgehaul-shadow-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_box_throws_a_shadow_at_high_and_none_at_low_and_leaves_no_trail()
    {
        int high = ShadowPixels(2);
        int low = ShadowPixels(0);
        Assert.True(low < 50, $"{low} shadowed ground pixels at low, where there are no shadows");
        Assert.True(high > 400, $"only {high} shadowed ground pixels at high");
        // The resting box shades about 500 pixels; the shadows left along its fall would make it three or four times that.
        Assert.True(high < 900, $"{high} shadowed ground pixels at high: the falling box's earlier shadows are still there");
    }

    /// <summary>Ground pixels (green) much darker than the lit ground around them, in a screenshot at that quality.</summary>
    private int ShadowPixels(int quality)
    {
        var data = Path.Combine(_dir, "data" + quality);
        // Written as an earlier run left it; the folder is not claimed here, the game run below claims it.
        using (var prefs = new SqlitePrefs(data, new CapturingLog())) prefs.SetInt("Graphics", quality);
        var file = "shot" + quality + ".png";
        var run = ProgramProcess.RunWindowed(["--scene", "Demo", "--frames", "120", "--screenshot", file, "--data-dir", data],
            out var note, workingDirectory: _dir);
        if (note is not null) output.WriteLine(note);
        Assert.True(run.ExitCode == 0, run.Describe());

        var shot = PngImage.Load(Path.Combine(_dir, file));
        var lit = shot[shot.Width / 10, shot.Height * 9 / 10]; // a corner of open ground, far from the box
        int litSum = lit.R + lit.G + lit.B;
        int count = 0;
        for (int y = shot.Height / 2; y < shot.Height * 4 / 5; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                var (r, g, b) = shot[x, y];
                if (g > r && g > b && (r + g + b) * 10 < litSum * 7) count++;
            }
        output.WriteLine($"quality {quality}: lit ground {lit}, {count} shadowed pixels");
        return count;
    }
}
