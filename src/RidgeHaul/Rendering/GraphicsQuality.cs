namespace RidgeHaul.Rendering;

using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// What the graphics setting ("Graphics" in the prefs: 0 low, 1 medium, 2 high) asks of the renderer: the shadow map's
/// size (0: no shadows), how far renderers without a draw distance of their own are drawn, and which scenery is
/// thinned out.
/// </summary>
/// <param name="Level">0 low, 1 medium, 2 high.</param>
/// <param name="ShadowMapSize">Side of the square shadow map in texels; 0 draws no shadows.</param>
/// <param name="DrawDistance">Metres to which renderers without a draw distance of their own are drawn.</param>
/// <param name="MaxDetail">Renderers whose detail level is above this are not drawn.</param>
/// <param name="ShadowFilterWidth">Texels across the shadow filter (3: 2x2 filtered taps, 4: 3x3).</param>
/// <param name="Anisotropy">Anisotropic filtering level of the world's textures (1: trilinear only).</param>
public readonly record struct GraphicsQuality(int Level, int ShadowMapSize, float DrawDistance, float MaxDetail,
    int ShadowFilterWidth, int Anisotropy)
{
    public static readonly GraphicsQuality Low = new(0, 0, 350f, 0.34f, 0, 1);
    public static readonly GraphicsQuality Medium = new(1, 1024, 600f, 0.67f, 3, 4);
    public static readonly GraphicsQuality High = new(2, 2048, 1000f, 1f, 4, 8);

    public bool Shadows => ShadowMapSize > 0;

    /// <summary>
    /// The stored choice. A fresh install has none and gets medium; a value other than 0, 1 or 2 reads as low, as the
    /// settings panel shows it.
    /// </summary>
    public static GraphicsQuality FromPrefs(IPrefs prefs)
    {
        if (!prefs.HasKey(Keys.Graphics)) return Medium;
        return prefs.GetInt(Keys.Graphics) switch
        {
            1 => Medium,
            2 => High,
            _ => Low,
        };
    }

    /// <summary>True when a renderer of this detail level is drawn at this quality.</summary>
    public bool Draws(float detailLevel) => detailLevel <= MaxDetail;
}
