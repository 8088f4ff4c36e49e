namespace RidgeHaul.Tour;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Ui;

/// <summary>
/// One PNG of the tour's pictures: tiles in rows, each scaled to 480x270 with its numbered label under it; a stop
/// that was missed gets a dark tile saying so. Made with raylib's image functions while the window is still open
/// (the label font is a GPU font, loaded with the window).
/// </summary>
public static class ContactSheet
{
    public const int Columns = 4;
    public const int TileWidth = 480;
    public const int TileHeight = 270;
    private const int Margin = 12;
    private const int LabelHeight = 34;
    private const int HeaderHeight = 52;
    private const int LabelSize = 22;

    private static readonly Color Background = new(24, 26, 32, 255);
    private static readonly Color LabelColour = new(236, 238, 242, 255);
    private static readonly Color MissedTile = new(70, 22, 26, 255);
    private static readonly Color MissedText = new(255, 140, 140, 255);

    /// <summary>Saves the sheet of <paramref name="shots"/> to <paramref name="file"/>; false when it cannot be written.</summary>
    public static bool Save(IReadOnlyList<TourShot> shots, string file, string title)
    {
        int rows = Math.Max(1, (shots.Count + Columns - 1) / Columns);
        int width = Margin + Columns * (TileWidth + Margin);
        int height = HeaderHeight + rows * (TileHeight + LabelHeight + Margin) + Margin;
        var sheet = Raylib.GenImageColor(width, height, Background);
        var (font, owned) = LoadFont();
        try
        {
            Raylib.ImageDrawTextEx(ref sheet, font, title, new Vector2(Margin, 12), 28, 1f, LabelColour);
            for (int i = 0; i < shots.Count; i++)
            {
                int x = Margin + i % Columns * (TileWidth + Margin);
                int y = HeaderHeight + i / Columns * (TileHeight + LabelHeight + Margin);
                DrawTile(ref sheet, font, shots[i], x, y);
            }
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return Raylib.ExportImage(sheet, full);
        }
        finally
        {
            if (owned) Raylib.UnloadFont(font);
            Raylib.UnloadImage(sheet);
        }
    }

    private static void DrawTile(ref Image sheet, Font font, TourShot shot, int x, int y)
    {
        var target = new Rectangle(x, y, TileWidth, TileHeight);
        if (shot.File is { } path && File.Exists(path))
        {
            var picture = Raylib.LoadImage(path);
            try
            {
                // Letterboxed into the tile, so a window of another shape keeps its proportions.
                float scale = MathF.Min((float)TileWidth / picture.Width, (float)TileHeight / picture.Height);
                int w = Math.Max(1, (int)(picture.Width * scale)), h = Math.Max(1, (int)(picture.Height * scale));
                Raylib.ImageResize(ref picture, w, h);
                var dst = new Rectangle(x + (TileWidth - w) / 2, y + (TileHeight - h) / 2, w, h);
                Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, w, h), dst, Color.White);
            }
            finally
            {
                Raylib.UnloadImage(picture);
            }
        }
        else
        {
            Raylib.ImageDrawRectangleRec(ref sheet, target, MissedTile);
            Raylib.ImageDrawTextEx(ref sheet, font, "not captured", new Vector2(x + 16, y + TileHeight / 2 - 14), 28, 1f, MissedText);
        }
        Raylib.ImageDrawTextEx(ref sheet, font, Fit(font, shot.Caption), new Vector2(x + 4, y + TileHeight + 6), LabelSize, 1f,
            shot.File is null ? MissedText : LabelColour);
    }

    /// <summary>The caption shortened with "..." until it fits under its tile.</summary>
    private static string Fit(Font font, string caption)
    {
        for (int keep = caption.Length; keep > 4; keep--)
        {
            var text = keep == caption.Length ? caption : caption[..keep] + "...";
            if (Raylib.MeasureTextEx(font, text, LabelSize, 1f).X <= TileWidth - 8) return text;
        }
        return caption[..Math.Min(4, caption.Length)] + "...";
    }

    private static (Font Font, bool Owned) LoadFont()
    {
        if (FontSet.FindSystemFont("DejaVu Sans:bold") is { } path)
        {
            var font = Raylib.LoadFontEx(path, 28, null!, 0);
            if (font.GlyphCount > 0) return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }
}
