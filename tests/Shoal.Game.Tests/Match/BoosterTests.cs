/*
 * Starts matches with one booster each and checks the player's values that the booster changes.
 * Quiet turns off the opening and starting fish, so they cannot disturb the counts the tests
 * expect. Boosters go in through the fixture's constructor; the tests then run frames or feed fish
 * and read the results.
 */
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match;

public class BoosterTests
{
    private static void Quiet(GamePlayScene s)
    {
        s.openingFish = 0;
        s.startMinFish = s.startMaxFish = 0;
    }

    [Fact]
    public void HeadStartGivesThePlayerTenFishBeforeTheIntroEnds()
    {
        using var m = new MatchFixture(players: 2, boosters: [CurrencyType.GetStart], configure: Quiet);
        Assert.True(m.Host.RunUntil(() => m.Player.GetInfo().point == 10, 60), "the head start did not arrive within a second");
        // The fish must arrive while the match has not started, and the later check for 10 shows
        // that starting play does not grant them again.
        Assert.Equal(GameState.None, m.Scene.state);
        Assert.Equal(2, m.Player.Level);
        m.RunUntilPlaying();
        Assert.Equal(10, m.Player.GetInfo().point);
    }

    [Fact]
    public void MagnetBoosterWidensTheCatchUpToLevelThreeOnly()
    {
        using var m = new MatchFixture(players: 2, boosters: [CurrencyType.Magnet], configure: Quiet);
        m.Host.RunFrames(2);
        var magnet = m.Player.magnet;
        Assert.Equal(MatchTuning.MagnetRadius * 1.4f, magnet.CatchRadius, 3);

        m.Feed(m.Player, 30);
        Assert.Equal(3, m.Player.Level);
        Assert.Equal(SchoolGeometry.RingRadius(3) * 1.4f, magnet.CatchRadius, 3);

        m.Feed(m.Player, 30);
        Assert.Equal(4, m.Player.Level);
        Assert.Equal(SchoolGeometry.RingRadius(4), magnet.CatchRadius, 3);

        // Level 4 was reached with exactly 60 fish, so losing one drops the player to level 3 and
        // the 1.4 factor must come back.
        m.Scene.playerList[0].EatFish(m.Player.fishList[^1]);
        Assert.Equal(3, m.Player.Level);
        Assert.Equal(SchoolGeometry.RingRadius(3) * 1.4f, magnet.CatchRadius, 3);
    }

    [Theory]
    [InlineData(CurrencyType.SpeedUp, 1.3f, 1f)]
    [InlineData(CurrencyType.Swallow, 1f, 0.6f)]
    public void SpeedAndSwallowScaleTheirValues(CurrencyType booster, float speedFactor, float eatFactor)
    {
        using var m = new MatchFixture(players: 1, boosters: [booster], configure: Quiet);
        m.Host.RunFrames(2);
        Assert.Equal(MatchTuning.LeaderSpeed * speedFactor, m.Player.Speed, 3);
        // Swallow shortens the wait per fish: 0.05 × 0.6 = 0.03.
        Assert.Equal(0.05f * eatFactor, m.Player.FishEatDuration, 4);
    }
}
