/*
 * Builds the screen where the player picks hill roads, snow roads or parking. Card makes each of
 * the three large buttons, and Build ties them to the ModeSelection component that carries out the
 * choice. The same buttons are also given to a WorldsAhead component, paired by position with the
 * world each one leads to. The loading panel on this screen belongs to the way back to the store.
 */
using System.Numerics;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The mode selection: three cards for hill roads, snow roads and parking; Back leads to the store.</summary>
public static class ModeSelectionScene
{
    public const string Name = SceneNames.ModeSelection;

    public static void Build(Scene scene)
    {
        var stand = FrontendBackdrop.Build(scene, BackdropStyle.Meadow, orbit: true);
        FrontendBackdrop.Truck(scene, stand, 3, "DisplayTruck");
        FrontendUi.ClickSource(scene);

        // Created before the buttons, since each of them binds to a method of this component.
        var modes = scene.Create("ModeSelection").AddComponent<ModeSelection>();
        modes.click = FrontendSounds.Click(scene.Assets);

        var canvas = UiKit.Canvas(scene);
        canvas.AddComponent<NewBannerHandler>().bannerBottomLeft = true;
        var back = FrontendUi.BackButton(scene, canvas);
        back.OnClick(modes.Back);
        FrontendUi.Title(scene, canvas, "CHOOSE A MODE", "Where does the next load go?");

        // Cards are 350 wide and sit 390 apart around the centre, which leaves gaps of 40. A
        // fourth card would need new offsets for all of them.
        var hill = Card(scene, canvas, "Green", "HILL ROADS", "20 levels of ridge roads, bends and drops", "up", null, Palette.Good, -390);
        hill.FocusFirst = true;
        hill.OnClick(modes.Green);
        var snow = Card(scene, canvas, "Snow", "SNOW ROADS", "20 levels on ice, where every bump counts", "star", null, Palette.Blue, 0);
        snow.OnClick(modes.Snow);
        var parking = Card(scene, canvas, "Parking", "PARKING", "10 levels of tight bays against the clock", null, "P", Palette.Accent, 390);
        parking.OnClick(modes.Parking);
        // The world of the card the player rests on starts building before the click.
        var ahead = scene.Create("WorldsAhead").AddComponent<WorldsAhead>();
        // The two arrays are matched by position: cards[1] is the snow card and kinds[1] the snow
        // world. Reordering or adding to one without the other would prepare the wrong world,
        // though the clicks would still work.
        ahead.cards = [hill, snow, parking];
        ahead.kinds = [WorldKind.Hill, WorldKind.Snow, WorldKind.Parking];

        var more = UiKit.Button(scene, canvas, "MoreGames", "More games", 1f, 1f, -30, -30, 260, 56, Palette.PanelMid, "cart", 24);
        // Wrapped in a lambda because Open_URL needs an address, while a click handler takes no
        // argument.
        more.OnClick(() => modes.Open_URL(Links.Developer));

        // Loads the store, where Back leads, and not the level selections behind the cards.
        modes.loadingPanel = FrontendUi.LoadingPanel(scene, canvas, SceneNames.Store, "Back to the garage",
            "Each truck has its own power and top speed. Pick the one that suits the road.");

        var keys = scene.Create("Keys");
        FrontendUi.Shortcut(keys, Key.Escape, PadButton.East, back);
    }

    /// <summary>A mode card: an emblem (an icon, or a big letter), the mode's name and a line about it.</summary>
    private static UiButton Card(Scene scene, GameObject canvas, string name, string title, string blurb, string? icon,
        string? glyph, Vector4 color, float x)
    {
        // The button gets neither caption nor icon of its own; the emblem, title and blurb are
        // added as children, so that each has its own place and size on the tall card.
        var card = UiKit.Button(scene, canvas, name, null, 0.5f, 0.5f, x, 40, 350, 420, color, null);
        card.GetComponent<UiImage>()!.Roundness = 0.12f;
        var go = card.GameObject;
        var emblem = UiKit.Image(scene, go, name + "Emblem", 0.5f, 0f, 0, 40, 170, 170, new Vector4(0, 0, 0, 0.22f));
        emblem.GetComponent<UiImage>()!.Roundness = 1f;
        // Icon and glyph are tested separately: a card given both would show one over the other,
        // and one given neither keeps a bare emblem. Callers pass exactly one, as parking does
        // with the letter "P".
        if (icon is not null) UiKit.Image(scene, emblem, name + "Icon", 0.5f, 0.5f, 0, 0, 110, 110, Palette.Clear, icon);
        if (glyph is not null) UiKit.Label(scene, emblem, name + "Glyph", glyph, 0.5f, 0.5f, 0, 0, 170, 170, 120, Palette.Text);
        UiKit.Label(scene, go, name + "Title", title, 0.5f, 0f, 0, 236, 330, 56, 40, Palette.Text);
        var t = UiKit.Label(scene, go, name + "Blurb", blurb, 0.5f, 0f, 0, 300, 300, 90, 24, Palette.Text);
        // The blurb is a full sentence in a box only 300 wide, so it has to break into lines; the
        // box is 90 high to make room for them.
        t.Wrap = true;
        return card;
    }
}
