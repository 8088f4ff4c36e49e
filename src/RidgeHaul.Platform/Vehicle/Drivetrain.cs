using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// Engine, torque converter and gearbox of one truck: turns throttle and wheel speed into engine rpm, gear
/// changes and a drive force at the driven tyres, with a governed top speed and a traction limit.
/// </summary>
internal sealed class Drivetrain
{
    private const float Efficiency = 0.88f;
    private const float RadToRpm = 60f / (2f * MathF.PI);

    private readonly TruckDesign _design;
    private float _rpm;

    public Drivetrain(TruckDesign truckDesign)
    {
        _design = truckDesign;
        Gearbox = new Gearbox(truckDesign.GearRatios, truckDesign.ReverseRatio, truckDesign.Engine);
        _rpm = truckDesign.Engine.IdleRpm;
    }

    public Gearbox Gearbox { get; }

    /// <summary>Engine speed, smoothed a little for the rev counter.</summary>
    public float Rpm => _rpm;

    /// <summary>Runs engine and gearbox; returns the drive force for each grounded driven wheel (signed, forward +).</summary>
    public float Update(ReadOnlySpan<WheelRuntime> wheels, float throttle, float forwardSpeed, Vector3 forward,
        Vector3 gravity, bool semiAutomatic, float dt)
    {
        var engine = _design.Engine;
        float radius = _design.WheelRadius;
        float omegaSum = 0f, supported = 0f;
        int driven = 0, drivenGrounded = 0;
        foreach (ref readonly var w in wheels)
        {
            supported += w.Load;
            if (!w.Driven) continue;
            driven++;
            if (w.Grounded) { drivenGrounded++; omegaSum += w.LongitudinalSpeed / radius; }
            else omegaSum += w.AngularVelocity;
        }
        float wheelOmega = driven > 0 ? omegaSum / driven : 0f;

        float wheelRpm = wheelOmega * RadToRpm * Gearbox.Ratio * _design.FinalDrive;
        Gearbox.Update(dt, wheelRpm, throttle, forwardSpeed, semiAutomatic);
        float ratio = Gearbox.Ratio;
        wheelRpm = wheelOmega * RadToRpm * ratio * _design.FinalDrive;

        // Below the launch speed the converter slips and lets the engine rev up with the throttle.
        float launchRpm = engine.IdleRpm + (engine.PeakTorqueRpm - engine.IdleRpm) * 0.8f * throttle;
        float engineRpm = MathF.Max(engine.IdleRpm, MathF.Max(wheelRpm, launchRpm));
        if (drivenGrounded == 0) engineRpm = engine.IdleRpm + (engine.RedlineRpm - engine.IdleRpm) * throttle;
        _rpm += (MathF.Min(engineRpm, engine.RedlineRpm * 1.02f) - _rpm) * MathF.Min(1f, dt * 10f);

        if (drivenGrounded == 0 || Gearbox.IsShifting) return 0f;

        float topSpeed = (Gearbox.InReverse ? _design.ReverseTopSpeedKmh : _design.TopSpeedKmh) / 3.6f;
        float speedInGear = Gearbox.InReverse ? -forwardSpeed : forwardSpeed;
        float governor = Math.Clamp((topSpeed - speedInGear) / (0.04f * topSpeed), 0f, 1f);
        float applied = throttle * governor;

        float torque = engine.TorqueAt(engineRpm) * applied;
        if (applied <= 0f)
        {
            // Engine braking while coasting opposes the wheels' turning and fades out near standstill,
            // so it never sets a resting truck moving.
            float fade = Math.Clamp(MathF.Abs(forwardSpeed) / 2f, 0f, 1f);
            torque = -0.1f * engine.PeakTorque * (engineRpm / engine.RedlineRpm) * fade * MathF.Sign(wheelRpm);
        }
        float total = torque * ratio * _design.FinalDrive * Efficiency / radius;

        // Traction control: the drive may pull the empty truck at MaxDriveAcceleration (a load makes that less)
        // on top of what the slope takes from the laden truck, so a floored throttle pulls away without spinning
        // the tyres or throwing the load.
        float g = MathF.Max(gravity.Length(), 1e-3f);
        float uphill = MathF.Max(0f, -Vector3.Dot(gravity, forward) * MathF.Sign(total));
        float cap = _design.MaxDriveAcceleration * _design.ChassisMass + uphill * supported / g;
        total = Math.Clamp(total, -cap, cap);
        return total / drivenGrounded;
    }
}
