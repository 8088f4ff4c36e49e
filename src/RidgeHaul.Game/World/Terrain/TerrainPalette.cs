using System.Numerics;
using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// Ground colours by height and slope: low, high and peak ground, rock on steep slopes. Vertex colours are
/// multiplied with the terrain material (white unless a texture is used).
/// </summary>
public sealed record TerrainPalette(Vector4 Low, Vector4 High, Vector4 Peak, Vector4 Rock, float HighFrom, float PeakFrom, float RockSlope)
{
    /// <summary>Green valleys turning to dry grass on the hills, rock on steep ground, snow caps on the far mountains.</summary>
    public static TerrainPalette Hill { get; } = new(
        new Vector4(0.30f, 0.50f, 0.20f, 1f), new Vector4(0.52f, 0.56f, 0.28f, 1f), new Vector4(0.93f, 0.94f, 0.96f, 1f),
        new Vector4(0.45f, 0.42f, 0.38f, 1f), 690f, 840f, 0.75f);

    /// <summary>Snow everywhere, bluish in the valley, dark rock where it is too steep to hold snow.</summary>
    public static TerrainPalette Snow { get; } = new(
        new Vector4(0.86f, 0.90f, 0.97f, 1f), new Vector4(0.95f, 0.96f, 0.99f, 1f), new Vector4(1f, 1f, 1f, 1f),
        new Vector4(0.38f, 0.38f, 0.42f, 1f), 20f, 150f, 0.9f);

    /// <summary>Mown grass around the parking lot.</summary>
    public static TerrainPalette Parking { get; } = new(
        new Vector4(0.33f, 0.55f, 0.24f, 1f), new Vector4(0.40f, 0.58f, 0.26f, 1f), new Vector4(0.5f, 0.6f, 0.3f, 1f),
        new Vector4(0.45f, 0.42f, 0.38f, 1f), 5f, 60f, 0.9f);

    /// <summary>Colour for ground at height <paramref name="y"/> with slope <paramref name="slope"/>; <paramref name="jitter"/> in -1..1 varies it slightly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 ColourAt(float y, float slope, float jitter)
    {
        var t = Planar.SmoothStep(HighFrom - 40f, HighFrom + 60f, y);
        var c = Vector4.Lerp(Low, High, t);
        c = Vector4.Lerp(c, Peak, Planar.SmoothStep(PeakFrom - 20f, PeakFrom + 30f, y));
        c = Vector4.Lerp(c, Rock, Planar.SmoothStep(RockSlope * 0.75f, RockSlope * 1.25f, slope));
        var k = 1f + 0.06f * jitter;
        return new Vector4(MathF.Min(c.X * k, 1f), MathF.Min(c.Y * k, 1f), MathF.Min(c.Z * k, 1f), 1f);
    }
}
