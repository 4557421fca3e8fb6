/*
 * Checks that the FreeMiniFish set agrees with the fish themselves. One test plays a real match
 * and compares the set with the whole fish pool at intervals; the other destroys a leader and
 * expects its school to become free. In both, the fish's own CanBeEatenInstantly is the reference
 * for what the set should hold.
 */
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;
using static Shoal.Game.Match.GamePlayScene;

namespace Shoal.Game.Tests.Match.School;

public class FreeMiniFishTests
{
    // The rivals' food scans trust the set: it must hold exactly the switched-on fish that can be eaten at once,
    // through spawns, schools taking fish from each other, and the shark sending fish back to the pool.
    [Theory]
    [InlineData(1, GameDifficulty.Easy, 3)]
    [InlineData(5, GameDifficulty.Normal, 1)]
    public void TheSetHoldsExactlyTheFishFreeToBeEatenThroughAMatch(int played, GameDifficulty difficulty, int seed)
    {
        using var m = new MatchFixture(played: played, seed: seed,
            configure: _ => GameDataManager.Instance.UpdateCurrency("game_difficulty", (int)difficulty));
        m.RunUntilPlaying();
        var set = FreeMiniFish.For(m.Engine);
        int checkedFree = 0;
        // Plays at most 1800 frames, which is 30 s at 60 a second, and stops sooner if the match
        // ends.
        for (int frame = 0; frame < 60 * 30 && m.Scene.state == GameState.Playing; frame++)
        {
            m.Host.RunFrame();
            // Comparing on every 20th frame gives at most 90 full scans of the pool.
            if (frame % 20 != 0) continue;
            int free = 0;
            foreach (var go in GamePool.Instance!.fishPool.pooled!)
            {
                var fish = go.GetComponent<MiniFish>()!;
                // Pooled fish that are switched off count as not free, so one that stays in the
                // set after its return to the pool is caught.
                bool expected = fish.IsActiveAndEnabled && fish.CanBeEatenInstantly();
                Assert.True(expected == set.Contains(fish), $"frame {frame}: '{go.Name}' free {expected}, in the set {!expected}");
                if (expected) free++;
            }
            // The loop proves the pooled fish right one by one. Equal counts also rule out entries
            // that are not in the pool.
            Assert.Equal(free, set.Count);
            checkedFree += free;
        }
        // Without this the test would pass even if no fish had been free at the moments checked.
        Assert.True(checkedFree > 0, "no free fish was ever checked");
    }

    [Fact]
    public void FishOfALeaderThatNoLongerExistsAreFreeAgain()
    {
        using var m = new MatchFixture(players: 3, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        m.RunUntilPlaying();
        var leader = m.Scene.playerList[1];
        m.Feed(leader, 5);
        // The list is copied because the leader and its own list are about to go.
        var school = leader.fishList.ToList();
        var set = FreeMiniFish.For(m.Engine);
        Assert.All(school, f => Assert.False(set.Contains(f)));

        m.Engine.Destroy(leader.GameObject);
        // The frame lets the destruction take effect before the fish are checked.
        m.Host.RunFrame();

        Assert.All(school, f => Assert.True(f.CanBeEatenInstantly() && set.Contains(f)));
    }
}
