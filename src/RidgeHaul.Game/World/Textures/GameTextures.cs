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

    private sealed record DrawnKey;

    private sealed class DrawnMark;

    /// <summary>
    /// Marks <paramref name="assets"/> as the store of a game whose textures are drawn (the window's): from then on a
    /// level's load makes the textures of its ground and roads on workers (<see cref="MakeAhead"/>), so that its first
    /// frame only uploads them. Headless games leave them unmade.
    /// </summary>
    public static void AreDrawn(AssetStore assets) => assets.Get(new DrawnKey(), () => new DrawnMark());

    /// <summary>
    /// Starts making the textures of <paramref name="names"/> this source knows into <paramref name="assets"/>, in
    /// parallel on workers, if the store's textures are drawn (<see cref="AreDrawn"/>); the renderer's ask waits for one
    /// under way. A make that fails is made again (and its fault shown) when the renderer asks.
    /// </summary>
    public static Task MakeAhead(AssetStore assets, IEnumerable<string?> names)
    {
        if (!assets.Has<DrawnMark>(new DrawnKey())) return Task.CompletedTask;
        var due = new List<string>();
        foreach (var name in names)
            if (name is not null && Makers.ContainsKey(name) && !due.Contains(name)) due.Add(name);
        if (due.Count == 0) return Task.CompletedTask;
        var source = new GameTextures(assets);
        return Task.Run(() => Parallel.ForEach(due, name => source.Get(name)));
    }

    /// <summary>True when <paramref name="assets"/> holds the texture <paramref name="name"/>, made.</summary>
    public static bool IsMade(AssetStore assets, string name) => assets.Has<TextureData>(new Key(name));

    /// <summary>Paints the named texture afresh, bypassing the cache; null for an unknown name.</summary>
    internal static TextureData? Make(string name) => Makers.TryGetValue(name, out var make) ? make(name) : null;
}
