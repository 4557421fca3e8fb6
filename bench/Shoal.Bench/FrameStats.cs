using System.Diagnostics;

namespace Shoal.Bench;

/// <summary>Times frames and counts the bytes they allocate on this thread.</summary>
public static class FrameStats
{
    /// <summary><paramref name="AllocatingFrames"/>: how many timed frames allocated anything (−1 when not counted).</summary>
    public readonly record struct Result(double MedianMs, double P95Ms, double WorstMs, double BytesPerFrame, int AllocatingFrames = -1);

    /// <summary>Runs <paramref name="warmup"/> frames untimed, then <paramref name="frames"/> timed ones.</summary>
    public static Result Measure(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != b0) allocating++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Result(times[frames / 2], times[(int)(frames * 0.95)], times[^1], allocated / (double)frames, allocating);
    }
}
