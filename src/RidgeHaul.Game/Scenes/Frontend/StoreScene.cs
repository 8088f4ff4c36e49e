/*
 * Builds the store screen around one Store component, which is created early so that its handlers
 * and fields are there when the widgets are made. Build puts a truck for each TruckCatalog entry
 * on one turning stand and a details panel for each on the canvas; the two arrays share their
 * index, so entry i of both is the same truck. Details fills a panel from the catalogue and Row
 * lays out each of its lines. The starting state is that of truck 0: its model and panel are
 * active, the rest hidden, and Store gets references to the parts it has to switch.
 */
using System.Globalization;
using System.Numerics;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Frontend.Promo;
using RidgeHaul.Game.Level.Props;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The truck store: the trucks one at a time on a turning stand, their details, the coins, buy and select.</summary>
public static class StoreScene
{
    public const string Name = SceneNames.Store;

    public static void Build(Scene scene)
    {
        // Out of the level selections: a world built ahead there for a level not taken is let go.
        WorldCache.LetGoUnused(scene.Assets);
        var stand = FrontendBackdrop.Build(scene, BackdropStyle.Meadow, orbit: false);
        Spinners.Axis(stand, 14f, false, true, false);
        var cam = scene.FindIncludingInactive("Camera")!;
        // The camera stands in front of the stand, turned back towards it and tilted down 11
        // degrees. At the stand's middle, 16.5 away, the line of sight has dropped about 3.2 from
        // 4.6, so it passes about 1.4 above the origin.
        cam.Transform.Position = new Vector3(0, 4.6f, 16.5f);
        cam.Transform.LocalEulerAngles = new Vector3(11, 180, 0);
        FrontendUi.ClickSource(scene);

        var store = scene.Create("Store").AddComponent<Store>();
        store.click = FrontendSounds.Click(scene.Assets);
        // Both this array and the details array are sized from TruckCatalog.Count, so a new
        // catalogue entry gets its model and its panel with no change here. Object names count
        // from 1: index 0 is "Truck1".
        var trucks = new GameObject[TruckCatalog.Count];
        for (int i = 0; i < trucks.Length; i++)
            trucks[i] = FrontendBackdrop.Truck(scene, stand, i, "Truck" + (i + 1), active: i == 0);
        store.truck = trucks;

        var canvas = UiKit.Canvas(scene);
        canvas.AddComponent<NewBannerHandler>().bannerTopRight = true;
        // The coin balance and the free-coins panel sit under the banner at the top right (50 reference pixels tall).
        FreeCoinsPanel.AddTo(scene, canvas, y: 136f);
        var back = FrontendUi.BackButton(scene, canvas);
        back.OnClick(store.Back);
        FrontendUi.Title(scene, canvas, "GARAGE");
        var coins = UiKit.Panel(scene, canvas, "Coins", 1f, 0f, -30, 62, 250, 64);
        UiKit.Image(scene, coins, "CoinsIcon", 0f, 0.5f, 12, 0, 44, 44, Palette.Clear, "coin").GetComponent<UiImage>()!.IconColor = Palette.Gold;
        store.TotalCoins = UiKit.Label(scene, coins, "TotalCoins", "0", 1f, 0.5f, -18, 0, 170, 56, 34, Palette.Gold, TextAlign.Right);

        // Nothing comes before truck 0, so Left starts hidden while Right is shown.
        var left = UiKit.IconButton(scene, canvas, "Left", "left", 0f, 0.5f, 40, -30, 96, Palette.PanelMid, active: false);
        var right = UiKit.IconButton(scene, canvas, "Right", "right", 1f, 0.5f, -40, -30, 96, Palette.PanelMid);
        left.OnClick(store.Left);
        right.OnClick(store.Right);
        store.left = left.GameObject;
        store.right = right.GameObject;

        var details = new GameObject[TruckCatalog.Count];
        for (int i = 0; i < details.Length; i++) details[i] = Details(scene, canvas, i);
        store.truckDetails = details;

        // Owned and Locked take the same place at the bottom centre, so only one may be active at
        // a time. Owned is the one shown at the start, with truck 0.
        var owned = UiKit.Panel(scene, canvas, "Owned", 0.5f, 1f, 0, -40, 230, 60, UiKit.Darker(Palette.Good, 0.8f));
        UiKit.Image(scene, owned, "OwnedIcon", 0f, 0.5f, 12, 0, 40, 40, Palette.Clear, "check");
        UiKit.Label(scene, owned, "OwnedText", "Owned", 0f, 0.5f, 62, 0, 150, 50, 30, Palette.Text, TextAlign.Left);
        var locked = UiKit.Panel(scene, canvas, "Locked", 0.5f, 1f, 0, -40, 230, 60, UiKit.Darker(Palette.Bad, 0.8f), active: false);
        UiKit.Image(scene, locked, "LockedIcon", 0f, 0.5f, 12, 0, 40, 40, Palette.Clear, "lock");
        UiKit.Label(scene, locked, "LockedText", "Locked", 0f, 0.5f, 62, 0, 150, 50, 30, Palette.Text, TextAlign.Left);
        store.unlockd = owned;
        store.locked = locked;

        // Buy and Select also share one rectangle, at the bottom right, and start with only Select
        // active. Both can therefore be marked FocusFirst without competing, as long as whoever
        // switches them hides one when showing the other.
        var buy = UiKit.Button(scene, canvas, "Buy", "Buy", 1f, 1f, -30, -30, 300, 96, Palette.Good, "coin", 42, active: false);
        var select = UiKit.Button(scene, canvas, "Select", "Select", 1f, 1f, -30, -30, 300, 96, Palette.Accent, "check", 42);
        buy.FocusFirst = select.FocusFirst = true;
        buy.OnClick(store.Buy);
        select.OnClick(store.Select);
        store.buy = buy.GameObject;
        store.btnNext = select.GameObject;

        var purchased = FrontendUi.Popup(scene, canvas, "Purchased", "Purchased!",
            "The truck is yours. Select it to take it on the road.", "check", Palette.Good, out var purchasedOk);
        var noCoins = FrontendUi.Popup(scene, canvas, "NotEnoughCoins", "Not enough coins",
            "Deliver cargo in the levels to earn more coins.", "coin", Palette.Gold, out var noCoinsOk);
        purchasedOk.OnClick(store.BackToPop);
        noCoinsOk.OnClick(store.BackToPop);
        store.purchasesccessfully = purchased;
        store.unAableToPurchase = noCoins;

        var keys = scene.Create("Keys");
        // One key serves several buttons here. The popups' OK buttons are listed ahead of Back,
        // Select and Buy; keep a new popup's button ahead of them too.
        FrontendUi.Shortcut(keys, Key.Escape, PadButton.East, noCoinsOk, purchasedOk, back);
        FrontendUi.Shortcut(keys, Key.Enter, PadButton.South, noCoinsOk, purchasedOk, select, buy);
        FrontendUi.Shortcut(keys, Key.Left, PadButton.DpadLeft, left);
        FrontendUi.Shortcut(keys, Key.Right, PadButton.DpadRight, right);
    }

