/*
 * Starts the built program as a child process with something wrong around it, then judges it only
 * by exit code, stdout, stderr and the files it leaves. Every case goes through ProgramProcess,
 * which returns a Result once the process has ended, and the fault cases count complaints on
 * stderr, so a repeated warning fails as surely as a missing one. The expected codes are 0 when
 * the program carries on, 1 when the monkey finds a broken rule and 2 for bad arguments. Files are
 * planted in the temporary folder before the run, and any SqlitePrefs opened on it is closed
 * before another process or instance reads it.
 */
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tests.Platform.Engine.Services;

namespace RidgeHaul.Tests.Host;

/// <summary>
/// The real program when things around it go wrong: a damaged progress file, a data folder it cannot use, no sound
/// device, and bad arguments to its tools. Each gives a clear message and the documented exit code.
/// </summary>
public sealed class ProgramFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the progress
    /// file of another.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_damaged_progress_file_is_set_aside_reported_once_and_the_game_starts_fresh()
    {
        const string junk = "this is not a database, it is a note left by someone";
        File.WriteAllText(_dir.File(SqlitePrefs.FileName), junk);

        var run = ProgramProcess.Run(["--headless", "--frames", "30", "--data-dir", _dir.Path], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
        var warning = Assert.Single(Warnings(run));
        Assert.Contains("damaged", warning);
        // The rest of the name after ".damaged-" is left open, but exactly one such file may
        // exist, and the warning must give its full path.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SqlitePrefs.FileName + ".damaged-*"));
        Assert.Contains(aside, warning);
        Assert.Equal(junk, File.ReadAllText(aside));

        // The fresh file the run made opens cleanly and keeps what is written to it.
        var log = new CapturingLog();
        // The block closes the first instance before the second opens, so the 40 read back has
        // come from the file and not from memory.
        using (var prefs = new SqlitePrefs(_dir.Path, log))
        {
            Assert.True(prefs.IsPersistent);
            prefs.SetInt("TotalScore", 40);
        }
        using var reopened = new SqlitePrefs(_dir.Path, log);
        Assert.Equal(40, reopened.GetInt("TotalScore"));
        // Both opens wrote to this one log, so an empty log clears the two of them.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_keeps_progress_for_the_run_and_says_so_once()
    {
        // A plain file stands where a parent folder is needed, so the folder below it cannot be
        // created whatever rights the test's user has.
        File.WriteAllText(_dir.File("plain-file"), "");
        var dataDir = Path.Combine(_dir.File("plain-file"), "ridgehaul");

        // Over 300 frames, a warning given again on a later frame or save would break the
        // single-warning check below.
        var run = ProgramProcess.Run(["--headless", "--frames", "300", "--data-dir", dataDir], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
        var warning = Assert.Single(Warnings(run));
        Assert.StartsWith("Progress cannot be saved", warning);
        Assert.Contains("kept for this run only", warning);
        Assert.DoesNotContain("Exception", run.StdErr);
    }

    [WindowFact]
    public void No_sound_device_is_one_warning_and_the_game_runs_on_in_silence()
    {
        // ALSA's default device pointed at a card that is not there: no sound output can be opened.
        var home = Directory.CreateDirectory(_dir.File("home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type hw\n  card 99\n}\nctl.!default {\n  type hw\n  card 99\n}\n");
        // Only HOME is replaced, so DISPLAY stays as inherited and a start refused by the X server
        // can still be tried again.
        var env = new Dictionary<string, string?> { ["HOME"] = home };

        var run = ProgramProcess.Run(["--scene", "Demo", "--frames", "30", "--data-dir", _dir.File("data")], env,
            underXvfb: !WindowDisplay.HasDisplay);

        Assert.True(run.ExitCode == 0, run.Describe());
        var warning = Assert.Single(Warnings(run));
        Assert.StartsWith("no audio device", warning);
        Assert.DoesNotContain("Exception", run.StdErr);
    }

    /// <summary>
    /// The first string of each row is the text expected on stderr and the rest are the arguments:
    /// the first row runs "monkey --seed 1", with no --frames, and expects the complaint to name
    /// --frames.
    /// </summary>
    [Theory]
    [InlineData("--frames", "monkey", "--seed", "1")]
    [InlineData("--frames must be 1 or more", "monkey", "--frames", "0", "--seed", "1")]
    [InlineData("--seed", "monkey", "--frames", "10", "--seed", "many")]
    [InlineData("--loads must be a multiple of 10", "cycle-scenes", "--headless", "--loads", "15")]
    [InlineData("--warmup-rounds", "cycle-scenes", "--headless", "--loads", "20", "--warmup-rounds", "2")]
    public void Bad_tool_arguments_exit_2_with_one_line_naming_the_problem(string expected, params string[] args)
    {
        var run = ProgramProcess.Run([.. args, "--data-dir", _dir.Path], ProgramProcess.NoDisplay());

        Assert.Equal(2, run.ExitCode);
        // ErrLines drops blank lines, so a trailing newline does not count, but a usage text or
        // stack trace after the message would fail here.
        var line = Assert.Single(run.ErrLines);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_monkey_that_finds_a_broken_rule_prints_seed_and_frame_and_exits_1()
    {
        // Plants the value the monkey must object to, and closes the file before the child process
        // opens it.
        using (var prefs = new SqlitePrefs(_dir.Path, new CapturingLog())) prefs.SetInt("Truck4", 3);

        var run = ProgramProcess.Run(["monkey", "--frames", "500", "--seed", "4", "--headless", "--data-dir", _dir.Path],
            ProgramProcess.NoDisplay());

        Assert.Equal(1, run.ExitCode);
        // The bad value is there from the start, so the run stops at frame 1 of its 500, and the
        // replay line asks for just that 1 frame.
        Assert.Contains("monkey: FAILED at frame 1, seed 4: \"Truck4\" reads 3", run.StdOut);
        Assert.Contains("replay: ridgehaul monkey --frames 1 --seed 4 --headless", run.StdOut);
    }

    [Fact]
    public void A_monkey_run_through_the_program_passes_and_says_what_it_covered()
    {
        var run = ProgramProcess.Run(["monkey", "--frames", "3000", "--seed", "1", "--headless"], ProgramProcess.NoDisplay());

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("monkey: passed 3000 frames, seed 1", run.StdOut);
        Assert.Contains("scenes visited: Splash", run.StdOut);
    }

    [WindowFact]
    public void The_monkey_plays_in_the_window_too()
    {
        var run = ProgramProcess.RunWindowed(["monkey", "--frames", "300", "--seed", "2"], out _);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("monkey: passed 300 frames, seed 2", run.StdOut);
    }

    /// <summary>
    /// Picks the warnings out of stderr and cuts the prefix, so "warning: no audio device" comes
    /// back as "no audio device" and callers can test how the message starts. Other stderr lines
    /// are passed over.
    /// </summary>
    private static List<string> Warnings(ProgramProcess.Result run)
    {
        var warnings = new List<string>();
        foreach (var line in run.ErrLines)
            if (line.StartsWith("warning: ", StringComparison.Ordinal)) warnings.Add(line["warning: ".Length..]);
        return warnings;
    }
}
