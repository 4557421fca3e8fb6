/*
 * Drives iterator routines from one list. Start runs a routine at once up to its first yield, and
 * SetWait turns the yielded object into a wait kind with its deadline, step count or waitable.
 * ResumeDue then checks each wait once per frame and steps the routines that are ready. Stopping
 * or ending a routine only clears IsRunning and sets the dirty flag; Prune removes it after the
 * pass, so list positions hold while routine bodies start or stop others.
 */
using System.Collections;
using Shoal.Engine.Core;

namespace Shoal.Engine.Time;

/// <summary>Resumes routines once per frame, after Update (see the frame order in <see cref="GameEngine"/>).</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = [];
    private bool _dirty;

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    /// <summary>Routines not yet ended or stopped.</summary>
    public int Count => _running.Count(r => r.IsRunning);

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by the engine, stopped only by hand or by a scene change).</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, this);
        if (owner != null && (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy))
        {
            // An inactive owner cannot run routines, as a player would expect nothing to happen.
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            // Never listed and already not running, so a routine that yields on it is not held up.
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so StopAll called from inside that step finds it, and
        // nested routines land after their parent.
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        _dirty = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Owner == owner && r.IsRunning)
            {
                r.IsRunning = false;
                _dirty = true;
            }
        }
    }

    internal void StopOwnerless()
    {
        foreach (var r in _running)
        {
            if (r.Owner == null) r.IsRunning = false;
        }
        _dirty = true;
    }

    /// <summary>Counts a physics step for routines waiting on one.</summary>
    internal void NoteFixedStep()
    {
        // Counts for every routine, whatever it waits on; SetWait zeroes the count when a
        // fixed-step wait begins.
        for (int i = 0; i < _running.Count; i++) _running[i].FixedStepsSeen++;
    }

    /// <summary>The routine phase of the frame: resumes every routine whose wait is over.</summary>
    internal void ResumeDue()
    {
        int frame = _engine.Time.FrameCount;
        // Routines started during this pass lie beyond this count; Start has already given them
        // their first step.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            // One step per frame at most: a routine started during Update of frame 10 that yields
            // null is skipped here in frame 10 and resumes in frame 11.
            if (!r.IsRunning || r.LastStepFrame >= frame) continue;
            if (IsWaitOver(r)) Step(r);
        }
        if (_dirty) Prune();
    }

    private bool IsWaitOver(Routine r) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.GameTime => _engine.Time.TimeExact >= r.Deadline,
        Routine.WaitKind.RealTime => _engine.Time.UnscaledTimeExact >= r.Deadline,
        Routine.WaitKind.Waitable => r.WaitingOn!.IsDone,
        Routine.WaitKind.FixedStep => r.FixedStepsSeen > 0,
        _ => true,
    };

    private void Step(Routine r)
    {
        r.LastStepFrame = _engine.Time.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _engine.ReportException(e, r.Owner, "routine");
            // A body that throws is reported and then ended like a finished one, so the other
            // routines carry on.
            more = false;
        }
        if (!r.IsRunning) return; // stopped from inside its own step
        if (!more)
        {
            r.IsRunning = false;
            _dirty = true;
            return;
        }
        SetWait(r, r.Body.Current);
    }

    private void SetWait(Routine r, object? wait)
    {
        switch (wait)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                r.Kind = Routine.WaitKind.GameTime;
                // Measured from the current clock: 0.5 seconds yielded at 2.0 gives 2.5, and the
                // routine resumes in the first pass at or after that.
                r.Deadline = _engine.Time.TimeExact + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = Routine.WaitKind.RealTime;
                r.Deadline = _engine.Time.UnscaledTimeExact + s.Seconds;
                break;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.FixedStep;
                r.FixedStepsSeen = 0;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Waitable;
                // The nested iterator takes its first step right here, inside the parent's step.
                // If it ends during a later pass, the parent, which stands earlier in the list,
                // sees that one frame later.
                r.WaitingOn = Start(r.Owner, nested);
                break;
            case IWaitable w:
                r.Kind = Routine.WaitKind.Waitable;
                r.WaitingOn = w;
                break;
            // Any other yielded object counts as a one-frame wait, just like null.
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    private void Prune()
    {
        _running.RemoveAll(static r => !r.IsRunning);
        _dirty = false;
    }
}
