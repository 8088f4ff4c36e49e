using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Records;

/// <summary>
/// Watches a level that drives a recorded run and reports how it ended, in the same terms as the autopilot: put it into
/// the level scene after it started; <see cref="Result"/> is set when the level is decided (or the run gave up).
/// </summary>
public sealed class ReplayWatch : Component
{
    private LevelController? _level;
    private double _startTime;
    private int _startCoins;

    public DriveMode Mode { get; set; }
    public int Level { get; set; }
    public int TruckNumber { get; set; }

    /// <summary>How the level ended, once it has.</summary>
    public AutoDriveResult? Result { get; private set; }

    /// <summary>Where the truck stood when the level ended.</summary>
    public Vector3 EndPosition { get; private set; }

    protected override void OnStart()
    {
        _startTime = Time.Time;
        _startCoins = Game.Prefs.GetInt(Keys.TotalScore);
    }

    protected override void OnFrame()
    {
        if (Result is not null) return;
        if (_level is null) Scene.ForEachObject(o => _level ??= o.GetComponent<LevelController>());
        if (_level is null) return;
        if (_level.completePanel.ActiveInHierarchy) Finish("complete", null);
        else if (_level.failPanel.ActiveInHierarchy) Finish("fail", "the level failed");
        else if (Time.Time - _startTime > _level.timeLeft + 15f) Finish("fail", "gave up");
    }

    private void Finish(string outcome, string? reason)
    {
        var truck = _level!.carControllers.Length > Store.Counter ? _level.carControllers[Store.Counter] : null;
        var (kept, total) = CargoCount.Of(truck);
        EndPosition = truck?.Transform.Position ?? Vector3.Zero;
        int coins = Game.Prefs.GetInt(Keys.TotalScore) - _startCoins;
        Result = new AutoDriveResult(Mode.ToString().ToLowerInvariant(), Level, TruckNumber, outcome,
            (float)(Time.Time - _startTime), _level.SecondsLeft, kept, total, coins, reason);
    }
}
