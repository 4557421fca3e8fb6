/*
 * Checks calls that run after a delay: Invoke and InvokeRepeating on a behaviour, and awaited
 * Timers.Delay. The host steps frames by hand on the test's own thread, so time moves only when a
 * test runs frames or seconds. Invoked calls follow game time and belong to their behaviour, whose
 * Spawned counter shows how often they ran. Awaited timers are checked by the frame and the thread
 * on which they resume.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;

namespace Shoal.Engine.Tests.Time;

public class DelayedCallTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void CancelThenInvokeRearmsFromNow()
    {
        var b = new GameObject("b").AddComponent(new Spawner());
        b.Invoke(nameof(Spawner.Spawn), 1f);
        _host.RunSeconds(0.5f);
        b.CancelInvoke(nameof(Spawner.Spawn));
        b.Invoke(nameof(Spawner.Spawn), 1f);
        // This is 1.4 s in all: the cancelled call would have run at 1.0 s, while the new one is
        // due at 1.5 s and runs in the next step.
        _host.RunSeconds(0.9f);
        Assert.Equal(0, b.Spawned);
        _host.RunSeconds(0.2f);
        Assert.Equal(1, b.Spawned);
        Assert.False(b.IsInvoking(nameof(Spawner.Spawn)));
    }

    [Fact]
    public void RepeatingCallsKeepRunningWhileSwitchedOffAndStopWithTheOwner()
    {
        var b = new GameObject("b").AddComponent(new Spawner());
        // Calls fall due at 0.5, 1.5 and 2.5 s. The count is 1 at 0.51 s and 3 at 2.51 s, although
        // the object is inactive for the last two.
        b.InvokeRepeating(nameof(Spawner.Spawn), 0.5f, 1f);
        _host.RunSeconds(0.51f);
        Assert.Equal(1, b.Spawned);
        b.GameObject.SetActive(false);
        _host.RunSeconds(2f);
        Assert.Equal(3, b.Spawned);
        _host.Engine.Destroy(b.GameObject);
        // Calls due at 3.5 and 4.5 s would fall in this stretch, so an unchanged count shows that
        // destroying the owner ended the series.
        _host.RunSeconds(2f);
        Assert.Equal(3, b.Spawned);
    }

    [Fact]
    public void DelayedCallsUseGameTime()
    {
        var b = new GameObject("b").AddComponent(new Spawner());
        _host.Engine.Time.TimeScale = 0f;
        b.Invoke("later", b.Spawn, 0.1f);
        // A second of frames at time scale 0 adds no game time, so the 0.1 s delay has not begun
        // to run down.
        _host.RunSeconds(1f);
        Assert.Equal(0, b.Spawned);
        _host.Engine.Time.TimeScale = 1f;
        _host.RunSeconds(0.2f);
        Assert.Equal(1, b.Spawned);
    }

    [Fact]
    public void TimerContinuationsRunOnTheFrameLoopThread()
    {
        int loopThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Frame, int Thread)>();
        async void Work()
        {
            await Timers.Delay(100);
            seen.Add((_host.Engine.Time.FrameCount, Environment.CurrentManagedThreadId));
            await Task.Yield();
            seen.Add((_host.Engine.Time.FrameCount, Environment.CurrentManagedThreadId));
        }
        _host.RunFrame();
        Work();
        // Five more frames reach frame 6, about 83 ms after the call and still short of the delay.
        _host.RunFrames(5);
        Assert.Empty(seen);
        _host.RunFrames(1);
        Assert.Single(seen);
        Assert.Equal(7, seen[0].Frame); // 100 ms after frame 1 is frame 7 at 60 fps
        // The yield did not resume within frame 7, so its continuation needs a later frame.
        _host.RunFrames(2);
        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.Equal(loopThread, s.Thread));
    }

    [Fact]
    public void ZeroTimerWaitsForTheNextFrame()
    {
        bool done = false;
        async void Work()
        {
            // Even a zero delay does not complete at once, so the caller always regains control
            // before the code after the await runs.
            await Timers.Delay(0);
            done = true;
        }
        Work();
        Assert.False(done);
        _host.RunFrame();
        Assert.True(done);
    }

    private sealed class Spawner : Behaviour
    {
        public int Spawned { get; private set; }

        public void Spawn() => Spawned++;
    }
}
