using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// A terrain triangle whose corners can be set again while it is off its body, so the terrain can keep a pool of
/// them and feed the world new triangles near moving bodies without allocating.
/// </summary>
internal sealed class TerrainTriangleShape : RigidBodyShape, ISourcedShape
{
    private JVector _a, _b, _c;

    public TerrainTriangleShape(ContactSource source) => Source = source;

    public ContactSource Source { get; }

    /// <summary>First corner, in the body's space.</summary>
    public JVector A => _a;

    /// <summary>Unit normal of the front face (the side cross(b − a, c − a) points to).</summary>
    public JVector Normal { get; private set; }

    /// <summary>Sets the corners in the body's space; only while the shape is not on a body.</summary>
    public void Set(in JVector a, in JVector b, in JVector c)
    {
        _a = a;
        _b = b;
        _c = c;
        var n = JVector.Cross(b - a, c - a);
        float len = n.Length();
        Normal = len > 1e-12f ? n * (1f / len) : JVector.UnitY;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(_a, direction), db = JVector.Dot(_b, direction), dc = JVector.Dot(_c, direction);
        result = da > db ? (da > dc ? _a : _c) : (db > dc ? _b : _c);
    }

    public override void GetCenter(out JVector point) => point = (_a + _b + _c) * (1f / 3f);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var a = JVector.Transform(_a, orientation) + position;
        var b = JVector.Transform(_b, orientation) + position;
        var c = JVector.Transform(_c, orientation) + position;
        box.Min = JVector.Min(JVector.Min(a, b), c);
        box.Max = JVector.Max(JVector.Max(a, b), c);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // A triangle has no volume; terrain only ever sits on a static body, which never asks for mass.
        inertia = default;
        com = (_a + _b + _c) * (1f / 3f);
        mass = 0;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (TriangleMath.RayTriangle(origin, direction, _a, _b, _c, out lambda))
        {
            normal = JVector.Dot(Normal, direction) <= 0 ? Normal : -Normal;
            return true;
        }
        normal = JVector.Zero;
        return false;
    }
}
