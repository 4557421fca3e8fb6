namespace Shoal.Simulation.Tests.Soak;

public class SoakTests
{
    [Fact]
    public void HundredsOfMatchesAcrossTheMixBreakNoRule()
    {
        // 112 matches in 28 child processes, up to eight at a time: every difficulty, the tutorial matches, every
        // booster set; half the batches at the authored length, the others shortened to 30 s.
        var plan = SoakPlan.Mix(matches: 112, perBatch: 4, seed: 500, shortDuration: 30, fullEvery: 2);
        var summary = SoakRunner.Run(plan, processes: Math.Clamp(Environment.ProcessorCount, 2, 8));
        string report = string.Join(Environment.NewLine, summary.Lines());

        Assert.True(summary.Clean, report);
        Assert.Equal(112, summary.Matches);
        Assert.Equal(SoakPlan.Difficulties.Select(d => d.ToString()).Order(), summary.ByDifficulty.Keys.Order());
        Assert.Superset(new HashSet<int> { 0, 1, 2, 3 }, summary.PlayedSeen);
        Assert.True(summary.FrameCosts.Frames > 112 * 60, report);
    }

    [Theory]
    [InlineData("--matches", "0")]
    [InlineData("--batch", "lots")]
    public void BadSoakOptionsStopBeforeAnyChildStarts(string option, string value) =>
        Assert.Equal(2, SoakCommand.Run(SimulatorTests.Arguments(option, value), TextWriter.Null));
}
