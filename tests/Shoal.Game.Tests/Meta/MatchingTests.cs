/*
 * Checks the matchmaking screen: which players it hands to the match, when their cards appear and
 * when the match loads. Search starts a seeded game on that screen, with a match scene that only
 * copies its player list into Rosters. The seed decides which card the player gets, so tests that
 * need a certain position first find a seed with SeedWhere and then start again with it. From
 * there they run frames and compare the cards with the screen's roster.
 */
using Shoal.Game.Data;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;

namespace Shoal.Game.Tests.Meta;

public sealed class MatchingTests
{
    private sealed class Search : IDisposable
    {
        public Search(int seed)
        {
            Game = new FlowFixture(seed: seed, standIns: FlowFixture.RecordingMatch(Rosters));
            Game.StartIn(SceneLoader.MatchingScene);
            // The scene change takes effect in this frame; Scene relies on it, as it reads
            // MatchingScene.Instance.
            Game.Host.RunFrame();
        }

        public FlowFixture Game { get; }
        public List<List<PlayerInfo>> Rosters { get; } = [];
        public MatchingScene Scene => MatchingScene.Instance!;

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheMatchGetsTenPlayersWithThePlayerLastAndNoRivalInThePlayersSkinOrName(int seed)
    {
        using var s = new Search(seed);
        s.Game.RunUntilScene(SceneLoader.InGameScene, 4f);

        // One entry means the match scene was built exactly once.
        var players = Assert.Single(s.Rosters);
        Assert.Equal(MatchingSceneBuilder.Cards, players.Count);
        Assert.Single(players, p => p.isUser);
        // In the list given to the match the player comes last, with rank 10 against the rivals'
        // 0, whichever card they had on the screen.
        var me = players[^1];
        Assert.True(me.isUser);
        Assert.Equal(10, me.rank);
        string mySkin = s.Game.Data.GetCurrentSkin();
        Assert.Equal(mySkin, me.skinInfo?.skinName);
        Assert.All(players.Take(9), p =>
        {
            Assert.NotNull(p.skinInfo);
            Assert.NotEqual(mySkin, p.skinInfo!.skinName);
            Assert.Equal(0, p.rank);
            Assert.Contains(p.playerName, s.Game.Data.NamePicker.Names);
        });
        var rivalNames = players.Take(9).Select(p => p.playerName).ToList();
        Assert.Equal(rivalNames.Count, rivalNames.Distinct().Count());
        Assert.DoesNotContain(me.playerName, rivalNames);
    }

    [Fact]
    public void CardsUpToThePlayersShowAtOnceAndTheRestOneByOneInScreenOrder()
    {
        // A position from 1 to 7 leaves at least one card before the player and two after, so both
        // the instant cards and the order of the delayed ones are tested.
        using var s = new Search(SeedWhere(r => r is > 0 and < 8));
        var cards = s.Scene.playerList;
        int r = s.Scene.UserIndex;
        Assert.All(cards, c => Assert.False(c.IsRevealed));

        s.Game.Host.RunFrame();
        for (int i = 0; i < cards.Count; i++) Assert.Equal(i <= r, cards[i].IsRevealed);
        // Card and roster share their index: card 3 shows the name of roster entry 3.
        Assert.All(cards, c => Assert.Equal(s.Scene.Roster[cards.IndexOf(c)].playerName, c.ShownName));
        Assert.Equal(s.Game.Data.GetUserName(), cards[r].ShownName);
        Assert.True(cards[r].userBadge!.ActiveSelf);
        Assert.All(cards.Where((_, i) => i != r), c => Assert.True(c.cpuBadge!.ActiveSelf));

        var delays = s.Scene.Roster.Skip(r + 1).Select(p => p.delay).ToList();
        Assert.All(delays, d => Assert.InRange(d, Roster.MinDelay, Roster.MaxDelay));
        // Equal to its own sorted copy, so the delays never fall from one card to the next; equal
        // delays would pass.
        Assert.Equal(delays.Order(), delays);
        s.Game.Host.RunSeconds(Roster.MaxDelay + 0.1f);
        Assert.All(cards, c => Assert.True(c.IsRevealed));
        Assert.Equal(SceneLoader.MatchingScene, s.Game.SceneName);
    }

    [Fact]
    public void WhenThePlayerHasTheLastCardEveryCardShowsAtOnce()
    {
        // Index 9 is the last of ten cards, so nobody comes after the player and no card has to
        // wait.
        using var s = new Search(SeedWhere(r => r == 9));
        Assert.Equal(9, s.Scene.UserIndex);
        Assert.All(s.Scene.Roster, p => Assert.Equal(0f, p.delay));
        s.Game.Host.RunFrame();
        Assert.All(s.Scene.playerList, c => Assert.True(c.IsRevealed));
    }

    [Fact]
    public void TheMatchLoadsThreeSecondsAfterTheScreenStartsWhateverTheDelays()
    {
        // With the player on the first card the other nine come after it, the case with the most
        // waiting cards.
        using var s = new Search(SeedWhere(r => r == 0));
        float started = s.Game.Engine.Time.Time;
        s.Game.Host.RunSeconds(2.9f);
        Assert.Equal(SceneLoader.MatchingScene, s.Game.SceneName);
        Assert.Empty(s.Rosters);
        s.Game.RunUntilScene(SceneLoader.InGameScene, 0.5f);
        // The lower limit is a little under 3 because Search had already run one frame, about
        // 0.017 seconds, before the start time was read.
        Assert.InRange(s.Game.Engine.Time.Time - started, 2.98f, 3.05f);
    }

    /// <summary>A seed whose search puts the player on a card that <paramref name="wanted"/> accepts.</summary>
    private static int SeedWhere(Func<int, bool> wanted)
    {
        // Builds and disposes a whole game for each seed tried. The caller starts another with the
        // seed returned, which works only while the same seed gives the same card.
        for (int seed = 1; seed < 500; seed++)
        {
            using var s = new Search(seed);
            if (wanted(s.Scene.UserIndex)) return seed;
        }
        throw new InvalidOperationException("No seed up to 500 places the player as wanted.");
    }

    // The screen may keep a banner at the bottom: the last row of cards stays above its strip.
    [Fact]
    public void EveryCardStaysAboveABottomBanner()
    {
        using var s = new Search(1);
        // Y grows downwards on a canvas 1920 high. A banner 100 high would start at 1920 - 24 -
        // 100 = 1796, and no card may end below that.
        float bannerTop = 1920f - 24f - Shoal.Game.Services.Ads.House.HouseAdBanner.Size.Y;
        Assert.All(s.Scene.playerList, c =>
        {
            var b = c.GetComponent<Shoal.Engine.UI.RectTransform>()!.CanvasBounds;
            Assert.True(b.Y + b.Height <= bannerTop, $"{c.GameObject.Name} ends at {b.Y + b.Height:0}, under the banner from {bannerTop:0}");
        });
    }
}
