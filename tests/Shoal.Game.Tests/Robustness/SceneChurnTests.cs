using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Xunit.Abstractions;

namespace Shoal.Game.Tests.Robustness;

/// <summary>Two hundred scene switches leave nothing behind: the heap, the objects and the running work stay flat.</summary>
public sealed class SceneChurnTests(ITestOutputHelper output)
{
    private const int Alternations = 200;

    /// <summary>Heap growth allowed from the end of the warm-up to the end of the churn: well under one scene's worth.</summary>
    private const long HeapTolerance = 512 * 1024;

    [Fact]
    public void AlternatingTwoBusyScenesLeavesTheHeapAndTheRunningWorkFlat()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3, RethrowCallbackExceptions = true });
        ChurnScenes.Register(host.Engine);
        var churn = new SceneChurn(host, ChurnScenes.Menu, ChurnScenes.Match) { HeapEvery = 10 };
        churn.Run(Alternations);
        AssertFlat(churn, warmup: 20);

        var left = churn.Leave();
        output.WriteLine($"after leaving: {left}");
        Assert.Equal((1, 1, 1, 1), (left.Objects, left.Routines, left.DelayedCalls, left.Tweens));
        Assert.Equal(0, left.TimerWaits);
    }

    /// <summary>Every visit of a scene leaves the same counts; the heap ends within the tolerance of where the warm-up ended; old scenes are collected.</summary>
    internal void AssertFlat(SceneChurn churn, int warmup)
    {
        foreach (var s in churn.Samples.Where(s => s.HeapBytes > 0)) output.WriteLine(s.ToString());
        foreach (var visits in churn.Samples.GroupBy(s => s.Scene))
        {
            var first = visits.First();
            Assert.All(visits, v => Assert.True(v.Counts == first.Counts, $"{v.Scene} visit {v.Alternation}: {v.Counts}, first visit {first.Counts}"));
        }
        var heaps = churn.Samples.Where(s => s.HeapBytes > 0).ToList();
        long atWarmup = heaps.First(s => s.Alternation >= warmup - 1).HeapBytes;
        long growth = heaps[^1].HeapBytes - atWarmup;
        output.WriteLine($"heap at warm-up end {atWarmup / 1024} KB, at the end {heaps[^1].HeapBytes / 1024} KB, growth {growth / 1024} KB");
        Assert.True(growth <= HeapTolerance, $"the heap grew by {growth / 1024} KB over the churn");
        Assert.Equal(0, churn.SurvivorsOfFollowedVisits());
    }
}
