/*
 * Checks that a recorded match, played again from its file, comes out as it did the first time.
 * Each test lets MatchSimulator play a match, which leaves one record under the test's own data
 * folder, then reads that file and replays it through the simulator, through MatchReplay or
 * through the replay command. The first two compare outcomes under varied settings and with
 * drawing on. The last alters a record to show that a mismatch is really reported.
 */
using Shoal.Game.Match;
using Shoal.Game.Match.Replay;

namespace Shoal.Simulation.Tests.Replay;

// The game keeps its long-lived objects per process: matches in this process run one at a time.
[Collection(InProcessMatches.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-replay-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The rows vary difficulty, boosters, player skill, revive policy and matches played together,
    /// so the replay has to reproduce each of these from the record.
    /// </summary>
    [Theory]
    [InlineData(7, GamePlayScene.GameDifficulty.Hard, "", "expert", "always", 6)]
    [InlineData(12, GamePlayScene.GameDifficulty.Easy, "GetStart", "newcomer", "never", 0)]
    [InlineData(31, GamePlayScene.GameDifficulty.Hell, "GetStart,Magnet", "expert", "odd", 4)]
    [InlineData(44, GamePlayScene.GameDifficulty.Normal, "Magnet", "newcomer", "always", 9)]
    public void ARecordedMatchReplaysToTheSameResultScoreAndKills(int seed, GamePlayScene.GameDifficulty difficulty, string boosters, string player, string revive, int before)
    {
        // 0 and 4 matches played show a tutorial page the player dismisses.
        var options = new SimulationOptions
        {
            Difficulty = difficulty,
            Played = before,
            Boosters = SimulationOptions.ParseBoosters(boosters),
            Player = SimulationOptions.ParsePlayer(player),
            Revive = revive,
            DataDir = _dir,
        };
        var played = new MatchSimulator(options).Run(seed);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_dir, ReplayStore.FolderName)));
        var load = ReplayFile.Read(file);
        Assert.True(load.Ok, load.Detail);
        Assert.Equal(seed, load.Record!.Seed);
        Assert.Equal(options.Boosters.Select(b => b.ToString()), load.Record.Boosters);
        // A dismissal is player input, so it must be stored among the frames' events; the replay
        // has nobody to dismiss the page.
        Assert.Equal(before is 0 or 4, load.Frames.Any(f => (f.Events & FrameEvents.TutorialDismissed) != 0));

        // The options are left at their defaults on purpose: difficulty, boosters and the rest
        // must come from the record.
        var replayed = new MatchSimulator(new SimulationOptions()).Replay(load.Record, load.Frames, out var difference);

        Assert.Null(difference);
        Assert.Equal((played.Result, played.Ending, played.Rank, played.Kills, played.Points, played.DeathTime, played.KillsByRivals, played.RivalDeathsByBoss),
            (replayed.Result, replayed.Ending, replayed.Rank, replayed.Kills, replayed.Points, replayed.DeathTime, replayed.KillsByRivals, replayed.RivalDeathsByBoss));
        // A match without kills would make the comparison above weaker, so the record must hold
        // some.
        Assert.NotEmpty(load.Record.Outcome.KillList);
    }

    // Simulated matches leave out what is only drawn (the radar among it); the replay screen draws it all. The same
    // record must play the same match both ways, with rivals off screen from the start.
    [Theory]
    [InlineData(3, GamePlayScene.GameDifficulty.Hard)]
    [InlineData(21, GamePlayScene.GameDifficulty.Normal)]
    public void AMatchSimulatedUndrawnReplaysTheSameWhereEverythingIsDrawn(int seed, GamePlayScene.GameDifficulty difficulty)
    {
        new MatchSimulator(new SimulationOptions { Duration = 20, Difficulty = difficulty, Played = 7, DataDir = _dir }).Run(seed);
        var load = ReplayFile.Read(Assert.Single(Directory.GetFiles(Path.Combine(_dir, ReplayStore.FolderName))));
        Assert.True(load.Ok, load.Detail);

        using var replay = MatchReplay.Start(load.Record!, load.Frames, rethrow: true);
        // The replay has to run with drawing on, or both runs would leave out the same work and
        // the test would prove nothing.
        Assert.False(replay.Engine.Options.Undrawn);
        while (!replay.AtEnd) replay.StepFrame();

        Assert.Null(replay.Difference());
        // An active arrow shows that the radar, skipped in the simulated run, did work during the
        // replay.
        Assert.Contains(replay.Scene!.Radar.listArrow, a => a.GameObject.ActiveSelf);
    }

    [Fact]
    public void CheckFailsWhenTheReplayEndsOtherwiseThanRecorded()
    {
        new MatchSimulator(new SimulationOptions { Duration = 8, DataDir = _dir }).Run(5);
        var file = Directory.GetFiles(Path.Combine(_dir, ReplayStore.FolderName)).Single();
        var record = ReplayFile.Read(file).Record!;
        // The untouched record must pass first, so the failure below is due to the changed points
        // alone.
        Assert.Equal(0, ReplayCommand.Run(file, check: true, TextWriter.Null, TextWriter.Null));

        // The replay still scores what the match scored, so the stored outcome is now 3 points too
        // high.
        record.Outcome.Points += 3;
        ReplayFile.Write(file, record);
        var error = new StringWriter();
        var output = new StringWriter();
        Assert.Equal(ReplayCommand.DifferentExitCode, ReplayCommand.Run(file, check: true, output, error));
        Assert.Contains("points", error.ToString());
        // The result line is written even when the check fails; the difference goes to the error
        // writer.
        Assert.StartsWith("{\"seed\":5,", output.ToString());
        // The same altered record gives exit code 0 without the check, so a difference fails the
        // command only when asked for.
        Assert.Equal(0, ReplayCommand.Run(file, check: false, TextWriter.Null, TextWriter.Null));
    }
}
