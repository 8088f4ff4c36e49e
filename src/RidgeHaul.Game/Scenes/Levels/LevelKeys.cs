using RidgeHaul.Game.Frontend;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Scenes;

/// <summary>
/// The keys of a level screen: the gear selector (R reverse, G forward), pause (Escape, P), camera (C), sound (M) and
/// Enter for the complete or fail panel's first button, with their gamepad buttons.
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
        Shortcut(scene, keys, Key.R, PadButton.West, "GearReverse");
        Shortcut(scene, keys, Key.G, PadButton.North, "GearForward");
        Shortcut(scene, keys, Key.C, PadButton.RightShoulder, "ChangeCamera");
        Shortcut(scene, keys, Key.Escape, PadButton.Start, "Pause", "PauseResume");
        Shortcut(scene, keys, Key.None, PadButton.East, "PauseResume");
        Shortcut(scene, keys, Key.P, null, "Pause", "PauseResume");
        Shortcut(scene, keys, Key.Enter, PadButton.South, "CompleteNext", "FailReplay");
        Shortcut(scene, keys, Key.M, null, "SoundOnOff");
    }

    private static void KeepFocusOff(GameObject obj)
    {
        if (obj.GetComponent<UiButton>() is { } b) b.Focusable = false;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) KeepFocusOff(t.GetChild(i).GameObject);
    }

    private static void Shortcut(Scene scene, GameObject parent, Key key, PadButton? pad, params string[] buttons)
    {
        var s = parent.AddComponent<KeyShortcut>();
        s.key = key;
        s.pad = pad;
        var targets = new List<UiButton>();
        foreach (var name in buttons)
            if (scene.FindIncludingInactive(name)?.GetComponent<UiButton>() is { } b) targets.Add(b);
        s.targets = targets.ToArray();
    }
}
