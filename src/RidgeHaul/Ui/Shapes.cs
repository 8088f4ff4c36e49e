namespace RidgeHaul.Ui;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine;

/// <summary>2D shapes for the UI: rounded rectangles with a vertical gradient and outlines, thick lines, triangles.</summary>
/// <remarks>Drawn with face culling off (see <see cref="UiPainter"/>), so triangles may wind either way.</remarks>
public static class Shapes
{
    private const int MaxCornerSegments = 12;
    private static readonly Vector2[] Outer = new Vector2[4 * (MaxCornerSegments + 1)];
    private static readonly Vector2[] Inner = new Vector2[4 * (MaxCornerSegments + 1)];

    /// <summary>A rounded rectangle filled with <paramref name="top"/> at its top edge and <paramref name="bottom"/> at its bottom.</summary>
    public static void FillRounded(in ScreenRect r, float radius, Color top, Color bottom)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleGradientEx(new Rectangle(r.X, r.Y, r.Width, r.Height), top, bottom, top, bottom);
            return;
        }
        int n = Perimeter(r, radius, Outer);
        var centre = r.Center;
        var cc = Lerp(top, bottom, 0.5f);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            var a = Outer[i];
            var b = Outer[(i + 1) % n];
            Vertex(centre, cc);
            Vertex(a, Lerp(top, bottom, (a.Y - r.Y) / r.Height));
            Vertex(b, Lerp(top, bottom, (b.Y - r.Y) / r.Height));
        }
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
        int segments = Segments(radius);
        int n = Perimeter(r, radius, Outer, segments);
        Perimeter(inner, innerRadius, Inner, segments);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Rlgl.Vertex2f(Outer[i].X, Outer[i].Y);
            Rlgl.Vertex2f(Outer[j].X, Outer[j].Y);
            Rlgl.Vertex2f(Inner[j].X, Inner[j].Y);
            Rlgl.Vertex2f(Outer[i].X, Outer[i].Y);
            Rlgl.Vertex2f(Inner[j].X, Inner[j].Y);
            Rlgl.Vertex2f(Inner[i].X, Inner[i].Y);
        }
        Rlgl.End();
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Raylib.DrawLineEx(a, b, thickness, color);
        Raylib.DrawCircleV(a, thickness * 0.5f, color);
        Raylib.DrawCircleV(b, thickness * 0.5f, color);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>A quadrilateral given corner by corner around its edge.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2.5f), 3, MaxCornerSegments);

    private static int Perimeter(in ScreenRect r, float radius, Vector2[] into, int segments = 0)
    {
        if (segments <= 0) segments = Segments(radius);
        int k = 0;
        Corner(new Vector2(r.X + radius, r.Y + radius), radius, 180, segments, into, ref k);
        Corner(new Vector2(r.X + r.Width - radius, r.Y + radius), radius, 270, segments, into, ref k);
        Corner(new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), radius, 0, segments, into, ref k);
        Corner(new Vector2(r.X + radius, r.Y + r.Height - radius), radius, 90, segments, into, ref k);
        return k;
    }

    private static void Corner(Vector2 centre, float radius, float startDegrees, int segments, Vector2[] into, ref int k)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + 90f * i / segments) * MathF.PI / 180f;
            into[k++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }
}
