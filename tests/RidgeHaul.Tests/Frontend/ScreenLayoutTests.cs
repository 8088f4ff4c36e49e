/*
 * Opens each front-end scene with every level finished and collects the names of buttons that
 * leave the window or do not receive a click at their centre. The scene is checked as it starts,
 * then each named overlay is shown and checked by itself. Walk visits the object tree, and Check
 * judges the buttons that are active in it.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Tests.Frontend;

[Collection("static state")]
public sealed class ScreenLayoutTests
{
    [Theory]
    [InlineData(SceneNames.Splash, "")]
    [InlineData(SceneNames.Menu, "ControlPanel ExitPanel")]
    [InlineData(SceneNames.Store, "Purchased NotEnoughCoins")]
    [InlineData(SceneNames.ModeSelection, "")]
    [InlineData(SceneNames.LevelSelection, "InfoPanel")]
    [InlineData(SceneNames.LevelSelectionSnow, "InfoPanel")]
    [InlineData(SceneNames.LevelSelectionParking, "")]
    public void EveryShownButtonLiesInTheWindowAndTakesTheClickWhereItIsDrawn(string scene, string overlays)
    {
        var rig = FrontendRig.Start(scene, p =>
        {
            // Every level open, so no lock hides a button on purpose.
            for (int n = 1; n <= 30; n++)
            {
                p.SetInt(Keys.HillFinished(n), 1);
                p.SetInt(Keys.SnowFinished(n), 1);
                p.SetInt(Keys.ParkingFinished(n), 1);
            }
        });
        var misplaced = new List<string>();
        Check(rig, rig.Game.ActiveScene!.Roots, misplaced);
        foreach (var name in overlays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var overlay = rig.Driver.Find(name);
            overlay.SetActive(true);
            // Only the overlay's own tree is walked, since it may rightly cover buttons below it.
            Check(rig, [overlay], misplaced);
            overlay.SetActive(false);
        }
        Assert.Empty(misplaced);
    }

    private static void Check(FrontendRig rig, IEnumerable<GameObject> roots, List<string> misplaced)
    {
        var ui = rig.Game.Ui;
        // Brings the rectangles up to date, as no frame runs after an overlay is switched on.
        ui.Layout();
        foreach (var root in roots)
            Walk(root, o =>
            {
                if (!o.ActiveInHierarchy || o.GetComponent<UiButton>() is null) return;
                var r = o.GetComponent<UiRect>()!.Screen;
                bool inside = r.X >= 0 && r.Y >= 0 && r.X + r.Width <= rig.Game.ScreenWidth && r.Y + r.Height <= rig.Game.ScreenHeight;
                // A button covered by another object at its centre fails here even when it lies
                // inside the window.
                if (!inside || ui.HitTest(r.Center) != o) misplaced.Add(o.Name);
            });
    }

    private static void Walk(GameObject o, Action<GameObject> visit)
    {
        visit(o);
        foreach (var c in o.Transform.Children) Walk(c.GameObject, visit);
    }
}
