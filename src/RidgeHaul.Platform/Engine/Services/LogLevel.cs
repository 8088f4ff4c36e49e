namespace RidgeHaul.Platform.Engine.Services;

/// <summary>The two kinds of log line.</summary>
public enum LogLevel
{
    /// <summary>An information line.</summary>
    Info,

    /// <summary>A warning line.</summary>
    Warning,
}
