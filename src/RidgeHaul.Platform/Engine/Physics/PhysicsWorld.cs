using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// The physics of one scene on a Jitter2 world (gravity 9.81 m/s² down, deterministic solve, single-threaded, four
/// solver sub-steps so that light cargo rests calmly on a heavy truck).
/// Colliders and rigid bodies join it when enabled and leave it when disabled. Each fixed step: pending changes are
/// applied, kinematic bodies are driven from their transforms, static colliders moved by code follow their objects,
/// terrain near dynamic bodies is fed in, the world steps, dynamic bodies write their poses back, and the contact
/// moments of the step are handed to the components.
/// <para>Contact moments: trigger entered on the first step of an overlap, trigger stay on every later step of it
/// (not on the step of entry), trigger left once on the first step without it; collision started when a pair
/// starts touching, and again after it separated. Moments are per pair of colliders: a body with two colliders in a
/// zone hears entered twice. A collider that is disabled (the component, or its object deactivated or destroyed)
/// ends its overlaps: at the next step both sides get trigger left, but only components that are still enabled hear
/// it, so a deactivated or destroyed object hears nothing.</para>
/// <para>Bodies do not fall asleep on their own here, and where code puts them to sleep (a parked truck), overlaps
/// between two sleeping bodies carry over from step to step: a truck resting in its zone keeps hearing trigger stay,
/// although Jitter tests no pair of sleeping bodies.</para>
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A kinematic body further than this from its transform jumps there instead of sweeping across.</summary>
    public const float KinematicTeleportDistance = 10f;

    private readonly World _world;
    private readonly ContactTracker _tracker = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<TerrainCollider> _terrains = new();
    private readonly Dictionary<ulong, ContactSource> _sourceById = new(1024);
    private readonly List<IDynamicTreeProxy> _query = new(64);
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly Func<ContactSource, bool> _asleep;
    private bool _structureDirty;
    private bool _disposed;
    private bool _inWorldStep;
    private int _bodiesVersion;
    private bool _rayHitTriggers;
    private RigidBody? _rayIgnore;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 4,
        };
        _world.NarrowPhaseFilter = new ContactFilter(_tracker);
        _rayFilter = RayFilter;
        _asleep = IsAsleep;
    }

    public Scene Scene { get; }

    /// <summary>The Jitter2 world, for code that works on it directly (the vehicle's chassis and wheel rays).</summary>
    public World World => _world;

    /// <summary>Solver sub-steps per physics step (more keeps light cargo on a heavy truck calm).</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Solver and relaxation iterations per sub-step.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Overlapping and touching pairs found in the last step.</summary>
    public int ContactPairCount => _tracker.PairCount;

    /// <summary>A pre-filter for ray casts on <see cref="World"/>'s dynamic tree that passes through triggers.</summary>
    public static readonly DynamicTree.RayCastFilterPre SkipTriggers = static proxy => !IsTriggerShape(proxy);

    /// <summary>True for the shapes of trigger colliders (rays and wheels should pass through them).</summary>
    public static bool IsTriggerShape(IDynamicTreeProxy? proxy) => proxy is ISourcedShape { Source.IsTrigger: true };

    /// <summary>The object a shape stands for: its collider's object, or the object of the body it is on.</summary>
    public static GameObject? ObjectOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ISourcedShape s => s.Source.ColliderObject,
        RigidBodyShape { RigidBody.Tag: Rigidbody rb } => rb.GameObject,
        _ => null,
    };

    internal static ContactSource? SourceOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ISourcedShape s => s.Source,
        RigidBodyShape { RigidBody.Tag: Rigidbody rb } => rb.ForeignSource,
        _ => null,
    };

    // Ray casts --------------------------------------------------------------------------------------------------

    /// <summary>
    /// Casts a ray and returns the nearest hit within <paramref name="maxDistance"/>. Triggers are skipped unless
    /// <paramref name="hitTriggers"/>; <paramref name="ignoreBody"/> (a <see cref="Rigidbody"/>, its object, a
    /// collider or a Jitter <see cref="RigidBody"/>) is passed through. Terrain is tested whole, not only near bodies.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, bool hitTriggers = false,
        object? ignoreBody = null)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f)) return false;
        // A cast from inside Jitter's step (a sub-step callback) must not change shapes under it.
        if (!_inWorldStep) Sync();
        var dir = direction / length;
        _rayHitTriggers = hitTriggers;
        _rayIgnore = BodyOf(ignoreBody);
        bool found = _world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayFilter, null,
            out var proxy, out var jNormal, out float lambda);
        float best = found ? lambda : maxDistance;
        var normal = jNormal.ToNumerics();
        var source = found ? SourceOf(proxy) : null;
        var shape = proxy as RigidBodyShape;
        foreach (var terrain in _terrains)
        {
            if (!terrain.Attached || (!hitTriggers && terrain.IsTrigger)) continue;
            if (_rayIgnore is not null && ReferenceEquals(terrain.StaticBody, _rayIgnore)) continue;
            if (terrain.RayCast(origin, dir, best, out float d, out var n) && (!found || d < best))
            {
                found = true;
                best = d;
                normal = n;
                source = terrain.Side;
                shape = null;
            }
        }
        _rayIgnore = null;
        if (!found) return false;
        hit.Point = origin + dir * best;
        hit.Normal = normal;
        hit.Distance = best;
        if (source is not null)
        {
            hit.GameObject = source.ColliderObject;
            hit.Collider = source.Collider;
            hit.Rigidbody = source.Body;
        }
        else if (shape?.RigidBody?.Tag is Rigidbody rb)
        {
            hit.GameObject = rb.GameObject;
            hit.Rigidbody = rb;
        }
        return true;
    }

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return true;
        // Terrain is cast whole on its own; its live triangles are only the ones near bodies.
        if (shape is TerrainTriangleShape) return false;
        if (_rayIgnore is not null && ReferenceEquals(shape.RigidBody, _rayIgnore)) return false;
        return _rayHitTriggers || !IsTriggerShape(shape);
    }

    private static RigidBody? BodyOf(object? o) => o switch
    {
        null => null,
        RigidBody b => b,
        Rigidbody rb => rb.Body,
        Collider c => c.AttachedRigidbody?.Body ?? c.StaticBody,
        GameObject g => g.GetComponent<Rigidbody>()?.Body ?? g.GetComponent<Collider>()?.StaticBody,
        _ => null,
    };

    // The step ---------------------------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0)) return;
        Sync();
        DriveBodies(dt);
        FollowColliders();
        foreach (var terrain in _terrains) terrain.UpdateCells(this, _bodies, _bodiesVersion);
        _tracker.BeginStep();
        _tracker.NoteSleepers(_asleep);
        FindKinematicOverlaps();
        _inWorldStep = true;
        try
        {
            _world.Step(dt, false);
        }
        finally
        {
            _inWorldStep = false;
        }
        WriteBack();
        FindTouches();
        _tracker.CarryOver();
        _tracker.EndStep();
        StepCount++;
        _tracker.Dispatch();
    }

    /// <summary>Teleports dynamic bodies whose transform code moved; steers kinematic bodies to their transforms.</summary>
    private void DriveBodies(float dt)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body is not { IsValid: true }) continue;
            if (rb.Adopted && body.Shapes.Count != rb.KnownShapeCount) RefreshForeign(rb);
            if (rb.DampingDt != dt) rb.ApplyDamping(dt);
            var t = rb.Transform;
            int version = t.Version;
            if (body.MotionType == MotionType.Dynamic)
            {
                if (version == rb.WrittenVersion) continue;
                body.Position = BodyPosition(rb, t);
                body.Orientation = t.Rotation.ToJitter();
                rb.WrittenVersion = version;
                rb.MovedStep = StepCount;
            }
            else if (body.MotionType == MotionType.Kinematic)
            {
                if (version != rb.WrittenVersion)
                {
                    rb.WrittenVersion = version;
                    rb.MovedStep = StepCount;
                }
                DriveKinematic(body, BodyPosition(rb, t).ToNumerics(), t.Rotation, dt);
            }
        }
    }

    private static void DriveKinematic(RigidBody body, Vector3 target, Quaternion targetRotation, float dt)
    {
        var delta = target - body.Position.ToNumerics();
        if (delta.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            body.Position = target.ToJitter();
            body.Orientation = targetRotation.ToJitter();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var velocity = (delta / dt).ToJitter();
        var turn = targetRotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        if (turn.W < 0) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        var angular = sin > 1e-7f ? (axis / sin * (2f * MathF.Atan2(sin, turn.W) / dt)).ToJitter() : JVector.Zero;
        if (body.Velocity != velocity) body.Velocity = velocity;
        if (body.AngularVelocity != angular) body.AngularVelocity = angular;
    }

    /// <summary>Static colliders follow objects that code moved; colliders moved within their body are rebuilt.</summary>
    private void FollowColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Attached) continue;
            var t = c.Transform;
            int version = t.Version;
            if (version == c.SeenVersion) continue;
            c.SeenVersion = version;
            var scale = LossyScale(t);
            if (c.Host is null)
            {
                if (!Near(scale, c.BuiltScale))
                {
                    Detach(c);
                    Attach(c, null);
                    continue;
                }
                var body = c.StaticBody!;
                body.Position = t.Position.ToJitter();
                body.Orientation = t.Rotation.ToJitter();
                c.Side!.MovedStep = StepCount;
            }
            else
            {
                var host = c.Host;
                RelativeFrame(c, host, scale, out var offset, out var rotation);
                if (Near(scale, c.BuiltScale) && Near(offset, c.BuiltOffset) && Near(rotation, c.BuiltRotation)) continue;
                Detach(c);
                Attach(c, host);
                UpdateMass(host);
                UpdateMaterial(host);
            }
        }
    }

    /// <summary>Writes dynamic poses to the transforms, parents before children, then notes the versions.</summary>
    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { IsValid: true, MotionType: MotionType.Dynamic } body) continue;
            var rotation = body.Orientation.ToNumerics();
            rb.Transform.SetPositionAndRotation(body.Position.ToNumerics() - Vector3.Transform(rb.BodyOffset, rotation), rotation);
        }
        // Only after every write: a parent's write moves its children's transforms too.
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { IsValid: true, MotionType: MotionType.Dynamic }) continue;
            rb.WrittenVersion = rb.Transform.Version;
            foreach (var c in rb.Attached) c.SeenVersion = c.Transform.Version;
        }
    }

    /// <summary>
    /// True when this step's narrow phase will not look at the side: its body sleeps (a parked truck) or is static,
    /// and code did not move it just now.
    /// </summary>
    private bool IsAsleep(ContactSource side)
    {
        RigidBody? body;
        if (side.Body is { } rb)
        {
            if (rb.MovedStep == StepCount) return false;
            body = rb.Body;
        }
        else
        {
            if (side.MovedStep == StepCount) return false;
            body = side.Collider?.StaticBody;
        }
        if (body is not { IsValid: true }) return false;
        return body.MotionType == MotionType.Static || !body.IsActive;
    }

    /// <summary>Solid pairs touch while Jitter keeps contact points between their shapes.</summary>
    private void FindTouches()
    {
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_sourceById.TryGetValue(data.Key.Key1, out var a) || !_sourceById.TryGetValue(data.Key.Key2, out var b)) continue;
            if (!a.Live || !b.Live || a.IsTrigger || b.IsTrigger) continue;
            _tracker.AddTouch(a, b);
        }
    }

    /// <summary>
    /// Jitter never tests a kinematic body against static or kinematic ones, so a kinematic truck driving through a
    /// static "Stop" trigger would go unseen; those trigger pairs are tested here.
    /// </summary>
    private void FindKinematicOverlaps()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body is not { IsValid: true, MotionType: MotionType.Kinematic }) continue;
            var shapes = body.Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                var a = SourceOf(shape);
                if (a is not { Live: true }) continue;
                _query.Clear();
                _world.DynamicTree.Query(_query, shape.WorldBoundingBox);
                for (int k = 0; k < _query.Count; k++)
                {
                    if (_query[k] is not RigidBodyShape other) continue;
                    var otherBody = other.RigidBody;
                    if (otherBody is null || ReferenceEquals(otherBody, body)) continue;
                    var motion = otherBody.MotionType;
                    if (motion == MotionType.Dynamic) continue;
                    if (motion == MotionType.Kinematic && otherBody.RigidBodyId < body.RigidBodyId) continue;
                    var b = SourceOf(other);
                    if (b is not { Live: true } || (!a.IsTrigger && !b.IsTrigger)) continue;
                    if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                        _tracker.AddOverlap(a, b);
                }
            }
        }
        _query.Clear();
    }

    // Joining and leaving ----------------------------------------------------------------------------------------

    internal void MarkStructureDirty() => _structureDirty = true;

    internal void MarkMassDirty(Rigidbody rb)
    {
        rb.MassDirty = true;
        _structureDirty = true;
    }

    internal void MarkMaterialDirty(Rigidbody rb)
    {
        rb.MaterialDirty = true;
        _structureDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed) return;
        c.World = this;
        c.Side ??= new ContactSource(c.GameObject, c);
        c.Side.IsTrigger = c.IsTrigger;
        c.Side.Begin();
        _colliders.Add(c);
        if (c is TerrainCollider terrain) _terrains.Add(terrain);
        // Attached at the next sync, once every component of the objects being enabled is up: a rigid body listed
        // after its collider must still get it.
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (_disposed) return;
        if (c.Attached) Detach(c);
        c.Side?.End();
        _colliders.Remove(c);
        if (c is TerrainCollider terrain) _terrains.Remove(terrain);
    }

    internal void DestroyCollider(Collider c)
    {
        if (c.StaticBody is { } body && !_disposed && body.IsValid) _world.Remove(body);
        c.StaticBody = null;
        c.Shapes.Clear();
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (_disposed) return;
        rb.World = this;
        var t = rb.Transform;
        if (rb.Body is null) rb.Body = CreateBody(rb, t);
        else if (rb.Parked) Unpark(rb, t);
        else if (rb.Adopted) RefreshForeign(rb);
        rb.Registered = true;
        rb.WrittenVersion = t.Version;
        rb.DampingDt = -1;
        rb.MassDirty = !rb.Adopted;
        rb.MaterialDirty = true;
        _bodies.Add(rb);
        _bodiesVersion++;
        _structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (_disposed) return;
        // Its colliders look for a new body (or go static) at the next sync, if they are still enabled.
        while (rb.Attached.Count > 0) Detach(rb.Attached[^1]);
        Park(rb);
        rb.Registered = false;
        _bodies.Remove(rb);
        _bodiesVersion++;
        _structureDirty = true;
    }

    internal void DestroyRigidbody(Rigidbody rb)
    {
        if (rb.Body is { } body && !_disposed && body.IsValid) _world.Remove(body);
        rb.Body = null;
        rb.ForeignShapes.Clear();
    }

    internal void Adopt(Rigidbody rb, RigidBody body, Vector3 bodyOrigin)
    {
        if (!ReferenceEquals(body.World, _world)) throw new ArgumentException("the body belongs to another physics world", nameof(body));
        bool registered = rb.Registered;
        while (rb.Attached.Count > 0) Detach(rb.Attached[^1]);
        UnregisterForeign(rb);
        var old = rb.Body;
        if (old is not null && !ReferenceEquals(old, body) && !rb.Adopted && old.IsValid) _world.Remove(old);
        rb.Body = body;
        rb.Adopted = true;
        rb.Parked = false;
        rb.BodyOffset = bodyOrigin;
        body.Tag = rb;
        rb.TakeSettingsFrom(body);
        rb.PlaceAtBody();
        rb.WrittenVersion = rb.Transform.Version;
        rb.DampingDt = -1;
        if (registered) RefreshForeign(rb);
        else Park(rb);
        _structureDirty = true;
    }

    private RigidBody CreateBody(Rigidbody rb, Transform t)
    {
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Position = BodyPosition(rb, t);
        body.Orientation = t.Rotation.ToJitter();
        body.AffectedByGravity = rb.UseGravity;
        body.MotionType = rb.WantedMotion;
        body.Velocity = rb.PendingVelocity.ToJitter();
        body.AngularVelocity = rb.PendingAngularVelocity.ToJitter();
        return body;
    }

    /// <summary>A disabled body stays in the world as an empty static body, so an adopted one survives for its creator.</summary>
    private void Park(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is not { IsValid: true } || rb.Parked) return;
        UnregisterForeign(rb);
        rb.ForeignShapes.Clear();
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) rb.ForeignShapes.Add(shapes[i]);
        foreach (var s in rb.ForeignShapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        rb.Parked = true;
    }

    private void Unpark(Rigidbody rb, Transform t)
    {
        var body = rb.Body!;
        rb.Parked = false;
        if (!body.IsValid) return;
        foreach (var s in rb.ForeignShapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        body.MotionType = rb.WantedMotion;
        body.AffectedByGravity = rb.UseGravity;
        body.Position = BodyPosition(rb, t);
        body.Orientation = t.Rotation.ToJitter();
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        if (rb.Adopted) RefreshForeign(rb);
        else rb.ForeignShapes.Clear();
    }

    /// <summary>Takes note of the shapes an adopted body's creator put on it, so contacts with them come here.</summary>
    private void RefreshForeign(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is not { IsValid: true }) return;
        // Keeps the side's id: shapes coming and going on the body are no new contact.
        ForgetForeignShapes(rb);
        rb.ForeignSource ??= new ContactSource(rb.GameObject, null) { Body = rb };
        if (!rb.ForeignSource.Live) rb.ForeignSource.Begin();
        rb.ForeignShapes.Clear();
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s is ISourcedShape) continue;
            rb.ForeignShapes.Add(s);
            _sourceById[s.ShapeId] = rb.ForeignSource;
        }
        rb.KnownShapeCount = shapes.Count;
    }

    private void UnregisterForeign(Rigidbody rb)
    {
        ForgetForeignShapes(rb);
        rb.ForeignSource?.End();
    }

    private void ForgetForeignShapes(Rigidbody rb)
    {
        foreach (var s in rb.ForeignShapes) _sourceById.Remove(s.ShapeId);
    }

    internal void RegisterShape(RigidBodyShape shape, ContactSource source) => _sourceById[shape.ShapeId] = source;

    internal void UnregisterShape(RigidBodyShape shape) => _sourceById.Remove(shape.ShapeId);

    /// <summary>Puts colliders on the right bodies and brings masses and materials up to date.</summary>
    private void Sync()
    {
        if (!_structureDirty) return;
        _structureDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var host = c.AlwaysStatic ? null : FindHost(c);
            if (c.Attached && !c.ShapesDirty && ReferenceEquals(host, c.Host)) continue;
            if (c.Attached) Detach(c);
            Attach(c, host);
        }
        foreach (var rb in _bodies) rb.Depth = DepthOf(rb.Transform);
        SortByDepth();
        foreach (var rb in _bodies)
        {
            if (rb.MassDirty) UpdateMass(rb);
            if (rb.MaterialDirty) UpdateMaterial(rb);
        }
        _structureDirty = false;
    }

    /// <summary>The nearest enabled rigid body on the collider's object or a parent.</summary>
    private Rigidbody? FindHost(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Registered: true } rb && ReferenceEquals(rb.World, this) && rb.Live) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? host)
    {
        var t = c.Transform;
        var scale = LossyScale(t);
        Vector3 offset;
        Quaternion rotation;
        RigidBody body;
        if (host is not null)
        {
            body = host.Body!;
            RelativeFrame(c, host, scale, out offset, out rotation);
        }
        else
        {
            body = c.StaticBody ??= CreateStaticBody(c);
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            body.Friction = c.Friction;
            body.Restitution = c.Restitution;
            offset = c.Center * scale;
            rotation = Quaternion.Identity;
        }
        bool reuse = c.Shapes.Count > 0 && !c.ShapesDirty && Near(scale, c.BuiltScale) && Near(offset, c.BuiltOffset)
                     && Near(rotation, c.BuiltRotation);
        if (!reuse)
        {
            c.Shapes.Clear();
            c.BuildShapes(scale, offset, rotation, c.Shapes);
        }
        c.BuiltScale = scale;
        c.BuiltOffset = offset;
        c.BuiltRotation = rotation;
        c.ShapesDirty = false;
        foreach (var s in c.Shapes)
        {
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
            RegisterShape(s, c.Side!);
        }
        c.Host = host;
        c.Side!.Body = host;
        c.Attached = true;
        c.SeenVersion = t.Version;
        if (host is not null)
        {
            host.Attached.Add(c);
            host.MassDirty = true;
            host.MaterialDirty = true;
        }
        c.AfterAttach(this, body);
    }

    private void Detach(Collider c)
    {
        c.BeforeDetach(this);
        foreach (var s in c.Shapes)
        {
            UnregisterShape(s);
            if (s.RigidBody is { IsValid: true } owner) owner.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        if (c.Host is { } host)
        {
            host.Attached.Remove(c);
            host.MassDirty = true;
            host.MaterialDirty = true;
            _structureDirty = true;
        }
        c.Host = null;
        if (c.Side is not null) c.Side.Body = null;
        c.Attached = false;
    }

    private RigidBody CreateStaticBody(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        return body;
    }

    private static void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        // An adopted body keeps the mass and inertia its creator gave it.
        if (rb.Adopted || rb.Body is not { IsValid: true } body) return;
        body.SetMassInertia(rb.WantedMass);
    }

    private static void UpdateMaterial(Rigidbody rb)
    {
        rb.MaterialDirty = false;
        if (rb.Body is not { IsValid: true } body) return;
        float friction = -1f, restitution = -1f;
        foreach (var c in rb.Attached)
        {
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Restitution);
        }
        if (rb.OwnFriction is { } f) body.Friction = f;
        else if (friction >= 0f) body.Friction = friction;
        if (rb.OwnRestitution is { } r) body.Restitution = r;
        else if (restitution >= 0f) body.Restitution = restitution;
    }

    private void SortByDepth()
    {
        // Insertion sort: stable and the list is nearly always sorted already.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var item = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].Depth > item.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = item;
        }
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>The collider's centre and rotation in the frame of its body's object.</summary>
    private static void RelativeFrame(Collider c, Rigidbody host, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var t = c.Transform;
        var bodyT = host.Transform;
        var inverse = Quaternion.Conjugate(bodyT.Rotation);
        if (ReferenceEquals(t, bodyT))
        {
            offset = c.Center * scale - host.BodyOffset;
            rotation = Quaternion.Identity;
            return;
        }
        offset = Vector3.Transform(t.TransformPoint(c.Center) - bodyT.Position, inverse) - host.BodyOffset;
        rotation = Quaternion.Normalize(inverse * t.Rotation);
    }

    /// <summary>Where the body's origin is for the object's pose (an adopted chassis sits at its centre of mass).</summary>
    private static JVector BodyPosition(Rigidbody rb, Transform t) =>
        (t.Position + Vector3.Transform(rb.BodyOffset, t.Rotation)).ToJitter();

    /// <summary>World scale of an object along its own axes (the product of the scales down the chain).</summary>
    private static Vector3 LossyScale(Transform t)
    {
        var m = t.LocalToWorld;
        return new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-8f * MathF.Max(1f, a.LengthSquared());

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;

    /// <summary>Clears the Jitter world; colliders and bodies still around do nothing from here on.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _tracker.Clear();
        _colliders.Clear();
        _bodies.Clear();
        _terrains.Clear();
        _sourceById.Clear();
        _world.Clear();
        _world.Dispose();
    }
}
