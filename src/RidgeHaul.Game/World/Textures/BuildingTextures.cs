using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>
/// House surfaces, tileable. "roof" and "wall" are light and nearly neutral so the house's colour scheme (its vertex
/// colours) gives the hue; "brick" carries its own red.
/// </summary>
internal static class BuildingTextures
{
    /// <summary>Rows of curved tiles along u, eight rows per texture; each row overlaps the one below (larger v), so v runs down the slope.</summary>
    public static TextureData Roof(string name)
    {
        const int size = 256, rows = 8, perRow = 8, rowHeight = size / rows, tileWidth = size / perRow;
        var n = new TileNoise(127);
        var c = new TextureCanvas(size, size);
        var baseCol = new Vector3(0.9f, 0.88f, 0.86f);
        var mottle = n.Field(size, size, 16, 16, 3);
        for (var y = 0; y < size; y++)
        {
            // Rows start half a row down, so the texture's repeat falls across tiles, not on a row's edge.
            var shifted = TexMath.Wrap(y + rowHeight / 2, size);
            var row = shifted / rowHeight;
            var ty = (shifted - row * rowHeight) / (float)rowHeight;
            var offset = (row % 2) * tileWidth / 2;
            for (var x = 0; x < size; x++)
            {
                var column = TexMath.Wrap(x + offset, size) / tileWidth;
                var tx = (TexMath.Wrap(x + offset, size) - column * tileWidth) / (float)tileWidth;
                var across = MathF.Sin(tx * MathF.PI);
                // The tile's lower edge is rounded; below it the next row's top shows in the tile's shadow.
                var lower = 0.82f + 0.14f * across;
                var col = baseCol * (0.9f + 0.2f * n.Hash(column, row, 1));
                col *= 0.72f + 0.3f * MathF.Sqrt(across) + 0.08f * (1f - ty);
                col *= 0.94f + 0.1f * mottle[y * size + x];
                if (ty > lower) col *= 0.45f + 0.3f * TexMath.SmoothStep(lower, 1f, ty);
                else if (ty > lower - 0.05f) col *= 1.08f;
                if (ty < 0.12f) col *= 0.7f + 0.3f * ty / 0.12f;
                col *= 0.95f + 0.08f * n.Hash(x, y, 2);
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>Red bricks in running bond, eight courses per texture, with light mortar joints.</summary>
    public static TextureData Brick(string name)
    {
        const int size = 256, courses = 8, courseHeight = size / courses, brickLength = size / 4, mortar = 3;
        var n = new TileNoise(131);
        var c = new TextureCanvas(size, size);
        var height = new float[size * size];
        var which = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            var course = y / courseHeight;
            var by = y - course * courseHeight;
            var offset = (course % 2) * brickLength / 2;
            for (var x = 0; x < size; x++)
            {
                var sx = TexMath.Wrap(x + offset, size);
                var bx = sx % brickLength;
                var edge = MathF.Min(MathF.Min(bx, brickLength - 1 - bx), MathF.Min(by, courseHeight - 1 - by));
                var i = y * size + x;
                height[i] = TexMath.SmoothStep(mortar - 1.5f, mortar + 1.5f, edge);
                which[i] = n.Hash(sx / brickLength, course, 1);
            }
        }
        var shade = c.Relief(height, 0.35f);
        var red = new Vector3(0.62f, 0.27f, 0.18f);
        var pale = new Vector3(0.72f, 0.4f, 0.28f);
        var mortarCol = new Vector3(0.74f, 0.72f, 0.68f);
        var clay = n.Field(size, size, 24, 24, 3);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var brick = TexMath.Mix(red, pale, which[i]) * (0.85f + 0.3f * clay[i]);
                if (n.Hash(x, y, 2) > 0.97f) brick *= 0.7f;
                var col = TexMath.Mix(mortarCol * (0.9f + 0.15f * n.Hash(x, y, 3)), brick, height[i]);
                col *= shade[i];
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>Painted plaster: near-white, a soft stucco relief and faint weathering.</summary>
    public static TextureData Wall(string name)
    {
        const int size = 256;
        var n = new TileNoise(137);
        var c = new TextureCanvas(size, size);
        var height = n.Field(size, size, 24, 24, 3);
        for (var i = 0; i < height.Length; i++) height[i] = height[i] * 0.5f + n.Hash(i % size, i / size, 1) * 0.08f;
        var shade = c.Relief(height, 1.2f);
        var plaster = new Vector3(0.95f, 0.94f, 0.91f);
        var stains = n.Field(size, size, 6, 2, 4, channel: 2);
        var tone = n.Field(size, size, 3, 3, 3, channel: 3);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var stain = TexMath.SmoothStep(0.55f, 0.8f, stains[i]);
                var col = plaster * (0.93f + 0.07f * tone[i]) * (1f - 0.1f * stain);
                c.Set(x, y, col * shade[i]);
            }
        }
        return c.ToTexture(name);
    }
}
