using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// Everything that makes one truck model: body, wheels, suspension, tyres, engine, gearbox, brakes and steering.
/// Lengths in metres, masses in kilograms, forces in newtons, torques in newton-metres, angles in degrees.
/// <para>
/// The truck's local frame has +z forward, +y up and +x to the truck's left; its origin lies on the ground under
/// the chassis centre with the suspension fully extended (the wheels' lowest points are at y = 0). The truck
/// settles a little below that once its weight is on the springs.
/// </para>
/// </summary>
public sealed record TruckDesign
{
    /// <summary>Short identifier ("hauler", …).</summary>
    public required string Name { get; init; }

    /// <summary>Name shown in the store.</summary>
    public required string DisplayName { get; init; }

    /// <summary>The lower body (frame and bed floor) as a box: width (x), height (y), length (z).</summary>
    public required Vector3 ChassisSize { get; init; }

    /// <summary>The cab box standing on the chassis at its front end: width, height, length.</summary>
    public required Vector3 CabSize { get; init; }

    /// <summary>Mass of the whole truck without cargo.</summary>
    public required float ChassisMass { get; init; }

    /// <summary>Height of the chassis underside above the ground with the suspension fully extended.</summary>
    public required float RideHeight { get; init; }

    /// <summary>Centre of mass relative to the chassis box centre; its height over the track sets how readily the truck tips.</summary>
    public required Vector3 CenterOfMassOffset { get; init; }

    /// <summary>Height of the low walls around the bed.</summary>
    public float BedWallHeight { get; init; } = 0.25f;

    /// <summary>Axles from front to back: two (four wheels) or three (six wheels).</summary>
    public required AxleDesign[] Axles { get; init; }

    /// <summary>Wheel radius.</summary>
    public required float WheelRadius { get; init; }

    /// <summary>Suspension travel from fully extended to fully compressed.</summary>
    public required float SuspensionRestLength { get; init; }

    /// <summary>Spring rate of one wheel's suspension in N/m.</summary>
    public required float SuspensionStiffness { get; init; }

    /// <summary>Damper rate of one wheel's suspension in N·s/m.</summary>
    public required float SuspensionDamping { get; init; }

    /// <summary>
    /// The tyres' grip as a share of the ground's friction at the nominal load (1 for an ordinary road tyre; the
    /// ground's own figure comes from <see cref="GroundGrip"/>).
    /// </summary>
    public required float TyreGrip { get; init; }

    /// <summary>Engine torque over rpm.</summary>
    public required EngineCurve Engine { get; init; }

    /// <summary>Forward gear ratios from first gear up (at least five, falling).</summary>
    public required float[] GearRatios { get; init; }

    /// <summary>Reverse gear ratio (positive; the direction comes from the gear).</summary>
    public required float ReverseRatio { get; init; }

    /// <summary>Final drive ratio between gearbox and wheels.</summary>
    public required float FinalDrive { get; init; }

    /// <summary>The heaviest load the truck is built to carry, in kilograms; the brakes are sized for it.</summary>
    public float RatedPayload { get; init; }

    /// <summary>Brake torque of one wheel at full pedal.</summary>
    public required float BrakeTorque { get; init; }

    /// <summary>Brake torque of one rear (unsteered) wheel with the handbrake pulled.</summary>
    public required float HandbrakeTorque { get; init; }

    /// <summary>
    /// Most the engine may accelerate the empty truck on the level, in m/s² (traction control): a load makes it
    /// less, and on a slope the pull of gravity on the laden truck is added. Keeps pull-aways smooth enough for an
    /// unstrapped load.
    /// </summary>
    public float MaxDriveAcceleration { get; init; } = 3f;

    /// <summary>Steering lock at walking pace (the mean of the two front wheels; the inner one turns further).</summary>
    public required float MaxSteerAngle { get; init; }

    /// <summary>Fraction of <see cref="MaxSteerAngle"/> left at <see cref="SteerFadeSpeedKmh"/> and above.</summary>
    public float HighSpeedSteerFraction { get; init; } = 0.3f;

    /// <summary>Speed at which steering has tightened to <see cref="HighSpeedSteerFraction"/>.</summary>
    public float SteerFadeSpeedKmh { get; init; } = 90f;

    /// <summary>Anti-roll bar rate of one axle in N/m of left-right compression difference.</summary>
    public required float AntiRollStiffness { get; init; }

