/*
 * Runs the earning and buying of coins against preference stores. The arithmetic and the purchase
 * rules use the in-memory store, while the sharing tests open several SQLite stores on one
 * temporary folder to act as separate copies of the game. Every result is checked on the stored
 * value too, after reopening the file where one is used.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

/// <summary>The coin balance: clamped at the integer range, and changed on the stored value when two copies share a file.</summary>
public sealed class CoinsTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Plain 32-bit addition would wrap: int.MaxValue - 10 plus 500 would turn negative. The sum
    /// has to stop at the limit instead, at both ends.
    /// </summary>
    [Theory]
    [InlineData(1250, 300, 1550)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void A_payment_onto_the_balance_is_clamped_at_the_integer_range(int stored, int amount, int expected)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(Keys.TotalScore, stored);

        Assert.Equal(expected, Coins.Earn(prefs, amount));
        Assert.Equal(expected, prefs.GetInt(Keys.TotalScore));
    }

    [Fact]
    public void A_purchase_pays_once_only_and_never_with_too_few_coins()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(Keys.TotalScore, 1500);

        Assert.Equal(PurchaseOutcome.TooFewCoins, Coins.Buy(prefs, 2000, "Truck3"));
        Assert.Equal(PurchaseOutcome.Bought, Coins.Buy(prefs, 1000, "Truck3"));
        // Only 500 coins are left by now, too few for 1000, yet the answer is AlreadyOwned:
        // ownership is decided before the balance. Nothing more is taken.
        Assert.Equal(PurchaseOutcome.AlreadyOwned, Coins.Buy(prefs, 1000, "Truck3"));
        Assert.Equal(500, prefs.GetInt(Keys.TotalScore));
        Assert.Equal(1, prefs.GetInt("Truck3"));
    }

    [Fact]
    public void Two_copies_on_one_file_keep_each_others_earnings_and_payments()
    {
        // The seeding store is closed before the two copies open, so both start from 2000.
        using (var seed = new SqlitePrefs(_dir.Path, new CapturingLog())) seed.SetInt(Keys.TotalScore, 2000);
        using var first = new SqlitePrefs(_dir.Path, new CapturingLog());
        using var second = new SqlitePrefs(_dir.Path, new CapturingLog());

        // The second copy buys a truck while the first finishes a level: the truck is paid for, the reward is kept.
        Assert.Equal(PurchaseOutcome.Bought, Coins.Buy(second, 1500, "Truck2"));
        // 2000 - 1500 + 100 = 600. The first copy opened at 2000, so adding to a remembered
        // balance would give 2100 and undo the payment.
        Assert.Equal(600, Coins.Earn(first, 100));

        // A truck the other copy bought is not paid for twice.
        Assert.Equal(PurchaseOutcome.AlreadyOwned, Coins.Buy(first, 1500, "Truck2"));
        Assert.Equal(650, Coins.Earn(second, 50));

        using var reopened = new SqlitePrefs(_dir.Path, new CapturingLog());
        Assert.Equal(650, reopened.GetInt(Keys.TotalScore));
        Assert.Equal(1, reopened.GetInt("Truck2"));
    }

    [Fact]
    public void Two_copies_earning_at_the_same_time_keep_every_coin()
    {
        const int perCopy = 200;
        using (var seed = new SqlitePrefs(_dir.Path, new CapturingLog())) seed.SetInt(Keys.TotalScore, 0);
        // Holds each copy until both have opened their stores, so that the two loops really run
        // against each other.
        var start = new Barrier(2);
        void Copy()
        {
            using var prefs = new SqlitePrefs(_dir.Path, new CapturingLog());
            start.SignalAndWait();
            for (int i = 0; i < perCopy; i++) Coins.Earn(prefs, 1);
        }

        Parallel.Invoke(Copy, Copy);

        using var reopened = new SqlitePrefs(_dir.Path, new CapturingLog());
        // 2 × 200 = 400. An update that read the balance before the other copy wrote it would lose
        // a coin and leave less.
        Assert.Equal(2 * perCopy, reopened.GetInt(Keys.TotalScore));
    }
}
