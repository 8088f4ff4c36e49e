using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// Makes its object a physics body. The colliders on the object and on its children (down to the next rigid body)
/// form the body's shape. After each physics step a dynamic body writes its pose to the object's transform; code
/// that moves the transform teleports the body (keeping its velocity). A kinematic body is moved from the
/// transform each step, with the velocity set so that it pushes dynamic bodies and its contacts work.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float? _friction;
    private float? _restitution;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _dragSet;

    /// <summary>The Jitter2 body (null until the component is first enabled, unless one was adopted).</summary>
    public RigidBody? Body { get; internal set; }

    /// <summary>Mass in kilograms; the inertia follows from the colliders' shapes.</summary>
    public float Mass
    {
        get => Adopted && Body is { IsValid: true } ? Body.Mass : _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            _mass = value;
            if (Adopted && Body is { IsValid: true }) Body.SetMassInertia(value);
            else World?.MarkMassDirty(this);
        }
    }

    /// <summary>A kinematic body follows its transform and is not moved by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Live) Body!.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { IsValid: true }) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear velocity in world space (m/s).</summary>
    public Vector3 Velocity
    {
        get => Live ? Body!.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Live && Body!.MotionType != MotionType.Static) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in world space (rad/s, the axis times the speed).</summary>
    public Vector3 AngularVelocity
    {
        get => Live ? Body!.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Live && Body!.MotionType != MotionType.Static) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1 / (1 + drag·dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            _dragSet = true;
            DampingDt = -1;
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            _dragSet = true;
            DampingDt = -1;
        }
    }

    /// <summary>Friction of the body; null takes the highest of its colliders'.</summary>
    public float? Friction
    {
        get => _friction;
        set
        {
            _friction = value is { } f ? MathF.Max(0f, f) : null;
            World?.MarkMaterialDirty(this);
        }
    }

    /// <summary>Restitution of the body; null takes the highest of its colliders'.</summary>
    public float? Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value is { } r ? Math.Clamp(r, 0f, 1f) : null;
            World?.MarkMaterialDirty(this);
        }
    }

    /// <summary>Adds a force (N) at the centre, applied over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Live) Body!.AddForce(force.ToJitter());
    }

    /// <summary>Adds a force (N) at a world point, applied over the next step.</summary>
    public void AddForce(Vector3 force, Vector3 worldPoint)
    {
        if (Live) Body!.AddForce(force.ToJitter(), worldPoint.ToJitter());
    }

    /// <summary>Changes the momentum at once (N·s) at the centre.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Live) Body!.ApplyImpulse(impulse.ToJitter());
    }

    /// <summary>Changes the momentum at once (N·s) at a world point.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Live) Body!.ApplyImpulse(impulse.ToJitter(), worldPoint.ToJitter());
    }

    /// <summary>Adds a torque (N·m, world axes), applied over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Live) Body!.Torque += torque.ToJitter();
    }

    /// <summary>
    /// Makes a body created elsewhere in this scene's world (a vehicle's chassis) this object's body: contacts with
    /// its shapes go to this object, and its pose drives the transform. <paramref name="bodyOrigin"/> is the point
    /// of the object (in its local space, unscaled) where the body's origin lies, such as a chassis whose origin is
    /// its centre of mass. Its mass, motion, damping and shapes stay as their creator made them; colliders on the
    /// object and its children are added to it. Any body made here before is removed from the world.
    /// </summary>
    public void AdoptBody(RigidBody body, Vector3 bodyOrigin = default)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (ReferenceEquals(body, Body) && bodyOrigin == BodyOffset) return;
        if (World is not null) World.Adopt(this, body, bodyOrigin);
        else
        {
            Body = body;
            Adopted = true;
            BodyOffset = bodyOrigin;
            body.Tag = this;
            TakeSettingsFrom(body);
            PlaceAtBody();
        }
    }

    protected internal override void OnEnabled() => Scene.Physics.AddRigidbody(this);

    protected internal override void OnDisabled() => World?.RemoveRigidbody(this);

    protected internal override void OnDestroyed() => World?.DestroyRigidbody(this);

    // Bridge state, kept by PhysicsWorld ---------------------------------------------------------------------------

    internal PhysicsWorld? World;
    internal bool Registered;
    internal bool Parked;
    internal bool Adopted;
    internal bool MassDirty;
    internal bool MaterialDirty;
    internal int WrittenVersion;
    internal Vector3 BodyOffset;
    internal long MovedStep = -1;
    internal int Depth;
    internal int KnownShapeCount;
    internal float DampingDt = -1;
    internal readonly List<Collider> Attached = new();
    internal readonly List<RigidBodyShape> ForeignShapes = new();
    internal ContactSource? ForeignSource;

    /// <summary>Registered, not parked and the Jitter body still alive.</summary>
    internal bool Live => Registered && !Parked && Body is { IsValid: true };

    internal MotionType WantedMotion => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
    internal Vector3 PendingVelocity => _velocity;
    internal Vector3 PendingAngularVelocity => _angularVelocity;
    internal float? OwnFriction => _friction;
    internal float? OwnRestitution => _restitution;
    internal float WantedMass => _mass;

    /// <summary>Puts the object where the body is.</summary>
    internal void PlaceAtBody()
    {
        var rotation = Body!.Orientation.ToNumerics();
        Transform.SetPositionAndRotation(Body.Position.ToNumerics() - Vector3.Transform(BodyOffset, rotation), rotation);
    }

    internal void TakeSettingsFrom(RigidBody body)
    {
        _isKinematic = body.MotionType == MotionType.Kinematic;
        _useGravity = body.AffectedByGravity;
        _mass = body.Mass;
    }

    /// <summary>Jitter damps by a fraction per step; turn the per-second drag into that fraction for this step length.</summary>
    internal void ApplyDamping(float dt)
    {
        DampingDt = dt;
        // An adopted body keeps its creator's damping unless drag is set here.
        if (Body is not { IsValid: true } || (Adopted && !_dragSet)) return;
        float linear = 1f - 1f / (1f + _drag * dt);
        float angular = 1f - 1f / (1f + _angularDrag * dt);
        Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }
}
