using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>Loads scenes by name, by build index, by reload and in the background; switches at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly GameRuntime _game;
    private int _pendingIndex = -1;
    private readonly List<AsyncLoad> _async = new();

    internal SceneManager(GameRuntime game, SceneList list)
    {
        _game = game;
        List = list;
    }

    public SceneList List { get; }

    /// <summary>Set true to run background builders on the calling thread (deterministic tools); off by default.</summary>
    public bool BuildInline { get; set; }

    public Scene? Active { get; private set; }
    public string ActiveName => Active?.Name ?? "";
    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;

    /// <summary>Raised after a new scene has become live (the program uses it to free what the old one drew).</summary>
    public event Action<Scene?, Scene>? Switched;

    public void Load(string name)
    {
        int index = List.IndexOf(name);
        if (index < 0)
        {
            _game.Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return;
        }
        _pendingIndex = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= List.Count)
        {
            _game.Log.Warning($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list");
            return;
        }
        _pendingIndex = buildIndex;
    }

    public void Reload() => Load(ActiveBuildIndex);

    /// <summary>Starts building a scene in the background.</summary>
    public AsyncLoad LoadAsync(string name)
    {
        int index = List.IndexOf(name);
        var load = new AsyncLoad(name, index);
        if (index < 0)
        {
            load.Failed = true;
            _game.Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return load;
        }
        var builder = List.BuilderAt(index);
        void Build()
        {
            try
            {
                var scene = new Scene(name, index, _game.Assets);
                scene.SetProgressSink(load.SetBuildProgress);
                if (StartupTrace.IsEnabled) StartupTrace.Mark($"scene '{name}' build begins");
                builder(scene);
                if (StartupTrace.IsEnabled) StartupTrace.Mark($"scene '{name}' built");
                scene.SetProgressSink(null);
                load.Result = scene;
                load.Built = true;
            }
            catch (Exception e)
            {
                load.Failed = true;
                _game.Log.Warning($"Scene '{name}' failed to build: {e.GetType().Name}: {e.Message}");
            }
        }
        if (BuildInline) Build();
        else load.Work = Task.Run(Build);
        _async.Add(load);
        return load;
    }

    /// <summary>True while a background load is still building or waiting to switch in.</summary>
    public bool BuildingInBackground
    {
        get
        {
            foreach (var a in _async)
                if (!a.Failed && !a.IsDone) return true;
            return false;
        }
    }

    /// <summary>True when a switch is waiting for the end of this frame.</summary>
    public bool SwitchPending => _pendingIndex >= 0;

    /// <summary>Applies a requested switch; called at the end of a frame.</summary>
    internal void EndOfFrame()
    {
        AsyncLoad? ready = null;
        for (int i = 0; i < _async.Count; i++)
        {
            var a = _async[i];
            if (a.Failed) { _async.RemoveAt(i--); continue; }
            if (a.Built && a.AllowActivation && ready is null && _pendingIndex < 0) { ready = a; _async.RemoveAt(i--); }
        }
        if (ready is not null)
        {
            SwitchTo(ready.Result!);
            ready.IsDone = true;
            return;
        }
        if (_pendingIndex < 0) return;
        int index = _pendingIndex;
        _pendingIndex = -1;
        var scene = new Scene(List.NameAt(index), index, _game.Assets);
        try
        {
            List.BuilderAt(index)(scene);
        }
        catch (Exception e)
        {
            _game.Log.Warning($"Scene '{scene.Name}' failed to build: {e.GetType().Name}: {e.Message}");
            return;
        }
        SwitchTo(scene);
    }

    /// <summary>Switches to a scene at once (start-up and tests); the old scene is torn down first.</summary>
    internal void SwitchTo(Scene scene)
    {
        var old = Active;
        if (old is not null)
        {
            _game.Lifecycle.DestroyScene(old);
            old.DisposePhysics();
            old.ClearRoots();
            old.Game = null;
        }
        _game.Routines.DropDead();
        Active = scene;
        scene.Game = _game;
        _game.Time.SceneStartTime = _game.Time.Time;
        if (StartupTrace.IsEnabled) StartupTrace.Mark($"scene '{scene.Name}' switched in");
        _game.Lifecycle.ActivateScene(scene);
        Switched?.Invoke(old, scene);
        if (StartupTrace.IsEnabled) StartupTrace.Mark($"scene '{scene.Name}' active");
    }

    /// <summary>Waits for background builders (shutdown and tests).</summary>
    public void WaitForBackgroundWork(TimeSpan timeout)
    {
        foreach (var a in _async) a.Work?.Wait(timeout);
    }
}
