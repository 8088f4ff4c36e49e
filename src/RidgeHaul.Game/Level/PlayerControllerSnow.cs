using System.Collections;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The snow variant of the truck-side component: its own five cargo sets by snow level and its own flags. No level
/// controller reads these flags; the snow level completes and fails through <see cref="PlayerController"/>.
/// </summary>
public sealed class PlayerControllerSnow : Component
{
    /// <summary>Raised by water and by the snow hazards.</summary>
    public static bool isFail;

    /// <summary>Cleared when the scene starts; nothing raises it.</summary>
    public static bool isComplete;

    /// <summary>The truck is inside the delivery zone.</summary>
    public static bool isTrigger;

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

    /// <summary>After 0.5 s shows the cargo set of <see cref="LevelSelectionSnow.levelNo"/> and hides the other four.</summary>
    public IEnumerator ThingsOn()
    {
        yield return LevelWaits.CargoDelay;
        if (SnowLevels.TryGetCargo(LevelSelectionSnow.levelNo, out int cargo))
            CargoSets.Show(cargo, oilTanks, woods, cutWoods, woodenBoxes, woodenBoxesLight);
    }

    /// <inheritdoc />
    protected override void OnTriggerEntered(GameObject other)
    {
        if (other.Tag == LevelTags.Water) isFail = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerStay(GameObject other)
    {
        if (other.Tag == LevelTags.Target) isTrigger = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerLeft(GameObject other)
    {
        if (other.Tag == LevelTags.Target) isTrigger = false;
    }
}
