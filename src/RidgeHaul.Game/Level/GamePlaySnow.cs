using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The controller of one snow-road level: the hill-road rules on the snow table and <see cref="LevelSelectionSnow.levelNo"/>,
/// completing through <see cref="PlayerController"/>'s flags and storing "lvS" + n.
/// </summary>
public sealed class GamePlaySnow : RoadLevelController
{
    /// <summary>The coin balance as the snow-road level knows it: loaded at level start, raised by the payment.</summary>
    public static int saveCoin;

    /// <summary>One truck per truck number of the store (inactive in the scene data).</summary>
    public GameObject[] truck = [];

    /// <inheritdoc />
    protected override GameObject[] Trucks => truck;

    /// <inheritdoc />
    protected override int LevelNumber
    {
        get => LevelSelectionSnow.levelNo;
        set => LevelSelectionSnow.levelNo = value;
    }

    /// <inheritdoc />
    protected override int LastLevel => SnowLevels.Last;

    /// <inheritdoc />
    protected override string LevelSelectionScene => SceneNames.LevelSelectionSnow;

    /// <inheritdoc />
    protected override int SaveCoin
    {
        get => saveCoin;
        set => saveCoin = value;
    }

    /// <inheritdoc />
    protected override int CoinsPerSecond => 50;

    /// <inheritdoc />
    public override string ModeName => "snow";

    /// <inheritdoc />
    protected override string? CompleteLogLine => "isComplete";

    /// <inheritdoc />
    protected override bool TryGetStart(int level, out LevelStart row) => SnowLevels.TryGetStart(level, out row);

    /// <inheritdoc />
    protected override string FinishedKey(int level) => Keys.SnowFinished(level);

    /// <inheritdoc />
    protected override string? SchemeLogLine(string scheme) => scheme switch
    {
        Keys.SchemeButton => "122",
        Keys.SchemeTilt => "7543",
        Keys.SchemeSteering => "2345",
        _ => null,
    };
}
