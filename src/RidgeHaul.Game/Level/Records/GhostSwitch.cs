namespace RidgeHaul.Game.Level.Records;

/// <summary>The level brief's "Ghost" switch: while on, a level with a kept best run shows it as a ghost truck.</summary>
public static class GhostSwitch
{
    /// <summary>Whether ghosts are shown; off in a fresh run.</summary>
    public static bool on;
}
