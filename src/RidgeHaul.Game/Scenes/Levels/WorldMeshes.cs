using System.Numerics;
using System.Runtime.CompilerServices;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Water;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// The drawable geometry of a world, made once per asset store and shared by every load of its scene, so replaying a
/// level neither rebuilds nor re-uploads it. Scenery is merged into tiles (three detail tiers each) so the
/// renderer draws a few hundred meshes, not thousands of trees; each tile also comes merged from the far twins of its
/// models, drawn instead once the whole tile is <see cref="ScenerySwitch"/> metres away. Nearer than that a tile is
/// drawn as its cells, each with full models up close and far twins from <see cref="CellSwitch"/> on.
/// </summary>
public sealed class WorldMeshes
{
    /// <summary>Edge of a scenery tile, in metres: small enough that a tile goes far soon after the camera leaves it.</summary>
    public const float TileSize = 128f;

    /// <summary>
    /// Distance from which road pieces are drawn lighter: where the ground turns coarse and sinks a little under them,
    /// so the sparser ribbon cannot dip into it.
    /// </summary>
    public const float RoadSwitch = 120f;

    /// <summary>Distance from the camera to a scenery tile's nearest point from which its far mesh is drawn.</summary>
    public const float ScenerySwitch = 70f;

    /// <summary>Cells along a tile's edge.</summary>
    public const int CellsPerSide = 4;

    /// <summary>Edge of a tile's cells: a near tile reaches 200 m past the camera, its far side need not be drawn full.</summary>
    public const float CellSize = TileSize / CellsPerSide;

    /// <summary>Distance from the camera to a cell's nearest point from which its far twins are drawn.</summary>
    public const float CellSwitch = 45f;

    /// <summary>
    /// Distance from the camera to a scenery tile's nearest point from which its horizon mesh is drawn: trees a
    /// handful of pixels tall in the haze, as a few triangles each.
    /// </summary>
    public const float HorizonSwitch = 220f;

    /// <summary>Heightfield samples per cell of the ground drawn near the camera.</summary>
    public const int NearTerrainStep = 2;

    /// <summary>
    /// Metres from a road's paved edge within which the near ground sinks under the ribbon: a near cell's diagonal, so
    /// every cell reaching under a ribbon has all its corners sunk.
    /// </summary>
    public const float RoadSink = 6f;

    /// <summary>The terrain's lighter versions: heightfield samples per cell, and the distance each is drawn from.</summary>
    public static readonly (int Step, float From)[] TerrainLevels = [(4, 120f), (8, 260f), (16, 480f)];

    /// <summary>Heightfield cells along a terrain chunk's edge (128 m), and along one of its quarters.</summary>
    public const int ChunkCells = 64, QuarterCells = ChunkCells / 2;

    /// <summary>
    /// Terrain chunks as drawn from afar (from the first lighter version on), each with its lighter versions still
    /// and the box that decides whether it or its quarters are drawn.
    /// </summary>
    public required IReadOnlyList<(Mesh Mesh, DistantMesh[] Distant, BoundingBox Box)> Terrain { get; init; }

    /// <summary>
    /// The quarters of every chunk (64 m, row by row over the whole ground), drawn while their chunk is nearer than
    /// its first lighter version: the ground near the camera, with the first lighter version of the quarter itself,
    /// so that a near chunk's far side is not drawn at full detail.
    /// </summary>
    public required IReadOnlyList<(Mesh Near, Mesh Lighter)> TerrainQuarters { get; init; }
    /// <summary>
    /// Road ribbon pieces, each with its lighter version from <see cref="RoadSwitch"/> metres on and its edges alone from
    /// <see cref="HorizonSwitch"/> on.
    /// </summary>
    public required IReadOnlyList<(Mesh Mesh, DistantMesh[] Distant)> Roads { get; init; }
    public Mesh? Water { get; init; }
    /// <summary>
    /// Scenery tiles: the pieces as far twins in their places (for <see cref="ScenerySwitch"/> on), with the trees
    /// lighter still (for <see cref="HorizonSwitch"/> on), and the cells drawn nearer; every mesh ordered by detail tier
    /// with <see cref="Mesh.DetailSpans"/>, so that the graphics setting thins a tile out without a draw per tier.
    /// </summary>
    public required IReadOnlyList<SceneryTile> Scenery { get; init; }

