/*
 * Opens the store with a chosen coin balance, moves along the trucks and buys, then checks the
 * preferences, the popups and which buttons show. Store.Counter is a static index that starts at
 * 0, while the object names and ownership keys count from 1, so counter 1 goes with "Truck2".
 * OpenWith and MoveTo set up the balance and the position. As the counter is shared by the whole
 * process, the class belongs to the "static state" collection and is not run in parallel with
 * others in it.
 */
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Frontend;

[Collection("static state")]
public sealed class StoreTests
{
    /// <summary>
    /// The coins are written first, so the optional callback can add to the stored values or
    /// overwrite them.
    /// </summary>
    private static FrontendRig OpenWith(int coins, Action<IPrefs>? more = null) =>
        FrontendRig.Start(SceneNames.Store, p =>
        {
            p.SetInt(Keys.TotalScore, coins);
            more?.Invoke(p);
        });

    /// <summary>
    /// Counts from where the store stands, so it reaches the given counter only when called at
    /// counter 0, where the store opens.
    /// </summary>
    private static void MoveTo(FrontendRig rig, int counter)
    {
        for (int i = 0; i < counter; i++) rig.Driver.Click("Right");
        rig.Driver.Step();
    }

    /// <summary>
    /// The rows sit on both sides of a price: 5000 coins buy the truck at counter 1 and leave 0,
    /// while 4999 are refused and stay. At counter 3, 25000 leave 15000, which puts that price at
    /// 10000.
    /// </summary>
    [Theory]
    [InlineData(1, 5000, true, 0)]
    [InlineData(1, 4999, false, 4999)]
    [InlineData(6, 20000, true, 0)]
    [InlineData(6, 19999, false, 19999)]
    [InlineData(3, 25000, true, 15000)]
    public void BuyNeedsAtLeastThePrice(int counter, int coins, bool bought, int coinsAfter)
    {
        var rig = OpenWith(coins);
        MoveTo(rig, counter);
        Assert.True(rig.Shown("Locked"));
        Assert.False(rig.Shown("Select"));

        rig.Driver.Click("Buy");
        Assert.Equal(coinsAfter, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(bought ? 1 : 0, rig.Prefs.GetInt("Truck" + (counter + 1)));
        Assert.Equal(bought, rig.Shown("Purchased"));
        Assert.Equal(!bought, rig.Shown("NotEnoughCoins"));

        // The popup covers the store until it is closed.
        Assert.False(rig.Driver.TryClick("Left"));
        rig.Driver.Click(bought ? "PurchasedOk" : "NotEnoughCoinsOk").Step();
        Assert.Equal(bought, rig.Shown("Select"));
        Assert.Equal(!bought, rig.Shown("Buy"));
        Assert.Equal(bought, rig.Shown("Owned"));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Driver.Label("TotalCoins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_truck_never_bought_cannot_be_chosen_by_pressing_the_arrow_and_select_in_one_frame(bool gamepad)
    {
        var rig = OpenWith(0);
        var input = rig.Game.Input;
        if (gamepad) { input.SetPad(PadButton.DpadRight, true); input.SetPad(PadButton.South, true); }
        else { input.SetKey(Key.Right, true); input.SetKey(Key.Enter, true); }
        // Both inputs went down before this step, so the store meets them in the same frame.
        rig.Driver.Step();
        input.SetPad(PadButton.DpadRight, false);
        input.SetPad(PadButton.South, false);
        input.SetKey(Key.Right, false);
        input.SetKey(Key.Enter, false);
        // Two more frames let a selection leave the store. If it did, the counter must be 0, the
        // truck that can be selected with nothing bought.
        rig.Driver.Step(2);

        // Whichever key acted first, the truck the game goes on with is one the player owns.
        if (rig.Driver.SceneName == SceneNames.Store) Assert.False(rig.Shown("Select"));
        else Assert.Equal(0, Store.Counter);
    }

    [Fact]
    public void The_arrows_show_the_next_truck_at_once_so_a_second_press_in_the_same_frame_finds_the_screen_changed()
    {
        var rig = OpenWith(0);
        var store = rig.Driver.FindComponent<Store>()!;
        // The methods are called directly and no frame is stepped, so only the call itself can
        // have changed the buttons.
        store.Right();
        Assert.False(rig.Shown("Select"));
        Assert.True(rig.Shown("Buy"));
        store.Left();
        Assert.True(rig.Shown("Select"));
        Assert.False(rig.Shown("Left"));
    }

    [Fact]
    public void BuyOnAnOwnedTruckOnlyClicks()
    {
        var rig = OpenWith(9000, p => p.SetInt("Truck2", 1));
        var store = rig.Driver.FindComponent<Store>()!;
        store.Buy();
        MoveTo(rig, 1);
        store.Buy();
        rig.Driver.Step();
        Assert.Equal(9000, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.False(rig.Shown("Purchased"));
        Assert.False(rig.Shown("NotEnoughCoins"));
        // The three are Buy on the first truck, the Right arrow and Buy on the owned second truck.
        // Both Buy calls click, yet neither takes coins nor opens a popup.
        Assert.Equal(3, rig.Clicks());
    }

    [Fact]
    public void ArrowsStopAtTheEndsAndOneTruckIsShownAtATime()
    {
        // A value left over from an earlier visit; opening the store has to put the counter back
        // to 0.
        Store.Counter = 3;
        var rig = OpenWith(0);
        Assert.Equal(0, Store.Counter);
        Assert.False(rig.Shown("Left"));
        Assert.True(rig.Shown("Right"));
        Assert.True(rig.Shown("Select"));

        for (int counter = 1; counter < TruckCatalog.Count; counter++)
        {
            rig.Driver.Click("Right").Step();
            Assert.Equal(counter, Store.Counter);
            // Goes through the whole catalogue at each stop, so a truck or details panel left on
            // from the previous stop is caught.
            for (int i = 0; i < TruckCatalog.Count; i++)
            {
                Assert.Equal(i == counter, rig.Shown("Truck" + (i + 1)));
                Assert.Equal(i == counter, rig.Shown("Details" + (i + 1)));
            }
        }
        Assert.False(rig.Shown("Right"));
        Assert.False(rig.Driver.TryClick("Right"));
        Assert.True(rig.Shown("Left"));

        // The keyboard's arrows follow the same buttons.
        rig.Press(Key.Right);
        // The counter was already at the last truck, so the key does nothing while the Right
        // button is hidden.
        Assert.Equal(6, Store.Counter);
        rig.Press(Key.Left);
        Assert.Equal(5, Store.Counter);
    }

    [Fact]
    public void TwoPurchasesLessThanTwoSecondsApartShareTheFirstPopupsEnd()
    {
        // Exactly enough for two trucks: 5000 for the second leaves 8000, which the third uses up.
        var rig = OpenWith(13000);
        var d = rig.Driver;
        MoveTo(rig, 1);
        d.Click("Buy");
        d.Click("PurchasedOk").Click("Right").Step();
        // Puts the second purchase about one second after the first, while the first one's two
        // seconds are still running.
        d.Advance(1f);
        d.Click("Buy");
        Assert.True(rig.Shown("Purchased"));
        Assert.Equal(0, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(1, rig.Prefs.GetInt("Truck2"));
        Assert.Equal(1, rig.Prefs.GetInt("Truck3"));

        // The first purchase's two seconds end here and take the second popup with them.
        d.Advance(1f);
        Assert.False(rig.Shown("Purchased"));
        Assert.True(rig.Shown("Select"));
    }

    [Fact]
    public void CoinsWrittenElsewhereShowInTheNextFrame()
    {
        var rig = OpenWith(120);
        Assert.Equal("120", rig.Driver.Label("TotalCoins"));
        // Written straight to the preferences without telling the store, so the label can only
        // follow if the store reads the balance again.
        rig.Prefs.SetInt(Keys.TotalScore, 777);
        rig.Driver.Step();
        Assert.Equal("777", rig.Driver.Label("TotalCoins"));
    }
}
