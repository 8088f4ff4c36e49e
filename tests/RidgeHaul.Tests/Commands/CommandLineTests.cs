/*
 * Runs the built program as a child process, mostly through ProgramProcess, and judges it by its
 * exit code and its two output streams. Exit code 2 stands for bad arguments, 1 for no usable
 * display and 0 for success. One test instead inspects the command tree inside the test process,
 * and the SIGTERM test starts the process itself because it has to act while the program runs.
 * Tests that need a data folder use a temporary one, so a player's own progress stays out of play.
 */
namespace RidgeHaul.Tests.Commands;

using System.Text.Json;
using RidgeHaul.Commands;
using RidgeHaul.Game;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tests.Host;

/// <summary>The program's command line: exit codes and messages for bad input, no display and headless runs.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases never share this
    /// folder. Dispose deletes it with whatever the program wrote there.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ridgehaul-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The first value of each row is text the error line must contain; the rest are the program's
    /// arguments. Several rows lack --headless although there is no display, so exit code 2 rather
    /// than 1 also shows that arguments are checked before a display is looked for.
    /// </summary>
    [Theory]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--width", "--width", "wide")]
    [InlineData("--screenshot", "--headless", "--screenshot", "x.png")]
    [InlineData(".png", "--screenshot", "x.jpg")]
    [InlineData("--truck must be a whole number, not 'abc'", "play", "--level", "2", "--truck", "abc")]
    [InlineData("--truck must be a whole number, not '1.5'", "autodrive", "--level", "2", "--truck", "1.5", "--headless")]
    [InlineData("--seed must be a whole number from -2147483648 to 2147483647", "--seed", "99999999999", "--headless")]
    [InlineData("--frames must be a whole number", "monkey", "--frames", "1e9", "--seed", "1")]
    [InlineData("--scene cannot be used with play", "play", "--level", "2", "--scene", "Menu")]
    [InlineData("'desert' not recognized. Must be one of: 'hill' 'snow' 'parking'", "play", "--mode", "desert", "--level", "1")]
    [InlineData("--scene cannot be used with autodrive", "autodrive", "--level", "2", "--scene", "Menu", "--headless")]
    [InlineData("--area must be from 1 to 16", "cold-probe", "--mode", "hill", "--measure", "build", "--area", "0.5")]
    [InlineData("the parking lot has one size", "cold-probe", "--mode", "parking", "--measure", "build", "--area", "2")]
    public void Bad_arguments_exit_2_with_one_line_naming_the_problem(string expected, params string[] args)
    {
        // The folder goes last so that a subcommand, where a row has one, stays the first
        // argument.
        var run = ProgramProcess.Run([.. args, "--data-dir", _dir], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 2, run.Describe());
        var line = Assert.Single(run.ErrLines);
        Assert.Contains(expected, line);
        // A "System." in the line would mean that an exception's type name had leaked into the
        // message.
        Assert.DoesNotContain("System.", line);
    }

    [Theory]
    [InlineData("--headless", "--frames", "2")]
    [InlineData("monkey", "--frames", "2", "--seed", "1", "--headless")]
    [InlineData("cycle-scenes", "--headless")]
    [InlineData("prefs-burst", "--count", "1")]
    public void An_empty_data_folder_is_refused_rather_than_taken_for_the_players_own(params string[] args)
    {
        // The empty string is passed as a real argument, as a shell does for a quoted variable
        // that is unset. It must count as an error, not as if the option had been left out.
        var run = ProgramProcess.Run([.. args, "--data-dir", ""], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("--data-dir must name a folder", Assert.Single(run.ErrLines));
    }

    [Theory]
    [InlineData("autodrive", true)]
    [InlineData("play", false)]
    public void The_level_options_help_says_all_only_where_all_is_taken(string command, bool takesAll)
    {
        // The command tree is read in this process, without starting the program. Single throws if
        // the command or its --level option is missing or doubled.
        var level = ProgramCommandLine.Build().Subcommands.Single(c => c.Name == command)
            .Options.Single(o => o.Name == "--level");
        string help = level.HelpName + " " + level.Description;
        // This is a plain substring search, so a word such as "small" in the help of play would
        // fail the test too.
        Assert.Equal(takesAll, help.Contains("all", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_command_prints_its_help()
    {
        // The names come from the command tree, so a newly added subcommand is covered without a
        // change here. The empty name stands for the program without a subcommand.
        var names = ProgramCommandLine.Build().Subcommands.Select(c => c.Name).Prepend("").ToList();
        Assert.Contains("prefs-burst", names);
        foreach (var name in names)
        {
            var run = ProgramProcess.Run(name.Length == 0 ? ["--help"] : [name, "--help"], ProgramProcess.NoDisplay());
            Assert.True(run.ExitCode == 0, $"{name} --help: {run.Describe()}");
            Assert.Contains("Usage:", run.StdOut);
            // Trim serves the empty name, which would otherwise search for "ridgehaul" with a
            // trailing space.
            Assert.Contains(("ridgehaul " + name).Trim(), run.StdOut);
        }
    }

    [Fact]
    public async Task A_headless_run_without_frames_goes_on_until_it_is_told_to_stop_then_exits_0()
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--headless", "--data-dir", _dir }) start.ArgumentList.Add(a);
        // The child inherits the test's environment, so a display set there has to be taken out.
        start.Environment.Remove("DISPLAY");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both streams are read from the start. A child that fills an unread pipe blocks on its
        // next write and could then neither run on nor stop.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();

        // Still running well after the start (nothing ends it by itself), then stopped the way a service manager does.
        if (process.WaitForExit(TimeSpan.FromSeconds(3))) Assert.Fail("the headless run ended by itself: " + await stderr);
        // Process.Kill would send SIGKILL, which a program cannot handle, so the kill command
        // delivers SIGTERM instead.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            // Disposing the Process object only releases the handle; without this call a hung
            // program would outlive the test.
            process.Kill();
            Assert.Fail("the headless run did not stop on SIGTERM");
        }

        var errors = await stderr;
        // A process that SIGTERM simply ends reports 143 (128 + 15), so 0 shows that the program
        // handled the signal and shut down by itself.
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {errors}");
    }

    [Fact]
    public void No_display_exits_1_with_one_line_and_no_stack_trace()
    {
        // Neither --headless nor a display is given, so the run has to stop before its five
        // frames.
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", _dir], ProgramProcess.NoDisplay());

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrLines);
        Assert.StartsWith("no display: ", line);
        Assert.DoesNotContain("Exception", run.StdErr);
    }

    [Fact]
    public void A_display_that_cannot_be_opened_is_also_no_display()
    {
        // Starts from the environment without a display and then names one, so the failure comes
        // from opening it and not from a missing variable.
        var env = ProgramProcess.NoDisplay();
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
        // Naming OpenGL tells this case apart from a server that could not be reached at all.
        Assert.Contains("OpenGL", line);
    }

    [XvfbFact]
    public void Short_runs_under_an_xvfb_of_their_own_report_the_programs_exit_code_every_time()
    {
        // Each run ends at once (exit 1, no OpenGL there), just as its X server resets for the client that left.
        var codes = new int[24];
        // Up to eight runs overlap. Each writes only its own array slot, so no lock is needed, and
        // each has its own data folder, so they do not share stored files.
        Parallel.For(0, codes.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var dir = Path.Combine(_dir, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            codes[i] = ProgramProcess.Run(["--frames", "5", "--data-dir", dir], underXvfb: true,
                xvfbServer: "-screen 0 640x480x24 -extension GLX").ExitCode;
        });

        Assert.All(codes, code => Assert.Equal(1, code));
    }

    [Fact]
    public void Version_prints_the_one_version_number_the_menu_also_shows()
    {
        var run = ProgramProcess.Run(["--version"], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
        // Trim drops the line end that follows the printed version.
        Assert.Equal(GameVersion.Text, run.StdOut.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text); // no build metadata such as a commit hash
    }

    [XvfbFact]
    public void An_X_server_with_only_indirect_GLX_is_no_display_and_not_a_crash()
    {
        // Indirect GLX (as over ssh -X) gives no OpenGL 3.3 context; the window library would crash in its set-up.
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_INDIRECT"] = "1" };
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", _dir], env, underXvfb: true);

        Assert.True(run.ExitCode == 1, run.Describe());
        var line = Assert.Single(run.ErrLines);
        Assert.StartsWith("no display: ", line);
        Assert.Contains("OpenGL 3.3", line);
    }

    [Fact]
    public void Headless_frames_run_without_a_display()
    {
        // The frame count ends the run; without it a headless run goes on until it is stopped.
        var run = ProgramProcess.Run(["--headless", "--frames", "10", "--seed", "3", "--data-dir", _dir], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_headless_autodrive_stores_what_the_level_paid_in_the_data_folder(bool dataDirGiven)
    {
        // Without --data-dir the user's data folder is used: here one under a data home of the test's own.
        string expected = dataDirGiven ? Path.Combine(_dir, "given") : Path.Combine(_dir, "home", "ridgehaul");
        var args = new List<string> { "autodrive", "--headless", "--mode", "parking", "--level", "21" };
        if (dataDirGiven) args.AddRange(["--data-dir", expected]);
        var environment = ProgramProcess.NoDisplay();
        // Set in both cases: when --data-dir is given too, the option has to win over it, because
        // the prefs are then read from "given".
        environment["XDG_DATA_HOME"] = Path.Combine(_dir, "home");

        var run = ProgramProcess.Run(args, environment, timeoutSeconds: 300);

        Assert.True(run.ExitCode == 0, run.Describe());
        // Opened only after the program has ended, so the values read are those that reached the
        // disk.
        using var prefs = new SqlitePrefs(expected, new CapturingLog());
        Assert.Equal(1, prefs.GetInt(Keys.ParkingFinished(21)));
        Assert.True(prefs.GetInt(Keys.TotalScore) > 0, "no coins were stored");
    }

    [Fact]
    public void Bench_json_reports_steady_frames_without_allocation_and_says_what_it_could_not_measure()
    {
        var run = ProgramProcess.Run(["bench", "--json"], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
        using var json = JsonDocument.Parse(run.StdOut);
        var root = json.RootElement;
        Assert.True(root.GetProperty("frame_ms_median").GetDouble() > 0);
        // A 99th percentile can never lie below the median of the same frames, so a smaller value
        // would mean the figures are wrong or swapped.
        Assert.True(root.GetProperty("frame_ms_p99").GetDouble() >= root.GetProperty("frame_ms_median").GetDouble());
        Assert.Equal(0, root.GetProperty("alloc_bytes_per_frame").GetDouble());
        // Measured each in a process of its own.
        foreach (var key in new[] { "hill_peak_rss_mb", "parking_peak_rss_mb", "hill_build_cold_ms", "menu_to_level_cold_ms", "hill_build_cold_ms_2x", "menu_to_level_cold_ms_2x", "menu_to_level_cold_2x_ratio" })
            Assert.True(root.GetProperty(key).GetDouble() > 0, key);
        // The key must be present with a null value, since GetProperty throws on a missing one.
        // The reason stands under the same key in not_measured.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("first_frame_ms").ValueKind);
        Assert.StartsWith("no display", root.GetProperty("not_measured").GetProperty("first_frame_ms").GetString());
        Assert.StartsWith("no display", root.GetProperty("not_measured").GetProperty("first_level_frame_2x_ratio").GetString());
    }
}
