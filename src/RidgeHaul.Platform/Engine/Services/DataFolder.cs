namespace RidgeHaul.Platform.Engine.Services;

/// <summary>Where progress is kept: the user's data folder for the game, or a folder given on the command line.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> (the --data-dir option) when given; otherwise
    /// $XDG_DATA_HOME/ridgehaul or ~/.local/share/ridgehaul on Linux, %APPDATA%\RidgeHaul on Windows and
    /// ~/Library/Application Support/RidgeHaul on macOS. Always an absolute path; the folder is not created here.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, CurrentPlatform(), Environment.GetEnvironmentVariable, HomeFolder());

    internal static string Resolve(string? overrideDir, HostPlatform platform, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        switch (platform)
        {
            case HostPlatform.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(IsAbsolute(appData) ? appData! : Path.Combine(home, "AppData", "Roaming"), "RidgeHaul");
            case HostPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "RidgeHaul");
            default:
                // A relative XDG_DATA_HOME is invalid and is to be ignored.
                var dataHome = environment("XDG_DATA_HOME");
                return Path.Combine(IsAbsolute(dataHome) ? dataHome! : Path.Combine(home, ".local", "share"), "ridgehaul");
        }
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    private static string HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable(OperatingSystem.IsWindows() ? "USERPROFILE" : "HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        // With no home at all, fall back to the working folder rather than a path relative to nowhere.
        return string.IsNullOrEmpty(home) ? Directory.GetCurrentDirectory() : home;
    }
}
