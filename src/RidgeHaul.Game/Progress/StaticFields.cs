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
        StaticState.Register("admanager.instance", () => Ads.admanager.instance = null);
    }
}
