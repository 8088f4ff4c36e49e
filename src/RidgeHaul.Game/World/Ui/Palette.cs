/*
 * Holds the shared UI colours as red, green, blue and alpha from 0 to 1, read by the screen
 * builders when they create their elements.
 */
using System.Numerics;

namespace RidgeHaul.Game.World.Ui;

/// <summary>The game's UI colours: one style on every screen.</summary>
public static class Palette
{
    public static readonly Vector4 PanelDark = new(0.08f, 0.10f, 0.15f, 0.92f);
    /// <summary>
    /// DrivingHud.Hold falls back to this colour but sets alpha to 0.78, so changing W here leaves
    /// the steer buttons as they are.
    /// </summary>
    public static readonly Vector4 PanelMid = new(0.15f, 0.19f, 0.27f, 0.95f);
    public static readonly Vector4 Overlay = new(0f, 0f, 0f, 0.55f);
    public static readonly Vector4 Accent = new(0.98f, 0.62f, 0.10f, 1f);
    public static readonly Vector4 AccentDark = new(0.80f, 0.42f, 0.05f, 1f);
    public static readonly Vector4 Good = new(0.20f, 0.72f, 0.32f, 1f);
    public static readonly Vector4 Bad = new(0.86f, 0.22f, 0.20f, 1f);
    public static readonly Vector4 Blue = new(0.18f, 0.50f, 0.90f, 1f);
    public static readonly Vector4 Grey = new(0.45f, 0.48f, 0.55f, 1f);
    public static readonly Vector4 Text = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 TextDim = new(0.78f, 0.82f, 0.90f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.82f, 0.20f, 1f);
    /// <summary>
    /// Zero alpha suits images that only carry an icon, such as RadarTruck, which sets its
    /// IconColor separately.
    /// </summary>
    public static readonly Vector4 Clear = new(0f, 0f, 0f, 0f);
}
