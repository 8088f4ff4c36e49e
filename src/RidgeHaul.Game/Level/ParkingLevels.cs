namespace RidgeHaul.Game.Level;

/// <summary>The parking level table: list indices, time limits and the cargo the parking truck shows.</summary>
public static class ParkingLevels
{
    /// <summary>The first and last parking level numbers.</summary>
    public const int First = 21, Last = 30;

    /// <summary>Indices into the parking truck's five cargo sets, in their field order.</summary>
    public const int OilTanks = 0, Woods = 1, CutWoods = 2, WoodenBoxes = 3, WoodenBoxesLight = 4, NoCargo = -1;

    private static readonly int[] Cargo =
    [
        OilTanks, NoCargo, Woods, CutWoods, WoodenBoxes, WoodenBoxes, WoodenBoxes,
        WoodenBoxesLight, WoodenBoxesLight, WoodenBoxesLight,
    ];

    /// <summary>Whether <paramref name="level"/> is a parking level (21..30).</summary>
    public static bool Contains(int level) => level is >= First and <= Last;

    /// <summary>The index of parking level <paramref name="level"/> in the level and start-marker lists.</summary>
    public static int IndexOf(int level) => level - First;

    /// <summary>The time limit of parking level <paramref name="level"/>: the level number plus 130 seconds.</summary>
    public static int TimeLimit(int level) => level + 130;

    /// <summary>The cargo set parking level <paramref name="level"/> shows (<see cref="NoCargo"/> for none); false outside 21..30.</summary>
    public static bool TryGetCargo(int level, out int cargo)
    {
        if (!Contains(level))
        {
            cargo = NoCargo;
            return false;
        }
        cargo = Cargo[level - First];
        return true;
    }
}
