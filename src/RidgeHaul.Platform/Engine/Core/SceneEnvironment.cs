using System.Numerics;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>How a scene's sky, sun, ambient light and fog look. Colours are linear RGB 0..1.</summary>
public sealed class SceneEnvironment
{
    public Vector3 SkyTop { get; set; } = new(0.35f, 0.55f, 0.85f);
    public Vector3 SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);
    public Vector3 AmbientSky { get; set; } = new(0.45f, 0.5f, 0.6f);
    public Vector3 AmbientGround { get; set; } = new(0.25f, 0.22f, 0.18f);
    public Vector3 FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Distance at which fog starts and where it is complete, in metres.</summary>
    public float FogStart { get; set; } = 150f;
    public float FogEnd { get; set; } = 900f;

    /// <summary>Cloud cover 0..1 drawn on the sky.</summary>
    public float Clouds { get; set; } = 0.4f;

    /// <summary>True for scenes with no 3D world (menus drawn over a plain background).</summary>
    public bool Is2DOnly { get; set; }
}
