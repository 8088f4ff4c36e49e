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

    /// <summary>Starts drawing into the map: cleared, depth test on, only the faces turned away from the light drawn.</summary>
    /// <remarks>
    /// A closed caster throws the same shadow from its far side, which lies well behind the lit surface the map is
    /// read for (no acne on it), and open sheets (ground, terrain, the underside of a hill) are not drawn at all:
    /// they shadow nothing, and skipping them roughly halves the map's work.
    /// </remarks>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // the light's view is not mirrored: outward faces are OpenGL's front faces
    }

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
