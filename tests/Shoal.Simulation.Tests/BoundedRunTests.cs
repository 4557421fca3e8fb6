/*
 * Pins the limits that keep long simulation runs manageable. The first tests cover the arithmetic
 * of batches and seeds at the top of the int range, and the next runs two real matches across that
 * edge while watching the log. The last builds a private root folder and checks which scratch
 * folders a sweep deletes.
 */
using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Simulation.Tests;

/// <summary>Simulations stay bounded: plans are streamed, seeds never go negative, logs stay small, left-over folders go.</summary>
[Collection(InProcessMatches.Name)]
public class BoundedRunTests
{
    [Fact]
    public void AHugeSoakPlanIsMadeBatchByBatch()
    {
        // Only three batches are taken, which is quick because the plan is lazy; building it whole
        // would mean over half a billion entries. Batches of 4 start at seeds 1, 5 and 9, and
        // 2,147,483,647 / 4 rounds up to 536,870,912.
        var plan = SoakPlan.Mix(int.MaxValue, 4, 1);
        Assert.Equal([1, 5, 9], plan.Take(3).Select(b => b.Seed));
        Assert.Equal(536_870_912, SoakPlan.BatchCount(int.MaxValue, 4));
    }

    /// <summary>
    /// Past int.MaxValue the count goes on from 0: from MaxValue - 1, indexes 1, 2 and 3 give
    /// MaxValue, 0 and 1. A negative first seed is not altered, so -3 at index 2 gives -1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0L, int.MaxValue)]
    [InlineData(int.MaxValue, 1L, 0)]
    [InlineData(int.MaxValue - 1, 3L, 1)]
    [InlineData(7, 2L, 9)]
    [InlineData(-3, 2L, -1)]
    public void SeedsCountOnFromZeroPastTheLargest(int first, long index, int expected) => Assert.Equal(expected, Seeds.Nth(first, index));

    [Fact]
    public void TwoMatchesFromTheLargestSeedRunOnSeedsThatAreNotNegativeAndLogNoSoundWarnings()
    {
        var log = new MemoryLogSink();
        using var sink = Log.AddSink(log);
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(new SimulationOptions { Matches = 2, Seed = int.MaxValue, Duration = 6 }, output));
        var seeds = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seed").GetInt32());
        Assert.Equal([int.MaxValue, 0], seeds);
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("No effect player", StringComparison.Ordinal));
    }

    [Fact]
    public void FoldersOfSimulationsThatAreGoneAreRemovedAndLiveOnesKept()
    {
        string root = Path.Combine(Path.GetTempPath(), "shoal-scratch-" + Guid.NewGuid().ToString("N"));
        try
        {
            string mine = SimulationScratch.NewFolder(root);
            string[] gone = [Path.Combine(root, "shoal-sim-999999999-aa"), Path.Combine(root, "shoal-sim-" + Guid.NewGuid().ToString("N"))];
            string other = Path.Combine(root, "shoal-data-kept");
            // The inner folder makes each one non-empty, so the sweep has to delete recursively.
            foreach (string d in gone.Append(mine).Append(other)) Directory.CreateDirectory(Path.Combine(d, "inner"));
            Assert.Equal(2, SimulationScratch.Sweep(root));
            Assert.All(gone, d => Assert.False(Directory.Exists(d)));
            Assert.True(Directory.Exists(mine) && Directory.Exists(other));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
