using System.Numerics;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.World.Parking;

/// <summary>
/// Draws a parking course in a local frame (start at the origin facing +z): straights, arcs, S-shifts and
/// changes of direction, sampled every half metre as truck poses.
/// </summary>
internal sealed class ParkingCourse
{
    private const float Spacing = 0.5f;
    private Vector2 _p;
    private float _motionYaw;
    private bool _reverse;

    public List<(Vector2 P, float Facing, bool Reverse)> Points { get; } = new() { (Vector2.Zero, 0f, false) };

    /// <summary>Tightest radius used.</summary>
    public float MinRadius { get; private set; } = float.MaxValue;

    /// <summary>Direction of travel at the end.</summary>
    public float MotionYaw => _motionYaw;

    /// <summary>True when the course ends reversing.</summary>
    public bool Reversing => _reverse;

    public Vector2 End => _p;

    public ParkingCourse Straight(float length)
    {
        var n = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        for (var i = 0; i < n; i++)
        {
            _p += Planar.Forward(_motionYaw) * (length / n);
            Add();
        }
        return this;
    }

    /// <summary>Turns the direction of travel by <paramref name="degrees"/> (positive towards the side) on a circle of <paramref name="radius"/>.</summary>
    public ParkingCourse Arc(float radius, float degrees)
    {
        MinRadius = MathF.Min(MinRadius, radius);
        var length = radius * MathF.Abs(degrees) * (MathF.PI / 180f);
        var n = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        var step = degrees / n;
        for (var i = 0; i < n; i++)
        {
            var mid = _motionYaw + step * 0.5f;
            _p += Planar.Forward(mid) * (length / n);
            _motionYaw += step;
            Add();
        }
        return this;
    }

    /// <summary>Moves sideways by <paramref name="offset"/> (positive towards the side) over <paramref name="length"/> with two opposite arcs.</summary>
    public ParkingCourse Shift(float offset, float length)
    {
        var a = 2f * MathF.Atan(MathF.Abs(offset) / length);
        var radius = length / (2f * MathF.Sin(a));
        var degrees = a * (180f / MathF.PI) * MathF.Sign(offset);
        return Arc(radius, degrees).Arc(radius, -degrees);
    }

    /// <summary>Stops and sets off the other way (forward to reverse or back).</summary>
    public ParkingCourse Cusp()
    {
        _reverse = !_reverse;
        _motionYaw += 180f;
        Add();
        return this;
    }

    private void Add() => Points.Add((_p, _motionYaw + (_reverse ? 180f : 0f), _reverse));
}
