/*
 * Starts the real program as child processes to check that a data folder serves one running copy
 * at a time. A long headless run takes the folder, WaitUntilHeld polls until the lock cannot be
 * had, and only then do other copies start. On the same folder they must be refused until the
 * first is killed; without that folder a tool must run beside it. The long run would not end by
 * itself in time, so both tests kill it in a finally block.
 */
using System.Diagnostics;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tests.Host;
using RidgeHaul.Tests.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Tools;

/// <summary>One running game (or tool) per data folder: a second copy is refused, and a killed copy leaves nothing held.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_in_one_line_until_the_first_is_killed()
    {
        using var first = StartLongRun(_dir.Path);
        try
        {
            WaitUntilHeld(_dir.Path, first);
            // The plain game and three tools, each with a small frame or write count, so that a
            // copy wrongly let in ends by itself instead of hanging the test.
            string[][] seconds =
            [
                ["--headless", "--frames", "10"],
                ["monkey", "--frames", "10", "--seed", "1", "--headless"],
                ["prefs-burst", "--count", "3"],
                ["play", "--headless", "--frames", "10", "--mode", "snow", "--level", "2"],
            ];
            foreach (var args in seconds)
            {
                var run = ProgramProcess.Run([.. args, "--data-dir", _dir.Path], ProgramProcess.NoDisplay());
                Assert.True(run.ExitCode == 1, $"{string.Join(' ', args)}: {run.Describe()}");
                // Single fails on a second line, so a stack trace or an extra warning beside the
                // refusal is caught too.
                var line = Assert.Single(run.ErrLines);
                Assert.Contains("already running with the data folder " + _dir.Path, line);
            }
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill can return before the process is gone, and the start below needs the folder to
            // be free.
            first.WaitForExit();
        }

        // Killed, the first copy holds nothing: the next start runs and saves.
        var after = ProgramProcess.Run(["prefs-burst", "--count", "3", "--data-dir", _dir.Path], ProgramProcess.NoDisplay());
        Assert.True(after.ExitCode == 0, after.Describe());
    }

    [Fact]
    public void A_tool_with_a_folder_of_its_own_runs_beside_the_game()
    {
        using var first = StartLongRun(_dir.Path);
        try
        {
            WaitUntilHeld(_dir.Path, first);
            // No --data-dir is passed, so this run does not ask for the held folder.
            var monkey = ProgramProcess.Run(["monkey", "--frames", "10", "--seed", "1", "--headless"], ProgramProcess.NoDisplay());
            Assert.True(monkey.ExitCode == 0, monkey.Describe());
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    /// <summary>
    /// The caller owns the process and has to kill it: the frame count is there to outlast the
    /// test.
    /// </summary>
    private static Process StartLongRun(string dataDir)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--headless", "--frames", "100000000", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        var process = Process.Start(start)!;
        // Both streams are redirected, so they have to be drained; a full pipe would block the
        // child.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void WaitUntilHeld(string dataDir, Process holder)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            // Fails at once when the child has died, instead of polling for the rest of the
            // minute.
            Assert.False(holder.HasExited, "the first copy ended before it held its folder");
            // Probing before the lock file exists could take the lock ahead of the child and get
            // the child refused.
            if (File.Exists(Path.Combine(dataDir, DataFolderLock.FileName)))
            {
                // Null means that someone else holds the lock. If the probe gets it, the lock is
                // given back at the end of this block, before the sleep, so the child can still
                // take it.
                using var taken = DataFolderLock.TakeBriefly(dataDir, TimeSpan.Zero);
                if (taken is null) return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail("the first copy did not take its folder's lock within 60 s");
    }
}
