using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// The keys of a level screen: the gear selector (R reverse, G forward), pause (Escape, P), camera (C), sound (M) as
/// the settings bind them, Enter for the complete or fail panel's first button, R for the pause panel's Replay, with
/// their gamepad buttons; and the pause when the window loses focus.
/// </summary>
public static class LevelKeys
{
    /// <summary>
    /// Keys for the level screen's buttons (found by name), so keyboard and gamepad players need no pointer. The
    /// buttons on <paramref name="hudCanvas"/> take no focus: while driving, the arrows and pad steer and drive.
    /// </summary>
    public static void AddTo(Scene scene, GameObject hudCanvas)
    {
        KeepFocusOff(hudCanvas);
        var keys = scene.Create("LevelKeys");
        Bound(scene, keys, DriveAction.GearReverse, "GearReverse");
        Bound(scene, keys, DriveAction.GearDrive, "GearForward");
        Bound(scene, keys, DriveAction.Camera, "ChangeCamera");
        Bound(scene, keys, DriveAction.Pause, "Pause", "PauseResume");
        Shortcut(scene, keys, Key.Escape, null, "Pause", "PauseResume");
        // Pad East brakes while driving: it only closes the pause panel.
        Shortcut(scene, keys, Key.None, PadButton.East, "PauseResume");
        Shortcut(scene, keys, ReplayKey, ReplayPad, "PauseReplay");
        Shortcut(scene, keys, Key.Enter, PadButton.South, "CompleteNext", "FailReplay");
        Bound(scene, keys, DriveAction.Sound, "SoundOnOff");
        keys.AddComponent<PauseOnFocusLoss>().pause = scene.FindIncludingInactive("Pause")?.GetComponent<UiButton>();
    }

    /// <summary>The pause panel's key for Replay (its button says so: "Replay  (R)").</summary>
    public const Key ReplayKey = Key.R;

    /// <summary>The pause panel's gamepad button for Replay.</summary>
    public const PadButton ReplayPad = PadButton.West;

    /// <summary>A shortcut on whatever key and pad button <paramref name="action"/> is bound to now.</summary>
    private static void Bound(Scene scene, GameObject parent, DriveAction action, params string[] buttons) =>
        Shortcut(scene, parent, Key.None, null, buttons).action = action;

    private static void KeepFocusOff(GameObject obj)
    {
        if (obj.GetComponent<UiButton>() is { } b) b.Focusable = false;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) KeepFocusOff(t.GetChild(i).GameObject);
    }

    private static KeyShortcut Shortcut(Scene scene, GameObject parent, Key key, PadButton? pad, params string[] buttons)
    {
        var s = parent.AddComponent<KeyShortcut>();
        s.key = key;
        s.pad = pad;
        var targets = new List<UiButton>();
        foreach (var name in buttons)
            if (scene.FindIncludingInactive(name)?.GetComponent<UiButton>() is { } b) targets.Add(b);
        s.targets = targets.ToArray();
        return s;
    }
}
