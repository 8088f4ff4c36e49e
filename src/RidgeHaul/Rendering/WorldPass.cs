namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using EngineMesh = RidgeHaul.Platform.Engine.Rendering.Mesh;

/// <summary>
/// The world's draws: the gathered opaque meshes (shiny ones, then matte ones, each nearest first) and the transparent
/// ones (furthest first), lit by the sun and the sky, fogged, and shadowed where the sun's shadows reach.
/// </summary>
/// <remarks>
/// The engine's space is left-handed in use (an object's right, +x at yaw 0, is on the right of a camera looking
/// along its forward). OpenGL's is right-handed, so the projection mirrors x and the faces culled are swapped with it.
/// </remarks>
internal sealed unsafe class WorldPass : IDisposable
{
    /// <summary>Under a software GL, triangles drawn between two hand-overs to its rasteriser threads.</summary>
    public const int TrianglesPerFlush = 8000;

    // Every variant by VariantIndex: without and with shadows, each matte and shiny, each untextured and textured.
    private readonly LitShader[] _shaders = new LitShader[8];
    private readonly bool _depthCompare;
    private readonly Texture2D _white;
    private readonly GpuMeshCache _meshes;
    private readonly TextureSet _textures;
    private readonly bool _softwareGl;
    private ITextureSource? _textureSource;
    private GraphicsQuality _quality;
    private int _sinceFlush;
    // The world's own draw state between draws (see DrawOne): the shader in use (null: none of ours), the albedo
    // texture bound on the first unit, and for the frame the shadow map's texture (0: no shadows) and raylib's view
    // and projection.
    private LitShader? _drawShader;
    private uint _shadowTexture;
    private uint _drawAlbedo;
    private Matrix4x4 _view, _projection;
    // Whether the opaque draws are under way, and whether the GL blends now (see DrawOpaque).
    private bool _opaque, _blending = true;

