using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

/// <summary>Puts the game-time spinners on scene objects: a turning display (truck on a stand) and a turning camera.</summary>
public static class Spinners
{
    /// <summary>
    /// Adds a <see cref="wheelrotator"/> to <paramref name="obj"/> that turns it about the chosen own axes at
    /// <paramref name="degreesPerSecond"/> of game time.
    /// </summary>
    public static wheelrotator Axis(GameObject obj, float degreesPerSecond, bool x, bool y, bool z)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var spin = obj.AddComponent<wheelrotator>();
        spin.speed = degreesPerSecond;
        spin.x = x;
        spin.y = y;
        spin.z = z;
        return spin;
    }
}
