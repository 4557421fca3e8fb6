using Shoal.Game.Match;

namespace Shoal.Bench;

/// <summary>
/// How the match frame grows with the number of free small fish: 500, 1,000, 2,000 and 3,000 in the water (ten
/// leaders, no spawn timer), each timed over 10 s of play beside Aether's own step of the same bodies. Frame cost
/// that grows about as the fish do is linear; the growth column says how each step compares with the one before.
/// Populations may be given as arguments; <c>--layered</c> runs the arena on the layered broad phase; <c>--spread</c>
/// widens the arena with the crowd (its area in proportion to the fish, the game's arena at 1,000), so that every row
/// has the same density and the table shows the cost of a fish rather than of a fuller arena. Each row also counts
/// Aether's contacts at the end of its timed stretch and how many of them touch: small fish touch only the walls, so
/// these are the fish pressed against a wall. Each row then splits our physics layer's time per step (sync; sweep,
/// write-back and pair finding; callbacks), with the pairs it found (solid and trigger) and its pair work per pair.
/// An untimed match comes first, so that the first row is not also the one that warms the code up.
/// </summary>
public static class ScaleBench
{
    private static readonly int[] Populations = [500, 1000, 2000, 3000];

    private const string SpreadOption = "--spread";

    /// <summary>The population that the game's own arena holds at the spread density.</summary>
    private const int SpreadBase = 1000;

    public static int Run(string[] args)
    {
        Shoal.Engine.Core.Log.ClearSinks();
        bool layered = args.Contains(MatchBench.LayeredOption);
        bool spread = args.Contains(SpreadOption);
        var given = args.Where(a => a != MatchBench.LayeredOption && a != SpreadOption).ToArray();
        var populations = given.Length > 0 ? [.. given.Select(int.Parse)] : Populations;
        MatchBench.MatchSetup Setup(int fish) => new()
        {
            ExtraFish = fish, Seed = MatchBench.CrowdSeed, Layered = layered,
            ArenaWidth = spread ? MatchTuning.ArenaWidth * MathF.Sqrt(fish / (float)SpreadBase) : MatchTuning.ArenaWidth,
        };
        MatchBench.Time(Setup(populations[0]), warmupFrames: 300, timedFrames: 300);
        double previousMs = double.NaN;
        int previousFish = 0;
        foreach (int fish in populations)
        {
            var t = MatchBench.Time(Setup(fish), warmupFrames: 300, timedFrames: 600);
            double growth = previousFish > 0 ? t.Frames.MedianMs / previousMs : double.NaN;
            double fishGrowth = previousFish > 0 ? fish / (double)previousFish : double.NaN;
            var figures = new List<BenchFigure>
            {
                new("raw Aether ms", t.RawMs, "F3"), new("frame / raw", t.Ratio),
                new("µs per fish", t.Frames.MedianMs * 1000 / fish, "F2"),
            };
            // How this step compares with the one before: linear growth has the two equal.
            if (previousFish > 0) figures.AddRange([new("cost growth", growth), new("fish growth", fishGrowth)]);
            figures.AddRange([new("contacts", t.Contacts, "F0"), new("touching", t.Touching, "F0")]);
            // Our physics layer around Aether's step, and what its pair work costs per pair.
            figures.AddRange([
                new("sync µs", t.Own.SyncUs, "F0"), new("pairs µs", t.Own.PairsUs, "F0"), new("callbacks µs", t.Own.CallbacksUs, "F0"),
                new("pairs", t.PairsPerStep, "F0"), new("ns per pair", t.NsPerPair, "F0"),
            ]);
            figures.Add(new("frames timed", t.Frames.Frames, "F0"));
            BenchResults.Publish(new BenchResult($"{fish} fish", $"10 leaders, {fish:N0} free small fish" + (spread ? $", arena {Setup(fish).ArenaWidth:F0} wide" : "") + (layered ? ", layered broad phase" : ""), t.Frames) { Figures = figures });
            previousMs = t.Frames.MedianMs;
            previousFish = fish;
        }
        return 0;
    }
}
