using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

/// <summary>A wind-turbine rotor: turns a fixed 2 degrees per frame about its own z axis, whatever the time scale.</summary>
public sealed class Wind : Component
{
    private readonly float speed = 2f;

    /// <inheritdoc />
    protected override void OnStart() => Time.TimeScale = 1f;

    /// <inheritdoc />
    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, speed));
}
