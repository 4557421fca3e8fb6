using Shoal.Engine.Core;

namespace Shoal.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: <see cref="Append"/> adds after
/// everything so far, <see cref="Join"/> starts with the last added, <see cref="Insert"/> at a given time,
/// plus intervals and callbacks. The nested tweens no longer play by themselves; their own delays and
/// (finite) loops count, their time mode and pausing do not. Callbacks run when the timeline passes them
/// going forward. The sequence dies when the object of any tween in it is destroyed. Build it before its
/// first frame; a sequence loops and eases (Linear by default) like any tween.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _lastStart;
    private double _position = -1.0;

    internal Sequence(TweenSystem system)
        : base(system)
    {
        UseEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        float at = Duration;
        if (Add(at, tween)) _lastStart = at;
        return this;
    }

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastStart, tween);
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        at = Math.Max(0f, at);
        if (Add(at, tween)) _lastStart = at;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _lastStart = Duration;
        Duration += float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Adds a callback at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanChange()) return this;
        at = Math.Max(0f, at);
        _entries.Add(new Entry(null, callback, at, _entries.Count));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private protected override bool HasBoundChildren
    {
        get
        {
            foreach (var e in _entries)
            {
                if (e.Tween is { IsBoundToObject: true }) return true;
            }
            return false;
        }
    }

    internal override bool IsLinkAlive()
    {
        if (!base.IsLinkAlive()) return false;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { } t && !t.IsLinkAlive()) return false;
        }
        return true;
    }

    private protected override void Startup() =>
        _entries.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));

    private protected override void Render(float eased, bool jump)
    {
        double target = eased * (double)Duration;
        MoveChildren(_position, target, fireCallbacks: !jump);
        // After a rewind for a restart, callbacks at the very start run again.
        _position = jump ? -1.0 : target;
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillNow();
    }

    internal override void Abandon()
    {
        base.Abandon();
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.Abandon();
    }

    private void MoveChildren(double from, double to, bool fireCallbacks)
    {
        double lo = Math.Min(from, to);
        double hi = Math.Max(from, to);
        bool forward = to >= from;
        int n = _entries.Count;
        for (int k = 0; k < n; k++)
        {
            var e = _entries[forward ? k : n - 1 - k];
            if (e.Tween is not { } t)
            {
                if (forward && fireCallbacks && from < e.At && e.At <= to) e.Callback!();
                if (!IsActive) return;
                continue;
            }
            if (!t.IsActive) continue;
            double end = e.Start + t.TotalDuration;
            if (hi < e.Start || lo > end) continue;
            t.GotoNested(Math.Clamp(to - e.Start, 0.0, t.TotalDuration));
            if (!IsActive) return;
        }
    }

    private bool Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange()) return false;
        if (tween == this || tween.Parent != null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning("Only a fresh tween that is in no other sequence can be added to a sequence; it is left out.");
            return false;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("A tween in a sequence cannot loop forever; it plays once.");
            tween.UseLoops(1, tween.LoopType);
        }
        tween.Parent = this;
        _entries.Add(new Entry(tween, null, at, _entries.Count));
        Duration = Math.Max(Duration, at + tween.Delay + tween.TotalDuration);
        return true;
    }

    private bool CanChange()
    {
        if (!HasStarted && IsActive) return true;
        Log.Warning("A sequence cannot change once it has started; the change is ignored.");
        return false;
    }

    private readonly record struct Entry(Tween? Tween, Action? Callback, float At, int Order)
    {
        /// <summary>When the nested tween's own delay is over.</summary>
        public double Start => At + (Tween?.Delay ?? 0f);
    }
}
