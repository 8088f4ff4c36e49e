using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Platform.Engine.Hosting;

/// <summary>
/// Drives a game headless, the way a player would: start a scene, step frames at a fixed frame time, click buttons by
/// name, hold driving inputs, read labels, fills and prefs. It is the face of a <see cref="HeadlessHost"/> for tests,
/// the benchmark and the tools. Its <see cref="Log"/> receives every line the game logs.
/// </summary>
public sealed class GameDriver
{
    /// <summary>A bare engine game on <paramref name="scenes"/> (tests of the engine); the player's game comes from the game's factory.</summary>
    /// <param name="services">The game's services; null: the silent stand-ins and a random source seeded 1. A log
    /// given here that is not a <see cref="CapturingLog"/> still gets every line, and so does <see cref="Log"/>.</param>
    /// <param name="assets">The asset store the game uses: pass one to share its worlds, meshes and sounds with other
    /// games in the process (a test fixture, a tool's run); by default the game makes its own.</param>
    public GameDriver(SceneList scenes, GameServices? services = null, float frameTime = HeadlessHost.DefaultFrameTime, AssetStore? assets = null)
        : this(HeadlessHost.For(services, frameTime), host => new GameRuntime(scenes, GameServices.From(host, services?.Random ?? new GameRandom(1)), assets))
    {
    }

    /// <summary>Drives the game <paramref name="create"/> makes on <paramref name="host"/>.</summary>
    /// <exception cref="ArgumentException">The host keeps no capture of its log.</exception>
    public GameDriver(HeadlessHost host, Func<IGameHost, GameRuntime> create)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(create);
        Host = host;
        Log = host.Captured ?? throw new ArgumentException("a driven game's host must capture its log", nameof(host));
        Game = create(host);
        if (!ReferenceEquals(Game.Log, host.Log)) throw new ArgumentException("the game must log through its host", nameof(create));
    }

    public HeadlessHost Host { get; }
    public GameRuntime Game { get; }
    public CapturingLog Log { get; }

    /// <summary>Real seconds each frame lasts (the host's fixed frame time).</summary>
    public float FrameTime
    {
        get => Host.FrameTime;
        set => Host.FrameTime = value;
    }

    public IPrefs Prefs => Game.Prefs;
    public Scene Scene => Game.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");
    public string SceneName => Game.Scenes.ActiveName;

    public GameDriver Start(string sceneName)
    {
        Game.Start(sceneName);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public GameDriver Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
        return this;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public GameDriver Advance(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        return Step(Math.Max(frames, 0));
    }

    /// <summary>
    /// Runs frames until the condition holds; false when it did not within <paramref name="maxSeconds"/> of game frames.
    /// While a scene builds in the background the wait also allows that much wall-clock time, since the builder's
    /// thread does not follow the frames.
    /// </summary>
    public bool WaitUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / FrameTime);
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        for (int i = 0; ; i++)
        {
            if (condition()) return true;
            bool background = Game.Scenes.BuildingInBackground;
            if (i >= frames && (!background || DateTime.UtcNow > deadline)) return false;
            Frame();
            if (background) Thread.Sleep(1);
        }
    }

    private void Frame()
    {
        Host.ReadInput(Game.Input);
        Game.Frame(Host.FrameSeconds());
    }

    /// <summary>Waits until the named scene is the active one.</summary>
    public bool WaitForScene(string name, float maxSeconds = 30f) => WaitUntil(() => SceneName == name, maxSeconds);

    // Objects --------------------------------------------------------------------------------------------------------

    /// <summary>The object with this name in the active scene or the kept objects, active or not.</summary>
    public GameObject Find(string name) =>
        Scene.FindIncludingInactive(name) ?? Game.Persistent.FindIncludingInactive(name)
        ?? throw new KeyNotFoundException($"no object named '{name}' in scene '{SceneName}'");

    public GameObject? TryFind(string name) => Scene.FindIncludingInactive(name) ?? Game.Persistent.FindIncludingInactive(name);

    public bool IsShown(string name) => TryFind(name)?.ActiveInHierarchy == true;

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new KeyNotFoundException($"'{name}' has no {typeof(T).Name}");

    /// <summary>The first component of type T anywhere in the active scene.</summary>
    public T? FindComponent<T>() where T : class
    {
        T? found = null;
        Scene.ForEachObject(o => found ??= o.GetComponent<T>());
        return found;
    }

    public string Label(string name) => Get<UiText>(name).Text;
    public float Fill(string name) => Get<UiImage>(name).Fill;

    /// <summary>Clicks the named button at its centre, as a player would; false when it is hidden or covered.</summary>
    public bool TryClick(string name)
    {
        var obj = TryFind(name);
        return obj is not null && Game.Ui.ClickAt(obj);
    }

    /// <summary>Clicks the named button and runs one frame; throws when it cannot be clicked.</summary>
    public GameDriver Click(string name)
    {
        if (!TryClick(name)) throw new InvalidOperationException($"button '{name}' in scene '{SceneName}' cannot be clicked (hidden or covered)");
        return Step();
    }

    // Input ----------------------------------------------------------------------------------------------------------

    public GameDriver Hold(string input, float value = 1f)
    {
        Game.Input.Hold(input, value);
        return this;
    }

    public GameDriver Release(string input)
    {
        Game.Input.Release(input);
        return this;
    }

    public GameDriver Pointer(float x, float y, bool down)
    {
        Game.Input.PointerPosition = new Vector2(x, y);
        Game.Input.PointerDown = down;
        return this;
    }
}
