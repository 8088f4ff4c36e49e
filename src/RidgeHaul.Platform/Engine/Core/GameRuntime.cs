using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>Something advanced once per frame on the main thread with real (unscaled) time, before the frame's work.</summary>
public interface IFrameService
{
    void Advance(float realSeconds);
}

/// <summary>
/// The running game: scenes, time, routines and the services components use. One frame runs, in order: services and
/// input with UI clicks → scene-start calls → the fixed physics steps owed → frame calls → routines and delayed calls →
/// late calls → end of frame (destroys, scene switch). The host draws after <see cref="Frame"/> returns.
/// </summary>
public sealed class GameRuntime
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IFrameService> _frameServices = new();
    private double _accumulator;

    /// <param name="assets">The asset store the game's scenes share; by default a new, empty one.</param>
    public GameRuntime(SceneList scenes, GameServices services, AssetStore? assets = null)
    {
        Assets = assets ?? new AssetStore();
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this, scenes);
        Prefs = services.Prefs;
        Records = services.Prefs as IRecords ?? new MemoryRecords(services.Prefs);
        Log = services.Log;
        Random = services.Random;
        Links = services.Links;
        Audio = new AudioSystem(services.AudioOut);
        Input = new InputState();
        Ui = new UiSystem(this);
        Persistent = new Scene("DontDestroyOnLoad", -1, Assets) { Game = this };
    }

    public GameTime Time { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public IPrefs Prefs { get; }

    /// <summary>The best result of every level, kept by the prefs store itself when it can (finish key and record together).</summary>
    public IRecords Records { get; }
    public ILog Log { get; }
    public GameRandom Random { get; }
    public ILinkOpener Links { get; }
    public AudioSystem Audio { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }

    /// <summary>The meshes, textures, sounds and worlds made for this game's scenes, kept as long as the game is.</summary>
    public AssetStore Assets { get; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene Persistent { get; }

    public Scene? ActiveScene => Scenes.Active;

    /// <summary>Window size in pixels (the headless host keeps 1280x720).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Number of fixed steps taken in the last frame.</summary>
    public int LastFixedSteps { get; private set; }

    /// <summary>
    /// Asked once a frame, after the frame services: when it returns true (a full-window ad is up) the game is as if
    /// sent to the background. The scene's time stands still (game and real time, physics, routines and delayed
    /// calls), no component moment runs, the sounds are paused and the frame's input is dropped; only the frame
    /// services go on. Everything carries on from where it stood once it returns false.
    /// </summary>
    public Func<bool>? HoldScene { get; set; }

    /// <summary>True when the last frame was held by <see cref="HoldScene"/>.</summary>
    public bool SceneHeld { get; private set; }

    // Services -------------------------------------------------------------------------------------------------------

    public void AddService<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        if (service is IFrameService f && !_frameServices.Contains(f)) _frameServices.Add(f);
    }

    /// <summary>A service the game may run without (the ads, the renderer); null when none was added.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>A service the caller cannot do without.</summary>
    /// <exception cref="InvalidOperationException">None was added; the message names the service.</exception>
    public T Service<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"the game has no {typeof(T).Name} service (the game's factory adds it)");

    // Objects --------------------------------------------------------------------------------------------------------

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        if (obj.Scene == Persistent) return;
        obj.Scene?.RemoveRoot(obj);
        Persistent.Add(obj);
    }

    public GameObject? Find(string name) => ActiveScene?.Find(name) ?? Persistent.Find(name);
    public GameObject? FindWithTag(string tag) => ActiveScene?.FindWithTag(tag) ?? Persistent.FindWithTag(tag);

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        ActiveScene?.FindAllWithTag(tag, into);
        Persistent.FindAllWithTag(tag, into);
    }

    /// <summary>Adds a new root object to the active scene.</summary>
    public GameObject Create(string name, bool active = true) =>
        (ActiveScene ?? throw new InvalidOperationException("no scene is loaded")).Create(name, active);

    // Start-up and the frame -----------------------------------------------------------------------------------------

    /// <summary>Builds and switches to a scene at once (start-up and tests).</summary>
    public void Start(string sceneName)
    {
        int index = Scenes.List.IndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"unknown scene '{sceneName}'", nameof(sceneName));
        Start(index);
    }

    public void Start(int buildIndex)
    {
        var scene = new Scene(Scenes.List.NameAt(buildIndex), buildIndex, Assets);
        Scenes.List.BuilderAt(buildIndex)(scene);
        Scenes.SwitchTo(scene);
    }

    /// <summary>
    /// Starts building the first scene on a worker thread (as a background load builds a level), so that a host can
    /// set up its window meanwhile; hand the result to <see cref="Start(Task{Scene})"/>.
    /// </summary>
    /// <exception cref="ArgumentException">No scene of that name is in the build list.</exception>
    public Task<Scene> BuildInBackground(string sceneName)
    {
        int index = Scenes.List.IndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"unknown scene '{sceneName}'", nameof(sceneName));
        var builder = Scenes.List.BuilderAt(index);
        var name = Scenes.List.NameAt(index);
        return Task.Run(() =>
        {
            StartupTrace.Mark("first scene build begins");
            var scene = new Scene(name, index, Assets);
            builder(scene);
            StartupTrace.Mark("first scene built");
            return scene;
        });
    }

    /// <summary>Switches to a first scene built by <see cref="BuildInBackground"/>, waiting for it; its builder's fault is thrown here.</summary>
    public void Start(Task<Scene> built)
    {
        ArgumentNullException.ThrowIfNull(built);
        Scenes.SwitchTo(built.GetAwaiter().GetResult());
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (capped at 0.1 s).</summary>
    public void Frame(float realSeconds)
    {
        float unscaled = Math.Clamp(realSeconds, 0f, GameTime.MaxFrameTime);
        Time.FrameCount++;

        foreach (var s in _frameServices) s.Advance(unscaled);
        SceneHeld = HoldScene?.Invoke() == true;
        Audio.Paused = SceneHeld;
        if (SceneHeld)
        {
            Time.UnscaledDeltaTime = 0f;
            Time.DeltaTime = 0f;
            LastFixedSteps = 0;
            // Keep hover and held-button states honest (the UI sees the input as blocked), then drop the input.
            Ui.ProcessInput();
            Input.EndFrame();
            return;
        }

        Time.UnscaledDeltaTime = unscaled;
        Time.RealTime += unscaled;
        float dt = unscaled * Time.TimeScale;
        Time.DeltaTime = dt;
        Time.Time += dt;

        Ui.ProcessInput();
        Audio.BeginFrame();

        Lifecycle.RunStarts();

        _accumulator += dt;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (_accumulator + 1e-7 >= fixedDt && steps < 10)
        {
            _accumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            Lifecycle.RunFixed();
            ActiveScene?.PhysicsIfAny?.Step(fixedDt);
            Time.InFixedStep = false;
        }
        if (steps == 10) _accumulator = 0; // a very slow frame: drop the debt rather than spiral
        LastFixedSteps = steps;
        Time.DeltaTime = dt;

        Lifecycle.RunFrame();
        Routines.Run();
        Lifecycle.RunLate();

        Lifecycle.FlushDestroys();
        Scenes.EndOfFrame();
        Input.EndFrame();
    }
}
