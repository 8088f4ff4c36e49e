using System.Diagnostics;
using System.Globalization;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

/// <summary>
/// Starts the real program's prefs burst, kills it with SIGKILL at a random moment after some writes were
/// acknowledged, and checks that every acknowledged write is in the file and that the file opens cleanly.
/// </summary>
internal static class PrefsKillProbe
{
    /// <summary>Runs <paramref name="rounds"/> kills, each in a fresh data folder; the seed picks the moments.</summary>
    public static void Run(int rounds, int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < rounds; round++)
        {
            var acksBeforeKill = random.Next(1, 40);
            var spin = random.Next(0, 50_000);
            KillOnce(acksBeforeKill, spin, $"seed {seed}, round {round}");
        }
    }

    private static void KillOnce(int acksBeforeKill, int spin, string where)
    {
        using var dir = new TempDir();
        using var process = StartBurst(dir.Path);
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();

        var acked = -1;
        while (acked + 1 < acksBeforeKill)
        {
            var line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                process.WaitForExit();
                lock (errors)
                {
                    Assert.Fail($"{where}: the burst ended before it was killed (exit {process.ExitCode}): {errors}");
                }
            }

            acked = ParseAck(line, acked, where);
        }

        // A random moment between two acknowledgements, so some kills land inside a write.
        Thread.SpinWait(spin);
        process.Kill();
        process.WaitForExit();

        // Acknowledgements printed before the kill but not yet read count as well; a torn last line does not.
        var rest = process.StandardOutput.ReadToEnd();
        var complete = rest.EndsWith('\n') ? rest : rest[..(rest.LastIndexOf('\n') + 1)];
        foreach (var line in complete.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            acked = ParseAck(line, acked, where);
        }

        var log = new CapturingLog();
        using var prefs = new SqlitePrefs(dir.Path, log);
        Assert.True(log.Lines.Count == 0, $"{where}: reopening logged {string.Join("; ", log.Lines)}");
        Assert.True(prefs.IsPersistent, where);
        for (var i = 0; i <= acked; i++)
        {
            Assert.True(prefs.HasKey("burst" + i) && prefs.GetInt("burst" + i) == i, $"{where}: burst{i} lost, {acked} acknowledged");
        }

        // The write after the last acknowledged one may or may not have landed, but nothing else.
        var total = prefs.GetInt("TotalScore");
        Assert.True(total == acked || total == acked + 1, $"{where}: TotalScore {total} after ack {acked}");
        Assert.False(prefs.HasKey("burst" + (acked + 2)), $"{where}: a write beyond the next one appeared");
    }

    private static int ParseAck(string line, int previous, string where)
    {
        Assert.True(line.StartsWith("ack ", StringComparison.Ordinal), $"{where}: unexpected output \"{line}\"");
        var n = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture);
        Assert.True(n == previous + 1, $"{where}: ack {n} after ack {previous}");
        return n;
    }

    private static Process StartBurst(string dataDir)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "ridgehaul.dll");
        Assert.True(File.Exists(program), $"{program} is missing: the test project must reference the program");
        var startInfo = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { program, "prefs-burst", "--data-dir", dataDir, "--count", "1000000" })
        {
            startInfo.ArgumentList.Add(argument);
        }

        return Process.Start(startInfo) ?? throw new InvalidOperationException("dotnet did not start");
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(host) ? "dotnet" : host;
    }
}