    /// <param name="depthCompare">Whether the GL compares depths in the sampler (the shadowed shaders read the map so).</param>
    /// <param name="shadowFilterWidth">The shadowed shaders' first filter width (see <see cref="EnsureShadowFilter"/>).</param>
    public WorldPass(GpuMeshCache meshes, TextureSet textures, bool softwareGl, bool depthCompare, int shadowFilterWidth)
    {
        _meshes = meshes;
        _textures = textures;
        _softwareGl = softwareGl;
        _depthCompare = depthCompare;
        for (int i = 0; i < _shaders.Length; i++) _shaders[i] = MakeVariant(i, shadowFilterWidth);
        // raylib's 1x1 white texture, as its default material holds it
        _white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Renderers drawn since the count was last set to 0.</summary>
    public int Drawn { get; set; }

    /// <summary>When set, every mesh chunk drawn is added with its transform.</summary>
    public List<(Raylib_cs.Mesh Chunk, Matrix4x4 Transform, bool Caster)>? Record { get; set; }

    /// <summary>
    /// Sets up the camera's 3D view and the lighting, fog and shadows of the frame for every shader variant
    /// (<paramref name="shadowMap"/> null: no shadows this frame).
    /// </summary>
    public void Begin(GraphicsQuality quality, Vector3 eye, Vector3 forward, Vector3 up, float fov, float aspect, float near,
        float far, SceneEnvironment env, Vector3 sunDirection, Vector3 sunColor, float fogStart, float fogEnd,
        in ShadowFit fit, ShadowMap? shadowMap)
    {
        _quality = quality;
        bool shadows = shadowMap is not null;
        Begin3D(eye, forward, up, fov, aspect, near, far);
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        foreach (var shader in _shaders)
        {
            if (shader.Shadows && !shadows) continue;
            shader.SetScene(sunDirection, sunColor, Gamma.ToLinear(env.AmbientSky), Gamma.ToLinear(env.AmbientGround), eye,
                env.FogColor, fogStart, fogEnd, Vector3.Lerp(env.SkyHorizon, env.SkyTop, 0.35f));
            if (shader.Shadows) shader.SetShadows(fit, shadowMap!.Size, 1f, ShadowPass.ShadowReach);
        }
        _shadowTexture = shadows ? shadowMap!.Depth.Id : 0;
    }

    /// <summary>
    /// The shiny ones (trucks, cargo, props) first, then the matte world, each nearest first: what is hidden behind
    /// the truck and the hills is then rejected by depth before it is shaded, and each shader is switched to once.
    /// Nothing is blended.
    /// </summary>
    public void DrawOpaque(GameRuntime game, DrawQueue shiny, DrawQueue matte, double time)
    {
        // Opaque surfaces cover what they are drawn over: without blending a software GL neither reads the pixels
        // back nor mixes them (about a sixth of its frame at 1920x1080). Meshes with see-through glass are blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _blending = false;
        _opaque = true;
        PassTimes.BeginPixels();
        shiny.SortNearToFar();
        for (int i = 0; i < shiny.Count; i++) DrawOne(game, shiny[i], shiny.MeshOf(i), shiny.ShadowedAt(i), time);
        Flush();
        PassTimes.Mark("opaque shiny");
        matte.SortNearToFar();
        for (int i = 0; i < matte.Count; i++) DrawOne(game, matte[i], matte.MeshOf(i), matte.ShadowedAt(i), time);
        EndDraws();
        PassTimes.EndPixels("pixels shaded, opaque");
        Rlgl.EnableColorBlend();
        _blending = true;
        _opaque = false;
        PassTimes.Mark("opaque matte");
    }

    /// <summary>Furthest first, so nearer glass and water blend over what is behind them.</summary>
    public void DrawTransparent(GameRuntime game, DrawQueue transparent, double time)
    {
        if (transparent.Count > 0)
        {
            transparent.SortFarToNear();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
                DrawOne(game, transparent[i], transparent.MeshOf(i), transparent.ShadowedAt(i), time);
            Rlgl.EnableDepthMask();
        }
        EndDraws();
    }

    /// <summary>Leaves the 3D view; the rest of the world goes to the rasteriser while the interface is drawn over it.</summary>
    public void End()
    {
        End3D();
        Flush();
    }

    private void DrawOne(GameRuntime game, MeshRenderer renderer, EngineMesh mesh, bool shadowed, double time)
    {
        var gpu = _meshes.Get(mesh);
        if (gpu.Error is { } error)
        {
            if (!gpu.ErrorReported) game.Log.Warning($"mesh of '{renderer.Name}' cannot be drawn: {error}");
            gpu.ErrorReported = true;
            return;
        }
        Drawn++;
        if (_opaque && gpu.SeeThrough != _blending)
        {
            if (gpu.SeeThrough) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            _blending = gpu.SeeThrough;
        }
        var material = renderer.Material;
        var scroll = material.UvScroll;
        // Wrapped to whole turns of the repeating texture, so water keeps flowing smoothly however long the game runs.
        var offset = scroll == Vector2.Zero
            ? Vector2.Zero
            : new Vector2((float)SkyPainter.Wrap(scroll.X * time), (float)SkyPainter.Wrap(scroll.Y * time));
        float specular = Glint(material, mesh, out float reflection);
        bool shiny = specular > 0f || reflection > 0f;
        var albedo = TextureFor(gpu, mesh).Id;
        // A mesh drawn white (no texture, or one not to be had) takes the variant that reads none: the same picture.
        var shader = _shaders[VariantIndex(shadowed, shiny, textured: albedo != _white.Id)];
        UseShader(shader);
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
        int left = mesh.TrianglesUpTo(_quality.MaxDetail);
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
    public void Flush()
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
    internal static bool Leading(in Raylib_cs.Mesh whole, ref int left, out Raylib_cs.Mesh chunk)
    {
        chunk = whole;
        if (left <= 0) return false;
        if (chunk.TriangleCount > left) chunk.TriangleCount = left;
        left -= chunk.TriangleCount;
        return true;
    }

    internal static bool IsShiny(RidgeHaul.Platform.Engine.Rendering.Material material, EngineMesh mesh) =>
        Glint(material, mesh, out float reflection) > 0f || reflection > 0f;

    /// <summary>How much the sun glints off a surface, and how much of the sky it mirrors (both 0: matte).</summary>
    private static float Glint(RidgeHaul.Platform.Engine.Rendering.Material material, EngineMesh mesh, out float reflection)
    {
        bool water = !material.Unlit && IsWater(material, mesh);
        reflection = water ? 0.8f : 0f;
        return material.Unlit ? 0f : water ? 0.6f : material.Specular ?? SpecularOf(mesh);
    }

    /// <summary>See-through and flowing, or drawn with the water texture: shines and mirrors the sky.</summary>
    private static bool IsWater(RidgeHaul.Platform.Engine.Rendering.Material material, EngineMesh mesh) =>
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
        if (gpu.TextureSetVersion != _textures.Version)
        {
            gpu.Texture = _textures.TryResolve(name, _textureSource, out var found) ? found : _white;
            gpu.TextureSetVersion = _textures.Version;
        }
        return gpu.Texture;
    }

    public void UseTextureSource(ITextureSource? source)
    {
        if (ReferenceEquals(source, _textureSource)) return;
        _textureSource = source;
        _textures.ForgetMissing();
    }

    /// <summary>The shadowed variants built for the setting's filter (it is part of their code, not a uniform).</summary>
    public void EnsureShadowFilter(int width)
    {
        for (int i = 0; i < _shaders.Length; i++)
        {
            if (!_shaders[i].Shadows || _shaders[i].ShadowFilterWidth == (width < 4 ? 3 : 4)) continue;
            _shaders[i].Dispose();
            _shaders[i] = MakeVariant(i, width);
        }
    }

    /// <summary>Where a variant sits in the table of shaders.</summary>
    internal static int VariantIndex(bool shadowed, bool shiny, bool textured) =>
        (shadowed ? 4 : 0) + (shiny ? 2 : 0) + (textured ? 1 : 0);

    private LitShader MakeVariant(int index, int shadowFilterWidth) =>
        new(_depthCompare, shadows: (index & 4) != 0, shiny: (index & 2) != 0, shadowFilterWidth, textured: (index & 1) != 0);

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
        foreach (var shader in _shaders) shader.Dispose();
    }
}
