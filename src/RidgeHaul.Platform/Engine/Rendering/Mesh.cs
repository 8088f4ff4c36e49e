using System.Numerics;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// Geometry as plain arrays: built off the main thread by scene builders and uploaded to the GPU lazily by the
/// renderer. Triangles are counter-clockwise seen from outside. Kept compact, in the GPU's own formats: normals in 32
/// bits (<see cref="PackedNormal"/>), colours per vertex in four bytes (<see cref="Rgba32"/>, multiplied with the
/// renderer's material colour), indices in 16 bits when the mesh has at most 65 536 vertices (<see cref="MeshIndices"/>).
/// Builders may give floats and ints: the constructor packs them.
/// </summary>
public sealed class Mesh
{
    private Vector3[]? _positions;
    private PackedNormal[]? _normals;
    private MeshIndices _indices;
    private Rgba32[]? _colors;
    private Vector2[]? _uvs;
    private readonly Func<Mesh>? _make;
    private readonly object? _gate;
    private int _triangles = -1;
    private volatile bool _made;

    /// <summary>A mesh of arrays in the compact formats, taken as they are (not copied).</summary>
    public Mesh(Vector3[] positions, PackedNormal[] normals, MeshIndices indices, Rgba32[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("one normal per position", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in threes", nameof(indices));
        _positions = positions;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        _uvs = uvs;
        _triangles = indices.Length / 3;
        Bounds = BoundingBox.Of(positions);
    }

    /// <summary>A mesh of float normals and colours and int indices, packed into the compact formats.</summary>
    public Mesh(Vector3[] positions, Vector3[] normals, int[] indices, Vector4[]? colors = null, Vector2[]? uvs = null)
        : this(positions, Pack(normals), MeshIndices.Compact(indices, positions.Length), colors is null ? null : Pack(colors), uvs)
    {
    }

    /// <summary>Packs normals (see <see cref="PackedNormal"/>).</summary>
    public static PackedNormal[] Pack(ReadOnlySpan<Vector3> normals)
    {
        var packed = new PackedNormal[normals.Length];
        for (int i = 0; i < packed.Length; i++) packed[i] = PackedNormal.Pack(normals[i]);
        return packed;
    }

    /// <summary>Packs colours (see <see cref="Rgba32"/>).</summary>
    public static Rgba32[] Pack(ReadOnlySpan<Vector4> colors)
    {
        var packed = new Rgba32[colors.Length];
        for (int i = 0; i < packed.Length; i++) packed[i] = Rgba32.From(colors[i]);
        return packed;
    }

    private Mesh(BoundingBox bounds, Func<Mesh> make, string? textureName)
    {
        _make = make;
        _gate = new object();
        _textureName = textureName;
        Bounds = bounds;
    }

    /// <summary>
    /// A mesh whose arrays are made by <paramref name="make"/> only when something first reads them (or
    /// <see cref="Prepare"/> is called, on any thread), and may be let go again with <see cref="Release"/>: for
    /// geometry drawn only near the camera, most of which a level never needs. <paramref name="bounds"/> must hold
    /// what <paramref name="make"/> makes (once made, the mesh's box is its own), and <paramref name="textureName"/> be the made mesh's texture (the renderer
    /// picks its shading before the mesh is made); the detail spans are taken from the made mesh.
    /// </summary>
    public static Mesh Deferred(BoundingBox bounds, Func<Mesh> make, string? textureName = null) => new(bounds, make, textureName);

    /// <summary>True for a mesh made on first use (<see cref="Deferred"/>).</summary>
    public bool IsDeferred => _make is not null;

    /// <summary>True while the arrays are in memory (always, for a mesh made from arrays).</summary>
    public bool IsReady => Volatile.Read(ref _positions) is not null;

    /// <summary>Makes a deferred mesh's arrays now unless they are in memory already; safe from any thread.</summary>
    public void Prepare()
    {
        if (IsReady || _make is null) return;
        lock (_gate!) MakeLocked();
    }

    private void MakeLocked()
    {
        if (_positions is not null) return;
        var made = _make!();
        _normals = made.Normals;
        _indices = made.Indices;
        _colors = made.Colors;
        _uvs = made.Uvs;
        _detailSpans ??= made.DetailSpans;
        _triangles = _indices.Length / 3;
        // The made mesh's own box, no bigger than the one given (each of its numbers holds the mesh on its own, so a
        // reader on another thread that sees half of each still gets a box that holds it).
        Bounds = made.Bounds;
        Volatile.Write(ref _positions, made.Positions);
        _made = true;
    }

    /// <summary>
    /// Lets a deferred mesh's arrays go (once the GPU holds them, or when the camera is far from it); the next read
    /// makes them again. A mesh made from arrays keeps them.
    /// </summary>
    public void Release()
    {
        if (_make is null) return;
        lock (_gate!)
        {
            _positions = null;
            _normals = null;
            _indices = default;
            _colors = null;
            _uvs = null;
        }
    }

    private readonly record struct Arrays(Vector3[] Positions, PackedNormal[] Normals, MeshIndices Indices, Rgba32[]? Colors, Vector2[]? Uvs);

    /// <summary>A deferred mesh's arrays, made if need be, read together so that a release in between cannot split them.</summary>
    private Arrays Read()
    {
        lock (_gate!)
        {
            MakeLocked();
            return new Arrays(_positions!, _normals!, _indices, _colors, _uvs);
        }
    }

    public Vector3[] Positions => _make is null ? _positions! : Read().Positions;

    /// <summary>One a vertex, packed (<see cref="PackedNormal.Unpack"/> or the conversion to <see cref="Vector3"/> reads one).</summary>
    public PackedNormal[] Normals => _make is null ? _normals! : Read().Normals;

    /// <summary>Three a triangle, read like an int array (16 or 32 bits underneath).</summary>
    public MeshIndices Indices => _make is null ? _indices : Read().Indices;

    /// <summary>One a vertex in four bytes, or null: white.</summary>
    public Rgba32[]? Colors => _make is null ? _colors : Read().Colors;

    public Vector2[]? Uvs => _make is null ? _uvs : Read().Uvs;

    /// <summary>
    /// All the arrays at once: for a deferred mesh, read together under its lock, so that a release in between cannot
    /// split them (and it is made once, not once an array).
    /// </summary>
    public void GetArrays(out Vector3[] positions, out PackedNormal[] normals, out MeshIndices indices, out Rgba32[]? colors, out Vector2[]? uvs)
    {
        var a = _make is null ? new Arrays(_positions!, _normals!, _indices, _colors, _uvs) : Read();
        (positions, normals, indices, colors, uvs) = (a.Positions, a.Normals, a.Indices, a.Colors, a.Uvs);
    }

    public BoundingBox Bounds { get; private set; }

    /// <summary>Triangles in the mesh; a deferred mesh is made for it only if it has never been.</summary>
    public int TriangleCount => _triangles >= 0 ? _triangles : Indices.Length / 3;

    /// <summary>Optional name of a texture generated in code (see the renderer's texture set); null: plain colour.</summary>
    public string? TextureName { get => _textureName; init => _textureName = value; }
    private string? _textureName;

    /// <summary>The same geometry (arrays shared) drawn with the named texture.</summary>
    public Mesh Textured(string textureName) => new(Positions, Normals, Indices, Colors, Uvs) { TextureName = textureName };

    /// <summary>
    /// For scenery merged by density: triangles ordered by detail level, each span ending where its level's share
    /// does (rising levels, rising counts). The renderer draws the triangles of the highest level the graphics
    /// setting allows, all in one draw; null: the whole mesh is one level (the renderer's <see cref="MeshRenderer.DetailLevel"/>).
    /// </summary>
    public IReadOnlyList<DetailSpan>? DetailSpans
    {
        get
        {
            // Made once for them; they outlast a release of the arrays.
            if (_make is not null && !_made) Prepare();
            return _detailSpans;
        }
        set => _detailSpans = value;
    }
    private IReadOnlyList<DetailSpan>? _detailSpans;

    /// <summary>How many leading triangles are drawn at <paramref name="maxDetail"/> (all when the mesh has no spans).</summary>
    public int TrianglesUpTo(float maxDetail)
    {
        if (DetailSpans is not { } spans) return TriangleCount;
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
        _triangles = Indices.Length / 3;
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
