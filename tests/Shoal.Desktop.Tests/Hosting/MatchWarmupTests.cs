using System.Collections.Concurrent;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Simulation;

namespace Shoal.Desktop.Tests.Hosting;

/// <summary>The throwaway match that warms the match code beside the menu: it gives way when asked, runs to its end once, and leaves nothing behind.</summary>
public sealed class MatchWarmupTests
{
    [Fact]
    public void AStoppedRunHasGivenWayWhenStopReturnsAndTheNextStartRunsAgain()
    {
        var warmup = new MatchWarmup();
        warmup.Start();
        warmup.Stop();
        Assert.False(warmup.Running);
        Assert.Equal(1, warmup.Started);

        // Cut off or not, the next start (the next menu) finds the way clear.
        warmup.Start();
        warmup.WaitForEnd();
        Assert.False(warmup.Running);
        Assert.InRange(warmup.Started, 1, 2);
        Assert.Equal(1, warmup.Finished);
    }

    [Fact]
    public void AFinishedRunIsNotStartedAgain()
    {
        var warmup = new MatchWarmup();
        warmup.Start();
        warmup.WaitForEnd();
        warmup.Start();
        warmup.Start();
        Assert.False(warmup.Running);
        Assert.Equal(1, warmup.Started);
        Assert.Equal(1, warmup.Finished);
    }

    // The made-up match must not reach the player's log, nor change a match played after it.
    [Fact]
    public void TheRunLogsNothingAndAMatchAfterItPlaysAsWithoutIt()
    {
        var options = new SimulationOptions { Difficulty = GamePlayScene.GameDifficulty.Normal, Played = 5, Duration = 8 };
        var before = new MatchSimulator(options).Run(17) with { MedianFrameMs = 0, WorstFrameMs = 0 };
        var lines = new ConcurrentBag<string>();
        var warmup = new MatchWarmup();
        using (Log.AddSink(new WarmupThreadSink(lines)))
        {
            warmup.Start();
            warmup.WaitForEnd();
        }
        var after = new MatchSimulator(options).Run(17) with { MedianFrameMs = 0, WorstFrameMs = 0 };
        Assert.Equal(1, warmup.Finished);
        Assert.Empty(lines);
        Assert.Equal(before, after);
    }

    /// <summary>Keeps the lines written on the warm-up's thread (other tests may log meanwhile on theirs).</summary>
    private sealed class WarmupThreadSink(ConcurrentBag<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            if (Thread.CurrentThread.Name == MatchWarmup.ThreadName) lines.Add(line);
        }
    }
}
