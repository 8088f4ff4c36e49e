namespace RidgeHaul.Tests.Host;

using System.Diagnostics;

/// <summary>The real program (ridgehaul.dll beside the tests) run as a child process, with its exit code and output.</summary>
public static class ProgramProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public string[] ErrLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        /// <summary>What a failed run leaves to go on: the exit code, all of stderr and the end of stdout.</summary>
        public string Describe()
        {
            var tail = StdOut.Length > 2000 ? "..." + StdOut[^2000..] : StdOut;
            return $"exit {ExitCode}\n--- stderr ---\n{StdErr}\n--- stdout ---\n{tail}";
        }
    }

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "ridgehaul.dll");

    /// <summary>
    /// Runs <c>dotnet ridgehaul.dll ARGS</c>; <paramref name="environment"/> entries with a null value are removed. A
    /// start the X server refused is tried again (see <see cref="RunWindowed"/>).
    /// </summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        bool underXvfb = false, string? workingDirectory = null, int timeoutSeconds = 120,
        string xvfbServer = WindowDisplay.DefaultServer) =>
        RunRetried(args.ToList(), environment, underXvfb ? xvfbServer : null, workingDirectory, timeoutSeconds, out _);

    /// <summary>
    /// Runs the program in a window: on the display there is, or under xvfb-run when there is none. The one start tried
    /// again (up to four times more, and <paramref name="note"/> says so, as does a line on the test run's output) is one
    /// the X server would not take, by the program's own report: when many clients connect at once, the server's queue
    /// of waiting connections overflows and refuses one (EAGAIN), which is the machine's doing, not the game's. Any other
    /// failure, a crash included, fails the test at once.
    /// </summary>
    public static Result RunWindowed(IEnumerable<string> args, out string? note, string? workingDirectory = null,
        IDictionary<string, string?>? environment = null) =>
        RunRetried(args.ToList(), environment, WindowDisplay.HasDisplay ? null : WindowDisplay.DefaultServer, workingDirectory, 120, out note);

    /// <param name="xvfbServer">The arguments of an Xvfb of the run's own (xvfb-run's -s), or null to use the display there is.</param>
    private static Result RunRetried(List<string> args, IDictionary<string, string?>? environment, string? xvfbServer,
        string? workingDirectory, int timeoutSeconds, out string? note)
    {
        var result = RunOnce(args, environment, xvfbServer, workingDirectory, timeoutSeconds);
        note = null;
        // Only a display the test did not choose itself: a test that points DISPLAY somewhere wants that answer.
        bool ownDisplay = environment is null || !environment.ContainsKey("DISPLAY");
        for (int attempt = 2; attempt <= RetryWaits.Length + 1; attempt++)
        {
            if (!ownDisplay || result.ExitCode != 1 ||
                !result.StdErr.Contains("no display: cannot connect to the X server", StringComparison.Ordinal))
                break;
            note = $"start {attempt - 1} of ridgehaul {string.Join(' ', args)} was refused by the X server; started again";
            Console.Error.WriteLine("ProgramProcess: " + note);
            Thread.Sleep(RetryWaits[attempt - 2]);
            result = RunOnce(args, environment, xvfbServer, workingDirectory, timeoutSeconds);
        }
        return result;
    }

    /// <summary>
    /// The waits before each new try of a start the display refused: longer each time and about six seconds in all, so
    /// that a display busy for a moment does not fail a test (three tries 0.2 s apart were not always enough in CI).
    /// </summary>
    private static readonly TimeSpan[] RetryWaits =
        [TimeSpan.FromMilliseconds(300), TimeSpan.FromMilliseconds(800), TimeSpan.FromSeconds(1.5), TimeSpan.FromSeconds(3)];

    /// <summary>Window starts under way: a few at a time, so that the tests do not flood the X server's queue.</summary>
    private static readonly SemaphoreSlim WindowStarts = new(4);

    /// <summary>How long a start counts as under way: the window is open well within it.</summary>
    private static readonly TimeSpan WindowStartTime = TimeSpan.FromSeconds(1.5);

    private static Result RunOnce(List<string> args, IDictionary<string, string?>? environment, string? xvfbServer,
        string? workingDirectory, int timeoutSeconds)
    {
        bool underXvfb = xvfbServer is not null;
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            foreach (var a in WindowDisplay.XvfbArguments(xvfbServer!)) start.ArgumentList.Add(a);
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

        // Only a run that can reach a display waits its turn (a headless one never connects).
        bool window = !args.Contains("--headless") && (underXvfb || start.Environment.TryGetValue("DISPLAY", out var d) && !string.IsNullOrEmpty(d));
        if (window) WindowStarts.Wait();
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch
        {
            if (window) WindowStarts.Release();
            throw;
        }
        using (process)
        {
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (window)
            {
                process.WaitForExit(WindowStartTime);
                WindowStarts.Release();
            }
            if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"ridgehaul {string.Join(' ', args)} did not finish within {timeoutSeconds} s");
            }
            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }
    }

    /// <summary>The environment with no display at all.</summary>
    public static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
