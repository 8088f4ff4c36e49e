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
        // Lines are added as the classes that own the fields are written, e.g.
        // StaticState.Register("LevelSelection.levelNo", () => Frontend.LevelSelection.levelNo = 0);
        StaticState.Register("admanager.instance", () => Ads.admanager.instance = null);
        StaticState.Register("PrimoAds.instance", () => Ads.PrimoAds.instance = null);
        StaticState.Register("PrimoAds.initialized", () => Ads.PrimoAds.initialized = false);
        StaticState.Register("MoveTruck.speed", () => Level.MoveTruck.speed = 0f);
        StaticState.Register("MoveTruck.isCollided", () => Level.MoveTruck.isCollided = false);
        StaticState.Register("Wheels.wheelSpeed", () => Level.Wheels.wheelSpeed = Level.Wheels.StartSpeed);
        StaticState.Register("FreeCoins.show", () => Frontend.FreeCoins.show = false);
    }
}
