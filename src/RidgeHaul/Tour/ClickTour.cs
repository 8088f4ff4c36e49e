namespace RidgeHaul.Tour;

using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using static RidgeHaul.Tour.TourConditions;

/// <summary>
/// The walk of the click check: the consent prompt, the menu with its settings (each tab) and exit dialog, the store,
/// and the mode selection, then a hill level's
/// screen with each steering scheme's controls and its pause, complete and fail panels. Moves between screens are
/// pointer clicks through the window's input; the complete and fail panels are put up directly, since only their
/// layout is checked here (the tour and the level tests play to them).
/// </summary>
public static class ClickTour
{
    public static List<TourStep> Steps(ClickCheck check)
    {
        var steps = new List<TourStep>
        {
            TourStep.Until("the consent prompt", r => SceneReady(r, SceneNames.Splash, 3) && r.IsShown("ConsentPanel")),
            check.Sweep("consent prompt", "ConsentPanel"),
            ClickCheck.PointerClick("ConsentAccept"),
            TourStep.Until("the consent answered", r => !r.IsShown("ConsentPanel")),

            TourStep.Until("the menu", r => SceneReady(r, SceneNames.Menu), maxFrames: 1800, maxSeconds: 120),
            Banners(),
            check.Sweep("menu", "MainPanel"),
            ClickCheck.PointerClick("Settings"),
            TourStep.Until("the settings", r => r.IsShown("ControlPanel")),
            check.Sweep("settings", "ControlPanel"),
            ClickCheck.PointerClick("TabControls"),
            TourStep.Until("the controls tab", r => r.IsShown("SettingsControls")),
            check.Sweep("settings: controls", "ControlPanel"),
            ClickCheck.PointerClick("TabSound"),
            TourStep.Until("the sound and display tab", r => r.IsShown("SettingsSound")),
            check.Sweep("settings: sound and display", "ControlPanel"),
            ClickCheck.PointerClick("TabAds"),
            TourStep.Until("the ads and privacy tab", r => r.IsShown("SettingsAds")),
            check.Sweep("settings: ads and privacy", "ControlPanel"),
            ClickCheck.PointerClick("TabGeneral"),
            TourStep.Until("the general tab", r => r.IsShown("SettingsGeneral")),
            ClickCheck.PointerClick("SettingsBack"),
            TourStep.Until("the menu again", r => r.IsShown("MainPanel")),
            ClickCheck.PointerClick("Exit"),
            TourStep.Until("the exit dialog", r => r.IsShown("ExitPanel")),
            check.Sweep("exit dialog", "ExitPanel"),
            ClickCheck.PointerClick("No"),
            TourStep.Until("the menu again", r => r.IsShown("MainPanel")),

            ClickCheck.PointerClick("Play"),
            TourStep.Until("the store", r => SceneReady(r, SceneNames.Store), maxFrames: 1800, maxSeconds: 120),
            Banners(),
            check.Sweep("store", "Canvas"),
            ClickCheck.PointerClick("Select"),
            TourStep.Until("the mode selection", r => SceneReady(r, SceneNames.ModeSelection), maxFrames: 1800, maxSeconds: 120),
            Banners(),
            check.Sweep("mode selection", "Canvas"),

            TourStep.Do("load hill level 1", r => LoadLevel(r, DriveMode.Hill, 1, 0)),
            TourStep.Until("hill level 1", r => LevelReady(r, DriveMode.Hill), maxFrames: 3000, maxSeconds: 180),
            TourStep.Frames(TourConditions.SettleFrames),
            // An interstitial asked for on the way (the store and the mode selection ask for them) is closed first.
            TourStep.Until("no ad over the level", r =>
            {
                if (OverlayUp(r) && OverlayClosable(r)) CloseOverlay(r);
                return !OverlayUp(r);
            }, maxFrames: 900, maxSeconds: 60),
            TourStep.Frames(TourConditions.SettleFrames),
            ClickCheck.PointerClick("ButtonControl"),
            TourStep.Until("the steer buttons", r => r.IsShown("SteerLeft")),
            check.Sweep("level, button steering", "LevelHud"),
            ClickCheck.PointerClick("SteeringControl"),
            TourStep.Until("the steering wheel", r => r.IsShown("SteeringWheel")),
            check.Sweep("level, wheel steering", "LevelHud"),
            ClickCheck.PointerClick("TiltControl"),
            TourStep.Until("the tilt indicator", r => r.IsShown("TiltIndicator")),
            check.Sweep("level, tilt steering", "LevelHud"),
            ClickCheck.PointerClick("ButtonControl"),
            TourStep.Until("the steer buttons", r => r.IsShown("SteerLeft")),

            ClickCheck.PointerClick("Pause"),
            TourStep.Until("the pause panel", r => r.IsShown("pausePanel")),
            // The panel asks for an interstitial; a player closes it before touching the panel.
            // The panel asks for an interstitial; a player closes it before touching the panel.
            TourStep.Frames(120),
            TourStep.Until("the interstitial's close button", OverlayClosable, maxFrames: 900, maxSeconds: 60),
            TourStep.Do("close the interstitial", CloseOverlay),
            TourStep.Until("no ad over the panel", r => !OverlayUp(r)),
            Banners(),
            check.Sweep("pause panel", "pausePanel"),
            ClickCheck.PointerClick("PauseResume"),
            TourStep.Until("the level running again", r => !r.IsShown("pausePanel")),

            Put("completePanel", true),
            // The panel asks for an interstitial; a player closes it before touching the panel.
            TourStep.Frames(120),
            TourStep.Until("the interstitial's close button", OverlayClosable, maxFrames: 900, maxSeconds: 60),
            TourStep.Do("close the interstitial", CloseOverlay),
            TourStep.Until("no ad over the panel", r => !OverlayUp(r)),
            Banners(),
            check.Sweep("complete panel", "completePanel"),
            Put("completePanel", false),
            Put("failPanel", true),
            // The panel asks for an interstitial; a player closes it before touching the panel.
            TourStep.Frames(120),
            TourStep.Until("the interstitial's close button", OverlayClosable, maxFrames: 900, maxSeconds: 60),
            TourStep.Do("close the interstitial", CloseOverlay),
            TourStep.Until("no ad over the panel", r => !OverlayUp(r)),
            Banners(),
            check.Sweep("fail panel", "failPanel"),
            Put("failPanel", false),
        };
        return steps;
    }

    private static TourStep Put(string panel, bool shown) =>
        TourStep.Do($"{(shown ? "show" : "hide")} '{panel}'", r => r.Find(panel)?.SetActive(shown));

    private static TourStep Banners() => TourStep.Settle("a banner", BannerShown, maxFrames: 20, maxSeconds: 2.5f);
}
