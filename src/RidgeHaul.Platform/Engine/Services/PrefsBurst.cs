namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// A crash-safety probe: a burst of prefs writes, each acknowledged on a line of its own only after the write has
/// returned, so a test can kill the process at any moment and check that every acknowledged write is on disk.
/// </summary>
public static class PrefsBurst
{
    /// <summary>
    /// Opens the prefs in <paramref name="dataDir"/> and, for i = 0 … count - 1, writes "burst" + i = i and
    /// <paramref name="runningKey"/> = i (one key written over and over, as a game's balance is), then prints "ack i"
    /// to <paramref name="ack"/> and flushes it.
    /// </summary>
    /// <returns>0 when every write reached the file; 1 when progress could not be stored (nothing is acknowledged).</returns>
    /// <exception cref="DataFolderInUseException">Another process runs on <paramref name="dataDir"/>.</exception>
    public static int Run(string dataDir, int count, string runningKey, TextWriter ack, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(ack);
        ArgumentException.ThrowIfNullOrEmpty(runningKey);
        DataFolderLock.Claim(dataDir);
        using var prefs = new SqlitePrefs(dataDir, log ?? new ConsoleLog());
        for (var i = 0; i < count; i++)
        {
            prefs.SetInt("burst" + i, i);
            prefs.SetInt(runningKey, i);

            // An acknowledgement for a write kept only in memory would be a lie.
            if (prefs.StorageProblem is not null)
            {
                return 1;
            }

            ack.WriteLine($"ack {i}");
            ack.Flush();
        }

        return 0;
    }
}
