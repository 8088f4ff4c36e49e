using System.Numerics;

namespace RidgeHaul.Platform.Engine;

/// <summary>
/// Geometry as plain arrays: built off the main thread by scene builders and uploaded to the GPU lazily by the
/// renderer. Triangles are counter-clockwise seen from outside. Colours are per vertex (RGBA, 0..1) and are
/// multiplied with the renderer's material colour.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, int[] indices, Vector4[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("one normal per position", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in threes", nameof(indices));
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        Bounds = BoundingBox.Of(positions);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Vector4[]? Colors { get; }
    public Vector2[]? Uvs { get; }
    public BoundingBox Bounds { get; private set; }

    /// <summary>Optional name of a texture generated in code (see the renderer's texture set); null: plain colour.</summary>
    public string? TextureName { get; init; }

    /// <summary>The same geometry (arrays shared) drawn with the named texture.</summary>
    public Mesh Textured(string textureName) => new(Positions, Normals, Indices, Colors, Uvs) { TextureName = textureName };

    /// <summary>
    /// For scenery merged by density: triangles ordered by detail level, each span ending where its level's share
    /// does (rising levels, rising counts). The renderer draws the triangles of the highest level the graphics
    /// setting allows, all in one draw; null: the whole mesh is one level (the renderer's <see cref="MeshRenderer.DetailLevel"/>).
    /// </summary>
    public IReadOnlyList<DetailSpan>? DetailSpans { get; set; }

    /// <summary>How many leading triangles are drawn at <paramref name="maxDetail"/> (all when the mesh has no spans).</summary>
    public int TrianglesUpTo(float maxDetail)
    {
        if (DetailSpans is not { } spans) return Indices.Length / 3;
        int triangles = 0;
        for (int i = 0; i < spans.Count && spans[i].Detail <= maxDetail; i++) triangles = spans[i].Triangles;
        return triangles;
    }

    /// <summary>Bumped when the arrays change after upload, so the renderer uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>Handle slot owned by the renderer (GPU mesh id); the engine never reads it.</summary>
    public object? RendererData { get; set; }

    /// <summary>Call after changing the arrays in place: the bounds are measured again and the renderer uploads anew.</summary>
    public void MarkChanged()
    {
        Bounds = BoundingBox.Of(Positions);
        Version++;
    }
}

/// <summary>Axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new BoundingBox(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}
