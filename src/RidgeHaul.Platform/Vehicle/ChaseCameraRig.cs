using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// The driving camera: follows smoothly behind and above the truck, settles square behind it soon after a turn, looks
/// ahead the way the truck points (so a sliding truck's nose stays readable) and never
/// drops below the terrain (plus a margin), nor lets a rise between it and the truck hide the truck.
/// Pure maths: deterministic for the same inputs and allocation-free per frame.
/// </summary>
public sealed class ChaseCameraRig
{
    private const int LineSamples = 8;

    private readonly Func<float, float, float>? _terrainHeight;
    private bool _placed;
    private float _yaw;
    private Vector3 _position;
    private Vector3 _target;

    /// <summary>Creates a rig.</summary>
    /// <param name="terrainHeight">Ground height at (x, z), or null for no terrain check.</param>
    public ChaseCameraRig(Func<float, float, float>? terrainHeight = null) => _terrainHeight = terrainHeight;

    /// <summary>Distance behind the truck, measured flat.</summary>
    public float Distance { get; set; } = 11f;

    /// <summary>Height above the truck's origin.</summary>
    public float Height { get; set; } = 4.5f;

    /// <summary>Height of the looked-at point above the truck's origin.</summary>
    public float TargetHeight { get; set; } = 1.6f;

    /// <summary>How far ahead the camera looks, in seconds of the truck's speed along its heading.</summary>
    public float LookAheadTime { get; set; } = 0.6f;

    /// <summary>Cap on the look-ahead distance.</summary>
    public float MaxLookAhead { get; set; } = 10f;

    /// <summary>Time constant of the position follow, in seconds (smaller is stiffer).</summary>
    public float FollowTime { get; set; } = 0.12f;

    /// <summary>Time constant with which the camera swings round behind a turning truck.</summary>
    public float HeadingTime { get; set; } = 0.25f;

    /// <summary>Least clearance between the camera (and its line of sight) and the terrain.</summary>
    public float TerrainMargin { get; set; } = 1f;

    /// <summary>The pose of the last <see cref="Update"/>.</summary>
    public CameraPose Pose => new(_position, _target);

    /// <summary>Makes the next <see cref="Update"/> jump straight to its goal (new level, truck placed).</summary>
    public void Reset() => _placed = false;

    /// <summary>Moves the camera for one frame.</summary>
    /// <param name="truckPosition">The truck's position (its local origin).</param>
    /// <param name="truckRotation">The truck's rotation.</param>
    /// <param name="velocity">The truck's velocity in m/s.</param>
    /// <param name="dt">Frame time in seconds.</param>
    public CameraPose Update(Vector3 truckPosition, Quaternion truckRotation, Vector3 velocity, float dt)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, truckRotation);
        bool hasHeading = forward.X * forward.X + forward.Z * forward.Z > 1e-4f;
        float truckYaw = hasHeading ? MathF.Atan2(forward.X, forward.Z) : _yaw;

        var flatForward = hasHeading ? Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)) : Vector3.Zero;
        var look = flatForward * (Vector3.Dot(velocity, flatForward) * LookAheadTime);
        float lookLen = look.Length();
        if (lookLen > MaxLookAhead) look *= MaxLookAhead / lookLen;
        var goalTarget = truckPosition + new Vector3(0f, TargetHeight, 0f) + look;

        if (!_placed || !(dt > 0f))
        {
            if (!_placed) _yaw = truckYaw;
            _placed = true;
            _target = goalTarget;
            _position = GoalPosition(truckPosition);
        }
        else
        {
            _yaw += WrapPi(truckYaw - _yaw) * Blend(dt, HeadingTime);
            _yaw = WrapPi(_yaw);
            _position = Vector3.Lerp(_position, GoalPosition(truckPosition), Blend(dt, FollowTime));
            _target = Vector3.Lerp(_target, goalTarget, Blend(dt, FollowTime * 0.5f));
        }

        KeepAboveTerrain();
        return Pose;
    }

    private Vector3 GoalPosition(Vector3 truckPosition)
    {
        var back = new Vector3(-MathF.Sin(_yaw), 0f, -MathF.Cos(_yaw));
        return truckPosition + back * Distance + new Vector3(0f, Height, 0f);
    }

    private void KeepAboveTerrain()
    {
        if (_terrainHeight is null) return;
        float minY = _terrainHeight(_position.X, _position.Z) + TerrainMargin;
        if (_position.Y < minY) _position.Y = minY;

        // Raise the camera until the sight line clears every sampled rise between it and the target.
        for (int i = 1; i < LineSamples; i++)
        {
            float f = i / (float)LineSamples;
            float x = _target.X + (_position.X - _target.X) * f;
            float z = _target.Z + (_position.Z - _target.Z) * f;
            float need = _terrainHeight(x, z) + TerrainMargin;
            float lineY = _target.Y + (_position.Y - _target.Y) * f;
            if (lineY < need) _position.Y = _target.Y + (need - _target.Y) / f;
        }
    }

    private static float Blend(float dt, float timeConstant)
        => timeConstant > 0f ? 1f - MathF.Exp(-dt / timeConstant) : 1f;

    private static float WrapPi(float a)
    {
        const float twoPi = 2f * MathF.PI;
        a = (a + MathF.PI) % twoPi;
        if (a < 0f) a += twoPi;
        return a - MathF.PI;
    }
}
