namespace RidgeHaul.Tests.Host;

/// <summary>Whether window tests can run here: a display, or xvfb-run to make one.</summary>
public static class WindowDisplay
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool HasXvfbRun => FindOnPath("xvfb-run") is not null;

    public static bool CanOpenWindow => HasDisplay || HasXvfbRun;

    /// <summary>
    /// Arguments for xvfb-run before the command: a free server number searched from a random start (tests start
    /// servers at the same moment, and two searches from the same number can pick the same one) and a screen big
    /// enough for 1920x1080. The server never resets: an Xvfb that resets when its last client leaves (the program,
    /// as it exits) signals xvfb-run again, and when that signal lands in xvfb-run's clean-up the clean-up reports a
    /// failure of its own (exit 5) instead of the program's exit code.
    /// </summary>
    public static string[] XvfbArguments(string server = DefaultServer) =>
        ["-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", server + " -noreset"];

    public const string DefaultServer = "-screen 0 1920x1080x24";

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that opens a window: skipped, saying why, when there is no display and no xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowDisplay.CanOpenWindow)
            Skip = "no display: DISPLAY and WAYLAND_DISPLAY are unset and xvfb-run is not installed (apt-get install xvfb xauth)";
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowDisplay.CanOpenWindow)
            Skip = "no display: DISPLAY and WAYLAND_DISPLAY are unset and xvfb-run is not installed (apt-get install xvfb xauth)";
    }
}

/// <summary>A test that starts an X server of its own (one set up unlike the display there is): needs xvfb-run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!WindowDisplay.HasXvfbRun)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
    }
}
