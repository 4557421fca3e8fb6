using Shoal.Engine.Core;
using Shoal.Engine.Time;

namespace Shoal.Engine.Tweening;

/// <summary>
/// A running animation handle: a value tween (<see cref="Tweener"/>) or a <see cref="Sequence"/>.
/// A tween plays by itself from the frame it is created: it advances in the tween phase of each frame
/// (after LateUpdate), on game time by default (stalls at time scale 0) or on real time with
/// <c>SetUpdate(true)</c>. After its delay it reads its start value, plays its loops, completes and is
/// killed; a killed tween never plays again, so a kept handle stays safe to use.
/// A tween bound to an object (the transform it moves, the component it fades, or <c>SetLink</c>) dies
/// with that object; an unbound tween dies with the scene it was created in.
/// Configure it (ease, delay, loops, callbacks) right after creating it, before its first frame.
/// </summary>
public abstract class Tween : IWaitable
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _continuations;
    private object? _link;
    private double _elapsed;
    private float _delayLeft;
    private bool _playing = true;
    private bool _atEnd;

    private protected Tween(TweenSystem system)
    {
        System = system;
        Scene = system.Engine.Scenes.ActiveScene;
        system.Add(this);
    }

    internal TweenSystem System { get; }

    /// <summary>The scene that was active when the tween was created; an unbound tween dies with it.</summary>
    internal Scene Scene { get; }

    /// <summary>The sequence that plays this tween, if any (it then no longer plays by itself).</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The object the tween animates (what <see cref="Tweens.Kill"/> looks for), or null.</summary>
    public object? Target { get; private protected set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>True when the tween runs on real (unscaled) time.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while active and not paused (also during its delay).</summary>
    public bool IsPlaying => IsActive && _playing;

    /// <summary>True once the tween has reached its end (and was not merely killed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Seconds of all loops (infinity for endless loops), not counting the delay.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    bool IWaitable.IsDone => !IsActive;

    internal bool IsBoundToObject => _link != null || HasBoundChildren;

    private protected virtual bool HasBoundChildren => false;

    /// <summary>Something a routine can yield on; done when the tween completes or is killed.</summary>
    public IWaitable WaitForCompletion() => this;

    /// <summary>Lets game code <c>await</c> the tween; the continuation runs in the frame loop once it completes or is killed.</summary>
    public TweenAwaiter GetAwaiter() => new(this);

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => _playing = false;

    public void Play() => _playing = true;

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value (the end of
    /// the current loop for endless loops) and runs its completion callback. OnKill runs either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            _delayLeft = 0f;
            EnsureStarted();
            if (!IsActive) return;
            if (Loops < 0) RenderLoop(LoopOf(_elapsed), 1f);
            else MoveTo(TotalDuration);
            if (!IsActive) return;
            IsComplete = true;
            _onComplete?.Invoke();
        }
        KillNow();
    }

    internal void UseEase(Ease ease) => Ease = ease;

    internal void UseDelay(float seconds) => Delay = _delayLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    internal void UseLoops(int loops, LoopType type)
    {
        if (loops == 0 || loops < -1)
        {
            Log.Warning($"A tween cannot loop {loops} times; it plays once.");
            loops = 1;
        }
        Loops = loops;
        LoopType = type;
    }

    internal void SetRealTime(bool realTime) => IsRealTime = realTime;

    internal void UseLink(object link) => _link = link;

    internal void SetOnStart(Action? a) => _onStart = a;

    internal void SetOnUpdate(Action? a) => _onUpdate = a;

    internal void SetOnStepComplete(Action? a) => _onStepComplete = a;

    internal void SetOnComplete(Action? a) => _onComplete = a;

    internal void SetOnKill(Action? a) => _onKill = a;

    internal void AddContinuation(Action continuation)
    {
        if (!IsActive) System.Engine.TimerQueue.Post(continuation);
        else _continuations += continuation;
    }

    internal bool Links(object target) => ReferenceEquals(Target, target) || ReferenceEquals(_link, target);

    /// <summary>True while whatever the tween is bound to still exists.</summary>
    internal virtual bool IsLinkAlive() => _link switch
    {
        null => true,
        GameObject g => g.IsAlive,
        Component c => c.IsAlive,
        Transform t => t.GameObject.IsAlive,
        _ => true,
    };

    /// <summary>The tween phase of a frame, for a tween that plays by itself.</summary>
    internal void Advance(float dt)
    {
        if (!_playing) return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        EnsureStarted();
        if (!IsActive) return;
        if (!MoveTo(_elapsed + dt) || !IsActive) return;
        IsComplete = true;
        _onComplete?.Invoke();
        KillNow();
    }

    /// <summary>Played by a sequence: jump to <paramref name="elapsed"/> seconds after the delay, forward or back.</summary>
    internal void GotoNested(double elapsed)
    {
        EnsureStarted();
        if (!IsActive) return;
        bool wasAtEnd = _atEnd;
        MoveTo(elapsed);
        if (_atEnd && !wasAtEnd) _onComplete?.Invoke();
    }

    /// <summary>Marks the tween dead and runs OnKill and awaiting continuations.</summary>
    internal void KillNow()
    {
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        OnKilled();
        var continuations = _continuations;
        _continuations = null;
        if (continuations != null) System.Engine.TimerQueue.Post(continuations);
        _onKill?.Invoke();
    }

    /// <summary>Marks the tween dead without its callbacks (after one of them failed); awaiting code still resumes.</summary>
    internal virtual void Abandon()
    {
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        var continuations = _continuations;
        _continuations = null;
        if (continuations != null) System.Engine.TimerQueue.Post(continuations);
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of a loop; <paramref name="jump"/> when rewinding to restart.</summary>
    private protected abstract void Render(float eased, bool jump);

    private protected virtual void OnKilled()
    {
    }

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        Startup();
        _onStart?.Invoke();
    }

    private int LastLoop => Loops < 0 ? int.MaxValue : Loops - 1;

    private int LoopOf(double elapsed)
    {
        if (Duration <= 0f || elapsed >= TotalDuration) return LastLoop;
        return (int)Math.Min(elapsed / Duration, LastLoop);
    }

    /// <summary>Moves to <paramref name="elapsed"/>, passing through every loop end on the way. True at the end of the last loop.</summary>
    private bool MoveTo(double elapsed)
    {
        double total = TotalDuration;
        elapsed = Math.Clamp(elapsed, 0.0, total);
        double previous = _elapsed;
        _elapsed = elapsed;
        bool ended = Duration <= 0f || elapsed >= total;
        if (Duration <= 0f)
        {
            RenderLoop(Loops < 0 ? 0 : LastLoop, 1f);
        }
        else
        {
            int from = LoopOf(previous);
            int to = LoopOf(elapsed);
            // A very short loop on a long frame: only the last few loop ends are worth showing.
            if (to - from > 8) from = to - 8;
            for (int loop = from; loop < to && elapsed > previous; loop++)
            {
                RenderLoop(loop, 1f);
                if (!IsActive) return false;
                _onStepComplete?.Invoke();
                if (!IsActive) return false;
                if (LoopType == LoopType.Restart) Render(Easing.Evaluate(Ease, 0f), jump: true);
            }
            float fraction = ended ? 1f : (float)((elapsed - to * (double)Duration) / Duration);
            RenderLoop(to, fraction);
        }
        if (!IsActive) return false;
        _onUpdate?.Invoke();
        bool reachedEnd = ended && !_atEnd;
        _atEnd = ended;
        if (reachedEnd && IsActive) _onStepComplete?.Invoke();
        return ended;
    }

    private void RenderLoop(int loop, float fraction)
    {
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Render(Easing.Evaluate(Ease, backward ? 1f - fraction : fraction), jump: false);
    }
}
