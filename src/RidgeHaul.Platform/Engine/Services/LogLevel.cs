namespace RidgeHaul.Platform.Engine;

/// <summary>The two kinds of log line.</summary>
public enum LogLevel
{
    /// <summary>An information line.</summary>
    Info,

    /// <summary>A warning line.</summary>
    Warning,
}
