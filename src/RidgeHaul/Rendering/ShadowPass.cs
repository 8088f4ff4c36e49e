namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Core;
using BoundingBox = RidgeHaul.Platform.Engine.Rendering.BoundingBox;
using RlMaterial = Raylib_cs.Material;

/// <summary>
/// The sun's shadows: the shadow maps and the casters drawn into them. The still casters keep a map of their own,
/// drawn again only when it would come out different (see <see cref="ShadowCasterCache"/>); the moving ones are drawn
/// over a copy of it every frame.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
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

    private readonly GpuMeshCache _meshes;
    private readonly bool _depthCompare;
    private readonly DepthShader _depthShader = new();
    private RlMaterial _depthMaterial;
    private GraphicsQuality _quality;
    // The map the world reads (the still casters' map with the moving ones drawn over it), and the still one kept.
    private ShadowMap? _shadowMap;
    private ShadowMap? _stillShadowMap;
    // Where the moving casters are drawn when they all fit in it (null: straight into the map the world reads).
    private ShadowMap? _movingShadowMap;
    // The texels the moving casters were drawn over in the last frame, to be restored from the still map.
    private TexelRect _movingArea;
    private bool _shadowMapFailed;

    /// <param name="meshes">Where the casters' GPU meshes are found.</param>
    /// <param name="depthCompare">Whether the GL compares depths in the sampler (the map the world reads is made so).</param>
    public ShadowPass(GpuMeshCache meshes, bool depthCompare)
    {
        _meshes = meshes;
        _depthCompare = depthCompare;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader.Shader;
    }

    /// <summary>Tells the casters that stand still from those that move, and whether the still map must be drawn again.</summary>
    public ShadowCasterCache Casters { get; } = new();

    /// <summary>The map the world's shadowed draws read (null until <see cref="Ensure"/> has made it).</summary>
    public ShadowMap? Map => _shadowMap;

    /// <summary>Casters drawn into the maps since the count was last set to 0.</summary>
    public int CastersDrawn { get; set; }

    /// <summary>When set, every mesh chunk drawn into a map is added with its transform.</summary>
    public List<(Raylib_cs.Mesh Chunk, Matrix4x4 Transform, bool Caster)>? Record { get; set; }

    /// <summary>
    /// Makes the maps for a side of <paramref name="size"/> texels unless they are there; false (once said in the
    /// log) when the GL cannot make them: the game then goes on without shadows.
    /// </summary>
    public bool Ensure(GameRuntime game, int size)
    {
        if (_shadowMap?.Size == size && _stillShadowMap?.Size == size) return true;
        if (_shadowMapFailed) return false;
        _shadowMap?.Dispose();
        _stillShadowMap?.Dispose();
        _movingShadowMap?.Dispose();
        _stillShadowMap = null;
        _movingShadowMap = null;
        Casters.Invalidate();
        _movingArea = default;
        _shadowMap = ShadowMap.Create(size, _depthCompare, out var failure);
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
    public void Draw(in ShadowFit fit, DrawQueue stillCasters, DrawQueue movingCasters, GraphicsQuality quality)
    {
        _quality = quality;
        var view = fit.ViewProjection;
        var still = _stillShadowMap!;
        if (Casters.NeedsDrawing(view))
        {
            still.Begin();
            DrawCasters(stillCasters, view);
            still.End();
            Casters.Drawn(view);
            still.CopyTo(_shadowMap!);
        }
        else
        {
            still.CopyTo(_shadowMap!, _movingArea);
        }
        int size = _shadowMap!.Size;
        _movingArea = CoveredTexels(movingCasters, view, size);
        if (movingCasters.Count == 0 || _movingArea.IsEmpty) return;
        if (_movingShadowMap is { } small && _movingArea.Width <= small.Size && _movingArea.Height <= small.Size)
        {
            // The small map's window onto the big one, wholly inside it and over every moving caster's texels.
            int x = Math.Clamp(_movingArea.X, 0, size - small.Size), y = Math.Clamp(_movingArea.Y, 0, size - small.Size);
            var local = _movingArea with { X = _movingArea.X - x, Y = _movingArea.Y - y };
            _shadowMap.CopyTo(small, _movingArea, local.X, local.Y);
            small.Begin(clear: false);
            DrawCasters(movingCasters, view * WindowOnto(x, y, small.Size, size));
            small.End();
            small.CopyTo(_shadowMap, local, _movingArea.X, _movingArea.Y);
            return;
        }
        _shadowMap.Begin(clear: false);
        DrawCasters(movingCasters, view);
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
            var gpu = _meshes.Get(casters.MeshOf(i));
            if (gpu.Error is not null) continue;
            var transform = Matrix4x4.Transpose(renderer.Transform.LocalToWorld);
            int left = casters.MeshOf(i).TrianglesUpTo(_quality.MaxDetail);
            foreach (var whole in gpu.Chunks)
            {
                if (!WorldPass.Leading(whole, ref left, out var chunk)) break;
                Raylib.DrawMesh(chunk, _depthMaterial, transform);
                Record?.Add((chunk, transform, true));
            }
            CastersDrawn++;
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

    public void Dispose()
    {
        _shadowMap?.Dispose();
        _stillShadowMap?.Dispose();
        _movingShadowMap?.Dispose();
        Raylib.MemFree(_depthMaterial.Maps); // the maps only: the shader is ours to unload
        _depthShader.Dispose();
    }
}
