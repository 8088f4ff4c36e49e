using System.Numerics;
using System.Runtime.InteropServices;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>Collects vertices and triangles for one <see cref="Mesh"/>; triangles are wound to face a given side.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> _positions;
    private readonly List<PackedNormal> _normals;
    private readonly List<Rgba32> _colours;
    private readonly List<Vector2> _uvs;
    private readonly List<int> _indices;

    public MeshWriter(int vertices = 256, int indices = 1024)
    {
        _positions = new List<Vector3>(vertices);
        _normals = new List<PackedNormal>(vertices);
        _colours = new List<Rgba32>(vertices);
        _uvs = new List<Vector2>(vertices);
        _indices = new List<int>(indices);
    }

    public int VertexCount => _positions.Count;

    public Vector3 Position(int i) => _positions[i];

    public Rgba32 Colour(int i) => _colours[i];

    public PackedNormal Normal(int i) => _normals[i];

    public Vector2 Uv(int i) => _uvs[i];

    public int Vertex(Vector3 position, Vector3 normal, Vector4 colour, Vector2 uv) =>
        Vertex(position, PackedNormal.Pack(normal), Rgba32.From(colour), uv);

    public int Vertex(Vector3 position, PackedNormal normal, Rgba32 colour, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colours.Add(colour);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, counter-clockwise seen from the side <paramref name="facing"/> points to.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(n, facing) >= 0f)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }
        else
        {
            _indices.Add(a);
            _indices.Add(c);
            _indices.Add(b);
        }
    }

    /// <summary>Adds a quad a-b-c-d (in order around its edge) as two triangles facing <paramref name="facing"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>Adds a triangle exactly in the given order.</summary>
    public void TriangleAsGiven(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public Mesh ToMesh(string? textureName) =>
        new(_positions.ToArray(), _normals.ToArray(), MeshIndices.Copy(CollectionsMarshal.AsSpan(_indices), _positions.Count), _colours.ToArray(), _uvs.ToArray())
        {
            TextureName = textureName,
        };
}
