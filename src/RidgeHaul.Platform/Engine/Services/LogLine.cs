namespace RidgeHaul.Platform.Engine.Services;

/// <summary>One captured log line.</summary>
/// <param name="Level">Information or warning.</param>
/// <param name="Text">The text as logged, without a prefix.</param>
public readonly record struct LogLine(LogLevel Level, string Text);