    /// <summary>The names of the textures the ground, roads, water and scenery are drawn with (deferred meshes are not made).</summary>
    public IEnumerable<string?> TextureNames()
    {
        foreach (var (mesh, distant, _) in Terrain)
        {
            yield return mesh.TextureName;
            foreach (var d in distant) yield return d.Mesh.TextureName;
        }
        foreach (var (near, lighter) in TerrainQuarters)
        {
            yield return near.TextureName;
            yield return lighter.TextureName;
        }
        foreach (var (mesh, distant) in Roads)
        {
            yield return mesh.TextureName;
            foreach (var d in distant) yield return d.Mesh.TextureName;
        }
        yield return Water?.TextureName;
        foreach (var tile in Scenery)
        {
            yield return tile.Far.TextureName;
            yield return tile.Horizon.TextureName;
            foreach (var (near, far) in tile.Cells)
            {
                yield return near.TextureName;
                yield return far.TextureName;
            }
        }
    }

    /// <summary>Detail tiers scenery is split into (0, 0.5, 1).</summary>
    public const int Tiers = 3;

    /// <summary>
    /// Puts a "TerrainChunk" renderer under <paramref name="parent"/> for every chunk, with its lighter versions, and a
    /// "TerrainQuarter" renderer under it for each of its quarters: the same box decides which of them is drawn.
    /// </summary>
    public void AddTerrain(Scene scene, GameObject parent)
    {
        float split = TerrainLevels[0].From;
        int chunksPerSide = (int)Math.Round(Math.Sqrt(Terrain.Count)), quartersPerSide = (int)Math.Round(Math.Sqrt(TerrainQuarters.Count));
        for (int c = 0; c < Terrain.Count; c++)
        {
            var (mesh, distant, box) = Terrain[c];
            var chunk = Renderer(scene, parent, "TerrainChunk", mesh, castShadows: false);
            chunk.IsGround = true;
            chunk.Distant = distant;
            chunk.Gate = new DistanceGate(box, split, Within: false);
            int column = c % chunksPerSide, row = c / chunksPerSide;
            for (int q = 0; q < 4; q++)
            {
                int qc = column * 2 + (q & 1), qr = row * 2 + (q >> 1);
                if (qc >= quartersPerSide || qr >= quartersPerSide) continue;
                var (near, lighter) = TerrainQuarters[qr * quartersPerSide + qc];
                var quarter = Renderer(scene, chunk.GameObject, "TerrainQuarter", near, castShadows: false);
                quarter.IsGround = true;
                quarter.Distant = [new DistantMesh(split, lighter)];
                quarter.Gate = new DistanceGate(box, split, Within: true);
            }
        }
    }

    /// <summary>
    /// Puts a "SceneryTile" renderer under <paramref name="parent"/> for every tile, drawn from
    /// <see cref="ScenerySwitch"/> on and turning to the horizon mesh at <see cref="HorizonSwitch"/>, with a
    /// "SceneryCell" renderer under it for each of its cells, drawn while the tile is nearer (the same box decides
    /// both) and turning to far twins at <see cref="CellSwitch"/>.
    /// </summary>
    public void AddScenery(Scene scene, GameObject parent)
    {
        foreach (var tile in Scenery)
        {
            var r = Renderer(scene, parent, "SceneryTile", tile.Far, castShadows: true);
            r.Distant = [new DistantMesh(HorizonSwitch, tile.Horizon)];
            r.Gate = new DistanceGate(tile.Box, ScenerySwitch, Within: false);
            r.FadesInHaze = true;
            // Leaves and stone do not glint.
            r.Material.Specular = 0f;
            foreach (var (near, far) in tile.Cells)
            {
                var c = Renderer(scene, r.GameObject, "SceneryCell", near, castShadows: true);
                c.Distant = [new DistantMesh(CellSwitch, far)];
                c.Gate = new DistanceGate(tile.Box, ScenerySwitch, Within: true);
                // Cast with the full models at every distance: the kept shadow map then outlasts the switch to far twins.
                c.ShadowMesh = near;
                c.Material.Specular = 0f;
            }
        }
    }

