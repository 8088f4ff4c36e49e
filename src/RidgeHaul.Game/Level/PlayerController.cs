using System.Collections;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The truck-side component of the hill-road and snow-road levels: half a second after the level starts it shows the
/// level's cargo, and it turns the truck's contacts with water and the delivery zone into the shared level flags.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>The level has failed and the fail panel is still to be shown.</summary>
    public static bool isFail;

    /// <summary>Why <see cref="isFail"/> was raised: the first cause since the flag was last taken.</summary>
    public static FailCause failCause;

    /// <summary>Raises <see cref="isFail"/> with its cause; a cause already waiting stands.</summary>
    public static void Fail(FailCause cause)
    {
        if (!isFail) failCause = cause;
        isFail = true;
    }

    /// <summary>The delivery bar is full and the completion is still to be processed.</summary>
    public static bool isComplete;

    /// <summary>The truck is inside the delivery zone (raised at every physics step while it stays there).</summary>
    public static bool isTrigger;

    /// <summary>The truck's cargo sets, each a child group of pieces tagged "Cargo".</summary>
    public GameObject? oilTanks, woods, cutWoods, woodenBoxes, scrap, drum, bottle, horse, machine, fruit;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        isFail = false;
        failCause = FailCause.None;
        isComplete = false;
        isTrigger = false;
        StartRoutine(nameof(ThingsOn));
    }

    /// <summary>
    /// The cargo loader: after 0.5 s shows the cargo set of the level and hides the others. In the snow-road scene the
    /// snow level number is copied into the hill-road one first, so a snow level loads the same level's cargo.
    /// </summary>
    public IEnumerator ThingsOn()
    {
        yield return LevelWaits.CargoDelay;
        if (Game.Scenes.ActiveBuildIndex == SceneNames.SnowRoadsBuildIndex) LevelSelection.levelNo = LevelSelectionSnow.levelNo;
        if (HillLevels.TryGetCargo(LevelSelection.levelNo, out int cargo))
            CargoSets.Show(cargo, oilTanks, woods, cutWoods, woodenBoxes, scrap, drum, bottle, horse, machine, fruit);
    }

    /// <inheritdoc />
    protected override void OnTriggerEntered(GameObject other)
    {
        if (other.Tag == LevelTags.Water) Fail(FailCause.FellIntoWater);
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
