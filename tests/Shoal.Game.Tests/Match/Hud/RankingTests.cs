/*
 * Checks how points become ranks and how the rank panel shows them. Two tests write points
 * straight into the entries of playerInfoList and call UpdateRank, which reorders that list and
 * renumbers the ranks; another gains its points in play. The last changes a name and calls a row's
 * Init directly. Panel rows are found through the entry they hold, so a row and the list must
 * agree on the same entries.
 */
using Shoal.Game.Data;
using Shoal.Game.Match.Hud;

namespace Shoal.Game.Tests.Match.Hud;

public class RankingTests
{
    /// <summary>
    /// Throws when no entry has the name, so a misspelt name in a test fails at once.
    /// </summary>
    private static PlayerInfo Entry(HudFixture f, string name) => f.Scene.playerInfoList.First(p => p.playerName == name);

    private static string[] TopNames(HudFixture f, int n) => [.. f.Scene.playerInfoList.Take(n).Select(p => p.playerName)];

    [Fact]
    public void TiesKeepTheOrderOfTheLastRanking()
    {
        using var f = new HudFixture();
        // Each step sets some points, ranks, and expects the top three.
        (string Name, int Point)[][] steps =
        [
            [("Rival3", 5), ("Rival1", 5)],
            [("Rival3", 7)],
            [("Rival1", 7)],
            [("Me", 7)],
        ];
        string[][] expected =
        [
            ["Rival1", "Rival3", "Rival0"],
            ["Rival3", "Rival1", "Rival0"],
            ["Rival3", "Rival1", "Rival0"],
            ["Rival3", "Rival1", "Me"],
        ];
        // Points stay from step to step. Rival3 leads alone with 7, and when Rival1 and later Me
        // also reach 7 they line up behind it, because an equal score does not overtake an entry
        // that was ranked ahead.
        for (int i = 0; i < steps.Length; i++)
        {
            foreach (var (name, point) in steps[i]) Entry(f, name).point = point;
            f.Scene.UpdateRank();
            Assert.Equal(expected[i], TopNames(f, 3));
        }
        // Ties still get separate ranks: the ten entries are numbered 1 to 10 in list order.
        Assert.Equal(Enumerable.Range(1, 10), f.Scene.playerInfoList.Select(p => p.rank));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(10)]
    public void ThePanelShowsTheTopThreeWithBadgesAndThePlayersOwnNumberedRow(int playerRank)
    {
        using var f = new HudFixture();
        var rivals = f.Scene.playerInfoList.Where(p => !p.isUser).ToList();
        // Exactly playerRank - 1 rivals get more than the player's 10 points. For rank 4 they have
        // 20, 19 and 18 and the rest have 0; for rank 10 the ninth rival still has 12.
        for (int i = 0; i < rivals.Count; i++) rivals[i].point = i < playerRank - 1 ? 20 - i : 0;
        // At rank 10 the player has -1, so the score text is also checked with a negative number.
        Entry(f, "Me").point = playerRank == 10 ? -1 : 10;
        f.Scene.UpdateRank();

        var me = Entry(f, "Me");
        Assert.Equal(playerRank, me.rank);
        foreach (var row in f.Scene.RankPanel.rankList)
        {
            var info = row._playerInfo!;
            bool shown = info.rank <= 3 || info.isUser;
            Assert.Equal(shown, row.GameObject.ActiveSelf);
            if (!shown) continue;
            // Exactly one of the badges or the numbered disc.
            var visible = row.ranks.Select(r => r.ActiveSelf).ToArray();
            // Indexes 0 to 2 are the badges of ranks 1 to 3, and index 3 is the disc for every
            // lower rank.
            int expectedIndex = info.rank <= 3 ? info.rank - 1 : 3;
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == expectedIndex), visible);
            if (info.rank > 3) Assert.Equal(info.rank.ToString(), row.rankText!.Value);
            Assert.Equal(info.point.ToString(), row.scoreText!.Value);
        }

        // The shown rows stand in rank order, the player's last when it is below the top three.
        var shownRows = Enumerable.Range(0, f.Scene.RankPanel.rankContainer!.ChildCount)
            .Select(i => f.Scene.RankPanel.rankContainer.GetChild(i).GameObject)
            .Where(go => go.ActiveSelf)
            .Select(go => go.GetComponent<RankInGame>()!._playerInfo!.rank)
            .ToList();
        // The ranks were read in child order with hidden rows dropped, so rank 5 gives 1, 2, 3, 5
        // with the gap left out.
        Assert.Equal(playerRank <= 3 ? [1, 2, 3] : new[] { 1, 2, 3, playerRank }, shownRows);

        var mine = f.Scene.RankPanel.rankList.First(r => r._playerInfo!.isUser);
        Assert.Equal(RankInGame.PlayerColor, mine.scoreText!.Color);
        Assert.Equal(RankInGame.PlayerColor, mine.playerNameText!.Color);
    }

    [Fact]
    public void TheRankingFollowsPointsGainedInPlay()
    {
        using var f = new HudFixture();
        // No UpdateRank call and no frame follow, so feeding alone must refresh both the rank and
        // the row.
        f.Match.Feed(f.Player, 3);
        var mine = f.Scene.RankPanel.rankList.First(r => r._playerInfo!.isUser);
        Assert.Equal(1, f.Player.GetInfo().rank);
        Assert.Equal("3", mine.scoreText!.Value);
        Assert.True(mine.ranks[0].ActiveSelf);
    }

    /// <summary>
    /// The last row counts each fish as one letter, although it takes two chars in a string: three
    /// letters and five fish make eight, so three fish are kept. A null name shows as empty text.
    /// </summary>
    [Theory]
    [InlineData("Abcdefg", "Abcdefg")]
    [InlineData("Abcdefgh", "Abcdef...")]
    [InlineData("Bo", "Bo")]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("Zoë🐟🐟🐟🐟🐟", "Zoë🐟🐟🐟...")]
    public void NamesOfMoreThanSevenLettersAreCutToSixAndAnEllipsis(string? name, string shown)
    {
        using var f = new HudFixture(players: 2);
        var row = f.Scene.RankPanel.rankList[0];
        var entry = row._playerInfo!;
        entry.playerName = name!;
        row.Init(entry);
        Assert.Equal(shown, row.playerNameText!.Value);
    }
}
