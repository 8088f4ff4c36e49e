using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RidgeHaul.Platform.Engine;

/// <summary>
/// Jitter's narrow-phase hook. A pair where either shape is a trigger is recorded as an overlap and dropped, so it
/// gets no contact response. Contacts with terrain triangles take the triangle's face normal, which keeps bodies
/// from catching on the edges between the triangles fed in near them; mesh triangles go through Jitter's own edge
/// filter.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    // Contacts whose normal is this close to the face (cosine) snap to it; steeper ones are real edge hits.
    private const float SnapCosine = 0.25f;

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
        if (shapeA is TerrainTriangleShape ta) SnapToFace(ta, ref normal, 1f);
        else if (shapeB is TerrainTriangleShape tb) SnapToFace(tb, ref normal, -1f);
        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>The normal pushes shape B along it; for a terrain on side B the face normal is flipped.</summary>
    private static void SnapToFace(TerrainTriangleShape triangle, ref JVector normal, float sign)
    {
        var body = triangle.RigidBody;
        if (body is null) return;
        var face = JVector.Transform(triangle.Normal, body.Orientation) * sign;
        if (JVector.Dot(face, normal) > SnapCosine) normal = face;
    }
}
