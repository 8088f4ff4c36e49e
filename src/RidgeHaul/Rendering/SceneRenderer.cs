namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using EngineCamera = RidgeHaul.Platform.Engine.Rendering.Camera;

/// <summary>
/// Draws the world as the current camera sees it, once a frame, by running its passes in turn: gathering and culling
/// the enabled mesh renderers of the active scene and of the kept objects (<see cref="CullingPass"/>), the sun's
/// shadow maps (<see cref="ShadowPass"/>), the sky (<see cref="SkyPainter"/>), then the world's draws
/// (<see cref="WorldPass"/>): opaque ones first (nearest first), the sky filled in behind them, transparent ones after,
/// back to front. A renderer with distant meshes is drawn with the one its distance calls for. How much is drawn
/// (shadows, distance, scenery) follows the graphics setting, read again at every scene switch.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly CullingPass _culling;
    private readonly ShadowPass _shadows;
    private readonly SkyPainter _sky = new();
    private readonly SceneTarget _target = new();
    private readonly WorldPass _world;
    private readonly SceneEnvironment _emptyEnvironment = new();
    private readonly Action<GameObject> _markMeshes;
    private readonly bool _softwareGl = SystemGl.IsSoftware;
    private int _renderersSeen;

    public SceneRenderer()
    {
        bool compare = SystemGl.HasDepthCompare;
        _world = new WorldPass(Meshes, Textures, _softwareGl, compare, Quality.ShadowFilterWidth);
        _shadows = new ShadowPass(Meshes, compare);
        _culling = new CullingPass(_shadows.Casters);
        _markMeshes = MarkMeshes;
        Textures.BlendMipmaps = !_softwareGl;
        if (_softwareGl) SystemGl.DisableMultisampling();
    }

    public GpuMeshCache Meshes { get; } = new();

    /// <summary>Named textures meshes ask for, filled from the game's <see cref="ITextureSource"/> as they are needed.</summary>
    public TextureSet Textures { get; } = new();

    /// <summary>The graphics setting in force (medium until the first scene is shown).</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    /// <summary>
    /// Share of the window's width and height the 3D view is drawn at (the render scale setting, 0.5..1); the interface
    /// is always drawn at the window's own resolution.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, MinRenderScale, 1f);
    }

    /// <summary>The lowest render scale: below half the window's resolution the world turns to blocks.</summary>
    public const float MinRenderScale = 0.5f;

    private float _renderScale = 1f;

    /// <summary>How far renderers without a draw distance of their own are drawn (0: as far as the graphics setting says).</summary>
    public float DefaultDrawDistance { get; set; }

    /// <summary>Renderers drawn and skipped (outside the view, too far, or thinned out) in the last frame.</summary>
    public int DrawnLastFrame => _world.Drawn;
    public int CulledLastFrame => _culling.Culled;

    /// <summary>
    /// When set, every mesh chunk drawn is added with its transform, and whether it was drawn into the shadow map
    /// (the benchmark draws them again plainly).
    /// </summary>
    public List<(Raylib_cs.Mesh Chunk, Matrix4x4 Transform, bool Caster)>? Record
    {
        get => _world.Record;
        set => _world.Record = _shadows.Record = value;
    }

    /// <summary>Shadow casters drawn into the shadow maps in the last frame (the still ones only when their map was drawn again).</summary>
    public int CastersLastFrame => _shadows.CastersDrawn;

    public void Draw(GameRuntime game)
    {
        int width = Math.Max(1, game.ScreenWidth);
        int height = Math.Max(1, game.ScreenHeight);
        var env = game.ActiveScene?.Environment ?? _emptyEnvironment;
        _world.Drawn = _culling.Culled = _shadows.CastersDrawn = 0;

        var camera = env.Is2DOnly ? null : EngineCamera.Current(game);
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.From(env.SkyHorizon));
            SkyPainter.DrawFlat(env, width, height);
            return;
        }
        _world.UseTextureSource(game.GetService<ITextureSource>());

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
        bool shadows = Quality.Shadows && sun is { Shadows: true } && _shadows.Ensure(game, Quality.ShadowMapSize);
        // A software GL reads the map once per pixel (a 2x2 texel edge) at every setting: four reads cost it a tenth
        // of the frame, where a GPU does not notice them.
        if (shadows) _world.EnsureShadowFilter(_softwareGl ? 3 : Quality.ShadowFilterWidth);
        ShadowFit fit = default;
        var lightFrustum = default(Frustum);
        if (shadows)
        {
            fit = ShadowFit.Fit(eye, forward, sunDirection, ShadowPass.ShadowBoxSize, _shadows.Map!.Size, step: ShadowPass.ShadowStep);
            lightFrustum = Frustum.FromViewProjection(fit.CullViewProjection);
        }

        float drawDistance = DefaultDrawDistance > 0 ? DefaultDrawDistance : MathF.Min(Quality.DrawDistance, far);
        // Fog closes in with the draw distance, so what is left out is already hidden in the haze.
        float fogEnd = MathF.Min(env.FogEnd, drawDistance);
        float fogStart = MathF.Min(env.FogStart, fogEnd * 0.6f);
        _shadows.Casters.BeginFrame();
        _culling.Collect(game, Quality, eye, frustum, drawDistance, fogStart + (fogEnd - fogStart) * CullingPass.HazeDepth,
            shadows, lightFrustum);
        PassTimes.Mark("cull");

        // The shadow maps first, then the small sky: a software renderer rasterises the maps while the sky is set up,
        // and the world's first shadowed draw, which waits for them, waits less.
        if (shadows) _shadows.Draw(fit, _culling.StillCasters, _culling.MovingCasters, Quality);
        PassTimes.Mark("shadow map");
        float tanY = MathF.Tan(fov * 0.5f);
        // Below 100 % the view goes into a smaller picture of the same shape: the same frustum and sky, fewer pixels.
        bool scaled = RenderScale < 0.999f;
        int viewWidth = scaled ? SceneTarget.SideFor(width, RenderScale) : width;
        int viewHeight = scaled ? SceneTarget.SideFor(height, RenderScale) : height;
        _sky.Paint(env, viewWidth, viewHeight, forward, t.Right * (tanY * aspect), up * tanY, sunDirection,
            sun is null ? Vector3.Zero : sun.Color * MathF.Min(sun.Intensity, 1.5f), game.Time.Time);
        _world.Flush();
        PassTimes.Mark("sky paint");
        if (scaled) _target.Begin(viewWidth, viewHeight);
        else _target.Dispose(); // back at 100 %: the picture is let go of
        Raylib.ClearBackground(RlColor.From(env.FogColor));
        PassTimes.Mark("clear");

        _world.Begin(Quality, eye, forward, up, fov, aspect, near, far, env, sunDirection, sunColor, fogStart, fogEnd, fit,
            shadows ? _shadows.Map : null);
        double time = game.Time.Time;
        _world.DrawOpaque(game, _culling.OpaqueShiny, _culling.Opaque, time);
        _sky.Composite(width, height);
        PassTimes.Mark("sky composite");
        _world.DrawTransparent(game, _culling.Transparent, time);
        _world.End();
        PassTimes.Mark("transparent");
        if (scaled) _target.Present(width, height);
        PassTimes.Mark("present scaled");
        _culling.Clear();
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
        _shadows.Casters.Clear(_renderersSeen);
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

    private static Light? FindSun(GameRuntime game)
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

    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
        _shadows.Dispose();
        _sky.Dispose();
        _target.Dispose();
        _world.Dispose();
    }
}
