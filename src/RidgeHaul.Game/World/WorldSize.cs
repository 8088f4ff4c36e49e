namespace RidgeHaul.Game.World;

/// <summary>
/// How large a road world's ground is: its side in heightfield cells. The game's worlds are <see cref="Normal"/>
/// (1024 cells of 2 m, a 2048 m square); a larger one keeps the level starts at its centre and spreads everything that
/// covers the land (the ring of mountains, the reach of the roads, traffic lanes, wind turbines, the scenery over the
/// land) over the larger square, while what lies along the level roads (buildings, fences, ponds, hazards) stays as it is.
/// Only the benchmark builds other sizes, to show how the cost of a level grows with its world.
/// </summary>
public readonly record struct WorldSize
{
    /// <summary>Cells along one side of the game's road worlds.</summary>
    public const int NormalCells = 1024;

    /// <summary>Cells a side is a whole number of (one terrain chunk), so that every chunk is whole.</summary>
    public const int Granule = 64;

    private readonly int _cells;

    private WorldSize(int cells) => _cells = cells;

    /// <summary>The game's own size.</summary>
    public static WorldSize Normal { get; } = new(NormalCells);

    /// <summary>
    /// A world of about <paramref name="times"/> the normal area: the side grows by its square root, rounded to whole
    /// terrain chunks (twice the area gives 1472 cells, 2.07 times the area).
    /// </summary>
    public static WorldSize OfArea(double times)
    {
        if (!(times >= 1.0) || times > 16.0) throw new ArgumentOutOfRangeException(nameof(times), times, "a world of 1 to 16 times the normal area");
        var chunks = (int)Math.Round(NormalCells * Math.Sqrt(times) / Granule);
        return new WorldSize(chunks * Granule);
    }

    /// <summary>Cells along one side of the ground (<c>default</c> is the normal size).</summary>
    public int Cells => _cells == 0 ? NormalCells : _cells;

    /// <summary>Side over the normal side: distances across the land grow by this.</summary>
    public float Scale => Cells / (float)NormalCells;

    /// <summary>Area over the normal area: counts of things spread over the land grow by this.</summary>
    public float Area => Scale * Scale;

    /// <summary>True for the game's own size.</summary>
    public bool IsNormal => Cells == NormalCells;

    /// <summary>A count of things spread over the land, grown with the area (unchanged at the normal size).</summary>
    public int OverLand(int count) => IsNormal ? count : (int)MathF.Round(count * Area);

    /// <summary>Sizes are equal when their sides are (<c>default</c> equals <see cref="Normal"/>).</summary>
    public bool Equals(WorldSize other) => Cells == other.Cells;

    public override int GetHashCode() => Cells;

    public override string ToString() => IsNormal ? "normal" : $"{Cells} cells ({Area:0.00}x the area)";
}
