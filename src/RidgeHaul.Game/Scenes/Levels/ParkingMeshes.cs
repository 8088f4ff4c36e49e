using System.Numerics;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// The drawable parts of the parking lot that the shared world meshes do not hold: the paved surface, each level's
/// painted lines, and the cone and barrier models centred on their collision boxes. Made on first use, kept in the
/// game's asset store (<see cref="Of"/>) and shared by every load of the scene.
/// </summary>
public sealed class ParkingMeshes
{
    /// <summary>The lot's asphalt, repeating both ways (the road asphalt carries lane markings).</summary>
    public const string LotTexture = "parking";

    /// <summary>Worn white paint that tints to the lines' own colours.</summary>
    public const string LineTexture = "bayline";

    private readonly Lazy<Mesh> _lot;
    private readonly Lazy<Mesh[]> _lines;
    private readonly Lazy<Mesh[]> _zones;
    private readonly Lazy<Mesh> _cone = new(BuildCone);
    private readonly Dictionary<Vector3, Mesh> _barriers = new();

    private sealed record Key;

    private ParkingMeshes(WorldData lot)
    {
        _lot = new Lazy<Mesh>(() => ParkingMeshBuilder.BuildLot(lot.Lot!.Value).Textured(LotTexture));
        _lines = new Lazy<Mesh[]>(() => BuildLines(lot));
        _zones = new Lazy<Mesh[]>(() => BuildZones(lot));
    }

    /// <summary>The parking meshes kept in <paramref name="assets"/>, made for the parking world held there.</summary>
    public static ParkingMeshes Of(AssetStore assets) => assets.Get(new Key(), () => new ParkingMeshes(WorldCache.Lot(assets).World));

    /// <summary>The lot's asphalt surface.</summary>
    public Mesh Lot => _lot.Value;

    /// <summary>The painted lines of parking level <paramref name="level"/> (21..30).</summary>
    public Mesh Lines(int level) => _lines.Value[level - 21];

    /// <summary>The see-through frame of the parking zone of level <paramref name="level"/> (21..30), standing on the ground.</summary>
    public Mesh Zone(int level) => _zones.Value[level - 21];

    /// <summary>A traffic cone whose origin is the middle of its box (as the props are placed).</summary>
    public Mesh Cone => _cone.Value;

    /// <summary>
    /// A barrier wall of <paramref name="size"/> (x across, y up, z along), made of 2 m yellow-and-black sections
    /// laid along its longer side, with its origin in the middle of the box.
    /// </summary>
    public Mesh Barrier(Vector3 size)
    {
        lock (_barriers)
        {
            if (_barriers.TryGetValue(size, out var cached)) return cached;
            var section = RoadPropModels.ParkingBarrier(); // 2 m along x, 0.5 m deep, 0.8 m tall
            bool alongZ = size.Z >= size.X;
            float length = alongZ ? size.Z : size.X;
            float depth = alongZ ? size.X : size.Z;
            int count = Math.Max(1, (int)MathF.Round(length / 2f));
            float step = length / count;
            var scale = Matrix4x4.CreateScale(step / 2f, size.Y / 0.8f, depth / 0.5f);
            var turn = alongZ ? Matrix4x4.CreateRotationY(MathF.PI * 0.5f) : Matrix4x4.Identity;
            var b = new MeshBuilder(count * 600);
            for (int i = 0; i < count; i++)
            {
                float along = -length * 0.5f + step * (i + 0.5f);
                var offset = Matrix4x4.CreateTranslation(along, -size.Y * 0.5f, 0f);
                b.Append(section, scale * offset * turn);
            }
            var mesh = b.ToMesh();
            _barriers[size] = mesh;
            return mesh;
        }
    }

    private static Mesh[] BuildLines(WorldData lot)
    {
        var layouts = lot.ParkingLayouts;
        var meshes = new Mesh[layouts.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = ParkingMeshBuilder.BuildLines(layouts[i]).Textured(LineTexture);
        return meshes;
    }

    private static Mesh[] BuildZones(WorldData lot)
    {
        var layouts = lot.ParkingLayouts;
        var meshes = new Mesh[layouts.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = ZoneModels.DeliveryZone(layouts[i].Zone.Size);
        return meshes;
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder(512);
        b.Append(RoadPropModels.TrafficCone(), Matrix4x4.CreateTranslation(0f, -0.375f, 0f));
        return b.ToMesh();
    }
}
