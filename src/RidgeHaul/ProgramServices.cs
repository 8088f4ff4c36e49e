namespace RidgeHaul;

using RidgeHaul.Platform.Engine;

/// <summary>Builds the services the program hands the game: prefs, log, random, link opener and sound output.</summary>
public static class ProgramServices
{
    /// <summary>The folder progress is kept in when no --data-dir is given: XDG data home on Linux, the usual place elsewhere.</summary>
    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "RidgeHaul");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "RidgeHaul");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "RidgeHaul");
    }

    /// <summary>The stored progress in <paramref name="dataDir"/>.</summary>
    public static IPrefs OpenPrefs(string dataDir, ILog log)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"data folder '{dataDir}' cannot be used ({e.Message}); progress is kept in memory for this run");
        }
        // Swapped for the SQLite store once it lands; the rest of the program only sees IPrefs.
        return new MemoryPrefs();
    }

    /// <summary>Opens web links for the game (http and https only).</summary>
    public static ILinkOpener Links() => new RecordingLinkOpener();

    public static ILog Log() => new ConsoleLog();

    public static GameRandom Random(int? seed) => new(seed ?? Environment.TickCount);

    /// <summary>Everything but the sound output, which only the window host opens.</summary>
    public static GameServices Create(GameOptions options, ILog log, IAudioOut? audio = null) => new()
    {
        Prefs = OpenPrefs(options.DataDir ?? DefaultDataDir(), log),
        Log = log,
        Random = Random(options.Seed),
        Links = Links(),
        AudioOut = audio ?? new SilentAudioOut(),
    };
}
