using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The pieces every front-end screen shares, built with the UI kit: click source, titles, back button, overlays.</summary>
public static class FrontendUi
{
    /// <summary>The object named "Click" whose audio source plays every button click of the screen.</summary>
    public static GameObject ClickSource(Scene scene)
    {
        var obj = scene.Create(ClickSound.ObjectName);
        obj.AddComponent<AudioSource>();
        return obj;
    }

    /// <summary>A full-window layer without a look of its own, for grouping a screen's main elements.</summary>
    public static GameObject Layer(Scene scene, GameObject parent, string name, bool active = true)
    {
        var obj = scene.Create(name, parent, active);
        obj.AddComponent<UiRect>().Fill();
        return obj;
    }

    /// <summary>The screen's title across the top.</summary>
    public static UiText Title(Scene scene, GameObject parent, string text, string? subtitle = null)
    {
        // A soft band behind the words keeps them readable over a bright sky or snow.
        var band = UiKit.Image(scene, parent, "TitleBand", 0.5f, 0f, 0, 16, subtitle is null ? 520 : 820, subtitle is null ? 82 : 118,
            new Vector4(0.02f, 0.03f, 0.06f, 0.38f));
        band.GetComponent<UiImage>()!.Roundness = 0.5f;
        // As wide as its band: a corner banner beside a short title must not overlap its box.
        var t = UiKit.Label(scene, parent, "Title", text, 0.5f, 0f, 0, 22, subtitle is null ? 520 : 700, 70, 54, Palette.Gold);
        if (subtitle is not null) UiKit.Label(scene, parent, "Subtitle", subtitle, 0.5f, 0f, 0, 88, 900, 36, 24, Palette.TextDim);
        return t;
    }

    /// <summary>The back button in the top-left corner.</summary>
    public static UiButton BackButton(Scene scene, GameObject parent, string name = "Back") =>
        UiKit.Button(scene, parent, name, "Back", 0f, 0f, 30, 24, 180, 64, Palette.PanelMid, "back", 28);

    /// <summary>A text block inside a panel.</summary>
    public static UiText Text(Scene scene, GameObject parent, string name, string text, float y, float w, float h,
        float size = 26, Vector4? color = null)
    {
        var t = UiKit.Label(scene, parent, name, text, 0.5f, 0f, 0, y, w, h, size, color ?? Palette.TextDim);
        t.Wrap = true;
        return t;
    }

    /// <summary>
    /// A loading panel: covers the window, shows a tip, a progress bar and its percentage, and carries the loading
    /// screen that builds <paramref name="sceneName"/> once the panel is shown. Inactive until then.
    /// </summary>
    public static GameObject LoadingPanel(Scene scene, GameObject canvas, string sceneName, string heading, string tip)
    {
        var panel = scene.Create("LoadingPanel", canvas, active: false);
        panel.AddComponent<UiRect>().Fill();
        var back = panel.AddComponent<UiImage>();
        back.Color = new Vector4(0.10f, 0.14f, 0.22f, 1f);
        back.GradientBottom = new Vector4(0.03f, 0.04f, 0.07f, 1f);
        back.Roundness = 0f;

        UiKit.Label(scene, panel, "LoadingHeading", heading, 0.5f, 0.5f, 0, -40, 900, 70, 52, Palette.Gold);
        var tipText = UiKit.Label(scene, panel, "LoadingTip", tip, 0.5f, 0.5f, 0, 40, 860, 80, 26, Palette.TextDim);
        tipText.Wrap = true;
        var bar = UiKit.FillBar(scene, panel, "LoadingBar", 0.5f, 0.5f, 0, 130, 720, 34, Palette.Accent);
        var percent = UiKit.Label(scene, panel, "LoadingPercent", "0 %", 0.5f, 0.5f, 0, 185, 300, 50, 34);

        var loading = panel.AddComponent<Loading>();
        loading.SceneName = sceneName;
        loading.loadingImg = bar;
        loading.precentage_lbl = percent;
        return panel;
    }

    /// <summary>The overlay shown for a moment while an ad is prepared. Inactive until then.</summary>
    public static GameObject AdLoading(Scene scene, GameObject canvas)
    {
        var dim = scene.Create("AdLoading", canvas, active: false);
        dim.AddComponent<UiRect>().Fill();
        var img = dim.AddComponent<UiImage>();
        img.Color = new Vector4(0.02f, 0.03f, 0.06f, 0.82f);
        img.Roundness = 0f;
        var box = UiKit.Panel(scene, dim, "AdLoadingBox", 0.5f, 0.5f, 0, 0, 520, 200);
        UiKit.Image(scene, box, "AdLoadingIcon", 0.5f, 0f, 0, 30, 72, 72, Palette.Clear, "settings").GetComponent<UiImage>()!.IconColor = Palette.Accent;
        UiKit.Label(scene, box, "AdLoadingText", "Getting your truck ready…", 0.5f, 1f, 0, -34, 480, 50, 30);
        return dim;
    }

    /// <summary>A small popup with a message and an OK button; returns the dimmer (activate it to show the popup).</summary>
    public static GameObject Popup(Scene scene, GameObject canvas, string name, string title, string message,
        string icon, Vector4 iconColor, out UiButton ok)
    {
        var dim = UiKit.ModalPanel(scene, canvas, name, 600, 330, title, out var box);
        var mark = UiKit.Image(scene, box, name + "Icon", 0.5f, 0f, 0, 88, 64, 64, Palette.Clear, icon);
        mark.GetComponent<UiImage>()!.IconColor = iconColor;
        Text(scene, box, name + "Message", message, 160, 540, 70, 26);
        ok = UiKit.Button(scene, box, name + "Ok", "OK", 0.5f, 1f, 0, -24, 200, 64, Palette.Accent, null, 30);
        return dim;
    }

    /// <summary>Adds a key (and gamepad button) that clicks the first clickable of <paramref name="targets"/>.</summary>
    public static void Shortcut(GameObject holder, Key key, PadButton? pad, params UiButton[] targets)
    {
        var s = holder.AddComponent<KeyShortcut>();
        s.key = key;
        s.pad = pad;
        s.targets = targets;
    }
}
