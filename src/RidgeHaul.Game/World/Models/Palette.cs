using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>The colours the models share, so trucks, cargo and props sit in one clean, bright palette.</summary>
public static class Palette
{
    /// <summary>A colour from 0..255 channels.</summary>
    public static Vector4 Rgb(int r, int g, int b, float alpha = 1f) => new(r / 255f, g / 255f, b / 255f, alpha);

    /// <summary>The colour scaled towards black (factor below 1) or white (factor above 1), alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float factor)
    {
        var rgb = new Vector3(color.X, color.Y, color.Z);
        rgb = factor <= 1f ? rgb * factor : Vector3.Lerp(rgb, Vector3.One, Math.Min(1f, factor - 1f));
        return new Vector4(Vector3.Clamp(rgb, Vector3.Zero, Vector3.One), color.W);
    }

    /// <summary>The same colour with another alpha.</summary>
    public static Vector4 WithAlpha(Vector4 color, float alpha) => new(color.X, color.Y, color.Z, alpha);

    public static readonly Vector4 White = Rgb(245, 245, 242);
    public static readonly Vector4 Black = Rgb(28, 28, 30);
    public static readonly Vector4 Tyre = Rgb(38, 38, 42);
    public static readonly Vector4 Rubber = Rgb(55, 55, 60);
    public static readonly Vector4 Chassis = Rgb(50, 52, 58);
    public static readonly Vector4 Steel = Rgb(150, 155, 162);
    public static readonly Vector4 Chrome = Rgb(205, 210, 218);
    public static readonly Vector4 Rim = Rgb(190, 194, 200);
    public static readonly Vector4 Glass = Rgb(52, 78, 104);
    public static readonly Vector4 GlassLight = Rgb(150, 200, 225, 0.55f);
    public static readonly Vector4 Headlight = Rgb(255, 248, 215);
    public static readonly Vector4 Indicator = Rgb(255, 150, 20);
    public static readonly Vector4 BrakeLight = Rgb(235, 25, 25);
    public static readonly Vector4 ReverseLight = Rgb(250, 250, 250);
    public static readonly Vector4 LampHousing = Rgb(36, 36, 40);
    public static readonly Vector4 Red = Rgb(214, 44, 38);
    public static readonly Vector4 Orange = Rgb(245, 130, 30);
    public static readonly Vector4 Yellow = Rgb(250, 204, 30);
    public static readonly Vector4 Green = Rgb(60, 160, 70);
    public static readonly Vector4 Blue = Rgb(40, 100, 200);
    public static readonly Vector4 Wood = Rgb(176, 122, 70);
    public static readonly Vector4 WoodLight = Rgb(214, 170, 110);
    public static readonly Vector4 WoodDark = Rgb(120, 78, 42);
    public static readonly Vector4 Bark = Rgb(98, 66, 40);
    public static readonly Vector4 Leaf = Rgb(72, 150, 60);
    public static readonly Vector4 LeafDark = Rgb(46, 112, 48);
    public static readonly Vector4 Pine = Rgb(34, 96, 58);
    public static readonly Vector4 Snow = Rgb(240, 246, 252);
    public static readonly Vector4 Rock = Rgb(128, 126, 120);
    public static readonly Vector4 Concrete = Rgb(178, 176, 170);
    public static readonly Vector4 Rust = Rgb(150, 78, 40);
    public static readonly Vector4 Water = Rgb(40, 120, 170, 0.72f);
}
