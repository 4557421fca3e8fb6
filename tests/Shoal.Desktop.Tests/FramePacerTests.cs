using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;

namespace Shoal.Desktop.Tests;

public class FramePacerTests
{
    [Theory]
    // the cap (0 uncapped), how long each frame's work takes in ms: all slower than the cap allows
    [InlineData(1000, 5.0)]
    [InlineData(240, 9.0)]
    [InlineData(144, 20.0)]
    [InlineData(60, 45.0)]
    [InlineData(60, 250.0)]
    [InlineData(0, 30.0)]
    public void AnUnreachableCapStillStepsOncePerDrawnFrame(int cap, double workMs)
    {
        var (clock, pacer, host, counter) = Setup(cap);
        int mostFixed = 0;
        double gameTimeBefore = 0, realBefore = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            if (frame == 20)
            {
                gameTimeBefore = host.Engine.Time.UnscaledTimeExact;
                realBefore = clock.Now;
            }
            int updates = counter.Updates, fixedSteps = counter.FixedSteps;
            host.Step = pacer.BeginFrame();
            host.RunFrame();
            clock.Advance(workMs / 1000);
            Assert.Equal(1, counter.Updates - updates);
            mostFixed = Math.Max(mostFixed, counter.FixedSteps - fixedSteps);
        }
        Assert.Equal(0, clock.Waited, 9);
        Assert.True(mostFixed <= host.Engine.Time.MaxFixedStepsPerFrame, $"{mostFixed} physics steps in one frame");
        // The engine keeps real time (up to the longest step a frame may take), neither rushing nor falling behind.
        double expected = Math.Min(workMs / 1000, FramePacer.MaxStep) * 180;
        Assert.Equal(expected, host.Engine.Time.UnscaledTimeExact - gameTimeBefore, 6);
        Assert.Equal(workMs / 1000 * 180, clock.Now - realBefore, 6);
    }

    [Theory]
    // the cap, each frame's work in ms, then the seconds between frame starts
    [InlineData(60, 2.0, 1.0 / 60)]
    [InlineData(144, 6.0, 1.0 / 144)]
    [InlineData(0, 2.0, 0.002)]
    public void AReachableCapSpacesFramesEvenly(int cap, double workMs, double spacing)
    {
        var (clock, pacer, host, _) = Setup(cap);
        var starts = new List<double>();
        for (int frame = 0; frame < 100; frame++)
        {
            host.Step = pacer.BeginFrame();
            starts.Add(clock.Now);
            host.RunFrame();
            Assert.Equal(frame == 0 ? 1.0 / (cap > 0 ? cap : FramePacer.DefaultCap) : spacing, host.Step, 6);
            clock.Advance(workMs / 1000);
        }
        for (int i = 1; i < starts.Count; i++) Assert.Equal(spacing, starts[i] - starts[i - 1], 9);
    }

    [Fact]
    public void AStallIsNotMadeUpWithARushOfFrames()
    {
        var (clock, pacer, host, _) = Setup(60);
        var steps = new List<float>();
        var starts = new List<double>();
        for (int frame = 0; frame < 40; frame++)
        {
            float step = pacer.BeginFrame();
            steps.Add(step);
            starts.Add(clock.Now);
            host.Step = step;
            host.RunFrame();
            clock.Advance(frame == 10 ? 0.4 : 0.002);
        }
        // The stalled frame steps by the longest step allowed; the frames after it come one slot apart again.
        Assert.Equal(FramePacer.MaxStep, steps[11], 6);
        for (int i = 12; i < starts.Count; i++) Assert.Equal(1.0 / 60, starts[i] - starts[i - 1], 9);
    }

    [Theory]
    // --fps (-1 for none), the engine's target frame rate, then the cap and vsync chosen
    [InlineData(-1, -1, 60, true)]
    [InlineData(-1, 30, 30, false)]
    [InlineData(144, -1, 144, false)]
    [InlineData(144, 30, 144, false)]
    [InlineData(0, 60, 0, false)]
    [InlineData(5000, -1, 1000, false)]
    public void TheOptionWinsOverTheEnginesTarget(int fps, int target, int cap, bool vsync)
    {
        var pacer = new FramePacer(new FakeClock(), fps >= 0 ? fps : null);
        Assert.True(pacer.Choose(new TimeState { TargetFrameRate = target }));
        Assert.Equal((cap, vsync), (pacer.Cap, pacer.VSync));
        Assert.False(pacer.Choose(new TimeState { TargetFrameRate = target }));
    }

    private static (FakeClock Clock, FramePacer Pacer, HeadlessHost Host, Counter Counter) Setup(int cap)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock, cap);
        var host = new HeadlessHost();
        pacer.Choose(host.Engine.Time);
        var counter = new Counter();
        new GameObject("counter").AddComponent(counter);
        return (clock, pacer, host, counter);
    }

    /// <summary>Time moves only when the test advances it or the pacer waits (which is recorded).</summary>
    private sealed class FakeClock : IPacingClock
    {
        public double Now { get; private set; } = 100.0;

        public double Waited { get; private set; }

        public void Advance(double seconds) => Now += seconds;

        public void WaitUntil(double time)
        {
            if (time <= Now) return;
            Waited += time - Now;
            Now = time;
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        public int FixedSteps;

        protected override void Update() => Updates++;

        protected override void FixedUpdate() => FixedSteps++;
    }
}
