namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The data folder's lock: the file "ridgehaul.lock" in the folder, held open with no sharing (an exclusive file lock,
/// which the system drops when the process ends, however it ends). A running game or tool claims its folder for the
/// whole run, so a second copy on the same folder is refused instead of overwriting the first one's progress; the
/// prefs store also opens (and sets a damaged file aside) only under it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "ridgehaul.lock";

    private static readonly Dictionary<string, DataFolderLock> Claimed = new(StringComparer.Ordinal);

    private FileStream? _file;

    private DataFolderLock(string dataDir, FileStream file)
    {
        DataDir = dataDir;
        _file = file;
    }

    /// <summary>The locked folder, as an absolute path.</summary>
    public string DataDir { get; }

    /// <summary>
    /// Claims <paramref name="dataDir"/> for the rest of this process (a second claim of the same folder returns at once).
    /// A folder where no lock file can be made (it cannot be created or written) is left unclaimed: nothing can be saved
    /// there by anyone, and the store says so.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process holds the folder.</exception>
    public static void Claim(string dataDir)
    {
        var dir = Path.GetFullPath(dataDir);
        lock (Claimed)
        {
            if (Claimed.ContainsKey(dir)) return;
            switch (TryTake(dir, out var held))
            {
                case Outcome.Taken:
                    Claimed[dir] = held!;
                    break;
                case Outcome.Held:
                    throw new DataFolderInUseException(dir);
            }
        }
    }

    /// <summary>Whether this process has claimed <paramref name="dataDir"/>.</summary>
    public static bool IsClaimedHere(string dataDir)
    {
        var dir = Path.GetFullPath(dataDir);
        lock (Claimed) return Claimed.ContainsKey(dir);
    }

    /// <summary>
    /// Takes the lock for a moment (the store's open), waiting up to <paramref name="wait"/> for another process to let
    /// it go; null when it could not be had in that time or no lock file can be made there.
    /// </summary>
    public static DataFolderLock? TakeBriefly(string dataDir, TimeSpan wait)
    {
        var dir = Path.GetFullPath(dataDir);
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            switch (TryTake(dir, out var held))
            {
                case Outcome.Taken:
                    return held;
                case Outcome.Unavailable:
                    return null;
            }
            if (DateTime.UtcNow >= deadline) return null;
            Thread.Sleep(20);
        }
    }

    /// <summary>Lets the lock go.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private static Outcome TryTake(string dir, out DataFolderLock? held)
    {
        held = null;
        var path = Path.Combine(dir, FileName);
        try
        {
            Directory.CreateDirectory(dir);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(dir, file);
            return Outcome.Taken;
        }
        catch (IOException) when (File.Exists(path) && IsHeldByAnother(path))
        {
            return Outcome.Held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Outcome.Unavailable;
        }
    }

    /// <summary>Whether the lock file exists but cannot be opened even to read: another process has it.</summary>
    private static bool IsHeldByAnother(string path)
    {
        try
        {
            // Any open of a file held with no sharing fails, whatever the access asked for.
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private enum Outcome
    {
        Taken,
        Held,
        Unavailable,
    }
}

/// <summary>Another copy of the game (or one of its tools) is running on the data folder.</summary>
public sealed class DataFolderInUseException(string dataDir)
    : IOException($"another copy of RidgeHaul is already running with the data folder {dataDir} (close it, or give this one its own folder with --data-dir)")
{
    /// <summary>The folder that is in use.</summary>
    public string DataDir { get; } = dataDir;
}
