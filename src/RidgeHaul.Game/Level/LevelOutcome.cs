namespace RidgeHaul.Game.Level;

/// <summary>How a level has ended so far. It is decided once: the first of completion and failure stands.</summary>
public enum LevelOutcome
{
    /// <summary>Neither completed nor failed yet.</summary>
    Running,

    /// <summary>The delivery or parking bar filled first.</summary>
    Completed,

    /// <summary>A hazard, an obstacle hit or the clock ended the level first.</summary>
    Failed,
}