    private static MeshRenderer Renderer(Scene scene, GameObject parent, string name, Mesh mesh, bool castShadows)
    {
        var r = scene.Create(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = castShadows;
        r.Static = true;
        return r;
    }

    /// <summary>
    /// The meshes drawn only near the camera (the ground's quarters, the scenery's cells), made when first needed:
    /// each with its box and the distance from that box within which it is drawn. Those near a level's start are made
    /// while the level loads (<see cref="PrepareAround"/>), the rest by a <see cref="WorldStreamer"/> as the truck
    /// nears them.
    /// </summary>
    public IReadOnlyList<NearMesh> NearMeshes { get; init; } = [];

    /// <summary>
    /// The meshes drawn from afar (the terrain chunks at each lighter version, the scenery tiles' far and horizon meshes),
    /// made when first needed, each with <see cref="FarReach"/> as its drawing distance: a level makes those its camera
    /// can see from its start while it loads (<see cref="PrepareAround"/>), a level selection makes all of them ahead
    /// (<see cref="PrepareFar"/>), and the <see cref="WorldStreamer"/> makes the rest as the truck nears them. Unlike the
    /// near meshes they are not let go again: once made a world keeps them (the GPU's copy, once uploaded).
    /// </summary>
    public IReadOnlyList<NearMesh> FarMeshes { get; init; } = [];

    /// <summary>
    /// Metres from the camera within which a far mesh may be drawn: beyond the furthest a level's camera sees (the hill
    /// fog's end, 1100 m, and 50 m past it).
    /// </summary>
    public const float FarReach = 1200f;

    /// <summary>
    /// Makes every near and far mesh whose box lies within its drawing distance plus <paramref name="margin"/> of
    /// <paramref name="point"/>, in parallel.
    /// </summary>
    public void PrepareAround(Vector3 point, float margin)
    {
        // A level is loading: what it needs comes first, and the streamer makes the rest while it runs.
        _aheadStopped = true;
        var due = new List<Mesh>();
        foreach (var list in (IReadOnlyList<NearMesh>[])[NearMeshes, FarMeshes])
            foreach (var n in list)
                if (n.IsDue && n.DistanceTo(point) <= n.Within + margin) due.Add(n.Mesh);
        Parallel.ForEach(due, m => m.Prepare());
    }

    /// <summary>
    /// Makes every far mesh not made yet, in parallel (a level selection does, after building the world ahead), unless a
    /// level's load has begun (<see cref="PrepareAround"/>): from then on it leaves the rest to the level's streamer
    /// rather than compete with the level for the cores.
    /// </summary>
    public void PrepareFar()
    {
        var due = new List<Mesh>();
        foreach (var n in FarMeshes)
            if (n.IsDue) due.Add(n.Mesh);
        Parallel.ForEach(due, (m, loop) =>
        {
            if (_aheadStopped) loop.Stop();
            else m.Prepare();
        });
    }

    private volatile bool _aheadStopped;

    /// <summary>Metres beyond their drawing distance within which near meshes are made while a level loads.</summary>
    public const float StartMargin = 30f;

    /// <summary>
    /// Makes the near meshes around <paramref name="start"/> (where the level's camera first looks from) now, and adds
    /// a "WorldStreamer" that makes the rest as <paramref name="views"/> come near them.
    /// </summary>
    public void AddStreamer(Scene scene, Vector3? start, params GameObject[] views)
    {
        if (start is { } at) PrepareAround(at, StartMargin);
        AddStreamer(scene, Task.CompletedTask, views);
    }

    /// <summary>
    /// Starts making the near meshes around <paramref name="start"/> on workers, while the rest of the level is built;
    /// hand the task to <see cref="AddStreamer(Scene, Task, GameObject[])"/>.
    /// </summary>
    public Task PrepareAroundAsync(Vector3? start) =>
        start is { } at ? Task.Run(() => PrepareAround(at, StartMargin)) : Task.CompletedTask;

    /// <summary>As <see cref="AddStreamer(Scene, Vector3?, GameObject[])"/>, once <paramref name="prepared"/> (from <see cref="PrepareAroundAsync"/>) is done.</summary>
    public void AddStreamer(Scene scene, Task prepared, params GameObject[] views)
    {
        prepared.GetAwaiter().GetResult();
        var streamer = scene.Create("WorldStreamer").AddComponent<WorldStreamer>();
        streamer.Meshes = NearMeshes;
        streamer.Far = FarMeshes;
        streamer.Views = views;
    }

    /// <summary>Every mesh of <paramref name="world"/>, made one part after the other.</summary>
    public static WorldMeshes Build(WorldData world) =>
        Build(world, Task.FromResult(BuildGround(WorldGround.Of(world))), Task.FromResult(SceneryModels.For(world.Kind)));

    /// <summary>
    /// The world's meshes, with the ground's and the scenery models' made elsewhere (a world's build starts them on
    /// workers as soon as it can: the models at once, the ground once it is final): the scenery tiles are made here
    /// meanwhile, then the two are waited for.
    /// </summary>
    internal static WorldMeshes Build(WorldData world, Task<GroundMeshes> groundMeshes, Task<SceneryModels> sceneryModels)
    {
        var models = sceneryModels.GetAwaiter().GetResult();
        var (trees, rocks, houses, fence) = (models.Trees, models.Rocks, models.Houses, models.Fence);
        BuildLaps.Lap("meshes: models");
        // Sort the placements into tiles and cells first; each tile's meshes are then made from its own list alone.
        var tiles = new Dictionary<(int, int), List<Placed>?[]>();
        var tileOrder = new List<(int, int)>();
        int n = 0;
        foreach (var s in world.Scenery)
        {
            var model = s.Kind switch
            {
                SceneryKind.Tree or SceneryKind.Pine => trees[n % trees.Length],
                SceneryKind.Rock => rocks[n % rocks.Length],
                SceneryKind.House or SceneryKind.Cabin => houses[n % houses.Length],
                _ => fence,
            };
            // Buildings, fences and a third of everything else are always drawn; the rest thin out on lower settings.
            int tier = s.Kind is SceneryKind.House or SceneryKind.Cabin or SceneryKind.Fence ? 0 : n % 3;
            n++;
            var key = ((int)MathF.Floor(s.Position.X / TileSize), (int)MathF.Floor(s.Position.Z / TileSize));
            if (!tiles.TryGetValue(key, out var cells))
            {
                tiles[key] = cells = new List<Placed>?[CellsPerSide * CellsPerSide];
                tileOrder.Add(key);
            }
            // The cell within the tile, row by row.
            int cx = Math.Clamp((int)MathF.Floor((s.Position.X - key.Item1 * TileSize) / CellSize), 0, CellsPerSide - 1);
            int cz = Math.Clamp((int)MathF.Floor((s.Position.Z - key.Item2 * TileSize) / CellSize), 0, CellsPerSide - 1);
            var m = Matrix4x4.CreateScale(s.Scale) * Matrix4x4.CreateFromQuaternion(EulerMath.Yaw(s.Yaw)) *
                    Matrix4x4.CreateTranslation(s.Position);
            (cells[cz * CellsPerSide + cx] ??= new List<Placed>()).Add(new Placed(model, m, tier));
        }
        BuildLaps.Lap("meshes: scenery sort");
        var scenery = new SceneryTile[tileOrder.Count];
        var cellMeshes = new List<NearMesh>[tileOrder.Count];
        // Far meshes are welded: from afar the facets are lost anyway, and shared corners are lit once. Each worker keeps
        // its builders and welding arrays from tile to tile.
        var tileFar = new NearMesh[tileOrder.Count * 2];
        Parallel.For(0, tileOrder.Count, t =>
        {
            var placedCells = tiles[tileOrder[t]];
            var cells = new List<(Mesh Near, Mesh Far)>();
            BoundingBox? box = null, farBox = null, horizonBox = null;
            foreach (var placed in placedCells)
            {
                if (placed is null) continue;
                var nearBox = PlacedBox(placed, Twin.Near);
                var cellFarBox = PlacedBox(placed, Twin.Far); // welding only merges corners: its box holds the welded mesh
                var cellHorizonBox = PlacedBox(placed, Twin.Horizon);
                cells.Add((Mesh.Deferred(nearBox, () => PlacedTiers(placed, near: true)),
                           Mesh.Deferred(cellFarBox, () => MeshWeld.Weld(PlacedTiers(placed, near: false), 0.1f))));
                box = box is { } b ? Union(b, nearBox) : nearBox;
                farBox = farBox is { } f ? Union(f, cellFarBox) : cellFarBox;
                horizonBox = horizonBox is { } h ? Union(h, cellHorizonBox) : cellHorizonBox;
            }
            // The whole tile as seen from afar, made when first needed (see FarMeshes).
            var farTile = Mesh.Deferred(farBox!.Value, () => TileMesh(placedCells, Twin.Far));
            var horizonTile = Mesh.Deferred(horizonBox!.Value, () => TileMesh(placedCells, Twin.Horizon));
            var tileBox = Union(farBox.Value, box!.Value);
            scenery[t] = new SceneryTile(tileBox, farTile, horizonTile, cells);
            tileFar[2 * t] = new NearMesh(tileBox, FarReach, farTile);
            tileFar[2 * t + 1] = new NearMesh(tileBox, FarReach, horizonTile);
            var list = new List<NearMesh>(cells.Count * 2);
            foreach (var (cellNear, cellFar) in cells)
            {
                list.Add(new NearMesh(tileBox, ScenerySwitch, cellNear));
                list.Add(new NearMesh(tileBox, ScenerySwitch, cellFar));
            }
            cellMeshes[t] = list;
        });
        BuildLaps.Lap("meshes: scenery tiles");
        var ground = groundMeshes.GetAwaiter().GetResult();
        BuildLaps.Lap("meshes: waiting for the ground");
        // The ground's near meshes first, then the scenery's cells, tile by tile.
        var near = new List<NearMesh>(ground.Near);
        foreach (var list in cellMeshes) near.AddRange(list);
        // The ground's far meshes first, then the scenery tiles'.
        var farMeshes = new List<NearMesh>(ground.Far);
        farMeshes.AddRange(tileFar);
        return new WorldMeshes
        {
            Terrain = ground.Terrain, TerrainQuarters = ground.Quarters, Roads = ground.Roads, Water = ground.Water, Scenery = scenery, NearMeshes = near,
            FarMeshes = farMeshes,
        };
    }

    /// <summary>
    /// The ground's meshes: the terrain's chunks with their lighter versions, its quarters (made when first needed), the
    /// road ribbons and the water, from the ground alone (they need nothing of the zones or the scenery).
    /// </summary>
    internal static GroundMeshes BuildGround(WorldGround ground)
    {
        var field = ground.Terrain;
        var near = new List<NearMesh>();
        // The ground is drawn at 4 m cells near the camera (it collides at its full 2 m), and ever coarser further
        // out: 8 m, 16 m, then 32 m cells where the haze hides the shape of the hills anyway.
        // Beside the roads the near ground sinks to the lowest sample around each vertex: its 4 m cells would
        // otherwise rise through the ribbon (laid on the 2 m ground) across a dip or at a cut's edge.
        Func<float, float, bool> sinks = (x, z) => ground.Roads.DistanceToPavement(x, z, RoadSink) < RoadSink;
        int quartersPerSide = (field.Cells + QuarterCells - 1) / QuarterCells;
        var quarters = new (Mesh, Mesh)[quartersPerSide * quartersPerSide];
        var (lowest, highest) = QuarterHeights(field, quartersPerSide);
        for (int q = 0; q < quarters.Length; q++)
        {
            int qc = q % quartersPerSide, qr = q / quartersPerSide;
            var nearBox = QuarterBox(field, lowest, highest, quartersPerSide, qc, qr, NearTerrainStep);
            var lighterBox = QuarterBox(field, lowest, highest, quartersPerSide, qc, qr, TerrainLevels[0].Step);
            var nearQuarter = Mesh.Deferred(nearBox, () =>
                TerrainMeshBuilder.BuildChunk(field, ground.Palette, qc, qr, QuarterCells, NearTerrainStep, "terrain", sinks), "terrain");
            var lighterQuarter = Mesh.Deferred(lighterBox, () =>
                TerrainMeshBuilder.BuildChunk(field, ground.Palette, qc, qr, QuarterCells, TerrainLevels[0].Step, "terrain"), "terrain");
            quarters[q] = (nearQuarter, lighterQuarter);
            near.Add(new NearMesh(nearBox, TerrainLevels[0].From, nearQuarter));
            near.Add(new NearMesh(nearBox, TerrainLevels[0].From, lighterQuarter));
        }
        BuildLaps.Lap("meshes: quarter boxes");
        // The chunks as seen from afar are made when first needed too (see FarMeshes): a level makes those its camera
        // can see from its start, so that a larger world does not make the wait for a level longer.
        int chunksPerSide = (field.Cells + ChunkCells - 1) / ChunkCells;
        var terrain = new (Mesh, DistantMesh[], BoundingBox)[chunksPerSide * chunksPerSide];
        var far = new List<NearMesh>(terrain.Length * TerrainLevels.Length);
        for (int c = 0; c < terrain.Length; c++)
        {
            int column = c % chunksPerSide, row = c / chunksPerSide;
            // The box over the chunk's quarters as drawn near and lighter: it holds the chunk's first lighter version too
            // (which sinks no deeper than the lighter quarters, a little lower than the near ones).
            BoundingBox? over = null;
            float lowestNear = float.MaxValue;
            for (int q = 0; q < 4; q++)
            {
                int qc = column * 2 + (q & 1), qr = row * 2 + (q >> 1);
                if (qc >= quartersPerSide || qr >= quartersPerSide) continue;
                var (nearQuarter, lighterQuarter) = quarters[qr * quartersPerSide + qc];
                var quarterBox = Union(nearQuarter.Bounds, lighterQuarter.Bounds);
                over = over is { } o ? Union(o, quarterBox) : quarterBox;
                lowestNear = MathF.Min(lowestNear, LowestNear(lowest, quartersPerSide, qc, qr));
            }
            var box = over!.Value;
            var levels = new Mesh[TerrainLevels.Length];
            for (int i = 0; i < levels.Length; i++)
            {
                int step = TerrainLevels[i].Step, col = column, r = row;
                // A coarse vertex may sink to the lowest sample half its step around it, and its skirt hangs below.
                var levelBox = new BoundingBox(box.Min with { Y = lowestNear - (2f * step + 1f) }, box.Max);
                levels[i] = Mesh.Deferred(levelBox, () =>
                    TerrainMeshBuilder.BuildChunk(field, ground.Palette, col, r, ChunkCells, step, "terrain"), "terrain");
                far.Add(new NearMesh(box, FarReach, levels[i]));
            }
            var distant = new DistantMesh[TerrainLevels.Length - 1];
            for (int i = 1; i < TerrainLevels.Length; i++) distant[i - 1] = new DistantMesh(TerrainLevels[i].From, levels[i]);
            terrain[c] = (levels[0], distant, box);
        }
        BuildLaps.Lap("meshes: terrain chunks");
        // The ribbons at their three levels of detail at once.
        List<Mesh>? nearRoads = null, farRoads = null, horizonRoads = null;
        Parallel.Invoke(
            () => nearRoads = RoadMeshBuilder.Build(ground.Roads, field, ground.RoadTexture),
            () => farRoads = RoadMeshBuilder.Build(ground.Roads, field, ground.RoadTexture, 3, 2),
            () => horizonRoads = RoadMeshBuilder.Build(ground.Roads, field, ground.RoadTexture, 2, 4));
        var roads = new List<(Mesh, DistantMesh[])>();
        for (int i = 0; i < nearRoads!.Count; i++)
            roads.Add((nearRoads[i], [new DistantMesh(RoadSwitch, farRoads![i]), new DistantMesh(HorizonSwitch, horizonRoads![i])]));
        BuildLaps.Lap("meshes: roads");
        var water = WaterMeshBuilder.Build(ground.Water);
        BuildLaps.Lap("meshes: water");

        return new GroundMeshes(terrain, quarters, roads, water, near, far);
    }

    /// <summary>What <see cref="BuildGround"/> makes.</summary>
    internal sealed record GroundMeshes(
        (Mesh Mesh, DistantMesh[] Distant, BoundingBox Box)[] Terrain, (Mesh Near, Mesh Lighter)[] Quarters,
        List<(Mesh Mesh, DistantMesh[] Distant)> Roads, Mesh? Water, List<NearMesh> Near, List<NearMesh> Far);

    /// <summary>
    /// The scenery's model variants with their far twins (and the trees' horizon versions), placed by kind with a stable
    /// pick per placement. They depend on nothing but the world's kind.
    /// </summary>
    internal sealed record SceneryModels(
        (Mesh Near, Mesh Far, Mesh Horizon)[] Trees, (Mesh Near, Mesh Far, Mesh Horizon)[] Rocks,
        (Mesh Near, Mesh Far, Mesh Horizon)[] Houses, (Mesh Near, Mesh Far, Mesh Horizon) Fence)
    {
        public static SceneryModels For(WorldKind kind)
        {
            bool snow = kind == WorldKind.Snow;
            // Only the trees have a horizon version of their own: they are most of the triangles out there.
            (Mesh Near, Mesh Far, Mesh Horizon)[] trees = snow
                ? [Pine(true, 9f, 1), Pine(true, 12f, 2), Pine(false, 10f, 3)]
                : [Broadleaf(true, 1), Broadleaf(false, 2), Broadleaf(true, 3)];
            var rocks = new (Mesh Near, Mesh Far, Mesh Horizon)[RockModels.ShapeCount];
            for (int i = 0; i < rocks.Length; i++) rocks[i] = Twice(RockModels.Rock(i, i + 1, snow), RockModels.RockFar(i, i + 1, snow));
            (Mesh Near, Mesh Far, Mesh Horizon)[] houses = snow
                ? [Twice(BuildingModels.Cabin(true), BuildingModels.CabinFar(true)), Twice(BuildingModels.Cabin(false), BuildingModels.CabinFar(false))]
                : [Twice(BuildingModels.House(0), BuildingModels.HouseFar(0)), Twice(BuildingModels.House(1), BuildingModels.HouseFar(1)),
                   Twice(BuildingModels.House(2), BuildingModels.HouseFar(2))];
            var fence = Twice(FenceModels.Segment(3f, snow), FenceModels.SegmentFar(3f, snow));
            return new SceneryModels(trees, rocks, houses, fence);
        }
    }

    private enum Twin { Near, Far, Horizon }

    private static Mesh Of(in Placed p, Twin twin) => twin switch { Twin.Near => p.Model.Near, Twin.Far => p.Model.Far, _ => p.Model.Horizon };

    /// <summary>A whole tile's placed models as far or horizon twins, tier by tier, welded. Each make has builders
    /// of its own: kept per thread, the builders of every thread that ever made a tile (the level selection's workers, each
    /// level's streamer) stayed grown, and a window that loaded level after level grew by a megabyte every few loads.</summary>
    private static Mesh TileMesh(List<Placed>?[] cells, Twin twin)
    {
        var tiers = NewTiers(twin == Twin.Far ? 512 : 256);
        foreach (var placed in cells)
        {
            if (placed is null) continue;
            foreach (var p in placed) tiers[p.Tier].Append(Of(p, twin), p.Placement);
        }
        return MeshWeld.Weld(ByTier(tiers), 0.1f);
    }

    private readonly record struct Placed((Mesh Near, Mesh Far, Mesh Horizon) Model, Matrix4x4 Placement, int Tier);

    /// <summary>One mesh of the placed models (full or far twins), tier by tier.</summary>
    private static Mesh PlacedTiers(List<Placed> placed, bool near)
    {
        var tiers = NewTiers(near ? 1024 : 128);
        foreach (var p in placed) tiers[p.Tier].Append(near ? p.Model.Near : p.Model.Far, p.Placement);
        return ByTier(tiers);
    }

    /// <summary>The box of every placed model (full, far or horizon twin): their corners placed, without making the mesh.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static BoundingBox PlacedBox(List<Placed> placed, Twin twin)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in placed)
        {
            foreach (var v in Of(p, twin).Positions)
            {
                var w = Vector3.Transform(v, p.Placement);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return new BoundingBox(min, max);
    }

    /// <summary>
    /// The highest height sample of every quarter (its edges included) and the lowest within <see cref="SinkReach"/>
    /// samples around it (as deep as a vertex of it may sink), in one pass over the field.
    /// </summary>
    private static (float[] Lowest, float[] Highest) QuarterHeights(Heightfield field, int perSide)
    {
        var lowest = new float[perSide * perSide];
        var highest = new float[perSide * perSide];
        for (int q = 0; q < lowest.Length; q++)
        {
            lowest[q] = float.MaxValue;
            highest[q] = float.MinValue;
        }
        int side = field.SamplesPerSide;
        const int n = QuarterCells, b = SinkReach;
        // One row of quarters at a time, in parallel: quarter row r reads sample rows n*r - b .. n*r + n + b.
        Parallel.For(0, perSide, r =>
        {
            var heights = field.Heights;
            for (int z = Math.Max(0, n * r - b); z <= Math.Min(side - 1, n * r + n + b); z++)
            {
                // Quarter r holds rows n*r .. n*r + n; with the reach around it, n*r - b .. n*r + n + b.
                bool own = z >= n * r && z <= n * r + n;
                for (int x = 0; x < side; x++)
                {
                    float h = heights[z * side + x];
                    int cOwnFrom = Math.Max(0, (x - 1) / n), cOwnTo = Math.Min(perSide - 1, x / n);
                    int cFrom = x - b - 1 < 0 ? 0 : (x - b - 1) / n, cTo = Math.Min(perSide - 1, (x + b) / n);
                    for (int c = cFrom; c <= cTo; c++)
                    {
                        int q = r * perSide + c;
                        if (h < lowest[q]) lowest[q] = h;
                        if (own && c >= cOwnFrom && c <= cOwnTo && h > highest[q]) highest[q] = h;
                    }
                }
            }
        });
        return (lowest, highest);
    }

    /// <summary>Samples around a quarter its vertices may take the lowest height of (half the lighter quarter's step).</summary>
    private const int SinkReach = 2;

    /// <summary>
    /// The lowest sample within a quarter's width around quarter (<paramref name="column"/>, <paramref name="row"/>): no
    /// coarse chunk's vertex sinks further than half its step (at most 8 samples), well inside that.
    /// </summary>
    private static float LowestNear(float[] lowest, int perSide, int column, int row)
    {
        float low = float.MaxValue;
        for (int r = Math.Max(0, row - 1); r <= Math.Min(perSide - 1, row + 1); r++)
        for (int c = Math.Max(0, column - 1); c <= Math.Min(perSide - 1, column + 1); c++)
            low = MathF.Min(low, lowest[r * perSide + c]);
        return low;
    }

    /// <summary>
    /// A box holding a quarter at <paramref name="step"/>: the heights it covers, the lowest a vertex may sink to and
    /// the skirt hanging below its rim.
    /// </summary>
    private static BoundingBox QuarterBox(Heightfield field, float[] lowest, float[] highest, int perSide, int column, int row, int step)
    {
        float low = lowest[row * perSide + column];
        float skirt = step > 1 ? 2f * step + 1f : 0f;
        int x0 = column * QuarterCells, z0 = row * QuarterCells;
        int x1 = Math.Min(field.Cells, x0 + QuarterCells), z1 = Math.Min(field.Cells, z0 + QuarterCells);
        return new BoundingBox(
            new Vector3(field.OriginX + x0 * field.CellSize, low - skirt, field.OriginZ + z0 * field.CellSize),
            new Vector3(field.OriginX + x1 * field.CellSize, highest[row * perSide + column], field.OriginZ + z1 * field.CellSize));
    }

    private static BoundingBox Union(in BoundingBox a, in BoundingBox b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    // A horizon tree is a few pixels across: its facets are welded whatever their angle, so each corner is lit once.
    private static (Mesh, Mesh, Mesh) Pine(bool snowy, float height, int seed) =>
        (TreeModels.Pine(snowy, height, seed), TreeModels.PineFar(snowy, height, seed),
         MeshWeld.Weld(TreeModels.PineHorizon(snowy, height, seed), -1f));

    private static (Mesh, Mesh, Mesh) Broadleaf(bool large, int seed) =>
        (TreeModels.Broadleaf(large, seed), TreeModels.BroadleafFar(large, seed),
         MeshWeld.Weld(TreeModels.BroadleafHorizon(large, seed), -1f));

    /// <summary>A model whose far twin serves near the horizon as well.</summary>
    private static (Mesh, Mesh, Mesh) Twice(Mesh near, Mesh far) => (near, far, far);

    private static MeshBuilder[] NewTiers(int capacity)
    {
        var tiers = new MeshBuilder[Tiers];
        for (int i = 0; i < Tiers; i++) tiers[i] = new MeshBuilder(capacity);
        return tiers;
    }

    /// <summary>One mesh of the tiers in order, with the span each tier ends at.</summary>
    private static Mesh ByTier(MeshBuilder[] tiers)
    {
        var mesh = MeshBuilder.Join(tiers);
        var spans = new DetailSpan[Tiers];
        int triangles = 0;
        for (int i = 0; i < Tiers; i++)
        {
            triangles += tiers[i].TriangleCount;
            spans[i] = new DetailSpan(i / (float)(Tiers - 1), triangles);
        }
        mesh.DetailSpans = spans;
        return mesh;
    }
}

/// <summary>
/// A scenery tile as drawn: from afar whole (<paramref name="Far"/>, then <paramref name="Horizon"/>), nearer as its
/// <paramref name="Cells"/>, each with its full models and their far twins; <paramref name="Box"/> holds all of them and
/// is what the camera's distance is measured to when the tile hands over to its cells.
/// </summary>
public sealed record SceneryTile(BoundingBox Box, Mesh Far, Mesh Horizon, IReadOnlyList<(Mesh Near, Mesh Far)> Cells);

/// <summary>
/// A mesh drawn only near the camera: drawn while the camera is within <paramref name="Within"/> metres of
/// <paramref name="Box"/>.
/// </summary>
public sealed record NearMesh(BoundingBox Box, float Within, Mesh Mesh)
{
    /// <summary>Neither on the GPU nor made: it is to be made before it is drawn.</summary>
    public bool IsDue => Mesh.RendererData is null && !Mesh.IsReady;

    /// <summary>Metres from <paramref name="point"/> to the box (0 inside it).</summary>
    public float DistanceTo(Vector3 point)
    {
        var nearest = Vector3.Clamp(point, Box.Min, Box.Max);
        return Vector3.Distance(point, nearest);
    }
}
