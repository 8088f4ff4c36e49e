using System.Numerics;
using Jitter2.Collision.Shapes;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// A static triangle mesh from positions (object space) and triangle indices. Always static: it ignores rigid
/// bodies (Jitter cannot give triangles mass) and follows its object when code moves it. Keep meshes small; for
/// large ground use <see cref="TerrainCollider"/>, which feeds the world only the triangles near moving bodies.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _positions = [];
    private int[] _indices = [];

    /// <summary>Vertex positions in the object's local space.</summary>
    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            _positions = value ?? [];
            MarkShapeDirty();
        }
    }

    /// <summary>Three indices into <see cref="Positions"/> per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value ?? [];
            MarkShapeDirty();
        }
    }

    /// <summary>Sets positions and indices at once.</summary>
    public MeshCollider SetMesh(Vector3[] positions, int[] indices)
    {
        Positions = positions;
        Indices = indices;
        return this;
    }

    /// <summary>Uses a render mesh's positions and triangles (its indices copied as ints).</summary>
    public MeshCollider SetMesh(Mesh mesh) => SetMesh(mesh.Positions, mesh.Indices.ToArray());

    internal override bool AlwaysStatic => true;

    internal override void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        int triangles = _indices.Length / 3;
        if (triangles == 0 || _positions.Length == 0) return;
        var baked = new Vector3[_positions.Length];
        for (int i = 0; i < baked.Length; i++) baked[i] = Vector3.Transform(_positions[i] * scale, rotation) + offset;
        var mesh = TriangleMesh.Create<Vector3>(baked, _indices.AsSpan(0, triangles * 3), ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new MeshTriangleShape(mesh, i, Side!));
    }
}
