/*
 * Breaks one rule at a time in a running match and requires the invariant checker to name exactly
 * that rule. Each theory case builds small schools, runs a clean check, tampers with the match
 * state directly and then expects a violation twice: once from calling the checker by hand, once
 * from the hook on the next frame. Both reports must carry the right frame, and the second must
 * survive being written as JSON. A separate test plays a short match to its natural end and
 * requires the checker to close it with one ending and one result.
 */
using System.Numerics;
using System.Text.Json;
using Shoal.Game.Match;
using Shoal.Game.Match.Diagnostics;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;
using Shoal.Game.Tests.Match;

namespace Shoal.Game.Tests.Soak;

public class MatchInvariantsTests
{
    /// <summary>
    /// Each value names a way of tampering, not a rule, so several values lead to the same rule in
    /// the theory's data. A new value needs both a data row and a case in the switch; without the
    /// case nothing is broken and the expected throw does not come.
    /// </summary>
    public enum Breakage
    {
        PointWithoutFish,
        FishInTwoSchools,
        SwitchedOffSchoolFish,
        FollowerOutsideSchool,
        SharedRank,
        RankBeyondRoster,
        RankRowOutOfStep,
        CopyLostFromPool,
        NaNLeader,
        InfiniteFishPosition,
        FishOutsideArena,
        DeadLeaderMoves,
        DeadLeaderScores,
        DeadLeaderRevived,
        KilledBeforePlay,
        EndingWithoutResult,
        MatchResumesAfterEnd,
    }

    /// <summary>
    /// With the starting fish counts at zero, the schools that the cases index into come from Feed,
    /// not from the match's own random start.
    /// </summary>
    private static void Quiet(GamePlayScene s)
    {
        s.openingFish = 0;
        s.startMinFish = s.startMaxFish = 0;
    }

    // The fixture's own feeding takes fish from far outside the arena; these come from under the leader.
    private static void Feed(MatchFixture m, Fish leader, int count)
    {
        for (int i = 0; i < count; i++) leader.EatFish(m.FreeFish(leader.Transform.Position));
    }

