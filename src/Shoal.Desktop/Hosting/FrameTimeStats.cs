using System.Globalization;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Frame times of a run kept as a histogram (a twentieth of a millisecond per bucket, so a run of any length
/// records without allocating), with the draw calls of each frame; <c>--frame-stats</c> prints the summary at exit.
/// The first <see cref="SkippedFrames"/> frames (start-up, first uploads) are left out of the percentiles and
/// summed up apart, frame by frame, since they are what the splash's loading bar shows; a record of one match's
/// frames (<c>--matches</c>) leaves none out.
/// </summary>
public sealed class FrameTimeStats
{
    public const int SkippedFrames = 120;
    private readonly int _skipped;
    private const double BucketMs = 0.05;
    private readonly long[] _buckets = new long[(int)(500 / BucketMs)];
    private int _seen;
    private double _worstMs;
    private double _totalMs;
    private long _drawCalls;
    private readonly double[] _startup;

    public FrameTimeStats(int skippedFrames = SkippedFrames)
    {
        _skipped = Math.Max(0, skippedFrames);
        _startup = new double[_skipped];
    }

    /// <summary>A start-up frame this long or longer is listed: the loading bar visibly stops for it.</summary>
    public const double LongStartupFrameMs = 50;

    /// <summary>Frames recorded (after the skipped ones).</summary>
    public long Frames { get; private set; }

    /// <summary>Records one frame: the time since the previous frame ended and the draw calls it issued.</summary>
    public void Record(double frameMs, int drawCalls)
    {
        if (++_seen <= _skipped)
        {
            _startup[_seen - 1] = frameMs;
            return;
        }
        Frames++;
        _totalMs += frameMs;
        _drawCalls += drawCalls;
        _worstMs = Math.Max(_worstMs, frameMs);
        _buckets[Math.Clamp((int)(frameMs / BucketMs), 0, _buckets.Length - 1)]++;
    }

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames fall (the bucket's upper edge).</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0) return double.NaN;
        long rank = (long)Math.Ceiling(fraction * Frames);
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Math.Min((i + 1) * BucketMs, _worstMs);
        }
        return _worstMs;
    }

    /// <summary>The start-up frames: their median, the worst, and every one of <see cref="LongStartupFrameMs"/> or more by number (the first frame after the first drawn one is 1).</summary>
    public string StartupSummary()
    {
        int n = Math.Min(_seen, _skipped);
        if (n == 0) return "start-up frames: none.";
        var c = CultureInfo.InvariantCulture;
        var times = _startup.AsSpan(0, n).ToArray();
        Array.Sort(times);
        var longOnes = new List<string>();
        for (int i = 0; i < n; i++)
        {
            if (_startup[i] >= LongStartupFrameMs) longOnes.Add(string.Create(c, $"{i + 1} ({_startup[i]:F0} ms)"));
        }
        string list = longOnes.Count == 0 ? "none" : string.Join(", ", longOnes);
        return string.Create(c, $"start-up frames: {n}, median {times[n / 2]:F2} ms, worst {times[^1]:F1} ms, {LongStartupFrameMs:F0} ms or more: {list}");
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        if (Frames == 0) return StartupSummary() + Environment.NewLine + $"frame stats: no frames past the first {_skipped}.";
        return StartupSummary() + Environment.NewLine + string.Create(c,
            $"frame stats: {Frames} frames (the first {_skipped} left out), {PercentilesLine()}");
    }

    /// <summary>
    /// What the JIT compiled since the process started (every tier, on every thread): with the precompiled images
    /// in use this stays small, so it tells whether they were taken.
    /// </summary>
    public static string JitSummary() => string.Create(CultureInfo.InvariantCulture,
        $"jit: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms since the process started");

    /// <summary>Frames per second, the percentiles, the worst frame and (when they were recorded) the draw calls per frame.</summary>
    public string PercentilesLine(bool drawCalls = true) => Frames == 0 ? "no frames" : string.Create(CultureInfo.InvariantCulture,
        $"{1000.0 * Frames / _totalMs:F1} fps, frame ms median {Percentile(0.5):F2}, p95 {Percentile(0.95):F2}, p99 {Percentile(0.99):F2}, worst {_worstMs:F2}") +
        (drawCalls ? string.Create(CultureInfo.InvariantCulture, $", draw calls per frame {(double)_drawCalls / Frames:F1}") : "");
}
