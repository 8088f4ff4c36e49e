using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend.Promo;

/// <summary>Scene data of the free-coins panel, for the store and the menu.</summary>
public static class FreeCoinsPanel
{
    /// <summary>Name of the panel's object (it carries the <see cref="FreeCoins"/> component).</summary>
    public const string PanelObject = "FreeCoins";

    /// <summary>Name of the watch-video button.</summary>
    public const string WatchButton = "WatchVideo";

    /// <summary>Name of the "video not available" popup (a full-window dimmer holding the message).</summary>
    public const string PopupObject = "VideoNotAvailable";

    /// <summary>Name of the popup's OK button.</summary>
    public const string OkButton = "VideoNotAvailableOk";

    /// <summary>Name of the popup's own canvas, drawn over the screen's UI.</summary>
    public const string PopupCanvas = "FreeCoinsPopupCanvas";

    // Above a screen's own canvases, under the consent prompt and the reward toast.
    private const int PopupSortOrder = 40;
    private const float Width = 250, Height = 76;

    /// <summary>
    /// Adds the free-coins panel to <paramref name="canvas"/> with its corner at the anchor (<paramref name="ax"/>,
    /// <paramref name="ay"/>) moved by (<paramref name="x"/>, <paramref name="y"/>) reference pixels; by default it sits
    /// at the top right, under a coin balance. The popup gets a canvas of its own so it covers the whole screen.
    /// </summary>
    public static FreeCoins AddTo(Scene scene, GameObject canvas, float ax = 1f, float ay = 0f, float x = -30f,
        float y = 100f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = UiKit.Panel(scene, canvas, PanelObject, ax, ay, x, y, Width, Height);
        var coins = UiKit.Image(scene, panel, "FreeCoinsIcon", 0f, 0.5f, 10, 0, 44, 44, Palette.Clear, "coin");
        coins.GetComponent<UiImage>()!.IconColor = Palette.Gold;
        UiKit.Label(scene, panel, "FreeCoinsText", "+500", 0f, 0.5f, 56, 0, 68, 50, 28, Palette.Gold, TextAlign.Left);
        var watch = UiKit.Button(scene, panel, WatchButton, "Watch", 1f, 0.5f, -8, 0, 112, 56, Palette.Good, "play", 24);

        var popupCanvas = UiKit.Canvas(scene, PopupCanvas, PopupSortOrder);
        const float w = 580, h = 300;
        var popup = UiKit.ModalPanel(scene, popupCanvas, PopupObject, w, h, "Video not available", out var box);
        var text = UiKit.Label(scene, box, "VideoNotAvailableText",
            "No video is ready right now. Please try again in a moment.",
            0.5f, 0.5f, 0, -6, w - 80, 100, 26, Palette.TextDim);
        text.Wrap = true;
        var ok = UiKit.Button(scene, box, OkButton, "OK", 0.5f, 1f, 0, -28, 220, 70, Palette.Accent, null, 32);

        var component = panel.AddComponent<FreeCoins>();
        component.vedioNotAvailablePanel = popup;
        watch.OnClick(component.WatchVideo);
        ok.OnClick(component.ok);
        return component;
    }
}
