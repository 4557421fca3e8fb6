using System.Diagnostics;
using Shoal.Engine.Hosting;

namespace Shoal.Bench;

/// <summary>Times frames and counts the bytes they allocate on this thread.</summary>
public static class FrameStats
{
    /// <summary>
    /// <paramref name="AllocatingFrames"/>: how many timed frames allocated anything (−1 when not counted);
    /// <paramref name="Frames"/>: how many were timed (0 when not counted).
    /// </summary>
    public readonly record struct Result(double MedianMs, double P95Ms, double WorstMs, double BytesPerFrame, int AllocatingFrames = -1, int Frames = 0);

    /// <summary>
    /// Runs <paramref name="warmup"/> frames untimed, then up to <paramref name="frames"/> timed ones, stopping
    /// early once <paramref name="goOn"/> (checked before each timed frame) says no.
    /// </summary>
    public static Result Measure(Action frame, int warmup, int frames, Func<bool>? goOn = null)
    {
        for (int i = 0; i < warmup; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[frames];
        // From an empty allocation block, so a collection meanwhile does not count a block's unused rest.
        long before = ThreadAllocations.Mark();
        int allocating = 0;
        int timed = 0;
        for (int i = 0; i < frames && (goOn == null || goOn()); i++, timed++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != b0) allocating++;
        }
        long allocated = ThreadAllocations.Since(before);
        if (timed == 0) return new Result(double.NaN, double.NaN, double.NaN, double.NaN, 0, 0);
        Array.Sort(times, 0, timed);
        return new Result(times[timed / 2], times[(int)(timed * 0.95)], times[timed - 1], allocated / (double)timed, allocating, timed);
    }
}
