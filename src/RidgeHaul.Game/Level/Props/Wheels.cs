using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

/// <summary>
/// A prop wheel of a traffic truck: turns a fixed angle about its own x axis every frame, so its spin follows the
/// frame rate and ignores the time scale. The first wheel to see that a truck hit the barrier stops them all.
/// </summary>
public sealed class Wheels : Component
{
    /// <summary>Spin of the prop wheels in degrees per frame while the traffic drives.</summary>
    public const float StartSpeed = 5f;

    /// <summary>Spin of every prop wheel in degrees per frame; 0 after a traffic truck has stopped.</summary>
    public static float wheelSpeed = StartSpeed;

    /// <inheritdoc />
    protected override void OnStart() => Time.TimeScale = 1f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        Transform.Rotate(new Vector3(wheelSpeed, 0f, 0f));
        if (!MoveTruck.isCollided) return;
        Game.Log.Info("Stop");
        wheelSpeed = 0f;
        MoveTruck.isCollided = false;
    }
}
