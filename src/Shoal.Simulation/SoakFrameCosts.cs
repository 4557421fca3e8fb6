using System.Globalization;
using System.Text.Json;

namespace Shoal.Simulation;

/// <summary>
/// Frame costs of many matches as a histogram, so that runs in separate processes can be merged and read as
/// percentiles: 0.01 ms steps below 10 ms, 0.1 ms steps below 100 ms, 1 ms steps below 1 s, one bucket above.
/// The worst frame is kept exactly.
/// </summary>
public sealed class SoakFrameCosts
{
    private const int FineBuckets = 1000, MidBuckets = 900, CoarseBuckets = 900;
    private const int BucketCount = FineBuckets + MidBuckets + CoarseBuckets + 1;

    private readonly long[] _counts = new long[BucketCount];

    public long Frames { get; private set; }

    public double WorstMs { get; private set; }

    public void Add(IEnumerable<double> frameMs)
    {
        foreach (double ms in frameMs) Add(ms);
    }

    public void Add(double ms)
    {
        if (!double.IsFinite(ms) || ms < 0) ms = 0;
        _counts[Bucket(ms)]++;
        Frames++;
        WorstMs = Math.Max(WorstMs, ms);
    }

    public void Merge(SoakFrameCosts other)
    {
        for (int i = 0; i < BucketCount; i++) _counts[i] += other._counts[i];
        Frames += other.Frames;
        WorstMs = Math.Max(WorstMs, other.WorstMs);
    }

    /// <summary>The cost below which <paramref name="fraction"/> of the frames fall (the middle of its bucket; the worst frame for 1).</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0) return 0;
        if (fraction >= 1) return WorstMs;
        long rank = (long)Math.Ceiling(fraction * Frames);
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _counts[i];
            if (seen >= Math.Max(rank, 1)) return Math.Min(Middle(i), WorstMs);
        }
        return WorstMs;
    }

    /// <summary>{"frameHistogram":{"frames":…,"worstMs":…,"buckets":{"index":count,…}}} on one line.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartObject("frameHistogram");
            w.WriteNumber("frames", Frames);
            w.WriteNumber("worstMs", Math.Round(WorstMs, 3));
            w.WriteStartObject("buckets");
            for (int i = 0; i < BucketCount; i++)
            {
                if (_counts[i] != 0) w.WriteNumber(i.ToString(CultureInfo.InvariantCulture), _counts[i]);
            }
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a line written by <see cref="ToJsonLine"/>; null for any other line.</summary>
    public static SoakFrameCosts? TryParse(JsonElement line)
    {
        if (line.ValueKind != JsonValueKind.Object || !line.TryGetProperty("frameHistogram", out var h)) return null;
        var costs = new SoakFrameCosts { Frames = h.GetProperty("frames").GetInt64(), WorstMs = h.GetProperty("worstMs").GetDouble() };
        foreach (var bucket in h.GetProperty("buckets").EnumerateObject())
        {
            int i = int.Parse(bucket.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (i >= 0 && i < BucketCount) costs._counts[i] = bucket.Value.GetInt64();
        }
        return costs;
    }

    private static int Bucket(double ms)
    {
        if (ms < 10) return (int)(ms * 100);
        if (ms < 100) return FineBuckets + (int)((ms - 10) * 10);
        if (ms < 1000) return FineBuckets + MidBuckets + (int)(ms - 100);
        return BucketCount - 1;
    }

    private static double Middle(int i)
    {
        if (i < FineBuckets) return (i + 0.5) / 100;
        if (i < FineBuckets + MidBuckets) return 10 + (i - FineBuckets + 0.5) / 10;
        if (i < BucketCount - 1) return 100 + (i - FineBuckets - MidBuckets + 0.5);
        return 1000;
    }
}
