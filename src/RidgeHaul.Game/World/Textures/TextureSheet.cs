using System.Diagnostics.CodeAnalysis;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.World.Textures;

/// <summary>A developer's look at every generated texture: one labelled PNG contact sheet.</summary>
[ExcludeFromCodeCoverage]
public static class TextureSheet
{
    private const int Cell = 256, Gap = 10, Label = 24, Columns = 5, LabelScale = 2;

    /// <summary>
    /// Writes every texture side by side with its name and size to <paramref name="path"/>. Textures larger than a
    /// cell are shrunk to fit; sprites sit on a checkerboard so their alpha shows. With <paramref name="tiled"/> each
    /// cell shows the texture repeated 2 x 2 at half size, so seams would stand out.
    /// </summary>
    public static void WritePng(string path, bool tiled = false)
    {
        var source = new GameTextures(new AssetStore());
        var names = GameTextures.Names;
        var rows = (names.Count + Columns - 1) / Columns;
        var width = Gap + Columns * (Cell + Gap);
        var height = Gap + rows * (Cell + Label + Gap);
        var sheet = new byte[width * height * 4];
        for (var i = 0; i < sheet.Length; i += 4)
        {
            sheet[i] = 46; sheet[i + 1] = 48; sheet[i + 2] = 54; sheet[i + 3] = 255;
        }
        for (var k = 0; k < names.Count; k++)
        {
            var texture = source.Get(names[k])!;
            var left = Gap + (k % Columns) * (Cell + Gap);
            var top = Gap + (k / Columns) * (Cell + Label + Gap);
            DrawCell(sheet, width, left, top + Label, texture, tiled);
            DrawText(sheet, width, left, top + 4, $"{texture.Name} {texture.Width}x{texture.Height}");
        }
        File.WriteAllBytes(path, PngEncoder.Encode(width, height, sheet));
    }

    private static void DrawCell(byte[] sheet, int sheetWidth, int left, int top, TextureData t, bool tiled)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                // Average the texels that fall into this cell pixel (a box filter when shrinking).
                var scale = (tiled ? 2f : 1f) * t.Width / Cell;
                var step = Math.Max(1, (int)scale);
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < step; sy++)
                {
                    for (var sx = 0; sx < step; sx++)
                    {
                        var tx = ((int)(x * scale) + sx) % t.Width;
                        var ty = ((int)(y * scale) + sy) % t.Height;
                        var i = (ty * t.Width + tx) * 4;
                        r += t.Rgba[i]; g += t.Rgba[i + 1]; b += t.Rgba[i + 2]; a += t.Rgba[i + 3];
                    }
                }
                var count = step * step;
                var alpha = a / count / 255f;
                var check = ((x / 16 + y / 16) % 2 == 0) ? 150f : 95f;
                var o = ((top + y) * sheetWidth + left + x) * 4;
                sheet[o] = (byte)(r / count * alpha + check * (1f - alpha));
                sheet[o + 1] = (byte)(g / count * alpha + check * (1f - alpha));
                sheet[o + 2] = (byte)(b / count * alpha + check * (1f - alpha));
                sheet[o + 3] = 255;
            }
        }
    }

    private static void DrawText(byte[] sheet, int sheetWidth, int left, int top, string text)
    {
        for (var c = 0; c < text.Length; c++)
        {
            for (var row = 0; row < SheetFont.GlyphHeight * LabelScale; row++)
            {
                for (var col = 0; col < SheetFont.GlyphWidth * LabelScale; col++)
                {
                    if (!SheetFont.IsSet(text[c], col / LabelScale, row / LabelScale)) continue;
                    var o = ((top + row) * sheetWidth + left + c * (SheetFont.GlyphWidth + 1) * LabelScale + col) * 4;
                    sheet[o] = 235; sheet[o + 1] = 235; sheet[o + 2] = 235;
                }
            }
        }
    }
}
