using System.Runtime.CompilerServices;
using Shoal.Engine.Core;

namespace Shoal.Engine.Time;

/// <summary>
/// Awaitable waits in milliseconds whose continuations run in the frame loop (the delayed-call phase),
/// never on a thread pool: <c>await Timers.Delay(500);</c>. Real time by default, like a plain delay;
/// pass <c>gameTime: true</c> to follow the time scale.
/// </summary>
public static class Timers
{
    public static TimerWait Delay(int milliseconds, bool gameTime = false, CancellationToken cancellation = default) =>
        GameEngine.Current.TimerQueue.Create(milliseconds, gameTime, cancellation);
}

/// <summary>An awaitable timer wait. A wait of zero still resumes in a later frame.</summary>
public sealed class TimerWait : INotifyCompletion, IWaitable
{
    private readonly TimerQueue _queue;
    private Action? _continuation;

    internal TimerWait(TimerQueue queue, double due, bool gameTime, int createdFrame, CancellationToken cancellation)
    {
        _queue = queue;
        Due = due;
        GameTime = gameTime;
        CreatedFrame = createdFrame;
        Cancellation = cancellation;
    }

    internal double Due { get; }
    internal bool GameTime { get; }
    internal int CreatedFrame { get; }
    internal CancellationToken Cancellation { get; }

    /// <summary>True once the wait has elapsed (a routine may also yield on it).</summary>
    public bool IsDone { get; private set; }

    public bool IsCompleted => IsDone;

    public TimerWait GetAwaiter() => this;

    /// <summary>Throws <see cref="OperationCanceledException"/> if the wait was cancelled.</summary>
    public void GetResult() => Cancellation.ThrowIfCancellationRequested();

    public void OnCompleted(Action continuation)
    {
        if (IsDone)
        {
            _queue.Post(continuation);
            return;
        }
        _continuation = continuation;
    }

    internal void Complete()
    {
        IsDone = true;
        var c = _continuation;
        _continuation = null;
        c?.Invoke();
    }
}

/// <summary>The engine's pending timer waits and posted continuations.</summary>
public sealed class TimerQueue
{
    private readonly GameEngine _engine;
    private readonly List<TimerWait> _waits = [];
    private readonly Queue<Action> _posted = new();
    private readonly object _postGate = new();

    internal TimerQueue(GameEngine engine) => _engine = engine;

    public int PendingCount => _waits.Count;

    internal TimerWait Create(int milliseconds, bool gameTime, CancellationToken cancellation)
    {
        double now = gameTime ? _engine.Time.TimeExact : _engine.Time.UnscaledTimeExact;
        var w = new TimerWait(this, now + Math.Max(0, milliseconds) / 1000.0, gameTime, _engine.Time.FrameCount, cancellation);
        _waits.Add(w);
        return w;
    }

    /// <summary>Queues work for the frame loop; callable from any thread.</summary>
    public void Post(Action action)
    {
        lock (_postGate) _posted.Enqueue(action);
    }

    internal void RunDue()
    {
        lock (_postGate)
        {
            if (_posted.Count == 0 && _waits.Count == 0) return;
        }

        // Work posted from here on (even by the continuations below) waits for the next frame.
        int count;
        lock (_postGate) count = _posted.Count;

        int frame = _engine.Time.FrameCount;
        for (int i = 0; i < _waits.Count; i++)
        {
            var w = _waits[i];
            double now = w.GameTime ? _engine.Time.TimeExact : _engine.Time.UnscaledTimeExact;
            if (w.CreatedFrame >= frame || (w.Due > now && !w.Cancellation.IsCancellationRequested)) continue;
            _waits.RemoveAt(i--);
            try { w.Complete(); }
            catch (Exception e) { _engine.ReportException(e, null, "timer continuation"); }
        }

        for (int i = 0; i < count; i++)
        {
            Action a;
            lock (_postGate) a = _posted.Dequeue();
            try { a(); }
            catch (Exception e) { _engine.ReportException(e, null, "posted continuation"); }
        }
    }

    internal void Clear() => _waits.Clear();
}

/// <summary>Sends awaited continuations back to the frame loop of its engine.</summary>
public sealed class FrameLoopSynchronizationContext(TimerQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;
}
