namespace RidgeHaul.Tour;

using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.AdNetworks;

/// <summary>The questions and moves the tours ask of the running game: scenes, panels, ads, the loading bar, levels.</summary>
public static class TourConditions
{
    /// <summary>Frames a screen gets after it came in before its picture is taken (its first frames upload meshes).</summary>
    public const int SettleFrames = 8;

    private const string LoadingFrom = "tour.loadingFrom";
    private const string PilotStartKey = "tour.pilotStart";

    /// <summary>The named scene is live and has run <paramref name="frames"/> frames.</summary>
    public static bool SceneReady(TourRunner r, string name, int frames = SettleFrames) =>
        r.Game.Scenes.ActiveName == name && !r.Game.Scenes.SwitchPending && r.FramesInScene >= frames;

    /// <summary>The ads of the game, once the ad adapter has put them in.</summary>
    public static AdScreen? Ads(TourRunner r) => r.Game.GetService<AdRuntime>()?.Screen;

    /// <summary>A full-window ad is up.</summary>
    public static bool OverlayUp(TourRunner r) => Ads(r)?.Overlay is not null;

    /// <summary>At least one banner is shown.</summary>
    public static bool BannerShown(TourRunner r) => Ads(r) is { Banners.Count: > 0 };

    /// <summary>The full-window ad is gone or offers its close button.</summary>
    public static bool OverlayClosable(TourRunner r) => Ads(r)?.Overlay is not { } o || o.CanClose;

    /// <summary>Closes the full-window ad with its close button, as the player would once it is offered.</summary>
    public static void CloseOverlay(TourRunner r) => Ads(r)?.Click(OverlayPart.Close);

    /// <summary>The shown loading panel's loading screen, or null.</summary>
    public static Loading? ShownLoading(TourRunner r) =>
        r.Find("LoadingPanel") is { ActiveInHierarchy: true } panel ? panel.GetComponent<Loading>() : null;

    /// <summary>A loading screen is up, unhidden, with its bar part-way: neither empty nor full.</summary>
    public static bool LoadingMidway(TourRunner r) =>
        !OverlayUp(r) && ShownLoading(r) is { Progress: > 0.05f and < 0.99f };

    /// <summary>Puts the level and truck into the level scene's statics and loads the mode's scene.</summary>
    public static void LoadLevel(TourRunner r, DriveMode mode, int level, int truck)
    {
        LevelLauncher.Prepare(mode, level, truck);
        r.State[LoadingFrom] = r.Game.ActiveScene;
        r.Game.Scenes.Load(LevelLauncher.SceneFor(mode));
    }

    /// <summary>The level loaded by <see cref="LoadLevel"/> is live (a fresh scene, also when it is the same one again).</summary>
    public static bool LevelReady(TourRunner r, DriveMode mode) =>
        !ReferenceEquals(r.Game.ActiveScene, r.State.GetValueOrDefault(LoadingFrom)) &&
        SceneReady(r, LevelLauncher.SceneFor(mode), 3);

    /// <summary>Puts the autopilot into the live level; a scene without a world to follow (a stand-in) gets none.</summary>
    public static void StartPilot(TourRunner r, DriveMode mode, int level, int truck, Func<WorldData, List<PathPoint>>? path = null)
    {
        var pilot = LevelLauncher.AddAutopilot(r.Game, mode, level, truck);
        if (pilot is not null && path is not null && r.Game.ActiveScene!.Data[RoadLevelScene.RouteKey] is WorldData world)
            pilot.Path = path(world);
        r.State[PilotStartKey] = r.Game.Time.Time;
    }

    /// <summary>Seconds of game time since the autopilot was put in.</summary>
    public static double PilotSeconds(TourRunner r) =>
        r.Game.Time.Time - (r.State.GetValueOrDefault(PilotStartKey) is double t ? t : r.Game.Time.Time);

    /// <summary>The level's complete or fail panel is up.</summary>
    public static bool LevelDecided(TourRunner r) => r.IsShown("completePanel") || r.IsShown("failPanel");
}
