using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>
/// Sprites on a transparent background, white so that the material's colour tints them: the guide chevron and the
/// delivery-zone floor.
/// </summary>
internal static class MarkerTextures
{
    /// <summary>A chevron pointing to the top of the image (toward v = 0), white with a dark rim, soft edges.</summary>
    public static TextureData Arrow(string name)
    {
        const int size = 256;
        var c = new TextureCanvas(size, size);
        // Outer V then inner V, as one closed outline.
        Vector2[] shape =
        [
            new(128f, 30f), new(230f, 132f), new(230f, 196f), new(128f, 94f), new(26f, 196f), new(26f, 132f),
        ];
        var fill = new Vector3(1f, 1f, 1f);
        var rim = new Vector3(0.22f, 0.22f, 0.24f);
        c.Clear(rim, 0f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inside = SignedDistance(new Vector2(x + 0.5f, y + 0.5f), shape);
                var alpha = TexMath.Saturate(inside + 0.5f);
                // A faint halo outside lifts the chevron off busy ground.
                var halo = 0.25f * (1f - TexMath.SmoothStep(0f, 6f, -inside));
                var lit = 0.88f + 0.12f * (1f - y / (float)size);
                var col = TexMath.Mix(rim, fill * lit, TexMath.SmoothStep(5f, 7f, inside));
                if (alpha > 0f) c.Set(x, y, col, alpha);
                else if (halo > 0.004f) c.Set(x, y, rim, halo);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// A glowing dashed border a little inside the edges: solid corner brackets, dashes between, a glow fading inward,
    /// and a fully transparent middle.
    /// </summary>
    public static TextureData Zone(string name)
    {
        const int size = 256;
        const float inset = 12f, half = 7f, glowReach = 30f, dashes = 7f, corner = 34f;
        var c = new TextureCanvas(size, size);
        c.Clear(new Vector3(0.85f, 0.95f, 0.88f), 0f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Distance from the square path of the border, and where along its side the point lies.
                var dx = MathF.Min(px, size - px);
                var dy = MathF.Min(py, size - py);
                var nearSide = MathF.Min(dx, dy);
                var across = MathF.Abs(nearSide - inset);
                var along = dx < dy ? py : px;
                var fromCorner = MathF.Min(along, size - along) - inset;

                var band = TexMath.Saturate(half + 0.5f - across);
                var phase = TexMath.Frac((along - inset - corner) / ((size - 2f * (inset + corner)) / dashes) + 0.25f);
                var dashOn = fromCorner < corner ? 1f : TexMath.SmoothStep(0.0f, 0.04f, phase) * (1f - TexMath.SmoothStep(0.5f, 0.54f, phase));
                var line = band * dashOn;

                var inward = nearSide - inset;
                var glow = inward > -half
                    ? 0.55f * MathF.Exp(-MathF.Max(inward, 0f) / (glowReach * 0.35f)) * (1f - TexMath.SmoothStep(glowReach, glowReach + 8f, inward))
                    : 0.55f * TexMath.Saturate(1f + (inward + half) / 3f);
                var alpha = MathF.Max(line, glow);
                if (alpha < 0.01f) continue;
                var col = TexMath.Mix(new Vector3(0.85f, 0.95f, 0.88f), new Vector3(1f, 1f, 1f), line);
                c.Set(x, y, col, alpha);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>Positive inside the polygon: the distance to its outline in pixels.</summary>
    private static float SignedDistance(Vector2 p, Vector2[] poly)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            var ab = b - a;
            var t = TexMath.Saturate(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? best : -best;
    }
}
