using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Data;
using Shoal.Game.Scenes;
using Shoal.Game.Meta;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta;
using Xunit.Abstractions;

namespace Shoal.Game.Tests.Robustness;

/// <summary>Two hundred scene switches leave nothing behind: the heap, the objects and the running work stay flat.</summary>
[Collection(HeapMeasuringCollection.Name)]
public sealed class SceneChurnTests(ITestOutputHelper output)
{
    private const int Alternations = 200;
    private const int MatchAlternations = 200;

    /// <summary>
    /// Heap growth allowed from the end of the warm-up to the end of the churn. The runtime settles once per
    /// process by up to about 350 KB somewhere past the hundredth switch; past that the fixture's heap stays
    /// flat to the byte. A scene kept alive per switch would add megabytes, a slot kept per destroyed renderer
    /// of the match over 600 KB.
    /// </summary>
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

    [Fact]
    public void DrawnScenesWithNothingDrawingThemLeaveNothingBehind()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3, RethrowCallbackExceptions = true });
        ChurnScenes.Register(host.Engine);
        var churn = new SceneChurn(host, ChurnScenes.Sprites, ChurnScenes.Menu) { HeapEvery = 10, FramesPerScene = 5 };
        churn.Run(100);
        AssertFlat(churn, warmup: 20);
    }

    [Fact]
    public void AlternatingTheGamesMenuAndMatchLeavesTheHeapAndTheRunningWorkFlat()
    {
        using var flow = new FlowFixture();
        GameServiceManager.Services = new SilentServices();
        var engine = flow.Engine;
        using (engine.BeginBuild()) Globals.Ensure();
        var skins = flow.Data.SkinData.skinList;
        // Past the first match, which waits on the tutorial.
        flow.Data.UpdateCurrency("played_game", 1);
        var churn = new SceneChurn(flow.Host, MenuSceneBuilder.SceneName, GamePlaySceneBuilder.SceneName)
        {
            FramesPerScene = 30,
            HeapEvery = 10,
            BeforeLoad = scene =>
            {
                // As matchmaking does before every match; the same seed makes every visit alike.
                engine.Random.Reseed(5);
                flow.Data.currentPlayerList = [.. Enumerable.Range(0, 10).Select(i => new PlayerInfo { playerName = i == 9 ? "Me" : "Rival" + i, isUser = i == 9, skinInfo = skins[i % skins.Count] })];
            },
        };
        churn.Run(MatchAlternations);
        AssertFlat(churn, warmup: 20);
        var menus = churn.Samples.Where(v => v.Scene == MenuSceneBuilder.SceneName).ToList();
        // The long-lived sound manager's pool grows to the most effects that ever overlapped in a match,
        // then stays: compare the menu once the warm-up's matches are behind it.
        var settled = menus[Math.Min(menus.Count - 1, 10)];
        Assert.Equal(settled.Counts, menus[^1].Counts);
        var left = churn.Leave();
        output.WriteLine($"first menu {menus[0]}; settled menu {settled}; last menu {menus[^1]}; after leaving {left}");
        Assert.Equal((0, 0, 0, 0), (left.Routines, left.DelayedCalls, left.Tweens, left.TimerWaits));
    }

    /// <summary>Every visit of a scene leaves the same counts; the heap ends within the tolerance of where the warm-up ended; old scenes are collected.</summary>
    internal void AssertFlat(SceneChurn churn, int warmup)
    {
        foreach (var s in churn.Samples.Where(s => s.HeapBytes > 0)) output.WriteLine(s.ToString());
        foreach (var visits in churn.Samples.GroupBy(s => s.Scene))
        {
            // A scene may vary from visit to visit (pooled fish come and go); it must not grow.
            var early = visits.Where(v => v.Alternation < warmup).ToList();
            var ceiling = (early.Max(v => v.Objects), early.Max(v => v.Behaviours), early.Max(v => v.Routines), early.Max(v => v.DelayedCalls), early.Max(v => v.Tweens), early.Max(v => v.TimerWaits));
            Assert.All(visits, v => Assert.True(
                v.Objects <= ceiling.Item1 && v.Behaviours <= ceiling.Item2 && v.Routines <= ceiling.Item3 && v.DelayedCalls <= ceiling.Item4 && v.Tweens <= ceiling.Item5 && v.TimerWaits <= ceiling.Item6,
                $"{v.Scene} visit {v.Alternation}: {v.Counts}, above the warm-up's {ceiling}"));
        }
        var heaps = churn.Samples.Where(s => s.HeapBytes > 0).ToList();
        long atWarmup = heaps.First(s => s.Alternation >= warmup - 1).HeapBytes;
        long growth = heaps[^1].HeapBytes - atWarmup;
        output.WriteLine($"heap at warm-up end {atWarmup / 1024} KB, at the end {heaps[^1].HeapBytes / 1024} KB, growth {growth / 1024} KB");
        Assert.True(growth <= HeapTolerance, $"the heap grew by {growth / 1024} KB over the churn");
        Assert.Equal(0, churn.SurvivorsOfFollowedVisits());
    }
}
