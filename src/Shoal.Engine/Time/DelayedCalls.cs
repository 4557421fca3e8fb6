/*
 * Holds timed calls in the order they were scheduled and fires those that the game clock has
 * reached. Schedule appends an entry and RunDue walks the list. Cancel and RunDue only mark
 * entries dead, and the sweep at the end of RunDue removes them, so an action may schedule or
 * cancel calls while the walk is under way.
 */
using Shoal.Engine.Core;

namespace Shoal.Engine.Time;

/// <summary>
/// Delayed and repeating calls keyed by owner and name, on game time. They keep running while
/// their owner's object is switched off and die with the owner.
/// </summary>
public sealed class DelayedCalls
{
    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = [];
    private bool _dirty;

    internal DelayedCalls(GameEngine engine) => _engine = engine;

    public int Count => _entries.Count(e => e.Live);

    internal void Schedule(Behaviour owner, string name, Action action, float delay, float period)
    {
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = _engine.Time.TimeExact + Math.Max(0f, delay),
            Period = period,
            Live = true,
            ScheduledFrame = _engine.Time.FrameCount,
        });
    }

    /// <summary>
    /// A null name cancels all of the owner's live calls.
    /// </summary>
    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Live && e.Owner == owner && (name == null || e.Name == name))
            {
                e.Live = false;
                _dirty = true;
            }
        }
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in _entries)
        {
            if (e.Live && e.Owner == owner && e.Name == name) return true;
        }
        return false;
    }

    /// <summary>Runs the calls that are due. A call scheduled this frame runs in a later frame at the earliest.</summary>
    internal void RunDue()
    {
        double now = _engine.Time.TimeExact;
        int frame = _engine.Time.FrameCount;
        // The count is taken first, so entries appended by the actions wait for a later pass.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (!e.Live || e.Due > now || e.ScheduledFrame >= frame) continue;
            if (!e.Owner.IsAlive)
            {
                e.Live = false;
                _dirty = true;
                continue;
            }
            // Moves on from the old due time, not from now, so lateness does not add up. With a
            // period of 0.5 due at 1.0, a frame at 2.2 runs it once and sets 1.5; later frames
            // catch up one call each.
            if (e.Period > 0f) e.Due += e.Period;
            else
            {
                // Marked dead before the action runs, so the action can schedule its own name
                // again and IsPending counts only the new call.
                e.Live = false;
                _dirty = true;
            }
            try { e.Action(); }
            catch (Exception ex) { _engine.ReportException(ex, e.Owner, $"Invoke({e.Name})"); }
        }
        if (_dirty)
        {
            _entries.RemoveAll(static e => !e.Live);
            _dirty = false;
        }
    }

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public double Due;
        public float Period;
        public bool Live;
        public int ScheduledFrame;
    }
}
