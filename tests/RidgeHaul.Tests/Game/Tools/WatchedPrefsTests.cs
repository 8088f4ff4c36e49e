/*
 * Checks the watcher that wraps a progress store and judges writes passing through it. One theory
 * makes a single write against a prepared store and compares the message left in Broken; another
 * test compares the running totals. The last two hand a store to the monkey, first a plain one
 * that must pass, then one that drops payments and must fail.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Tools;

/// <summary>The monkey's check of every write to the progress: what a player could never lose, and coins only for trucks.</summary>
[Collection("static state")]
public sealed class WatchedPrefsTests
{
    /// <summary>
    /// Name, write and expected message, where null means the write is allowed. The figures rest on
    /// the theory's starting state: 10000 coins, Truck5 owned and lv22 finished. Setting the
    /// balance to 9000 therefore reads as a fall of 1000.
    /// </summary>
    public static TheoryData<string, Action<IPrefs>, string?> Writes => new()
    {
        { "a truck bought", p => Coins.Buy(p, 5000, "Truck2"), null },
        { "coins earned", p => Coins.Earn(p, 250), null },
        { "a level finished", p => p.SetInt("lvF3", 1), null },
        { "a truck for nothing", p => p.SetInt("Truck3", 1), "\"Truck3\" became owned for 8000 coins, but the coins fell by 0" },
        { "coins taken", p => p.SetInt(Keys.TotalScore, 9000), "the coins fell by 1000 with no truck bought" },
        {
            "a truck for too little", p => p.Update(v =>
            {
                // Both values change inside one Update and are judged together, so the fall of
                // 1000 is set against the truck's 5000 instead of being reported as coins taken.
                v.SetInt(Keys.TotalScore, 9000);
                v.SetInt("Truck2", 1);
                return 0;
            }),
            "\"Truck2\" became owned for 5000 coins, but the coins fell by 1000"
        },
        { "an owned truck taken back", p => p.SetInt("Truck5", 0), "\"Truck5\" went from 1 to 0: an owned truck was taken back" },
        { "a finished level taken back", p => p.SetInt("lv22", 0), "\"lv22\" went from 1 to 0: a finished level was taken back" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_write_is_checked_as_it_is_made(string what, Action<IPrefs> write, string? broken)
    {
        var store = new MemoryPrefs();
        // Seeded before the store is wrapped, so these writes do not go through the watcher.
        store.SetInt(Keys.TotalScore, 10000);
        store.SetInt("Truck5", 1);
        store.SetInt("lv22", 1);
        var watched = new WatchedPrefs(store);

        write(watched);

        Assert.True(broken == watched.Broken, $"{what}: {watched.Broken ?? "nothing broken"}");
    }

    [Fact]
    public void The_counts_say_what_the_writes_did()
    {
        var store = new MemoryPrefs();
        store.SetInt(Keys.TotalScore, 10000);
        var watched = new WatchedPrefs(store);

        Coins.Earn(watched, 300);
        Coins.Buy(watched, 5000, "Truck2");
        watched.Finish("lvS4", new LevelRecord("snow", 4, 30, 120, 30, 3, 3, 1, "", []));

        Assert.Null(watched.Broken);
        // Earned and spent are kept apart, not netted: 300 in and 5000 out, not a loss of 4700.
        Assert.Equal((300L, 5000L, 1, 1), (watched.Earned, watched.Spent, watched.LevelsFinished, watched.TrucksBought));
        // Read from the inner store, which shows that the watcher passes the write on.
        Assert.Equal(1, store.GetInt("lvS4"));
    }

    [Fact]
    public void A_monkey_run_earns_and_spends_coins_and_finishes_levels()
    {
        var report = new Monkey(1, 20_000, new MemoryPrefs()).Run();

        Assert.True(report.Passed, report.ToText());
        Assert.True(report.CoinsEarned > 0 && report.CoinsSpent > 0, report.ToText());
        Assert.True(report.LevelsFinished > 0 && report.TrucksBought > 0 && report.AutopilotCompleted > 0, report.ToText());
    }

    [Fact]
    public void A_store_that_gives_trucks_away_fails_the_monkey_run()
    {
        // Same first two arguments as the passing run above, so the store makes the difference.
        var report = new Monkey(1, 20_000, new FreeTrucks()).Run();

        Assert.False(report.Passed, report.ToText());
        Assert.Contains("became owned for", report.Failure);
    }

    /// <summary>A store with a fault: a payment never reaches the balance.</summary>
    private sealed class FreeTrucks : IPrefs
    {
        private readonly MemoryPrefs _inner = new();

        public int GetInt(string key) => _inner.GetInt(key);
        public string GetString(string key) => _inner.GetString(key);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void SetInt(string key, int value)
        {
            // With 10000 stored, a write of 5000 is ignored while the truck's own key is still
            // stored, so the truck appears with no fall in coins. Increases go through, so earning
            // still works.
            if (key == Keys.TotalScore && value < _inner.GetInt(key)) return;
            _inner.SetInt(key, value);
        }
    }
}
