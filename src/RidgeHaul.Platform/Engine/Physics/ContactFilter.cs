using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// Jitter's narrow-phase hook. A pair where either shape is a trigger is recorded as an overlap and dropped, so it
/// gets no contact response. A contact with a terrain triangle takes the triangle's face normal whenever the other
/// body is in front of it, which keeps bodies from catching on the inner edges between terrain triangles; mesh
/// triangles go through Jitter's own edge filter.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly ContactTracker _tracker;
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public ContactFilter(ContactTracker tracker) => _tracker = tracker;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var a = PhysicsWorld.SourceOf(shapeA);
        var b = PhysicsWorld.SourceOf(shapeB);
        if (a is { IsTrigger: true } || b is { IsTrigger: true })
        {
            // Speculative contacts come with a negative depth: not an overlap yet.
            if (a is { Live: true } && b is { Live: true } && penetration >= 0f) _tracker.AddOverlap(a, b);
            return false;
        }
        if (shapeA is TerrainTriangleShape ta) SnapToFace(ta, shapeB, ref normal, 1f);
        else if (shapeB is TerrainTriangleShape tb) SnapToFace(tb, shapeA, ref normal, -1f);
        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>The normal pushes shape B along it; for a terrain on side B the face normal is flipped.</summary>
    private static void SnapToFace(TerrainTriangleShape triangle, RigidBodyShape other, ref JVector normal, float sign)
    {
        var body = triangle.RigidBody;
        if (body is null) return;
        var face = JVector.Transform(triangle.Normal, body.Orientation);
        var corner = JVector.Transform(triangle.A, body.Orientation) + body.Position;
        // Behind the face (fallen through, or under an overhang) the contact keeps the normal it was found with.
        if (JVector.Dot(other.WorldBoundingBox.Center - corner, face) <= 0f) return;
        normal = face * sign;
    }
}
