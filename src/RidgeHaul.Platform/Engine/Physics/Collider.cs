using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or a
/// parent (as part of that body's compound shape), else to a static body of its own that follows the object when
/// code moves it. The object's scale multiplies the sizes. Enabled and disabled with its object.
/// A trigger takes no collision response and reports trigger entered / stay / left instead of collision started.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.5f;
    private float _restitution;
    private Vector3 _center;

    internal Collider() { }

    /// <summary>A trigger reports overlaps and takes no collision response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Side is null) return;
            Side.IsTrigger = value;
            // Fresh shapes drop the contact points Jitter cached while the collider was solid.
            MarkShapeDirty();
        }
    }

    /// <summary>Friction coefficient (0 slides freely). A rigid body uses the highest of its colliders' unless it sets its own.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            MaterialChanged();
        }
    }

    /// <summary>Bounciness, 0..1. A rigid body uses the highest of its colliders' unless it sets its own.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            MaterialChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The rigid body this collider is part of, or null while it is static (or not enabled).</summary>
    public Rigidbody? AttachedRigidbody => Host;

    // Bridge state, kept by PhysicsWorld ---------------------------------------------------------------------------

    internal PhysicsWorld? World;
    internal ContactSource? Side;
    internal Rigidbody? Host;
    internal RigidBody? StaticBody;
    internal bool Attached;
    internal bool ShapesDirty;
    internal int SeenVersion;
    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>The frame the shapes were built for: scale, and offset / rotation relative to the carrying body.</summary>
    internal Vector3 BuiltScale, BuiltOffset;
    internal Quaternion BuiltRotation = Quaternion.Identity;

    /// <summary>Mesh and terrain colliders never join a rigid body: Jitter cannot give triangles mass.</summary>
    internal virtual bool AlwaysStatic => false;

    /// <summary>Makes the Jitter shapes for the given frame (offset and rotation are relative to the carrying body).</summary>
    internal virtual void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var primitive = CreatePrimitive(Vector3.Abs(scale));
        into.Add(new ColliderShape(primitive, offset.ToJitter(), rotation.ToJitterMatrix(), Side!));
    }

    /// <summary>The primitive at the given scale, centred on the origin.</summary>
    internal virtual RigidBodyShape CreatePrimitive(Vector3 scale) => throw new NotSupportedException();

    /// <summary>Called after the collider's shapes were put on <paramref name="body"/>.</summary>
    internal virtual void AfterAttach(PhysicsWorld world, RigidBody body) { }

    /// <summary>Called before the collider's shapes come off their body.</summary>
    internal virtual void BeforeDetach(PhysicsWorld world) { }

    /// <summary>Rebuilds the shapes at the next physics step (sizes changed).</summary>
    protected void MarkShapeDirty()
    {
        ShapesDirty = true;
        World?.MarkStructureDirty();
    }

    private void MaterialChanged()
    {
        if (Host is not null) World?.MarkMaterialDirty(Host);
        else if (StaticBody is not null)
        {
            StaticBody.Friction = _friction;
            StaticBody.Restitution = _restitution;
        }
    }

    /// <summary>Smallest size a shape may have: Jitter refuses zero-sized shapes.</summary>
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    internal static JVector Positive(Vector3 v) => new(Positive(v.X), Positive(v.Y), Positive(v.Z));

    protected internal override void OnEnabled() => Scene.Physics.AddCollider(this);

    protected internal override void OnDisabled() => World?.RemoveCollider(this);

    protected internal override void OnDestroyed() => World?.DestroyCollider(this);
}
