/*
 * Checks how soak results are gathered, using hand-written output lines in place of child
 * processes. SoakSummary takes each batch with its lines, exit code and last error text, and sorts
 * what it finds into matches, violations and errors. Frame costs travel as a JSON line among the
 * match reports and are merged across batches. The last tests cover reading booster names from
 * text.
 */
using Shoal.Game.Data;
using Shoal.Game.Match;

namespace Shoal.Simulation.Tests.Soak;

public class SoakSummaryTests
{
    /// <summary>
    /// First seed 7 and two matches, so a complete batch reports seeds 7 and 8.
    /// </summary>
    private static readonly SoakBatch Batch = new(7, 2, GamePlayScene.GameDifficulty.Hard, 3, [CurrencyType.Egg], null);

    private const string Win = """{"seed":7,"difficulty":"Hard","played":3,"result":"win","ending":"clock","rank":1}""";
    private const string Lose = """{"seed":8,"difficulty":"Hard","played":3,"result":"lose","ending":"eaten by a rival","rank":4}""";
    private const string Failed = """{"seed":8,"difficulty":"Hard","played":3,"result":"error","ending":"error","error":"NullReferenceException: boom"}""";
    /// <summary>
    /// Has an "error" key as Failed does, but no result: it must count as a violation and not as a
    /// played match.
    /// </summary>
    private const string Violation = """{"error":"invariant","rule":"points-match-school","seed":8,"frame":900,"matchFrame":900,"detail":"x","replay":"simulate --matches 1 --seed 8"}""";

    public enum Outcome { Clean, Violation, Error }

    /// <summary>
    /// A batch is clean only with both reports and exit code 0. One report with exit code 0 is an
    /// error, and so are two reports with 134. A failed match still counts as a match, while an
    /// unreadable line does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { Win, Lose }, 0, Outcome.Clean, 2)]
    [InlineData(new[] { Win, Violation }, SimulateCommand.ViolationExitCode, Outcome.Violation, 1)]
    [InlineData(new[] { Win, Failed }, 1, Outcome.Error, 2)]
    [InlineData(new[] { Win }, 0, Outcome.Error, 1)]
    [InlineData(new[] { Win, Lose }, 134, Outcome.Error, 2)]
    [InlineData(new[] { Win, "Unhandled exception. System.Exception" }, 0, Outcome.Error, 1)]
    public void EveryFaultOfABatchIsKept(string[] lines, int exitCode, Outcome outcome, int matches)
    {
        var summary = new SoakSummary();
        summary.AddBatch(Batch, lines, exitCode, "last stderr line");
        Assert.Equal(matches, summary.Matches);
        Assert.Equal(outcome == Outcome.Clean, summary.Clean);
        Assert.Equal(outcome == Outcome.Violation ? 1 : 0, summary.Violations.Count);
        // In the violation case only one of two matches reported, yet no error may be added for
        // the missing one.
        Assert.Equal(outcome == Outcome.Error, summary.Errors.Count > 0);
        if (outcome == Outcome.Violation) Assert.Contains("points-match-school", summary.Lines().First(l => l.StartsWith("violation", StringComparison.Ordinal)));
        if (outcome == Outcome.Error) Assert.Contains("seeds 7..8", summary.Errors[0]);
    }

    [Fact]
    public void FrameCostsFromSeveralProcessesMergeIntoOnePercentileTable()
    {
        var a = new SoakFrameCosts();
        var b = new SoakFrameCosts();
        a.Add(Enumerable.Repeat(1.0, 90));
        b.Add(Enumerable.Repeat(5.0, 9));
        b.Add(250.0);

        // Each batch below supplies one match line, so the expected count drops to 1; with 2, the
        // missing match would make the summary unclean.
        var single = Batch with { Matches = 1 };
        var summary = new SoakSummary();
        summary.AddBatch(single, [Win, a.ToJsonLine()], 0, "");
        summary.AddBatch(single, [Lose, b.ToJsonLine()], 0, "");
        Assert.True(summary.Clean);

        var merged = summary.FrameCosts;
        Assert.Equal(100, merged.Frames);
        // Of 100 merged frames, 90 cost 1 ms, 9 cost 5 ms and one 250 ms, so the 90th is still 1
        // and the 99th still 5. Percentiles may sit 0.005 above the sample, but the worst frame is
        // exact.
        Assert.Equal(1.005, merged.Percentile(0.5), 3);
        Assert.Equal(1.005, merged.Percentile(0.9), 3);
        Assert.Equal(5.005, merged.Percentile(0.95), 3);
        Assert.Equal(5.005, merged.Percentile(0.99), 3);
        Assert.Equal(250.0, merged.Percentile(1.0), 3);
        Assert.Equal(250.0, merged.WorstMs, 3);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, a repeated name is kept once, and both "none" and
    /// empty text give an empty list.
    /// </summary>
    [Theory]
    [InlineData("SpeedUp,magnet", new[] { CurrencyType.SpeedUp, CurrencyType.Magnet })]
    [InlineData(" egg , GetStart ,egg", new[] { CurrencyType.Egg, CurrencyType.GetStart })]
    [InlineData("none", new CurrencyType[0])]
    [InlineData("", new CurrencyType[0])]
    public void BoosterListsReadByName(string text, CurrencyType[] expected) =>
        Assert.Equal(expected, SimulationOptions.ParseBoosters(text));

    /// <summary>
    /// A number is refused even though enum parsing would accept it, and so is the mere beginning
    /// of a name, such as "Speed" for SpeedUp.
    /// </summary>
    [Theory]
    [InlineData("Ticket")]
    [InlineData("2")]
    [InlineData("Speed")]
    public void UnknownBoostersAreRefusedNamingTheChoices(string text)
    {
        var e = Assert.Throws<FormatException>(() => SimulationOptions.ParseBoosters(text));
        Assert.Contains($"'{text}'", e.Message);
        Assert.Contains("SpeedUp, Egg, Magnet, Defense, Swallow, GetStart", e.Message);
    }
}
