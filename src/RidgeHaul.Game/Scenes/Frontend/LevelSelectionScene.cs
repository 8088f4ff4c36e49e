/*
 * Builds the hill-road and snow-road level screens with one routine, where the snow flag picks the
 * backdrop, colours, texts, controller class and game scene. Build creates the controller
 * component first, then hands it the panels, locks, badges and labels as they are made. Buttons
 * hold no logic of their own: each click goes to a method of that controller. The arrays given to
 * it share one index, level minus one. Lock is public because the parking selection puts the same
 * covers on its buttons.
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
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>
/// The hill-road and snow-road level selections: a 5 × 4 grid of level buttons with locks, the chosen level's
/// description with Ok, the ad overlay and the loading panel of the mode's game scene.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>Builds the hill-road screen "LevelSelection".</summary>
    public static void BuildHill(Scene scene) => Build(scene, snow: false);

    /// <summary>Builds the snow-road screen "LevelSelectionSnow".</summary>
    public static void BuildSnow(Scene scene) => Build(scene, snow: true);

    /// <summary>
    /// The controller is made before the canvas because the buttons bind to its methods while they
    /// are built. Its fields are filled step by step, so it is complete only once this method
    /// returns.
    /// </summary>
    private static void Build(Scene scene, bool snow)
    {
        // The roads are made while the player picks a level, not after the Ok.
        WorldCache.BuildAhead(scene.Assets, snow ? WorldKind.Snow : WorldKind.Hill);
        var stand = FrontendBackdrop.Build(scene, snow ? BackdropStyle.Snow : BackdropStyle.Meadow, orbit: true);
        FrontendBackdrop.Truck(scene, stand, snow ? 5 : 2, "DisplayTruck");
        FrontendUi.ClickSource(scene);

        var holder = scene.Create(snow ? "LevelSelectionSnow" : "LevelSelection");
        LevelGrid grid;
        // The level handler has a different name in each controller class, so it is kept as a
        // delegate. Everything else is reached through the shared LevelGrid type, which lets the
        // code below serve both modes.
        Action<int> choose;
        if (snow)
        {
            var s = holder.AddComponent<LevelSelectionSnow>();
            grid = s;
            choose = s.Level11;
        }
        else
        {
            var h = holder.AddComponent<LevelSelection>();
            grid = h;
            choose = h.Level1;
        }
        grid.click = FrontendSounds.Click(scene.Assets);

        var canvas = UiKit.Canvas(scene);
        canvas.AddComponent<NewBannerHandler>().bannerBottomLeft = true;
        var back = FrontendUi.BackButton(scene, canvas);
        back.OnClick(grid.Back);
        FrontendUi.Title(scene, canvas, snow ? "SNOW ROADS" : "HILL ROADS",
            snow ? "Icy roads, heavy loads. Choose a level." : "Deliver the cargo before the clock runs out.");

        // Sized for five columns and four rows: the last button ends at 30 + 4 * 164 + 144 = 830
        // across and 30 + 3 * 114 + 98 = 470 down, which leaves the same margin of 30 on the far
        // sides. Change the panel and the steps together.
        var panel = UiKit.Panel(scene, canvas, "ButtonsPanel", 0.5f, 0.5f, 0, 50, 860, 500);
        grid.buttonsPanel = panel;
        var locks = new GameObject[LevelBriefs.Count];
        var badges = new LevelBadge[LevelBriefs.Count];
        var accent = snow ? Palette.Blue : Palette.Good;
        for (int i = 0; i < LevelBriefs.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own number;
            // capturing i would give all of them its final value. For i = 7 this is level 8 in
            // column 2, row 1, so x = 358 and y = 144.
            int level = i + 1;
            float x = 30 + (i % 5) * 164;
            float y = 30 + (i / 5) * 114;
            var b = UiKit.Button(scene, panel, "Level" + level, level.ToString(CultureInfo.InvariantCulture), 0f, 0f, x, y, 144, 98, accent, null, 44);
            b.OnClick(() => choose(level));
            badges[i] = LevelBadges.Build(scene, b, level);
            // Level 1 gets a lock too, only inactive, so every slot of the array holds an object
            // and the index stays level minus one.
            locks[i] = Lock(scene, b.GameObject, "Lock" + level, active: level != 1);
        }
        grid.locks = locks;
        grid.badges = badges;

        var info = UiKit.Panel(scene, canvas, "InfoPanel", 0.5f, 0.5f, 0, 50, 760, 470, active: false);
        grid.infoPanel = info;
        var texts = new GameObject[LevelBriefs.Count];
        // Each level has its own description object, created inactive inside the inactive info
        // panel. Showing one therefore takes two steps: the panel and the matching entry of texts
        // must both be active.
        for (int i = 0; i < texts.Length; i++) texts[i] = Description(scene, info, snow, i + 1);
        grid.texts = texts;
        var ok = UiKit.Button(scene, info, "Ok", "Drive", 0.5f, 1f, 0, -30, 280, 84, Palette.Good, "play", 40);
        ok.FocusFirst = true;
        ok.OnClick(grid.Ok);
        // Starts inactive and is handed over as ghostButton, so the controller can decide whether
        // the switch appears.
        var ghost = UiKit.Button(scene, info, "GhostSwitch", "Ghost: Off", 0f, 1f, 30, -40, 170, 64, Palette.PanelMid, textSize: 24,
            active: false);
        ghost.OnClick(grid.Ghost);
        grid.ghostButton = ghost.GameObject;
        grid.bestLabel = UiKit.Label(scene, info, "InfoBest", "", 0.5f, 0f, 0, 304, 560, 40, 26, Palette.Gold);
        // The caption is found by the button's name plus "Text", so renaming the button means
        // changing this string as well. If nothing is found, the label stays null instead of
        // failing here.
        grid.ghostLabel = ghost.GameObject.Transform.Find("GhostSwitchText")?.GameObject.GetComponent<UiText>();

        grid.adLoading = FrontendUi.AdLoading(scene, canvas);
        // The target scene is fixed when the panel is built, so it must follow the same snow flag
        // as the controller; otherwise a level picked on one road would load the other.
        grid.loadingPanel = FrontendUi.LoadingPanel(scene, canvas, snow ? SceneNames.SnowRoads : SceneNames.HillRoads,
            snow ? "Heading into the snow" : "Heading for the hills",
            snow ? "Brake early on ice: the truck slides further than you think." : "Take the bends slowly: loose cargo falls off at speed.");

        var keys = scene.Create("Keys");
        FrontendUi.Shortcut(keys, Key.Escape, PadButton.East, back);
        // Enter is tied to Ok, which sits in the info panel and so starts out inactive along with
        // it.
        FrontendUi.Shortcut(keys, Key.Enter, PadButton.South, ok);
    }

    /// <summary>A lock covering a level button, so that the button under it cannot be clicked.</summary>
    public static GameObject Lock(Scene scene, GameObject button, string name, bool active)
    {
        // Made as a child of the button and stretched over it, so the cover follows the button's
        // place and size.
        var l = scene.Create(name, button, active);
        l.AddComponent<UiRect>().Fill();
        var img = l.AddComponent<UiImage>();
        img.Color = new System.Numerics.Vector4(0.17f, 0.19f, 0.24f, 1f);
        img.GradientBottom = new System.Numerics.Vector4(0.11f, 0.12f, 0.16f, 1f);
        img.Outline = new System.Numerics.Vector4(1, 1, 1, 0.08f);
        img.Roundness = 0.35f;
        img.BlocksPointer = true;
        // The button must already have its UiRect with its size set, since the icon is measured
        // from it. It takes 80 % of the shorter side: 78.4 on a 144 × 98 button here, 96 on a 152
        // × 120 parking button.
        var rect = button.GetComponent<UiRect>()!;
        float size = MathF.Min(rect.Size.X, rect.Size.Y) * 0.8f;
        UiKit.Image(scene, l, name + "Icon", 0.5f, 0.5f, 0, 0, size, size, Palette.Clear, "lock")
            .GetComponent<UiImage>()!.IconColor = Palette.Gold;
        return l;
    }

    /// <summary>
    /// Makes the text layer for one level, counted from 1, and leaves it inactive. The level number
    /// is part of the object names, which keeps the layers distinct under their common parent.
    /// </summary>
    private static GameObject Description(Scene scene, GameObject info, bool snow, int level)
    {
        var d = scene.Create("Info" + level, info, active: false);
        d.AddComponent<UiRect>().Fill();
        string n = level.ToString(CultureInfo.InvariantCulture);
        // Only the time limit and the route depend on the mode; the cargo is looked up by level
        // alone, so both roads share it.
        int limit = snow ? LevelBriefs.SnowTimeLimit(level) : LevelBriefs.HillTimeLimit(level);
        UiKit.Label(scene, d, "InfoTitle" + n, "LEVEL " + n, 0.5f, 0f, 0, 24, 700, 64, 52, Palette.Gold);
        FrontendUi.Text(scene, d, "InfoRoute" + n, LevelBriefs.Route(snow, level), 98, 660, 80, 28, Palette.Text);
        UiKit.Label(scene, d, "InfoCargo" + n, "Cargo: " + LevelBriefs.Cargo(level), 0.5f, 0f, 0, 198, 560, 48, 30, Palette.TextDim);
        UiKit.Label(scene, d, "InfoTime" + n, "Time limit: " + LevelBriefs.Clock(limit), 0.5f, 0f, 0, 256, 560, 48, 30, Palette.TextDim);
        return d;
    }
}
