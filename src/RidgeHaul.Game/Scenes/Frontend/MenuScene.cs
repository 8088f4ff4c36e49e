/*
 * Builds the main menu around one Menu component, which receives every panel it has to show or
 * hide and handles the clicks of the main, settings and exit buttons. The main page, the settings
 * page, the exit question and the loading panel are separate objects on one canvas. Build must set
 * the component's click sound before it calls SettingsPage.Build, because that call copies it. The
 * music objects are made silent and start when they are activated.
 */
using System.Numerics;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Frontend.Promo;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The main menu: title, Play, settings, links and exit over the turning view of the display truck.</summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>
    /// The Menu component comes before the interface because the buttons bind to its methods, and
    /// the panels are stored in it as soon as they exist.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Out of the level selections: a world built ahead there for a level not taken is let go.
        WorldCache.LetGoUnused(scene.Assets);
        var stand = FrontendBackdrop.Build(scene, BackdropStyle.Meadow, orbit: true, sideOffset: -4.5f);
        FrontendBackdrop.Truck(scene, stand, 0, "DisplayTruck");
        FrontendUi.ClickSource(scene);

        var menu = scene.Create("Menu").AddComponent<Menu>();
        // Has to be set before the settings page is built: SettingsPage copies this field into its
        // own components, and a later change here would not reach them.
        menu.click = FrontendSounds.Click(scene.Assets);
        menu.Sound = [MusicObject(scene, "MenuMusic1", 0), MusicObject(scene, "MenuMusic2", 1)];

        var canvas = UiKit.Canvas(scene);
        canvas.AddComponent<NewBannerHandler>().bannerTopLeft = true;
        // The title, coins and buttons all hang under this one layer, so the menu can hide the
        // whole front page by switching a single object.
        var main = FrontendUi.Layer(scene, canvas, "MainPanel");
        menu.mainPanel = main;
        UiKit.Label(scene, main, "GameTitle", "RIDGE HAUL", 0f, 0f, 60, 58, 640, 100, 92, Palette.Gold, TextAlign.Left);
        UiKit.Label(scene, main, "GameSubtitle", "CARGO TRUCK DRIVER", 0f, 0f, 66, 152, 640, 40, 30, Palette.Text, TextAlign.Left);

        // The coin balance, top right above Play.
        var coins = UiKit.Panel(scene, main, "MenuCoins", 1f, 0f, -70, 40, 250, 64);
        UiKit.Image(scene, coins, "MenuCoinsIcon", 0f, 0.5f, 12, 0, 44, 44, Palette.Clear, "coin").GetComponent<UiImage>()!.IconColor = Palette.Gold;
        coins.AddComponent<CoinBalance>().label =
            UiKit.Label(scene, coins, "MenuCoinsText", "0", 1f, 0.5f, -18, 0, 170, 56, 34, Palette.Gold, TextAlign.Right);

        var play = UiKit.Button(scene, main, "Play", "PLAY", 1f, 0.5f, -70, -175, 380, 100, Palette.Good, "play", 46);
        // From here the column steps down by 88 with buttons 74 high, which leaves 14 between
        // them: -50, 38, 126, 214. A new entry has to keep that step or move those below it.
        var settings = UiKit.Button(scene, main, "Settings", "Settings", 1f, 0.5f, -70, -50, 380, 74, Palette.PanelMid, "settings", 30);
        var rate = UiKit.Button(scene, main, "Rate", "Rate us", 1f, 0.5f, -70, 38, 380, 74, Palette.PanelMid, "star", 30);
        var more = UiKit.Button(scene, main, "More", "More games", 1f, 0.5f, -70, 126, 380, 74, Palette.PanelMid, "cart", 30);
        var exit = UiKit.Button(scene, main, "Exit", "Exit", 1f, 0.5f, -70, 214, 380, 74, Palette.Bad, "close", 30);
        var privacy = UiKit.Button(scene, main, "Privacy", "Privacy policy", 0f, 1f, 40, -30, 240, 48, Palette.PanelDark, null, 22);
        UiKit.Label(scene, main, "Version", "v" + GameVersion.Text, 1f, 1f, -30, -24, 120, 30, 20, Palette.TextDim, TextAlign.Right);
        FreeCoinsPanel.AddTo(scene, main, 0f, 1f, 300, -30);
        CrossPromoButton.AddTo(scene, main, 0f, 1f, 40, -96, 240, 52);
        play.FocusFirst = true;
        play.OnClick(menu.Play);
        settings.OnClick(menu.Stng);
        rate.OnClick(menu.Rate);
        more.OnClick(menu.More);
        exit.OnClick(menu.Exit);
        privacy.OnClick(menu.privacypolicy);

        // The settings page binds its steering and Back buttons to this menu. It returns its Back
        // button for the Escape shortcut below and its outer panel for the menu to show and hide.
        var (sback, controlPanel) = SettingsPage.Build(scene, canvas, menu);
        menu.controlPanel = controlPanel;

        // ModalPanel gives two objects: the text and buttons go into exitBox, while the menu keeps
        // exitPanel, the whole dialog, so that hiding it takes everything along.
        var exitPanel = UiKit.ModalPanel(scene, canvas, "ExitPanel", 580, 320, "Leave the game?", out var exitBox);
        FrontendUi.Text(scene, exitBox, "ExitMessage", "Your trucks and progress are saved.", 100, 520, 60, 28);
        var yes = UiKit.Button(scene, exitBox, "Yes", "Yes", 0.5f, 1f, -130, -30, 220, 70, Palette.Bad, null, 32);
        var no = UiKit.Button(scene, exitBox, "No", "No", 0.5f, 1f, 130, -30, 220, 70, Palette.Good, null, 32);
        yes.OnClick(menu.Yes);
        no.OnClick(menu.No);
        menu.exitPanel = exitPanel;

        menu.loadingPanel = FrontendUi.LoadingPanel(scene, canvas, SceneNames.Store, "Loading the garage",
            "Finish levels to earn coins, then spend them on bigger trucks.");

        var keys = scene.Create("Keys");
        // One key serves several panels, so the buttons of the exit question and the settings page
        // are passed along with the front page's own, and ahead of it. A new panel with its own
        // way back needs its button in this list.
        FrontendUi.Shortcut(keys, Key.Escape, PadButton.East, no, sback, exit);
        FrontendUi.Shortcut(keys, Key.Enter, PadButton.South, yes, play);
    }

    /// <summary>
    /// Returns an inactive object whose source plays on being enabled, so switching the object on
    /// is what starts the track. Creating it inactive also lets the clip, loop and volume be set
    /// before anything can sound.
    /// </summary>
    private static GameObject MusicObject(Scene scene, string name, int which)
    {
        var obj = scene.Create(name, active: false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = FrontendSounds.MenuLoop(scene.Assets, which);
        source.Loop = true;
        source.Music = true;
        source.PlayOnEnable = true;
        source.Volume = 0.6f;
        return obj;
    }
}
