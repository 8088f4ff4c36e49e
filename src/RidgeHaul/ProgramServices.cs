namespace RidgeHaul;

using RidgeHaul.Platform.Engine.Services;

/// <summary>The program's own services for its hosts: the stored progress, the link opener and the log.</summary>
public static class ProgramServices
{
    /// <summary>
    /// The stored progress in <paramref name="dataDir"/> (null: the user's data folder): SQLite, every write on disk at
    /// once. A folder that cannot be used keeps progress in memory for the run (said once in the log and on screen).
    /// </summary>
    /// <remarks>The folder is claimed for the rest of the process first (see <see cref="ClaimDataFolder"/>).</remarks>
    public static SqlitePrefs OpenPrefs(string? dataDir, ILog log)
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
}
