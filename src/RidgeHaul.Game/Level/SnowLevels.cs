using System.Numerics;

namespace RidgeHaul.Game.Level;

/// <summary>The snow-road level table and the cargo of the snow truck-side component.</summary>
public static class SnowLevels
{
    /// <summary>The first and last snow-road level numbers.</summary>
    public const int First = 1, Last = 20;

    /// <summary>Indices into the five snow cargo sets, in their field order.</summary>
    public const int OilTanks = 0, Woods = 1, CutWoods = 2, WoodenBoxes = 3, WoodenBoxesLight = 4, NoCargo = -1;

    // Levels 11-20 repeat 1-10; levels 7, 10, 17 and 20 share one start.
    private static readonly LevelStart[] Starts =
    [
        new(0, new Vector3(20f, -1f, -225f), -35f, 81),
        new(1, new Vector3(218.49f, 2.19f, -73.52f), -78f, 111),
        new(0, new Vector3(-53.15f, 0.15f, 205.94f), 180f, 131),
        new(1, new Vector3(59.66f, 1.4f, 97.06f), 30f, 151),
        new(0, new Vector3(-124.8216f, 2.53f, -243.39f), 0f, 161),
        new(1, new Vector3(-21.73f, 43.32f, -115.07f), -120f, 181),
        new(0, new Vector3(-180f, 1.88f, -96.56f), 0f, 91),
        new(1, new Vector3(-398.6f, 2.07f, -114.3f), -90f, 101),
        new(0, new Vector3(-196.62f, 1.97f, 22.85f), -90f, 81),
        new(1, new Vector3(-180f, 1.88f, -96.56f), 0f, 91),
    ];

    private static readonly int[] Cargo =
    [
        OilTanks, NoCargo, Woods, CutWoods, WoodenBoxes, WoodenBoxes, WoodenBoxes,
        WoodenBoxesLight, WoodenBoxesLight, WoodenBoxesLight,
    ];

    /// <summary>The row of snow level <paramref name="level"/>; false outside 1..20.</summary>
    public static bool TryGetStart(int level, out LevelStart row)
    {
        if (level is < First or > Last)
        {
            row = default;
            return false;
        }
        row = Starts[(level - 1) % Starts.Length];
        return true;
    }

    /// <summary>The cargo set snow level <paramref name="level"/> shows on <see cref="PlayerControllerSnow"/>; false outside 1..20.</summary>
    public static bool TryGetCargo(int level, out int cargo)
    {
        if (level is < First or > Last)
        {
            cargo = NoCargo;
            return false;
        }
        cargo = Cargo[(level - 1) % Cargo.Length];
        return true;
    }
}
