using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

// The class keeps the lower-case name its scene data uses.
#pragma warning disable CS8981

/// <summary>
/// Spins its object about the chosen own axes at <see cref="speed"/> degrees per second of game time: one turn per
/// chosen axis every frame, x first, then y, then z.
/// </summary>
public sealed class wheelrotator : Component
{
    /// <summary>Spin in degrees per second of game time (scene data).</summary>
    public float speed;

    /// <summary>Spin about the object's own x axis (scene data).</summary>
    public bool x;

    /// <summary>Spin about the object's own y axis (scene data).</summary>
    public bool y;

    /// <summary>Spin about the object's own z axis (scene data).</summary>
    public bool z;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float angle = speed * Time.DeltaTime;
        var t = Transform;
        if (x) t.Rotate(new Vector3(angle, 0f, 0f));
        if (y) t.Rotate(new Vector3(0f, angle, 0f));
        if (z) t.Rotate(new Vector3(0f, 0f, angle));
    }
}
