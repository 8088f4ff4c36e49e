using System.Runtime.InteropServices;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Tests.Game.World;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>
/// A world's first build makes its ground meshes on a worker while the rest of the world is planned, and its scenery
/// models on another: what it ends with is what making each part after the other gives.
/// </summary>
public class WorldBuildTests
{
    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void A_world_built_with_its_meshes_made_alongside_equals_one_built_step_by_step(string name)
    {
        var store = new AssetStore();
        var (world, alongside) = name == "hill" ? WorldCache.Hill(store) : WorldCache.Snow(store);
        Assert.Equal(Worlds.Of(name).ComputeHash(), world.ComputeHash());
        var stepByStep = WorldMeshes.Build(Worlds.Of(name));

        Assert.Equal(Digest(stepByStep), Digest(alongside));
    }

    /// <summary>Every array and box of the meshes drawn from afar, the boxes of the near ones and a sample of them made.</summary>
    private static List<string> Digest(WorldMeshes m)
    {
        var lines = new List<string>();
        foreach (var (mesh, distant, box) in m.Terrain)
        {
            lines.Add("terrain " + Of(mesh) + " " + box);
            foreach (var d in distant) lines.Add("  " + d.From + " " + Of(d.Mesh));
        }
        foreach (var (mesh, distant) in m.Roads)
        {
            lines.Add("road " + Of(mesh));
            foreach (var d in distant) lines.Add("  " + d.From + " " + Of(d.Mesh));
        }
        lines.Add("water " + (m.Water is { } w ? Of(w) : "none"));
        foreach (var t in m.Scenery) lines.Add("tile " + t.Box + " " + Of(t.Far) + " " + Of(t.Horizon) + " cells " + t.Cells.Count);
        for (int i = 0; i < m.NearMeshes.Count; i++)
        {
            var n = m.NearMeshes[i];
            lines.Add("near " + n.Box + " " + n.Within + (i % 97 == 0 ? " " + Of(n.Mesh) : ""));
        }
        return lines;
    }

    private static string Of(Mesh mesh)
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Positions.AsSpan()));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
        if (mesh.Colors is { } c) hash.AddBytes(MemoryMarshal.AsBytes(c.AsSpan()));
        if (mesh.Uvs is { } u) hash.AddBytes(MemoryMarshal.AsBytes(u.AsSpan()));
        foreach (var i in mesh.Indices) hash.Add(i);
        var spans = mesh.DetailSpans is { } s ? string.Join(",", s) : "-";
        return $"{mesh.Positions.Length}/{mesh.Indices.Length} {hash.ToHashCode():X8} {mesh.Bounds} {mesh.TextureName} {spans}";
    }
}
