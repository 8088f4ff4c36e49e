using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Unit icospheres as shared vertex and triangle lists, the base of rocks and leafy crowns, and icosahedra wrapped
/// round such shapes as their stand-ins for the distance.
/// </summary>
public static class Polyhedra
{
    /// <summary>
    /// A unit icosphere: 20 triangles at level 0, 80 at level 1, 320 at level 2. Returns fresh arrays the caller
    /// may deform.
    /// </summary>
    public static (Vector3[] Vertices, int[] Triangles) IcoSphere(int subdivisions)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var vertices = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < vertices.Count; i++) vertices[i] = Vector3.Normalize(vertices[i]);
        var triangles = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (var level = 0; level < subdivisions; level++)
        {
            var midpoints = new Dictionary<long, int>();
            var next = new List<int>(triangles.Count * 4);
            int Mid(int a, int b)
            {
                var key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (midpoints.TryGetValue(key, out var index)) return index;
                vertices.Add(Vector3.Normalize((vertices[a] + vertices[b]) * 0.5f));
                midpoints[key] = vertices.Count - 1;
                return vertices.Count - 1;
            }
            for (var i = 0; i < triangles.Count; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }
            triangles = next;
        }
        return (vertices.ToArray(), triangles.ToArray());
    }

    /// <summary>
    /// A 20-triangle icosahedron wrapped round a cloud of points: each corner reaches as far out as the cloud does in
    /// its direction, then the whole is stretched so its box is the cloud's box. Lumpy shapes (crowns, rocks) keep
    /// their size and lean from afar at a fraction of their triangles.
    /// </summary>
    public static (Vector3[] Vertices, int[] Triangles) Wrap(ReadOnlySpan<Vector3> cloud)
    {
        var (vertices, triangles) = IcoSphere(0);
        var (min, max) = Box(cloud);
        var centre = (min + max) * 0.5f;
        for (var i = 0; i < vertices.Length; i++)
        {
            var reach = 0f;
            foreach (var p in cloud) reach = MathF.Max(reach, Vector3.Dot(p - centre, vertices[i]));
            vertices[i] = centre + vertices[i] * MathF.Max(reach, 1e-3f);
        }
        var (low, high) = Box(vertices);
        var stretch = (max - min) / Vector3.Max(high - low, new Vector3(1e-4f));
        for (var i = 0; i < vertices.Length; i++) vertices[i] = min + (vertices[i] - low) * stretch;
        return (vertices, triangles);
    }

    private static (Vector3 Min, Vector3 Max) Box(ReadOnlySpan<Vector3> points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
