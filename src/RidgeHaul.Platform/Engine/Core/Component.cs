using System.Collections;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the moments below; override the ones you need.
/// Order per component: created (once) → enabled → scene start (once, before the first frame call) → fixed step /
/// frame / late frame while enabled → disabled → destroyed. The fixed step, frame and late frame calls go only to
/// components whose class (or a base class) overrides them.
/// </summary>
public abstract class Component
{
    internal bool Created;
    internal bool Started;
    internal bool EnabledState;
    internal bool DestroyedState;
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>The running game; valid from the created moment on.</summary>
    public GameRuntime Game => GameObject.Game ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is not in a live scene");
    public Scene Scene => GameObject.Scene!;
    public GameTime Time => Game.Time;

    /// <summary>Enabled components of active objects get frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject?.Scene is { IsLive: true } s && GameObject.ActiveInHierarchy) s.Game!.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True while the component gets frame calls: enabled, object active in the hierarchy, not destroyed.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEntered(GameObject other) { }
    protected internal virtual void OnTriggerStay(GameObject other) { }
    protected internal virtual void OnTriggerLeft(GameObject other) { }
    protected internal virtual void OnCollisionStarted(GameObject other) { }

    // Routines and delayed calls -------------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Game.Routines.Start(this, routine);

    /// <summary>Starts a routine by the name of a method of this component returning IEnumerator.</summary>
    public Routine StartRoutine(string methodName, object? argument = null) =>
        Game.Routines.Start(this, MethodCache.InvokeRoutine(this, methodName, argument));

    public void StopRoutine(Routine routine) => Game.Routines.Stop(routine);
    public void StopAllRoutines() => Game.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string methodName, float seconds) => Game.Routines.CallLater(this, methodName, seconds);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelAllCalls() => Game.Routines.CancelCalls(this);

    // Shortcuts ------------------------------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Destroys an object (with its children) at the end of the frame.</summary>
    public void Destroy(GameObject obj) => Game.Lifecycle.Destroy(obj);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
