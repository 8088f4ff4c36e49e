namespace RidgeHaul.Game.Level.Records;

/// <summary>
/// Put on the game before a level starts: the level then drives <see cref="Run"/> instead of the player's input and
/// records nothing.
/// </summary>
public sealed class ReplayRequest(RecordedRun run)
{
    /// <summary>The run the next level drives.</summary>
    public RecordedRun Run { get; } = run;
}
