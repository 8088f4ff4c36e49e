using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Merges the corners that flat shading keeps apart: vertices at the same place whose normals lie within an angle of
/// each other become one, with the average normal and colour. For models seen from afar, where the facets cannot be
/// told apart anyway and every vertex costs the same to light: a crown of twenty faces keeps twelve corners instead of
/// sixty, while the corners of a box (normals a right angle apart) stay sharp.
/// </summary>
public static class MeshWeld
{
    /// <param name="minNormalDot">Cosine of the widest angle between normals that are still merged.</param>
    public static Mesh Weld(Mesh mesh, float minNormalDot = 0.6f) => Weld(mesh, minNormalDot, new Scratch());

    /// <summary>
    /// Working arrays for <see cref="Weld(Mesh, float, Scratch)"/>, grown as needed: a thread that welds many meshes
    /// keeps one instead of allocating (and the system clearing) fresh ones for each.
    /// </summary>
    internal sealed class Scratch
    {
        public Vector3[] Positions = [], NormalSums = [];
        public Vector4[] ColorSums = [];
        public Vector2[] Uvs = [];
        public int[] Counts = [], NextAtPosition = [], Remap = [], Table = [];

        public void Fit(int count, int tableSize)
        {
            if (Positions.Length < count)
            {
                int size = Math.Max(count, Positions.Length * 2);
                Positions = new Vector3[size];
                NormalSums = new Vector3[size];
                ColorSums = new Vector4[size];
                Uvs = new Vector2[size];
                Counts = new int[size];
                NextAtPosition = new int[size];
                Remap = new int[size];
            }
            if (Table.Length < tableSize) Table = new int[tableSize];
        }
    }

    /// <summary>As <see cref="Weld(Mesh, float)"/>, working in <paramref name="scratch"/>.</summary>
    internal static Mesh Weld(Mesh mesh, float minNormalDot, Scratch scratch)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        int count = positions.Length;
        // Welded vertices by exact position: an open-addressed table of each position's first welded vertex.
        int tableSize = 16;
        while (tableSize < count * 2) tableSize <<= 1;
        scratch.Fit(count, tableSize);
        // Welded vertices, at most one per vertex: position, summed normal and colour, uv, and the next welded vertex at
        // the same position (a few normals at most share one), in the order they were made.
        var outPositions = scratch.Positions;
        var normalSums = scratch.NormalSums;
        var colorSums = scratch.ColorSums;
        var counts = scratch.Counts;
        var outUvs = scratch.Uvs;
        var nextAtPosition = scratch.NextAtPosition;
        var remap = scratch.Remap;
        var table = scratch.Table;
        for (int i = 0; i < tableSize; i++) table[i] = -1;
        int mask = tableSize - 1, welded = 0;
        for (int i = 0; i < count; i++)
        {
            var p = positions[i];
            Vector3 n = normals[i];
            var uv = uvs is not null && i < uvs.Length ? uvs[i] : Vector2.Zero;
            int slot = Hash(p) & mask;
            while (table[slot] >= 0 && !outPositions[table[slot]].Equals(p)) slot = (slot + 1) & mask;
            int found = -1, last = -1;
            for (int k = table[slot]; k >= 0; k = nextAtPosition[k])
            {
                last = k;
                if (outUvs[k] != uv) continue;
                if (Vector3.Dot(Vector3.Normalize(normalSums[k]), n) >= minNormalDot)
                {
                    found = k;
                    break;
                }
            }
            if (found < 0)
            {
                found = welded++;
                outPositions[found] = p;
                normalSums[found] = Vector3.Zero;
                colorSums[found] = Vector4.Zero;
                counts[found] = 0;
                outUvs[found] = uv;
                nextAtPosition[found] = -1;
                if (last < 0) table[slot] = found;
                else nextAtPosition[last] = found;
            }
            normalSums[found] += n;
            colorSums[found] += colors is not null && i < colors.Length ? colors[i].ToVector4() : Vector4.One;
            counts[found]++;
            remap[i] = found;
        }
        // Written straight in the mesh's compact formats.
        var weldedNormals = new PackedNormal[welded];
        var weldedColors = colors is null ? null : new Rgba32[welded];
        for (int k = 0; k < welded; k++)
        {
            var sum = normalSums[k];
            weldedNormals[k] = PackedNormal.Pack(sum.LengthSquared() > 1e-12f ? sum : Vector3.UnitY);
            if (weldedColors is not null) weldedColors[k] = Rgba32.From(colorSums[k] / counts[k]);
        }
        var source = mesh.Indices;
        MeshIndices indices;
        if (welded <= MeshIndices.MaxShortVertices)
        {
            var narrow = new ushort[source.Length];
            for (int i = 0; i < narrow.Length; i++) narrow[i] = (ushort)remap[source[i]];
            indices = narrow;
        }
        else
        {
            var wide = new int[source.Length];
            for (int i = 0; i < wide.Length; i++) wide[i] = remap[source[i]];
            indices = wide;
        }
        return new Mesh(outPositions.AsSpan(0, welded).ToArray(), weldedNormals, indices, weldedColors,
            uvs is null ? null : outUvs.AsSpan(0, welded).ToArray())
        {
            TextureName = mesh.TextureName,
            DetailSpans = mesh.DetailSpans,
        };
    }

    /// <summary>A hash that agrees with <see cref="Vector3.Equals(Vector3)"/>: 0 and -0 are the same place.</summary>
    private static int Hash(Vector3 p)
    {
        uint h = Bits(p.X) * 0x9E3779B1u;
        h = (h ^ Bits(p.Y)) * 0x85EBCA77u;
        h = (h ^ Bits(p.Z)) * 0xC2B2AE3Du;
        return (int)(h ^ h >> 15);
    }

    private static uint Bits(float v) => v == 0f ? 0u : BitConverter.SingleToUInt32Bits(v);
}
