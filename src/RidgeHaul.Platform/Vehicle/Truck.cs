using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// A truck on a Jitter2 world: one rigid-body chassis (frame, cab and a bed with low walls) carried by ray-cast
/// wheels with spring and damper suspension, anti-roll bars, tyres whose grip comes from the ground under each wheel
/// (see <see cref="GroundMap"/>), falls off with slip and grows with load, an engine and an automatic gearbox with reverse, brakes, a handbrake and steering that tightens with speed.
/// <para>
/// The caller owns the world and steps it: set <see cref="Input"/>, call <see cref="Step"/> with the fixed step
/// length, then step the world with the same length. All read-outs are refreshed by <see cref="Step"/>.
/// Nothing here allocates per step.
/// </para>
/// </summary>
public sealed class Truck
{
    private const float Gravity = 9.81f;
    private const float DragCoefficient = 0.8f;
    private const float AirDensity = 1.2f;
    private const float CorneringStiffness = 12f;
    private const float SlideGrip = 0.7f;
    private const float TyreRelaxation = 0.6f;
    private const float LoadSensitivity = 0.08f;
    private const float SteerRate = 2.5f;
    private const float BodyFriction = 0.6f;
    private const float AbsShare = 0.85f;
    private const float TractionShare = 0.92f;
    private const float HillHoldTime = 2f;
    private const float HillHoldGrade = 0.03f;
    private const float HillHoldSpeed = 0.8f;
    private const float BumpStopRelaxation = 0.5f;
    private const float ParkTime = 1f;

    private readonly RigidBody _body;
    private readonly Drivetrain _drivetrain;
    private readonly Gearbox _gearbox;
    private readonly WheelRuntime[] _wheels;
    private readonly WheelState[] _states;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly Vector3 _com;
    private readonly float _dragFactor;
    private readonly float _nominalLoad;
    private readonly float _steeredAxleZ;
    private readonly float _referenceAxleZ;
    private readonly float _maxSteerRad;
    private float _steer;
    private float _speedKmh;
    private bool _wake;
    private float _restTime;
    private float _hillHold;
    private int _pendingSubsteps;
    private Vector3 _pendingDrag;
    private readonly World.WorldStep _applyOnSubstep;

    /// <summary>Creates the truck's chassis in <paramref name="world"/> with its local origin at <paramref name="position"/>.</summary>
    /// <exception cref="ArgumentException">The truckDesign cannot make a drivable truck.</exception>
    public Truck(World world, TruckDesign truckDesign, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(truckDesign);
        truckDesign.Validate();
        World = world;
        TruckDesign = truckDesign;
        _com = truckDesign.CenterOfMass;

        _body = world.CreateRigidBody();
        _body.AddShapes(ChassisShapes.Build(truckDesign, _com), MassInertiaUpdateMode.Preserve);
        _body.SetMassInertia(truckDesign.ChassisMass);
        _body.Friction = BodyFriction;
        // Air drag and rolling resistance are modelled here; the world's per-step damping would add a speed-
        // proportional drag on top that caps the top speed far below the governor.
        _body.Damping = (0f, 0.002f);

        _drivetrain = new Drivetrain(truckDesign);
        _gearbox = _drivetrain.Gearbox;
        _wheels = new WheelRuntime[truckDesign.WheelCount];
        _states = new WheelState[truckDesign.WheelCount];
        for (int i = 0; i < _wheels.Length; i++)
        {
            var axle = truckDesign.Axles[i >> 1];
            _wheels[i] = new WheelRuntime
            {
                LocalMount = truckDesign.WheelMount(i),
                Steered = axle.Steered,
                Driven = axle.Driven,
            };
        }

        float steeredZ = 0f, refZ = 0f;
        int steered = 0, fixedAxles = 0;
        foreach (var a in truckDesign.Axles)
        {
            if (a.Steered) { steeredZ += a.Z; steered++; }
            else { refZ += a.Z; fixedAxles++; }
        }
        _steeredAxleZ = steeredZ / steered;
        _referenceAxleZ = fixedAxles > 0 ? refZ / fixedAxles : truckDesign.Axles[^1].Z;
        _maxSteerRad = truckDesign.MaxSteerAngle * MathF.PI / 180f;

        float frontalArea = truckDesign.CabSize.X * (truckDesign.RideHeight + truckDesign.ChassisSize.Y + truckDesign.CabSize.Y);
        _dragFactor = 0.5f * AirDensity * DragCoefficient * frontalArea;
        _nominalLoad = truckDesign.ChassisMass * Gravity / truckDesign.WheelCount;
        _rayFilter = AcceptWheelRayTarget;
        _applyOnSubstep = ApplyPendingForces;
        world.PreSubStep += _applyOnSubstep;

        Bed = new CargoBed(this);
        PlaceAt(position, rotation);
    }

