namespace RidgeHaul.Tour;

using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using static RidgeHaul.Tour.TourConditions;

/// <summary>
/// The screenshot tour of the whole game on a first run: the consent prompt and the splash, the menu with its settings
/// and exit dialog, the store, the mode selection and the three level selections, then Ok on hill level 1 with the
/// interstitial on the way in, the level driven by the autopilot (paused once) to its complete panel, a level failed
/// by steering off the road, snow level 1 through its selection and loading screen, and a parking level.
/// </summary>
public static class ShotTour
{
    /// <summary>Game seconds the autopilot drives before a level's "driving" picture.</summary>
    public const double DrivingSeconds = 8;

    /// <summary>The tour's steps, in order.</summary>
    public static List<TourStep> Steps()
    {
        var steps = new List<TourStep>();

        // First run: the consent question sits over the title card until answered.
        steps.Add(TourStep.Until("the consent prompt", r => SceneReady(r, SceneNames.Splash, 3) && r.IsShown("ConsentPanel")));
        steps.Add(TourStep.Shoot("consent"));
        steps.Add(TourStep.Click("ConsentAccept"));
        steps.Add(TourStep.ShootWhen("splash", r => r.Game.Scenes.ActiveName == SceneNames.Splash && !r.IsShown("ConsentPanel")));

        steps.Add(Screen(SceneNames.Menu));
        steps.Add(Banners());
        steps.Add(TourStep.Shoot("menu"));
        steps.Add(TourStep.Click("Settings"));
        steps.Add(Panel("ControlPanel"));
        steps.Add(TourStep.Shoot("settings"));
        foreach (var (tab, page, shot) in SettingsTabs)
        {
            steps.Add(TourStep.Click(tab));
            steps.Add(Panel(page));
            steps.Add(TourStep.Shoot(shot));
        }
        steps.Add(TourStep.Click("TabGeneral"));
        steps.Add(TourStep.Click("SettingsBack"));
        steps.Add(TourStep.Click("Exit"));
        steps.Add(Panel("ExitPanel"));
        steps.Add(TourStep.Shoot("exit dialog"));
        steps.Add(TourStep.Click("No"));

        steps.Add(TourStep.Click("Play"));
        steps.Add(Screen(SceneNames.Store));
        steps.Add(Banners());
        steps.Add(TourStep.Shoot("store"));
        steps.Add(TourStep.Click("Select"));
        steps.Add(Screen(SceneNames.ModeSelection));
        steps.Add(TourStep.Shoot("mode selection"));

        steps.Add(TourStep.Click("Snow"));
        steps.Add(Screen(SceneNames.LevelSelectionSnow));
        steps.Add(TourStep.Shoot("snow level selection"));
        steps.Add(TourStep.Click("Back"));
        steps.Add(Screen(SceneNames.ModeSelection));
        steps.Add(TourStep.Click("Parking"));
        steps.Add(Screen(SceneNames.LevelSelectionParking));
        steps.Add(TourStep.Shoot("parking level selection"));
        steps.Add(TourStep.Click("Back"));
        steps.Add(Screen(SceneNames.ModeSelection));
        steps.Add(TourStep.Click("Green"));
        steps.Add(Screen(SceneNames.LevelSelection));
        steps.Add(TourStep.Shoot("hill level selection"));
        steps.Add(TourStep.Click("Level1"));
        steps.Add(Panel("Info1"));
        steps.Add(TourStep.Shoot("hill level 1 brief"));

        // Ok: a moment's wait for the ad, then the loading panel with the interstitial over it. The ad holds the loading
        // screen below it: the hill world is built once the ad is closed, and the level's clock starts after that.
        steps.Add(TourStep.Click("Ok"));
        steps.Add(TourStep.ShootWhen("interstitial", OverlayUp, maxFrames: 900, maxSeconds: 30, gone: r => InScene(r, SceneNames.HillRoads)));
        steps.Add(TourStep.Until("the interstitial's close button", OverlayClosable, maxFrames: 900, maxSeconds: 60));
        steps.Add(TourStep.Do("close the interstitial", CloseOverlay));
        steps.Add(TourStep.Until("the hill level", r => SceneReady(r, SceneNames.HillRoads, 3), maxFrames: 3000, maxSeconds: 180));

        // The level the menus led to (hill level 1, truck 1), driven by the autopilot.
        steps.Add(TourStep.Do("start the autopilot", r => StartPilot(r, DriveMode.Hill, LevelSelection.levelNo, Store.Counter)));
        steps.Add(Driven());
        steps.Add(TourStep.Shoot("hill level driving"));
        steps.Add(TourStep.Click("Pause"));
        steps.Add(Panel("pausePanel"));
        CloseAd(steps);
        steps.Add(Banners());
        steps.Add(TourStep.Shoot("pause"));
        steps.Add(TourStep.Click("PauseResume"));
        steps.Add(Decided());
        CloseAd(steps);
        steps.Add(Banners());
        steps.Add(TourStep.ShootWhen("complete", r => r.IsShown("completePanel"), maxFrames: 1, maxSeconds: 0));

        // A failed level: the autopilot leaves the road for the first pond beside a route.
        steps.Add(TourStep.Do("load the level to fail", r =>
        {
            var world = WorldCache.Hill(r.Game.Assets).World;
            var (level, path) = FailPath.Quickest(world);
            r.State["tour.failLevel"] = level;
            r.State["tour.failPath"] = path;
            LoadLevel(r, DriveMode.Hill, level, 0);
        }));
        steps.Add(TourStep.Until("the level to fail", r => LevelReady(r, DriveMode.Hill), maxFrames: 3000, maxSeconds: 180));
        steps.Add(TourStep.Do("steer off the road", r =>
            StartPilot(r, DriveMode.Hill, (int)r.State["tour.failLevel"]!, 0, _ => (List<PathPoint>)r.State["tour.failPath"]!)));
        steps.Add(Decided());
        steps.Add(Banners());
        CloseAd(steps);
        steps.Add(TourStep.ShootWhen("fail (steered off the road)", r => r.IsShown("failPanel"), maxFrames: 1, maxSeconds: 0));

        // Into a snow level through its selection with ads switched off (as after buying their removal), so that the
        // loading screen is in view while the snow world is built; the ads come back on once the level is there.
        steps.Add(TourStep.Do("switch the ads off and open the snow level selection", r =>
        {
            PrimoAds.instance?.RemoveAds(true);
            r.Game.Scenes.Load(SceneNames.LevelSelectionSnow);
        }));
        steps.Add(Screen(SceneNames.LevelSelectionSnow));
        steps.Add(TourStep.Click("Level1"));
        steps.Add(Panel("Info1"));
        // The selection has built the snow world ahead by now (a player who takes a moment to choose barely sees the
        // loading screen): let it go, so that the level builds it behind the loading screen and its bar is caught midway.
        steps.Add(TourStep.Do("let the snow world built ahead go", r => WorldCache.LetGoUnused(r.Game.Assets)));
        steps.Add(TourStep.Click("Ok"));
        steps.Add(TourStep.ShootWhen("loading", LoadingMidway, maxFrames: 3000, maxSeconds: 180, gone: r => InScene(r, SceneNames.SnowRoads)));
        steps.Add(TourStep.Until("the snow level", r => SceneReady(r, SceneNames.SnowRoads, 3), maxFrames: 3000, maxSeconds: 180));
        steps.Add(TourStep.Do("switch the ads on again", _ => PrimoAds.instance?.RemoveAds(false)));
        steps.Add(TourStep.Do("start the autopilot", r => StartPilot(r, DriveMode.Snow, LevelSelectionSnow.levelNo, Store.Counter)));
        steps.Add(Driven());
        steps.Add(TourStep.Shoot("snow level driving"));

        steps.Add(TourStep.Do("load parking level 21", r => LoadLevel(r, DriveMode.Parking, 21, 0)));
        steps.Add(TourStep.Until("parking level 21", r => LevelReady(r, DriveMode.Parking), maxFrames: 3000, maxSeconds: 180));
        steps.Add(TourStep.Do("start the autopilot", r => StartPilot(r, DriveMode.Parking, 21, 0)));
        steps.Add(Driven());
        steps.Add(TourStep.Shoot("parking level"));
        return steps;
    }

