/*
 * Plays the count-in of a match frame by frame, at every difficulty, and checks that no leader
 * gains points beyond its head start or any kill before play begins. Once the scene reaches
 * Playing, the same leaders must hold exactly their head start, and the rank panel and the ranked
 * list must agree with it.
 */
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match;

public class CountInTests
{
    /// <summary>
    /// Bots keep boosters in their own list, the player's are in the game data. With GetStart a bot
    /// gets 5 points and the player 10; without it the result is 0.
    /// </summary>
    private static int HeadStart(Fish leader, GameDataManager data)
    {
        var boosters = leader.IsBot ? leader.botBoosters : data.boostInGame;
        return boosters.Contains(CurrencyType.GetStart) ? leader.IsBot ? 5 : 10 : 0;
    }

    // The full opening stock and the shark where the difficulty has one: nobody may take a fish before "Go!".
    [Theory]
    [InlineData(GamePlayScene.GameDifficulty.Easy, new CurrencyType[0], 3)]
    [InlineData(GamePlayScene.GameDifficulty.Normal, new[] { CurrencyType.GetStart }, 4)]
    [InlineData(GamePlayScene.GameDifficulty.Hard, new[] { CurrencyType.Magnet, CurrencyType.SpeedUp }, 5)]
    [InlineData(GamePlayScene.GameDifficulty.Hell, new[] { CurrencyType.GetStart, CurrencyType.Magnet }, 6)]
    [InlineData(GamePlayScene.GameDifficulty.Hell, new CurrencyType[0], 7)]
    public void NoLeaderScoresBeforeGoBeyondItsHeadStartAndThePanelShowsItAtGo(
        GamePlayScene.GameDifficulty difficulty, CurrencyType[] boosters, int seed)
    {
        using var m = new MatchFixture(played: 6, boosters: boosters, seed: seed,
            configure: _ => GameDataManager.Instance.UpdateCurrency("game_difficulty", (int)difficulty));
        var leaders = new List<Fish>();
        while (m.Scene.state != GameState.Playing)
        {
            m.Host.RunFrame();
            Assert.True(m.Engine.Time.FrameCount < 60 * 10, "the match never started");
            // The rivals appear while the loop runs. The list is taken once, when all nine are
            // there, and the player makes ten; until then the inner loop has nothing to check.
            if (leaders.Count == 0 && m.Scene.playerList.Count == 9) leaders = [.. m.Scene.playerList, m.Player];
            foreach (var leader in leaders)
            {
                // A range, because the head start may or may not have been credited yet at this
                // frame.
                Assert.InRange(leader.GetInfo().point, 0, HeadStart(leader, m.Data));
                Assert.Equal(0, leader.GetInfo().kill);
            }
        }
        Assert.Equal(difficulty != GamePlayScene.GameDifficulty.Easy, m.Scene.boss!.ActiveSelf);
        foreach (var leader in leaders)
        {
            Assert.Equal(HeadStart(leader, m.Data), leader.GetInfo().point);
            Assert.False(leader.IsDead);
        }
        var myRow = m.Scene.RankPanel.rankList.Single(r => r._playerInfo!.isUser);
        Assert.Equal(HeadStart(m.Player, m.Data).ToString(System.Globalization.CultureInfo.InvariantCulture), myRow.scoreText!.Value);
        var ranked = m.Scene.playerInfoList.Select(p => p.point).ToList();
        // Compares the points only, so leaders with equal points may stand in any order.
        Assert.Equal(ranked.OrderByDescending(p => p), ranked);
    }
}
