using Shoal.Desktop.Hosting;

namespace Shoal.Desktop.Tests;

public sealed class FrameTimeStatsTests
{
    // The start-up frames stay out of the percentiles but are told apart, each long one by its number.
    [Fact]
    public void LongStartUpFramesAreListedByNumberAndLeftOutOfThePercentiles()
    {
        var stats = new FrameTimeStats();
        for (int i = 1; i <= FrameTimeStats.SkippedFrames + 10; i++) stats.Record(i switch { 1 => 180, 7 => 60, _ => 16 }, 1);

        var lines = stats.Summary().Split(Environment.NewLine);
        Assert.Equal("start-up frames: 120, median 16.00 ms, worst 180.0 ms, 50 ms or more: 1 (180 ms), 7 (60 ms)", lines[0]);
        Assert.StartsWith("frame stats: 10 frames", lines[1], StringComparison.Ordinal);
        Assert.Equal(16.0, stats.Percentile(1.0), 2);
    }

    [Fact]
    public void AShortRunStillTellsItsStartUpFrames()
    {
        var stats = new FrameTimeStats();
        Assert.Equal("start-up frames: none.", stats.StartupSummary());
        stats.Record(20, 1);
        stats.Record(30, 1);
        Assert.Equal("start-up frames: 2, median 30.00 ms, worst 30.0 ms, 50 ms or more: none", stats.StartupSummary());
        Assert.EndsWith("no frames past the first 120.", stats.Summary(), StringComparison.Ordinal);
    }

    // One match's record (--matches) keeps every frame, its first ones (the scene's build) most of all.
    [Fact]
    public void ARecordThatSkipsNoFramesCountsTheFirstOnes()
    {
        var stats = new FrameTimeStats(skippedFrames: 0);
        stats.Record(250, 0);
        for (int i = 0; i < 9; i++) stats.Record(5, 0);

        Assert.Equal(10, stats.Frames);
        Assert.Equal(250.0, stats.Percentile(1.0), 2);
        Assert.Equal("33.9 fps, frame ms median 5.05, p95 250.00, p99 250.00, worst 250.00", stats.PercentilesLine(drawCalls: false));
    }
}
