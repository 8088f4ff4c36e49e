namespace RidgeHaul.Ui;

using Raylib_cs;

/// <summary>One loaded font atlas and the advance of each of its glyphs, in pixels at its base size.</summary>
public sealed unsafe class FontFace : IDisposable
{
    private const int TableSize = 0x2200;
    private readonly float[] _advance = new float[TableSize];
    private readonly Dictionary<int, float> _farAdvance = new();
    private readonly float _fallbackAdvance;
    private readonly bool _owned;

    internal FontFace(Font font, bool owned, float spacingPerPixel)
    {
        Font = font;
        _owned = owned;
        SpacingPerPixel = spacingPerPixel;
        BaseSize = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            if (glyph.Value >= 0 && glyph.Value < TableSize) _advance[glyph.Value] = advance;
            else _farAdvance[glyph.Value] = advance;
        }
        _fallbackAdvance = _advance['?'] > 0 ? _advance['?'] : BaseSize * 0.5f;
    }

    public Font Font { get; }
    public int BaseSize { get; }

    /// <summary>Extra space between letters per pixel of text size (raylib's own font needs some).</summary>
    public float SpacingPerPixel { get; }

    /// <summary>Advance of a codepoint in pixels at the base size (glyphs the font lacks are drawn as '?').</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < TableSize)
        {
            float a = _advance[codepoint];
            return a > 0 ? a : _fallbackAdvance;
        }
        return _farAdvance.TryGetValue(codepoint, out var far) ? far : _fallbackAdvance;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
