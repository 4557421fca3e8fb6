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

    [Theory]
    [InlineData(7, GamePlayScene.GameDifficulty.Hard, "", "expert", "always")]
    [InlineData(12, GamePlayScene.GameDifficulty.Easy, "GetStart", "newcomer", "never")]
    [InlineData(31, GamePlayScene.GameDifficulty.Hell, "GetStart,Magnet", "expert", "odd")]
    [InlineData(44, GamePlayScene.GameDifficulty.Normal, "Magnet", "newcomer", "always")]
    public void ARecordedMatchReplaysToTheSameResultScoreAndKills(int seed, GamePlayScene.GameDifficulty difficulty, string boosters, string player, string revive)
    {
        var options = new SimulationOptions
        {
            Difficulty = difficulty,
            Played = 6,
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

        var replayed = new MatchSimulator(new SimulationOptions()).Replay(load.Record, load.Frames, out var difference);

        Assert.Null(difference);
        Assert.Equal((played.Result, played.Ending, played.Rank, played.Kills, played.Points, played.DeathTime, played.KillsByRivals, played.RivalDeathsByBoss),
            (replayed.Result, replayed.Ending, replayed.Rank, replayed.Kills, replayed.Points, replayed.DeathTime, replayed.KillsByRivals, replayed.RivalDeathsByBoss));
        Assert.Equal(load.Record.Outcome.KillList.Count, replayed.RivalDeathsByLeaders + replayed.RivalDeathsByBoss + (played.DeathTime == null ? 0 : 1) + ExtraPlayerDeaths(load.Record));
    }

    // A revived player can be eaten twice: each death is one line of the kill list.
    private static int ExtraPlayerDeaths(MatchRecord record)
    {
        var me = record.Roster.Single(p => p.User).Name;
        return Math.Max(0, record.Outcome.KillList.Count(k => k.Victim == me) - 1);
    }

    [Fact]
    public void CheckFailsWhenTheReplayEndsOtherwiseThanRecorded()
    {
        new MatchSimulator(new SimulationOptions { Duration = 8, DataDir = _dir }).Run(5);
        var file = Directory.GetFiles(Path.Combine(_dir, ReplayStore.FolderName)).Single();
        var record = ReplayFile.Read(file).Record!;
        Assert.Equal(0, ReplayCommand.Run(file, check: true, TextWriter.Null, TextWriter.Null));

        record.Outcome.Points += 3;
        ReplayFile.Write(file, record);
        var error = new StringWriter();
        var output = new StringWriter();
        Assert.Equal(ReplayCommand.DifferentExitCode, ReplayCommand.Run(file, check: true, output, error));
        Assert.Contains("points", error.ToString());
        Assert.StartsWith("{\"seed\":5,", output.ToString());
        Assert.Equal(0, ReplayCommand.Run(file, check: false, TextWriter.Null, TextWriter.Null));
    }
}
