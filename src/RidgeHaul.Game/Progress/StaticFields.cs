/*
 * Supplies StaticState with a name and a reset action for static fields that outlive a scene, such
 * as chosen level numbers, coin amounts, fail and complete flags and ad singletons.
 * StaticState.Reset calls EnsureRegistered first and then runs the stored actions, so the list is
 * filled by the first reset at the latest. Registering changes no field: a lambda assigns its
 * field only when Reset runs it.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Frontend.Promo;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.Props;
using RidgeHaul.Game.Level.Records;

namespace RidgeHaul.Game.Progress;

/// <summary>
/// The list of cross-scene static fields with their start values. Add a line here for every new static field that
/// crosses scenes, so that a fresh run starts from the same state as a new process.
/// </summary>
internal static class StaticFields
{
    private static bool _done;

    /// <summary>
    /// Register keeps the first action stored under a name and silently drops later ones, so a new
    /// line needs a name of its own or its field is never put back.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (_done) return;
        _done = true;
        // Lines are added as the classes that own the fields are written.
        StaticState.Register("LevelSelection.levelNo", () => LevelSelection.levelNo = 0);
        // 0 lies below SnowLevels.First (1), so SnowLevels.TryGetStart and TryGetCargo return
        // false if given this value.
        StaticState.Register("LevelSelectionSnow.levelNo", () => LevelSelectionSnow.levelNo = 0);
        StaticState.Register("LevelSelectionParking.levelNo", () => LevelSelectionParking.levelNo = 0);
        StaticState.Register("Store.Counter", () => Store.Counter = 0);
        StaticState.Register("GamePlay.saveCoin", () => GamePlay.saveCoin = 0);
        StaticState.Register("GamePlaySnow.saveCoin", () => GamePlaySnow.saveCoin = 0);
        StaticState.Register("GamePlayParking.saveCoin", () => GamePlayParking.saveCoin = 0);
        StaticState.Register("PlayerController.isFail", () => PlayerController.isFail = false);
        // Goes back along with isFail, so that a cause such as CargoLost from an earlier run does
        // not stay beside a cleared flag.
        StaticState.Register("PlayerController.failCause", () => PlayerController.failCause = FailCause.None);
        StaticState.Register("PlayerController.isComplete", () => PlayerController.isComplete = false);
        StaticState.Register("PlayerController.isTrigger", () => PlayerController.isTrigger = false);
        // ZameenSnow only ever raises this flag, so without the reset a failure would carry over
        // into the next run.
        StaticState.Register("PlayerControllerSnow.isFail", () => PlayerControllerSnow.isFail = false);
        StaticState.Register("PlayerControllerSnow.isComplete", () => PlayerControllerSnow.isComplete = false);
        StaticState.Register("PlayerControllerSnow.isTrigger", () => PlayerControllerSnow.isTrigger = false);
        StaticState.Register("PlayerControllerParking.isFail", () => PlayerControllerParking.isFail = false);
        StaticState.Register("PlayerControllerParking.isComplete", () => PlayerControllerParking.isComplete = false);
        StaticState.Register("PlayerControllerParking.isTrigger", () => PlayerControllerParking.isTrigger = false);
        // Clears the reference only; the object it pointed to is not destroyed here.
        StaticState.Register("admanager.instance", () => admanager.instance = null);
        StaticState.Register("PrimoAds.instance", () => PrimoAds.instance = null);
        StaticState.Register("PrimoAds.initialized", () => PrimoAds.initialized = false);
        StaticState.Register("MoveTruck.speed", () => MoveTruck.speed = 0f);
        StaticState.Register("MoveTruck.isCollided", () => MoveTruck.isCollided = false);
        StaticState.Register("Wheels.wheelSpeed", () => Wheels.wheelSpeed = Wheels.StartSpeed);
        StaticState.Register("FreeCoins.show", () => FreeCoins.show = false);
        StaticState.Register("GhostSwitch.on", () => GhostSwitch.on = false);
    }
}
