using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Water;

namespace RidgeHaul.Game.World;

/// <summary>
/// A world's ground once it is final (the roads carved in, the ponds dug), with its roads and ponds: everything the
/// ground's meshes are made from. A road world's build hands it out before it goes on to plan the zones, hazards and
/// scenery, so that those meshes can be made meanwhile; nothing changes it afterwards.
/// </summary>
public sealed record WorldGround(WorldKind Kind, Heightfield Terrain, RoadNetwork Roads, IReadOnlyList<WaterArea> Water, TerrainPalette Palette)
{
    /// <summary>The ground of a finished world.</summary>
    public static WorldGround Of(WorldData world) => new(world.Kind, world.Terrain, world.Roads, world.Water, world.Palette);

    /// <summary>Texture name of the road ribbons (as <see cref="WorldData.RoadTexture"/>).</summary>
    public string RoadTexture => Kind == WorldKind.Snow ? RoadMeshBuilder.SnowTexture : RoadMeshBuilder.AsphaltTexture;
}
