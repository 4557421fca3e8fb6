/*
 * Follows matches from their start events to their ending, on the real scene run headless. Each
 * test builds a MatchFixture, which applies scene settings before the scene wakes, then steps
 * frames or seconds and reads the scene's state, the saved data and the recorded service calls.
 * What happens at the start needs just one frame; what happens in play needs RunUntilPlaying
 * first, since the intro has to end.
 */
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match;

public class MatchFlowTests
{
    public enum Ending { ClockRunsOut, NinthRivalDies, PlayerIsEaten }

    /// <summary>
    /// Sets the opening fish and the spawn amounts to zero, which keeps free fish out of tests
    /// about time and movement. It has to run as the fixture's configure step, before the scene
    /// wakes.
    /// </summary>
    private static void Quiet(GamePlayScene s)
    {
        s.openingFish = 0;
        s.startMinFish = s.startMaxFish = 0;
    }

    [Theory]
    [InlineData(Ending.ClockRunsOut, true)]
    [InlineData(Ending.NinthRivalDies, true)]
    [InlineData(Ending.PlayerIsEaten, false)]
    public void EveryEndingWritesOneResultAndEndsOnce(Ending ending, bool win)
    {
        using var m = new MatchFixture(configure: s => { Quiet(s); s._duration = 3; });
        m.RunUntilPlaying();
        var rivals = m.Scene.playerList;
        switch (ending)
        {
            case Ending.ClockRunsOut:
                // Slightly more than the three seconds set as the duration, so the clock has run
                // out by the check below.
                m.Host.RunSeconds(3.2f);
                break;
            case Ending.NinthRivalDies:
                // The fixture makes ten players by default, so playerList holds nine rivals and
                // the last death ends the match.
                foreach (var rival in rivals) m.Player.KillFish(rival);
                break;
            case Ending.PlayerIsEaten:
                rivals[0].KillFish(m.Player);
                break;
        }
        Assert.Equal(GameState.End, m.Scene.state);

        // Whatever happens afterwards writes nothing more.
        if (!m.Player.IsDead) rivals[^1].KillFish(m.Player);
        // Four more seconds give a second ending the time to show itself before results are
        // counted.
        m.Host.RunSeconds(4f);

        var results = m.Services.Events.Where(e => e.Name is "win" or "lose").Select(e => e.Name).ToList();
        Assert.Equal([win ? "win" : "lose"], results);
        Assert.Equal(win, m.Data.GetGameResult()!.isWin);
        Assert.Equal(1, m.Scene.EndingsStarted);
        Assert.Equal("GAME OVER!", m.Scene.countDownText!.Value);
        Assert.Equal(1f, m.Scene.countDownText.Alpha, 3);
    }

    [Theory]
    [InlineData(61, true)]
    [InlineData(60, false)]
    public void TheLastMinuteIsAnnouncedOnlyWhenTheClockPassesIt(int duration, bool announced)
    {
        using var m = new MatchFixture(players: 2, configure: s => { Quiet(s); s._duration = duration; });
        m.RunUntilPlaying();
        bool seen = false;
        // Three seconds of frames are enough for a clock of 61 to pass 60.
        for (int i = 0; i < 60 * 3 && m.Scene.state == GameState.Playing; i++)
        {
            m.Host.RunFrame();
            seen |= m.Scene.countDownText!.Value == "60s Left!";
        }
        // Plays the match out, so that the spawn minimum below is read at its end and not after
        // the first three seconds.
        if (!announced) m.Host.RunUntil(() => m.Scene.state == GameState.End, 60 * 70);
        Assert.Equal(announced, seen);
        // Passing the minute also raises the spawn minimum, from the 0 that Quiet set to
        // MidleMinFish.
        Assert.Equal(announced ? MatchTuning.MidleMinFish : 0, m.Scene.minFishPerSpawn);
    }

    /// <summary>
    /// With 7 played, this match brings the count to 8 and the event carries the number after that,
    /// lv_09. The day is the wins plus one, so 11 gives lv_12. Numbers are padded to two digits but
    /// may grow, as lv_100 does.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "lv_09", "lv_01")]
    [InlineData(0, 0, "lv_02", "lv_01")]
    [InlineData(98, 11, "lv_100", "lv_12")]
    public void MatchAndLevelStartCarryTheNextNumbers(int played, int wins, string matchLevel, string dayLevel)
    {
        using var m = new MatchFixture(played: played, wins: wins, players: 2);
        m.Host.RunFrame();
        Assert.Equal(matchLevel, m.Services.Events.Single(e => e.Name == "match_start").Parameters["level"]);
        Assert.Equal(dayLevel, m.Services.Events.Single(e => e.Name == "level_start").Parameters["level"]);
        // The match is counted as soon as it starts, not when it ends.
        Assert.Equal(played + 1, m.Data.GetTotalGamePlayed());
        Assert.Equal("Day " + (wins + 1), m.Scene.dayText2!.Value);
    }

    [Fact]
    public void EachBoosterInUseIsReportedInOrder()
    {
        using var m = new MatchFixture(players: 2, boosters: [Shoal.Game.Data.CurrencyType.Magnet, Shoal.Game.Data.CurrencyType.SpeedUp]);
        m.Host.RunFrame();
        var used = m.Services.Events.Where(e => e.Name == "booster_used").Select(e => e.Parameters["booster_name"]).ToList();
        Assert.Equal(["Magnet", "SpeedUp"], used);
    }

    [Theory]
    [InlineData(13, false)] // this match is the 14th
    [InlineData(14, true)]
    public void TheBannerShowsFromTheFifteenthMatch(int played, bool shown)
    {
        using var m = new MatchFixture(played: played, players: 2);
        m.Host.RunFrame();
        // A hide comes first in both cases; the second call then either shows the banner or hides
        // it again.
        Assert.Equal(shown ? ["hide", "show BottomCenter"] : ["hide", "hide"], m.Services.BannerCalls);
        Assert.Equal(shown, m.Scene.bannerPos!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)] // the fifth match with the default remote value
    [InlineData(1, false)]
    public void TutorialPagesHoldTheIntroUntilGotIt(int played, bool tutorial)
    {
        using var m = new MatchFixture(played: played, players: 2);
        // Six seconds outlast the intro, as the row without a tutorial proves by playing, so a
        // state of None means that the page is holding it.
        m.Host.RunSeconds(6f);
        Assert.Equal(tutorial ? GameState.None : GameState.Playing, m.Scene.state);
        if (!tutorial) return;
        // The very first match uses page 0 and the later tutorial page 1.
        Assert.True(m.Scene.tutorialObjs[played == 0 ? 0 : 1].ActiveSelf);
        m.Scene.OnTutorialGotIt();
        m.RunUntilPlaying();
        Assert.False(m.Scene.tutorialBlackLock!.ActiveSelf);
    }

    [Fact]
    public void ALeaderNeverSteeredStaysAndLettingGoKeepsItSwimming()
    {
        using var m = new MatchFixture(players: 1, configure: Quiet);
        m.RunUntilPlaying();
        var start = m.Player.Transform.Position;
        m.Host.RunFrames(30);
        Assert.Equal(start, m.Player.Transform.Position);

        m.Scene.OnJoyStickMove(new System.Numerics.Vector2(1f, 0f));
        // A zero stick is no order to stop: the last direction, (1, 0), is kept and the fish swims
        // on.
        m.Scene.OnJoyStickMove(System.Numerics.Vector2.Zero);
        m.Host.RunFrames(60);
        Assert.True(m.Player.Transform.Position.X > start.X + 3f, "the fish stopped when the stick was let go");
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), m.Player.CurrentDirection);
    }
}
