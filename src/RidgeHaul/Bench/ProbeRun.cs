namespace RidgeHaul.Bench;

using System.Diagnostics;
using System.Globalization;

/// <summary>Starts this same program in its hidden --probe mode and reads back the "key=value" figures it prints.</summary>
public static class ProbeRun
{
    /// <summary>Starts tried in all when the program crashes (now and then a window start dies under a virtual display).</summary>
    public const int CrashAttempts = 3;

    /// <summary>
    /// Figures by key; on failure, null with the reason (the child's last stderr line, or what went wrong).
    /// <paramref name="command"/> is the sub-command to start, if any. A child killed by a signal is started again.
    /// </summary>
    public static Dictionary<string, double>? Run(IEnumerable<string> extraArgs, TimeSpan timeout, out string? failure,
        string? command = null)
    {
        var args = extraArgs.ToList();
        Dictionary<string, double>? figures = null;
        failure = null;
        for (int attempt = 0; attempt < CrashAttempts && figures is null; attempt++)
        {
            figures = RunOnce(args, timeout, command, out failure, out bool crashed);
            if (!crashed) break;
        }
        return figures;
    }

    private static Dictionary<string, double>? RunOnce(List<string> extraArgs, TimeSpan timeout, string? command,
        out string? failure, out bool crashed)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ridgehaul-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            var args = new List<string>();
            if (command is not null) args.Add(command);
            args.AddRange(["--probe", "--data-dir", dataDir]);
            args.AddRange(extraArgs);
            return Execute(args, timeout, out failure, out crashed);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Runs this program with <paramref name="args"/> as they stand and reads the "key=value" lines it prints; on
    /// failure, null with the reason.
    /// </summary>
    /// <remarks>With <paramref name="anyExit"/> the figures printed count whatever the exit code (an autodriven level
    /// cut short by --frames exits 1).</remarks>
    public static Dictionary<string, double>? RunProgram(IEnumerable<string> args, TimeSpan timeout, out string? failure,
        bool anyExit = false) =>
        Execute(SelfStart(), args, timeout, out failure, out _, anyExit);

    /// <summary>
    /// As <see cref="RunProgram"/>, with this program started through <paramref name="wrapper"/> (a command and its
    /// arguments, such as `taskset -c 0-3`) and with <paramref name="environment"/> added to its environment.
    /// </summary>
    public static Dictionary<string, double>? RunWrapped(IReadOnlyList<string> wrapper, IEnumerable<string> args,
        IReadOnlyDictionary<string, string> environment, TimeSpan timeout, out string? failure)
    {
        var self = SelfStart();
        var start = new ProcessStartInfo(wrapper[0]);
        for (int i = 1; i < wrapper.Count; i++) start.ArgumentList.Add(wrapper[i]);
        start.ArgumentList.Add(self.FileName);
        foreach (var a in self.ArgumentList) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        return Execute(start, args, timeout, out failure, out _);
    }

    private static Dictionary<string, double>? Execute(IEnumerable<string> args, TimeSpan timeout, out string? failure,
        out bool crashed) => Execute(SelfStart(), args, timeout, out failure, out crashed);

    private static Dictionary<string, double>? Execute(ProcessStartInfo start, IEnumerable<string> args, TimeSpan timeout,
        out string? failure, out bool crashed, bool anyExit = false)
    {
        crashed = false;
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            failure = $"the program did not finish within {timeout.TotalSeconds:F0} s";
            return null;
        }
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = line.IndexOf('=');
            if (eq > 0 && double.TryParse(line[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                figures[line[..eq]] = v;
        }
        if ((process.ExitCode == 0 || anyExit) && figures.Count > 0)
        {
            failure = null;
            return figures;
        }
        // Killed by a signal (exit 128 + N) before printing anything: the GL stack fell over opening the window.
        crashed = process.ExitCode > 128 && figures.Count == 0;
        var err = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        failure = crashed ? $"the program crashed (exit code {process.ExitCode})"
            : err.Length > 0 ? err[^1] : $"the program exited with code {process.ExitCode}";
        return null;
    }

    /// <summary>How to start this same program again (its app host, or `dotnet ridgehaul.dll`).</summary>
    public static ProcessStartInfo SelfStart()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ProbeRun).Assembly.GetName().Name + ".dll"));
        return start;
    }
}
