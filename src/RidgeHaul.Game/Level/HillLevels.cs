using System.Numerics;

namespace RidgeHaul.Game.Level;

/// <summary>The hill-road level table and the cargo each hill level loads.</summary>
public static class HillLevels
{
    /// <summary>The first and last hill-road level numbers.</summary>
    public const int First = 1, Last = 20;

    /// <summary>Indices into <see cref="PlayerController"/>'s ten cargo sets, in their field order.</summary>
    public const int OilTanks = 0, Woods = 1, CutWoods = 2, WoodenBoxes = 3, Scrap = 4, Drum = 5, Bottle = 6,
        Horse = 7, Machine = 8, Fruit = 9, NoCargo = -1;

    // Levels 11-20 start where 1-10 start; odd levels play sound object 0, even levels sound object 1.
    private static readonly LevelStart[] Starts =
    [
        new(0, new Vector3(1017.66f, 660.66f, 1287.23f), 45f, 121),
        new(1, new Vector3(1253f, 684f, 935.5f), -78f, 121),
        new(0, new Vector3(857f, 661.5f, 772f), 70f, 121),
        new(1, new Vector3(1275.1f, 684.66f, 948.4f), 99f, 121),
        new(0, new Vector3(1578.68f, 725.13f, 1191.89f), 95f, 121),
        new(1, new Vector3(1796.84f, 665.07f, 824.87f), -29.33f, 121),
        new(0, new Vector3(1575.56f, 700.65f, 784.04f), 90f, 121),
        new(1, new Vector3(1240f, 684.7f, 940f), -78f, 131),
        new(0, new Vector3(1242.36f, 673.76f, 1237.06f), -90f, 131),
        new(1, new Vector3(1010f, 679.25f, 1670f), 0f, 131),
    ];

    private static readonly int[] Cargo =
    [
        NoCargo, OilTanks, OilTanks, NoCargo, Woods, CutWoods, WoodenBoxes, WoodenBoxes, WoodenBoxes, WoodenBoxes,
        Scrap, Drum, Bottle, Horse, Machine, Fruit, Scrap, Drum, Bottle, Horse,
    ];

    /// <summary>The row of hill level <paramref name="level"/>; false outside 1..20.</summary>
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

    /// <summary>The cargo set hill level <paramref name="level"/> shows (<see cref="NoCargo"/> for none); false outside 1..20.</summary>
    public static bool TryGetCargo(int level, out int cargo)
    {
        if (level is < First or > Last)
        {
            cargo = NoCargo;
            return false;
        }
        cargo = Cargo[level - 1];
        return true;
    }
}
