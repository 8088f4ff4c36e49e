namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine;
using EngineCamera = RidgeHaul.Platform.Engine.Camera;
using EngineGame = RidgeHaul.Platform.Engine.Game;
using EngineMesh = RidgeHaul.Platform.Engine.Mesh;
using RlMaterial = Raylib_cs.Material;
using BoundingBox = RidgeHaul.Platform.Engine.BoundingBox;

/// <summary>
/// Draws the world: the sun's shadow map, the sky, then every enabled mesh renderer of the active scene and of the
/// kept objects as the current camera sees it, opaque ones first (nearest first) and transparent ones after, back to
/// front; a renderer with distant meshes is drawn with the one its distance calls for. How much
/// is drawn (shadows, distance, scenery) follows the graphics setting, read again at every scene switch.
/// </summary>
/// <remarks>
/// The engine's space is left-handed in use (an object's right, +x at yaw 0, is on the right of a camera looking
/// along its forward). OpenGL's is right-handed, so the projection mirrors x and the faces culled are swapped with it.
/// </remarks>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Side of the square around the camera's near view that the sun's shadows cover, in metres.</summary>
    public const float ShadowBoxSize = 120f;

    /// <summary>
    /// Metres the shadow box moves by (a whole number of texels at every map size): between two steps the still
    /// casters' map is kept as it is.
    /// </summary>
    public const float ShadowStep = 8f;

    /// <summary>
    /// Metres from the eye at which the sun's shadows have faded out (from three quarters of it on), about where the
    /// shadow box ends ahead of the camera; what lies wholly further off is drawn without reading the map.
    /// </summary>
    public const float ShadowReach = ShadowBoxSize * 0.8f;

    /// <summary>
    /// Side in texels of the small map the moving casters are drawn into (at most the shadow map's): 30 m at high,
    /// room for the truck, its cargo and a traffic truck beside it.
    /// </summary>
    public const int MovingMapSize = 512;

    /// <summary>
    /// How far into the fog's range what fades in the haze is drawn: the fog (t(2 - t) of the way t through its range)
    /// leaves 2 % of a colour there.
    /// </summary>
    public static readonly float HazeDepth = 1f - MathF.Sqrt(0.02f);

    /// <summary>Under a software GL, triangles drawn between two hand-overs to its rasteriser threads.</summary>
    public const int TrianglesPerFlush = 8000;

    // Without and with shadows, each matte and shiny.
    private readonly LitShader _matte, _shiny;
    private LitShader _matteShadowed, _shinyShadowed;
    private readonly DepthShader _depthShader = new();
    private readonly SkyPainter _sky = new();
    private RlMaterial _depthMaterial;
    private readonly Texture2D _white;
    private readonly Action<GameObject> _markMeshes;
    // Opaque renderers by shader variant: each variant is switched to once a frame.
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _opaqueShiny = new();
    private readonly DrawQueue _transparent = new();
    private readonly DrawQueue _stillCasters = new();
    private readonly DrawQueue _movingCasters = new();
    private readonly ShadowCasterCache _casterCache = new();
    private readonly SceneEnvironment _emptyEnvironment = new();
    // The map the world reads (the still casters' map with the moving ones drawn over it), and the still one kept.
    private ShadowMap? _shadowMap;
    private ShadowMap? _stillShadowMap;
    // Where the moving casters are drawn when they all fit in it (null: straight into the map the world reads).
    private ShadowMap? _movingShadowMap;
    // The texels the moving casters were drawn over in the last frame, to be restored from the still map.
    private TexelRect _movingArea;
    private bool _shadowMapFailed;
    private ITextureSource? _textureSource;
    private readonly bool _softwareGl = SystemGl.IsSoftware;
    private int _sinceFlush;
    private int _renderersSeen;
    // The enabled renderers as last gathered (see Gather), in runs that share a distance gate or have none.
    private MeshRenderer[] _gathered = new MeshRenderer[4096];
    // For each of them, its place when it stays put: tested from here without reading the renderer.
    private Place[] _places = new Place[4096];
    private GateRun[] _runs = new GateRun[1024];
    private int _runCount;
    private Lifecycle? _gatheredFrom;
    private long _gatheredVersion;
    // The world's own draw state between draws (see DrawOne): the shader in use (null: none of ours), the albedo
    // texture bound on the first unit, and for the frame the shadow map's texture (0: no shadows) and raylib's view
    // and projection.
    private LitShader? _drawShader;
    private uint _shadowTexture;
    private uint _drawAlbedo;
    private Matrix4x4 _view, _projection;

    public SceneRenderer()
    {
        bool compare = SystemGl.HasDepthCompare;
        _matte = new LitShader(compare, shadows: false, shiny: false);
        _shiny = new LitShader(compare, shadows: false, shiny: true);
        _matteShadowed = new LitShader(compare, shadows: true, shiny: false, Quality.ShadowFilterWidth);
        _shinyShadowed = new LitShader(compare, shadows: true, shiny: true, Quality.ShadowFilterWidth);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _white = _depthMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture; // raylib's 1x1 white texture
        _depthMaterial.Shader = _depthShader.Shader;
        _markMeshes = MarkMeshes;
        Textures.BlendMipmaps = !_softwareGl;
        if (_softwareGl) SystemGl.DisableMultisampling();
    }

    public GpuMeshCache Meshes { get; } = new();

    /// <summary>Named textures meshes ask for, filled from the game's <see cref="ITextureSource"/> as they are needed.</summary>
    public TextureSet Textures { get; } = new();

    /// <summary>The graphics setting in force (medium until the first scene is shown).</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    /// <summary>How far renderers without a draw distance of their own are drawn (0: as far as the graphics setting says).</summary>
    public float DefaultDrawDistance { get; set; }

    /// <summary>Renderers drawn and skipped (outside the view, too far, or thinned out) in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }
    public int CulledLastFrame { get; private set; }

    /// <summary>
    /// When set, every mesh chunk drawn is added with its transform, and whether it was drawn into the shadow map
    /// (the benchmark draws them again plainly).
    /// </summary>
    public List<(Raylib_cs.Mesh Chunk, Matrix4x4 Transform, bool Caster)>? Record { get; set; }

    /// <summary>Shadow casters drawn into the shadow maps in the last frame (the still ones only when their map was drawn again).</summary>
    public int CastersLastFrame { get; private set; }

    public void Draw(EngineGame game)
    {
        int width = Math.Max(1, game.ScreenWidth);
        int height = Math.Max(1, game.ScreenHeight);
        var env = game.ActiveScene?.Environment ?? _emptyEnvironment;
        DrawnLastFrame = CulledLastFrame = CastersLastFrame = 0;

        var camera = env.Is2DOnly ? null : EngineCamera.Current(game);
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.From(env.SkyHorizon));
            SkyPainter.DrawFlat(env, width, height);
            return;
        }
        UseTextureSource(game.GetService<ITextureSource>());

        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        float aspect = width / (float)height;
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f) * MathF.PI / 180f;
        float near = MathF.Max(camera.Near, 0.01f);
        float far = MathF.Max(camera.Far, near + 0.1f);
        var viewProjection = Matrix4x4.CreateLookAt(eye, eye + forward, up) *
                             Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
        var frustum = Frustum.FromViewProjection(viewProjection);

        var sun = FindSun(game);
        var sunDirection = sun is null ? -Vector3.UnitY : SafeDirection(sun.Direction);
        var sunColor = sun is null ? Vector3.Zero : Gamma.ToLinear(sun.Color) * sun.Intensity;
        bool shadows = Quality.Shadows && sun is { Shadows: true } && EnsureShadowMap(game, Quality.ShadowMapSize);
        // A software GL reads the map once per pixel (a 2x2 texel edge) at every setting: four reads cost it a tenth
        // of the frame, where a GPU does not notice them.
        if (shadows) EnsureShadowFilter(_softwareGl ? 3 : Quality.ShadowFilterWidth);
        ShadowFit fit = default;
        var lightFrustum = default(Frustum);
        if (shadows)
        {
            fit = ShadowFit.Fit(eye, forward, sunDirection, ShadowBoxSize, _shadowMap!.Size, step: ShadowStep);
            lightFrustum = Frustum.FromViewProjection(fit.CullViewProjection);
        }

        float drawDistance = DefaultDrawDistance > 0 ? DefaultDrawDistance : MathF.Min(Quality.DrawDistance, far);
        // Fog closes in with the draw distance, so what is left out is already hidden in the haze.
        float fogEnd = MathF.Min(env.FogEnd, drawDistance);
        float fogStart = MathF.Min(env.FogStart, fogEnd * 0.6f);
        _casterCache.BeginFrame();
        Collect(game, eye, frustum, drawDistance, fogStart + (fogEnd - fogStart) * HazeDepth, shadows, lightFrustum);

        // The shadow maps first, then the small sky: a software renderer rasterises the maps while the sky is set up,
        // and the world's first shadowed draw, which waits for them, waits less.
        if (shadows) DrawShadowMaps(fit);
        float tanY = MathF.Tan(fov * 0.5f);
        _sky.Paint(env, width, height, forward, t.Right * (tanY * aspect), up * tanY, sunDirection,
            sun is null ? Vector3.Zero : sun.Color * MathF.Min(sun.Intensity, 1.5f), game.Time.Time);
        Flush();
        Raylib.ClearBackground(RlColor.From(env.FogColor));

        Begin3D(eye, forward, up, fov, aspect, near, far);
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        foreach (var shader in (ReadOnlySpan<LitShader>)[_matte, _shiny, _matteShadowed, _shinyShadowed])
        {
            if (shader.Shadows && !shadows) continue;
            shader.SetScene(sunDirection, sunColor, Gamma.ToLinear(env.AmbientSky), Gamma.ToLinear(env.AmbientGround), eye,
                env.FogColor, fogStart, fogEnd, Vector3.Lerp(env.SkyHorizon, env.SkyTop, 0.35f));
            if (shader.Shadows) shader.SetShadows(fit, _shadowMap!.Size, 1f, ShadowReach);
        }
        _shadowTexture = shadows ? _shadowMap!.Depth.Id : 0;

        double time = game.Time.Time;
        // The shiny ones (trucks, cargo, props) first, then the matte world, each nearest first: what is hidden behind
        // the truck and the hills is then rejected by depth before it is shaded, and each shader is switched to once.
        _opaqueShiny.SortNearToFar();
        for (int i = 0; i < _opaqueShiny.Count; i++) DrawOne(game, _opaqueShiny[i], _opaqueShiny.MeshOf(i), _opaqueShiny.ShadowedAt(i), time);
        Flush();
        _opaque.SortNearToFar();
        for (int i = 0; i < _opaque.Count; i++) DrawOne(game, _opaque[i], _opaque.MeshOf(i), _opaque.ShadowedAt(i), time);
        EndDraws();
        _sky.Composite(width, height);
        if (_transparent.Count > 0)
        {
            // Furthest first, so nearer glass and water blend over what is behind them.
            _transparent.SortFarToNear();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++) DrawOne(game, _transparent[i], _transparent.MeshOf(i), _transparent.ShadowedAt(i), time);
            Rlgl.EnableDepthMask();
        }
        EndDraws();
        End3D();
        // The rest of the world goes to the rasteriser while the interface is drawn over it.
        Flush();
        _opaque.Clear();
        _opaqueShiny.Clear();
        _transparent.Clear();
        _stillCasters.Clear();
        _movingCasters.Clear();
    }

    /// <summary>
    /// After a scene switch: frees the GPU meshes that only the scenes gone by used, and takes up the graphics
    /// setting (hooked to the scene manager's switch).
    /// </summary>
    public void OnSceneSwitched(Scene? old, Scene now)
    {
        Meshes.BeginSweep();
        _renderersSeen = 0;
        now.ForEachObject(_markMeshes);
        now.Game?.Persistent.ForEachObject(_markMeshes);
        Meshes.EndSweep();
        // Room for every renderer at once, so that the casters met as the camera turns do not grow the table.
        _casterCache.Clear(_renderersSeen);
        if (now.Game is { } game) UseQuality(GraphicsQuality.FromPrefs(game.Prefs));
    }

    /// <summary>Draws from now on at <paramref name="quality"/> (the scene switch takes up the stored setting).</summary>
    public void UseQuality(GraphicsQuality quality)
    {
        Quality = quality;
        Textures.Anisotropy = _softwareGl ? 1 : quality.Anisotropy;
    }

    private void MarkMeshes(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer renderer) continue;
            _renderersSeen++;
            if (renderer.Mesh is { } mesh) Meshes.MarkInUse(mesh);
            if (renderer.ShadowMesh is { } shadow) Meshes.MarkInUse(shadow);
            if (renderer.Distant is { } distant)
                for (int d = 0; d < distant.Count; d++) Meshes.MarkInUse(distant[d].Mesh);
        }
    }

    /// <summary>A run of gathered renderers behind the same distance gate (none: always let through).</summary>
    private readonly record struct GateRun(DistanceGate? Gate, int Start, int Count);

    /// <summary>What a static renderer's culling needs, taken when it was gathered (Known false: read the renderer).</summary>
    private readonly record struct Place(bool Known, BoundingBox Box, float DrawDistance, float DetailLevel, bool FadesInHaze,
        bool CastShadows);

    /// <summary>
    /// Gathers the enabled renderers again when the enabled set or a gate has changed since the last frame: in their
    /// order, cut into runs of neighbours behind the same gate (a scenery tile's cells, a terrain chunk's quarters).
    /// A run whose gate is shut is then passed over whole, without reading its renderers: for a few thousand of them,
    /// scattered in memory, that reading was most of the time spent sorting a frame's draws.
    /// </summary>
    private void Gather(Lifecycle lifecycle)
    {
        if (ReferenceEquals(lifecycle, _gatheredFrom) && lifecycle.Version == _gatheredVersion) return;
        _gatheredFrom = lifecycle;
        _gatheredVersion = lifecycle.Version;
        int count = 0;
        _runCount = 0;
        foreach (var component in lifecycle.Enabled)
        {
            if (component is not MeshRenderer renderer) continue;
            if (count == _gathered.Length)
            {
                Array.Resize(ref _gathered, count * 2);
                Array.Resize(ref _places, count * 2);
            }
            _places[count] = renderer is { Static: true, Mesh: { } mesh }
                ? new Place(true, Frustum.Transform(mesh.Bounds, renderer.Transform.LocalToWorld), renderer.DrawDistance,
                    renderer.DetailLevel, renderer.FadesInHaze, renderer.CastShadows && !renderer.Material.Transparent)
                : default;
            var gate = renderer.Gate;
            if (_runCount > 0 && _runs[_runCount - 1].Gate == gate)
            {
                ref var last = ref _runs[_runCount - 1];
                last = last with { Count = last.Count + 1 };
            }
            else
            {
                if (_runCount == _runs.Length) Array.Resize(ref _runs, _runCount * 2);
                _runs[_runCount++] = new GateRun(gate, count, 1);
            }
            _gathered[count++] = renderer;
        }
        // Renderers gone since are let go of.
        Array.Clear(_gathered, count, _gathered.Length - count);
        Array.Clear(_places, count, _places.Length - count);
    }

    /// <summary>Sorts the enabled renderers into what the camera sees (opaque, transparent) and what casts shadows.</summary>
    private void Collect(EngineGame game, Vector3 eye, in Frustum frustum, float drawDistance, float haze, bool shadows,
        in Frustum lightFrustum)
    {
        Gather(game.Lifecycle);
        for (int r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            if (run.Gate is { } gate && !gate.Admits(eye))
            {
                CulledLastFrame += run.Count;
                continue;
            }
            for (int i = run.Start; i < run.Start + run.Count; i++)
            {
                ref readonly var place = ref _places[i];
                if (!place.Known)
                {
                    Collect(_gathered[i], eye, frustum, drawDistance, haze, shadows, lightFrustum);
                    continue;
                }
                // A renderer that stays put is passed over from its place alone when it is too far, or neither in view
                // nor casting into it: most of the world, in a frame's first pass over scattered memory.
                float limit = place.DrawDistance > 0 ? place.DrawDistance : drawDistance;
                if (place.FadesInHaze) limit = MathF.Min(limit, haze);
                float distance2 = Frustum.DistanceSquared(eye, place.Box);
                if (!Quality.Draws(place.DetailLevel) || distance2 > limit * limit ||
                    !frustum.Intersects(place.Box) && !(shadows && place.CastShadows && lightFrustum.Intersects(place.Box)))
                {
                    CulledLastFrame++;
                    continue;
                }
                if (_gathered[i].Mesh is { } mesh) Collect(_gathered[i], mesh, place.Box, distance2, eye, frustum, shadows, lightFrustum);
            }
        }
    }

    private void Collect(MeshRenderer renderer, Vector3 eye, in Frustum frustum, float drawDistance, float haze, bool shadows,
        in Frustum lightFrustum)
    {
        if (renderer.Mesh is not { } mesh) return;
        if (!Quality.Draws(renderer.DetailLevel))
        {
            CulledLastFrame++;
            return;
        }
        var box = Frustum.Transform(mesh.Bounds, renderer.Transform.LocalToWorld);
        float limit = renderer.DrawDistance > 0 ? renderer.DrawDistance : drawDistance;
        if (renderer.FadesInHaze) limit = MathF.Min(limit, haze);
        float distance2 = Frustum.DistanceSquared(eye, box);
        if (distance2 > limit * limit)
        {
            CulledLastFrame++;
            return;
        }
        Collect(renderer, mesh, box, distance2, eye, frustum, shadows, lightFrustum);
    }

    /// <summary>Queues a renderer within reach, with its world box: as a caster, and to be drawn when it is in view.</summary>
    private void Collect(MeshRenderer renderer, EngineMesh mesh, in BoundingBox box, float distance2, Vector3 eye,
        in Frustum frustum, bool shadows, in Frustum lightFrustum)
    {
        bool transparent = renderer.Material.Transparent;
        var chosen = renderer.Distant is null ? mesh : renderer.MeshAt(MathF.Sqrt(distance2)) ?? mesh;
        // A caster outside the view can still throw its shadow into it.
        if (shadows && renderer.CastShadows && !transparent && lightFrustum.Intersects(box))
        {
            var caster = renderer.ShadowMesh ?? chosen;
            if (caster.DetailSpans is null || caster.TrianglesUpTo(Quality.MaxDetail) > 0)
            {
                if (_casterCache.Add(renderer, caster)) _movingCasters.Add(renderer, caster, 0f);
                else _stillCasters.Add(renderer, caster, 0f);
            }
        }
        if (!frustum.Intersects(box) || (chosen.DetailSpans is not null && chosen.TrianglesUpTo(Quality.MaxDetail) == 0))
        {
            CulledLastFrame++;
            return;
        }
        // Wholly beyond the shadows' reach the shadowed shader would only work out full sunlight: the plain one
        // draws the same picture for less, and most of the view's triangles lie out there.
        bool shadowed = shadows && distance2 < ShadowReach * ShadowReach && lightFrustum.Intersects(box);
        if (transparent) _transparent.Add(renderer, chosen, Vector3.DistanceSquared(eye, box.Center), shadowed);
        else if (IsShiny(renderer.Material, chosen)) _opaqueShiny.Add(renderer, chosen, distance2, shadowed);
        else _opaque.Add(renderer, chosen, distance2, shadowed);
    }

    /// <summary>
    /// The still casters' map when it would come out different from the one kept (copied whole into the map the world
    /// reads), then the moving casters over the map the world reads, after their last frame's texels are restored.
    /// </summary>
    /// <remarks>
    /// When the moving casters' texels fit in the small map, they are drawn there over a copy of the still depths under
    /// them, and the result is copied back. A software renderer finishes a frame's draws into a map before anything
    /// reads it, and for a whole 2048² map that costs it about a millisecond however little is drawn; the small map's
    /// draws are done long before the world's first shadowed draw needs them.
    /// </remarks>
    private void DrawShadowMaps(in ShadowFit fit)
    {
        var view = fit.ViewProjection;
        var still = _stillShadowMap!;
        if (_casterCache.NeedsDrawing(view))
        {
            still.Begin();
            DrawCasters(_stillCasters, view);
            still.End();
            _casterCache.Drawn(view);
            still.CopyTo(_shadowMap!);
        }
        else
        {
            still.CopyTo(_shadowMap!, _movingArea);
        }
        int size = _shadowMap!.Size;
        _movingArea = CoveredTexels(_movingCasters, view, size);
        if (_movingCasters.Count == 0 || _movingArea.IsEmpty) return;
        if (_movingShadowMap is { } small && _movingArea.Width <= small.Size && _movingArea.Height <= small.Size)
        {
            // The small map's window onto the big one, wholly inside it and over every moving caster's texels.
            int x = Math.Clamp(_movingArea.X, 0, size - small.Size), y = Math.Clamp(_movingArea.Y, 0, size - small.Size);
            var local = _movingArea with { X = _movingArea.X - x, Y = _movingArea.Y - y };
            _shadowMap.CopyTo(small, _movingArea, local.X, local.Y);
            small.Begin(clear: false);
            DrawCasters(_movingCasters, view * WindowOnto(x, y, small.Size, size));
            small.End();
            small.CopyTo(_shadowMap, local, _movingArea.X, _movingArea.Y);
            return;
        }
        _shadowMap.Begin(clear: false);
        DrawCasters(_movingCasters, view);
        _shadowMap.End();
    }

    /// <summary>
    /// Turns a view onto a <paramref name="size"/>² map into the view onto its <paramref name="window"/>² texels from
    /// (<paramref name="x"/>, <paramref name="y"/>), drawn into a map of that side: same depths, texel for texel.
    /// </summary>
    public static Matrix4x4 WindowOnto(int x, int y, int window, int size)
    {
        float k = size / (float)window;
        return new Matrix4x4(
            k, 0f, 0f, 0f,
            0f, k, 0f, 0f,
            0f, 0f, 1f, 0f,
            k - 2f * x / window - 1f, k - 2f * y / window - 1f, 0f, 1f);
    }

    private void DrawCasters(DrawQueue casters, in Matrix4x4 view)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view)); // raylib multiplies column vectors
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        for (int i = 0; i < casters.Count; i++)
        {
            var renderer = casters[i];
            var gpu = Meshes.Get(casters.MeshOf(i));
            if (gpu.Error is not null) continue;
            var transform = Matrix4x4.Transpose(renderer.Transform.LocalToWorld);
            int left = casters.MeshOf(i).TrianglesUpTo(Quality.MaxDetail);
            foreach (var whole in gpu.Chunks)
            {
                if (!Leading(whole, ref left, out var chunk)) break;
                Raylib.DrawMesh(chunk, _depthMaterial, transform);
                Record?.Add((chunk, transform, true));
            }
            CastersLastFrame++;
        }
    }

    /// <summary>The texels of a <paramref name="size"/>² map that the casters' boxes cover, with a filter's margin.</summary>
    private static TexelRect CoveredTexels(DrawQueue casters, in Matrix4x4 view, int size)
    {
        var area = default(TexelRect);
        for (int i = 0; i < casters.Count; i++)
        {
            var box = Frustum.Transform(casters.MeshOf(i).Bounds, casters[i].Transform.LocalToWorld);
            area = area.Union(CoveredTexels(box, view, size));
        }
        return area;
    }

    /// <summary>The texels a world box covers in a map seen through the orthographic <paramref name="view"/>.</summary>
    public static TexelRect CoveredTexels(in BoundingBox box, in Matrix4x4 view, int size)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), view);
            x0 = MathF.Min(x0, c.X); x1 = MathF.Max(x1, c.X);
            y0 = MathF.Min(y0, c.Y); y1 = MathF.Max(y1, c.Y);
        }
        const int margin = 3; // the filter reads a texel or two around, and the corners round outward
        int left = Math.Max(0, (int)MathF.Floor((x0 * 0.5f + 0.5f) * size) - margin);
        int bottom = Math.Max(0, (int)MathF.Floor((y0 * 0.5f + 0.5f) * size) - margin);
        int right = Math.Min(size, (int)MathF.Ceiling((x1 * 0.5f + 0.5f) * size) + margin);
        int top = Math.Min(size, (int)MathF.Ceiling((y1 * 0.5f + 0.5f) * size) + margin);
        return right > left && top > bottom ? new TexelRect(left, bottom, right - left, top - bottom) : default;
    }

    private void DrawOne(EngineGame game, MeshRenderer renderer, EngineMesh mesh, bool shadowed, double time)
    {
        var gpu = Meshes.Get(mesh);
        if (gpu.Error is { } error)
        {
            if (!gpu.ErrorReported) game.Log.Warning($"mesh of '{renderer.Name}' cannot be drawn: {error}");
            gpu.ErrorReported = true;
            return;
        }
        DrawnLastFrame++;
        var material = renderer.Material;
        var scroll = material.UvScroll;
        // Wrapped to whole turns of the repeating texture, so water keeps flowing smoothly however long the game runs.
        var offset = scroll == Vector2.Zero
            ? Vector2.Zero
            : new Vector2((float)SkyPainter.Wrap(scroll.X * time), (float)SkyPainter.Wrap(scroll.Y * time));
        float specular = Glint(material, mesh, out float reflection);
        bool shiny = specular > 0f || reflection > 0f;
        var shader = shadowed ? (shiny ? _shinyShadowed : _matteShadowed) : (shiny ? _shiny : _matte);
        UseShader(shader);
        var albedo = TextureFor(gpu, mesh).Id;
        if (albedo != _drawAlbedo)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(albedo);
            _drawAlbedo = albedo;
        }
        shader.SetMaterial(material.Color, material.Emission, material.Unlit, specular, reflection, offset);
        // The matrices raylib's own mesh drawing would work out, once for all of the mesh's chunks.
        var transform = Matrix4x4.Transpose(renderer.Transform.LocalToWorld); // raylib multiplies column vectors
        Rlgl.SetUniformMatrix(shader.ModelLocation, transform);
        if (shader.NormalLocation >= 0) Rlgl.SetUniformMatrix(shader.NormalLocation, Raymath.MatrixTranspose(Raymath.MatrixInvert(transform)));
        Rlgl.SetUniformMatrix(shader.MvpLocation, Raymath.MatrixMultiply(Raymath.MatrixMultiply(transform, _view), _projection));
        int left = mesh.TrianglesUpTo(Quality.MaxDetail);
        foreach (var whole in gpu.Chunks)
        {
            if (!Leading(whole, ref left, out var chunk)) break;
            if (Rlgl.EnableVertexArray(chunk.VaoId)) Rlgl.DrawVertexArrayElements(0, chunk.TriangleCount * 3, null);
            Record?.Add((chunk, transform, false));
            _sinceFlush += chunk.TriangleCount;
        }
        if (_sinceFlush >= TrianglesPerFlush) Flush();
    }

    /// <summary>
    /// Makes <paramref name="shader"/> the one the world's draws use. The world draws its meshes itself rather than
    /// through raylib's mesh drawing, which switches the shader off and unbinds every texture after each draw: a
    /// software GL then checks its whole state again at the next one (about 8 µs a draw). Here the shader, the
    /// shadow map and the albedo texture stay bound from draw to draw until <see cref="EndDraws"/>.
    /// </summary>
    private void UseShader(LitShader shader)
    {
        if (_drawShader == shader) return;
        if (_drawShader is null && _shadowTexture != 0)
        {
            Rlgl.ActiveTextureSlot((int)LitShader.ShadowSlot);
            Rlgl.EnableTexture(_shadowTexture);
        }
        Rlgl.EnableShader(shader.Shader.Id);
        _drawShader = shader;
    }

    /// <summary>Leaves the GL as raylib expects it (no shader, vertex array or texture bound) before it draws again.</summary>
    private void EndDraws()
    {
        if (_drawShader is null) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot((int)LitShader.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _drawShader = null;
        _drawAlbedo = 0;
    }

    /// <summary>
    /// Under a software GL, sends what is drawn so far to be rasterised while the next draws are shaded: the frame's
    /// vertex work (this thread) and pixel work (the rasteriser's threads) then overlap instead of taking turns.
    /// </summary>
    private void Flush()
    {
        EndDraws();
        _sinceFlush = 0;
        if (!_softwareGl) return;
        Rlgl.DrawRenderBatchActive();
        SystemGl.Flush();
    }

    /// <summary>
    /// The part of a GPU chunk within the <paramref name="left"/> leading triangles still to draw (chunks keep the
    /// mesh's triangle order); false once none are left.
    /// </summary>
    private static bool Leading(in Raylib_cs.Mesh whole, ref int left, out Raylib_cs.Mesh chunk)
    {
        chunk = whole;
        if (left <= 0) return false;
        if (chunk.TriangleCount > left) chunk.TriangleCount = left;
        left -= chunk.TriangleCount;
        return true;
    }

    private static bool IsShiny(Platform.Engine.Material material, EngineMesh mesh) =>
        Glint(material, mesh, out float reflection) > 0f || reflection > 0f;

    /// <summary>How much the sun glints off a surface, and how much of the sky it mirrors (both 0: matte).</summary>
    private static float Glint(Platform.Engine.Material material, EngineMesh mesh, out float reflection)
    {
        bool water = !material.Unlit && IsWater(material, mesh);
        reflection = water ? 0.8f : 0f;
        return material.Unlit ? 0f : water ? 0.6f : material.Specular ?? SpecularOf(mesh);
    }

    /// <summary>See-through and flowing, or drawn with the water texture: shines and mirrors the sky.</summary>
    private static bool IsWater(Platform.Engine.Material material, EngineMesh mesh) =>
        material.Transparent && (material.UvScroll != Vector2.Zero || mesh.TextureName == "water");

    /// <summary>A little shine where it reads as a hard surface: metal and painted models; none on ground textures.</summary>
    private static float SpecularOf(EngineMesh mesh)
    {
        return mesh.TextureName switch
        {
            null => 0.1f,
            "metal" => 0.35f,
            _ => 0f,
        };
    }

    private Texture2D TextureFor(GpuMesh gpu, EngineMesh mesh)
    {
        if (mesh.TextureName is not { } name) return _white;
        if (gpu.TextureSetVersion != Textures.Version)
        {
            gpu.Texture = Textures.TryResolve(name, _textureSource, out var found) ? found : _white;
            gpu.TextureSetVersion = Textures.Version;
        }
        return gpu.Texture;
    }

    private void UseTextureSource(ITextureSource? source)
    {
        if (ReferenceEquals(source, _textureSource)) return;
        _textureSource = source;
        Textures.ForgetMissing();
    }

    /// <summary>The shadowed variants built for the setting's filter (it is part of their code, not a uniform).</summary>
    private void EnsureShadowFilter(int width)
    {
        if (_matteShadowed.ShadowFilterWidth == (width < 4 ? 3 : 4)) return;
        bool compare = _matte.DepthCompare;
        _matteShadowed.Dispose();
        _shinyShadowed.Dispose();
        _matteShadowed = new LitShader(compare, shadows: true, shiny: false, width);
        _shinyShadowed = new LitShader(compare, shadows: true, shiny: true, width);
    }

    private bool EnsureShadowMap(EngineGame game, int size)
    {
        if (_shadowMap?.Size == size && _stillShadowMap?.Size == size) return true;
        if (_shadowMapFailed) return false;
        _shadowMap?.Dispose();
        _stillShadowMap?.Dispose();
        _movingShadowMap?.Dispose();
        _stillShadowMap = null;
        _movingShadowMap = null;
        _casterCache.Invalidate();
        _movingArea = default;
        _shadowMap = ShadowMap.Create(size, _matte.DepthCompare, out var failure);
        // The kept map is only copied from: it compares nothing.
        if (_shadowMap is not null) _stillShadowMap = ShadowMap.Create(size, depthCompare: false, out failure);
        if (_stillShadowMap is not null)
        {
            // Without it the moving casters are drawn straight into the map the world reads: the same shadows.
            _movingShadowMap = ShadowMap.Create(Math.Min(MovingMapSize, size), depthCompare: false, out _);
            return true;
        }
        _shadowMap?.Dispose();
        _shadowMap = null;
        _shadowMapFailed = true;
        game.Log.Warning($"shadows are off: {failure}");
        return false;
    }

    private static Light? FindSun(EngineGame game)
    {
        Light? sun = null;
        foreach (var component in game.Lifecycle.Enabled)
        {
            if (component is not Light light) continue;
            // The active scene's sun wins over one kept from an earlier scene.
            if (sun is null || light.GameObject.Scene == game.ActiveScene) sun = light;
            if (light.GameObject.Scene == game.ActiveScene) break;
        }
        return sun;
    }

    private static Vector3 SafeDirection(Vector3 d) => d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;

    private static void Begin3D(Vector3 eye, Vector3 forward, Vector3 up, float fov, float aspect, float near, float far)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Raymath.MatrixPerspective(fov, aspect, near, far);
        // Mirror x (the first row of the column-vector matrix) to show the engine's left-handed space.
        projection.M11 = -projection.M11;
        projection.M12 = -projection.M12;
        projection.M13 = -projection.M13;
        projection.M14 = -projection.M14;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, eye + forward, up));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0); // the mirror turns outward faces clockwise on screen
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
        _shadowMap?.Dispose();
        _stillShadowMap?.Dispose();
        _movingShadowMap?.Dispose();
        _sky.Dispose();
        Raylib.MemFree(_depthMaterial.Maps); // the maps only: the shader is ours to unload
        _matte.Dispose();
        _shiny.Dispose();
        _matteShadowed.Dispose();
        _shinyShadowed.Dispose();
        _depthShader.Dispose();
    }
}
