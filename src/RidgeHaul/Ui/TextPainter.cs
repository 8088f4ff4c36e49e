/*
 * Turns a label into raylib glyph calls. Draw picks a face for the pixel size, fills the shared
 * line buffer with one measured line or with the lines BreakLines cuts, then places each by its
 * width and paints it through DrawRun. The line buffer and the width caches are plain instance
 * state that Draw overwrites, so calls on one painter must not overlap.
 */
namespace RidgeHaul.Ui;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// Draws labels: aligned, optionally wrapped to their rectangle, with a soft shadow. Single-line widths are cached by
/// the string object itself, so an unchanged label costs no measuring; a label that does not fit its width is shrunk.
/// </summary>
public sealed class TextPainter
{
    /// <summary>Above this many cached widths the cache starts again (labels that change every frame come and go).</summary>
    public const int CacheLimit = 4096;

    /// <summary>Line height as a multiple of the text size.</summary>
    public const float LineSpacing = 1.18f;

    private readonly FontSet _fonts;
    /// <summary>
    /// One cache per face, at the face's index in the font set. Widths are kept at the face's base
    /// size and without letter spacing, so one entry serves every size drawn with that face. Equal
    /// text in another string object is measured anew.
    /// </summary>
    private readonly Dictionary<object, float>[] _widths;
    /// <summary>
    /// Kept between calls and grown when full; just the first _lineCount entries belong to the
    /// current label.
    /// </summary>
    private Line[] _lines = new Line[16];
    private int _lineCount;

    public TextPainter(FontSet fonts)
    {
        _fonts = fonts;
        _widths = new Dictionary<object, float>[fonts.Faces.Count];
        for (int i = 0; i < _widths.Length; i++) _widths[i] = new Dictionary<object, float>(ReferenceEqualityComparer.Instance);
    }

    public void Draw(UiText text, in ScreenRect rect, float scale, float alpha = 1f)
    {
        var s = text.Text;
        if (string.IsNullOrEmpty(s)) return;
        float size = text.FontSize * scale;
        if (size < 2f) return;

        var face = _fonts.FaceFor(size);
        bool multiLine = text.Wrap || s.Contains('\n');
        if (!multiLine)
        {
            // The cached width is scaled from base size to drawn size, and n characters have n - 1
            // gaps between them.
            float width = Width(face, s) * size / face.BaseSize + Spacing(face, size) * (s.Length - 1);
            // A rectangle without width gives nothing to fit to, so the size stays. Text 500 wide
            // in a box of 200 would need a factor of 0.4 but is held at 0.5, and so is still 250
            // wide.
            if (width > rect.Width && rect.Width > 0)
            {
                // Too long for its box: shrink (to half at most) rather than spill over its neighbours.
                size *= MathF.Max(0.5f, rect.Width / width);
                // The smaller size may select another face with other advances, so the width is
                // measured again; centring and right alignment depend on it.
                face = _fonts.FaceFor(size);
                width = Width(face, s) * size / face.BaseSize + Spacing(face, size) * (s.Length - 1);
            }
            _lineCount = 0;
            AddLine(0, s.Length, width);
        }
        else
        {
            // Without wrapping the limit is out of reach, so only newlines break the text.
            BreakLines(face, s, size, text.Wrap ? rect.Width : float.MaxValue);
        }

        var color = text.Color;
        color.W *= alpha;
        float lineHeight = size * LineSpacing;
        // The last line has no gap below it: three lines at size 20 take 3 * 23.6 - 3.6 = 67.2
        // pixels, and that block is centred in the rectangle.
        float total = _lineCount * lineHeight - (lineHeight - size);
        float y = rect.Y + (rect.Height - total) * 0.5f;
        var tint = RlColor(color);
        // The shadow's alpha follows the text's, so both fade together; the clamp keeps the cast
        // within a byte.
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(110 * Math.Clamp(color.W, 0f, 1f)));
        float offset = MathF.Max(1f, size * 0.06f);
        for (int i = 0; i < _lineCount; i++)
        {
            var line = _lines[i];
            float x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            if (text.Shadow) DrawRun(face, s, line.Start, line.Length, x + offset, y + offset, size, shadow);
            DrawRun(face, s, line.Start, line.Length, x, y, size, tint);
            y += lineHeight;
        }
    }

    /// <summary>Width in pixels of <paramref name="s"/> on one line at <paramref name="size"/>.</summary>
    public float Measure(string s, float size)
    {
        var face = _fonts.FaceFor(size);
        return Width(face, s) * size / face.BaseSize + Spacing(face, size) * Math.Max(0, s.Length - 1);
    }

    private float Width(FontFace face, string s)
    {
        var cache = _widths[IndexOf(face)];
        if (cache.TryGetValue(s, out var w)) return w;
        w = 0;
        for (int i = 0; i < s.Length; i++) w += face.Advance(s[i]);
        if (cache.Count >= CacheLimit) cache.Clear();
        cache[s] = w;
        return w;
    }

    private int IndexOf(FontFace face)
    {
        var faces = _fonts.Faces;
        for (int i = 0; i < faces.Count; i++)
            if (faces[i] == face) return i;
        return 0;
    }

    private static float Spacing(FontFace face, float size) => face.SpacingPerPixel * size;

    /// <summary>
    /// Greedy wrapping. With 10 pixels a character and a limit of 50, "go to bed" overflows at 'b'
    /// and is cut at the last space, giving "go to" (50 wide) and "bed" (30 wide).
    /// </summary>
    private void BreakLines(FontFace face, string s, float size, float maxWidth)
    {
        _lineCount = 0;
        float k = size / face.BaseSize;
        float spacing = Spacing(face, size);
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\n')
            {
                AddLine(start, i - start, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float advance = face.Advance(c) * k + spacing;
            // A space may hang over the edge, and a line takes at least one character, so even a
            // box narrower than a glyph makes progress.
            if (c != ' ' && width + advance > maxWidth && i > start)
            {
                // With no space after the line's first character, the word itself is cut before
                // the character that overflows.
                if (lastSpace > start)
                {
                    AddLine(start, lastSpace - start, widthAtSpace);
                    start = lastSpace + 1;
                    width = 0;
                    // The characters since the space move to the new line, so their width is
                    // summed again.
                    for (int j = start; j < i; j++) width += face.Advance(s[j]) * k + spacing;
                }
                else
                {
                    AddLine(start, i - start, width);
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        // Runs for an empty rest too: text ending in a newline gets a blank last line that counts
        // towards the height.
        AddLine(start, s.Length - start, width);
    }

    private void AddLine(int start, int length, float width)
    {
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line(start, length, width);
    }

    private static void DrawRun(FontFace face, string s, int start, int length, float x, float y, float size, Color color)
    {
        float k = size / face.BaseSize;
        float spacing = Spacing(face, size);
        var font = face.Font;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = s[i];
            // A surrogate pair is drawn as one code point, and the extra step skips its second
            // half.
            if (char.IsHighSurrogate(s[i]) && i + 1 < end && char.IsLowSurrogate(s[i + 1]))
            {
                cp = char.ConvertToUtf32(s[i], s[i + 1]);
                i++;
            }
            // Blanks draw no glyph but still move the pen.
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), size, color);
            x += face.Advance(cp) * k + spacing;
        }
    }

    private static Color RlColor(Vector4 c) => RidgeHaul.Rendering.RlColor.From(c);

    private readonly record struct Line(int Start, int Length, float Width);
}
