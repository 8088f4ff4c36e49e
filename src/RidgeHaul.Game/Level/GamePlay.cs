using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The controller of one hill-road level: activates the chosen truck at the start of <see cref="LevelSelection.levelNo"/>,
/// runs the countdown, fills the delivery bar, pays 50 coins per second left and stores "lvF" + n on completion.
/// </summary>
public sealed class GamePlay : RoadLevelController
{
    /// <summary>The coin balance as the hill-road level knows it: loaded at level start, raised by the payment.</summary>
    public static int saveCoin;

    /// <summary>One truck per truck number of the store (inactive in the scene data).</summary>
    public GameObject[] trucks = [];

    /// <inheritdoc />
    protected override GameObject[] Trucks => trucks;

    /// <inheritdoc />
    protected override int LevelNumber
    {
        get => LevelSelection.levelNo;
        set => LevelSelection.levelNo = value;
    }

    /// <inheritdoc />
    protected override int LastLevel => HillLevels.Last;

    /// <inheritdoc />
    protected override string LevelSelectionScene => SceneNames.LevelSelection;

    /// <inheritdoc />
    protected override int SaveCoin
    {
        get => saveCoin;
        set => saveCoin = value;
    }

    /// <inheritdoc />
    protected override int CoinsPerSecond => 50;

    /// <inheritdoc />
    public override string ModeName => "hill";

    /// <inheritdoc />
    protected override bool TryGetStart(int level, out LevelStart row) => HillLevels.TryGetStart(level, out row);

    /// <inheritdoc />
    protected override string FinishedKey(int level) => Keys.HillFinished(level);

    /// <inheritdoc />
    protected override string? SetUpLogLine(int level) => level == 10 ? "dsadsa" : null;
}
