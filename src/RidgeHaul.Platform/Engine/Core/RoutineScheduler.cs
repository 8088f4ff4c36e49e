/*
 * Keeps two lists, running routines and calls waiting for a due time, and works through both in
 * Run. A routine is stepped once when started, then again when Due finds its recorded wait over;
 * Step advances its stack of enumerators to the next wait and records that. Stopping only sets
 * IsDone and leaves removal to a later sweep, so routines can stop themselves or others while the
 * list is being walked.
 */
using System.Collections;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>Runs timed routines and delayed calls in game time, once per frame after the frame calls.</summary>
public sealed class RoutineScheduler
{
    // Game time is compared with a small tolerance so that 60 frames of 1/60 s count as one second.
    private const double Tolerance = 1e-6;
    private readonly GameTime _time;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();

    internal RoutineScheduler(GameTime time) => _time = time;

    public int RunningCount => _routines.Count;
    public int PendingCallCount => _calls.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // With an inactive or destroyed owner the body is never advanced, and the caller gets a
        // routine that is already done.
        if (!owner.GameObject.ActiveInHierarchy || owner.DestroyedState)
        {
            r.IsDone = true;
            return r;
        }
        // Listed before its first step so that a StopAll made from inside that step reaches it.
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    internal void CallLater(Component owner, string method, float seconds) =>
        _calls.Add(new DelayedCall(owner, method, _time.Time + seconds));

    internal void CancelCalls(Component owner) => _calls.RemoveAll(c => c.Owner == owner);

    internal void Forget(Component owner)
    {
        StopAll(owner);
        for (int i = _calls.Count - 1; i >= 0; i--)
            if (_calls[i].Owner == owner) _calls.RemoveAt(i);
    }

    /// <summary>Resumes routines whose waits are over and runs delayed calls that are due.</summary>
    internal void Run()
    {
        int count = _routines.Count; // routines started during this pass first run at their start
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !Due(r)) continue;
            Step(r);
        }
        _routines.RemoveAll(static r => r.IsDone);

        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (_time.Time + Tolerance < c.DueAt) continue;
            // Removed before the invoke, so a method that throws is not retried; the decrement
            // makes up for the entries moving down.
            _calls.RemoveAt(i--);
            if (c.Owner.DestroyedState) continue;
            MethodCache.Invoke(c.Owner, c.Method);
        }
    }

    private bool Due(Routine r)
    {
        if (_time.FrameCount < r.ResumeFrame) return false;
        if (_time.Time + Tolerance < r.ResumeAtGame) return false;
        if (_time.RealTime + Tolerance < r.ResumeAtReal) return false;
        // Tested last, so the condition is not called before the frame and time limits have
        // passed.
        if (r.Until is not null && !r.Until()) return false;
        return true;
    }

    private void Step(Routine r)
    {
        // Each wait sets only its own limits, so old ones must go first: a leftover Until would
        // also hold back a later WaitSeconds.
        r.Until = null;
        r.ResumeAtGame = double.NegativeInfinity;
        r.ResumeAtReal = double.NegativeInfinity;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }
            if (r.IsDone) return; // stopped from inside its own step
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case WaitSeconds w:
                    r.ResumeAtGame = _time.Time + w.Seconds;
                    // At time 10 a wait of 0.5 is due at 10.5 and needs no frame limit. A wait of
                    // 0 is due already, so the next frame is required to keep Run from resuming it
                    // in this one.
                    r.ResumeFrame = _time.FrameCount + (w.Seconds > 0 ? 0 : 1);
                    return;
                case WaitRealSeconds w:
                    r.ResumeAtReal = _time.RealTime + w.Seconds;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case WaitUntil u:
                    r.Until = u.Condition;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    // The nested enumerator starts within this same step, and once it runs out the
                    // outer one continues without losing a frame.
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
            }
        }
        r.IsDone = true;
    }

    /// <summary>Drops routines and calls whose components were destroyed.</summary>
    internal void DropDead()
    {
        _routines.RemoveAll(static r => r.IsDone || r.Owner.DestroyedState);
        _calls.RemoveAll(static c => c.Owner.DestroyedState);
    }

    internal void Clear()
    {
        _routines.Clear();
        _calls.Clear();
    }

    private readonly record struct DelayedCall(Component Owner, string Method, double DueAt);
}
