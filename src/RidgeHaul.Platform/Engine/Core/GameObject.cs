namespace RidgeHaul.Platform.Engine.Core;

/// <summary>
/// An object of a scene: name, tag, transform, components and an active flag. An object is active in the hierarchy
/// when it and all of its parents are active; only then do its components get frame calls and contacts.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf;

    public GameObject(string name, bool active = true)
    {
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Compared by exact, case-sensitive equality.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene holding this object; null until it is added to one.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The running game, once the object's scene is live.</summary>
    public GameRuntime? Game => Scene?.Game;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Layer bits for physics and rendering filters (0 = default).</summary>
    public int Layer { get; set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        if (Scene is { IsLive: true } && ActiveInHierarchy) Scene.Game!.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Activates or deactivates this object. Components of every object that enters the active hierarchy are enabled
    /// (created first, the first time); those of every object that leaves it are disabled.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before != after && Scene is { IsLive: true }) Scene.Game!.Lifecycle.HierarchyChanged(this, after);
    }

    /// <summary>Creates a child object under this one.</summary>
    public GameObject CreateChild(string name, bool active = true)
    {
        var child = new GameObject(name, active);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (parentScene is not null && Scene != parentScene) parentScene.Adopt(this);
        else if (Transform.Parent is null) Scene?.AddRootIfMissing(this);
        else Scene?.RemoveRoot(this);
        bool now = ActiveInHierarchy;
        if (now != wasActiveInHierarchy && Scene is { IsLive: true }) Scene.Game!.Lifecycle.HierarchyChanged(this, now);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public override string ToString() => $"{Name} ({Tag})";
}
