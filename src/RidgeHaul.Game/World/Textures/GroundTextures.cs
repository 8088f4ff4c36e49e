/*
 * Paints the seven ground surfaces that GameTextures lists by name, each in one call that shares
 * no state with the others. A method seeds its own TileNoise with a fixed number, so the pixels do
 * not depend on the run, and the name goes only to ToTexture. Except in Grass, the path is the
 * same: noise gives a height per pixel, Relief turns the finished height array into a shade per
 * pixel, and the colour is multiplied or blended by that shade. Arrays are row by row, indexed y *
 * size + x. Relief must come after the heights are complete, because it is handed the whole array
 * once.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>Natural ground, all tileable and carrying their own colour (draw with white vertex colour).</summary>
internal static class GroundTextures
{
    /// <summary>
    /// Lays a mottled base first, then draws blades, soil and flowers over it. It uses no relief;
    /// the depth comes from the lit and dark strokes.
    /// </summary>
    public static TextureData Grass(string name)
    {
        const int size = 256;
        var n = new TileNoise(11);
        var c = new TextureCanvas(size, size);
        var patches = n.Field(size, size, 3, 3, 4);
        var tufts = n.Field(size, size, 16, 16, 2, channel: 1);
        var dryness = n.Field(size, size, 4, 4, 3, channel: 2);
        var dark = new Vector3(0.2f, 0.37f, 0.1f);
        var light = new Vector3(0.34f, 0.54f, 0.15f);
        var dry = new Vector3(0.55f, 0.56f, 0.24f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                // The weights 0.7 and 0.3 add up to 1, so the wide patches lead and the tufts only
                // break up their edges. Patches 0.6 with tufts 0.4 give 0.54, just past the middle
                // of the blend.
                var col = TexMath.Mix(dark, light, TexMath.SmoothStep(0.25f, 0.75f, patches[i] * 0.7f + tufts[i] * 0.3f));
                // Dry grass covers at most 45 percent, so green still shows through in the driest
                // spots.
                col = TexMath.Mix(col, dry, 0.45f * TexMath.SmoothStep(0.6f, 0.8f, dryness[i]));
                col *= 0.88f + 0.24f * n.Hash(x, y, 3);
                c.Set(x, y, col);
            }
        }

        // Blades seen from above: short strokes leaning one way, some lit, some in shadow, then bits of soil.
        var rnd = new Random(1101);
        // Strokes, soil and flowers draw from one seeded sequence. Adding, removing or reordering
        // a NextSingle call moves everything painted after it.
        for (var i = 0; i < 4200; i++)
        {
            // NextSingle stays below 1, so x and y stay below 256 and the casts to int below give
            // a valid pixel.
            float x = rnd.NextSingle() * size, y = rnd.NextSingle() * size;
            // The angle is straight toward smaller y, give or take 0.65 radians (about 37
            // degrees).
            var angle = -MathF.PI / 2f + (rnd.NextSingle() - 0.5f) * 1.3f;
            var len = 2.5f + rnd.NextSingle() * 5f;
            // The blade takes its colour from the canvas beneath it, so the base pass has to be
            // finished first, and dry patches get dry blades.
            var baseCol = c.Rgb((int)x, (int)y);
            var lit = rnd.NextSingle() < 0.55f;
            var col = lit ? baseCol * 1.35f + new Vector3(0.03f, 0.05f, 0f) : baseCol * 0.6f;
            // Blades are 2.5 to 7.5 pixels long, so an end point can fall outside 0..255 and
            // Stroke has to accept that.
            c.Stroke(x, y, x + MathF.Cos(angle) * len, y + MathF.Sin(angle) * len, 0.45f, col, 0.55f + rnd.NextSingle() * 0.35f);
        }
        for (var i = 0; i < 260; i++)
            c.Dot(rnd.NextSingle() * size, rnd.NextSingle() * size, 0.8f + rnd.NextSingle(), new Vector3(0.25f, 0.2f, 0.1f), 0.45f);
        for (var i = 0; i < 45; i++)
        {
            var flower = rnd.NextSingle() < 0.5f ? new Vector3(0.95f, 0.92f, 0.75f) : new Vector3(0.95f, 0.8f, 0.25f);
            c.Dot(rnd.NextSingle() * size, rnd.NextSingle() * size, 0.8f, flower, 0.7f);
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// Builds relief and darkening separately: height holds the leaning faces, tint holds the
    /// cracks, and the second pass combines both.
    /// </summary>
    public static TextureData Rock(string name)
    {
        const int size = 256;
        var n = new TileNoise(23);
        var c = new TextureCanvas(size, size);
        var body = n.Field(size, size, 4, 4, 5);
        var crackMask = n.Field(size, size, 6, 6, 2, channel: 1);
        var bendU = n.Field(size, size, 4, 4, 3, channel: 7);
        var bendV = n.Field(size, size, 4, 4, 3, channel: 8);
        var fineMask = n.Field(size, size, 8, 8, 2, channel: 2);
        var height = new float[size * size];
        var tint = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                var i = y * size + x;
                // Bend the cells so that the cracks wander instead of running straight.
                u += (bendU[i] - 0.5f) * 0.12f;
                // For noise in 0..1 the shift is at most 0.06 of the tile, under a third of a
                // cell's width of 0.2. It can push u or v slightly outside 0..1.
                v += (bendV[i] - 0.5f) * 0.12f;
                n.Cells(u, v, 5, 5, out var f1, out var f2, out var id);
                // A crack is full where f2 - f1 is at most 0.01 and gone at 0.045. The mask then
                // removes it from whole areas, so cracks break off instead of outlining every
                // cell.
                var crack = (1f - TexMath.SmoothStep(0.01f, 0.045f, f2 - f1)) * TexMath.SmoothStep(0.4f, 0.6f, crackMask[i]);
                var fine = 0f;
                var fineWeight = TexMath.SmoothStep(0.55f, 0.7f, fineMask[i]);
                // Where the weight is zero the product would be zero too, so the second cell
                // lookup is skipped. It reuses the bent u and v, so the fine cracks wander with
                // the large ones.
                if (fineWeight > 0f)
                {
                    n.Cells(u, v, 11, 11, out var g1, out var g2, out _, channel: 1);
                    fine = (1f - TexMath.SmoothStep(0.005f, 0.025f, g2 - g1)) * fineWeight;
                }
                // Each cell is a face of stone leaning its own way; cracks are dark, not raised.
                height[i] = body[i] * 1.1f + (id - 0.5f) * 0.3f * f1;
                // An id of 0.5 leaves the tone alone. With id 0 and both cracks full the sum is
                // -0.07 - 0.55 - 0.3 = -0.92, so the later factor 1 + tint stays above zero.
                tint[i] = (id - 0.5f) * 0.14f - crack * 0.55f - fine * 0.3f;
            }
        }
        var shade = c.Relief(height, 3.5f);
        var warp = n.Field(size, size, 2, 2, 2, channel: 3);
        var lichenMask = n.Field(size, size, 8, 8, 3, channel: 4);
        var dark = new Vector3(0.34f, 0.32f, 0.29f);
        var light = new Vector3(0.6f, 0.57f, 0.52f);
        var lichen = new Vector3(0.56f, 0.57f, 0.38f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                var i = y * size + x;
                var strata = TexMath.Wave(u, v, 0, 3, 0.8f * warp[i]);
                // A height of 0.5 with no strata gives a blend of 0.3. Saturate is needed because
                // low heights make the sum negative and high ones with strata can pass 1.
                var col = TexMath.Mix(dark, light, TexMath.Saturate(height[i] * 0.8f - 0.1f + strata * 0.12f));
                col = TexMath.Mix(col, lichen, 0.35f * TexMath.SmoothStep(0.66f, 0.78f, lichenMask[i]));
                col *= (1f + tint[i]) * shade[i] * (0.9f + 0.2f * n.Hash(x, y, 5));
                var mineral = n.Hash(x, y, 6);
                if (mineral > 0.985f) col *= 1.25f;
                else if (mineral < 0.015f) col *= 0.6f;
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// Shade does not multiply the colour here but moves it between a bluish shadow and near-white,
    /// so hollows turn blue rather than grey.
    /// </summary>
    public static TextureData Snow(string name)
    {
        const int size = 256;
        var n = new TileNoise(37);
        var c = new TextureCanvas(size, size);
        var warp = n.Field(size, size, 3, 3, 3);
        var drift = n.Field(size, size, 6, 6, 4, channel: 1);
        var height = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var ripple = TexMath.Wave((float)x / size, (float)y / size, 2, 7, warp[i] * 1.6f);
                height[i] = ripple * 0.22f + drift[i] * 0.9f;
            }
        }
        var shade = c.Relief(height, 5f);
        var shadow = new Vector3(0.8f, 0.86f, 0.96f);
        var lit = new Vector3(0.96f, 0.97f, 1f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                // Level snow, with shade 1 and height 0.5, sits at 0.7. A shade of 1.2 gives 0.92,
                // and a shade of 0.5 gives 0.15.
                var col = TexMath.Mix(shadow, lit, TexMath.Saturate(0.7f + (shade[i] - 1f) * 1.1f + (height[i] - 0.5f) * 0.3f));
                col *= 0.97f + 0.03f * n.Hash(x, y, 2);
                var glint = n.Hash(x, y, 3);
                // A glint replaces the colour outright, so it stays pure white even in shadow; the
                // rarer blue sparkle keeps 30 percent of the snow beneath.
                if (glint > 0.994f) col = new Vector3(1f, 1f, 1f);
                else if (glint < 0.004f) col = TexMath.Mix(col, new Vector3(0.7f, 0.85f, 1f), 0.7f);
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// Scatters pebbles over lumpy soil. The stone array carries each pebble's cover from the
    /// height pass to the colour pass.
    /// </summary>
    public static TextureData Dirt(string name)
    {
        const int size = 256;
        var n = new TileNoise(41);
        var c = new TextureCanvas(size, size);
        var lumps = n.Field(size, size, 8, 8, 4);
        var height = new float[size * size];
        var stone = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                n.Cells((float)x / size, (float)y / size, 18, 18, out var f1, out _, out var id);
                // Only cells with id above 0.7 hold a pebble, and the id also sets its size: 0.9
                // gives radius 0.2, solid out to 0.12 and gone at 0.2. For an id below 0.5 the
                // radius is negative, which the test on the next line keeps out of SmoothStep.
                var radius = 0.1f + 0.5f * (id - 0.7f);
                var pebble = id > 0.7f ? 1f - TexMath.SmoothStep(radius * 0.6f, radius, f1) : 0f;
                stone[i] = pebble;
                // Both the cover and radius - f1 reach zero at the rim, so the pebble rises as a
                // dome without a step in the soil.
                height[i] = lumps[i] * 0.8f + pebble * (radius - f1) * 0.8f;
            }
        }
        var shade = c.Relief(height, 3f);
        var soil = n.Field(size, size, 3, 3, 4, channel: 1);
        var speckle = n.Field(size, size, 40, 40, 1, channel: 2);
        var dark = new Vector3(0.3f, 0.21f, 0.14f);
        var light = new Vector3(0.5f, 0.38f, 0.26f);
        var pebbleCol = new Vector3(0.52f, 0.46f, 0.38f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var col = TexMath.Mix(dark, light, TexMath.SmoothStep(0.2f, 0.8f, soil[i]));
                col = TexMath.Mix(col, pebbleCol * (0.8f + 0.4f * speckle[i]), stone[i]);
                col *= shade[i] * (0.85f + 0.3f * n.Hash(x, y, 3));
                var grit = n.Hash(x, y, 4);
                if (grit > 0.98f) col *= 1.3f;
                else if (grit < 0.03f) col *= 0.65f;
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// Uses the same ripple and relief steps as Snow, but multiplies the shade into the colour.
    /// </summary>
    public static TextureData Sand(string name)
    {
        const int size = 256;
        var n = new TileNoise(53);
        var c = new TextureCanvas(size, size);
        var warp = n.Field(size, size, 2, 2, 3);
        var grainy = n.Field(size, size, 8, 8, 3, channel: 1);
        var height = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var ripple = TexMath.Wave((float)x / size, (float)y / size, 1, 9, warp[i] * 1.4f);
                height[i] = ripple * 0.2f + grainy[i] * 0.2f;
            }
        }
        var shade = c.Relief(height, 4f);
        var tone = n.Field(size, size, 4, 4, 3, channel: 2);
        var dark = new Vector3(0.72f, 0.61f, 0.42f);
        var light = new Vector3(0.87f, 0.78f, 0.58f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var col = TexMath.Mix(dark, light, tone[i]);
                // One hash drives both brightness and dark specks, so the specks fall on the
                // pixels that were just made brightest.
                var grain = n.Hash(x, y, 3);
                col *= shade[i] * (0.9f + 0.2f * grain);
                if (grain > 0.985f) col = TexMath.Mix(col, new Vector3(0.35f, 0.3f, 0.25f), 0.6f);
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// Neutral light-grey detail (0.85..1) that multiplies the terrain's vertex colours: soft blotches, grain and a
    /// little relief, so that slopes coloured grass, rock or snow by height get a surface without changing hue.
    /// </summary>
    public static TextureData Terrain(string name)
    {
        // Twice the side of the other ground textures, so four times the pixels to fill.
        const int size = 512;
        var n = new TileNoise(61);
        var c = new TextureCanvas(size, size);
        var height = n.Field(size, size, 12, 12, 4);
        var shade = c.Relief(height, 3f);
        var blotch = n.Field(size, size, 4, 4, 3, channel: 1);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                // Shade is measured from 0.6. Blotch 0.5, shade 1 and hash 0.5 give 0.225 + 0.14 +
                // 0.1 = 0.465, a grey of about 0.92.
                var t = 0.45f * blotch[i] + 0.35f * (shade[i] - 0.6f) + 0.2f * n.Hash(x, y, 2);
                // Saturate holds the grey to 0.85..1 whatever the relief returns, so this texture
                // can darken the vertex colours only a little and cannot brighten them.
                var g = 0.85f + 0.15f * TexMath.Saturate(t);
                c.Set(x, y, new Vector3(g, g, g * 0.99f));
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// Blends from deep to shallow by wave height, then adds glints on bright slopes and thin
    /// threads of light.
    /// </summary>
    public static TextureData Water(string name)
    {
        const int size = 256;
        var n = new TileNoise(97);
        var c = new TextureCanvas(size, size);
        var warp = n.Field(size, size, 3, 3, 3);
        var chop = n.Field(size, size, 5, 5, 4, channel: 1);
        var caustic = n.Field(size, size, 6, 6, 3, channel: 2);
        var height = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                var i = y * size + x;
                var swell = TexMath.Wave(u, v, 2, 3, warp[i]);
                height[i] = swell * 0.35f + chop[i] * 0.6f;
            }
        }
        var shade = c.Relief(height, 5f);
        var deep = new Vector3(0.05f, 0.26f, 0.34f);
        var shallow = new Vector3(0.13f, 0.44f, 0.5f);
        var glint = new Vector3(0.62f, 0.84f, 0.88f);
        // Nothing here needs u or v, so one loop runs over the flat index; i % size and i / size
        // recover x and y.
        for (var i = 0; i < size * size; i++)
        {
            var col = TexMath.Mix(deep, shallow, TexMath.Saturate(height[i] * 0.9f));
            // Soft bright threads where the noise crosses its middle: light caught on ripple crests.
            var crest = TexMath.SmoothStep(0.8f, 1f, 1f - MathF.Abs(caustic[i] * 2f - 1f));
            // Slopes glint only above shade 1.05: a shade of 1.45 adds 0.3. Slope and crest
            // together reach at most 0.65, so the water colour always shows through.
            col = TexMath.Mix(col, glint, TexMath.Saturate((shade[i] - 1.05f) * 1.5f) * 0.5f + crest * 0.15f);
            col *= 0.9f + 0.1f * shade[i];
            c.Set(i % size, i / size, col);
        }
        return c.ToTexture(name);
    }
}
