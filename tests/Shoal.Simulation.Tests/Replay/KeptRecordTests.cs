using Shoal.Game.Match.Replay;

namespace Shoal.Simulation.Tests.Replay;

/// <summary>
/// A record kept with the tests, played under the rules it names. When the match's code changes what happens
/// in a match, this record no longer replays the same: raise <see cref="TuningVersion.RulesRevision"/> (old records
/// are then refused with their message, never shown wrong) and record this one again with
/// <c>simulate --seed 3 --duration 20 --difficulty Hard --played 7 --boosters Magnet --data-dir DIR</c>.
/// </summary>
[Collection(InProcessMatches.Name)]
public sealed class KeptRecordTests
{
    private static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "Replay", "Records", "hard-seed3.json");

    [Fact]
    public void AKeptRecordReplaysAsRecordedUnderItsRulesAndIsRefusedUnderOthers()
    {
        var load = ReplayFile.Read(Kept);
        if (load.OtherRules)
        {
            Assert.Contains("other match rules", load.Message);
            return;
        }
        Assert.True(load.Ok, load.Detail);
        new MatchSimulator(new SimulationOptions()).Replay(load.Record!, load.Frames, out var difference);
        Assert.True(difference == null,
            $"The kept record no longer replays as recorded ({difference}): the match's rules changed, so raise TuningVersion.RulesRevision and record it again.");
    }
}
