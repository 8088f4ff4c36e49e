using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Advertising;

/// <summary>Scene data of the ads: what the start scene ("Splash") carries for them.</summary>
public static class AdsSetup
{
    /// <summary>Name of the dispatcher's object (it also carries the reward toast's canvas).</summary>
    public const string DispatcherObject = "admanager";

    /// <summary>Name of the adapter's object.</summary>
    public const string AdapterObject = "PrimoAds";

    /// <summary>Name of the consent prompt's canvas.</summary>
    public const string ConsentObject = "ConsentCanvas";

    /// <summary>
    /// Places the dispatcher and the adapter (interstitials try the first network first, rewarded videos the second)
    /// and the first-run consent prompt into <paramref name="scene"/>. <paramref name="noVideoAvailable"/> is called
    /// when a rewarded video is asked for and neither network has one ready (the free-coins panel's "video not
    /// available" request); null leaves that unanswered.
    /// </summary>
    public static void AddTo(Scene scene, Action? noVideoAvailable = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var dispatcherObject = scene.Create(DispatcherObject);
        var dispatcher = dispatcherObject.AddComponent<admanager>();
        dispatcher.PrimoPriorityInter = true;
        dispatcher.VestaPriorityRewarded = true;
        dispatcher.noVideoAvailable = noVideoAvailable;
        // The dispatcher's object survives every load, so the toast drawn on it can outlive the screen that earned it.
        dispatcherObject.AddComponent<UiCanvas>().SortOrder = 90;
        dispatcher.rewardToast = AddToast(scene, dispatcherObject);

        scene.Create(AdapterObject).AddComponent<PrimoAds>();

        AddConsentPrompt(scene);
    }

    private static RewardToast AddToast(Scene scene, GameObject canvas)
    {
        // Below the screens' titles and subtitles, clear of the menu's buttons and the store's coin panels.
        var toast = UiKit.Panel(scene, canvas, "RewardToast", 0.5f, 0f, 0, 210, 260, 64, Palette.PanelDark, active: false);
        var image = toast.GetComponent<UiImage>()!;
        image.BlocksPointer = false;
        image.Roundness = 0.5f;
        image.Outline = Palette.Gold with { W = 0.8f };
        var label = UiKit.Label(scene, toast, "RewardToastText", "", 0.5f, 0.5f, 0, 0, 240, 56, 40, Palette.Gold);
        var component = toast.AddComponent<RewardToast>();
        component.background = image;
        component.label = label;
        return component;
    }

    private static void AddConsentPrompt(Scene scene)
    {
        const float w = 640, h = 350;
        var canvas = UiKit.Canvas(scene, ConsentObject, sortOrder: 80);
        var prompt = canvas.AddComponent<ConsentPrompt>();
        var dim = UiKit.ModalPanel(scene, canvas, "ConsentPanel", w, h, "Ads and your data", out var box);
        var text = UiKit.Label(scene, box, "ConsentText",
            "RidgeHaul is free thanks to ads. May our ad partners use data about this device to show ads that suit "
            + "you? If you deny, you still see ads, only less personal ones. You can change this in the settings.",
            0.5f, 0.5f, 0, -8, w - 80, 150, 24, Palette.TextDim);
        text.Wrap = true;
        UiKit.Button(scene, box, "ConsentDeny", "Deny", 0f, 1f, 40, -28, 240, 64, Palette.Grey).OnClick(prompt.Deny);
        UiKit.Button(scene, box, "ConsentAccept", "Accept", 1f, 1f, -40, -28, 240, 64, Palette.Good).OnClick(prompt.Accept);
        prompt.panel = dim;
    }
}
