using System.Numerics;
using System.Runtime.CompilerServices;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Collects primitives (boxes, lathed solids, extrusions, quads) into one vertex/index set and turns it into a
/// <see cref="Mesh"/>. Every vertex takes the current <see cref="Color"/>; every position passes through the current
/// transform (see <see cref="Push"/>). Triangles are oriented against the outward normal each primitive knows, so the
/// winding is counter-clockwise from outside whatever the transform. Meant for loading threads: arrays grow by
/// doubling and one builder can be cleared and reused.
/// </summary>
public sealed class MeshBuilder
{
    private Vector3[] _positions;
    private PackedNormal[] _normals;
    private Rgba32[] _colors;
    private Rgba32 _color32 = Rgba32.White;
    private Vector2[] _uvs;
    private int[] _indices;
    private int _vertexCount;
    private int _indexCount;
    private bool _hasUvs;
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private bool _identity = true;
    private readonly List<int> _earScratch = new();

    /// <summary>Creates a builder with room for about <paramref name="vertexCapacity"/> vertices.</summary>
    public MeshBuilder(int vertexCapacity = 512)
    {
        vertexCapacity = Math.Max(16, vertexCapacity);
        _positions = new Vector3[vertexCapacity];
        _normals = new PackedNormal[vertexCapacity];
        _colors = new Rgba32[vertexCapacity];
        _uvs = new Vector2[vertexCapacity];
        _indices = new int[vertexCapacity * 2];
    }

    /// <summary>Colour (RGBA 0..1) given to every vertex added from now on (kept in four bytes, as meshes keep it).</summary>
    public Vector4 Color
    {
        get => _color;
        set
        {
            _color = value;
            _color32 = Rgba32.From(value);
        }
    }
    private Vector4 _color = Vector4.One;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _indexCount / 3;

