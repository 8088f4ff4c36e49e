using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// Builds the level screen shared by the three modes, its buttons bound to the level's actions: the countdown "timer", the
/// zone bar "fillBar", the buttons "Pause", "ChangeCamera" and "SoundOnOff" (faces "soundOn" / "soundOff"), the
/// scheme buttons "ButtonControl", "TiltControl" and "SteeringControl", the gear selector "GearForward" /
/// "GearReverse" (indicators "forward" / "reverse"), and the panels "pausePanel" (buttons "PauseResume",
/// "PauseReplay", "PauseHome"), "completePanel" ("levelScore", "newBest", "CompleteNext", "CompleteReplay", "CompleteHome",
/// "CompleteRate") and "failPanel" ("FailReplay", "FailHome", "FailMore").
/// </summary>
public static class LevelScreen
{
    private const float Icon = 68f;

    /// <summary>Makes the level screen in <paramref name="scene"/> with its buttons bound to <paramref name="actions"/>'s actions.</summary>
    public static LevelHud Build(Scene scene, LevelScreenActions actions, string zoneCaption = "DELIVERY")
    {
        var hud = UiKit.Canvas(scene, "LevelHud", 5);

        // Countdown, top left.
        var timerBox = UiKit.Panel(scene, hud, "TimerBox", 0f, 0f, 20, 20, 190, 64);
        // The pause, complete and fail panels show a banner in this corner: the countdown moves below it meanwhile.
        timerBox.AddComponent<ClearOfBanners>();
        var timer = UiKit.Label(scene, timerBox, "timer", "00:00", 0.5f, 0.5f, 0, 0, 170, 56, 40, Palette.Gold);
        // The level's number and the cargo kept hang under the countdown (and move with it below a banner).
        var tallyBox = UiKit.Panel(scene, timerBox, "TallyBox", 0f, 1f, 0, 62, 190, 58, new System.Numerics.Vector4(0.05f, 0.07f, 0.1f, 0.72f));
        var tally = tallyBox.AddComponent<LevelTally>();
        tally.levelText = UiKit.Label(scene, tallyBox, "LevelNumber", "", 0.5f, 0f, 0, 3, 180, 26, 21, Palette.Text);
        tally.cargoText = UiKit.Label(scene, tallyBox, "CargoKept", "", 0.5f, 1f, 0, -3, 180, 26, 21, Palette.TextDim);

        // Zone bar, top centre.
        UiKit.Label(scene, hud, "ZoneCaption", zoneCaption, 0.5f, 0f, 0, 16, 360, 26, 20, Palette.TextDim);
        var fill = UiKit.FillBar(scene, hud, "fillBar", 0.5f, 0f, 0, 46, 380, 26, Palette.Good);

        // Pause, camera and sound, top right.
        Bind(UiKit.IconButton(scene, hud, "Pause", "pause", 1f, 0f, -20, 20, Icon), actions.Pause);
        Bind(UiKit.IconButton(scene, hud, "ChangeCamera", "camera", 1f, 0f, -100, 20, Icon), actions.ChangeCamera);
        // The sound button carries its two faces as children, so it has no icon of its own.
        var soundButton = UiKit.Button(scene, hud, "SoundOnOff", null, 1f, 0f, -180, 20, Icon, Icon, Palette.PanelMid);
        soundButton.GameObject.GetComponent<UiImage>()!.Roundness = 1f;
        Bind(soundButton, actions.SoundOnOff);
        var soundOn = UiKit.Image(scene, soundButton.GameObject, "soundOn", 0.5f, 0.5f, 0, 0, Icon - 16, Icon - 16,
            Palette.Clear, "sound");
        var soundOff = UiKit.Image(scene, soundButton.GameObject, "soundOff", 0.5f, 0.5f, 0, 0, Icon - 16, Icon - 16,
            Palette.Clear, "mute", active: false);

        // Steering schemes, left side.
        var schemes = UiKit.Panel(scene, hud, "Schemes", 0f, 0.5f, 20, -60, 150, 190);
        UiKit.Label(scene, schemes, "SchemesCaption", "STEERING", 0.5f, 0f, 0, 8, 140, 24, 18, Palette.TextDim);
        UiButton[] schemeButtons =
        [
            UiKit.Button(scene, schemes, "ButtonControl", "Buttons", 0.5f, 0f, 0, 38, 130, 42, Palette.PanelMid, textSize: 22),
            UiKit.Button(scene, schemes, "TiltControl", "Tilt", 0.5f, 0f, 0, 86, 130, 42, Palette.PanelMid, textSize: 22),
            UiKit.Button(scene, schemes, "SteeringControl", "Wheel", 0.5f, 0f, 0, 134, 130, 42, Palette.PanelMid, textSize: 22),
        ];
        Bind(schemeButtons[0], actions.ButtonControl);
        Bind(schemeButtons[1], actions.TiltControl);
        Bind(schemeButtons[2], actions.SteeringControl);

        // Gear selector, right side: D above R, the lit indicator marks the direction chosen.
        var gears = UiKit.Panel(scene, hud, "GearSelector", 1f, 0.5f, -20, -60, 96, 190);
        var drive = UiKit.Button(scene, gears, "GearForward", "D", 0.5f, 0f, 0, 14, 72, 72, Palette.PanelMid, textSize: 34);
        var back = UiKit.Button(scene, gears, "GearReverse", "R", 0.5f, 1f, 0, -14, 72, 72, Palette.PanelMid, textSize: 34);
        drive.OnClick(() => actions.ChangeGear(0));
        back.OnClick(() => actions.ChangeGear(1));
        var forward = Indicator(scene, drive.GameObject, "forward", Palette.Good, active: true);
        var reverse = Indicator(scene, back.GameObject, "reverse", Palette.Bad, active: false);

        var overlays = UiKit.Canvas(scene, "LevelPanels", 20);

        var pause = UiKit.ModalPanel(scene, overlays, "pausePanel", 460, 360, "PAUSED", out var pauseBox);
        PanelButton(scene, pauseBox, "PauseResume", "Resume", 100, Palette.Good, actions.Resume);
        PanelButton(scene, pauseBox, "PauseReplay", "Replay  (R)", 170, Palette.Accent, actions.Replay);
        PanelButton(scene, pauseBox, "PauseHome", "Home", 240, Palette.Grey, actions.Home);

        var complete = UiKit.ModalPanel(scene, overlays, "completePanel", 520, 430, "LEVEL COMPLETE", out var completeBox);
        UiKit.Label(scene, completeBox, "CoinsCaption", "Coins earned", 0.5f, 0f, 0, 92, 300, 30, 24, Palette.TextDim);
        var score = UiKit.Label(scene, completeBox, "levelScore", "0", 0.5f, 0f, 0, 124, 300, 60, 52, Palette.Gold);
        var newBest = UiKit.Label(scene, completeBox, "newBest", "New best!", 1f, 0f, -18, 136, 130, 36, 26, Palette.Good,
            active: false).GameObject;
        PanelButton(scene, completeBox, "CompleteNext", "Next", 200, Palette.Good, actions.Next);
        PanelButton(scene, completeBox, "CompleteReplay", "Replay", 264, Palette.Accent, actions.Replay);
        HalfButton(scene, completeBox, "CompleteHome", "Home", left: true, actions.Home);
        HalfButton(scene, completeBox, "CompleteRate", "Rate", left: false, actions.Rate);

        var fail = UiKit.ModalPanel(scene, overlays, "failPanel", 480, 380, "LEVEL FAILED", out var failBox);
        UiKit.Label(scene, failBox, "FailCaption", "Try again!", 0.5f, 0f, 0, 90, 300, 30, 26, Palette.Bad);
        var failReason = UiKit.Label(scene, failBox, "failReason", "", 0.5f, 0f, 0, 118, 420, 26, 20, Palette.TextDim);
        PanelButton(scene, failBox, "FailReplay", "Replay", 150, Palette.Accent, actions.Replay);
        PanelButton(scene, failBox, "FailHome", "Home", 220, Palette.Grey, actions.Home);
        PanelButton(scene, failBox, "FailMore", "More games", 290, Palette.Blue, actions.More);

        return new LevelHud
        {
            Tally = tally, Hud = hud, Overlays = overlays, Timer = timer, FillBar = fill, LevelScore = score, PausePanel = pause,
            CompletePanel = complete, FailPanel = fail, SoundOn = soundOn, SoundOff = soundOff, Forward = forward,
            Reverse = reverse, NewBest = newBest, FailReason = failReason,
            SchemeButtons = schemeButtons,
        };
    }

    private static void Bind(UiButton button, Action handler) => button.OnClick(handler);

    private static GameObject Indicator(Scene scene, GameObject button, string name, Vector4 color, bool active)
    {
        var lamp = UiKit.Image(scene, button, name, 1f, 0f, -6, 6, 14, 14, color, active: active);
        lamp.GetComponent<UiImage>()!.Roundness = 1f;
        return lamp;
    }

    private static void PanelButton(Scene scene, GameObject box, string name, string label, float y, Vector4 color,
        Action handler) =>
        Bind(UiKit.Button(scene, box, name, label, 0.5f, 0f, 0, y, 300, 56, color, textSize: 28), handler);

    private static void HalfButton(Scene scene, GameObject box, string name, string label, bool left, Action handler) =>
        Bind(UiKit.Button(scene, box, name, label, left ? 0f : 1f, 1f, left ? 40 : -40, -24, 200, 52, Palette.Grey,
            textSize: 26), handler);
}
