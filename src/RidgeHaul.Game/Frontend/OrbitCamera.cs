using System.Numerics;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Frontend;

/// <summary>Circles a point slowly at a fixed distance and height, always looking at it: the menus' turning view.</summary>
public sealed class OrbitCamera : Component
{
    /// <summary>The point looked at.</summary>
    public Vector3 target;

    /// <summary>Horizontal distance from the target, height above it and the aim's offset to the side (metres).</summary>
    public float distance = 14f, height = 4f, sideOffset;

    /// <summary>Orbit rate in degrees per second, and the angle to start from.</summary>
    public float degreesPerSecond = 6f, angle = 30f;

    protected override void OnStart() => Place();

    protected override void OnLateFrame()
    {
        angle = EulerMath.Wrap(angle + degreesPerSecond * Time.DeltaTime);
        Place();
    }

    private void Place()
    {
        float a = angle * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        var side = new Vector3(offset.Z, 0, -offset.X);
        var aim = target + side * sideOffset;
        var pos = aim + offset * distance + new Vector3(0, height, 0);
        var dir = aim - pos;
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z)) * 180f / MathF.PI;
        Transform.Position = pos;
        Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
    }
}
