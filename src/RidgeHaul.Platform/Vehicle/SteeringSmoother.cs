namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// Ramps a digital steering input (keys held or not) toward its target instead of snapping to full lock.
/// Steering in is slower than letting go, and reversing direction first returns through the centre at the
/// faster rate, so quick corrections feel crisp while a held key winds on gradually. Allocation-free; one
/// instance per input source.
/// </summary>
public sealed class SteeringSmoother
{
    /// <summary>Creates a smoother.</summary>
    /// <param name="steerInRate">Units of steer per second while winding toward lock (1 = full lock in 1 s).</param>
    /// <param name="returnRate">Units of steer per second while returning toward the centre.</param>
    /// <remarks>The defaults wind a held key to full lock in a second and let go in a third of that: the truck
    /// itself gives less lock the faster it goes, so at speed the same second turns the wheels less.</remarks>
    public SteeringSmoother(float steerInRate = 1f, float returnRate = 3f)
    {
        if (!(steerInRate > 0f) || !(returnRate > 0f)) throw new ArgumentOutOfRangeException(nameof(steerInRate), "rates must be positive");
        SteerInRate = steerInRate;
        ReturnRate = returnRate;
    }

    /// <summary>Rate toward lock in units per second.</summary>
    public float SteerInRate { get; }

    /// <summary>Rate toward the centre in units per second.</summary>
    public float ReturnRate { get; }

    /// <summary>The current smoothed steer, -1..1.</summary>
    public float Value { get; private set; }

    /// <summary>Moves <see cref="Value"/> toward <paramref name="target"/> (clamped to -1..1) over <paramref name="dt"/> seconds.</summary>
    public float Update(float target, float dt)
    {
        if (float.IsNaN(target)) target = 0f;
        target = Math.Clamp(target, -1f, 1f);
        if (dt <= 0f) return Value;

        float v = Value;
        if (v != 0f && (target == 0f || MathF.Sign(target) != MathF.Sign(v)))
        {
            // Heading back through the centre happens at the quick rate; only the time left winds on.
            float toZero = MathF.Abs(v) / ReturnRate;
            if (target == 0f || toZero >= dt)
            {
                Value = MoveTowards(v, 0f, ReturnRate * dt);
                return Value;
            }
            v = 0f;
            dt -= toZero;
        }

        float rate = MathF.Abs(target) >= MathF.Abs(v) ? SteerInRate : ReturnRate;
        Value = MoveTowards(v, target, rate * dt);
        return Value;
    }

    private static float MoveTowards(float from, float to, float maxStep)
    {
        float diff = to - from;
        return MathF.Abs(diff) <= maxStep ? to : from + MathF.Sign(diff) * maxStep;
    }

    /// <summary>Snaps back to the centre (new level, truck reset).</summary>
    public void Reset() => Value = 0f;
}
