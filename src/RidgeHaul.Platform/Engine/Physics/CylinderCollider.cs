/*
 * Setters only store a size and mark the shape dirty; CreatePrimitive reads both sizes when the
 * shape is next built.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>A cylinder along the object's local y axis (full <see cref="Height"/>).</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// The cross-section stays round under uneven scale, so the larger of x and z wins: radius 0.5
    /// at scale (2, 1, 3) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new CylinderShape(Positive(_height * scale.Y), Positive(_radius * MathF.Max(scale.X, scale.Z)));
}
