namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine;
using EngineCamera = RidgeHaul.Platform.Engine.Camera;
using EngineGame = RidgeHaul.Platform.Engine.Game;
using EngineMesh = RidgeHaul.Platform.Engine.Mesh;
using RlMaterial = Raylib_cs.Material;

/// <summary>
/// Draws the world: the sky, then every enabled mesh renderer of the active scene and of the kept objects as the
/// current camera sees it, opaque ones first and transparent ones after, back to front.
/// </summary>
/// <remarks>
/// The engine's space is left-handed in use (an object's right, +x at yaw 0, is on the right of a camera looking
/// along its forward). OpenGL's is right-handed, so the projection mirrors x and the faces culled are swapped with it.
/// </remarks>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private RlMaterial _material;
    private readonly Texture2D _white;
    private readonly Action<GameObject> _markMeshes;
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private float[] _transparentKeys = new float[64];
    private int _transparentCount;
    private readonly SceneEnvironment _emptyEnvironment = new();

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _markMeshes = MarkMeshes;
    }

    public GpuMeshCache Meshes { get; } = new();

    /// <summary>Named textures meshes may ask for (filled by the texture generator).</summary>
    public TextureSet Textures { get; } = new();

    /// <summary>How far renderers without a draw distance of their own are drawn (0: to the camera's far plane).</summary>
    public float DefaultDrawDistance { get; set; }

    /// <summary>Renderers drawn and skipped (outside the view or too far) in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }
    public int CulledLastFrame { get; private set; }

    /// <summary>When set, every mesh chunk drawn is added with its transform (the benchmark draws them again plainly).</summary>
    public List<(Raylib_cs.Mesh Chunk, Matrix4x4 Transform)>? Record { get; set; }

    public void Draw(EngineGame game)
    {
        int width = Math.Max(1, game.ScreenWidth);
        int height = Math.Max(1, game.ScreenHeight);
        var env = game.ActiveScene?.Environment ?? _emptyEnvironment;
        Raylib.ClearBackground(RlColor.From(env.SkyHorizon));
        DrawnLastFrame = CulledLastFrame = 0;

        var camera = env.Is2DOnly ? null : EngineCamera.Current(game);
        if (camera is null)
        {
            SkyPainter.Draw(env, width, height, Matrix4x4.Identity, Vector3.UnitZ, hasView: false);
            return;
        }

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
        SkyPainter.Draw(env, width, height, viewProjection, forward, hasView: true);
        var frustum = Frustum.FromViewProjection(viewProjection);

        Begin3D(eye, forward, up, fov, aspect, near, far);
        SetLight(game, env, eye);

        float drawDistance = DefaultDrawDistance > 0 ? DefaultDrawDistance : far;
        float time = (float)game.Time.Time;
        _transparentCount = 0;
        foreach (var component in game.Lifecycle.Enabled)
        {
            if (component is not MeshRenderer renderer || renderer.Mesh is not { } mesh) continue;
            var world = renderer.Transform.LocalToWorld;
            var box = Frustum.Transform(mesh.Bounds, world);
            float limit = renderer.DrawDistance > 0 ? renderer.DrawDistance : drawDistance;
            float distance2 = Frustum.DistanceSquared(eye, box);
            if (distance2 > limit * limit || !frustum.Intersects(box))
            {
                CulledLastFrame++;
                continue;
            }
            if (renderer.Material.Transparent)
            {
                AddTransparent(renderer, Vector3.DistanceSquared(eye, box.Center));
                continue;
            }
            DrawOne(game, renderer, mesh, world, time);
        }

        if (_transparentCount > 0)
        {
            // Furthest first, so nearer glass and water blend over what is behind them.
            Array.Sort(_transparentKeys, _transparent, 0, _transparentCount);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparentCount; i++)
            {
                var r = _transparent[i];
                DrawOne(game, r, r.Mesh!, r.Transform.LocalToWorld, time);
                _transparent[i] = null!;
            }
            Rlgl.EnableDepthMask();
        }
        End3D();
    }

    /// <summary>Frees the GPU meshes that only the scenes gone by used (hooked to the scene manager's switch).</summary>
    public void OnSceneSwitched(Scene? old, Scene now)
    {
        Meshes.BeginSweep();
        now.ForEachObject(_markMeshes);
        now.Game?.Persistent.ForEachObject(_markMeshes);
        Meshes.EndSweep();
    }

    private void MarkMeshes(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { Mesh: { } mesh }) Meshes.MarkInUse(mesh);
    }

    private void DrawOne(EngineGame game, MeshRenderer renderer, EngineMesh mesh, in Matrix4x4 world, float time)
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
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureFor(gpu, mesh);
        _shader.SetMaterial(material.Color, material.Emission, material.Unlit, material.UvScroll * time);
        var transform = Matrix4x4.Transpose(world); // raylib multiplies column vectors
        foreach (var chunk in gpu.Chunks)
        {
            Raylib.DrawMesh(chunk, _material, transform);
            Record?.Add((chunk, transform));
        }
    }

    private Texture2D TextureFor(GpuMesh gpu, EngineMesh mesh)
    {
        if (mesh.TextureName is null) return _white;
        if (gpu.TextureSetVersion != Textures.Version)
        {
            gpu.Texture = Textures.TryGet(mesh.TextureName, out var found) ? found : _white;
            gpu.TextureSetVersion = Textures.Version;
        }
        return gpu.Texture;
    }

    private void AddTransparent(MeshRenderer renderer, float distance2)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
            Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
        }
        _transparent[_transparentCount] = renderer;
        _transparentKeys[_transparentCount] = -distance2;
        _transparentCount++;
    }

    private void SetLight(EngineGame game, SceneEnvironment env, Vector3 eye)
    {
        Light? sun = null;
        foreach (var component in game.Lifecycle.Enabled)
        {
            if (component is not Light light) continue;
            // The active scene's sun wins over one kept from an earlier scene.
            if (sun is null || light.GameObject.Scene == game.ActiveScene) sun = light;
            if (light.GameObject.Scene == game.ActiveScene) break;
        }
        var direction = sun?.Direction ?? -Vector3.UnitY;
        var color = sun is null ? Vector3.Zero : sun.Color * sun.Intensity;
        _shader.SetScene(direction, color, env.AmbientSky, env.AmbientGround, eye, env.FogColor, env.FogStart, env.FogEnd);
    }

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
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        Raylib.MemFree(_material.Maps); // the maps only: the shader is ours to unload
        _shader.Dispose();
    }
}
