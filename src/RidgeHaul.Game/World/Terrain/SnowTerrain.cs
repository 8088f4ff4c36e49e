using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// The natural ground of the snow-road world before roads are carved in: a 2048 m square of 2 m cells around
/// the snow level starts, a broad valley floor near sea level (the starts lie at about -1..2.5 m), one hill that
/// carries the high start of levels 6 and 16 (43 m), low drifts over the floor and a ring of mountains.
/// </summary>
public static class SnowTerrain
{
    /// <summary>World x of the field's west edge.</summary>
    public const float OriginX = -1110f;

    /// <summary>World z of the field's south edge.</summary>
    public const float OriginZ = -1040f;

    /// <summary>Cell edge in metres.</summary>
    public const float CellSize = 2f;

    /// <summary>Cells along one side.</summary>
    public const int Cells = 1024;

    /// <summary>Centre of the valley.</summary>
    public static readonly System.Numerics.Vector2 Centre = new(OriginX + Cells * CellSize * 0.5f, OriginZ + Cells * CellSize * 0.5f);

    /// <summary>Builds the natural ground for a seed, <paramref name="size"/> cells a side around the same centre.</summary>
    public static Heightfield Build(int seed, WorldSize size = default)
    {
        var surface = new StartSurface(StartPositions(), shepardSoftness: 160f, bumpSigma: 95f);
        var drifts = new GradientNoise(seed, 21);
        var hills = new GradientNoise(seed, 22);
        var rim = new GradientNoise(seed, 23);
        var field = new Heightfield(Centre.X - size.Cells * CellSize * 0.5f, Centre.Y - size.Cells * CellSize * 0.5f, CellSize, size.Cells);
        var broad = new SmoothGrid(field.OriginX - 16f, field.OriginZ - 16f, field.Size + 32f, 12f, surface.Evaluate);
        var near = new SmoothGrid(field.OriginX - 16f, field.OriginZ - 16f, field.Size + 32f, 12f, surface.DistanceToNearest);
        BuildLaps.Lap("terrain: start surface");
        // The mountains close in at the same share of the way out on a larger ground.
        var s = size.Scale;
        float foothills = 520f * s, rise = 640f * s, top = 960f * s;
        CoarseField.Fill(field, 2, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, z) =>
        {
            var baseHeight = broad.Sample(x, z);
            var mask = Planar.SmoothStep(30f, 200f, near.Sample(x, z));
            var floor = 3.5f * drifts.Fractal(x / 160f, z / 160f, 4);
            var rolling = 16f * hills.Fractal(x / 380f, z / 380f, 4);
            var dx = x - Centre.X;
            var dz = (z - Centre.Y) * 1.1f;
            var fromCentre = MathF.Sqrt(dx * dx + dz * dz);
            var mountains = 0f;
            if (fromCentre > foothills)
            {
                fromCentre += 90f * rim.Sample(x / 350f, z / 350f);
                mountains = 230f * Planar.SmoothStep(rise, top, fromCentre) * (0.7f + 0.6f * rim.Ridged(x / 240f, z / 240f, 4));
            }
            return baseHeight + mask * (floor + rolling) + mountains;
        });
        BuildLaps.Lap("terrain: noise");
        return field;
    }

    private static IEnumerable<System.Numerics.Vector3> StartPositions()
    {
        foreach (var s in LevelStarts.Snow) yield return s.Position;
    }
}
