namespace Shoal.Bench;

/// <summary>What one bench measured: its frame times and allocations, plus any figures of its own.</summary>
public sealed record BenchResult(string Name, string Description, FrameStats.Result Frames)
{
    public IReadOnlyList<BenchFigure> Figures { get; init; } = [];

    /// <summary>The one-line console form every bench prints.</summary>
    public override string ToString()
    {
        var f = Frames;
        string extra = Figures.Count == 0 ? "" : "  " + string.Join("  ", Figures);
        if (f.AllocatingFrames >= 0) extra = $"  frames that allocated {f.AllocatingFrames}" + extra;
        return $"{Name}: {Description}  median {f.MedianMs:F3} ms  p95 {f.P95Ms:F3} ms  worst {f.WorstMs:F3} ms  allocated {f.BytesPerFrame:F1} B/frame{extra}";
    }
}
