using System.Diagnostics;
using RidgeHaul.Tests.Host;
using RidgeHaul.Tests.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Tools;

/// <summary>
/// The real program on a disk of its own (a tmpfs mounted in a user and mount namespace of the test's own): nearly full,
/// full and read-only.
/// </summary>
public sealed class SmallDiskTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [MountFact]
    public void A_one_megabyte_disk_keeps_saving_for_three_thousand_writes()
    {
        var run = OnTmpfs("1m", """
            dotnet "$DLL" prefs-burst --data-dir "$DISK/data" --count 3000 | tail -n 1
            echo "burst exit $?"
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("ack 2999", run.StdOut);
        Assert.DoesNotContain("warning", run.StdErr);
    }

    [MountTheory]
    [InlineData("read-only", "mount -o remount,ro \"$DISK\"")]
    [InlineData("full", "dd if=/dev/zero of=\"$DISK/filler\" bs=64k 2>/dev/null || true")]
    public void A_disk_that_cannot_be_written_shows_the_stored_coins_and_says_it_cannot_save(string disk, string spoil)
    {
        var run = OnTmpfs("4m", $"""
            dotnet "$DLL" prefs-burst --data-dir "$DISK/data" --count 1235 > /dev/null || exit 9
            {spoil}
            ls "$DISK/data"
            dotnet "$DLL" monkey --frames 1 --seed 1 --headless --data-dir "$DISK/data"
            """);

        Assert.True(run.ExitCode == 0, $"{disk}: {run.Describe()}");

        // A cleanly closed file leaves no journal files beside it, the case SQLite cannot read in the usual way.
        Assert.DoesNotContain("prefs.db-shm", run.StdOut);
        Assert.Contains("coins: 1234 at start", run.StdOut);
        var warning = Assert.Single(run.ErrLines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Contains("cannot be", warning);
    }

    /// <summary>Runs <paramref name="script"/> with $DISK a fresh tmpfs of <paramref name="size"/> and $DLL the program.</summary>
    private ProgramProcess.Result OnTmpfs(string size, string script)
    {
        var disk = Directory.CreateDirectory(_dir.File("disk")).FullName;
        var start = new ProcessStartInfo("unshare")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-rm", "sh", "-c", $"mount -t tmpfs -o size={size} tmpfs \"$DISK\" || exit 8\n{script}" })
            start.ArgumentList.Add(a);
        start.Environment["DISK"] = disk;
        start.Environment["DLL"] = ProgramProcess.ProgramDll;
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the run on the small disk did not finish within 3 minutes");
        }
        return new ProgramProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>Whether a tmpfs can be mounted in a namespace of the test's own (unshare -rm), checked once.</summary>
internal static class TmpfsMount
{
    private static readonly Lazy<string?> Problem = new(FindProblem);

    /// <summary>Null when mounting works; otherwise why the tests that need it are skipped.</summary>
    public static string? Skip => Problem.Value;

    private static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs of the test's own needs Linux";
        var target = Directory.CreateTempSubdirectory("ridgehaul-mount-").FullName;
        try
        {
            var start = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-rm", "mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", target }) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var err = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"mounting a tmpfs is not allowed here (unshare -rm mount: {err.Trim()})";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"mounting a tmpfs is not allowed here (unshare: {e.Message})";
        }
        finally
        {
            Directory.Delete(target);
        }
    }
}

/// <summary>A test that mounts a tmpfs of its own: skipped, saying why, where that is not allowed.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (TmpfsMount.Skip is { } why) Skip = why;
    }
}

/// <summary>The theory form of <see cref="MountFactAttribute"/>.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute()
    {
        if (TmpfsMount.Skip is { } why) Skip = why;
    }
}
