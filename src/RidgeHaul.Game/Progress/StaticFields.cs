namespace RidgeHaul.Game.Progress;

/// <summary>
/// The list of cross-scene static fields with their start values. Add a line here for every new static field that
/// crosses scenes, so that a fresh run starts from the same state as a new process.
/// </summary>
internal static class StaticFields
{
    private static bool _done;

    public static void EnsureRegistered()
    {
        if (_done) return;
        _done = true;
        // Lines are added as the classes that own the fields are written.
        StaticState.Register("LevelSelection.levelNo", () => Frontend.LevelSelection.levelNo = 0);
        StaticState.Register("LevelSelectionSnow.levelNo", () => Frontend.LevelSelectionSnow.levelNo = 0);
        StaticState.Register("LevelSelectionParking.levelNo", () => Frontend.LevelSelectionParking.levelNo = 0);
        StaticState.Register("Store.Counter", () => Frontend.Store.Counter = 0);
        StaticState.Register("GamePlay.saveCoin", () => Level.GamePlay.saveCoin = 0);
        StaticState.Register("GamePlaySnow.saveCoin", () => Level.GamePlaySnow.saveCoin = 0);
        StaticState.Register("GamePlayParking.saveCoin", () => Level.GamePlayParking.saveCoin = 0);
        StaticState.Register("PlayerController.isFail", () => Level.PlayerController.isFail = false);
        StaticState.Register("PlayerController.failCause", () => Level.PlayerController.failCause = Level.FailCause.None);
        StaticState.Register("PlayerController.isComplete", () => Level.PlayerController.isComplete = false);
        StaticState.Register("PlayerController.isTrigger", () => Level.PlayerController.isTrigger = false);
        StaticState.Register("PlayerControllerSnow.isFail", () => Level.PlayerControllerSnow.isFail = false);
        StaticState.Register("PlayerControllerSnow.isComplete", () => Level.PlayerControllerSnow.isComplete = false);
        StaticState.Register("PlayerControllerSnow.isTrigger", () => Level.PlayerControllerSnow.isTrigger = false);
        StaticState.Register("PlayerControllerParking.isFail", () => Level.PlayerControllerParking.isFail = false);
        StaticState.Register("PlayerControllerParking.isComplete", () => Level.PlayerControllerParking.isComplete = false);
        StaticState.Register("PlayerControllerParking.isTrigger", () => Level.PlayerControllerParking.isTrigger = false);
        StaticState.Register("admanager.instance", () => Ads.admanager.instance = null);
        StaticState.Register("PrimoAds.instance", () => Ads.PrimoAds.instance = null);
        StaticState.Register("PrimoAds.initialized", () => Ads.PrimoAds.initialized = false);
        StaticState.Register("MoveTruck.speed", () => Level.MoveTruck.speed = 0f);
        StaticState.Register("MoveTruck.isCollided", () => Level.MoveTruck.isCollided = false);
        StaticState.Register("Wheels.wheelSpeed", () => Level.Wheels.wheelSpeed = Level.Wheels.StartSpeed);
        StaticState.Register("FreeCoins.show", () => Frontend.FreeCoins.show = false);
        StaticState.Register("GhostSwitch.on", () => Level.Records.GhostSwitch.on = false);
    }
}
