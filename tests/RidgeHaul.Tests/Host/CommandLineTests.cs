/*
 * Starts the real program as a separate process through ProgramProcess and judges it from outside
 * by exit code, output and error lines. Exit code 2 stands for bad arguments, 1 for no usable
 * display and 0 for success. Most runs get an environment without a display, so the outcome does
 * not depend on the machine running the tests. Runs that take a data directory are pointed at a
 * temporary one.
 */
namespace RidgeHaul.Tests.Host;

using System.Text.Json;
using RidgeHaul.Game;

/// <summary>The program's command line: exit codes and messages for bad input, no display and headless runs.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own directory, and Dispose
    /// removes it with whatever the run left there.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ridgehaul-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--width", "--width", "wide")]
    [InlineData("--screenshot", "--headless", "--screenshot", "x.png")]
    [InlineData(".png", "--screenshot", "x.jpg")]
    public void Bad_arguments_exit_2_with_one_line_naming_the_problem(string expected, params string[] args)
    {
        // Without a display, arguments that were wrongly accepted would show up as exit code 1 or
        // 0 and not as 2.
        var run = ProgramProcess.Run([.. args, "--data-dir", _dir], ProgramProcess.NoDisplay());

        Assert.Equal(2, run.ExitCode);
        // Fails on no line as well as on several, so a stack trace cannot slip through.
        var line = Assert.Single(run.ErrLines);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void No_display_exits_1_with_one_line_and_no_stack_trace()
    {
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", _dir], ProgramProcess.NoDisplay());

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrLines);
        Assert.StartsWith("no display: ", line);
        Assert.DoesNotContain("Exception", run.StdErr);
    }

    [Fact]
    public void A_display_that_cannot_be_opened_is_also_no_display()
    {
        var env = ProgramProcess.NoDisplay();
        // Here DISPLAY is set but leads nowhere, so a program that only checked whether the
        // variable exists would get past that check and fail later.
        env["DISPLAY"] = ":987"; // no X server there
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", _dir], env);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrLines);
        Assert.StartsWith("no display: ", line);
    }

    [XvfbFact]
    public void An_X_server_without_OpenGL_is_no_display_and_not_a_crash()
    {
        // The window library would crash the process on such a server before the game could say a word.
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", _dir], underXvfb: true,
            xvfbServer: "-screen 0 640x480x24 -extension GLX");

        Assert.True(run.ExitCode == 1, run.Describe());
        var line = Assert.Single(run.ErrLines);
        Assert.StartsWith("no display: ", line);
        // This server runs, but with its GLX extension turned off, so the message has to name
        // OpenGL to tell this case from a missing server.
        Assert.Contains("OpenGL", line);
    }

    [Fact]
    public void Version_prints_the_one_version_number_the_menu_also_shows()
    {
        var run = ProgramProcess.Run(["--version"], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal(GameVersion.Text, run.StdOut.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text); // no build metadata such as a commit hash
    }

    [Fact]
    public void Headless_frames_run_without_a_display()
    {
        // The frame count makes the run end by itself, and exit code 0 then means that it got
        // through without asking for a display.
        var run = ProgramProcess.Run(["--headless", "--frames", "10", "--seed", "3", "--data-dir", _dir], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
    }

    [Fact]
    public void Bench_json_reports_steady_frames_without_allocation_and_says_what_it_could_not_measure()
    {
        var run = ProgramProcess.Run(["bench", "--json"], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
        using var json = JsonDocument.Parse(run.StdOut);
        var root = json.RootElement;
        Assert.True(root.GetProperty("frame_ms_median").GetDouble() > 0);
        // A 99th percentile below the median would mean that the frame times were sorted or picked
        // wrongly.
        Assert.True(root.GetProperty("frame_ms_p99").GetDouble() >= root.GetProperty("frame_ms_median").GetDouble());
        // Compared with exactly zero, so even a rare small allocation that shows in the average
        // fails.
        Assert.Equal(0, root.GetProperty("alloc_bytes_per_frame").GetDouble());
        // GetProperty throws on a missing name, so the field must be present and null, not left
        // out; the reason is looked up under the same name below.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("first_frame_ms").ValueKind);
        Assert.StartsWith("no display", root.GetProperty("not_measured").GetProperty("first_frame_ms").GetString());
    }
}
