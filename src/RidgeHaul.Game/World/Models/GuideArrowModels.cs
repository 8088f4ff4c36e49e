using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>The guide arrow: a bright chevron lying flat and pointing +z, with an orange rim under a yellow face.</summary>
public static class GuideArrowModels
{
    /// <summary>A chevron about 2 m wide and 1.5 m long, centred on the origin, 0.16 m thick.</summary>
    public static Mesh Chevron()
    {
        var b = new MeshBuilder(256);
        // Outline drawn with y as forward, then laid flat so that y becomes +z.
        ReadOnlySpan<Vector2> outline = [new(0f, 0.8f), new(1f, -0.2f), new(1f, -0.7f), new(0f, 0.3f), new(-1f, -0.7f), new(-1f, -0.2f)];
        var layFlat = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        b.Color = Palette.Rgb(250, 120, 10);
        using (b.Push(layFlat * Matrix4x4.CreateTranslation(0f, -0.03f, 0f))) b.Extrude(outline, 0.1f);
        Span<Vector2> inner = stackalloc Vector2[outline.Length];
        // The face is the same chevron pulled in towards its middle line.
        var middle = new Vector2(0f, -0.05f);
        for (var i = 0; i < outline.Length; i++) inner[i] = middle + (outline[i] - middle) * 0.86f;
        b.Color = Palette.Rgb(255, 222, 30);
        using (b.Push(layFlat * Matrix4x4.CreateTranslation(0f, 0.04f, 0f))) b.Extrude(inner, 0.08f);
        return b.ToMesh();
    }
}
