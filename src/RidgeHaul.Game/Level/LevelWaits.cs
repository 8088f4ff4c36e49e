using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>The waits the level routines yield, made once so that a running level allocates nothing per tick.</summary>
internal static class LevelWaits
{
    public static readonly WaitSeconds OneSecond = new(1f);
    public static readonly WaitSeconds CargoDelay = new(0.5f);
    public static readonly WaitSeconds HitFlash = new(0.45f);
}
