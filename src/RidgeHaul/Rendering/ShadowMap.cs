namespace RidgeHaul.Rendering;

using Raylib_cs;

/// <summary>
/// The sun's shadow map on the GPU: a square depth texture in a framebuffer of its own, drawn into from the light's
/// view before the frame and read by the world shader.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    private ShadowMap(RenderTexture2D target, int size)
    {
        _target = target;
        Size = size;
    }

    public int Size { get; }

    /// <summary>The depth texture, to bind for reading.</summary>
    public Texture2D Depth => _target.Depth;

    /// <summary>A map of <paramref name="size"/>² texels, or null (with the reason) when the GPU will not make one.</summary>
    /// <param name="depthCompare">Set the texture to compare depths when read (for a sampler2DShadow).</param>
    public static ShadowMap? Create(int size, bool depthCompare, out string? failure)
    {
        failure = null;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            failure = "no framebuffer";
            return null;
        }
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete || depth == 0)
        {
            Rlgl.UnloadFramebuffer(fbo);
            if (depth != 0) Rlgl.UnloadTexture(depth); // a no-op when the framebuffer took it along
            failure = "the depth framebuffer is incomplete";
            return null;
        }
        if (depthCompare && !SystemGl.EnableDepthCompare(depth))
        {
            Rlgl.UnloadFramebuffer(fbo);
            failure = "depth comparison is not available";
            return null;
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            // No colour attachment; raylib takes the viewport's size from this texture's size.
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        return new ShadowMap(target, size);
    }

    /// <summary>Starts drawing into the map: cleared first (unless told not to), depth test on, only the faces turned away from the light drawn.</summary>
    /// <remarks>
    /// A closed caster throws the same shadow from its far side, which lies well behind the lit surface the map is
    /// read for (no acne on it), and open sheets (ground, terrain, the underside of a hill) are not drawn at all:
    /// they shadow nothing, and skipping them roughly halves the map's work.
    /// </remarks>
    public void Begin(bool clear = true)
    {
        Raylib.BeginTextureMode(_target);
        if (clear) Raylib.ClearBackground(Color.White);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // the light's view is not mirrored: outward faces are OpenGL's front faces
    }

    /// <summary>Copies the depths of <paramref name="area"/> (all of the map when null) into another map of the same size.</summary>
    public void CopyTo(ShadowMap target, TexelRect? area = null)
    {
        var a = area ?? new TexelRect(0, 0, Size, Size);
        CopyTo(target, a, a.X, a.Y);
    }

    /// <summary>
    /// Copies the depths of <paramref name="area"/> into <paramref name="target"/> with its lower left corner at
    /// (<paramref name="toX"/>, <paramref name="toY"/>); the area must lie inside both maps there.
    /// </summary>
    public void CopyTo(ShadowMap target, TexelRect area, int toX, int toY)
    {
        if (area.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, target._target.Id);
        // raylib hands its arguments on to glBlitFramebuffer as they are: corners, not sizes.
        BlitFramebuffer(area.X, area.Y, area.X + area.Width, area.Y + area.Height, toX, toY, toX + area.Width,
            toY + area.Height, GlDepthBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    private const uint GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;

    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1,
        int dstY1, int mask);

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id); // raylib deletes the attached depth texture with it
        _target = default;
    }
}

/// <summary>A rectangle of shadow-map texels (x, y from the lower left); empty when either side is 0.</summary>
public readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle holding both (an empty one adds nothing).</summary>
    public TexelRect Union(TexelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width), y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new TexelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