    [Theory]
    [InlineData(Breakage.PointWithoutFish, "points-match-school")]
    [InlineData(Breakage.FishInTwoSchools, "one-school-per-fish")]
    [InlineData(Breakage.SwitchedOffSchoolFish, "one-school-per-fish")]
    [InlineData(Breakage.FollowerOutsideSchool, "one-school-per-fish")]
    [InlineData(Breakage.SharedRank, "ranks-one-to-n")]
    [InlineData(Breakage.RankBeyondRoster, "ranks-one-to-n")]
    [InlineData(Breakage.RankRowOutOfStep, "ranks-one-to-n")]
    [InlineData(Breakage.CopyLostFromPool, "pool-conserved")]
    [InlineData(Breakage.NaNLeader, "finite-motion")]
    [InlineData(Breakage.InfiniteFishPosition, "finite-motion")]
    [InlineData(Breakage.FishOutsideArena, "inside-arena")]
    [InlineData(Breakage.DeadLeaderMoves, "dead-leader-still")]
    [InlineData(Breakage.DeadLeaderScores, "dead-leader-still")]
    [InlineData(Breakage.DeadLeaderRevived, "dead-leader-still")]
    [InlineData(Breakage.KilledBeforePlay, "no-kill-before-play")]
    [InlineData(Breakage.EndingWithoutResult, "one-ending")]
    [InlineData(Breakage.MatchResumesAfterEnd, "one-ending")]
    public void EachBrokenRuleIsReportedWithSeedAndFrame(Breakage breakage, string rule)
    {
        using var m = new MatchFixture(players: 3, configure: Quiet, seed: 77);
        using var hook = MatchInvariantHook.Attach(m.Host, 77);
        var checker = hook.Checker;
        m.RunUntilPlaying();
        var rival = m.Scene.playerList[0];
        // The sizes matter to the cases below: one switches off the player's fish at index 1,
        // another takes the rival's fish at index 0.
        Feed(m, m.Player, 3);
        Feed(m, rival, 2);
        m.Host.RunFrames(5);
        // This check must pass. It shows the match was sound before the tampering, so the later
        // violation can only come from the case under test.
        checker.Check(m.Engine);

        switch (breakage)
        {
            case Breakage.PointWithoutFish:
                m.Player.GetInfo().point++;
                break;
            case Breakage.FishInTwoSchools:
                m.Player.fishList.Add(rival.fishList[0]);
                // The point goes up with the added fish, so points still match the school size and
                // the violation is the shared fish, not "points-match-school".
                m.Player.GetInfo().point++;
                break;
            case Breakage.SwitchedOffSchoolFish:
                m.Player.fishList[1].GameObject.SetActive(false);
                break;
            case Breakage.FollowerOutsideSchool:
                // The fish leaves the list but is not told to stop following. The point drops with
                // it, again to keep the points rule satisfied.
                m.Player.fishList.RemoveAt(0);
                m.Player.GetInfo().point--;
                break;
            case Breakage.SharedRank:
                m.Scene.playerInfoList[0].rank = m.Scene.playerInfoList[1].rank;
                break;
            case Breakage.RankBeyondRoster:
                // Three players hold ranks 1 to 3, so 4 is the first value out of range.
                m.Scene.playerInfoList[2].rank = 4;
                break;
            case Breakage.RankRowOutOfStep:
                // Only the panel's row is switched off; the ranks in the player data stay correct.
                // The pattern also skips rows that have no player info.
                m.Scene.RankPanel.rankList.First(r => r._playerInfo is { isUser: false }).GameObject.SetActive(false);
                break;
            case Breakage.CopyLostFromPool:
                // Taking the entry straight out of the pool's list bypasses the pool's own
                // bookkeeping. The index needs at least eleven pooled copies.
                GamePool.Instance!.fishPool.pooled!.RemoveAt(10);
                break;
            case Breakage.NaNLeader:
                m.Player.Transform.Position = new Vector2(float.NaN, 0f);
                break;
            case Breakage.InfiniteFishPosition:
                // This fish belongs to no school, so the case also shows that free fish are
                // checked for finite positions.
                m.FreeFish(Vector2.Zero).Transform.Position = new Vector2(0f, float.PositiveInfinity);
                break;
            case Breakage.FishOutsideArena:
                // Half the arena's height is its edge, and the margin beyond it is still allowed;
                // the extra 0.5 puts the fish just past what is tolerated.
                m.FreeFish(new Vector2(0f, m.Scene.spawnBound.Y / 2f + MatchInvariants.ArenaMargin + 0.5f));
                break;
            case Breakage.DeadLeaderMoves:
            case Breakage.DeadLeaderScores:
            case Breakage.DeadLeaderRevived:
                while (rival.fishList.Count > 0) m.Player.EatFish(rival.fishList[^1]);
                // The rival's school was eaten first, so a bare leader is killed and no followers
                // are left pointing at a dead one.
                m.Player.KillFish(rival);
                // This check must pass and lets the checker see the leader dead. Moving, scoring
                // and reviving are only wrong compared with that earlier state.
                checker.Check(m.Engine);
                if (breakage == Breakage.DeadLeaderMoves) rival.Transform.Position += new Vector2(0.5f, 0f);
                else if (breakage == Breakage.DeadLeaderScores) rival.GetInfo().kill++;
                else rival.GameObject.SetActive(true);
                break;
            case Breakage.KilledBeforePlay:
                // The state is taken back from Playing first, so the death that follows falls
                // outside play.
                m.Scene.state = GameState.None;
                while (rival.fishList.Count > 0) m.Player.EatFish(rival.fishList[^1]);
                rival.OnBeKilled();
                break;
            case Breakage.EndingWithoutResult:
                m.Scene.EndGame();
                break;
            case Breakage.MatchResumesAfterEnd:
                m.Scene.EndGame(true);
                // The ended match must pass here, so that the checker has seen the end before the
                // state returns to Playing.
                checker.Check(m.Engine);
                m.Scene.state = GameState.Playing;
                break;
        }

        // Checking by hand does not advance the engine, so the direct violation carries this
        // number and the hooked one, a frame later, carries this number plus one.
        long frame = m.Engine.Time.FrameCount;
        var direct = Assert.Throws<MatchInvariantViolation>(() => checker.Check(m.Engine));
        Assert.Equal((rule, 77, frame), (direct.Rule, direct.Seed, direct.Frame));
        Assert.Equal(frame, direct.MatchFrame);

        // The per-frame hook stops the run on the very next frame with the same report.
        var hooked = Assert.Throws<MatchInvariantViolation>(() => m.Host.RunFrame());
        Assert.Equal((rule, frame + 1), (hooked.Rule, hooked.Frame));

        using var json = JsonDocument.Parse(hooked.ToJsonLine());
        Assert.Equal(rule, json.RootElement.GetProperty("rule").GetString());
        Assert.Equal(frame + 1, json.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal(77, json.RootElement.GetProperty("seed").GetInt32());
        Assert.False(string.IsNullOrEmpty(json.RootElement.GetProperty("detail").GetString()));

        // An ending under way waits on frames; let it finish so the test does not wait on it forever.
        hook.Dispose();
        // These frames can only run once the hook is disposed, since the match is still broken and
        // the hook would throw again.
        if (m.Scene.EndingsStarted > 0) m.Host.RunSeconds(3f);
    }

    [Fact]
    public void AMatchThatEndedIsClosedOnlyWithOneEndingAndOneResult()
    {
        using var m = new MatchFixture(players: 2, configure: s => { Quiet(s); s._duration = 2; }, seed: 5);
        using var hook = MatchInvariantHook.Attach(m.Host);
        m.RunUntilPlaying();
        // The match lasts 2 seconds, and the limit of 300 frames is 5 seconds at 60 frames a
        // second, which leaves room for the ending.
        Assert.True(m.Host.RunUntil(() => m.Scene.state == GameState.End, 60 * 5), "the clock never ran out");
        m.Host.RunSeconds(1f);
        hook.Finish();
        Assert.Equal((1, 1, 1), (m.Scene.EndingsStarted, m.Scene.ResultsWritten, hook.Checker.MatchesClosed));
        // No seed was handed to Attach here, so the checker must have found the fixture's seed
        // through the host.
        Assert.Equal(5, hook.Checker.Seed);
    }
}
