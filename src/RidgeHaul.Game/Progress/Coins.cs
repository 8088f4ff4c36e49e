using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Progress;

/// <summary>
/// The coin balance ("TotalScore"): every change is one step on the balance as it is stored at that moment (another
/// copy of the game may have changed it since this one read it), and the balance stays within the integer range, so a
/// payment onto an edited balance near the top never wraps it negative.
/// </summary>
public static class Coins
{
    /// <summary>Adds <paramref name="amount"/> to the stored balance; returns the new balance.</summary>
    public static int Earn(IPrefs prefs, int amount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.Update(p =>
        {
            int total = Clamp((long)p.GetInt(Keys.TotalScore) + amount);
            p.SetInt(Keys.TotalScore, total);
            return total;
        });
    }

    /// <summary>
    /// Buys what <paramref name="ownershipKey"/> marks for <paramref name="price"/> coins: only when the store does not
    /// already have it as owned and the stored balance reaches the price. The balance and the ownership change together.
    /// </summary>
    public static PurchaseOutcome Buy(IPrefs prefs, int price, string ownershipKey)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(ownershipKey);
        return prefs.Update(p =>
        {
            if (p.GetInt(ownershipKey) == 1) return PurchaseOutcome.AlreadyOwned;
            int coins = p.GetInt(Keys.TotalScore);
            if (coins < price) return PurchaseOutcome.TooFewCoins;
            p.SetInt(Keys.TotalScore, Clamp((long)coins - price));
            p.SetInt(ownershipKey, 1);
            return PurchaseOutcome.Bought;
        });
    }

    private static int Clamp(long total) => (int)Math.Clamp(total, int.MinValue, int.MaxValue);
}

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome
{
    Bought,

    /// <summary>Owned already (bought in another copy of the game, say): nothing was paid.</summary>
    AlreadyOwned,

    TooFewCoins,
}
