/*
 * Checks that what the front-end screens draw can be seen and clicked, by comparing the screen
 * rectangles that UiRect holds after a Ui.Layout pass. Check and Walk go through object trees and
 * collect misplaced buttons, while the other tests look for overlap with the store's banner or the
 * free coins toast. Layout has to run after anything is shown or hidden and before a rectangle is
 * read. Two of the tests gather their faults in a list, so one failure names all that were found.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend.Promo;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Frontend;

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
        // An empty string would otherwise split into one empty name, and the loop would go looking
        // for an object without a name.
        foreach (var name in overlays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var overlay = rig.Driver.Find(name);
            overlay.SetActive(true);
            // Only the overlay's own tree is checked, since the buttons beneath it may rightly be
            // covered. It is switched off again so that it cannot cover the next overlay.
            Check(rig, [overlay], misplaced);
            overlay.SetActive(false);
        }
        Assert.Empty(misplaced);
    }

    [Fact]
    public void The_store_keeps_its_coin_panels_clear_of_its_top_right_banner()
    {
        // The balance once sat under the banner, its figure half hidden and its clicks taken by the ad.
        var rig = FrontendRig.Start(SceneNames.Store);
        rig.Game.Ui.Layout();
        // No ad has to load for this: the rectangle of a 320 by 50 banner is worked out from the
        // window size alone.
        var banner = AdLayout.Banner(BannerAnchor.TopRight, 320, 50, rig.Game.ScreenWidth, rig.Game.ScreenHeight);
        foreach (var name in (string[])["Coins", FreeCoinsPanel.PanelObject])
        {
            var r = rig.Driver.Find(name).GetComponent<UiRect>()!.Screen;
            // Two rectangles overlap when each starts before the other ends on both axes. The
            // comparisons are strict, so a panel that ends exactly at banner.X is clear of it.
            bool under = r.X < banner.X + banner.Width && r.X + r.Width > banner.X && r.Y < banner.Y + banner.Height && r.Y + r.Height > banner.Y;
            Assert.False(under, $"{name} at {r} lies under the banner at {banner}");
        }
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Store)]
    public void The_free_coins_toast_lies_over_no_title_text_or_button(string scene)
    {
        // The screens where free coins can be watched for; the toast once sat over the store's title.
        var d = new TestGame(seed: 1).Driver;
        d.Start(SceneNames.Splash).Advance(0.5f);
        // The scene is loaded after the splash has run, so the ad manager and its toast have to
        // outlive the scene change to be used below.
        d.Game.Scenes.Load(scene);
        Assert.True(d.WaitForScene(scene));
        d.Step(2);
        admanager.instance!.rewardToast!.Show("+500");
        // The toast has only just been shown, so its rectangle is read after a fresh layout.
        d.Game.Ui.Layout();

        var toast = d.Find("RewardToast").GetComponent<UiRect>()!.Screen;
        var covered = new List<string>();
        foreach (var root in d.Scene.Roots)
            Walk(root, o =>
            {
                if (!o.ActiveInHierarchy || (o.GetComponent<UiText>() is null && o.GetComponent<UiButton>() is null)) return;
                // An empty text draws nothing that the toast could hide.
                if (o.GetComponent<UiText>() is { Text: "" }) return;
                var r = o.GetComponent<UiRect>()!.Screen;
                if (r.X < toast.X + toast.Width && r.X + r.Width > toast.X && r.Y < toast.Y + toast.Height && r.Y + r.Height > toast.Y)
                    covered.Add($"{o.Name} at {r}");
            });
        Assert.Empty(covered);
    }

    private static void Check(FrontendRig rig, IEnumerable<GameObject> roots, List<string> misplaced)
    {
        var ui = rig.Game.Ui;
        // Rectangles may be out of date after the caller has switched an overlay on.
        ui.Layout();
        foreach (var root in roots)
            Walk(root, o =>
            {
                if (!o.ActiveInHierarchy || o.GetComponent<UiButton>() is null) return;
                var r = o.GetComponent<UiRect>()!.Screen;
                bool inside = r.X >= 0 && r.Y >= 0 && r.X + r.Width <= rig.Game.ScreenWidth && r.Y + r.Height <= rig.Game.ScreenHeight;
                // The hit test at the centre has to return the button's own object; anything lying
                // over it would be returned instead. The window's edges count as inside, so a
                // button that ends exactly at ScreenWidth passes.
                if (!inside || ui.HitTest(r.Center) != o) misplaced.Add(o.Name);
            });
    }

    /// <summary>
    /// Visits the parent before its children and does not skip inactive objects, so each visitor
    /// has to filter those itself.
    /// </summary>
    private static void Walk(GameObject o, Action<GameObject> visit)
    {
        visit(o);
        foreach (var c in o.Transform.Children) Walk(c.GameObject, visit);
    }
}
