using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// Makes a world's near meshes (<see cref="WorldMeshes.NearMeshes"/>) on a worker thread while the level runs, nearest
/// to the camera first, before the camera comes close enough for them to be drawn: a mesh is made once the camera is
/// within its drawing distance plus <see cref="Lead"/> metres. The main thread only hands the worker the camera's
/// position each frame. A mesh drawn before the worker got to it is made on the spot (the slow way, never wrong). Made
/// meshes the GPU does not hold are let go once the camera is far from them and when the level closes, so a headless
/// game's memory stays that of the neighbourhood it drives through. It also makes the world's far meshes
/// (<see cref="WorldMeshes.FarMeshes"/>) that the level's load left, as they come within sight; those it keeps.
/// </summary>
public sealed class WorldStreamer : Component
{
    /// <summary>Metres beyond a mesh's drawing distance at which it is made: several seconds of driving at full speed.</summary>
    public const float Lead = 150f;

    /// <summary>Metres beyond <see cref="Lead"/> at which a made mesh that the GPU does not hold is let go again.</summary>
    public const float Keep = 150f;

    /// <summary>The near meshes to make.</summary>
    public IReadOnlyList<NearMesh> Meshes { get; set; } = [];

    /// <summary>The far meshes to make (<see cref="WorldMeshes.FarMeshes"/>): made the same way, never let go.</summary>
    public IReadOnlyList<NearMesh> Far { get; set; } = [];

    /// <summary>The cameras whose position leads the worker (the first one active is used).</summary>
    public GameObject[] Views { get; set; } = [];

    /// <summary>Milliseconds without a frame after which the worker ends (a game dropped without closing its scene); the next frame starts it again.</summary>
    public const int IdleMilliseconds = 1000;

    private readonly object _gate = new();
    private bool _running;
    private bool _live;
    private Vector3 _focus;
    private bool _hasFocus;
    private long _lastFrame;
    private readonly AutoResetEvent _wake = new(false);


    protected override void OnEnabled()
    {
        lock (_gate) _live = true;
    }

    protected override void OnLateFrame()
    {
        foreach (var view in Views)
        {
            if (!view.ActiveInHierarchy) continue;
            lock (_gate)
            {
                _focus = view.Transform.Position;
                _hasFocus = true;
                _lastFrame = Environment.TickCount64;
                if (!_running && _live && Meshes.Count + Far.Count > 0)
                {
                    _running = true;
                    new Thread(Work) { IsBackground = true, Name = "world streamer", Priority = ThreadPriority.BelowNormal }.Start();
                }
            }
            _wake.Set();
            return;
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private void Stop()
    {
        lock (_gate) _live = false;
        _wake.Set();
        LetGo();
    }

    /// <summary>
    /// Lets go every made mesh the GPU does not hold: the level is over, and the next one makes what it needs around
    /// its own start.
    /// </summary>
    private void LetGo()
    {
        foreach (var n in Meshes)
            if (n.Mesh.RendererData is null && n.Mesh.IsReady) n.Mesh.Release();
    }

    private void Work()
    {
        while (true)
        {
            Vector3 focus;
            bool has;
            lock (_gate)
            {
                if (!_live || Environment.TickCount64 - _lastFrame > IdleMilliseconds)
                {
                    _running = false;
                    if (!_live) LetGo(); // a mesh it was making as the level closed
                    return;
                }
                focus = _focus;
                has = _hasFocus;
            }
            var next = has ? Nearest(focus) : null;
            if (next is null)
            {
                _wake.WaitOne(50);
                continue;
            }
            next.Prepare();
        }
    }

    /// <summary>
    /// The nearest mesh due to be made around <paramref name="focus"/>, or null; meshes made but never handed to the
    /// GPU (a headless game's) are let go again once the camera is <see cref="Keep"/> metres beyond where they are made.
    /// </summary>
    private Mesh? Nearest(Vector3 focus)
    {
        Mesh? best = null;
        float bestDistance = float.MaxValue, bestWithin = 0f;
        foreach (var n in Meshes)
        {
            var m = n.Mesh;
            if (m.RendererData is not null) continue;
            float d = n.DistanceTo(focus);
            if (m.IsReady)
            {
                if (d > n.Within + Lead + Keep) m.Release();
                continue;
            }
            if (d > n.Within + Lead || d >= bestDistance) continue;
            best = m;
            bestDistance = d;
            bestWithin = n.Within;
        }
        // A far mesh is drawn from much further off: it comes first when the camera is nearer to drawing it than to
        // drawing the nearest near mesh.
        float slack = best is null ? float.MaxValue : bestDistance - bestWithin;
        foreach (var n in Far)
        {
            if (!n.IsDue) continue;
            float d = n.DistanceTo(focus);
            if (d > n.Within + Lead || d - n.Within >= slack) continue;
            best = n.Mesh;
            slack = d - n.Within;
        }
        return best;
    }
}
