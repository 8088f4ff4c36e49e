namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// The picture the 3D view is drawn into when the render scale is below 100 %: a colour and depth target of that share
/// of the window's width and height, stretched over the window with filtering before the interface is drawn at the
/// window's own resolution. A software GL's work for the world and the sky falls with the square of the scale.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>Side of the target for a window side of <paramref name="window"/> pixels at <paramref name="scale"/>.</summary>
    public static int SideFor(int window, float scale) => Math.Clamp((int)MathF.Round(window * scale), 1, Math.Max(1, window));

    /// <summary>Makes the target's size match (made again when the window or the scale changes) and draws into it from now on.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Back to the window, and the picture stretched over all of it (nothing blended: it covers every pixel).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom-up: read it upside down.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
