using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>
/// A scene: its root objects and everything under them. Scene builders fill a scene off the main thread; it becomes
/// live when the engine switches to it, and only then do components get their moments.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private Action<float>? _progress;

    /// <param name="assets">The game's asset store the builder takes meshes, textures and sounds from; a scene made
    /// on its own gets a store of its own.</param>
    public Scene(string name, int buildIndex, AssetStore? assets = null)
    {
        Name = name;
        BuildIndex = buildIndex;
        Assets = assets ?? new AssetStore();
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Where the scene's builder gets its meshes, textures, sounds and worlds (the game's store).</summary>
    public AssetStore Assets { get; }

    /// <summary>The running game, once the scene is live.</summary>
    public GameRuntime? Game { get; internal set; }
    public bool IsLive => Game is not null;

    /// <summary>Sky, fog, sun and ambient light of the scene.</summary>
    public SceneEnvironment Environment { get; } = new();

    /// <summary>The scene's physics world, made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
    public PhysicsWorld? PhysicsIfAny => _physics;
    private PhysicsWorld? _physics;

    /// <summary>Free-form data a builder leaves for the game (for example the world a level is driven in).</summary>
    public Dictionary<string, object> Data { get; } = new();

    /// <summary>Adds a new root object.</summary>
    public GameObject Create(string name, bool active = true)
    {
        var obj = new GameObject(name, active);
        Add(obj);
        return obj;
    }

    /// <summary>Creates an object under <paramref name="parent"/> (or at the root when null).</summary>
    public GameObject Create(string name, GameObject? parent, bool active = true)
    {
        if (parent is null) return Create(name, active);
        var obj = new GameObject(name, active);
        obj.Scene = this;
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>Adds an object (and its children) built elsewhere as a root of this scene.</summary>
    public void Add(GameObject obj)
    {
        SetSceneRecursive(obj, this);
        if (obj.Transform.Parent is null && !_roots.Contains(obj)) _roots.Add(obj);
        if (IsLive && obj.ActiveInHierarchy) Game!.Lifecycle.HierarchyChanged(obj, true);
    }

    internal void Adopt(GameObject obj)
    {
        obj.Scene?.RemoveRoot(obj);
        SetSceneRecursive(obj, this);
    }

    internal void AddRootIfMissing(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void ClearRoots() => _roots.Clear();

    private static void SetSceneRecursive(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.Children) SetSceneRecursive(c.GameObject, scene);
    }

    // Finding ---------------------------------------------------------------------------------------------------------

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var f = FindIn(r, name, activeOnly: true);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The first object with this name, active or not, or null.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var r in _roots)
        {
            var f = FindIn(r, name, activeOnly: false);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The first active object whose tag equals <paramref name="tag"/> exactly, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var f = FindTag(r, tag);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Adds every active object tagged <paramref name="tag"/> to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var r in _roots) FindTags(r, tag, into);
    }

    private static GameObject? FindIn(GameObject obj, string name, bool activeOnly)
    {
        if (activeOnly && !obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FindIn(c.GameObject, name, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    private static GameObject? FindTag(GameObject obj, string tag)
    {
        if (!obj.ActiveSelf) return null;
        if (string.Equals(obj.Tag, tag, StringComparison.Ordinal)) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FindTag(c.GameObject, tag);
            if (f is not null) return f;
        }
        return null;
    }

    private static void FindTags(GameObject obj, string tag, List<GameObject> into)
    {
        if (!obj.ActiveSelf) return;
        if (string.Equals(obj.Tag, tag, StringComparison.Ordinal)) into.Add(obj);
        foreach (var c in obj.Transform.Children) FindTags(c.GameObject, tag, into);
    }

    /// <summary>Walks every object of the scene, active or not, depth first.</summary>
    public void ForEachObject(Action<GameObject> action)
    {
        foreach (var r in _roots) Walk(r, action);
    }

    private static void Walk(GameObject obj, Action<GameObject> action)
    {
        action(obj);
        foreach (var c in obj.Transform.Children) Walk(c.GameObject, action);
    }

    // Loading progress ------------------------------------------------------------------------------------------------

    /// <summary>Called by a builder to report how far it is (0..1).</summary>
    public void ReportProgress(float fraction) => _progress?.Invoke(Math.Clamp(fraction, 0f, 1f));

    internal void SetProgressSink(Action<float>? sink) => _progress = sink;

    internal void DisposePhysics()
    {
        _physics?.Dispose();
        _physics = null;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
