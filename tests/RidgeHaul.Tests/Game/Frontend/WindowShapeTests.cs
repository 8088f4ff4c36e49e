/*
 * Runs the real path from the splash to each screen with ads on, waits for a banner and then
 * compares rectangles. Screens supplies the cases and the test walks the active objects of the
 * scene, leaving out those hidden beneath something else, with IsAncestor telling a text's own
 * panel from a foreign one. All faults of a screen end up in one failure message.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Tests.Game.Advertising;

namespace RidgeHaul.Tests.Game.Frontend;

/// <summary>
/// Every screen at a 16:9, 4:3, square and 21:9 window with its banners up: no banner over a title, the coins, the
/// countdown or a button, and every button inside the window where the pointer finds it.
/// </summary>
[Collection("static state")]
public sealed class WindowShapeTests
{
    /// <summary>
    /// Pairs each of five window sizes with each of eleven scene and panel combinations, 55 cases
    /// in all. An empty panel name means the scene as it opens.
    /// </summary>
    public static TheoryData<string, string, int, int> Screens()
    {
        var data = new TheoryData<string, string, int, int>();
        (int W, int H)[] shapes = [(1280, 720), (960, 540), (1024, 768), (800, 800), (2560, 1080)];
        (string Scene, string Panel)[] screens =
        [
            (SceneNames.Menu, ""), (SceneNames.Menu, "ControlPanel"), (SceneNames.Menu, "ExitPanel"),
            (SceneNames.Store, ""), (SceneNames.ModeSelection, ""), (SceneNames.LevelSelection, ""),
            (SceneNames.LevelSelection, "InfoPanel"), (SceneNames.LevelSelectionParking, ""),
            (SceneNames.HillRoads, "pausePanel"), (SceneNames.HillRoads, "completePanel"),
            (SceneNames.HillRoads, "failPanel"),
        ];
        foreach (var (w, h) in shapes)
            foreach (var (scene, panel) in screens)
                data.Add(scene, panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_banner_covers_a_title_the_coins_the_countdown_or_a_button(string scene, string panel, int width, int height)
    {
        var game = new TestGame(seed: 4, ads: AdGame.Sure, stored: p =>
        {
            p.SetInt(Keys.UserConsent, (int)UserConsent.Accept);
            // The level scene needs a prepared drive, so this is done before that scene is loaded.
            if (scene == SceneNames.HillRoads) LevelLauncher.Prepare(DriveMode.Hill, 1, 0);
        });
        var d = game.Driver;
        // The host and the game each hold a window size. Both are set to the same values before
        // the start, so the first scene is already laid out in this shape.
        game.Host.Width = width;
        game.Host.Height = height;
        d.Game.ScreenWidth = width;
        d.Game.ScreenHeight = height;
        d.Start(SceneNames.Splash);
        Assert.True(d.WaitForScene(SceneNames.Menu));
        if (scene != SceneNames.Menu)
        {
            d.Game.Scenes.Load(scene);
            Assert.True(d.WaitForScene(scene, 60));
        }
        d.Step(3);
        // The panel is switched on directly, which spares the test from playing a level to its end
        // or a pause.
        if (panel.Length > 0) d.Find(panel).SetActive(true);
        var screen = game.Networks.Screen;
        // Banners load within a second of being asked for; an interstitial the panel asks for is closed first.
        d.WaitUntil(() =>
        {
            if (screen.Overlay is { CanClose: true }) screen.Click(OverlayPart.Close);
            return screen.Overlay is null && screen.Banners.Count > 0;
        }, 5);
        d.Step(3);
        // The wait above may run out without a result. Without this check a screen with no banners
        // would pass with nothing tested.
        Assert.NotEmpty(screen.Banners);

        var ui = d.Game.Ui;
        ui.Layout();
        var faults = new List<string>();
        d.Scene.ForEachObject(o =>
        {
            if (!o.ActiveInHierarchy || o.GetComponent<UiRect>() is not { } rect) return;
            bool button = o.GetComponent<UiButton>() is not null;
            // The list of names is one pattern on o.Name. Together with the two title endings it
            // picks the texts and boxes that matter; other objects may lie under a banner.
            bool watched = button || o.Name is "Title" or "GameTitle" or "GameSubtitle" or "Subtitle" or "TimerBox" or "Coins"
                or "MenuCoins" || o.Name.EndsWith("PanelTitle", StringComparison.Ordinal) || o.Name.EndsWith("BoxTitle", StringComparison.Ordinal);
            if (!watched) return;
            var r = rect.Screen;
            // Only what is in view: not under a panel (a button takes the pointer itself; a text has its own panel or nothing under it).
            var hit = ui.HitTest(r.Center);
            // Nothing hit, the object itself or one of its parents means that it is in view. Any
            // other object lies over it, as an open panel does over the buttons behind, and it is
            // left out.
            if (hit is not null && hit != o && !IsAncestor(hit, o)) return;
            for (int i = 0; i < screen.Banners.Count; i++)
            {
                var b = AdLayout.Banner(screen.Banners[i], width, height);
                // Strict comparisons on both axes, so an object that only touches the banner's
                // edge is not a fault.
                if (r.X < b.X + b.Width && r.X + r.Width > b.X && r.Y < b.Y + b.Height && r.Y + r.Height > b.Y)
                    faults.Add($"{o.Name} {r} under the banner {b}");
            }
            // Allows half a pixel for rounding: a left edge at -0.4 passes and one at -0.6 is a
            // fault. Only buttons are held to the window here.
            if (button && (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f))
                faults.Add($"{o.Name} {r} leaves the window");
        });
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    private static bool IsAncestor(GameObject ancestor, GameObject o)
    {
        // Starts at the parent, so an object is not its own ancestor and the caller compares for
        // equality separately. A root has no parent, which ends the loop with false.
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
