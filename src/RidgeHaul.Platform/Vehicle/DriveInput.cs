namespace RidgeHaul.Platform.Vehicle;

/// <summary>What the driver asks of the truck for one physics step.</summary>
/// <param name="Steer">-1 full left … +1 full right (toward the truck's +x side, which is drawn on the right).</param>
/// <param name="Throttle">0..1; drives in the direction of the selected gear.</param>
/// <param name="Brake">0..1; only ever slows the truck.</param>
/// <param name="Handbrake">Locks the unsteered wheels.</param>
public readonly record struct DriveInput(float Steer, float Throttle, float Brake, bool Handbrake)
{
    /// <summary>No input: wheels straight, pedals released.</summary>
    public static DriveInput None => default;

    /// <summary>The same input with every value clamped to its range (NaN reads as zero).</summary>
    public DriveInput Clamped() => new(Clamp(Steer, -1f, 1f), Clamp(Throttle, 0f, 1f), Clamp(Brake, 0f, 1f), Handbrake);

    private static float Clamp(float v, float min, float max) => float.IsNaN(v) ? 0f : Math.Clamp(v, min, max);
}
