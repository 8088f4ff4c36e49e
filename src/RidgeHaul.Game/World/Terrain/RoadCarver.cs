using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// Shapes the ground to the roads. Within <see cref="Verge"/> metres beyond a road's paved edge the ground is the
/// road surface itself, level across (so the collision triangles under the wheels are the road); further out it
/// blends back to the natural ground over a shoulder that widens with the height of the cut or fill, so deep
/// cuts get long banks and a road along a hillside keeps a real drop on its low side.
/// </summary>
public static class RoadCarver
{
    /// <summary>Level ground beside the paved width, at least one 2 m cell diagonal so no cell under the road leans.</summary>
    public const float Verge = 3f;

    /// <summary>Narrowest shoulder.</summary>
    public const float MinShoulder = 6f;

    /// <summary>Widest shoulder.</summary>
    public const float MaxShoulder = 20f;

    /// <summary>Carves every road of <paramref name="roads"/> into <paramref name="field"/> (which holds the natural ground).</summary>
    public static void Carve(Heightfield field, RoadNetwork roads)
    {
        var reach = MathF.Min(roads.Reach, 4.5f + Verge + MaxShoulder);
        // A sample's carved height depends on its own natural height and the roads alone: rows are carved in parallel.
        Parallel.For(0, field.Cells + 1, iz => CarveRow(field, roads, reach, iz));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CarveRow(Heightfield field, RoadNetwork roads, float reach, int iz)
    {
        Span<RoadHit> hits = stackalloc RoadHit[8];
        var z = field.OriginZ + iz * field.CellSize;
        for (var ix = 0; ix <= field.Cells; ix++)
        {
            var x = field.OriginX + ix * field.CellSize;
            var count = roads.NearestPerRoad(x, z, reach, hits);
            if (count == 0) continue;
            field[ix, iz] = Blend(field[ix, iz], roads, hits[..count]);
        }
    }

    /// <summary>Ground height at a point given the natural height there and the nearest point of each road around it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Blend(float natural, RoadNetwork roads, ReadOnlySpan<RoadHit> hits)
    {
        float flatSum = 0f, flatWeight = 0f;
        foreach (var h in hits)
        {
            var flat = roads.Roads[h.Road].HalfWidth + Verge;
            var limit = h.WithinEnds ? flat : 2f;
            if (h.Distance > limit) continue;
            var w = 1f / (h.Distance + 0.5f);
            flatSum += w * h.Height;
            flatWeight += w;
        }
        if (flatWeight > 0f) return flatSum / flatWeight;

        float mix = 0f, mixWeight = 0f, strongest = 0f;
        foreach (var h in hits)
        {
            var flat = h.WithinEnds ? roads.Roads[h.Road].HalfWidth + Verge : 2f;
            var shoulder = Math.Clamp(MinShoulder + MathF.Abs(natural - h.Height), MinShoulder, MaxShoulder);
            var t = (h.Distance - flat) / shoulder;
            if (t >= 1f) continue;
            var w = 1f - Planar.SmoothStep(0f, 1f, t);
            // Weights that grow without bound towards a road's own bed keep every bed exact where shoulders meet.
            var k = w * w / (1f - w + 1e-3f);
            mix += k * h.Height;
            mixWeight += k;
            strongest = MathF.Max(strongest, w);
        }
        if (mixWeight <= 0f) return natural;
        return natural + strongest * (mix / mixWeight - natural);
    }
}