    /// <summary>The transform applied to every position added (local to mesh space).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _identity = value.IsIdentity;
            _normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : value;
        }
    }

    /// <summary>
    /// Places the following primitives by <paramref name="local"/> on top of the current transform until the
    /// returned scope is disposed (<c>using (b.Push(m)) { ... }</c>).
    /// </summary>
    public TransformScope Push(Matrix4x4 local)
    {
        var previous = _transform;
        Transform = local * _transform;
        return new TransformScope(this, previous);
    }

    /// <summary>Shorthand for <see cref="Push(Matrix4x4)"/> with a rotation and then a translation.</summary>
    public TransformScope Push(Vector3 offset, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset));

    /// <summary>Shorthand for <see cref="Push(Matrix4x4)"/> with a translation only.</summary>
    public TransformScope Push(Vector3 offset) => Push(Matrix4x4.CreateTranslation(offset));

    /// <summary>Forgets all geometry and resets colour and transform, keeping the arrays for reuse.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _hasUvs = false;
        Color = Vector4.One;
        Transform = Matrix4x4.Identity;
    }

    /// <summary>Copies the geometry into a new mesh.</summary>
    public Mesh ToMesh(string? textureName = null)
    {
        var positions = _positions.AsSpan(0, _vertexCount).ToArray();
        var normals = _normals.AsSpan(0, _vertexCount).ToArray();
        var colors = _colors.AsSpan(0, _vertexCount).ToArray();
        var uvs = _hasUvs ? _uvs.AsSpan(0, _vertexCount).ToArray() : null;
        var indices = MeshIndices.Copy(_indices.AsSpan(0, _indexCount), _vertexCount);
        return new Mesh(positions, normals, indices, colors, uvs) { TextureName = textureName };
    }

    /// <summary>
    /// One mesh of <paramref name="parts"/> one after the other, as if each were appended in turn (a part without
    /// triangles adds nothing), copying each part's arrays once.
    /// </summary>
    public static Mesh Join(ReadOnlySpan<MeshBuilder> parts)
    {
        int vertices = 0, indices = 0;
        bool uvs = false;
        foreach (var p in parts)
        {
            if (p._indexCount == 0) continue;
            vertices += p._vertexCount;
            indices += p._indexCount;
            uvs |= p._hasUvs;
        }
        var positions = new Vector3[vertices];
        var normals = new PackedNormal[vertices];
        var colors = new Rgba32[vertices];
        var uv = uvs ? new Vector2[vertices] : null;
        // 16-bit indices written at once when the vertices allow (no int array narrowed after), unless a part holds
        // an index past them (kept as it is, for the upload to refuse).
        var narrow = vertices <= MeshIndices.MaxShortVertices ? new ushort[indices] : null;
        var wide = narrow is null ? new int[indices] : null;
        uint all = 0;
        int v = 0, i = 0;
        foreach (var p in parts)
        {
            if (p._indexCount == 0) continue;
            p._positions.AsSpan(0, p._vertexCount).CopyTo(positions.AsSpan(v));
            p._normals.AsSpan(0, p._vertexCount).CopyTo(normals.AsSpan(v));
            p._colors.AsSpan(0, p._vertexCount).CopyTo(colors.AsSpan(v));
            if (uv is not null) p._uvs.AsSpan(0, p._vertexCount).CopyTo(uv.AsSpan(v));
            if (narrow is not null)
            {
                for (int k = 0; k < p._indexCount; k++)
                {
                    uint index = (uint)(p._indices[k] + v);
                    all |= index;
                    narrow[i + k] = (ushort)index;
                }
            }
            else
            {
                for (int k = 0; k < p._indexCount; k++) wide![i + k] = p._indices[k] + v;
            }
            v += p._vertexCount;
            i += p._indexCount;
        }
        if (narrow is not null && all > ushort.MaxValue) return JoinWide(parts, positions, normals, colors, uv, indices);
        return new Mesh(positions, normals, narrow is not null ? narrow : wide!, colors, uv);
    }

    private static Mesh JoinWide(ReadOnlySpan<MeshBuilder> parts, Vector3[] positions, PackedNormal[] normals, Rgba32[] colors, Vector2[]? uv, int indices)
    {
        var wide = new int[indices];
        int v = 0, i = 0;
        foreach (var p in parts)
        {
            if (p._indexCount == 0) continue;
            for (int k = 0; k < p._indexCount; k++) wide[i + k] = p._indices[k] + v;
            v += p._vertexCount;
            i += p._indexCount;
        }
        return new Mesh(positions, normals, wide, colors, uv);
    }

    /// <summary>Adds one vertex given in local space; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal) => AddWorld(ToWorld(position), PackedNormal.Pack(ToWorldNormal(normal)), default);

    /// <summary>Adds one vertex with a texture coordinate; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _hasUvs = true;
        return AddWorld(ToWorld(position), PackedNormal.Pack(ToWorldNormal(normal)), uv);
    }

    /// <summary>Adds a triangle of existing vertices, exactly in the order given.</summary>
    public void Triangle(int a, int b, int c)
    {
        EnsureIndices(3);
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    /// <summary>A flat triangle, counter-clockwise as given.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        FlatTriangle(a, b, c, Vector3.Normalize(n));
    }

    /// <summary>A flat quad, corners counter-clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-14f) return;
        FlatQuad(a, b, c, d, Vector3.Normalize(n));
    }

    /// <summary>A flat quad facing <paramref name="normal"/>; the corners go round it in either direction.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        FlatQuad(a, b, c, d, Vector3.Normalize(normal));

    /// <summary>A quad seen from both sides (thin signs, translucent walls).</summary>
    public void DoubleSidedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        FlatQuad(a, b, c, d, n);
        FlatQuad(a, b, c, d, -n);
    }

    /// <summary>An axis-aligned box (in the current transform) centred on <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
                var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                var c = center + n * Component(h, axis);
                FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
    }

    /// <summary>A box turned by <paramref name="rotation"/> about its own centre.</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion rotation)
    {
        using (Push(center, rotation)) Box(Vector3.Zero, size);
    }

    /// <summary>A box whose twelve edges are cut at 45 degrees by <paramref name="bevel"/> metres.</summary>
    public void BeveledBox(Vector3 center, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)) * 0.95f);
        if (bevel <= 1e-4f)
        {
            Box(center, size);
            return;
        }

        // The point of corner (sx, sy, sz) that lies on the face across axis a.
        Vector3 P(int a, float sx, float sy, float sz) => center + a switch
        {
            0 => new Vector3(sx * h.X, sy * (h.Y - bevel), sz * (h.Z - bevel)),
            1 => new Vector3(sx * (h.X - bevel), sy * h.Y, sz * (h.Z - bevel)),
            _ => new Vector3(sx * (h.X - bevel), sy * (h.Y - bevel), sz * h.Z),
        };

        for (var s = -1f; s <= 1f; s += 2f)
        {
            FlatQuad(P(0, s, -1, -1), P(0, s, 1, -1), P(0, s, 1, 1), P(0, s, -1, 1), new Vector3(s, 0, 0));
            FlatQuad(P(1, -1, s, -1), P(1, 1, s, -1), P(1, 1, s, 1), P(1, -1, s, 1), new Vector3(0, s, 0));
            FlatQuad(P(2, -1, -1, s), P(2, 1, -1, s), P(2, 1, 1, s), P(2, -1, 1, s), new Vector3(0, 0, s));
        }

        const float r = 0.70710678f;
        for (var s1 = -1f; s1 <= 1f; s1 += 2f)
        {
            for (var s2 = -1f; s2 <= 1f; s2 += 2f)
            {
                // Edges along z (between x and y faces), along x (y and z faces), along y (x and z faces).
                FlatQuad(P(0, s1, s2, -1), P(0, s1, s2, 1), P(1, s1, s2, 1), P(1, s1, s2, -1), new Vector3(s1 * r, s2 * r, 0));
                FlatQuad(P(1, -1, s1, s2), P(1, 1, s1, s2), P(2, 1, s1, s2), P(2, -1, s1, s2), new Vector3(0, s1 * r, s2 * r));
                FlatQuad(P(0, s1, -1, s2), P(0, s1, 1, s2), P(2, s1, 1, s2), P(2, s1, -1, s2), new Vector3(s1 * r, 0, s2 * r));
            }
        }

        const float k = 0.57735027f;
        for (var sx = -1f; sx <= 1f; sx += 2f)
        for (var sy = -1f; sy <= 1f; sy += 2f)
        for (var sz = -1f; sz <= 1f; sz += 2f)
            FlatTriangle(P(0, sx, sy, sz), P(1, sx, sy, sz), P(2, sx, sy, sz), new Vector3(sx * k, sy * k, sz * k));
    }

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/> (any direction).</summary>
    public void Cylinder(Vector3 a, Vector3 b, float radius, int segments, bool caps = true, bool smooth = true) =>
        Frustum(a, b, radius, radius, segments, caps, smooth);

    /// <summary>A truncated cone from radius <paramref name="radiusA"/> at <paramref name="a"/> to <paramref name="radiusB"/> at <paramref name="b"/>.</summary>
    public void Frustum(Vector3 a, Vector3 b, float radiusA, float radiusB, int segments, bool caps = true, bool smooth = true)
    {
        var length = Vector3.Distance(a, b);
        if (length < 1e-6f) return;
        Span<Vector2> profile = stackalloc Vector2[4];
        var n = 0;
        if (caps && radiusA > 0) profile[n++] = new Vector2(0, 0);
        profile[n++] = new Vector2(radiusA, 0);
        profile[n++] = new Vector2(radiusB, length);
        if (caps && radiusB > 0) profile[n++] = new Vector2(0, length);
        using (Push(AxisFrame(a, b - a))) Lathe(profile[..n], segments, smooth);
    }

    /// <summary>A cone with its base centred on <paramref name="baseCenter"/> and its point at <paramref name="tip"/>.</summary>
    public void Cone(Vector3 baseCenter, Vector3 tip, float radius, int segments, bool cap = true, bool smooth = true) =>
        Frustum(baseCenter, tip, radius, 0f, segments, cap, smooth);

    /// <summary>A low-poly sphere (latitude rings by longitude segments).</summary>
    public void Sphere(Vector3 center, float radius, int rings, int segments, bool smooth = true)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var t = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(t) * radius, -MathF.Cos(t) * radius);
        }
        using (Push(center)) Lathe(profile, segments, smooth);
    }

    /// <summary>A sphere stretched to the three radii, placed by <paramref name="rotation"/>.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int rings, int segments, bool smooth = true)
    {
        using (Push(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center)))
            Sphere(Vector3.Zero, 1f, rings, segments, smooth);
    }

    /// <summary>A capsule whose two hemisphere centres are <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, int segments, int capRings = 3, bool smooth = true)
    {
        var length = Vector3.Distance(a, b);
        capRings = Math.Max(1, capRings);
        Span<Vector2> profile = stackalloc Vector2[2 * capRings + 2];
        var n = 0;
        for (var i = 0; i <= capRings; i++)
        {
            var t = MathF.PI * 0.5f * i / capRings;
            profile[n++] = new Vector2(MathF.Sin(t) * radius, -MathF.Cos(t) * radius);
        }
        for (var i = 0; i <= capRings; i++)
        {
            var t = MathF.PI * 0.5f * i / capRings;
            profile[n++] = new Vector2(MathF.Cos(t) * radius, length + MathF.Sin(t) * radius);
        }
        var axis = length > 1e-6f ? b - a : Vector3.UnitY;
        using (Push(AxisFrame(a, axis))) Lathe(profile[..n], segments, smooth);
    }

    /// <summary>
    /// A triangular prism filling the lower half of a box diagonally: full height at -z, a sharp edge at +z
    /// (ramps, sloped noses, roof pitches). Placed by <paramref name="rotation"/> about its centre.
    /// </summary>
    public void Wedge(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var h = size * 0.5f;
        Span<Vector2> outline = stackalloc Vector2[3];
        // Outline in (z, y), extruded along x: rotate the extrusion frame so local z becomes x.
        outline[0] = new Vector2(-h.Z, -h.Y);
        outline[1] = new Vector2(h.Z, -h.Y);
        outline[2] = new Vector2(-h.Z, h.Y);
        using (Push(center, rotation)) ExtrudeSide(outline, size.X);
    }

    /// <summary>
    /// Extrudes a simple polygon drawn in the local x/y plane (counter-clockwise or clockwise) along z, from
    /// -depth/2 to +depth/2. Caps are ear-clipped, so concave outlines (chevrons, L shapes) work.
    /// </summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float depth, bool caps = true)
    {
        var n = outline.Length;
        if (n < 3) return;
        var ccw = SignedArea(outline) > 0;
        var hz = depth * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var d = q - p;
            if (d.LengthSquared() < 1e-12f) continue;
            var outward = ccw ? new Vector3(d.Y, -d.X, 0) : new Vector3(-d.Y, d.X, 0);
            FlatQuad(new Vector3(p, -hz), new Vector3(q, -hz), new Vector3(q, hz), new Vector3(p, hz), Vector3.Normalize(outward));
        }
        if (!caps) return;
        Cap(outline, hz, Vector3.UnitZ);
        Cap(outline, -hz, -Vector3.UnitZ);
    }

    /// <summary>
    /// Extrudes an outline drawn as a side view, (z, y) with z forward, across x from -width/2 to +width/2:
    /// the natural way to shape cab and bonnet silhouettes.
    /// </summary>
    public void ExtrudeSide(ReadOnlySpan<Vector2> sideOutline, float width, bool caps = true)
    {
        // Local extrusion frame: its x is our z, its y our y, its z our -x (right-handed).
        var frame = new Matrix4x4(
            0, 0, 1, 0,
            0, 1, 0, 0,
            -1, 0, 0, 0,
            0, 0, 0, 1);
        using (Push(frame)) Extrude(sideOutline, width, caps);
    }

    /// <summary>
    /// Turns a profile of (radius, height) points about the local y axis. The profile runs with the solid on its
    /// left (for a closed solid: along the bottom outward, up the side, back in over the top). Each profile
    /// segment gets its own vertices so profile corners stay sharp; <paramref name="smooth"/> rounds the sides.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, bool smooth = true) =>
        Lathe(profile, segments, 0f, 360f, smooth, default);

    /// <summary>A lathe with one colour per profile segment (tyre and rim in one pass).</summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, ReadOnlySpan<Vector4> segmentColors, bool smooth = true) =>
        Lathe(profile, segments, 0f, 360f, smooth, segmentColors);

    /// <summary>A partial lathe from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (open ends are left open).</summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, float startDegrees, float endDegrees, bool smooth,
        ReadOnlySpan<Vector4> segmentColors)
    {
        segments = Math.Max(3, segments);
        var start = startDegrees * MathF.PI / 180f;
        var sweep = (endDegrees - startDegrees) * MathF.PI / 180f;
        var keep = Color;
        for (var s = 0; s + 1 < profile.Length; s++)
        {
            var p0 = profile[s];
            var p1 = profile[s + 1];
            var d = p1 - p0;
            if (d.LengthSquared() < 1e-12f) continue;
            if (!segmentColors.IsEmpty) Color = segmentColors[Math.Min(s, segmentColors.Length - 1)];
            // Outward normal in the (radius, height) plane: the solid lies left of the direction.
            var nrm = Vector2.Normalize(new Vector2(d.Y, -d.X));
            for (var i = 0; i < segments; i++)
            {
                var t0 = start + sweep * i / segments;
                var t1 = start + sweep * (i + 1) / segments;
                var r0 = Radial(t0);
                var r1 = Radial(t1);
                var a = r0 * p0.X + Vector3.UnitY * p0.Y;
                var b = r1 * p0.X + Vector3.UnitY * p0.Y;
                var c = r1 * p1.X + Vector3.UnitY * p1.Y;
                var e = r0 * p1.X + Vector3.UnitY * p1.Y;
                var mid = Vector3.Normalize(r0 + r1);
                var facet = mid * nrm.X + Vector3.UnitY * nrm.Y;
                var na = smooth ? r0 * nrm.X + Vector3.UnitY * nrm.Y : facet;
                var nb = smooth ? r1 * nrm.X + Vector3.UnitY * nrm.Y : facet;
                var ia = Vertex(a, na);
                var ib = Vertex(b, nb);
                var ic = Vertex(c, nb);
                var ie = Vertex(e, na);
                var outward = ToWorldNormal(facet);
                if (p0.X > 1e-6f) OrientedTriangle(ia, ib, ic, outward);
                if (p1.X > 1e-6f) OrientedTriangle(ia, ic, ie, outward);
            }
        }
        Color = keep;
    }

    /// <summary>
    /// An annular band (a thick ring or a part of one) about the local y axis: fenders, tyre walls, zone rings.
    /// </summary>
    public void Ring(float innerRadius, float outerRadius, float height, int segments, float startDegrees = 0f,
        float endDegrees = 360f, bool smooth = true)
    {
        Span<Vector2> profile = stackalloc Vector2[5];
        profile[0] = new Vector2(innerRadius, 0);
        profile[1] = new Vector2(outerRadius, 0);
        profile[2] = new Vector2(outerRadius, height);
        profile[3] = new Vector2(innerRadius, height);
        profile[4] = new Vector2(innerRadius, 0);
        Lathe(profile, segments, startDegrees, endDegrees, smooth, default);
        if (endDegrees - startDegrees >= 359.9f) return;
        for (var k = 0; k < 2; k++)
        {
            var angle = (k == 0 ? startDegrees : endDegrees) * MathF.PI / 180f;
            var r = Radial(angle);
            var tangent = Vector3.Cross(Vector3.UnitY, r);
            var outward = k == 0 ? tangent : -tangent;
            FlatQuad(r * innerRadius, r * outerRadius, r * outerRadius + Vector3.UnitY * height,
                r * innerRadius + Vector3.UnitY * height, outward);
        }
    }

    /// <summary>A flat-shaded closed polyhedron from vertices and outward-facing triangles (any winding).</summary>
    public void Polyhedron(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles) =>
        Polyhedron(vertices, triangles, default);

    /// <summary>A flat-shaded polyhedron with one colour per triangle (empty: the current colour).</summary>
    public void Polyhedron(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector4> faceColors)
    {
        var keep = Color;
        var centroid = Vector3.Zero;
        foreach (var v in vertices) centroid += v;
        centroid /= Math.Max(1, vertices.Length);
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, (a + b + c) / 3f - centroid) < 0) n = -n;
            if (!faceColors.IsEmpty) Color = faceColors[(i / 3) % faceColors.Length];
            FlatTriangle(a, b, c, n);
        }
        Color = keep;
    }

    /// <summary>Copies a mesh in, placed by <paramref name="placement"/> (then the current transform).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Append(Mesh mesh, Matrix4x4 placement)
    {
        using (Push(placement))
        {
            mesh.GetArrays(out var positions, out var normals, out var indices, out var colors, out var uvs);
            var baseIndex = _vertexCount;
            if (uvs is not null) _hasUvs = true;
            for (var i = 0; i < positions.Length; i++)
            {
                // A turn keeps a normal's length: the packed one goes in as it is when the placement is plain.
                var normal = _identity ? normals[i] : PackedNormal.Pack(ToWorldNormal(normals[i]));
                AddWorld(ToWorld(positions[i]), normal, uvs is not null ? uvs[i] : default, colors is not null ? colors[i] : _color32);
            }
            var sameWinding = _transform.GetDeterminant() >= 0;
            EnsureIndices(indices.Length);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                if (sameWinding) Triangle(baseIndex + indices[i], baseIndex + indices[i + 1], baseIndex + indices[i + 2]);
                else Triangle(baseIndex + indices[i], baseIndex + indices[i + 2], baseIndex + indices[i + 1]);
            }
        }
    }

    /// <summary>A frame whose origin is <paramref name="origin"/> and whose local y points along <paramref name="axis"/>.</summary>
    public static Matrix4x4 AxisFrame(Vector3 origin, Vector3 axis)
    {
        var y = Vector3.Normalize(axis);
        var helper = MathF.Abs(y.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(y, helper));
        var z = Vector3.Cross(x, y);
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            origin.X, origin.Y, origin.Z, 1);
    }

    internal void Restore(Matrix4x4 previous) => Transform = previous;

    private void Cap(ReadOnlySpan<Vector2> outline, float z, Vector3 normal)
    {
        var n = outline.Length;
        var first = _vertexCount;
        for (var i = 0; i < n; i++) Vertex(new Vector3(outline[i], z), normal);
        var outward = ToWorldNormal(normal);
        var ccw = SignedArea(outline) > 0;
        var ring = _earScratch;
        ring.Clear();
        for (var i = 0; i < n; i++) ring.Add(ccw ? i : n - 1 - i);
        var guard = 0;
        while (ring.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < ring.Count; i++)
            {
                var ia = ring[(i + ring.Count - 1) % ring.Count];
                var ib = ring[i];
                var ic = ring[(i + 1) % ring.Count];
                var a = outline[ia];
                var b = outline[ib];
                var c = outline[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                var inside = false;
                for (var j = 0; j < ring.Count && !inside; j++)
                {
                    var k = ring[j];
                    if (k == ia || k == ib || k == ic) continue;
                    inside = InTriangle(outline[k], a, b, c);
                }
                if (inside) continue;
                OrientedTriangle(first + ia, first + ib, first + ic, outward);
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (ring.Count == 3) OrientedTriangle(first + ring[0], first + ring[1], first + ring[2], outward);
    }

    private void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        var ia = Vertex(a, normal);
        var ib = Vertex(b, normal);
        var ic = Vertex(c, normal);
        OrientedTriangle(ia, ib, ic, ToWorldNormal(normal));
    }

    private void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var ia = Vertex(a, normal);
        var ib = Vertex(b, normal);
        var ic = Vertex(c, normal);
        var id = Vertex(d, normal);
        var outward = ToWorldNormal(normal);
        OrientedTriangle(ia, ib, ic, outward);
        OrientedTriangle(ia, ic, id, outward);
    }

    private void OrientedTriangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(cross, outward) >= 0) Triangle(a, b, c);
        else Triangle(a, c, b);
    }

    private int AddWorld(Vector3 position, PackedNormal normal, Vector2 uv) => AddWorld(position, normal, uv, _color32);

    private int AddWorld(Vector3 position, PackedNormal normal, Vector2 uv, Rgba32 color)
    {
        if (_vertexCount == _positions.Length)
        {
            var size = _positions.Length * 2;
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _uvs, size);
        }
        _positions[_vertexCount] = position;
        _normals[_vertexCount] = normal;
        _colors[_vertexCount] = color;
        _uvs[_vertexCount] = uv;
        return _vertexCount++;
    }

    private void EnsureIndices(int more)
    {
        if (_indexCount + more > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + more));
    }

    private Vector3 ToWorld(Vector3 p) => _identity ? p : Vector3.Transform(p, _transform);

    private Vector3 ToWorldNormal(Vector3 n)
    {
        var w = _identity ? n : Vector3.TransformNormal(n, _normalTransform);
        var len = w.Length();
        return len > 1e-12f ? w / len : Vector3.UnitY;
    }

    private static Vector3 Radial(float angle) => new(MathF.Cos(angle), 0f, -MathF.Sin(angle));

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }
}
