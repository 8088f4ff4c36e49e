using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>
/// Every texture of the game, generated in code from seeded noise: the same pixels on every run. Each one is made on
/// first use and kept in the game's asset store, shared by every source on that store; asking from several threads at
/// once is safe.
/// </summary>
/// <remarks>
/// Ground ("grass", "rock", "snow", "dirt", "sand") tiles every uv unit: uv in metres / 10. "terrain" is a neutral
/// light-grey detail (0.85..1) that multiplies vertex colours. Roads ("asphalt", "snowroad") take u across the road
/// 0..1 and v along it in metres / 10: edge lines at u 0.04 and 0.96, tyre tracks at 0.25 and 0.75, centre dashes 3 m
/// long with 2 m gaps, dirt (or snow banks) at the very edges. "parking" tiles like the ground; "bayline" is the
/// paint of one bay line quad. "water" tiles and suits scrolling uvs. "wood" runs its planks along u, "bark" its
/// ridges along v (along the log), "roof" its tile rows along u with v running down the slope. Surfaces carry their
/// own colour except "terrain", "roof" and "wall", which are nearly neutral so vertex colours tint them.
/// "arrow" (a chevron pointing toward v = 0), "zone" and "cloud" are white sprites with alpha, tinted by the material.
/// </remarks>
public sealed class GameTextures : ITextureSource
{
    private static readonly Dictionary<string, Func<string, TextureData>> Makers = new(StringComparer.Ordinal)
    {
        ["grass"] = GroundTextures.Grass,
        ["rock"] = GroundTextures.Rock,
        ["snow"] = GroundTextures.Snow,
        ["dirt"] = GroundTextures.Dirt,
        ["sand"] = GroundTextures.Sand,
        ["terrain"] = GroundTextures.Terrain,
        ["water"] = GroundTextures.Water,
        ["asphalt"] = RoadTextures.Asphalt,
        ["snowroad"] = RoadTextures.SnowRoad,
        ["parking"] = RoadTextures.Parking,
        ["bayline"] = RoadTextures.BayLine,
        ["wood"] = MaterialTextures.Wood,
        ["metal"] = MaterialTextures.Metal,
        ["bark"] = MaterialTextures.Bark,
        ["roof"] = BuildingTextures.Roof,
        ["brick"] = BuildingTextures.Brick,
        ["wall"] = BuildingTextures.Wall,
        ["cloud"] = SkyTextures.Cloud,
        ["arrow"] = MarkerTextures.Arrow,
        ["zone"] = MarkerTextures.Zone,
    };

    private readonly AssetStore _assets;

    private sealed record Key(string Name);

    /// <summary>A source whose textures are kept in <paramref name="assets"/>.</summary>
    public GameTextures(AssetStore assets) => _assets = assets;

    /// <summary>The names this source offers, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Makers.Keys];

    /// <inheritdoc />
    public TextureData? Get(string name) =>
        Makers.TryGetValue(name, out var make) ? _assets.Get(new Key(name), () => make(name)) : null;

    /// <summary>Paints the named texture afresh, bypassing the cache; null for an unknown name.</summary>
    internal static TextureData? Make(string name) => Makers.TryGetValue(name, out var make) ? make(name) : null;
}
