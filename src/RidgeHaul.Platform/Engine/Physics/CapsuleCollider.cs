using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// A capsule along the object's local y axis. <see cref="Height"/> is the full height, caps included; the radius
/// grows with the larger of the x and z scale, the height with the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float r = Positive(_radius * MathF.Max(scale.X, scale.Z));
        float h = MathF.Abs(_height * scale.Y);
        // Jitter's length is the straight part between the two cap centres.
        return new CapsuleShape(r, Positive(MathF.Max(h - 2f * r, 0f)));
    }
}
