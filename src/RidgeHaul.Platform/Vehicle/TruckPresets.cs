using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// The game's seven trucks, from a light hauler up to a heavy six-wheeler, indexed by truck number (0 to 6).
/// Each dearer truck has more power for its weight, so it pulls away harder, and a higher top speed. Springs,
/// dampers, gearing, brakes, the height of the centre of mass and the pull-away limit are derived from a few
/// headline figures so that every truck is tuned the same way.
/// </summary>
public static class TruckPresets
{
    private const float Gravity = 9.81f;

    private static readonly TruckDesign[] TruckDesigns =
    [
        Make("hopper", "Ridge Hopper", mass: 2300f, powerKw: 110f, idle: 800f, peak: 2800f, redline: 5200f,
            topKmh: 90f, size: new(2.20f, 0.50f, 5.30f), cab: new(1.85f, 1.2f, 2.0f), radius: 0.42f, rest: 0.30f,
            rideHeight: 0.54f, axles: [new(1.55f, 0.92f, true, false), new(-1.55f, 0.92f, false, true)],
            firstGear: 3.2f, grip: 1f, steer: 36f, tip: 1.20f, antiRoll: 1.00f),
        Make("mule", "Dust Mule", mass: 2650f, powerKw: 140f, idle: 800f, peak: 2600f, redline: 4800f,
            topKmh: 100f, size: new(2.25f, 0.53f, 5.70f), cab: new(1.95f, 1.3f, 2.1f), radius: 0.45f, rest: 0.31f,
            rideHeight: 0.57f, axles: [new(1.75f, 0.94f, true, false), new(-1.65f, 0.94f, false, true)],
            firstGear: 3.4f, grip: 1f, steer: 35f, tip: 1.18f, antiRoll: 1.10f),
        Make("timber", "Timber Jack", mass: 3100f, powerKw: 175f, idle: 700f, peak: 2200f, redline: 4200f,
            topKmh: 105f, size: new(2.30f, 0.56f, 6.50f), cab: new(2.05f, 1.4f, 3.3f), radius: 0.48f, rest: 0.32f,
            rideHeight: 0.60f, axles: [new(2.40f, 0.96f, true, true), new(-1.70f, 0.96f, false, true)],
            firstGear: 3.6f, grip: 1f, steer: 34f, tip: 1.12f, antiRoll: 1.20f),
        Make("gravel", "Gravel King", mass: 3600f, powerKw: 215f, idle: 700f, peak: 2000f, redline: 3800f,
            topKmh: 110f, size: new(2.35f, 0.58f, 6.90f), cab: new(2.15f, 1.45f, 2.0f), radius: 0.50f, rest: 0.33f,
            rideHeight: 0.62f, axles: [new(2.35f, 0.98f, true, false), new(-1.95f, 0.98f, false, true)],
            firstGear: 3.7f, grip: 1f, steer: 34f, tip: 1.10f, antiRoll: 1.30f),
        Make("ironox", "Iron Ox", mass: 4200f, powerKw: 265f, idle: 650f, peak: 1800f, redline: 3400f,
            topKmh: 120f, size: new(2.40f, 0.60f, 7.30f), cab: new(2.25f, 1.5f, 2.1f), radius: 0.52f, rest: 0.34f,
            rideHeight: 0.64f, axles: [new(2.55f, 1.0f, true, true), new(-2.05f, 1.0f, false, true)],
            firstGear: 3.9f, grip: 1f, steer: 33f, tip: 1.06f, antiRoll: 1.40f),
        Make("summit", "Summit Titan", mass: 5000f, powerKw: 330f, idle: 600f, peak: 1600f, redline: 3000f,
            topKmh: 125f, size: new(2.45f, 0.61f, 7.90f), cab: new(2.35f, 1.55f, 3.4f), radius: 0.53f, rest: 0.35f,
            rideHeight: 0.65f,
            axles: [new(3.10f, 1.02f, true, false), new(-1.25f, 1.02f, false, true), new(-2.55f, 1.02f, false, true)],
            firstGear: 4.1f, grip: 1f, steer: 32f, tip: 1.02f, antiRoll: 1.50f),
        Make("goliath", "Mountain Goliath", mass: 5900f, powerKw: 410f, idle: 600f, peak: 1500f, redline: 2800f,
            topKmh: 135f, size: new(2.50f, 0.63f, 8.60f), cab: new(2.45f, 1.6f, 2.4f), radius: 0.55f, rest: 0.35f,
            rideHeight: 0.67f,
            axles: [new(3.15f, 1.03f, true, false), new(-1.50f, 1.03f, false, true), new(-2.80f, 1.03f, false, true)],
            firstGear: 4.3f, grip: 1f, steer: 32f, tip: 1.00f, antiRoll: 1.60f),
    ];

