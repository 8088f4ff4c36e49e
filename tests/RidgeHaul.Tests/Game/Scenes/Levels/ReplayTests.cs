/*
 * Drives levels with the autopilot, keeps each finished run in a SQLite store, and checks that the
 * stored inputs lead to the same result again. Within the test process HeadlessAutodrive drives
 * and replays; the command line tests start the program itself, so there only the data directory
 * carries a run from one process to the next. A stored record has to pass RunCheck.Read, which
 * returns the run or a reason for refusing it, before it can be replayed or compared with a ghost.
 */
using System.Diagnostics;
using System.Numerics;
using Microsoft.Data.Sqlite;
using RidgeHaul.Game;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Vehicle;
using RidgeHaul.Tests.Host;
using RidgeHaul.Tests.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>
/// A finished run is kept as its inputs and driven again in the real level: it ends the same way, at the same moment
/// and in the same place, and it outlives a process killed just after the level completed.
/// </summary>
[Collection("static state")]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes the class for each case, so each starts with an empty directory
    /// and no records from another.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(DriveMode.Hill, 3, 0)]
    [InlineData(DriveMode.Snow, 2, 6)]
    [InlineData(DriveMode.Parking, 25, 3)] // backs into its bay: the gear selector is driven again too
    public void A_recorded_run_driven_again_ends_the_same_way_at_the_same_moment_and_place(DriveMode mode, int level, int truck)
    {
        AutoDriveResult driven;
        LevelRecord record;
        // The store is closed before the replay, which therefore works from the record in memory
        // alone.
        using (var store = new SqlitePrefs(_dir.Path, new CapturingLog()))
        {
            driven = HeadlessAutodrive.Drive(mode, level, truck, store);
            Assert.True(driven.Completed, $"{driven.Outcome} ({driven.Reason})");
            // Records are kept under the mode's name in lower case, so DriveMode.Hill is looked up
            // as "hill".
            record = store.Record(mode.ToString().ToLowerInvariant(), level)!;
        }
        Assert.Equal(driven.SecondsLeft, record.SecondsLeft);
        var run = RunCheck.Read(record, out string refusal);
        Assert.True(run is not null, refusal);

        var (replayed, end) = HeadlessAutodrive.Replay(run);
        Assert.Equal(driven.Outcome, replayed.Outcome);
        Assert.Equal(driven.SecondsLeft, replayed.SecondsLeft);
        // The time used may differ by one frame at 60 frames a second, about 0.0167 s, plus a
        // little for rounding; the whole seconds left must match exactly.
        Assert.InRange(MathF.Abs(replayed.SecondsUsed - driven.SecondsUsed), 0f, 1f / 60f + 1e-4f);
        Assert.Equal((driven.CargoKept, driven.CargoTotal, driven.Coins), (replayed.CargoKept, replayed.CargoTotal, replayed.Coins));
        Assert.InRange(Vector3.Distance(end, run.EndPosition), 0f, 0.01f);
    }

    [Fact]
    public void With_the_ghost_switch_on_the_best_run_drives_beside_the_player_and_touches_nothing()
    {
        using var store = new SqlitePrefs(_dir.Path, new CapturingLog());
        Assert.True(HeadlessAutodrive.Drive(DriveMode.Hill, 3, 0, store).Completed);
        var run = RunCheck.Read(store.Record("hill", 3)!, out _)!;

        // The recorded drive ran in this same process, so its static state is cleared before the
        // second game is prepared. The switch and the level choice must both be set before the
        // scene starts.
        StaticState.Reset();
        GhostSwitch.on = true;
        LevelLauncher.Prepare(DriveMode.Hill, 3, 0);
        var driver = GameFactory.Driver(new HeadlessHost(store));
        driver.Start(LevelLauncher.SceneFor(DriveMode.Hill));
        driver.Advance(10f);

        var ghost = driver.FindComponent<GhostTruck>();
        Assert.NotNull(ghost);
        // The player stood still: the ghost is where the run was after as many physics steps, well down the road.
        int steps = ghost.Clock.Count;
        // The tape holds one pose per PoseInterval physics steps, so the step count is divided to
        // find the matching one. The half metre allows for the way driven between two poses.
        var (expected, _) = run.Tape.Pose(steps / DriveTape.PoseInterval);
        Assert.InRange(Vector3.Distance(ghost.Transform.Position, expected), 0f, 0.5f);
        Assert.True(Vector3.Distance(ghost.Transform.Position, driver.Game.FindWithTag("Player")!.Transform.Position) > 20f);
        // Without a collider on its parts the ghost cannot push the player or the obstacles.
        Assert.All(ghost.GameObject.Transform.Children, c => Assert.Null(c.GameObject.GetComponent<Collider>()));
        Assert.All(ghost.GameObject.Transform.Children, c => Assert.True(c.GameObject.GetComponent<MeshRenderer>()!.Material.Transparent));
        // The switch is static and would otherwise stay on for the tests that follow.
        GhostSwitch.on = false;
    }

    [Fact]
    public void Autodrive_records_and_replay_agree_on_the_command_line()
    {
        // All three commands get the same directory: the replay finds its run there, and the
        // listing finds the record.
        string[] dir = ["--data-dir", _dir.Path];
        var driven = ProgramProcess.Run(["autodrive", "--mode", "hill", "--level", "3", "--headless", "--json", .. dir]);
        var records = ProgramProcess.Run(["records", "--json", .. dir]);
        var replayed = ProgramProcess.Run(["replay", "--mode", "hill", "--level", "3", "--headless", "--json", .. dir]);
        foreach (var r in new[] { driven, records, replayed }) Assert.True(r.ExitCode == 0, r.Describe());

        using var d = System.Text.Json.JsonDocument.Parse(driven.StdOut);
        using var k = System.Text.Json.JsonDocument.Parse(records.StdOut);
        using var p = System.Text.Json.JsonDocument.Parse(replayed.StdOut);
        var drive = d.RootElement[0];
        var record = Assert.Single(k.RootElement.EnumerateArray());
        var replay = p.RootElement[0];
        Assert.Equal("complete", drive.GetProperty("outcome").GetString());
        // ToString gives the text of a JSON string and the digits of a JSON number alike, so one
        // loop can compare both kinds.
        foreach (var key in new[] { "outcome", "seconds_used", "seconds_left", "cargo_kept", "cargo_total", "coins" })
            Assert.Equal(drive.GetProperty(key).ToString(), replay.GetProperty(key).ToString());
        Assert.Equal(("hill", 3), (record.GetProperty("mode").GetString(), record.GetProperty("level").GetInt32()));
        Assert.Equal(drive.GetProperty("seconds_left").GetInt32(), record.GetProperty("best_seconds_left").GetInt32());
        Assert.Equal(drive.GetProperty("coins").GetInt32(), record.GetProperty("coins").GetInt32());
        Assert.Equal(0, record.GetProperty("truck").GetInt32());
        Assert.Equal(LevelStars.For(drive.GetProperty("seconds_left").GetInt32(), 121), record.GetProperty("stars").GetInt32());
    }

    [Fact]
    public void The_record_survives_the_process_being_killed_right_after_the_level_completed()
    {
        // The process is started by hand because it has to be killed midway, while
        // ProgramProcess.Run gives back a finished one.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "autodrive", "--mode", "hill", "--level", "all", "--headless", "--data-dir", _dir.Path })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background, since a full pipe would block the program
        // before it printed its first line.
        _ = process.StandardError.ReadToEndAsync();
        // The first level's line comes the frame it completed; the program is on to level 2 when it is killed.
        string? line = process.StandardOutput.ReadLine();
        // This has to be read before the kill, after which the process would count as exited
        // either way.
        bool running = !process.HasExited;
        process.Kill();
        // Kill only asks for the end; waiting for it makes sure the process has let go of the
        // database before the test opens it. The assertions come afterwards, so a failing one
        // leaves no program running.
        process.WaitForExit();
        Assert.True(line?.Contains("complete", StringComparison.Ordinal) == true, line);
        Assert.True(running, "the program ended before it could be killed");

        var log = new CapturingLog();
        using var store = new SqlitePrefs(_dir.Path, log);
        Assert.Empty(log.Lines);
        Assert.Equal(1, store.GetInt("lvF1"));
        var record = store.Record("hill", 1);
        Assert.NotNull(record);
        // The directory was empty at the start and only level 1 has paid out, so the whole balance
        // must equal that one record's coins.
        Assert.Equal(store.GetInt("TotalScore"), record.Coins);
        Assert.NotNull(RunCheck.Read(record, out string refusal));
        Assert.Equal("", refusal);
    }
}
