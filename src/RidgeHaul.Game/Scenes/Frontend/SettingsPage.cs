/*
 * Builds the menu's settings dialog: four tab buttons, one page for each, and a Back button. Build
 * creates the outer panel and the SettingsMenu component on it, then one method per page adds the
 * controls and stores in that component the labels and buttons it must update. Steering and
 * graphics have components of their own, and the steering clicks also go to the Menu. Most groups
 * of buttons are arrays whose index is the value or tab they stand for, so the order in which they
 * are built matters.
 */
using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>
/// The menu's settings page "ControlPanel": tabs "TabGeneral", "TabControls", "TabSound", "TabAds" over the pages
/// "SettingsGeneral" (steering "ControlButton" / "ControlTilt" / "ControlSteering", graphics "GraphicsLow" /
/// "GraphicsMedium" / "GraphicsHigh"), "SettingsControls" ("Bind{Action}Key" / "Bind{Action}Pad" per driving action,
/// "BindMessage", "ResetBindings"), "SettingsSound" ("MusicVolume", "EffectsVolume", "WindowWindowed" /
/// "WindowFullscreen" / "WindowBorderless", "SizeDown" / "SizeUp" with "WindowSize", "VSyncToggle", "Fps30" /
/// "Fps60" / "Fps120" / "FpsUnlimited", the 3D resolution "Scale100" / "Scale85" / "Scale70" / "Scale50") and "SettingsAds" ("RemoveAdsToggle", "ConsentAllow", "ConsentDeny2"), and
/// "SettingsBack".
/// </summary>
public static class SettingsPage
{
    private const float Width = 1080, Height = 650;

    /// <summary>
    /// The menu's click sound must be set before the call, because it is copied here. The caller
    /// gets the Back button for its Escape shortcut and the outer panel to show and hide.
    /// </summary>
    public static (UiButton Back, GameObject Panel) Build(Scene scene, GameObject canvas, Menu menu)
    {
        var dim = UiKit.ModalPanel(scene, canvas, "ControlPanel", Width, Height, "Settings", out var box);
        // Placed on the outer panel rather than on a page, so that switching tabs does not
        // deactivate it.
        var settings = dim.AddComponent<SettingsMenu>();
        settings.click = menu.click;
        settings.normalColor = Palette.PanelMid;
        settings.chosenColor = Palette.Accent;

        // These three arrays are read with one index, the tab number. The page calls after the
        // loop use the same order, so moving a tab means moving its entry in each array and its
        // call.
        string[] tabNames = ["TabGeneral", "TabControls", "TabSound", "TabAds"];
        string[] tabLabels = ["General", "Controls", "Sound & display", "Ads & privacy"];
        string[] pageNames = ["SettingsGeneral", "SettingsControls", "SettingsSound", "SettingsAds"];
        settings.tabs = new UiButton[4];
        settings.pages = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // A copy for the click handler; the loop variable itself is shared by all handlers and
            // would be 4 when any of them runs.
            int tab = i;
            // The offsets are -375, -125, 125 and 375, symmetrical about the centre, and the width
            // of 236 leaves 14 between tabs. A fifth tab needs a new start and step.
            var b = UiKit.Button(scene, box, tabNames[i], tabLabels[i], 0.5f, 0f, -375 + 250 * i, 84, 236, 52, Palette.PanelMid, null, 24);
            b.OnClick(() => settings.ShowTab(tab));
            settings.tabs[i] = b;
            // Only the first page starts active. The pages lie over each other in the same box, so
            // just one may be shown at a time.
            settings.pages[i] = FrontendUi.Layer(scene, box, pageNames[i], active: i == 0);
        }

        General(scene, settings.pages[0], menu, dim);
        Controls(scene, settings.pages[1], settings);
        SoundAndDisplay(scene, settings.pages[2], settings);
        Ads(scene, settings.pages[3], settings);

