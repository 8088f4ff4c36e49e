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
    public static Mesh Weld(Mesh mesh, float minNormalDot = 0.6f)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var outPositions = new List<Vector3>(positions.Length / 2);
        var normalSums = new List<Vector3>(positions.Length / 2);
        var colorSums = new List<Vector4>(positions.Length / 2);
        var counts = new List<int>(positions.Length / 2);
        var outUvs = new List<Vector2>(positions.Length / 2);
        var remap = new int[positions.Length];
        // Welded vertices by exact position; a few normals at most share one.
        var byPosition = new Dictionary<Vector3, List<int>>(positions.Length / 2);
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            Vector3 n = normals[i];
            var uv = uvs is not null && i < uvs.Length ? uvs[i] : Vector2.Zero;
            if (!byPosition.TryGetValue(p, out var candidates)) byPosition[p] = candidates = new List<int>(2);
            int found = -1;
            foreach (var k in candidates)
            {
                if (outUvs[k] != uv) continue;
                if (Vector3.Dot(Vector3.Normalize(normalSums[k]), n) >= minNormalDot)
                {
                    found = k;
                    break;
                }
            }
            if (found < 0)
            {
                found = outPositions.Count;
                outPositions.Add(p);
                normalSums.Add(Vector3.Zero);
                colorSums.Add(Vector4.Zero);
                counts.Add(0);
                outUvs.Add(uv);
                candidates.Add(found);
            }
            normalSums[found] += n;
            colorSums[found] += colors is not null && i < colors.Length ? colors[i].ToVector4() : Vector4.One;
            counts[found]++;
            remap[i] = found;
        }
        var weldedNormals = new Vector3[outPositions.Count];
        var weldedColors = new Vector4[outPositions.Count];
        for (int k = 0; k < weldedNormals.Length; k++)
        {
            var sum = normalSums[k];
            weldedNormals[k] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.UnitY;
            weldedColors[k] = colorSums[k] / counts[k];
        }
        var indices = new int[mesh.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = remap[mesh.Indices[i]];
        return new Mesh(outPositions.ToArray(), weldedNormals, indices, colors is null ? null : weldedColors,
            uvs is null ? null : outUvs.ToArray())
        {
            TextureName = mesh.TextureName,
            DetailSpans = mesh.DetailSpans,
        };
    }
}
