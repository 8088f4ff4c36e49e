namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// Engine torque over rpm: rises from <see cref="IdleTorqueFraction"/> of the peak at idle to the full
/// <see cref="PeakTorque"/> at <see cref="PeakTorqueRpm"/>, then falls linearly to
/// <see cref="RedlineTorqueFraction"/> at the red line. Above the red line the limiter cuts the torque.
/// </summary>
/// <param name="IdleRpm">Engine speed with no load.</param>
/// <param name="PeakTorqueRpm">Engine speed of the highest torque.</param>
/// <param name="RedlineRpm">Highest engine speed; the limiter acts above it.</param>
/// <param name="PeakTorque">Highest torque in newton-metres.</param>
/// <param name="IdleTorqueFraction">Torque at idle as a fraction of the peak.</param>
/// <param name="RedlineTorqueFraction">Torque at the red line as a fraction of the peak.</param>
public sealed record EngineCurve(
    float IdleRpm,
    float PeakTorqueRpm,
    float RedlineRpm,
    float PeakTorque,
    float IdleTorqueFraction = 0.6f,
    float RedlineTorqueFraction = 0.7f)
{
    /// <summary>Torque in newton-metres at full throttle and the given engine speed.</summary>
    public float TorqueAt(float rpm)
    {
        if (rpm > RedlineRpm) return 0f;
        if (rpm <= IdleRpm) return PeakTorque * IdleTorqueFraction;
        if (rpm <= PeakTorqueRpm)
        {
            float t = (rpm - IdleRpm) / (PeakTorqueRpm - IdleRpm);
            float s = t * t * (3f - 2f * t);
            return PeakTorque * (IdleTorqueFraction + (1f - IdleTorqueFraction) * s);
        }
        float u = (rpm - PeakTorqueRpm) / (RedlineRpm - PeakTorqueRpm);
        return PeakTorque * (1f + (RedlineTorqueFraction - 1f) * u);
    }

    /// <summary>Power in kilowatts at full throttle and the given engine speed.</summary>
    public float PowerAt(float rpm) => TorqueAt(rpm) * rpm * (2f * MathF.PI / 60f) / 1000f;

    /// <summary>Highest power in kilowatts over the rpm range (the figure the store shows).</summary>
    public float PeakPowerKw
    {
        get
        {
            float best = 0f;
            for (int i = 0; i <= 100; i++)
            {
                float rpm = IdleRpm + (RedlineRpm - IdleRpm) * i / 100f;
                best = MathF.Max(best, PowerAt(rpm));
            }
            return best;
        }
    }

    /// <summary>Engine speed at which <see cref="PeakPowerKw"/> is reached.</summary>
    public float PeakPowerRpm
    {
        get
        {
            float best = 0f, bestRpm = IdleRpm;
            for (int i = 0; i <= 100; i++)
            {
                float rpm = IdleRpm + (RedlineRpm - IdleRpm) * i / 100f;
                float p = PowerAt(rpm);
                if (p > best) { best = p; bestRpm = rpm; }
            }
            return bestRpm;
        }
    }

    /// <summary>Throws when the rpm points are out of order or a value is not positive.</summary>
    public void Validate()
    {
        if (!(IdleRpm > 0f && IdleRpm < PeakTorqueRpm && PeakTorqueRpm < RedlineRpm))
            throw new ArgumentException("engine rpm points must rise: idle < peak torque < red line");
        if (!(PeakTorque > 0f)) throw new ArgumentException("peak torque must be positive");
        if (IdleTorqueFraction is <= 0f or > 1f || RedlineTorqueFraction is <= 0f or > 1f)
            throw new ArgumentException("torque fractions lie in (0, 1]");
    }
}