    /// <summary>The world the chassis lives in.</summary>
    public World World { get; }

    /// <summary>The truck model.</summary>
    public TruckDesign TruckDesign { get; }

    /// <summary>The chassis body (for contact events, tags and collision filters). Its position is the centre of mass.</summary>
    public RigidBody Body => _body;

    /// <summary>The cargo bed on the chassis.</summary>
    public CargoBed Bed { get; }

    /// <summary>The driver's input, applied at the next <see cref="Step"/>.</summary>
    public DriveInput Input { get; set; }

    /// <summary>When off, drive input is ignored and the brakes are held (countdown, pause, level over).</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>When on, the gearbox stays in the direction last chosen by <see cref="ChangeGear"/> and shifts
    /// automatically inside it. When off, it is fully automatic: reverse falls back to first gear once the truck
    /// stands still with the throttle released.</summary>
    public bool SemiAutomaticGear { get; set; }

    /// <summary>
    /// Returns true for tree entries that wheel rays must pass through (trigger volumes, sensors, props). The
    /// truck's own chassis is always skipped. Called during <see cref="Step"/>; keep it allocation-free.
    /// </summary>
    public Func<IDynamicTreeProxy, bool>? WheelRayIgnore { get; set; }

    /// <summary>
    /// What lies under the wheels, asked for every grounded wheel every step; without one every wheel stands on
    /// asphalt. The tyre takes the ground's grip and rolling resistance (<see cref="GroundGrip"/>).
    /// </summary>
    public IGroundMap? GroundMap { get; set; }

    /// <summary>True while the hill-start aid holds the brakes of a truck that stopped on a slope.</summary>
    public bool HillHolding { get; private set; }

    /// <summary>Signed speed along the truck's forward axis in km/h (negative when backing up).</summary>
    public float SpeedKmh => _speedKmh;

    /// <summary>Engine speed in revolutions per minute.</summary>
    public float Rpm => _drivetrain.Rpm;

    /// <summary>Current gear: -1 reverse, 1..n forward.</summary>
    public int Gear => _gearbox.Gear;

    /// <summary>The gear as the HUD shows it: "R", "1", "2", ….</summary>
    public string GearDisplay => _gearbox.Display;

    /// <summary>Number of forward gears.</summary>
    public int ForwardGearCount => _gearbox.ForwardGearCount;

    /// <summary>True while a shift interrupts the drive.</summary>
    public bool IsShifting => _gearbox.IsShifting;

    /// <summary>Per-wheel state for drawing, numbered axle by axle from the front, +x side (drawn on the right) first.</summary>
    public ReadOnlySpan<WheelState> Wheels => _states;

    /// <summary>World position of the truck's local origin (on the ground under the chassis centre at rest).</summary>
    public Vector3 Position => _body.Position.ToNumerics() - Vector3.Transform(_com, Rotation);

    /// <summary>World rotation of the chassis.</summary>
    public Quaternion Rotation => _body.Orientation.ToNumerics();

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 CenterOfMass => _body.Position.ToNumerics();

    /// <summary>Linear velocity in m/s.</summary>
    public Vector3 Velocity => _body.Velocity.ToNumerics();

