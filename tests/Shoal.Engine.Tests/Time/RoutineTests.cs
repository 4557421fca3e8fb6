/*
 * Checks routines, which are iterator methods that a behaviour runs in steps across frames.
 * StartRoutine runs the body up to its first yield before it returns, and the yielded object
 * decides when a later frame resumes it. Tests step the host by hand and record frame numbers,
 * counters or step names from inside the body. They cover the kinds of wait, nesting, stopping,
 * and the end of a routine when its owner is destroyed.
 */
using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Tests.Core;
using Shoal.Engine.Time;

namespace Shoal.Engine.Tests.Time;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly ActionBehaviour _owner;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// owner is created.
    /// </summary>
    public RoutineTests() => _owner = new GameObject("owner").AddComponent(new ActionBehaviour());

    [Fact]
    public void FirstStepRunsAtOnceAndNullWaitsOneFrame()
    {
        var log = new List<int>();
        IEnumerator Body()
        {
            log.Add(_host.Engine.Time.FrameCount);
            yield return null;
            log.Add(_host.Engine.Time.FrameCount);
            yield return null;
            log.Add(_host.Engine.Time.FrameCount);
        }
        _host.RunFrames(2);
        _owner.StartRoutine(Body());
        // The entry for frame 2 is there before another frame has run, which shows that the first
        // step happens inside StartRoutine.
        Assert.Equal([2], log);
        _host.RunFrames(3);
        // Two nulls cost one frame each, giving 3 and 4; the third frame finds the routine
        // finished and adds nothing.
        Assert.Equal([2, 3, 4], log);
    }

    // Frames until a 1 s wait ends, at 60 fps, for each time scale; game waits stall at 0, real ones do not.
    [Theory]
    [InlineData(1.0f, false, 60)]
    [InlineData(0.5f, false, 120)]
    [InlineData(0.0f, false, -1)]
    [InlineData(1.0f, true, 60)]
    [InlineData(0.5f, true, 60)]
    [InlineData(0.0f, true, 60)]
    public void TimedWaitsFollowTheirClock(float scale, bool realTime, int expectedFrames)
    {
        _host.Engine.Time.TimeScale = scale;
        bool done = false;
        IEnumerator Body()
        {
            yield return realTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            done = true;
        }
        _owner.StartRoutine(Body());
        int frames = 0;
        // The limit ends the loop for a wait that never finishes. It must stay above 120, the
        // longest wait expected to end.
        while (!done && frames < 400)
        {
            _host.RunFrame();
            frames++;
        }
        // A wait that hit the limit is reported as -1, the value in the row for a game-time wait
        // at scale 0.
        Assert.Equal(expectedFrames, done ? frames : -1);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.0f)]
    public void ZeroSecondWaitStillWaitsForTheNextFrame(float scale)
    {
        _host.Engine.Time.TimeScale = scale;
        int step = 0;
        IEnumerator Body()
        {
            step = 1;
            yield return new WaitForSeconds(0f);
            step = 2;
        }
        _owner.StartRoutine(Body());
        // A wait of zero seconds still hands control back, so step 2 cannot be reached inside
        // StartRoutine.
        Assert.Equal(1, step);
        _host.RunFrame();
        Assert.Equal(scale > 0 ? 2 : 2, step);
    }

    [Fact]
    public void ConditionAndNestedRoutineWaits()
    {
        bool gate = false;
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner-start");
            yield return new WaitForSeconds(0.5f);
            order.Add("inner-end");
        }
        // Inner is awaited in two ways: first as a routine started on the owner, then as a bare
        // iterator. Both must hold Outer until Inner has ended.
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => gate);
            order.Add("gate");
            yield return _owner.StartRoutine(Inner());
            order.Add("after-inner");
            yield return Inner();
            order.Add("after-nested");
        }
        _owner.StartRoutine(Outer());
        _host.RunFrames(10);
        // With the gate closed, Outer stays at its first yield, so not even Inner's first step has
        // run.
        Assert.Empty(order);
        gate = true;
        // The two inner waits take about 1 s together, so 3 s leaves ample room for the whole
        // chain.
        _host.RunSeconds(3);
        Assert.Equal(["gate", "inner-start", "inner-end", "after-inner", "inner-start", "inner-end", "after-nested"], order);
    }

    [Fact]
    public void StoppedByHandleAndByStopAll()
    {
        int a = 0, b = 0;
        IEnumerator Count(Action tick)
        {
            while (true) { tick(); yield return null; }
        }
        var ra = _owner.StartRoutine(Count(() => a++));
        _owner.StartRoutine(Count(() => b++));
        _host.RunFrames(2);
        ra.Stop();
        _host.RunFrames(2);
        // Each counter gets 1 at the start and 1 per frame. The first stops after two frames at 3,
        // while the second runs for four and reaches 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        _owner.StopAllRoutines();
        _host.RunFrames(2);
        Assert.Equal(5, b);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsRoutines()
    {
        int n = 0;
        IEnumerator Count()
        {
            while (true) { n++; yield return null; }
        }
        var r = _owner.StartRoutine(Count());
        // The owner is destroyed before any frame runs, so only the step made inside StartRoutine
        // is counted.
        _host.Engine.Destroy(_owner.GameObject);
        _host.RunFrames(3);
        Assert.Equal(1, n);
        Assert.False(r.IsRunning);
    }
}
