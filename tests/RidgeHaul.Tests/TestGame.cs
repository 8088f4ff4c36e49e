using RidgeHaul.Game;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests;

/// <summary>
/// The player's game headless, made by the game's factory as every command makes it, with what a test changes: the
/// static fields back at their start values, a memory prefs store (filled by <c>stored</c> before the game is made),
/// a captured log, links recorded, a fixed seed, and where a test needs them its own build list or ad settings. The
/// test rigs build on it.
/// </summary>
internal class TestGame
{
    /// <param name="seed">Seed of the game's random source.</param>
    /// <param name="ads">The ad server's settings; null: its defaults, whatever the seed.</param>
    /// <param name="assets">The asset store; null: the one the tests share, so that each world is built once.</param>
    /// <param name="audio">The sound output; null: silence.</param>
    public TestGame(int seed = 1, SceneList? scenes = null, AdServerSettings? ads = null, Action<IPrefs>? stored = null,
        IPrefs? prefs = null, float frameTime = HeadlessHost.DefaultFrameTime, AssetStore? assets = null, IAudioOut? audio = null)
    {
        StaticState.Reset();
        Prefs = prefs ?? new MemoryPrefs();
        stored?.Invoke(Prefs);
        Host = new HeadlessHost(Prefs, audio: audio, frameTime: frameTime);
        Driver = GameFactory.Driver(Host, new GameRecipe { Seed = seed, Scenes = scenes, Ads = ads ?? new AdServerSettings(), Assets = assets ?? TestAssets.Shared });
    }

    public HeadlessHost Host { get; }
    public GameDriver Driver { get; }
    public GameRuntime Game => Driver.Game;
    public IPrefs Prefs { get; }
    public CapturingLog Log => Driver.Log;
    public RecordingLinkOpener Links => (RecordingLinkOpener)Host.Links;

    /// <summary>The two ad networks, their server and the screen they draw on.</summary>
    public AdRuntime Networks => Game.Service<AdRuntime>();

    public bool Shown(string name) => Driver.IsShown(name);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Driver.Advance(seconds);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        Game.Input.SetKey(key, true);
        Driver.Step();
        Game.Input.SetKey(key, false);
        Driver.Step();
    }
}
