namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// Debug log lines: information and warnings. There is no log file; the program writes to stderr and tests
/// capture the lines. Implementations may be called from the scene-loading thread as well as the main thread.
/// </summary>
public interface ILog
{
    /// <summary>Writes one information line.</summary>
    void Info(string text);

    /// <summary>Writes one warning line.</summary>
    void Warning(string text);
}
