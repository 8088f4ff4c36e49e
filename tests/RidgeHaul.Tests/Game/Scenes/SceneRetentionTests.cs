using System.Runtime.CompilerServices;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tests.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.Scenes;

/// <summary>A scene that is gone is garbage: nothing the engine keeps between frames holds on to it.</summary>
public sealed class SceneRetentionTests
{
    [Fact]
    public void A_big_scene_left_for_a_small_one_is_not_kept_alive_by_the_engine()
    {
        var game = new GameRuntime(TestScenes.Of(("Big", Big), ("Small", Small)), new GameServices { Log = new CapturingLog() });
        var gone = EnterBigThenLeave(game);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "a component of the scene left behind is still reachable");
        GC.KeepAlive(game);
    }

    // Apart, so that no local of the test holds the big scene's objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference EnterBigThenLeave(GameRuntime game)
    {
        game.Start("Big");
        game.Frame(1f / 60f);
        var last = game.Lifecycle.Enabled[^1]; // the renderer walks this list every frame
        var weak = new WeakReference(last);
        game.Scenes.Load("Small");
        game.Frame(1f / 60f);
        _ = game.Lifecycle.Enabled.Length;
        game.Frame(1f / 60f);
        return weak;
    }

    private static void Big(Scene scene)
    {
        for (int i = 0; i < 200; i++) scene.Create("Thing" + i).AddComponent<Probe>();
    }

    private static void Small(Scene scene) => scene.Create("One").AddComponent<Probe>();
}
