using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Water;

/// <summary>Water surfaces: one quad per pond at its surface height, uvs in metres / 6, texture "water".</summary>
public static class WaterMeshBuilder
{
    /// <summary>Texture of the water.</summary>
    public const string Texture = "water";

    /// <summary>One mesh holding every pond of <paramref name="water"/> (null when there is none).</summary>
    public static Mesh? Build(IReadOnlyList<WaterArea> water)
    {
        if (water.Count == 0) return null;
        var writer = new MeshWriter(water.Count * 4, water.Count * 6);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var w in water)
        {
            Planar.Corners(w.Centre, w.Yaw, new Vector3(w.Size.X, 0f, w.Size.Y), corners);
            var first = writer.VertexCount;
            foreach (var c in corners)
            {
                writer.Vertex(Planar.Lift(c, w.Centre.Y), Vector3.UnitY, new Vector4(0.75f, 0.88f, 1f, 1f), c / 6f);
            }
            writer.Quad(first, first + 1, first + 2, first + 3, Vector3.UnitY);
        }
        return writer.ToMesh(Texture);
    }
}
