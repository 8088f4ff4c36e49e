using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>What a ray cast hit: the object, its collider and rigid body when known, the point, normal and distance.</summary>
public struct RayHit
{
    /// <summary>The hit collider's object (for shapes the engine does not know: the body's object, or null).</summary>
    public GameObject? GameObject;

    /// <summary>The collider hit, or null for shapes added to a body directly (such as a vehicle's chassis).</summary>
    public Collider? Collider;

    /// <summary>The rigid body the hit shape belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody;

    /// <summary>World point where the ray meets the surface.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit point (zero when the ray starts inside the shape).</summary>
    public Vector3 Normal;

    /// <summary>Distance from the ray's origin along its (normalised) direction.</summary>
    public float Distance;
}