    /// <summary>Angular velocity in rad/s.</summary>
    public Vector3 AngularVelocity => _body.AngularVelocity.ToNumerics();

    /// <summary>The truck's forward direction in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The truck's up direction in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Gear-change routine: -1 (or any negative number) reverse, 0 first forward gear, n the (n + 1)-th forward
    /// gear. The drive is interrupted for a short shift; the automatic then carries on from there.
    /// </summary>
    public void ChangeGear(int gear) => _gearbox.Select(gear);

    /// <summary>A point of the truck's local frame in the world.</summary>
    public Vector3 LocalToWorld(Vector3 local) => CenterOfMass + Vector3.Transform(local - _com, Rotation);

    /// <summary>A world point in the truck's local frame.</summary>
    public Vector3 WorldToLocal(Vector3 world)
        => Vector3.Transform(world - CenterOfMass, Quaternion.Conjugate(Rotation)) + _com;

    /// <summary>Moves the truck to a pose at rest: velocities cleared, wheels straight, first gear.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        _body.Orientation = rotation.ToJitter();
        _body.Position = (position + Vector3.Transform(_com, rotation)).ToJitter();
        _body.Velocity = JVector.Zero;
        _body.AngularVelocity = JVector.Zero;
        _steer = 0f;
        _restTime = 0f;
        _hillHold = 0f;
        HillHolding = false;
        _pendingSubsteps = 0;
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            w.Grounded = false;
            w.Compression = 0f;
            w.SteerAngle = 0f;
            w.AngularVelocity = 0f;
            w.Skid = 0f;
            w.Load = 0f;
            w.Ground = null;
        }
        if (_gearbox.Gear != 1) _gearbox.Select(0);
        _speedKmh = 0f;
        RefreshStates();
    }

    /// <summary>Takes the chassis out of the world. The truck must not be stepped afterwards.</summary>
    public void Remove()
    {
        World.PreSubStep -= _applyOnSubstep;
        _pendingSubsteps = 0;
        if (_body.IsValid) World.Remove(_body);
    }

    /// <summary>
    /// Works out and applies this step's suspension, tyre, drive and drag forces. Call once before each world step
    /// with the same step length.
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        var input = Input.Clamped();
        // The world is drawn so that +x is the driver's right: a positive steer turns toward +x. The wheel geometry
        // below measures angles the other way round, hence the sign.
        float throttle = input.Throttle, brake = input.Brake, steer = -input.Steer;
        bool handbrake = input.Handbrake;
        if (!CanControl)
        {
            throttle = 0f;
            steer = 0f;
            brake = 1f;
            handbrake = false;
        }
        brake = HillStartAid(throttle, brake, dt);

        // With nobody driving, a sleeping truck is left asleep, and one that has come to rest is parked (put to
        // sleep with its cargo); driving input wakes it again through the impulses it hands out.
        bool idle = throttle == 0f && steer == 0f && _steer == 0f;
        _wake = !idle;
        if (!_body.IsActive && idle)
        {
            _speedKmh = 0f;
            RefreshStates();
            return;
        }

        if (!idle || HillHolding) _restTime = 0f;
        else if (ParkWhenAtRest(dt))
        {
            _speedKmh = 0f;
            RefreshStates();
            return;
        }

        var pos = _body.Position.ToNumerics();
        var rot = _body.Orientation.ToNumerics();
        var vel = _body.Velocity.ToNumerics();
        var angVel = _body.AngularVelocity.ToNumerics();
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        float forwardSpeed = Vector3.Dot(vel, fwd);
        _speedKmh = forwardSpeed * 3.6f;

        UpdateSteering(steer, MathF.Abs(forwardSpeed), dt);
        CastWheels(pos, rot, vel, angVel, up);
        ComputeLoads(dt);
        float driveForce = _drivetrain.Update(_wheels, throttle, forwardSpeed, fwd, World.Gravity.ToNumerics(),
            SemiAutomaticGear, dt);
        ApplyTyreForces(pos, driveForce, brake, handbrake, dt);

        float speed = vel.Length();
        _pendingDrag = speed > 0.01f ? -_dragFactor * speed * vel : Vector3.Zero;
        _pendingSubsteps = World.SubstepCount;

        RefreshStates();
    }

    /// <summary>
    /// The hill-start aid: a truck that comes to a stop on a slope with both pedals released is held on the
    /// brakes for <see cref="HillHoldTime"/>, so that the driver can move from the brake to the throttle without
    /// rolling back. The throttle or the brake pedal ends the hold; it is armed again once the truck has moved off.
    /// </summary>
    private float HillStartAid(float throttle, float brake, float dt)
    {
        HillHolding = false;
        var vel = _body.Velocity.ToNumerics();
        if (!CanControl || throttle > 0f || brake > 0.05f || vel.LengthSquared() > 4f * HillHoldSpeed * HillHoldSpeed)
        {
            _hillHold = 0f;
            return brake;
        }
        if (_hillHold >= HillHoldTime || vel.LengthSquared() > HillHoldSpeed * HillHoldSpeed) return brake;
        var gravity = World.Gravity.ToNumerics();
        float g = gravity.Length();
        if (!(g > 0f)) return brake;
        var fwd = Vector3.Transform(Vector3.UnitZ, _body.Orientation.ToNumerics());
        if (MathF.Abs(Vector3.Dot(gravity, fwd)) / g < HillHoldGrade) return brake;
        bool grounded = false;
        foreach (ref readonly var w in _wheels.AsSpan()) grounded |= w.Grounded;
        if (!grounded) return brake;
        _hillHold += dt;
        HillHolding = true;
        return 1f;
    }

    /// <summary>
    /// Puts the truck and everything resting on it to sleep once nothing in its island has moved for
    /// <see cref="ParkTime"/>: a parked truck then costs nothing and its cargo lies perfectly still. Jitter2's own
    /// sleeping never starts while impulses keep arriving, so the truck decides for itself.
    /// </summary>
    private bool ParkWhenAtRest(float dt)
    {
        _restTime = IslandAtRest() ? _restTime + dt : 0f;
        if (_restTime < ParkTime) return false;
        _restTime = 0f;
        _pendingSubsteps = 0;
        World.ForceSleepIsland(_body.Island);
        return true;
    }

    private bool IslandAtRest()
    {
        const float still = 0.05f;
        foreach (var body in _body.Island.Bodies)
        {
            if (body.MotionType != MotionType.Dynamic) continue;
            if (body.Velocity.ToNumerics().LengthSquared() > still * still) return false;
            if (body.AngularVelocity.ToNumerics().LengthSquared() > still * still) return false;
        }
        return true;
    }

    private void UpdateSteering(float steer, float speed, float dt)
    {
        float speedFraction = Math.Clamp(speed * 3.6f / TruckDesign.SteerFadeSpeedKmh, 0f, 1f);
        float lockAngle = _maxSteerRad * (1f + (TruckDesign.HighSpeedSteerFraction - 1f) * speedFraction);
        _steer = MoveTowards(_steer, steer * lockAngle, _maxSteerRad * SteerRate * dt);

        // Ackermann: each steered wheel points square to the line from the turn centre, level with the fixed axles.
        float wheelbase = _steeredAxleZ - _referenceAxleZ;
        bool straight = MathF.Abs(_steer) < 1e-4f || wheelbase <= 0f;
        float radius = straight ? 0f : wheelbase / MathF.Tan(MathF.Abs(_steer));
        float centreX = _steer > 0f ? -radius : radius;
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            if (!w.Steered) { w.SteerAngle = 0f; continue; }
            if (straight) { w.SteerAngle = _steer; continue; }
            float dz = w.LocalMount.Z - _referenceAxleZ;
            float dx = MathF.Abs(w.LocalMount.X - centreX);
            w.SteerAngle = MathF.Sign(_steer) * MathF.Atan2(dz, dx);
        }
    }

    private void CastWheels(Vector3 pos, Quaternion rot, Vector3 vel, Vector3 angVel, Vector3 up)
    {
        float rest = TruckDesign.SuspensionRestLength, radius = TruckDesign.WheelRadius;
        float rayLength = rest + radius;
        var tree = World.DynamicTree;
        var rayDir = (-up * rayLength).ToJitter();
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            var mount = pos + Vector3.Transform(w.LocalMount - _com, rot);
            bool hit = tree.RayCast(mount.ToJitter(), rayDir, 1f, _rayFilter, null, out var proxy, out var normal, out float lambda);
            if (!hit)
            {
                w.Grounded = false;
                w.Compression = 0f;
                w.Ground = null;
                w.ContactPoint = mount - up * rayLength;
                w.ContactNormal = up;
                continue;
            }

            float dist = lambda * rayLength;
            var n = normal.ToNumerics();
            float nLen = n.Length();
            n = nLen > 1e-6f ? n / nLen : up;
            if (Vector3.Dot(n, up) < 0f) n = -n;

            w.Grounded = true;
            w.Compression = rest + radius - dist;
            w.ContactPoint = mount - up * dist;
            var kind = GroundMap?.KindAt(w.ContactPoint.X, w.ContactPoint.Z) ?? GroundKind.Asphalt;
            if (kind != w.Surface || w.Friction == 0f)
            {
                var ground = GroundGrip.Of(kind);
                w.Surface = kind;
                w.Friction = ground.Friction;
                w.RollingResistance = ground.RollingResistance;
            }
            w.ContactNormal = n;
            w.Ground = proxy is RigidBodyShape shape ? shape.RigidBody : null;

            var groundVel = Vector3.Zero;
            if (w.Ground is { MotionType: not MotionType.Static } g)
            {
                var gPos = g.Position.ToNumerics();
                groundVel = g.Velocity.ToNumerics() + Vector3.Cross(g.AngularVelocity.ToNumerics(), w.ContactPoint - gPos);
            }

            var mountVel = vel + Vector3.Cross(angVel, mount - pos) - groundVel;
            w.CompressionSpeed = -Vector3.Dot(mountVel, up);

            // Tyre frame in the ground plane, turned by the wheel's steer angle (positive to the right, i.e. toward -x).
            var wheelFwd = Vector3.Transform(new Vector3(-MathF.Sin(w.SteerAngle), 0f, MathF.Cos(w.SteerAngle)), rot);
            var tf = wheelFwd - n * Vector3.Dot(wheelFwd, n);
            float tfLen = tf.Length();
            tf = tfLen > 1e-6f ? tf / tfLen : wheelFwd;
            w.TyreForward = tf;
            w.TyreLeft = Vector3.Cross(n, tf);

            var contactVel = vel + Vector3.Cross(angVel, w.ContactPoint - pos) - groundVel;
            w.LongitudinalSpeed = Vector3.Dot(contactVel, w.TyreForward);
            w.LateralSpeed = Vector3.Dot(contactVel, w.TyreLeft);
        }
    }

    private void ComputeLoads(float dt)
    {
        float carriedShare = TruckDesign.ChassisMass / _wheels.Length;
        float k = TruckDesign.SuspensionStiffness, c = TruckDesign.SuspensionDamping, rest = TruckDesign.SuspensionRestLength;
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            if (!w.Grounded) { w.Load = 0f; continue; }
            float travel = MathF.Min(w.Compression, rest);
            float load = k * travel + c * w.CompressionSpeed;
            // Past full travel the bump stop takes over. It stops the corner's fall like a dead contact (it takes
            // out the closing speed of the wheel's share of the body, and gives nothing back), with a soft push
            // out of the overlap; a stiff spring there would hand a hard landing straight back as a bounce.
            if (w.Compression > rest)
                load += k * (w.Compression - rest) + BumpStopRelaxation * carriedShare / dt * MathF.Max(0f, w.CompressionSpeed);
            w.Load = load;
        }

        float antiRoll = TruckDesign.AntiRollStiffness;
        for (int i = 0; i < _wheels.Length; i += 2)
        {
            ref var l = ref _wheels[i];
            ref var r = ref _wheels[i + 1];
            float f = antiRoll * (MathF.Min(l.Compression, rest) - MathF.Min(r.Compression, rest));
            if (l.Grounded) l.Load += f;
            if (r.Grounded) r.Load -= f;
        }

        for (int i = 0; i < _wheels.Length; i++)
            if (_wheels[i].Load < 0f) _wheels[i].Load = 0f;
    }

    private void ApplyTyreForces(Vector3 bodyPos, float driveForce, float brake, bool handbrake, float dt)
    {
        float radius = TruckDesign.WheelRadius;
        float evenShare = TruckDesign.ChassisMass / _wheels.Length;
        var gravity = World.Gravity.ToNumerics();
        float g = MathF.Max(gravity.Length(), 1e-3f);
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            if (!w.Grounded)
            {
                w.PendingSuspension = w.PendingTyre = Vector3.Zero;
                w.PendingGround = null;
                w.Skid = 0f;
                w.AngularVelocity *= MathF.Max(0f, 1f - dt * (0.5f + 10f * brake));
                w.SpinAngle = WrapAngle(w.SpinAngle + w.AngularVelocity * dt);
                continue;
            }

            float load = w.Load;
            float loadRatio = load / _nominalLoad;
            float grip = TruckDesign.TyreGrip * w.Friction * Math.Clamp(1f - LoadSensitivity * (loadRatio - 1f), 0.8f, 1.1f);
            float limit = MathF.Max(grip * load, 1e-3f);
            bool locked = handbrake && !w.Steered;

            // The mass this tyre carries (cargo included), bounded so a bump cannot make the gains unstable.
            float carried = Math.Clamp(load / g, 0.3f * evenShare, 1.5f * evenShare);
            float gainMax = TyreRelaxation * carried / dt;
            float vLong = w.LongitudinalSpeed, vLat = w.LateralSpeed;
            // Traction control, like the anti-lock brakes: the drive never asks a tyre for more than most of its
            // grip, so a floored throttle on grass, snow or ice pulls as hard as the ground allows instead of
            // spinning the wheels.
            float fx = w.Driven ? Math.Clamp(driveForce, -TractionShare * limit, TractionShare * limit) : 0f;

            // Brakes resist the tyre's slip and the pull of gravity along it, so they hold a truck still on a
            // slope, but being clamped to their strength they can never push it. Like an anti-lock system, the
            // service brake never asks the tyre for more than a share of its grip, so a braking tyre keeps rolling
            // and still steers, on ice too; only the handbrake locks a wheel.
            float service = MathF.Min(brake * TruckDesign.BrakeTorque / radius, AbsShare * limit);
            float braking = service + (locked ? TruckDesign.HandbrakeTorque / radius : 0f) + w.RollingResistance * load;
            float slopePull = load / g * Vector3.Dot(gravity, w.TyreForward);
            fx -= Math.Clamp(vLong * gainMax + slopePull, -braking, braking);

            float lateralGain = MathF.Min(CorneringStiffness * load / MathF.Max(MathF.Abs(vLong), 1.5f), gainMax);
            float fy = -vLat * lateralGain - load / g * Vector3.Dot(gravity, w.TyreLeft);

            float latLimit = locked ? 0.5f * limit : limit;
            float usage = MathF.Sqrt(fx / limit * (fx / limit) + fy / latLimit * (fy / latLimit));
            float skid = 0f;
            if (usage > 1f)
            {
                float slide = 1f + (SlideGrip - 1f) * Math.Clamp((usage - 1f) / 1.5f, 0f, 1f);
                fx *= slide / usage;
                fy *= slide / usage;
                skid = Math.Clamp(usage - 1f, 0f, 1f);
            }
            if (locked && MathF.Abs(vLong) > 1f) skid = 1f;
            w.Skid = skid;

            var tyreForce = w.TyreForward * fx + w.TyreLeft * fy;
            // The ground pushes back along its normal; the tyre takes the rest. A push along the tilted body's
            // axis would leave a sideways part that creeps a braked truck along.
            var suspension = w.ContactNormal * load;
            // Tyre forces act at the contact patch, well below the centre of mass: the body leans in corners
            // against its springs and anti-roll bars, and a truck pushed far enough past its grip can tip.
            w.PendingSuspension = suspension;
            w.PendingTyre = tyreForce;
            w.ContactArm = w.ContactPoint - bodyPos;
            w.PendingGround = w.Ground is { MotionType: MotionType.Dynamic } groundBody ? groundBody : null;

            float rolling = vLong / radius;
            if (locked) w.AngularVelocity = 0f;
            else if (w.Driven && skid > 0f && MathF.Abs(driveForce) > 0f)
                w.AngularVelocity = rolling + MathF.Sign(driveForce) * skid * 15f;
            else w.AngularVelocity = rolling;
            w.SpinAngle = WrapAngle(w.SpinAngle + w.AngularVelocity * dt);
        }
    }

    /// <summary>
    /// Hands one sub-step's share of the forces worked out in <see cref="Step"/> to the bodies as impulses. Spread
    /// over the sub-steps they act as smoothly as forces; unlike Jitter2's accumulated forces, which only turn into
    /// velocity a step late, they act in the step they were worked out for, so stiff springs and grippy tyres do
    /// not ring and cargo is not jolted.
    /// </summary>
    private void ApplyPendingForces(TimeStep timeStep)
    {
        if (_pendingSubsteps <= 0 || !_body.IsValid) return;
        _pendingSubsteps--;
        float h = timeStep.SubstepDt;
        var pos = _body.Position.ToNumerics();
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            if (!w.Grounded) continue;
            var impulse = (w.PendingSuspension + w.PendingTyre) * h;
            var at = (pos + w.ContactArm).ToJitter();
            _body.ApplyImpulse(impulse.ToJitter(), at, _wake);
            w.PendingGround?.ApplyImpulse((-impulse).ToJitter(), at, _wake);
        }
        if (_pendingDrag != Vector3.Zero) _body.ApplyImpulse((_pendingDrag * h).ToJitter(), _wake);
    }

    private void RefreshStates()
    {
        var pos = _body.Position.ToNumerics();
        var rot = _body.Orientation.ToNumerics();
        var up = Vector3.Transform(Vector3.UnitY, rot);
        float rest = TruckDesign.SuspensionRestLength;
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            float travel = Math.Clamp(w.Compression, 0f, rest);
            var mount = pos + Vector3.Transform(w.LocalMount - _com, rot);
            var hub = mount - up * (rest - travel);
            var wheelRot = rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerAngle)
                               * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
            var contact = w.Grounded ? w.ContactPoint : hub - up * TruckDesign.WheelRadius;
            _states[i] = new WheelState(hub, wheelRot, w.SteerAngle, w.SpinAngle, travel, travel / rest, w.Grounded,
                w.Skid, w.Load, contact, w.Surface);
        }
    }

    private bool AcceptWheelRayTarget(IDynamicTreeProxy proxy)
    {
        if (proxy is RigidBodyShape shape && ReferenceEquals(shape.RigidBody, _body)) return false;
        var ignore = WheelRayIgnore;
        return ignore is null || !ignore(proxy);
    }

    private static float MoveTowards(float from, float to, float maxStep)
    {
        float diff = to - from;
        return MathF.Abs(diff) <= maxStep ? to : from + MathF.Sign(diff) * maxStep;
    }

    private static float WrapAngle(float a)
    {
        const float twoPi = 2f * MathF.PI;
        a %= twoPi;
        return a < 0f ? a + twoPi : a;
    }
}
