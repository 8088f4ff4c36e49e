using Jitter2;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// World settings the trucks are tuned for: a fixed step of <see cref="FixedStep"/>, sub-steps so that light cargo
/// rests on a heavy, springy chassis without jitter, and the deterministic solver so that the same inputs give the
/// same drive every time.
/// </summary>
public static class VehicleWorldSettings
{
    /// <summary>The physics step the trucks are tuned for, in seconds.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Sub-steps per world step.</summary>
    public const int Substeps = 4;

    /// <summary>Applies the settings to <paramref name="world"/>.</summary>
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SubstepCount = Substeps;
        world.SolveMode = SolveMode.Deterministic;
        world.SolverIterations = (6, 2);
    }
}