    private static GameObject Details(Scene scene, GameObject canvas, int index)
    {
        var info = TruckCatalog.Get(index);
        var panel = UiKit.Panel(scene, canvas, "Details" + (index + 1), 0f, 1f, 30, -30, 420, 236, active: index == 0);
        UiKit.Label(scene, panel, "DetailsName" + (index + 1), info.Name, 0f, 0f, 24, 16, 380, 50, 36, Palette.Gold, TextAlign.Left);
        // Rows are 46 units apart and 42 tall, so the last one ends at 212 in a panel 236 tall; a
        // fourth row needs a taller panel. Numbers are written in the invariant culture, so they
        // look the same under any system language.
        Row(scene, panel, index, "Power", null, info.PowerHp.ToString(CultureInfo.InvariantCulture) + " hp", 78);
        Row(scene, panel, index, "Speed", null, info.TopSpeedKmh.ToString(CultureInfo.InvariantCulture) + " km/h", 124);
        Row(scene, panel, index, "Price", "coin", info.Price == 0 ? "Free" : info.Price.ToString(CultureInfo.InvariantCulture), 170);
        return panel;
    }

    private static void Row(Scene scene, GameObject panel, int index, string what, string? icon, string value, float y)
    {
        // The text in what serves as both object name and caption, except that "Speed" is shown as
        // "Top speed". For index 0 it gives "Speed1Caption" and "Speed1Value".
        string id = what + (index + 1);
        string caption = what == "Speed" ? "Top speed" : what;
        UiKit.Label(scene, panel, id + "Caption", caption, 0f, 0f, 26, y, 200, 42, 26, Palette.TextDim, TextAlign.Left);
        if (icon is not null)
        {
            // The value is right-aligned, so the icon has to move left as the text grows. The
            // width is an estimate of 17 units a character at this font size: "Free" gives 68,
            // which puts the icon at -106. Change the factor along with the font size.
            float valueWidth = value.Length * 17f;
            var mark = UiKit.Image(scene, panel, id + "Icon", 1f, 0f, -30 - valueWidth - 8, y + 5, 32, 32, Palette.Clear, icon);
            mark.GetComponent<UiImage>()!.IconColor = Palette.Gold;
        }
        UiKit.Label(scene, panel, id + "Value", value, 1f, 0f, -24, y, 170, 42, 28, Palette.Text, TextAlign.Right);
    }
}
