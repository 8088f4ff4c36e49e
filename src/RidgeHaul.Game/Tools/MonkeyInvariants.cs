using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Tools;

/// <summary>
/// What must hold however the game is played: the coins are never negative, every finish and truck key reads 0 or 1,
/// the time scale is 1 or the paused 0.01, and a level scene starts with a truck number and a level number in range.
/// Each check returns null when it holds, or one sentence that says what broke.
/// </summary>
public static class MonkeyInvariants
{
    // Made once: the per-frame check reads them without building strings.
    private static readonly string[] FlagKeys = BuildFlagKeys();

    /// <summary>The stored keys that may only read 0 or 1: "lvF1"-"lvF20", "lvS1"-"lvS20", "lv21"-"lv30", "Truck2"-"Truck7".</summary>
    public static IReadOnlyList<string> ZeroOrOneKeys => FlagKeys;

    /// <summary>The checks of every frame: coins, finish and truck keys, time scale.</summary>
    public static string? CheckFrame(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var prefs = game.Prefs;
        int coins = prefs.GetInt(Keys.TotalScore);
        if (coins < 0) return $"\"{Keys.TotalScore}\" is {coins}: the coins went negative";
        for (int i = 0; i < FlagKeys.Length; i++)
        {
            int v = prefs.GetInt(FlagKeys[i]);
            if (v is not (0 or 1)) return $"\"{FlagKeys[i]}\" reads {v}; it may only read 0 or 1";
        }
        float scale = game.Time.TimeScale;
        if (scale != 1f && scale != LevelController.PausedTimeScale)
            return $"the time scale is {scale}; it may only be 1 or {LevelController.PausedTimeScale}";
        return null;
    }

    /// <summary>The checks when scene <paramref name="sceneName"/> has just become live; only the level scenes have any.</summary>
    public static string? CheckSceneStart(string sceneName)
    {
        (int level, int min, int max, string field) = sceneName switch
        {
            SceneNames.HillRoads => (LevelSelection.levelNo, 1, 20, "LevelSelection.levelNo"),
            SceneNames.SnowRoads => (LevelSelectionSnow.levelNo, 1, 20, "LevelSelectionSnow.levelNo"),
            SceneNames.Parking => (LevelSelectionParking.levelNo, 21, 30, "LevelSelectionParking.levelNo"),
            _ => (0, 0, 0, ""),
        };
        if (field.Length == 0) return null;
        if (Store.Counter is < 0 or > 6) return $"\"{sceneName}\" started with Store.Counter {Store.Counter}; trucks are 0..6";
        if (level < min || level > max) return $"\"{sceneName}\" started with {field} {level}; its levels are {min}..{max}";
        return null;
    }

    private static string[] BuildFlagKeys()
    {
        var keys = new List<string>();
        for (int n = 1; n <= 20; n++) keys.Add(Keys.HillFinished(n));
        for (int n = 1; n <= 20; n++) keys.Add(Keys.SnowFinished(n));
        for (int n = 21; n <= 30; n++) keys.Add(Keys.ParkingFinished(n));
        for (int counter = 1; counter <= 6; counter++) keys.Add(Keys.TruckOwned(counter));
        return keys.ToArray();
    }
}