    /// <summary>The settings page's tabs after the first: tab button, page, and the stop's name.</summary>
    public static readonly (string Tab, string Page, string Shot)[] SettingsTabs =
    [
        ("TabControls", "SettingsControls", "settings: controls"),
        ("TabSound", "SettingsSound", "settings: sound and display"),
        ("TabAds", "SettingsAds", "settings: ads and privacy"),
    ];

    private static bool InScene(TourRunner r, string scene) => r.Game.Scenes.ActiveName == scene;

    private static TourStep Screen(string scene) =>
        TourStep.Until($"the scene '{scene}'", r => SceneReady(r, scene), maxFrames: 1800, maxSeconds: 120);

    private static TourStep Panel(string name) => TourStep.Until($"'{name}' shown", r => r.IsShown(name));

    /// <summary>Banners load about a second after they are asked for; a screen without any goes on after a moment.</summary>
    private static TourStep Banners() => TourStep.Settle("a banner", BannerShown, maxFrames: 20, maxSeconds: 2.5f);

    private static TourStep Driven() =>
        TourStep.Until($"{DrivingSeconds} s of driving", r => PilotSeconds(r) >= DrivingSeconds, maxFrames: 3000, maxSeconds: 120);

    /// <summary>Waits for the level's end: a road level takes about a minute and a half of game time.</summary>
    private static TourStep Decided() =>
        TourStep.Until("the level's end", LevelDecided, maxFrames: 60 * 400, maxSeconds: 900);

    /// <summary>A level panel asks for an interstitial when it appears; a player closes it before looking at the panel.</summary>
    private static void CloseAd(List<TourStep> steps)
    {
        steps.Add(TourStep.Frames(90));
        steps.Add(TourStep.Until("the interstitial's close button", OverlayClosable, maxFrames: 900, maxSeconds: 60));
        steps.Add(TourStep.Do("close the interstitial", CloseOverlay));
        steps.Add(TourStep.Until("no ad over the panel", r => !OverlayUp(r)));
    }
}
