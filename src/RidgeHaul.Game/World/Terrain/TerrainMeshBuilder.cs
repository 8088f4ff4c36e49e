using System.Numerics;
using System.Runtime.CompilerServices;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// Terrain meshes in square chunks (64 × 64 cells by default, under 65 536 vertices each), with the same two
/// triangles per cell as the heightfield, smooth normals, colours from the world's palette by height and slope,
/// and uvs in world metres / 8. A coarser step (2 = every other sample) gives a lighter mesh for distant
/// chunks; such chunks get a short skirt hanging down their edges to hide cracks against finer neighbours.
/// From a step of 4 on, each vertex takes the lowest height around it, so that the coarse ground sinks under the
/// carved roads instead of burying them; at a step of 2 only the vertices where the caller says so do (beside the
/// roads: across a dip or a cut's edge the coarser ground would otherwise rise through the ribbon laid on the fine one).
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>Metres per texture repeat.</summary>
    public const float UvMetres = 8f;

    /// <summary>Builds every chunk of <paramref name="field"/>.</summary>
    public static List<TerrainChunk> Build(Heightfield field, TerrainPalette palette, int cellsPerChunk = 64, int step = 1, string? textureName = null,
        Func<float, float, bool>? sinksAt = null)
    {
        var chunks = new List<TerrainChunk>();
        var count = (field.Cells + cellsPerChunk - 1) / cellsPerChunk;
        for (var row = 0; row < count; row++)
        {
            for (var column = 0; column < count; column++)
            {
                chunks.Add(new TerrainChunk(column, row, BuildChunk(field, palette, column, row, cellsPerChunk, step, textureName, sinksAt)));
            }
        }
        return chunks;
    }

    /// <summary>Builds one chunk.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh BuildChunk(Heightfield field, TerrainPalette palette, int column, int row, int cellsPerChunk = 64, int step = 1, string? textureName = null,
        Func<float, float, bool>? sinksAt = null)
    {
        if (step < 1 || cellsPerChunk % step != 0) throw new ArgumentException("the step must divide the chunk size", nameof(step));
        var x0 = column * cellsPerChunk;
        var z0 = row * cellsPerChunk;
        var cellsX = Math.Min(cellsPerChunk, field.Cells - x0) / step;
        var cellsZ = Math.Min(cellsPerChunk, field.Cells - z0) / step;
        var side = cellsX + 1;
        if (step > 1) return BuildWithSkirt(field, palette, x0, z0, cellsX, cellsZ, step, textureName, sinksAt);
        var count = side * (cellsZ + 1);
        var positions = new Vector3[count];
        var normals = new PackedNormal[count];
        var colours = new Rgba32[count];
        var uvs = new Vector2[count];
        var k = 0;
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++, k++)
            {
                var ix = x0 + i;
                var iz = z0 + j;
                var p = field.SamplePoint(ix, iz);
                var n = field.GridNormal(ix, iz);
                var slope = MathF.Sqrt(n.X * n.X + n.Z * n.Z) / MathF.Max(n.Y, 1e-3f);
                positions[k] = p;
                normals[k] = PackedNormal.Pack(n);
                colours[k] = Rgba32.From(palette.ColourAt(p.Y, slope, Jitter(ix, iz)));
                uvs[k] = new Vector2(p.X / UvMetres, p.Z / UvMetres);
            }
        }
        MeshIndices indices;
        if (count <= MeshIndices.MaxShortVertices)
        {
            var narrow = new ushort[cellsX * cellsZ * 6];
            GridTriangles<ushort>(narrow, cellsX, cellsZ, side);
            indices = narrow;
        }
        else
        {
            var wide = new int[cellsX * cellsZ * 6];
            GridTriangles<int>(wide, cellsX, cellsZ, side);
            indices = wide;
        }
        return new Mesh(positions, normals, indices, colours, uvs) { TextureName = textureName };
    }

    /// <summary>Two triangles a cell, the heightfield's split: (0,0)-(1,1) diagonal, wound counter-clockwise from above.</summary>
    private static void GridTriangles<T>(Span<T> into, int cellsX, int cellsZ, int side) where T : struct, IBinaryInteger<T>
    {
        var t = 0;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = j * side + i;
                into[t++] = T.CreateTruncating(a);
                into[t++] = T.CreateTruncating(a + side + 1);
                into[t++] = T.CreateTruncating(a + 1);
                into[t++] = T.CreateTruncating(a);
                into[t++] = T.CreateTruncating(a + side);
                into[t++] = T.CreateTruncating(a + side + 1);
            }
        }
    }

    private static Mesh BuildWithSkirt(Heightfield field, TerrainPalette palette, int x0, int z0, int cellsX, int cellsZ, int step, string? textureName,
        Func<float, float, bool>? sinksAt)
    {
        var side = cellsX + 1;
        var skirt = 2f * step + 1f;
        var settle = step >= 4 ? step / 2 : 0;
        var writer = new MeshWriter(side * (cellsZ + 1) + 4 * side, cellsX * cellsZ * 6);
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                var ix = x0 + i * step;
                var iz = z0 + j * step;
                var p = field.SamplePoint(ix, iz);
                if (settle > 0) p.Y = LowestAround(field, ix, iz, settle);
                else if (sinksAt is not null && sinksAt(p.X, p.Z)) p.Y = LowestAround(field, ix, iz, step / 2);
                var n = field.GridNormal(ix, iz);
                var slope = MathF.Sqrt(n.X * n.X + n.Z * n.Z) / MathF.Max(n.Y, 1e-3f);
                writer.Vertex(p, n, palette.ColourAt(p.Y, slope, Jitter(ix, iz)), new Vector2(p.X / UvMetres, p.Z / UvMetres));
            }
        }
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = j * side + i;
                writer.TriangleAsGiven(a, a + side + 1, a + 1);
                writer.TriangleAsGiven(a, a + side, a + side + 1);
            }
        }
        Skirt(writer, cellsX, cellsZ, side, skirt);
        return writer.ToMesh(textureName);
    }

    private static void Skirt(MeshWriter writer, int cellsX, int cellsZ, int side, float depth)
    {
        // Walk the chunk's rim and hang a strip below it, facing outwards.
        var rim = new List<(int Index, Vector3 Out)>();
        for (var i = 0; i <= cellsX; i++) rim.Add((i, -Vector3.UnitZ));
        for (var j = 1; j <= cellsZ; j++) rim.Add((j * side + cellsX, Vector3.UnitX));
        for (var i = cellsX - 1; i >= 0; i--) rim.Add((cellsZ * side + i, Vector3.UnitZ));
        for (var j = cellsZ - 1; j >= 0; j--) rim.Add((j * side, -Vector3.UnitX));
        var mesh = writer;
        var below = new int[rim.Count];
        for (var k = 0; k < rim.Count; k++)
        {
            // Lit like the ground it hangs from: where a coarser neighbour sinks a little, the strip seen through
            // the gap reads as more ground, not as a dark seam.
            below[k] = mesh.Vertex(mesh.Position(rim[k].Index) - new Vector3(0f, depth, 0f), mesh.Normal(rim[k].Index), mesh.Colour(rim[k].Index), mesh.Uv(rim[k].Index));
        }
        for (var k = 0; k < rim.Count - 1; k++)
        {
            var facing = rim[k + 1].Out;
            mesh.Quad(rim[k].Index, rim[k + 1].Index, below[k + 1], below[k], facing);
        }
    }

    private static float LowestAround(Heightfield field, int ix, int iz, int reach)
    {
        var lowest = float.MaxValue;
        var last = field.Cells;
        for (var z = Math.Max(0, iz - reach); z <= Math.Min(last, iz + reach); z++)
        {
            for (var x = Math.Max(0, ix - reach); x <= Math.Min(last, ix + reach); x++) lowest = MathF.Min(lowest, field[x, z]);
        }
        return lowest;
    }

    private static float Jitter(int ix, int iz)
    {
        var h = (uint)ix * 0x8DA6B343u ^ (uint)iz * 0xD8163841u;
        h ^= h >> 13;
        h *= 0x2C1B3C6Du;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
