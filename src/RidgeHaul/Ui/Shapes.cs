namespace RidgeHaul.Ui;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// 2D shapes for the UI: rounded rectangles with a vertical gradient and outlines, lines, discs, rings and triangles.
/// </summary>
/// <remarks>
/// Every shape is made of quads on raylib's shapes texture, as raylib draws its own rectangles, so a run of shapes
/// with no text between them reaches the GL as a single draw; a triangle is a quad with its last corner doubled.
/// Curves get as many segments as keep them within a third of a pixel of the true circle. Drawn with face culling
/// off (see <see cref="UiPainter"/>), so shapes may wind either way.
/// </remarks>
public static class Shapes
{
    private const int MaxCornerSegments = 12;
    private const float MaxChordError = 0.35f;
    private static readonly Vector2[] Outer = new Vector2[4 * (MaxCornerSegments + 1)];
    private static readonly Vector2[] Inner = new Vector2[4 * (MaxCornerSegments + 1)];

    /// <summary>A rounded rectangle filled with <paramref name="top"/> at its top edge and <paramref name="bottom"/> at its bottom.</summary>
    public static void FillRounded(in ScreenRect r, float radius, Color top, Color bottom)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) * 0.5f);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        Begin();
        if (radius < 0.75f)
        {
            GradientQuad(x0, y0, x1, y1, top, bottom, r);
            Rlgl.End();
            return;
        }
        // The body as three bands, the corners as fans round their centres: small pieces rather than long slivers
        // from the middle, so each covers few of the rasteriser's tiles.
        GradientQuad(x0, y0 + radius, x1, y1 - radius, top, bottom, r);
        GradientQuad(x0 + radius, y0, x1 - radius, y0 + radius, top, bottom, r);
        GradientQuad(x0 + radius, y1 - radius, x1 - radius, y1, top, bottom, r);
        int segments = CornerSegments(radius);
        CornerFan(new Vector2(x0 + radius, y0 + radius), radius, 180, segments, top, bottom, r);
        CornerFan(new Vector2(x1 - radius, y0 + radius), radius, 270, segments, top, bottom, r);
        CornerFan(new Vector2(x1 - radius, y1 - radius), radius, 0, segments, top, bottom, r);
        CornerFan(new Vector2(x0 + radius, y1 - radius), radius, 90, segments, top, bottom, r);
        Rlgl.End();
    }

    /// <summary>A line of <paramref name="thickness"/> just inside the rounded rectangle's edge.</summary>
    public static void OutlineRounded(in ScreenRect r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        thickness = MathF.Min(thickness, MathF.Min(r.Width, r.Height) * 0.5f);
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) * 0.5f);
        var inner = new ScreenRect(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        float innerRadius = MathF.Max(radius - thickness, 0);
        // Same corner segment count on both edges, so the points pair up.
        int segments = CornerSegments(radius);
        int n = Perimeter(r, radius, Outer, segments);
        Perimeter(inner, innerRadius, Inner, segments);
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // Two points of a corner may coincide (a sharp corner): the quad is then empty.
            Vertex(Outer[i]);
            Vertex(Outer[j]);
            Vertex(Inner[j]);
            Vertex(Inner[i]);
        }
        Rlgl.End();
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Bar(a, b, thickness, color);
        Disc(a, thickness * 0.5f, color);
        Disc(b, thickness * 0.5f, color);
    }

    /// <summary>A thick line with square ends at its two points.</summary>
    public static void Bar(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f || thickness <= 0) return;
        var side = new Vector2(-d.Y, d.X) * (thickness * 0.5f / length);
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a - side);
        Vertex(a + side);
        Vertex(b + side);
        Vertex(b - side);
        Rlgl.End();
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(c);
        Rlgl.End();
    }

    /// <summary>A quadrilateral given corner by corner around its edge.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    public static void Disc(Vector2 centre, float radius, Color color) => Sector(centre, radius, 0f, 360f, color);

    /// <summary>A slice of a disc from one angle to another (degrees, clockwise on screen from +x).</summary>
    public static void Sector(Vector2 centre, float radius, float from, float to, Color color)
    {
        if (radius <= 0 || to <= from) return;
        int segments = ArcSegments(radius, to - from);
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Two fan triangles per quad: the centre, then three points along the edge.
        for (int i = 0; i < segments; i += 2)
        {
            Vertex(centre);
            Vertex(OnCircle(centre, radius, from, to, i, segments));
            Vertex(OnCircle(centre, radius, from, to, i + 1, segments));
            Vertex(OnCircle(centre, radius, from, to, Math.Min(i + 2, segments), segments));
        }
        Rlgl.End();
    }

    /// <summary>The band between two circles, from one angle to another (degrees, clockwise on screen from +x).</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float from, float to, Color color)
    {
        inner = MathF.Max(inner, 0f);
        if (outer <= inner || to <= from) return;
        int segments = ArcSegments(outer, to - from);
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < segments; i++)
        {
            Vertex(OnCircle(centre, outer, from, to, i, segments));
            Vertex(OnCircle(centre, outer, from, to, i + 1, segments));
            Vertex(OnCircle(centre, inner, from, to, i + 1, segments));
            Vertex(OnCircle(centre, inner, from, to, i, segments));
        }
        Rlgl.End();
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Segments a curve of <paramref name="radius"/> pixels over <paramref name="degrees"/> needs to look round.</summary>
    public static int ArcSegments(float radius, float degrees)
    {
        float cos = 1f - MaxChordError / MathF.Max(radius, MaxChordError);
        float step = 2f * MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        int segments = (int)MathF.Ceiling(MathF.Abs(degrees) / MathF.Max(step, 1f));
        return Math.Clamp(segments, 2, 128);
    }

    private static int CornerSegments(float radius) => Math.Clamp(ArcSegments(radius, 90f), 2, MaxCornerSegments);

    /// <summary>Quads from here on, on the shapes texture (the state raylib's own shapes leave it in).</summary>
    private static void Begin()
    {
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        float w = MathF.Max(texture.Width, 1), h = MathF.Max(texture.Height, 1);
        Rlgl.TexCoord2f((source.X + source.Width * 0.5f) / w, (source.Y + source.Height * 0.5f) / h);
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void GradientQuad(float x0, float y0, float x1, float y1, Color top, Color bottom, in ScreenRect r)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var a = Lerp(top, bottom, (y0 - r.Y) / r.Height);
        var b = Lerp(top, bottom, (y1 - r.Y) / r.Height);
        Vertex(new Vector2(x0, y0), a);
        Vertex(new Vector2(x0, y1), b);
        Vertex(new Vector2(x1, y1), b);
        Vertex(new Vector2(x1, y0), a);
    }

    private static void CornerFan(Vector2 centre, float radius, float startDegrees, int segments, Color top, Color bottom, in ScreenRect r)
    {
        var cc = Lerp(top, bottom, (centre.Y - r.Y) / r.Height);
        for (int i = 0; i < segments; i += 2)
        {
            Vertex(centre, cc);
            CornerVertex(centre, radius, startDegrees, i, segments, top, bottom, r);
            CornerVertex(centre, radius, startDegrees, i + 1, segments, top, bottom, r);
            CornerVertex(centre, radius, startDegrees, Math.Min(i + 2, segments), segments, top, bottom, r);
        }
    }

    private static void CornerVertex(Vector2 centre, float radius, float startDegrees, int i, int segments, Color top, Color bottom, in ScreenRect r)
    {
        var p = OnCircle(centre, radius, startDegrees, startDegrees + 90f, i, segments);
        Vertex(p, Lerp(top, bottom, (p.Y - r.Y) / r.Height));
    }

    private static Vector2 OnCircle(Vector2 centre, float radius, float from, float to, int i, int segments)
    {
        float a = (from + (to - from) * i / segments) * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static int Perimeter(in ScreenRect r, float radius, Vector2[] into, int segments)
    {
        int k = 0;
        Corner(new Vector2(r.X + radius, r.Y + radius), radius, 180, segments, into, ref k);
        Corner(new Vector2(r.X + r.Width - radius, r.Y + radius), radius, 270, segments, into, ref k);
        Corner(new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), radius, 0, segments, into, ref k);
        Corner(new Vector2(r.X + radius, r.Y + r.Height - radius), radius, 90, segments, into, ref k);
        return k;
    }

    private static void Corner(Vector2 centre, float radius, float startDegrees, int segments, Vector2[] into, ref int k)
    {
        for (int i = 0; i <= segments; i++) into[k++] = OnCircle(centre, radius, startDegrees, startDegrees + 90f, i, segments);
    }
}
