/*
 * Gives each test a folder of its own and deletes it with everything inside on dispose, even when
 * a test has taken away write permission. Cleanup is best effort: IO and access errors are
 * swallowed, so they cannot fail a test that has passed.
 */
namespace RidgeHaul.Tests.Platform.Engine.Services;

/// <summary>A fresh folder under the system's temp folder, removed again on dispose.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = Directory.CreateTempSubdirectory("ridgehaul-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            // On Unix, entries cannot be removed from a folder without write permission, so this
            // must come before the delete.
            MakeWritable(Path);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static void MakeWritable(string dir)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var sub in Directory.EnumerateDirectories(dir, "*", SearchOption.AllDirectories).Prepend(dir))
        {
            System.IO.File.SetUnixFileMode(sub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
