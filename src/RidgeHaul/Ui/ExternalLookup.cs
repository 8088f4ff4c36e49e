namespace RidgeHaul.Ui;

using System.Diagnostics;
using System.Text;

/// <summary>
/// Runs a small program of the system for its answer (fontconfig's font lookup): both of its outputs are read as they
/// come, so that one writing a lot never stalls on a full pipe, and one that does not answer in time is ended.
/// </summary>
public static class ExternalLookup
{
    /// <summary>The most of an answer that is kept; the rest is read and dropped.</summary>
    public const int MaxAnswerChars = 4096;

    /// <summary>
    /// What <paramref name="program"/> wrote to its standard output, when it ran, exited with 0 and finished within
    /// <paramref name="limit"/>; otherwise null (a program still running then is ended, with any it started).
    /// </summary>
    public static string? Run(string program, IEnumerable<string> arguments, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(program);
        ArgumentNullException.ThrowIfNull(arguments);
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
        if (process is null) return null;
        using (process)
        {
            process.StandardInput.Close();
            var answer = ReadAtMost(process.StandardOutput, MaxAnswerChars);
            _ = ReadAtMost(process.StandardError, 0);
            var deadline = Stopwatch.StartNew();
            if (!process.WaitForExit(limit) || !answer.Wait(Remaining(limit, deadline)))
            {
                End(process);
                return null;
            }
            return process.ExitCode == 0 ? answer.Result : null;
        }
    }

    private static TimeSpan Remaining(TimeSpan limit, Stopwatch spent) =>
        limit > spent.Elapsed ? limit - spent.Elapsed : TimeSpan.Zero;

    /// <summary>Reads <paramref name="reader"/> to its end, keeping the first <paramref name="keep"/> characters.</summary>
    private static async Task<string> ReadAtMost(StreamReader reader, int keep)
    {
        var kept = new StringBuilder();
        var buffer = new char[4096];
        try
        {
            int n;
            while ((n = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            {
                if (kept.Length < keep) kept.Append(buffer, 0, Math.Min(n, keep - kept.Length));
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The program was ended while it was still writing.
        }
        return kept.ToString();
    }

    private static void End(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }
}
