using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>Wood, metal and bark for crates, scrap and logs; tileable and coloured (draw with a white or light tint).</summary>
internal static class MaterialTextures
{
    /// <summary>
    /// Planks across u (four per texture), grain along u, dark seams and nailed butt joints. The texture's edges cut
    /// through the middle of a plank, so its repeat never lands on a seam.
    /// </summary>
    public static TextureData Wood(string name)
    {
        const int size = 256, planks = 4, plankHeight = size / planks;
        var n = new TileNoise(107);
        var c = new TextureCanvas(size, size);
        var dark = new Vector3(0.5f, 0.34f, 0.19f);
        var light = new Vector3(0.74f, 0.56f, 0.36f);
        // Two grain fields, one per board of a plank; planks read them at different heights.
        var grains = new[] { n.Field(size, size, 2, 24, 3), n.Field(size, size, 2, 24, 3, channel: 1) };
        var streaks = n.Field(size, size, 64, 2, 1, channel: 4);
        for (var y = 0; y < size; y++)
        {
            var shifted = TexMath.Wrap(y + plankHeight / 2, size);
            var plank = shifted / plankHeight;
            var inPlank = shifted - plank * plankHeight;
            var joint = (int)(n.Hash(plank, 0, 1) * size);
            var plankTint = 0.88f + 0.24f * n.Hash(plank, 0, 2);
            for (var x = 0; x < size; x++)
            {
                // Each board between joints is a separate piece of wood: its own grain.
                var board = TexMath.Wrap(x - joint, size) < size / 2 ? 0 : 1;
                var grain = grains[board][TexMath.Wrap(y + plank * 97 + board * 49, size) * size + x];
                var rings = TexMath.Frac(grain * 7f + n.Hash(plank, board, 3));
                var ringLine = TexMath.SmoothStep(0.8f, 0.95f, rings) * (1f - TexMath.SmoothStep(0.95f, 1f, rings));
                var col = TexMath.Mix(dark, light, TexMath.Saturate(grain * 1.1f - 0.05f)) * plankTint;
                col *= 1f - 0.22f * ringLine;
                col *= 0.94f + 0.12f * streaks[y * size + x];

                // Seams: a dark gap with a lit top edge and a shaded bottom edge on every board.
                if (inPlank < 2) col *= 0.3f;
                else if (inPlank == 2) col *= 1.15f;
                else if (inPlank >= plankHeight - 2) col *= 0.75f;
                var jx = TexMath.Wrap(x - joint, size);
                var jx2 = TexMath.Wrap(x - joint - size / 2, size);
                if (jx < 2 || jx2 < 2) col *= 0.35f;
                c.Set(x, y, col);
            }
        }

        var nail = new Vector3(0.22f, 0.2f, 0.18f);
        for (var plank = 0; plank < planks; plank++)
        {
            var joint = (int)(n.Hash(plank, 0, 1) * size);
            foreach (var jx in new[] { joint, joint + size / 2 })
            {
                foreach (var side in new[] { -6f, 7f })
                {
                    c.Dot(jx + side, plank * plankHeight - plankHeight / 2 + plankHeight * 0.3f, 1.6f, nail, 0.9f);
                    c.Dot(jx + side, plank * plankHeight - plankHeight / 2 + plankHeight * 0.72f, 1.6f, nail, 0.9f);
                }
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>Brushed steel streaked along u, with patches of rust, pitting and scratches: scrap metal.</summary>
    public static TextureData Metal(string name)
    {
        const int size = 256;
        var n = new TileNoise(109);
        var c = new TextureCanvas(size, size);
        var steel = new Vector3(0.53f, 0.53f, 0.51f);
        var rustDark = new Vector3(0.36f, 0.18f, 0.09f);
        var rustLight = new Vector3(0.68f, 0.38f, 0.16f);
        var brushes = n.Field(size, size, 2, 96, 3);
        var dents = n.Field(size, size, 3, 3, 3, channel: 1);
        var rusty = n.Field(size, size, 3, 3, 5, channel: 2);
        var runs = n.Field(size, size, 12, 1, 3, channel: 5);
        var flakes = n.Field(size, size, 24, 24, 2, channel: 3);
        var rustTone = n.Field(size, size, 16, 16, 3, channel: 4);
        for (var y = 0; y < size; y++)
        {
            var rowStreak = 0.97f + 0.06f * n.Hash(0, y, 1);
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var brushed = 0.9f + 0.16f * brushes[i] + 0.06f * dents[i];
                var col = steel * brushed * rowStreak;
                // A brown stain spreads around each patch of flaking rust.
                // Rain carries rust down the sheet in streaks.
                var wet = rusty[i] + 0.18f * (runs[i] - 0.5f);
                var stain = TexMath.SmoothStep(0.42f, 0.62f, wet);
                var rust = TexMath.SmoothStep(0.58f, 0.64f, wet + 0.2f * (flakes[i] - 0.5f));
                var rustCol = TexMath.Mix(rustDark, rustLight, rustTone[i]);
                col = TexMath.Mix(col, col * new Vector3(0.85f, 0.72f, 0.6f), stain);
                col = TexMath.Mix(col, rustCol, rust);
                var pit = n.Hash(x, y, 5);
                if (pit > 0.997f - 0.05f * rust) col *= 0.6f;
                c.Set(x, y, col);
            }
        }
        var rnd = new Random(1109);
        for (var i = 0; i < 18; i++)
        {
            float x = rnd.NextSingle() * size, y = rnd.NextSingle() * size;
            var angle = (rnd.NextSingle() - 0.5f) * 1.2f;
            var len = 8f + rnd.NextSingle() * 30f;
            c.Stroke(x, y, x + MathF.Cos(angle) * len, y + MathF.Sin(angle) * len, 0.35f, new Vector3(0.8f, 0.8f, 0.78f), 0.25f);
        }
        return c.ToTexture(name);
    }

    /// <summary>Bark: ridges along v split by winding dark furrows, a little moss; v runs along the log.</summary>
    public static TextureData Bark(string name)
    {
        const int size = 256, furrowCount = 7;
        var n = new TileNoise(113);
        var c = new TextureCanvas(size, size);
        var height = new float[size * size];
        var furrows = new float[size * size];
        var winding = n.Field(size, size, 3, 3, 4);
        var ragged = n.Field(size, size, 16, 8, 2, channel: 4);
        var fibres = n.Field(size, size, 32, 3, 3, channel: 1);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var phase = (float)x / size * furrowCount + 1.6f * winding[i];
                var acrossPlate = MathF.Abs(TexMath.Frac(phase) - 0.5f) * 2f;
                var furrow = TexMath.SmoothStep(0.45f + 0.35f * ragged[i], 0.98f, acrossPlate);
                furrows[i] = furrow;
                height[i] = (1f - furrow) * (0.7f + 0.3f * (1f - acrossPlate)) + fibres[i] * 0.35f;
            }
        }
        var shade = c.Relief(height, 1.4f);
        var plate = new Vector3(0.42f, 0.31f, 0.22f);
        var deep = new Vector3(0.12f, 0.08f, 0.05f);
        var moss = new Vector3(0.24f, 0.29f, 0.13f);
        var plates = n.Field(size, size, 12, 6, 2, channel: 2);
        var mossy = n.Field(size, size, 4, 4, 3, channel: 3);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var col = TexMath.Mix(plate * (0.8f + 0.4f * plates[i]), deep, furrows[i]);
                col = TexMath.Mix(col, moss, TexMath.SmoothStep(0.62f, 0.75f, mossy[i]) * (0.15f + 0.3f * furrows[i]));
                col *= shade[i] * (0.9f + 0.2f * n.Hash(x, y, 4));
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }
}
