using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Models;

/// <summary>Checks every model has to pass before a renderer or the physics sees it.</summary>
internal static class MeshAssert
{
    /// <summary>Arrays agree, normals are unit length, indices are in range, no triangle is degenerate.</summary>
    public static void Valid(Mesh mesh, string what)
    {
        Assert.True(mesh.Positions.Length > 0, $"{what}: no vertices");
        Assert.True(mesh.Indices.Length >= 3, $"{what}: no triangles");
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.NotNull(mesh.Colors);
        Assert.Equal(mesh.Positions.Length, mesh.Colors!.Length);
        if (mesh.Uvs is { } uvs) Assert.Equal(mesh.Positions.Length, uvs.Length);
        for (var i = 0; i < mesh.Normals.Length; i++)
        {
            var length = mesh.Normals[i].Unpack().Length();
            Assert.True(MathF.Abs(length - 1f) < 1e-3f, $"{what}: normal {i} has length {length}");
            Assert.True(float.IsFinite(mesh.Positions[i].X + mesh.Positions[i].Y + mesh.Positions[i].Z), $"{what}: vertex {i} is not finite");
            var c = mesh.Colors[i].ToVector4();
            Assert.True(c.X is >= 0 and <= 1 && c.Y is >= 0 and <= 1 && c.Z is >= 0 and <= 1 && c.W is > 0 and <= 1, $"{what}: colour {i} is {c}");
        }
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            Assert.True((uint)a < mesh.Positions.Length && (uint)b < mesh.Positions.Length && (uint)c < mesh.Positions.Length,
                $"{what}: triangle {i / 3} indexes past the vertices");
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(cross.LengthSquared() > 0f, $"{what}: triangle {i / 3} is degenerate");
        }
    }

    /// <summary>Every triangle's winding agrees with its vertices' normals (counter-clockwise seen from outside).</summary>
    public static void WindingFollowsNormals(Mesh mesh, string what)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normal = mesh.Normals[a].Unpack() + mesh.Normals[b].Unpack() + mesh.Normals[c].Unpack();
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{what}: triangle {i / 3} faces away from its normals");
        }
    }

    /// <summary>Volume enclosed by a closed mesh; positive when its triangles face outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var volume = 0.0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)volume;
    }

    public static int Triangles(Mesh mesh) => mesh.Indices.Length / 3;

    /// <summary>The mesh's vertex colours as RGBA 0..1 (a palette colour made of bytes comes back equal).</summary>
    public static Vector4[] Colours(Mesh mesh) => mesh.Colors!.Select(c => c.ToVector4()).ToArray();
}