        var back = UiKit.Button(scene, box, "SettingsBack", "Back", 0.5f, 1f, 0, -24, 240, 62, Palette.Accent, "back", 30);
        back.OnClick(menu.Sback);
        return (back, dim);
    }

    /// <summary>
    /// The steering and graphics components go on the outer panel, passed as dim, so they do not
    /// depend on this page being the active one.
    /// </summary>
    private static void General(Scene scene, GameObject page, Menu menu, GameObject dim)
    {
        UiKit.Label(scene, page, "SteeringHeading", "Steering", 0.5f, 0f, 0, 168, 700, 40, 30, Palette.Text);
        var buttons = UiKit.Button(scene, page, "ControlButton", "Buttons", 0.5f, 0f, -240, 216, 220, 84, Palette.Blue, "buttons", 28);
        var tilt = UiKit.Button(scene, page, "ControlTilt", "Tilt", 0.5f, 0f, 0, 216, 220, 84, Palette.Blue, "tilt", 28);
        var wheel = UiKit.Button(scene, page, "ControlSteering", "Wheel", 0.5f, 0f, 240, 216, 220, 84, Palette.Blue, "steering", 28);
        var steering = dim.AddComponent<SteeringSetting>();
        steering.normalColor = Palette.Blue;
        steering.chosenColor = Palette.Accent;
        // The order is buttons, tilt, wheel. The component receives bare images without names, so
        // position is all that tells it which one to colour.
        steering.options = [buttons.GetComponent<UiImage>()!, tilt.GetComponent<UiImage>()!, wheel.GetComponent<UiImage>()!];
        // Two handlers per button: the menu's method applies the choice, then Mark recolours the
        // row. Mark is not told which button was clicked, so it has to come after the choice is
        // made.
        buttons.OnClick(menu.ButtonControl).OnClick(steering.Mark);
        tilt.OnClick(menu.TiltControl).OnClick(steering.Mark);
        wheel.OnClick(menu.SteeringControl).OnClick(steering.Mark);

        UiKit.Label(scene, page, "GraphicsHeading", "Graphics", 0.5f, 0f, 0, 330, 700, 40, 30, Palette.Text);
        var graphics = dim.AddComponent<GraphicsSetting>();
        graphics.click = menu.click;
        graphics.normalColor = Palette.PanelMid;
        graphics.chosenColor = Palette.Accent;
        string[] names = ["Low", "Medium", "High"];
        var images = new UiImage[3];
        for (int i = 0; i < 3; i++)
        {
            // Quality is the position in names, 0 for Low up to 2 for High, and the image is
            // stored at that same index for colouring.
            int quality = i;
            var b = UiKit.Button(scene, page, "Graphics" + names[i], names[i], 0.5f, 0f, -240 + 240 * i, 378, 220, 64, Palette.PanelMid, null, 28);
            b.OnClick(() => graphics.Set(quality));
            images[i] = b.GetComponent<UiImage>()!;
        }
        graphics.options = images;
        FrontendUi.Text(scene, page, "GeneralNote", "A level pauses by itself when the window loses focus.", 470, 800, 34, 22);
    }

    private static void Controls(Scene scene, GameObject page, SettingsMenu settings)
    {
        // Count is used as the number of actions, so the values 0 to Count - 1 each get a row. It
        // must stay the last member of the enum, or actions behind it would get none.
        int n = (int)DriveAction.Count;
        settings.keyLabels = new UiText[n];
        settings.padLabels = new UiText[n];
        for (int column = 0; column < 2; column++)
        {
            // Headings for the two halves of the page. The starts of 40 and 550 and the shifts of
            // 200 and 350 are repeated in the rows below, so they have to change together.
            float x0 = column == 0 ? 40 : 550;
            UiKit.Label(scene, page, "BindHeadKey" + column, "Key", 0f, 0f, x0 + 200, 152, 140, 30, 22, Palette.TextDim);
            UiKit.Label(scene, page, "BindHeadPad" + column, "Gamepad", 0f, 0f, x0 + 350, 152, 140, 30, 22, Palette.TextDim);
        }
        for (int i = 0; i < n; i++)
        {
            var action = (DriveAction)i;
            // Five actions go to the left half and the rest to the right: i = 7 lands at x0 = 550,
            // y = 186 + 2 * 60 = 306. The layout holds ten, since i = 10 would fall on the place
            // of i = 5.
            float x0 = i < 5 ? 40 : 550;
            float y = 186 + (i % 5) * 60;
            string id = action.ToString();
            UiKit.Label(scene, page, "BindName" + id, SettingsMenu.ActionName(action), 0f, 0f, x0, y, 190, 50, 26, Palette.Text, TextAlign.Left);
            // Both buttons start with an empty caption; the binding's name is written later
            // through the labels kept below.
            var key = UiKit.Button(scene, page, "Bind" + id + "Key", "", 0f, 0f, x0 + 200, y, 140, 50, Palette.PanelMid, null, 24);
            var pad = UiKit.Button(scene, page, "Bind" + id + "Pad", "", 0f, 0f, x0 + 350, y, 140, 50, Palette.PanelMid, null, 24);
            key.OnClick(() => settings.Rebind(action, pad: false));
            pad.OnClick(() => settings.Rebind(action, pad: true));
            // Takes the button's first child as its caption, which relies on UiKit.Button adding
            // the text first when there is no icon. The label is stored under the action's number,
            // so a rebind can find its text.
            settings.keyLabels[i] = key.GameObject.Transform.GetChild(0).GameObject.GetComponent<UiText>()!;
            settings.padLabels[i] = pad.GameObject.Transform.GetChild(0).GameObject.GetComponent<UiText>()!;
        }
        settings.message = UiKit.Label(scene, page, "BindMessage", "", 0.5f, 0f, 0, 490, 1000, 34, 22, Palette.Gold);
        var reset = UiKit.Button(scene, page, "ResetBindings", "Reset to defaults", 0f, 1f, 40, -24, 260, 62, Palette.Grey, null, 24);
        reset.OnClick(settings.ResetBindings);
    }

    private static void SoundAndDisplay(Scene scene, GameObject page, SettingsMenu settings)
    {
        (settings.music, settings.musicValue) = Slider(scene, page, "MusicVolume", "Music", 160);
        (settings.effects, settings.effectsValue) = Slider(scene, page, "EffectsVolume", "Effects", 220);
        // The handlers are attached only after the two fields above are set, since they are
        // reached through those fields.
        settings.music.OnChanged(settings.MusicChanged);
        settings.effects.OnChanged(settings.EffectsChanged);

        Caption(scene, page, "WindowCaption", "Window", 296);
        string[] modes = ["Windowed", "Fullscreen", "Borderless"];
        settings.modes = new UiButton[3];
        for (int i = 0; i < 3; i++)
        {
            // The number passed to SetMode is the position in modes: 0 windowed, 1 fullscreen, 2
            // borderless. The button is stored at that index too, so the chosen one can be
            // coloured.
            int mode = i;
            var b = UiKit.Button(scene, page, "Window" + modes[i], modes[i], 0f, 0f, 260 + 200 * i, 290, 186, 50, Palette.PanelMid, null, 24);
            b.OnClick(() => settings.SetMode(mode));
            settings.modes[i] = b;
        }

        Caption(scene, page, "SizeCaption", "Size", 358);
        // The size is not picked directly: the arrows move one step down or up, and the label
        // between them shows the result.
        UiKit.Button(scene, page, "SizeDown", "<", 0f, 0f, 260, 352, 60, 50, Palette.PanelMid, null, 28).OnClick(() => settings.StepSize(-1));
        settings.sizeLabel = UiKit.Label(scene, page, "WindowSize", "", 0f, 0f, 330, 352, 250, 50, 26, Palette.Text);
        UiKit.Button(scene, page, "SizeUp", ">", 0f, 0f, 590, 352, 60, 50, Palette.PanelMid, null, 28).OnClick(() => settings.StepSize(1));
        var vsync = UiKit.Button(scene, page, "VSyncToggle", "VSync: on", 0f, 0f, 680, 352, 186, 50, Palette.PanelMid, null, 24);
        vsync.OnClick(settings.ToggleVSync);
        // The caption doubles as the state display, so its text is kept for the controller to
        // rewrite after each toggle.
        settings.vsyncLabel = vsync.GameObject.Transform.GetChild(0).GameObject.GetComponent<UiText>();

        Caption(scene, page, "FpsCaption", "Frame cap", 420);
        string[] capNames = ["Fps30", "Fps60", "Fps120", "FpsUnlimited"];
        string[] capLabels = ["30", "60", "120", "Unlimited"];
        settings.caps = new UiButton[4];
        for (int i = 0; i < 4; i++)
        {
            // The captions are written here, but the value comes from PlayerSettings.FpsCaps,
            // which must hold at least four entries in the order 30, 60, 120, unlimited. A
            // reordered table would leave a button that says one cap and sets another.
            int fps = PlayerSettings.FpsCaps[i];
            var b = UiKit.Button(scene, page, capNames[i], capLabels[i], 0f, 0f, 260 + 150 * i, 414, 136, 50, Palette.PanelMid, null, 24);
            b.OnClick(() => settings.SetCap(fps));
            settings.caps[i] = b;
        }

        // Below 100 % the world is drawn smaller and stretched over the window, the interface stays sharp.
        Caption(scene, page, "ScaleCaption", "3D resolution", 482);
        // Here the table decides both the number of buttons and their captions: an entry of 85
        // gives the name "Scale85" and the text "85 %". Adding a scale needs no change in this
        // loop as long as the row has room.
        settings.scales = new UiButton[PlayerSettings.RenderScales.Length];
        for (int i = 0; i < settings.scales.Length; i++)
        {
            int percent = PlayerSettings.RenderScales[i];
            string label = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var b = UiKit.Button(scene, page, "Scale" + label, label + " %", 0f, 0f, 260 + 150 * i, 476, 136, 50, Palette.PanelMid, null, 24);
            b.OnClick(() => settings.SetRenderScale(percent));
            settings.scales[i] = b;
        }
    }

    /// <summary>
    /// Both settings on this page show their state as text, one in the button's own caption and one
    /// in a separate line, so the two labels are handed to the controller.
    /// </summary>
    private static void Ads(Scene scene, GameObject page, SettingsMenu settings)
    {
        var remove = UiKit.Button(scene, page, "RemoveAdsToggle", "Remove ads: off", 0.5f, 0f, 0, 170, 360, 64, Palette.PanelMid, null, 28);
        remove.OnClick(settings.ToggleRemoveAds);
        settings.removeAdsLabel = remove.GameObject.Transform.GetChild(0).GameObject.GetComponent<UiText>();
        FrontendUi.Text(scene, page, "RemoveAdsNote",
            "Banners and the ads between screens stop at once. A video you ask for (free coins) still plays.", 246, 820, 60, 22);

        // Created empty; the controller writes the current consent into it, as neither button
        // below shows which answer is in force.
        settings.consentLabel = UiKit.Label(scene, page, "ConsentState", "", 0.5f, 0f, 0, 330, 820, 40, 28, Palette.Text);
        FrontendUi.Text(scene, page, "ConsentNote",
            "May our ad partners use data about this device to show ads that suit you? Denied, you still see ads, only less personal ones.",
            372, 820, 60, 22);
        UiKit.Button(scene, page, "ConsentAllow", "Allow", 0.5f, 0f, -140, 446, 240, 60, Palette.Good, null, 28).OnClick(() => settings.SetConsent(true));
        UiKit.Button(scene, page, "ConsentDeny2", "Deny", 0.5f, 0f, 140, 446, 240, 60, Palette.Grey, null, 28).OnClick(() => settings.SetConsent(false));
    }

    /// <summary>
    /// Starts at 60 and is 190 wide, so it ends at 250, just short of the controls that begin at
    /// 260. A longer text needs both moved.
    /// </summary>
    private static void Caption(Scene scene, GameObject page, string name, string text, float y) =>
        UiKit.Label(scene, page, name, text, 0f, 0f, 60, y, 190, 40, 26, Palette.Text, TextAlign.Left);

    /// <summary>
    /// Returns the slider together with the label for its value, because the caller stores both in
    /// the controller. The slider does not get the label here, so its text has to be updated from
    /// the change handler.
    /// </summary>
    private static (UiSlider Slider, UiText Value) Slider(Scene scene, GameObject page, string name, string caption, float y)
    {
        Caption(scene, page, name + "Caption", caption, y);
        // A button without a caption serves as the track, which gives it the image and pointer
        // handling the slider needs.
        var track = UiKit.Button(scene, page, name, null, 0f, 0f, 260, y + 4, 560, 34, new Vector4(0, 0, 0, 0.5f));
        var img = track.GetComponent<UiImage>()!;
        img.Roundness = 1f;
        // The bottom colour equals the one passed to Button, which keeps the track flat instead of
        // shaded.
        img.GradientBottom = new Vector4(0, 0, 0, 0.5f);
        var fill = scene.Create(name + "Fill", track.GameObject);
        // Inset by 4 on the track, so a dark rim stays visible around the coloured bar.
        fill.AddComponent<UiRect>().Fill(4);
        var f = fill.AddComponent<UiImage>();
        f.Color = Palette.Accent;
        f.Roundness = 1f;
        f.Fill = 1f;
        // The bar lies over the track and would otherwise take the pointer itself, so presses on
        // the filled part would not reach the slider.
        f.BlocksPointer = false;
        var slider = track.GameObject.AddComponent<UiSlider>();
        var value = UiKit.Label(scene, page, name + "Value", "100 %", 0f, 0f, 840, y, 120, 40, 26, Palette.Text, TextAlign.Left);
        return (slider, value);
    }
}
