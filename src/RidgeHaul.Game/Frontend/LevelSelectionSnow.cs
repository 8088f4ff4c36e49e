using System.Collections;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend;

/// <summary>The snow-road level selection: twenty levels, unlocked by "lvS" + n.</summary>
public sealed class LevelSelectionSnow : LevelGrid
{
    /// <summary>The chosen snow-road level, 1..20; 0 while none is chosen. Read by the snow-road level.</summary>
    public static int levelNo;

    /// <summary>Level button: chooses snow-road level <paramref name="i"/> (1..20).</summary>
    public void Level11(int i) => Choose(i);

    protected override string FinishedKey(int n) => Keys.SnowFinished(n);

    protected override void SetLevel(int level) => levelNo = level;

    /// <inheritdoc />
    protected override string ModeName => "snow";

    protected override IEnumerator LoadGame()
    {
        yield return new WaitSeconds(2f);
        ShowLoading();
    }
}
