using System.Numerics;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Road ribbons: each road as strips of at most <see cref="PieceLength"/> metres, five vertices across the paved
/// width (u 0..1 across), v along the road in metres / 10, lying a few centimetres above the carved ground
/// (each road a touch higher than the one before, so overlapping ribbons at forks never flicker). Where a road runs
/// on from the end of another, each ribbon reaches <see cref="JointOverlap"/> metres onto the other: butted, the step
/// between their heights would open a crack across the road through which the grass below shows. Icy stretches are
/// tinted pale blue through the vertex colours.
/// </summary>
public static class RoadMeshBuilder
{
    /// <summary>Texture of the hill roads.</summary>
    public const string AsphaltTexture = "asphalt";

    /// <summary>Texture of the snow roads.</summary>
    public const string SnowTexture = "snowroad";

    /// <summary>Longest ribbon piece, so pieces can be culled.</summary>
    public const float PieceLength = 200f;

    /// <summary>Height of a ribbon above the ground.</summary>
    public const float Lift = 0.05f;

    /// <summary>
    /// How far a ribbon reaches onto the road that runs on from its end: enough to cover the step between two roads'
    /// lifts seen from a few metres up a couple of hundred metres off.
    /// </summary>
    public const float JointOverlap = 1f;

    private static readonly Vector4 Plain = Vector4.One;
    private static readonly Vector4 Icy = new(0.78f, 0.9f, 1f, 1f);

    /// <summary>All ribbons of a world.</summary>
    public static List<Mesh> Build(WorldData world) => Build(world.Roads, world.Terrain, world.RoadTexture);

    /// <summary>
    /// The same pieces, lighter for the distance: three vertices across and every <paramref name="stride"/>-th point
    /// along (the first and last of each piece kept, so pieces still meet).
    /// </summary>
    public static List<Mesh> BuildFar(WorldData world, int stride = 2) =>
        Build(world.Roads, world.Terrain, world.RoadTexture, 3, stride);

    /// <summary>
    /// The same pieces for the horizon, where a road is a few pixels wide: the two edges only and every
    /// <paramref name="stride"/>-th point along (8 m: the tightest bend stays within a pixel of its curve a few hundred
    /// metres off), the first and last of each piece kept.
    /// </summary>
    public static List<Mesh> BuildHorizon(WorldData world, int stride = 4) =>
        Build(world.Roads, world.Terrain, world.RoadTexture, 2, stride);

    /// <summary>All ribbons of <paramref name="roads"/> on <paramref name="ground"/>.</summary>
    public static List<Mesh> Build(RoadNetwork roads, Heightfield ground, string textureName, int across = 5, int stride = 1)
    {
        var meshes = new List<Mesh>();
        foreach (var road in roads.Roads)
        {
            var lift = Lift + 0.006f * (road.Id % 5);
            float startReach = RunsOn(roads, road, road.Points[0]) ? JointOverlap : 0f;
            float endReach = RunsOn(roads, road, road.Points[^1]) ? JointOverlap : 0f;
            var first = 0;
            while (first < road.Points.Length - 1)
            {
                var last = first;
                while (last < road.Points.Length - 1 && road.Distances[last + 1] - road.Distances[first] <= PieceLength) last++;
                meshes.Add(Piece(road, ground, first, last, lift, textureName, across, stride, startReach, endReach));
                first = last;
            }
        }
        return meshes;
    }

    /// <summary>True when <paramref name="end"/> (one end of <paramref name="road"/>) is an end of another road too.</summary>
    private static bool RunsOn(RoadNetwork roads, Road road, Vector3 end)
    {
        foreach (var other in roads.Roads)
        {
            if (other == road) continue;
            if (Vector3.DistanceSquared(other.Points[0], end) < 0.01f || Vector3.DistanceSquared(other.Points[^1], end) < 0.01f) return true;
        }
        return false;
    }

    private static Mesh Piece(Road road, Heightfield ground, int first, int last, float lift, string textureName, int across, int stride,
        float startReach, float endReach)
    {
        var writer = new MeshWriter((last - first + 1) * across, (last - first) * (across - 1) * 6);
        var rows = 0;
        for (var i = first; i <= last; i = i == last ? last + 1 : Math.Min(i + stride, last))
        {
            rows++;
            var prev = Planar.Flat(road.Points[Math.Max(0, i - 1)]);
            var next = Planar.Flat(road.Points[Math.Min(road.Points.Length - 1, i + 1)]);
            var dir = Vector2.Normalize(next - prev);
            var side = new Vector2(dir.Y, -dir.X);
            // The road's own ends reach on over a road that runs on from them.
            var reach = i == 0 ? -startReach : i == road.Points.Length - 1 ? endReach : 0f;
            var centre = Planar.Flat(road.Points[i]) + dir * reach;
            var kind = road.SegmentKinds[Math.Min(i, road.SegmentKinds.Length - 1)];
            var colour = kind == SurfaceKind.Ice ? Icy : Plain;
            for (var k = 0; k < across; k++)
            {
                var u = k / (float)(across - 1);
                var p = centre + side * ((u - 0.5f) * 2f * road.HalfWidth);
                var y = ground.Sample(p.X, p.Y) + lift;
                writer.Vertex(new Vector3(p.X, y, p.Y), ground.Normal(p.X, p.Y), colour, new Vector2(u, (road.Distances[i] + reach) / 10f));
            }
        }
        for (var i = 0; i < rows - 1; i++)
        {
            for (var k = 0; k < across - 1; k++)
            {
                var a = i * across + k;
                writer.Quad(a, a + 1, a + across + 1, a + across, Vector3.UnitY);
            }
        }
        return writer.ToMesh(textureName);
    }
}
