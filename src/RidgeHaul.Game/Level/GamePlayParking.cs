using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The controller of one parking level (21 to 30): shows the chosen truck body and the level's content, moves the truck
/// to the level's start marker, runs the countdown, fills the parking bar from <see cref="PlayerControllerParking"/>'s
/// in-zone flag and pays 20 coins per second left. The level fails through <see cref="GameFail"/> after an obstacle
/// hit, and when the time runs out.
/// </summary>
public sealed class GamePlayParking : LevelController
{
    /// <summary>The coin balance as the parking level knows it: loaded at level start, raised by the payment.</summary>
    public static int saveCoin;

    /// <summary>Per truck number, the object moved to the start marker (it carries the body shown for that truck).</summary>
    public List<GameObject> Player = new();

    /// <summary>The content of parking level 21 + i at index i (inactive in the scene data).</summary>
    public List<GameObject> Levels = new();

    /// <summary>The start marker of parking level 21 + i at index i; only its world position and rotation are used.</summary>
    public List<GameObject> LevelPosition = new();

    /// <summary>The truck body shown for truck number 0.</summary>
    public GameObject truck1 = null!;

    /// <summary>The truck body shown for truck number 1.</summary>
    public GameObject truck2 = null!;

    /// <summary>The truck body shown for truck numbers 2 to 6.</summary>
    public GameObject truck3 = null!;

    /// <summary>The alarm sound object; off on completion and failure.</summary>
    public GameObject? Alramsound;

    /// <inheritdoc />
    protected override int LevelNumber
    {
        get => LevelSelectionParking.levelNo;
        set => LevelSelectionParking.levelNo = value;
    }

    /// <inheritdoc />
    protected override int LastLevel => ParkingLevels.Last;

    /// <inheritdoc />
    protected override string LevelSelectionScene => SceneNames.LevelSelectionParking;

    /// <inheritdoc />
    protected override int SaveCoin
    {
        get => saveCoin;
        set => saveCoin = value;
    }

    /// <inheritdoc />
    protected override int CoinsPerSecond => 20;

    /// <inheritdoc />
    public override string ModeName => "parking";

    /// <inheritdoc />
    protected override int CargoSet => ParkingLevels.TryGetCargo(LevelNumber, out int cargo) ? cargo : -1;

    /// <summary>Declares the level failed (the end of an obstacle hit); after completion it changes nothing.</summary>
    public void GameFail() => ShowFail(FailCause.HitObstacle);

    /// <summary>Declares the level failed for <paramref name="cause"/>; after completion it changes nothing.</summary>
    public void GameFail(FailCause cause) => ShowFail(cause);

    /// <inheritdoc />
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        FindClickSource();
        sound.SetActive(true);
        coinCheck = true;
        int counter = Store.Counter;
        truck1.SetActive(counter == 0);
        truck2.SetActive(counter == 1);
        truck3.SetActive(counter != 0 && counter != 1);
        camera2?.SetActive(false);
        saveCoin = Game.Prefs.GetInt(Keys.TotalScore);
        ApplyStoredScheme();
        int level = LevelNumber;
        // A level number outside 21..30 sets up nothing and leaves the time at 0, so the level fails at once
        // instead of reaching past the ends of the level lists.
        if (ParkingLevels.Contains(level))
        {
            int index = ParkingLevels.IndexOf(level);
            Levels[index].SetActive(true);
            var marker = LevelPosition[index].Transform;
            var moved = Player[counter].Transform;
            moved.Position = marker.Position;
            moved.Rotation = marker.Rotation;
            timeLeft = ParkingLevels.TimeLimit(level);
        }
        StartTape();
        StartCountdown();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        FollowRecordedView();
        AdvanceFill(ref PlayerControllerParking.isTrigger, ref PlayerControllerParking.isComplete);
        if (PlayerControllerParking.isComplete)
        {
            PlayerControllerParking.isComplete = false;
            if (TryComplete())
            {
                int level = LevelNumber;
                if (ParkingLevels.Contains(level)) KeepFinish(Keys.ParkingFinished(level));
                sound.SetActive(false);
                Alramsound?.SetActive(false);
            }
        }
        if (timeOver) ShowFail(FailCause.TimeRanOut);
    }

    /// <inheritdoc />
    protected override void OnFailed() => Alramsound?.SetActive(false);
}
