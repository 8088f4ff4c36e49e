using RidgeHaul.Game.Ads;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Tests.Frontend;

/// <summary>The real game headless with fresh prefs, a recording link opener and a captured log.</summary>
internal sealed class FrontendRig
{
    private FrontendRig(SceneList scenes, int seed)
    {
        StaticState.Reset();
        Prefs = new MemoryPrefs();
        Log = new CapturingLog();
        Links = new RecordingLinkOpener(Log);
        Driver = new GameDriver(scenes, new GameServices { Prefs = Prefs, Log = Log, Links = Links, Random = new GameRandom(seed) }, assets: TestAssets.Shared);
    }

    public GameDriver Driver { get; }
    public MemoryPrefs Prefs { get; }
    public CapturingLog Log { get; }
    public RecordingLinkOpener Links { get; }
    public RidgeHaul.Platform.Engine.Game Game => Driver.Game;

    /// <summary>Starts <paramref name="scene"/> of the game's build list after <paramref name="seed"/> has written its keys, and runs its first frame.</summary>
    public static FrontendRig Start(string scene, Action<IPrefs>? seedPrefs = null, int randomSeed = 1, SceneList? scenes = null)
    {
        var rig = new FrontendRig(scenes ?? GameScenes.Create(), randomSeed);
        seedPrefs?.Invoke(rig.Prefs);
        rig.Driver.Start(scene).Step();
        return rig;
    }

    /// <summary>Puts a dispatcher in the kept objects, as the start scene does.</summary>
    public admanager AddDispatcher()
    {
        var obj = new GameObject("AdManager");
        Game.Persistent.Add(obj);
        return obj.AddComponent<admanager>();
    }

    public bool Shown(string name) => Driver.IsShown(name);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        Game.Input.SetKey(key, true);
        Driver.Step();
        Game.Input.SetKey(key, false);
        Driver.Step();
    }

    public int Clicks()
    {
        int n = 0;
        foreach (var p in Game.Audio.Played)
            if (p == "Click:click") n++;
        return n;
    }
}
