namespace RidgeHaul;

using RidgeHaul.Game.Frontend;
using RidgeHaul.Platform.Engine;

/// <summary>Builds the services the program hands the game: prefs, log, random, link opener and sound output.</summary>
public static class ProgramServices
{
    /// <summary>The folder progress is kept in when no --data-dir is given: XDG data home on Linux, the usual place elsewhere.</summary>
    public static string DefaultDataDir() => DataFolder.Resolve(null);

    /// <summary>
    /// The stored progress in <paramref name="dataDir"/>: SQLite, every write on disk at once. A folder that cannot be
    /// used keeps progress in memory for the run (said once in the log and on screen).
    /// </summary>
    /// <remarks>The folder is claimed for the rest of the process first (see <see cref="ClaimDataFolder"/>).</remarks>
    public static IPrefs OpenPrefs(string? dataDir, ILog log)
    {
        var dir = DataFolder.Resolve(dataDir);
        DataFolderLock.Claim(dir);
        return new SqlitePrefs(dir, log);
    }

    /// <summary>
    /// Claims the data folder for this process until it ends, so that no second copy of the game (or of a tool) runs
    /// on the same progress at the same time.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another copy holds it; the command line turns that into one line and exit 1.</exception>
    public static void ClaimDataFolder(string? dataDir) => DataFolderLock.Claim(DataFolder.Resolve(dataDir));

    /// <summary>Opens web links for the game (http and https only, through the system's opener, never a shell).</summary>
    public static ILinkOpener Links(ILog log) => new SystemLinkOpener(log);

    public static ILog Log() => new ConsoleLog();

    public static GameRandom Random(int? seed) => new(seed ?? Environment.TickCount);

    /// <summary>Everything but the sound output, which only the window host opens.</summary>
    public static GameServices Create(GameOptions options, ILog log, IAudioOut? audio = null) => new()
    {
        Prefs = options.Prefs ?? OpenPrefs(options.DataDir, log),
        Log = log,
        Random = Random(options.Seed),
        Links = Links(log),
        AudioOut = audio ?? new SilentAudioOut(),
    };

    /// <summary>What the program adds to every game it runs: the on-screen note when progress cannot be saved.</summary>
    public static void Attach(Platform.Engine.Game game) => StorageNotice.Install(game);
}
