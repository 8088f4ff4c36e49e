using System.Numerics;

namespace RidgeHaul.Game.World.Textures;

/// <summary>Small shaping functions shared by the texture painters.</summary>
internal static class TexMath
{
    public static float Saturate(float x) => x < 0f ? 0f : x > 1f ? 1f : x;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Mix(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Saturate((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>A bell of height 1 at <paramref name="centre"/>; <paramref name="width"/> is its standard deviation.</summary>
    public static float Bell(float x, float centre, float width)
    {
        var d = (x - centre) / width;
        return MathF.Exp(-0.5f * d * d);
    }

    /// <summary>Fractional part, always in 0..1 (also for negative input).</summary>
    public static float Frac(float x) => x - MathF.Floor(x);

    public static int Wrap(int i, int n)
    {
        var m = i % n;
        return m < 0 ? m + n : m;
    }

    /// <summary>A wave that repeats exactly <paramref name="cyclesU"/> times across u and <paramref name="cyclesV"/> times down v, 0..1.</summary>
    public static float Wave(float u, float v, int cyclesU, int cyclesV, float phase = 0f) =>
        0.5f + 0.5f * MathF.Sin(MathF.Tau * (u * cyclesU + v * cyclesV + phase));
}
