/*
 * Spawns fish 200 times with the leaders in the corners and checks that each new fish lies inside
 * the arena. The count then tells the two spawn modes apart: early matches lose draws that fall
 * outside, later ones keep nearly all.
 */
using System.Numerics;
using Shoal.Game.Art.Arena;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;

namespace Shoal.Game.Tests.Match;

public class SpawnTests
{
    [Theory]
    [InlineData(2)] // early matches: around rivals
    [InlineData(7)] // later: anywhere
    public void SpawnsNeverPutFishOutsideTheArena(int played)
    {
        using var m = new MatchFixture(played: played, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        m.RunUntilPlaying();
        var bound = m.Scene.spawnBound;
        // Rivals pushed into the corners make most draws around them fall outside.
        for (int i = 0; i < m.Scene.playerList.Count; i++)
        {
            // The signs go round the four corners as i counts up, one unit in from each edge.
            var corner = new Vector2(i % 2 == 0 ? -1f : 1f, i % 4 < 2 ? -1f : 1f) * (bound / 2f - Vector2.One);
            m.Scene.playerList[i].Transform.Position = corner;
        }
        m.Scene.minFishPerSpawn = m.Scene.maxFishPerSpawn = 5;
        var pooled = GamePool.Instance!.fishPool.pooled!;
        int spawned = 0;
        for (int k = 0; k < 200; k++)
        {
            // Pool objects are reused, so a new fish is one that is active now but was not before
            // the call.
            var before = pooled.Where(g => g.ActiveSelf).ToHashSet();
            m.Scene.SpawnMiniFish();
            foreach (var go in pooled.Where(g => g.ActiveSelf && !before.Contains(g)))
            {
                spawned++;
                Assert.True(ArenaLayout.Contains(bound, go.Transform.Position), $"a fish spawned outside at {go.Transform.Position}");
            }
        }
        // The ceiling is 200 * 5 = 1000. Early matches must stay below it, which shows that
        // outside draws are dropped; later ones must reach 900.
        if (played < MatchTuning.EarlyMatchCount) Assert.InRange(spawned, 1, 200 * 5 - 1);
        else Assert.InRange(spawned, 200 * 5 * 9 / 10, 200 * 5);
    }
}
