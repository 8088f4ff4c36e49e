using System.Numerics;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The seven trucks of the store, by store counter 0..6. Truck 0 is always owned; truck n is bought for its price
/// and then owns the key "Truck" + (n + 1).
/// </summary>
public static class TruckCatalog
{
    /// <summary>How many trucks there are.</summary>
    public const int Count = 7;

    // Prices are the store's; names, power and top speed are the trucks' own, as they drive.
    private static readonly int[] Prices = [0, 5000, 8000, 10000, 12000, 15000, 20000];

    private static readonly TruckInfo[] Trucks = MakeTrucks();

    private static TruckInfo[] MakeTrucks()
    {
        var trucks = new TruckInfo[Count];
        for (int i = 0; i < Count; i++)
        {
            var truckDesign = TruckPresets.Get(i);
            var look = TruckLooks.Get(i);
            trucks[i] = new TruckInfo(truckDesign.DisplayName, (int)MathF.Round(truckDesign.PowerHp), (int)MathF.Round(truckDesign.TopSpeedKmh),
                Prices[i], look.BodyColor);
        }
        return trucks;
    }

    // Built once so that the store's per-frame ownership test allocates nothing.
    private static readonly string[] OwnershipKeys = MakeKeys();

    /// <summary>The truck with store counter <paramref name="index"/> (0..6).</summary>
    public static TruckInfo Get(int index) => Trucks[index];

    /// <summary>The price of truck <paramref name="index"/> in coins (0 for truck 0).</summary>
    public static int Price(int index) => Trucks[index].Price;

    /// <summary>"Truck" + (index + 1), the key that reads 1 once truck <paramref name="index"/> is bought; null for truck 0.</summary>
    public static string? OwnershipKey(int index) => index is > 0 and < Count ? OwnershipKeys[index] : null;

    private static string[] MakeKeys()
    {
        var keys = new string[Count];
        for (int i = 1; i < Count; i++) keys[i] = Keys.TruckOwned(i);
        return keys;
    }
}
