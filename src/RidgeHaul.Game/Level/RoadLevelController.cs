using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The hill-road and snow-road level controllers: they set up the chosen truck and level from the mode's table and
/// turn the flags of <see cref="PlayerController"/> into the zone bar, the complete panel and the fail panel.
/// </summary>
public abstract class RoadLevelController : LevelController
{
    /// <summary>The route objects of levels 1 to 20 (inactive in the scene data).</summary>
    public GameObject? lv1, lv2, lv3, lv4, lv5, lv6, lv7, lv8, lv9, lv10,
        lv11, lv12, lv13, lv14, lv15, lv16, lv17, lv18, lv19, lv20;

    /// <summary>The two level sound objects; each level activates one of them.</summary>
    public GameObject[] Sound = [];

    /// <summary>The line that says a reset took time off the clock (inactive until a reset).</summary>
    public GameObject? resetNotice;

    /// <summary>The level's route, for putting a stuck truck back on the road (null: no reset).</summary>
    public LevelRoute? Route { get; set; }

    /// <summary>The active truck, found by the tag "Player" once it has been activated.</summary>
    public GameObject? player { get; private set; }

    /// <summary>The trucks by truck number (all inactive in the scene data).</summary>
    protected abstract GameObject[] Trucks { get; }

    /// <summary>The mode's level row; false for a level number outside the table.</summary>
    protected abstract bool TryGetStart(int level, out LevelStart row);

    /// <summary>The stored key that marks <paramref name="level"/> finished.</summary>
    protected abstract string FinishedKey(int level);

    /// <summary>The log line written before the set-up of <paramref name="level"/>, or null.</summary>
    protected virtual string? SetUpLogLine(int level) => null;

    /// <summary>The log line written when the level completes, or null.</summary>
    protected virtual string? CompleteLogLine => null;

    /// <inheritdoc />
    protected override int CargoSet => HillLevels.TryGetCargo(LevelNumber, out int cargo) ? cargo : HillLevels.NoCargo;

    /// <summary>The route object of <paramref name="level"/>.</summary>
    public GameObject? LevelObject(int level) => level switch
    {
        1 => lv1, 2 => lv2, 3 => lv3, 4 => lv4, 5 => lv5, 6 => lv6, 7 => lv7, 8 => lv8, 9 => lv9, 10 => lv10,
        11 => lv11, 12 => lv12, 13 => lv13, 14 => lv14, 15 => lv15, 16 => lv16, 17 => lv17, 18 => lv18,
        19 => lv19, 20 => lv20, _ => null,
    };

    /// <inheritdoc />
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        FindClickSource();
        coinCheck = true;
        sound.SetActive(true);
        soundOn.SetActive(true);
        soundOff.SetActive(false);
        Trucks[Store.Counter].SetActive(true);
        player = Game.FindWithTag(LevelTags.Player);
        drvCamera = Game.FindWithTag(LevelTags.DrvCam);
        camera2 = Game.FindWithTag(LevelTags.Cam2);
        camera2?.SetActive(false);
        SaveCoin = Game.Prefs.GetInt(Keys.TotalScore);
        ApplyStoredScheme();
        SetUpLevel(LevelNumber);
        StartTape();
        StartCountdown();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Game.Input.WasKeyPressed(Key.Backspace)) PutBackOnRoad();
        FollowRecordedView();
        AdvanceFill(ref PlayerController.isTrigger, ref PlayerController.isComplete);
        if (PlayerController.isComplete)
        {
            if (Outcome != LevelOutcome.Failed && CompleteLogLine is { } line) Game.Log.Info(line);
            PlayerController.isComplete = false;
            if (TryComplete())
            {
                KeepFinish(FinishedKey(LevelNumber));
                sound.SetActive(false);
            }
        }
        if (PlayerController.isFail || timeOver)
        {
            var cause = PlayerController.isFail ? PlayerController.failCause : FailCause.TimeRanOut;
            PlayerController.isFail = false;
            ShowFail(cause);
        }
    }

    /// <summary>
    /// Puts a stuck truck back on the road at the route point behind it, facing along the route, with its load back
    /// on the bed, for <see cref="RoadReset.Seconds"/> of the clock. Only while the level runs, not paused and not
    /// while a recorded run drives; returns whether the truck was moved.
    /// </summary>
    public bool PutBackOnRoad()
    {
        if (Outcome != LevelOutcome.Running || Playback is not null || Time.TimeScale <= 0f || Route is null) return false;
        var controller = player?.GetComponent<VehicleController>();
        if (player is null || controller?.Truck is not { } truck) return false;
        var (position, yaw) = RoadReset.PointBehind(Route.Waypoints, player.Transform.Position);
        var rotation = EulerMath.Yaw(yaw);
        // The load is lifted off while the truck moves and put back on the bed where it lay.
        _hiddenCargo = null;
        foreach (var set in player.Transform.Children)
        {
            if (!set.GameObject.ActiveSelf || set.ChildCount == 0 || set.GetChild(0).GameObject.Tag != LevelTags.Cargo) continue;
            _hiddenCargo = set.GameObject;
            _hiddenCargo.SetActive(false);
        }
        truck.PlaceAt(position, rotation);
        player.Transform.SetPositionAndRotation(position, rotation);
        if (_hiddenCargo is not null) CallLater(nameof(ShowCargoAgain), 0.2f);
        TakeResetTime(RoadReset.Seconds);
        resetNotice?.SetActive(true);
        CallLater(nameof(HideResetNotice), 3f);
        return true;
    }

    private GameObject? _hiddenCargo;

    private void ShowCargoAgain() => _hiddenCargo?.SetActive(true);

    private void HideResetNotice() => resetNotice?.SetActive(false);

    // A level number outside the table sets up nothing and leaves the time limit at 0, so the level fails at once.
    private void SetUpLevel(int level)
    {
        if (SetUpLogLine(level) is { } line) Game.Log.Info(line);
        if (!TryGetStart(level, out var row)) return;
        Sound[row.SoundIndex].SetActive(true);
        if (player is not null)
        {
            player.Transform.Position = row.Position;
            // The truck keeps the pitch and roll of this controller's object and takes the row's heading.
            var own = Transform.EulerAngles;
            player.Transform.EulerAngles = new Vector3(own.X, row.Yaw, own.Z);
        }
        LevelObject(level)?.SetActive(true);
        timeLeft = row.TimeLimit;
        if (Scene.Data.TryGetValue(RoadLevelScene.RouteKey, out var data) && data is WorldData world
            && level >= 1 && level <= world.Routes.Count)
            Route = world.Route(level);
    }
}
