/*
 * Plays short matches in this process and checks what they report. Options are either built
 * directly or parsed from option pairs by Arguments, then go to MatchSimulator for a single report
 * or to SimulateCommand for JSON lines. Repeatability is tested by running one seed twice and
 * comparing the reports once NoTimings has blanked the measured times.
 */
using Shoal.Game.Data;
using Shoal.Game.Match;

namespace Shoal.Simulation.Tests;

// The game keeps its long-lived objects per process: matches in this process run one at a time.
[Collection(InProcessMatches.Name)]
public class SimulatorTests
{
    [Theory]
    [InlineData(GamePlayScene.GameDifficulty.Easy, false)]
    [InlineData(GamePlayScene.GameDifficulty.Hell, true)]
    public void AShortMatchRunsToItsEndAndReplaysTheSameFromItsSeed(GamePlayScene.GameDifficulty difficulty, bool shark)
    {
        var options = new SimulationOptions { Difficulty = difficulty, Played = 5, Duration = 12 };
        var first = new MatchSimulator(options).Run(41);
        var again = new MatchSimulator(options).Run(41);
        Assert.Null(first.Error);
        // Equality covers the whole report except the two frame timings, so a field that varies
        // between runs of one seed fails here.
        Assert.Equal(NoTimings(first), NoTimings(again));
        Assert.Equal(shark, first.BossOn);
        Assert.Contains(first.Result, new[] { "win", "lose" });
        // Ties the two fields both ways: a lost match must end by being eaten, and a won one must
        // not.
        Assert.Equal(first.Result == "lose", first.Ending.StartsWith("eaten", StringComparison.Ordinal));
        Assert.InRange(first.Rank, 1, ContentLoader.PlayersPerMatch);
        // The player is not a rival, so at most PlayersPerMatch - 1 deaths can be counted,
        // whichever way they are split.
        Assert.InRange(first.RivalDeathsByLeaders + first.RivalDeathsByBoss, 0, ContentLoader.PlayersPerMatch - 1);
        // At 60 frames a second this allows from one second up to 1080 frames, which is the 12
        // second match plus 6 seconds of slack.
        Assert.InRange(first.Frames, 60, 60 * (12 + 6));
        Assert.True(first.MedianFrameMs > 0 && first.WorstFrameMs >= first.MedianFrameMs);
    }

    [Fact]
    public void EachMatchIsOneJsonLineOnStandardOutput()
    {
        var output = new StringWriter();
        int code = SimulateCommand.Run(new SimulationOptions { Matches = 2, Seed = 7, Duration = 6 }, output);
        // Dropping empty entries discards the piece after the final newline, which would otherwise
        // count as a third line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = System.Text.Json.JsonDocument.Parse(lines[i]);
            var root = doc.RootElement;
            // Seeds count up from the one given, so the two lines must carry 7 and 8, in that
            // order.
            Assert.Equal(7 + i, root.GetProperty("seed").GetInt32());
            foreach (var field in new[] { "difficulty", "played", "result", "rank", "kills", "points", "maxLevel", "rivalDeathsByLeaders", "rivalDeathsByBoss", "frames", "medianFrameMs", "worstFrameMs" })
                Assert.True(root.TryGetProperty(field, out _), $"line {i} lacks '{field}'");
        }
    }

    [Theory]
    [InlineData(new[] { "--matches", "0" }, "--matches")]
    [InlineData(new[] { "--played", "-1" }, "--played")]
    [InlineData(new[] { "--difficulty", "Nightmare" }, "Easy, Normal, Hard, Hell")]
    [InlineData(new[] { "--matches", "many" }, "whole number, not 'many'")]
    [InlineData(new[] { "--player", "robot" }, "expert or newcomer")]
    public void BadSimulationOptionsAreRefusedWithTheReason(string[] args, string mentioned)
    {
        var e = Assert.Throws<FormatException>(() => SimulationOptions.From(Arguments(args)));
        Assert.Contains(mentioned, e.Message);
    }

    [Fact]
    public void TheNewcomerPlaysAWholeMatchThatReplaysFromItsSeedAndReportsWhenItDied()
    {
        var options = SimulationOptions.From(Arguments("--player", "newcomer", "--duration", "12", "--played", "0"));
        Assert.Equal(SimPlayer.Newcomer, options.Player);
        // The replay arguments must name the player, or a replay from them would lose that choice.
        Assert.Contains("newcomer", options.ReplayArguments(3));
        var first = new MatchSimulator(options).Run(3);
        var again = new MatchSimulator(options).Run(3);
        Assert.Null(first.Error);
        Assert.Equal("newcomer", first.Player);
        Assert.Equal(NoTimings(first), NoTimings(again));
        // A death time is present exactly when the match was lost; the range below lets it run
        // half a second past the 12 second duration.
        Assert.Equal(first.Result == "lose", first.DeathTime != null);
        if (first.DeathTime is { } t) Assert.InRange(t, 0.0, 12.5);
    }

    /// <summary>Option and value pairs as the desktop's command line hands them to a verb.</summary>
    internal static VerbArguments Arguments(params string[] pairs) =>
        new(null, Enumerable.Range(0, pairs.Length / 2).ToDictionary(i => pairs[2 * i], i => pairs[2 * i + 1]), new HashSet<string>());

    /// <summary>
    /// Frame times depend on the machine's speed at that moment, so they are zeroed on a copy
    /// before two runs are compared.
    /// </summary>
    private static MatchReport NoTimings(MatchReport r) => r with { MedianFrameMs = 0, WorstFrameMs = 0 };
}
