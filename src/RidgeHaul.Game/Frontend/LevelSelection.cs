using System.Collections;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend;

/// <summary>The hill-road level selection: twenty levels, unlocked by "lvF" + n.</summary>
public sealed class LevelSelection : LevelGrid
{
    /// <summary>The chosen hill-road level, 1..20; 0 while none is chosen. Read by the hill-road level.</summary>
    public static int levelNo;

    /// <summary>Level button: chooses hill-road level <paramref name="i"/> (1..20).</summary>
    public void Level1(int i) => Choose(i);

    protected override string FinishedKey(int n) => Keys.HillFinished(n);

    protected override void SetLevel(int level) => levelNo = level;

    /// <inheritdoc />
    protected override string ModeName => "hill";

    protected override IEnumerator LoadGame()
    {
        yield return new WaitSeconds(2f);
        yield return new WaitSeconds(0.1f);
        ShowLoading();
    }
}
