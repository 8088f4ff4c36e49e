namespace RidgeHaul.Platform.Engine.Core;

/// <summary>
/// Keeps the component moments: creation, enabling, scene start, frame calls, disabling and destruction. The fixed
/// step, frame and late frame calls go only to the enabled components whose type overrides that moment (see
/// <see cref="ComponentMoments"/>), each in the order the components were enabled. Lists that the frame walks are
/// changed only through snapshots, so handlers may activate or destroy anything.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameRuntime _game;
    private readonly List<Component> _enabled = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly MomentList _fixedStep = new(), _frame = new(), _lateFrame = new();
    private readonly List<GameObject> _walk = new();
    // Lists for HierarchyChanged, one per nesting level (a handler may activate objects in turn): blinking objects
    // change every few frames and must not allocate.
    private readonly Stack<List<GameObject>> _hierarchyLists = new();
    private Component[] _query = new Component[64];
    private int _queryCount;
    private long _version = 1, _queryVersion;

    internal Lifecycle(GameRuntime game) => _game = game;

    public int EnabledCount => _enabled.Count;

    /// <summary>How many enabled components get frame calls (those whose type overrides the frame moment).</summary>
    public int FrameCallCount => _frame.Count;

    /// <summary>
    /// Changes whenever a component is enabled or disabled, or a renderer's distance gate is set: what is gathered from
    /// <see cref="Enabled"/> holds until it changes.
    /// </summary>
    public long Version => _version;

    /// <summary>Marks what was gathered from the enabled components as out of date.</summary>
    internal void Touch() => _version++;

    internal void Activate(Component c)
    {
        if (!c.Created) { c.Created = true; c.OnCreated(); }
        if (c.Enabled && !c.EnabledState && c.GameObject.ActiveInHierarchy && !c.DestroyedState) Enable(c);
    }

    /// <summary>Brings a whole live scene's active objects up: every component created before any is enabled.</summary>
    internal void ActivateScene(Scene scene)
    {
        _walk.Clear();
        foreach (var root in scene.Roots) CollectActive(root, _walk);
        foreach (var obj in _walk)
            for (int ci = 0; ci < obj.Components.Count; ci++)
            {
                var c = obj.Components[ci];
                if (!c.Created) { c.Created = true; c.OnCreated(); }
            }
        foreach (var obj in _walk)
            for (int ci = 0; ci < obj.Components.Count; ci++)
            {
                var c = obj.Components[ci];
                if (c.Enabled && !c.EnabledState && obj.ActiveInHierarchy && !c.DestroyedState) Enable(c);
            }
        _walk.Clear();
    }

    internal void HierarchyChanged(GameObject obj, bool nowActive)
    {
        var list = _hierarchyLists.Count > 0 ? _hierarchyLists.Pop() : new List<GameObject>();
        try
        {
            HierarchyChanged(obj, nowActive, list);
        }
        finally
        {
            list.Clear();
            _hierarchyLists.Push(list);
        }
    }

    private void HierarchyChanged(GameObject obj, bool nowActive, List<GameObject> list)
    {
        if (nowActive)
        {
            CollectActive(obj, list);
            foreach (var o in list)
                for (int ci = 0; ci < o.Components.Count; ci++)
                {
                    var c = o.Components[ci];
                    if (!c.Created) { c.Created = true; c.OnCreated(); }
                }
            foreach (var o in list)
                for (int ci = 0; ci < o.Components.Count; ci++)
                {
                    var c = o.Components[ci];
                    if (c.Enabled && !c.EnabledState && o.ActiveInHierarchy && !c.DestroyedState) Enable(c);
                }
        }
        else
        {
            CollectAll(obj, list);
            foreach (var o in list)
            {
                if (o.ActiveInHierarchy) continue;
                for (int ci = 0; ci < o.Components.Count; ci++)
                {
                    var c = o.Components[ci];
                    _game.Routines.StopAll(c);
                    if (c.EnabledState) Disable(c);
                }
            }
        }
    }

    internal void EnabledChanged(Component c)
    {
        if (c.Enabled) Activate(c);
        else if (c.EnabledState) Disable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledState = true;
        _enabled.Add(c);
        var moments = ComponentMoments.Of(c);
        if ((moments & Moments.FixedStep) != 0) _fixedStep.Add(c);
        if ((moments & Moments.Frame) != 0) _frame.Add(c);
        if ((moments & Moments.LateFrame) != 0) _lateFrame.Add(c);
        _version++;
        if (!c.Started) _pendingStart.Add(c);
        c.OnEnabled();
    }

    private void Disable(Component c)
    {
        c.EnabledState = false;
        _enabled.Remove(c);
        var moments = ComponentMoments.Of(c);
        if ((moments & Moments.FixedStep) != 0) _fixedStep.Remove(c);
        if ((moments & Moments.Frame) != 0) _frame.Remove(c);
        if ((moments & Moments.LateFrame) != 0) _lateFrame.Remove(c);
        _version++;
        c.OnDisabled();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !_pendingDestroy.Contains(obj)) _pendingDestroy.Add(obj);
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may enable more components; those start at the next frame's start pass. The two lists take turns,
        // so a component that waits, disabled, for its start costs no allocation frame after frame.
        var batch = _pendingStart;
        _pendingStart = _startBatch;
        _startBatch = batch;
        foreach (var c in batch)
        {
            if (c.Started || c.DestroyedState) continue;
            if (!c.EnabledState) { _pendingStart.Add(c); continue; }
            c.Started = true;
            c.OnStart();
        }
        batch.Clear();
    }

    // A component disabled or destroyed by an earlier one's call in the same pass is skipped; one enabled during a
    // pass waits for its start.
    internal void RunFixed()
    {
        var calls = _fixedStep.Snapshot();
        foreach (var c in calls)
            if (c.EnabledState && c.Started) c.OnFixedStep();
    }

    internal void RunFrame()
    {
        var calls = _frame.Snapshot();
        foreach (var c in calls)
            if (c.EnabledState && c.Started) c.OnFrame();
    }

    internal void RunLate()
    {
        var calls = _lateFrame.Snapshot();
        foreach (var c in calls)
            if (c.EnabledState && c.Started) c.OnLateFrame();
    }

    internal void FlushDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var list = new List<GameObject>();
        CollectAll(obj, list);
        TearDown(list);
        obj.Transform.Parent?.GameObject.Transform.RemoveChildInternal(obj.Transform);
        obj.Scene?.RemoveRoot(obj);
        foreach (var o in list) o.Scene = null;
    }

    /// <summary>Tears a whole scene down: every enabled component is disabled, then every component destroyed.</summary>
    internal void DestroyScene(Scene scene)
    {
        var list = new List<GameObject>();
        foreach (var root in scene.Roots) CollectAll(root, list);
        TearDown(list);
        _pendingStart.RemoveAll(static c => c.DestroyedState);
        _pendingDestroy.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Disables every enabled component of the objects (ending their routines), then destroys them all.</summary>
    private void TearDown(List<GameObject> objects)
    {
        foreach (var o in objects)
            for (int ci = 0; ci < o.Components.Count; ci++)
            {
                var c = o.Components[ci];
                _game.Routines.Forget(c);
                if (c.EnabledState) Disable(c);
            }
        foreach (var o in objects)
        {
            for (int ci = 0; ci < o.Components.Count; ci++)
            {
                var c = o.Components[ci];
                if (c.DestroyedState) continue;
                c.DestroyedState = true;
                if (c.Created) c.OnDestroyed();
            }
            o.IsDestroyed = true;
        }
    }

    private static void CollectActive(GameObject obj, List<GameObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        into.Add(obj);
        // By index: a foreach over the read-only list would box its enumerator on every show and hide.
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].GameObject, into);
    }

    private static void CollectAll(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectAll(children[i].GameObject, into);
    }

    /// <summary>The enabled components, in the order they were enabled (a snapshot; do not keep it).</summary>
    public ReadOnlySpan<Component> Enabled
    {
        get
        {
            // A buffer of its own: the frame loop may be walking a moment's snapshot right now.
            if (_queryVersion != _version)
            {
                if (_query.Length < _enabled.Count) _query = new Component[_enabled.Count * 2];
                _enabled.CopyTo(_query);

                // Entries past the new count would keep the components of a scene that is gone (and all it holds) alive.
                for (int i = _enabled.Count; i < _queryCount; i++) _query[i] = null!;
                _queryCount = _enabled.Count;
                _queryVersion = _version;
            }
            return new ReadOnlySpan<Component>(_query, 0, _queryCount);
        }
    }

    /// <summary>Fills <paramref name="into"/> with the enabled components of type T.</summary>
    public void CollectEnabled<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in _enabled)
            if (c is T t) into.Add(t);
    }

    /// <summary>
    /// The enabled components that get one moment, in the order they were enabled, with a copy for the pass to walk
    /// that is taken again only after the list changed.
    /// </summary>
    private sealed class MomentList
    {
        private readonly List<Component> _members = new();
        private Component[] _snapshot = new Component[16];
        private int _snapshotCount;
        private bool _changed;

        public int Count => _members.Count;

        public void Add(Component c)
        {
            _members.Add(c);
            _changed = true;
        }

        public void Remove(Component c)
        {
            _members.Remove(c);
            _changed = true;
        }

        public ReadOnlySpan<Component> Snapshot()
        {
            if (_changed)
            {
                if (_snapshot.Length < _members.Count) _snapshot = new Component[_members.Count * 2];
                _members.CopyTo(_snapshot);
                // Entries past the new count would keep components of a scene that is gone alive.
                for (int i = _members.Count; i < _snapshotCount; i++) _snapshot[i] = null!;
                _snapshotCount = _members.Count;
                _changed = false;
            }
            return new ReadOnlySpan<Component>(_snapshot, 0, _snapshotCount);
        }
    }
}
