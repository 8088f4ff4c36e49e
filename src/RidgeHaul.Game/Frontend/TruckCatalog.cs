using System.Numerics;
using RidgeHaul.Game.Progress;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The seven trucks of the store, by store counter 0..6. Truck 0 is always owned; truck n is bought for its price
/// and then owns the key "Truck" + (n + 1).
/// </summary>
public static class TruckCatalog
{
    /// <summary>How many trucks there are.</summary>
    public const int Count = 7;

    private static readonly TruckInfo[] Trucks =
    [
        new("Ridge Runner", 240, 90, 0, new Vector4(0.85f, 0.20f, 0.16f, 1f)),
        new("Valley Hauler", 280, 95, 5000, new Vector4(0.16f, 0.42f, 0.85f, 1f)),
        new("Timber King", 320, 98, 8000, new Vector4(0.20f, 0.62f, 0.30f, 1f)),
        new("Granite Mover", 360, 102, 10000, new Vector4(0.95f, 0.70f, 0.12f, 1f)),
        new("Summit Freighter", 410, 106, 12000, new Vector4(0.92f, 0.92f, 0.90f, 1f)),
        new("Glacier Titan", 460, 110, 15000, new Vector4(0.30f, 0.75f, 0.85f, 1f)),
        new("Iron Goliath", 540, 118, 20000, new Vector4(0.18f, 0.18f, 0.22f, 1f)),
    ];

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
