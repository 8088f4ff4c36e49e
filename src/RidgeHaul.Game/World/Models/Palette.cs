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

    /// <summary>The the same colour with another alpha colour.</summary>
    public static Vector4 WithAlpha(Vector4 color, float alpha) => new(color.X, color.Y, color.Z, alpha);

    /// <summary>The white colour.</summary>
    public static readonly Vector4 White = Rgb(245, 245, 242);
    /// <summary>The black colour.</summary>
    public static readonly Vector4 Black = Rgb(28, 28, 30);
    /// <summary>The tyre colour.</summary>
    public static readonly Vector4 Tyre = Rgb(38, 38, 42);
    /// <summary>The rubber colour.</summary>
    public static readonly Vector4 Rubber = Rgb(55, 55, 60);
    /// <summary>The chassis colour.</summary>
    public static readonly Vector4 Chassis = Rgb(50, 52, 58);
    /// <summary>The steel colour.</summary>
    public static readonly Vector4 Steel = Rgb(150, 155, 162);
    /// <summary>The chrome colour.</summary>
    public static readonly Vector4 Chrome = Rgb(205, 210, 218);
    /// <summary>The rim colour.</summary>
    public static readonly Vector4 Rim = Rgb(190, 194, 200);
    /// <summary>The glass colour.</summary>
    public static readonly Vector4 Glass = Rgb(52, 78, 104);
    /// <summary>The colour of see-through glass (mirrors, jugs).</summary>
    public static readonly Vector4 GlassLight = Rgb(150, 200, 225, 0.55f);
    /// <summary>The headlight colour.</summary>
    public static readonly Vector4 Headlight = Rgb(255, 248, 215);
    /// <summary>The indicator colour.</summary>
    public static readonly Vector4 Indicator = Rgb(255, 150, 20);
    /// <summary>The brake light colour.</summary>
    public static readonly Vector4 BrakeLight = Rgb(235, 25, 25);
    /// <summary>The reverse light colour.</summary>
    public static readonly Vector4 ReverseLight = Rgb(250, 250, 250);
    /// <summary>The lamp housing colour.</summary>
    public static readonly Vector4 LampHousing = Rgb(36, 36, 40);
    /// <summary>The red colour.</summary>
    public static readonly Vector4 Red = Rgb(214, 44, 38);
    /// <summary>The orange colour.</summary>
    public static readonly Vector4 Orange = Rgb(245, 130, 30);
    /// <summary>The yellow colour.</summary>
    public static readonly Vector4 Yellow = Rgb(250, 204, 30);
    /// <summary>The green colour.</summary>
    public static readonly Vector4 Green = Rgb(60, 160, 70);
    /// <summary>The blue colour.</summary>
    public static readonly Vector4 Blue = Rgb(40, 100, 200);
    /// <summary>The wood colour.</summary>
    public static readonly Vector4 Wood = Rgb(176, 122, 70);
    /// <summary>The wood light colour.</summary>
    public static readonly Vector4 WoodLight = Rgb(214, 170, 110);
    /// <summary>The wood dark colour.</summary>
    public static readonly Vector4 WoodDark = Rgb(120, 78, 42);
    /// <summary>The bark colour.</summary>
    public static readonly Vector4 Bark = Rgb(98, 66, 40);
    /// <summary>The leaf colour.</summary>
    public static readonly Vector4 Leaf = Rgb(72, 150, 60);
    /// <summary>The leaf dark colour.</summary>
    public static readonly Vector4 LeafDark = Rgb(46, 112, 48);
    /// <summary>The pine colour.</summary>
    public static readonly Vector4 Pine = Rgb(34, 96, 58);
    /// <summary>The snow colour.</summary>
    public static readonly Vector4 Snow = Rgb(240, 246, 252);
    /// <summary>The rock colour.</summary>
    public static readonly Vector4 Rock = Rgb(128, 126, 120);
    /// <summary>The concrete colour.</summary>
    public static readonly Vector4 Concrete = Rgb(178, 176, 170);
    /// <summary>The rust colour.</summary>
    public static readonly Vector4 Rust = Rgb(150, 78, 40);
    /// <summary>The see-through water colour.</summary>
    public static readonly Vector4 Water = Rgb(40, 120, 170, 0.72f);
}
