namespace RidgeHaul.Platform.Vehicle;

/// <summary>What a tyre stands on. Each kind has its own grip and rolling resistance (<see cref="GroundGrip"/>).</summary>
public enum GroundKind
{
    /// <summary>Dry asphalt: the hill roads, and anything a world does not name.</summary>
    Asphalt,

    /// <summary>The paved parking lot.</summary>
    Lot,

    /// <summary>Dirt and gravel: road shoulders and tracks.</summary>
    Gravel,

    /// <summary>Grass and meadow off the road.</summary>
    Grass,

    /// <summary>Packed snow.</summary>
    Snow,

    /// <summary>Ice.</summary>
    Ice,

    /// <summary>Wet mud at the water's edge.</summary>
    WaterEdge,
}

/// <summary>
/// The grip and rolling resistance of one kind of ground for an ordinary truck tyre. The friction figures sit in
/// the range measured for real tyres (dry asphalt about 0.8, grass about 0.5, packed snow about 0.3, ice about
/// 0.1), so a truck stops more than twice as far on snow as on asphalt, and further still on ice.
/// </summary>
/// <param name="Friction">Peak friction coefficient of the tyre on this ground.</param>
/// <param name="RollingResistance">Rolling resistance coefficient (force over load).</param>
public readonly record struct GroundGrip(float Friction, float RollingResistance)
{
    private static readonly GroundGrip[] Table =
    [
        new(0.80f, 0.012f), // asphalt
        new(0.78f, 0.013f), // lot
        new(0.60f, 0.030f), // gravel
        new(0.50f, 0.030f), // grass
        new(0.33f, 0.015f), // packed snow
        new(0.10f, 0.012f), // ice
        new(0.35f, 0.080f), // mud at the water's edge
    ];

    /// <summary>The figures for <paramref name="kind"/> (asphalt for a kind out of range).</summary>
    public static GroundGrip Of(GroundKind kind) => (uint)kind < (uint)Table.Length ? Table[(int)kind] : Table[0];
}

/// <summary>
/// Tells a truck what lies under each wheel. Asked for every grounded wheel every physics step: keep it cheap and
/// allocation-free.
/// </summary>
public interface IGroundMap
{
    /// <summary>The ground at world point (x, z).</summary>
    GroundKind KindAt(float x, float z);
}
