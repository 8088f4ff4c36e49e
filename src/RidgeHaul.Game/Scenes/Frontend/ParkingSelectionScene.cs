/*
 * Builds the parking level screen, whose ten buttons read 1 to 10 but stand for levels 21 to 30. A
 * click passes the real level number straight to the LevelSelectionParking component, with no
 * description page in between. Badges are handed over as an array, while each lock goes into a
 * field named after its level. The lock covers come from LevelSelectionScene.Lock.
 */
using System.Globalization;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The parking level selection: a 5 × 2 grid of levels 21..30 with locks; a click starts loading at once.</summary>
public static class ParkingSelectionScene
{
    public const string Name = SceneNames.LevelSelectionParking;

    public static void Build(Scene scene)
    {
        // The lot is made while the player picks a level, not after the Ok.
        WorldCache.BuildAhead(scene.Assets, WorldKind.Parking);
        var stand = FrontendBackdrop.Build(scene, BackdropStyle.Lot, orbit: true);
        FrontendBackdrop.Truck(scene, stand, 4, "DisplayTruck");
        FrontendUi.ClickSource(scene);

        var parking = scene.Create("LevelSelectionParking").AddComponent<LevelSelectionParking>();
        parking.click = FrontendSounds.Click(scene.Assets);

        var canvas = UiKit.Canvas(scene);
        canvas.AddComponent<NewBannerHandler>().bannerBottomLeft = true;
        var back = FrontendUi.BackButton(scene, canvas);
        back.OnClick(parking.Back);
        FrontendUi.Title(scene, canvas, "PARKING", "Park the truck in its bay before the time runs out.");

        var panel = UiKit.Panel(scene, canvas, "ButtonsPanel", 0.5f, 0.5f, 0, 40, 900, 330);
        parking.buttonsPanel = panel;
        // Indexed by level minus 21. Slot 0 stays null because level 21 gets no lock, which is why
        // the elements are nullable.
        var locks = new GameObject?[11];
        var badges = new LevelBadge[10];
        for (int i = 0; i < 10; i++)
        {
            // The real level goes into object names, badge and click handler; only the caption
            // counts from 1. For i = 6 this is level 27, shown as "7", at x = 202 and y = 174. It
            // is declared in the loop so that each handler keeps its own value.
            int level = 21 + i;
            float x = 30 + (i % 5) * 172;
            float y = 36 + (i / 5) * 138;
            var b = UiKit.Button(scene, panel, "Level" + level, (i + 1).ToString(CultureInfo.InvariantCulture), 0f, 0f, x, y, 152, 120, Palette.Accent, null, 48);
            b.OnClick(() => parking.LevelSelect(level));
            badges[i] = LevelBadges.Build(scene, b, level);
            if (level > 21) locks[i] = LevelSelectionScene.Lock(scene, b.GameObject, "Lock" + level, active: true);
        }
        parking.badges = badges;
        // The controller has one field per lock, so locks[n] goes to the field for level 21 + n. A
        // shifted index here would make unlocking one level uncover another.
        parking.l22 = locks[1];
        parking.l23 = locks[2];
        parking.l24 = locks[3];
        parking.l25 = locks[4];
        parking.l26 = locks[5];
        parking.l27 = locks[6];
        parking.l28 = locks[7];
        parking.l29 = locks[8];
        parking.l30 = locks[9];

        parking.adLoading = FrontendUi.AdLoading(scene, canvas);
        // Tied to the parking scene, the only one a level on this screen leads to.
        parking.loadingPanel = FrontendUi.LoadingPanel(scene, canvas, SceneNames.Parking, "Off to the parking lot",
            "Use the mirrors' view: switch cameras to see the bay behind you.");

        var keys = scene.Create("Keys");
        FrontendUi.Shortcut(keys, Key.Escape, PadButton.East, back);
    }
}