    /// <summary>Number of trucks.</summary>
    public static int Count => TruckDesigns.Length;

    /// <summary>All trucks in store order.</summary>
    public static IReadOnlyList<TruckDesign> All => TruckDesigns;

    /// <summary>The truck with the given number (0 to 6).</summary>
    public static TruckDesign Get(int truckNumber)
    {
        if ((uint)truckNumber >= (uint)TruckDesigns.Length)
            throw new ArgumentOutOfRangeException(nameof(truckNumber), truckNumber, "truck numbers run 0 to 6");
        return TruckDesigns[truckNumber];
    }

    // Over the mean of the axles every wheel carries the same share, so the truck sits level on equal springs.
    private static float BalancedZ(AxleDesign[] axles)
    {
        float sum = 0f;
        foreach (var a in axles) sum += a.Z;
        return sum / axles.Length;
    }

    private static TruckDesign Make(string name, string display, float mass, float powerKw, float idle, float peak,
        float redline, float topKmh, Vector3 size, Vector3 cab, float radius, float rest, float rideHeight,
        AxleDesign[] axles, float firstGear, float grip, float steer, float tip, float antiRoll)
    {
        const float redlineFraction = 0.7f;
        const float topGear = 0.78f;
        const int gears = 6;

        // Peak power is reached at the red line with this curve shape, so size the torque from there.
        float peakTorque = powerKw * 1000f / (redlineFraction * redline * 2f * MathF.PI / 60f);

        var ratios = new float[gears];
        for (int i = 0; i < gears; i++) ratios[i] = firstGear * MathF.Pow(topGear / firstGear, i / (gears - 1f));

        // Top gear reaches the governed top speed a little under the red line.
        float topMs = topKmh / 3.6f;
        float finalDrive = 0.92f * redline * (2f * MathF.PI / 60f) * radius / (topMs * topGear);

        int wheels = axles.Length * 2;
        float wheelLoad = mass * Gravity / wheels;
        const float sag = 0.3f;
        float stiffness = wheelLoad / (sag * rest);
        float damping = 2f * 0.45f * MathF.Sqrt(stiffness * mass / wheels);

        // The centre of mass sits as high over the settled truck as a static stability factor of `tip` allows:
        // half the track over that height is the sideways pull, in g, that would lift the inner wheels.
        float halfTrack = axles[0].HalfTrack;
        float comY = halfTrack / tip + sag * rest;
        float chassisCentreY = rideHeight + size.Y * 0.5f;

        // The brakes stop the truck with its full load at about 0.65 g; empty, the tyres limit them.
        float payload = 0.6f * mass;
        float brakeTorque = 0.65f * (mass + payload) * Gravity * radius / wheels;

        // Pull-away limit: 0.05 m/s² for each watt per kilogram of the empty truck (0.24 g for the lightest
        // engine for its weight, 0.35 g for the strongest), below where an unstrapped load starts to slide.
        float launch = 0.05f * powerKw * 1000f / mass;

        return new TruckDesign
        {
            Name = name,
            DisplayName = display,
            ChassisSize = size,
            CabSize = cab,
            ChassisMass = mass,
            RideHeight = rideHeight,
            CenterOfMassOffset = new Vector3(0f, comY - chassisCentreY, BalancedZ(axles) + 0.1f),
            Axles = axles,
            WheelRadius = radius,
            SuspensionRestLength = rest,
            SuspensionStiffness = stiffness,
            SuspensionDamping = damping,
            TyreGrip = grip,
            Engine = new EngineCurve(idle, peak, redline, peakTorque, 0.6f, redlineFraction),
            GearRatios = ratios,
            ReverseRatio = firstGear * 0.95f,
            FinalDrive = finalDrive,
            RatedPayload = payload,
            BrakeTorque = brakeTorque,
            HandbrakeTorque = 1.2f * mass * Gravity * radius / wheels,
            MaxSteerAngle = steer,
            AntiRollStiffness = antiRoll * stiffness,
            MaxDriveAcceleration = launch,
            TopSpeedKmh = topKmh,
        };
    }
}
