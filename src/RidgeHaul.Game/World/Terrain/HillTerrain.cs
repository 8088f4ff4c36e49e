using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// The natural ground of the hill-road world before roads are carved in: a 2048 m square of 2 m cells around
/// the hill level starts, a smooth surface through the start heights (about 660-725 m), rolling hills and ridges
/// laid over it away from the starts, and mountains rising near the edges that close the world in.
/// </summary>
public static class HillTerrain
{
    /// <summary>World x of the field's west edge.</summary>
    public const float OriginX = 300f;

    /// <summary>World z of the field's south edge.</summary>
    public const float OriginZ = 200f;

    /// <summary>Cell edge in metres.</summary>
    public const float CellSize = 2f;

    /// <summary>Cells along one side.</summary>
    public const int Cells = 1024;

    /// <summary>Centre of the field.</summary>
    public static readonly System.Numerics.Vector2 Centre = new(OriginX + Cells * CellSize * 0.5f, OriginZ + Cells * CellSize * 0.5f);

    /// <summary>Builds the natural ground for a seed, <paramref name="size"/> cells a side around the same centre.</summary>
    public static Heightfield Build(int seed, WorldSize size = default)
    {
        var surface = new StartSurface(StartPositions(), shepardSoftness: 220f, bumpSigma: 110f);
        var hills = new GradientNoise(seed, 11);
        var ridges = new GradientNoise(seed, 12);
        var edge = new GradientNoise(seed, 13);
        var field = new Heightfield(Centre.X - size.Cells * CellSize * 0.5f, Centre.Y - size.Cells * CellSize * 0.5f, CellSize, size.Cells);
        var broad = new SmoothGrid(field.OriginX - 16f, field.OriginZ - 16f, field.Size + 32f, 12f, surface.Evaluate);
        var near = new SmoothGrid(field.OriginX - 16f, field.OriginZ - 16f, field.Size + 32f, 12f, surface.DistanceToNearest);
        BuildLaps.Lap("terrain: start surface");
        // The mountains close in at the same share of the way out on a larger ground.
        var s = size.Scale;
        float foothills = 600f * s, rise = 730f * s, rim = 1000f * s;
        CoarseField.Fill(field, 2, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, z) =>
        {
            var baseHeight = broad.Sample(x, z);
            var mask = Planar.SmoothStep(35f, 230f, near.Sample(x, z));
            var rolling = 34f * hills.Fractal(x / 430f, z / 430f, 5);
            var ridge = 30f * (ridges.Ridged(x / 650f, z / 650f, 3) - 0.45f);
            // A rounded square: the world is closed in by mountains without a visible straight edge or corner.
            var ex = MathF.Abs(x - Centre.X) / rim;
            var ez = MathF.Abs(z - Centre.Y) / rim;
            var ex2 = ex * ex;
            var ez2 = ez * ez;
            var fromCentre = rim * MathF.Sqrt(MathF.Sqrt(ex2 * ex2 + ez2 * ez2));
            var mountains = 0f;
            if (fromCentre > foothills)
            {
                fromCentre += 70f * edge.Sample(x / 300f, z / 300f);
                mountains = 190f * Planar.SmoothStep(rise, rim, fromCentre) * (0.75f + 0.5f * edge.Ridged(x / 260f, z / 260f, 3));
            }
            return baseHeight + mask * (rolling + ridge) + mountains;
        });
        BuildLaps.Lap("terrain: noise");
        return field;
    }

    private static IEnumerable<System.Numerics.Vector3> StartPositions()
    {
        foreach (var s in LevelStarts.Hill) yield return s.Position;
    }
}