    /// <summary>Governed top speed going forward.</summary>
    public required float TopSpeedKmh { get; init; }

    /// <summary>Governed top speed in reverse.</summary>
    public float ReverseTopSpeedKmh { get; init; } = 20f;

    /// <summary>Number of wheels: two per axle.</summary>
    public int WheelCount => Axles.Length * 2;

    /// <summary>Peak engine power in kilowatts (derived from the torque curve).</summary>
    public float PowerKw => Engine.PeakPowerKw;

    /// <summary>Peak engine power in metric horsepower.</summary>
    public float PowerHp => Engine.PeakPowerKw * 1.35962f;

    /// <summary>Centre of the chassis box in the truck's local frame.</summary>
    public Vector3 ChassisCentre => new(0f, RideHeight + ChassisSize.Y * 0.5f, 0f);

    /// <summary>Centre of the cab box in the truck's local frame.</summary>
    public Vector3 CabCentre => new(0f, RideHeight + ChassisSize.Y + CabSize.Y * 0.5f, (ChassisSize.Z - CabSize.Z) * 0.5f);

    /// <summary>Centre of mass in the truck's local frame.</summary>
    public Vector3 CenterOfMass => ChassisCentre + CenterOfMassOffset;

    /// <summary>Height of the suspension's top mount (the wheel ray's start) in the truck's local frame.</summary>
    public float MountHeight => WheelRadius + SuspensionRestLength;

    /// <summary>Whether wheel <paramref name="wheel"/> is on the truck's left (even indices) or right.</summary>
    public static bool IsLeftWheel(int wheel) => (wheel & 1) == 0;

    /// <summary>
    /// Suspension top mount of a wheel in the truck's local frame. Wheels are numbered axle by axle from the
    /// front, +x side first: 0 front +x (drawn on the right), 1 front -x, 2 next +x, ….
    /// </summary>
    public Vector3 WheelMount(int wheel)
    {
        var axle = Axles[wheel >> 1];
        float x = IsLeftWheel(wheel) ? axle.HalfTrack : -axle.HalfTrack;
        return new Vector3(x, MountHeight, axle.Z);
    }

    /// <summary>Throws <see cref="ArgumentException"/> when the truckDesign cannot make a drivable truck.</summary>
    public void Validate()
    {
        if (Axles is null || Axles.Length is not (2 or 3))
            throw new ArgumentException($"{Name}: a truck has two or three axles (four or six wheels)");
        if (GearRatios is null || GearRatios.Length < 5)
            throw new ArgumentException($"{Name}: at least five forward gears");
        for (int i = 0; i < GearRatios.Length; i++)
        {
            if (!(GearRatios[i] > 0f)) throw new ArgumentException($"{Name}: gear ratios must be positive");
            if (i > 0 && !(GearRatios[i] < GearRatios[i - 1]))
                throw new ArgumentException($"{Name}: gear ratios must fall from first gear up");
        }
        bool driven = false, steered = false;
        foreach (var a in Axles)
        {
            driven |= a.Driven;
            steered |= a.Steered;
            if (!(a.HalfTrack > 0f)) throw new ArgumentException($"{Name}: half track must be positive");
        }
        if (!driven) throw new ArgumentException($"{Name}: at least one driven axle");
        if (!steered) throw new ArgumentException($"{Name}: at least one steered axle");
        Engine.Validate();
        if (!(ChassisMass > 0f && WheelRadius > 0f && SuspensionRestLength > 0f && SuspensionStiffness > 0f
              && SuspensionDamping >= 0f && TyreGrip > 0f && ReverseRatio > 0f && FinalDrive > 0f
              && BrakeTorque > 0f && HandbrakeTorque >= 0f && MaxSteerAngle > 0f && AntiRollStiffness >= 0f
              && TopSpeedKmh > 0f && ReverseTopSpeedKmh > 0f && MaxDriveAcceleration > 0f && RatedPayload >= 0f))
            throw new ArgumentException($"{Name}: masses, sizes, rates and speeds must be positive");
        if (!(ChassisSize.X > 0f && ChassisSize.Y > 0f && ChassisSize.Z > 0f
              && CabSize.X > 0f && CabSize.Y > 0f && CabSize.Z > 0f && CabSize.Z < ChassisSize.Z))
            throw new ArgumentException($"{Name}: chassis and cab need positive sizes, the cab shorter than the chassis");
    }
}
