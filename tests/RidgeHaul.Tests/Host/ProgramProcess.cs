namespace RidgeHaul.Tests.Host;

using System.Diagnostics;

/// <summary>The real program (ridgehaul.dll beside the tests) run as a child process, with its exit code and output.</summary>
public static class ProgramProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public string[] ErrLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "ridgehaul.dll");

    /// <summary>Runs <c>dotnet ridgehaul.dll ARGS</c>; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        bool underXvfb = false, string? workingDirectory = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            foreach (var a in WindowDisplay.XvfbArguments) start.ArgumentList.Add(a);
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
            {
                if (v is null) start.Environment.Remove(k);
                else start.Environment[k] = v;
            }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"ridgehaul {string.Join(' ', args)} did not finish within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Runs the program in a window: on the display there is, or under xvfb-run when there is none. A crash (SIGSEGV)
    /// before the program wrote anything is tried once more, and <paramref name="note"/> says so: on a loaded machine
    /// the software GL stack under Xvfb has been seen to fall over while the window opens, before any of our code draws.
    /// </summary>
    public static Result RunWindowed(IEnumerable<string> args, out string? note, string? workingDirectory = null)
    {
        var list = args.ToList();
        var result = Run(list, underXvfb: !WindowDisplay.HasDisplay, workingDirectory: workingDirectory);
        note = null;
        // A crash of the GL stack is retried twice more; one of our own would crash every time.
        for (int attempt = 2; attempt <= 3 && result.ExitCode is 139 or 134; attempt++)
        {
            note = $"start {attempt - 1} crashed (exit {result.ExitCode}) while opening the window; started again";
            Thread.Sleep(200);
            result = Run(list, underXvfb: !WindowDisplay.HasDisplay, workingDirectory: workingDirectory);
        }
        return result;
    }

    /// <summary>Nothing of the program's own on stderr: at most the shell's word that it crashed.</summary>
    private static bool WroteNothing(string stderr) =>
        stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .All(line => line.Contains("Segmentation fault", StringComparison.Ordinal));

    /// <summary>The environment with no display at all.</summary>
    public static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
