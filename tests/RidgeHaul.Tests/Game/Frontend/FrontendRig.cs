using RidgeHaul.Game.Advertising;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Frontend;

/// <summary>The real game headless with fresh prefs, a recording link opener and a captured log, started in one screen.</summary>
internal sealed class FrontendRig : TestGame
{
    private FrontendRig(SceneList? scenes, int seed, Action<IPrefs>? stored, IPrefs? prefs)
        : base(seed, scenes, stored: stored, prefs: prefs)
    {
    }

    /// <summary>Starts <paramref name="scene"/> of the game's build list after <paramref name="seedPrefs"/> has written its keys, and runs its first frame.</summary>
    /// <param name="prefs">The prefs of an earlier run to start from (a restart); null for a fresh store.</param>
    public static FrontendRig Start(string scene, Action<IPrefs>? seedPrefs = null, int randomSeed = 1, SceneList? scenes = null,
        IPrefs? prefs = null)
    {
        var rig = new FrontendRig(scenes, randomSeed, seedPrefs, prefs);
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

    public int Clicks()
    {
        int n = 0;
        foreach (var p in Game.Audio.Played)
            if (p == "Click:click") n++;
        return n;
    }
}
