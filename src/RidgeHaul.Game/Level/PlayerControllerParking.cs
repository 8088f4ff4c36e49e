using System.Collections;
using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The parking truck: an obstacle hit sounds the alarm, flashes the obstacle red and grey and fails the level 2.25 s
/// later; entering and leaving the parking zone raise and lower the in-zone flag. When the scene starts it also shows
/// the cargo of the parking level.
/// </summary>
public sealed class PlayerControllerParking : Component
{
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Cleared when the scene starts; the parking level fails through <see cref="GamePlayParking.GameFail"/> instead.</summary>
    public static bool isFail;

    /// <summary>The parking bar is full; raised and cleared by the level controller.</summary>
    public static bool isComplete;

    /// <summary>The truck is inside the parking zone: raised on entering, lowered on leaving.</summary>
    public static bool isTrigger;

    /// <summary>The level controller told when an obstacle hit has run its course.</summary>
    public GamePlayParking game = null!;

    /// <summary>The truck alarm: played on a hit, stopped when the hit has run its course.</summary>
    public AudioSource alarm = null!;

    /// <summary>The truck's cargo sets, each a child group of pieces tagged "Cargo".</summary>
    public GameObject? oilTanks, woods, cutWoods, woodenBoxes, woodenBoxesLight;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        isFail = false;
        isComplete = false;
        isTrigger = false;
        StartRoutine(nameof(ThingsOn));
    }

    /// <summary>After 0.5 s shows the cargo set of <see cref="LevelSelectionParking.levelNo"/> and hides the other four.</summary>
    public IEnumerator ThingsOn()
    {
        yield return LevelWaits.CargoDelay;
        if (ParkingLevels.TryGetCargo(LevelSelectionParking.levelNo, out int cargo))
            CargoSets.Show(cargo, oilTanks, woods, cutWoods, woodenBoxes, woodenBoxesLight);
    }

    /// <summary>
    /// One obstacle hit: the obstacle flashes red and grey every 0.45 s, stays grey, the alarm stops and the level
    /// fails 2.25 s after the hit. Nothing cancels it while the scene lives.
    /// </summary>
    public IEnumerator Delay(GameObject other)
    {
        var renderer = other.GetComponent<MeshRenderer>() ?? other.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        for (int step = 0; step < 5; step++)
        {
            if (renderer is not null) renderer.Color = step % 2 == 0 ? Red : Grey;
            yield return LevelWaits.HitFlash;
        }
        if (renderer is not null) renderer.Color = Grey;
        alarm.Stop();
        // The bay's barriers are named "Barrier…", the lane cones "Cone…".
        game.GameFail(other.Name.StartsWith("Barrier", StringComparison.Ordinal) ? FailCause.HitBarrier : FailCause.HitObstacle);
    }

    /// <inheritdoc />
    protected override void OnCollisionStarted(GameObject other)
    {
        if (other.Tag != LevelTags.Hurdle) return;
        StartRoutine(Delay(other));
        alarm.Play();
    }

    /// <inheritdoc />
    protected override void OnTriggerEntered(GameObject other)
    {
        if (other.Tag == LevelTags.Target) isTrigger = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerLeft(GameObject other)
    {
        if (other.Tag == LevelTags.Target) isTrigger = false;
    }
}
