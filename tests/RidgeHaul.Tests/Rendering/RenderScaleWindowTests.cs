namespace RidgeHaul.Tests.Rendering;

using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tests.Host;
using Xunit.Abstractions;

/// <summary>
/// The render scale seen on screen: at 50 % the 3D view still fills the whole window the right way up, the same
/// picture as at 100 % with its edges in coarser steps, and the interface over it drawn as at full resolution.
/// </summary>
public sealed class RenderScaleWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ridgehaul-scale-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Half_scale_draws_the_same_view_over_the_whole_window()
    {
        var full = Shot(100);
        var half = Shot(50);
        Assert.Equal(full.Width, half.Width);
        Assert.Equal(full.Height, half.Height);
        // An 8 x 8 grid of block averages: a view drawn into a corner, upside down or not stretched over the window
        // puts sky where the ground was (or the window's clear colour) in many blocks.
        const int n = 8;
        int differing = 0;
        for (int by = 0; by < n; by++)
            for (int bx = 0; bx < n; bx++)
            {
                var a = Mean(full, bx, by, n);
                var b = Mean(half, bx, by, n);
                double d = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                if (d > 30) differing++;
                output.WriteLine($"block {bx},{by}: {a} vs {b} ({d:F0})");
            }
        Assert.True(differing <= 2, $"{differing} of {n * n} blocks differ between 100 % and 50 %");
        // The box's edges are drawn at fewer pixels; the "Panel" button under it (bottom middle, over flat ground) is
        // the same picture at both.
        int box = Differing(full, half, full.Width * 2 / 5, full.Height * 2 / 5, full.Width / 5, full.Height / 4);
        int button = Differing(full, half, full.Width * 2 / 5, full.Height * 85 / 100, full.Width / 5, full.Height / 10);
        output.WriteLine($"differing pixels: {box} round the box, {button} on the button");
        Assert.True(box > 100, $"only {box} pixels round the box differ: the 3D view is drawn at full resolution");
        Assert.True(button < 40, $"{button} pixels of the button differ: the interface is not drawn at the window's resolution");
    }

    private PngImage Shot(int percent)
    {
        var data = Path.Combine(_dir, "data" + percent);
        // Written as an earlier run left it; the game run below claims the folder.
        using (var prefs = new SqlitePrefs(data, new CapturingLog()))
        {
            prefs.SetInt("Graphics", 2);
            prefs.SetInt("RenderScale", percent);
        }
        var file = "shot" + percent + ".png";
        // A fixed frame time: the demo's box has fallen as far in both pictures.
        var run = ProgramProcess.RunWindowed(["--scene", "Demo", "--frames", "60", "--screenshot", file, "--data-dir", data],
            out var note, workingDirectory: _dir, environment: new Dictionary<string, string?> { ["RIDGEHAUL_FRAME_SECONDS"] = "0.0166667" });
        if (note is not null) output.WriteLine(note);
        Assert.True(run.ExitCode == 0, run.Describe());
        return PngImage.Load(Path.Combine(_dir, file));
    }

    private static (double R, double G, double B) Mean(PngImage shot, int bx, int by, int n)
    {
        int x0 = shot.Width * bx / n, x1 = shot.Width * (bx + 1) / n, y0 = shot.Height * by / n, y1 = shot.Height * (by + 1) / n;
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = shot[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
        double count = (x1 - x0) * (double)(y1 - y0);
        return (r / count, g / count, b / count);
    }

    /// <summary>Pixels of the rectangle that differ by more than a small step between the two pictures.</summary>
    private static int Differing(PngImage a, PngImage b, int x0, int y0, int width, int height)
    {
        int count = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) count++;
            }
        return count;
    }
}
