/*
 * Paints a cloud sprite by merging a row of random circles into one density value per pixel,
 * roughening it with noise, then deriving alpha and colour from it. The random generator has a
 * fixed seed, so adding or reordering its calls changes the cloud's shape.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>Sky sprites.</summary>
internal static class SkyTextures
{
    /// <summary>A cumulus puff: white on top, a grey-blue underside, soft alpha that reaches zero well inside the edges.</summary>
    public static TextureData Cloud(string name)
    {
        const int size = 256;
        var n = new TileNoise(139);
        var c = new TextureCanvas(size, size);
        var rnd = new Random(1139);
        // Puffs along a flat base, biggest in the middle.
        var puffs = new Vector3[11];
        for (var i = 0; i < puffs.Length; i++)
        {
            // t runs from 0 to 1, so before jitter the radius is 26 at both ends and 60 in the
            // middle.
            var t = i / (puffs.Length - 1f);
            var r = 26f + 34f * MathF.Sin(t * MathF.PI) + rnd.NextSingle() * 10f;
            var px = 50f + t * 156f + (rnd.NextSingle() - 0.5f) * 14f;
            // Bigger puffs sit higher, which keeps their bottoms nearly level: without jitter, r =
            // 60 puts the centre at 117 and the bottom at 177.
            var py = 150f - r * 0.55f + (rnd.NextSingle() - 0.5f) * 10f;
            puffs[i] = new Vector3(px, py, r);
        }
        var top = new Vector3(1f, 1f, 1f);
        var under = new Vector3(0.76f, 0.8f, 0.88f);
        c.Clear(new Vector3(0.92f, 0.93f, 0.96f), 0f);
        var billows = n.Field(size, size, 6, 6, 4);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var density = 0f;
                foreach (var p in puffs)
                {
                    var dx = (x - p.X) / p.Z;
                    var dy = (y - p.Y) / p.Z;
                    // Density is 1 at a puff's centre and 0 from its rim outwards; taking the
                    // maximum keeps overlaps from adding up.
                    density = MathF.Max(density, 1f - MathF.Sqrt(dx * dx + dy * dy));
                }
                // A flat bottom, and billows broken up by noise.
                density *= 1f - TexMath.SmoothStep(140f, 185f, y);
                // At density 0 the last factor is still 0.5, so noise also acts just outside the
                // puffs.
                density += (billows[y * size + x] - 0.5f) * 0.35f * TexMath.SmoothStep(-0.15f, 0.15f, density);
                var edgeFade = TexMath.SmoothStep(0f, 20f, MathF.Min(MathF.Min(x, size - 1 - x), MathF.Min(y, size - 1 - y)));
                var alpha = TexMath.SmoothStep(0.05f, 0.4f, density) * edgeFade;
                if (alpha <= 0f) continue;
                var col = TexMath.Mix(top, under, TexMath.SmoothStep(90f, 175f, y) * 0.9f + (1f - TexMath.Saturate(density * 2f)) * 0.1f);
                c.Set(x, y, col, alpha);
            }
        }
        return c.ToTexture(name);
    }
}
