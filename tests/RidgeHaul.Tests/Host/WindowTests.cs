namespace RidgeHaul.Tests.Host;

using Xunit.Abstractions;

/// <summary>The real program in a real window (under Xvfb when there is no display), judged by its screenshot.</summary>
public sealed class WindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ridgehaul-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowTheory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void The_first_frame_shown_after_Ok_draws_the_level_not_an_empty_sky(string mode)
    {
        // The level's scene comes in with its truck and cameras not yet placed: the window must not show that frame.
        var run = ProgramProcess.RunWindowed(["cold-probe", "--mode", mode, "--measure", "frame"], out var note, workingDirectory: _dir);
        if (note is not null) output.WriteLine(note);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("level_empty_frames=0.000", run.StdOut);
    }

    [WindowTheory]
    [InlineData(null, null)]
    [InlineData(960, 540)]
    public void Demo_screenshot_shows_ground_and_sky_at_the_window_size(int? width, int? height)
    {
        var args = new List<string> { "--scene", "Demo", "--frames", "60", "--screenshot", "shot.png", "--data-dir", Path.Combine(_dir, "data") };
        if (width is { } w) args.AddRange(["--width", w.ToString(), "--height", height!.Value.ToString()]);

        var run = ProgramProcess.RunWindowed(args, out var note, workingDirectory: _dir);
        if (note is not null) output.WriteLine(note);

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = PngImage.Load(Path.Combine(_dir, "shot.png"));
        Assert.Equal((width ?? 1280, height ?? 720), (shot.Width, shot.Height));

        int green = 0, blue = 0, samples = 0;
        var seen = new HashSet<int>();
        for (int y = 0; y < shot.Height; y += 4)
            for (int x = 0; x < shot.Width; x += 4)
            {
                var (r, g, b) = shot[x, y];
                samples++;
                seen.Add(r << 16 | g << 8 | b);
                if (g > r + 30 && g > b + 30) green++;
                if (b > r + 40 && b > g + 10) blue++;
            }
        Assert.True(green > samples / 10, $"ground green in {green} of {samples} samples");
        Assert.True(blue > samples / 20, $"sky blue in {blue} of {samples} samples");
        Assert.True(seen.Count > 50, $"only {seen.Count} distinct colours: the picture looks blank");

        // The sky is above the ground: the top row is sky (on the whole: clouds drift across it), the bottom corners
        // are ground.
        int topR = 0, topB = 0;
        for (int x = 0; x < shot.Width; x++)
        {
            topR += shot[x, 2].R;
            topB += shot[x, 2].B;
        }
        var top = (R: topR / shot.Width, B: topB / shot.Width);
        var bottom = shot[4, shot.Height - 4];
        Assert.True(top.B > top.R + 40, $"top of the picture {top} is not sky");
        Assert.True(bottom.G > bottom.R + 30, $"bottom of the picture {bottom} is not ground");
    }
}
