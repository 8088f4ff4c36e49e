using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

// The class keeps the lower-case name its scene data uses.
#pragma warning disable CS8981

/// <summary>Turns its object (a camera or the pivot a camera hangs from) about its own y axis in game time.</summary>
public sealed class camerarotator : Component
{
    /// <summary>Spin in degrees per second of game time (scene data).</summary>
    public float speed;

    /// <inheritdoc />
    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
