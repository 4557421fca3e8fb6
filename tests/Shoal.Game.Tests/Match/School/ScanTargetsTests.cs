using System.Numerics;
using Shoal.Engine.Physics;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.School;
using Shoal.Game.Tests.Match.Boss;
using static Shoal.Game.Match.GamePlayScene;

namespace Shoal.Game.Tests.Match.School;

public class ScanTargetsTests
{
    // The scans for leaders skip their look when none of the set is near, so the set must hold every collider those
    // looks can meet: everything on the leaders' and the catch circles' layers, with and without the shark.
    [Theory]
    [InlineData(1, GameDifficulty.Easy)]
    [InlineData(5, GameDifficulty.Normal)]
    public void TheSetHoldsEveryColliderOnTheLayersTheScansSee(int played, GameDifficulty difficulty)
    {
        using var m = new MatchFixture(played: played,
            configure: _ => GameDataManager.Instance.UpdateCurrency("game_difficulty", (int)difficulty));
        m.RunUntilPlaying();
        m.Host.RunSeconds(2f);
        var set = ScanTargets.For(m.Engine);
        const int seen = (1 << MatchLayers.Fish) | (1 << MatchLayers.Magnet);
        int found = 0;
        foreach (var root in m.Engine.Scenes.ActiveScene.RootObjects)
        {
            foreach (var c in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
            {
                // Switched-off objects take no part in looks (the shark's is off in an easy match).
                if ((seen & (1 << c.GameObject.Layer)) == 0 || !c.GameObject.ActiveInHierarchy) continue;
                Assert.True(set.Contains(c), $"'{c.GameObject.Name}' on layer {c.GameObject.Layer} is not in the set");
                found++;
            }
        }
        // Ten leaders with their catch circles, and the shark's mouth when it swims.
        Assert.Equal(difficulty == GameDifficulty.Easy ? 20 : 21, found);
    }

    [Fact]
    public void ARivalSeesALeaderComeIntoViewAgainAfterLosingSightOfIt()
    {
        using var arena = new BossArena(difficulty: GameDifficulty.Normal);
        var m = arena.Match;
        var (a, b) = (arena.RivalA, arena.RivalB);
        BossArena.Hold(b, a.Transform.Position + new Vector2(0f, a.viewRadius + 20f));
        m.Host.RunFrame();
        Assert.Empty(a.enemyInRange);

        BossArena.Hold(b, a.Transform.Position + new Vector2(a.viewRadius - 1f, 0f));
        m.Host.RunFrame();
        Assert.Contains(b, a.enemyInRange);

        BossArena.Hold(b, a.Transform.Position + new Vector2(0f, -a.viewRadius - 20f));
        m.Host.RunFrame();
        Assert.Empty(a.enemyInRange);

        BossArena.Hold(b, a.Transform.Position + new Vector2(0f, a.viewRadius - 1f));
        m.Host.RunFrame();
        // Its body and its catch circle both meet the look.
        Assert.Contains(b, a.enemyInRange);
        Assert.All(a.enemyInRange, f => Assert.Same(b, f));
    }

    [Fact]
    public void TheSharkSeesALeaderComeIntoViewAndKeepsItInMindOnceItIsGone()
    {
        using var arena = new BossArena(difficulty: GameDifficulty.Normal);
        var m = arena.Match;
        var shark = arena.Shark;
        var rival = arena.RivalA;
        BossArena.Hold(rival, shark.Transform.Position + new Vector2(0f, shark.viewRadius - 1f));
        m.Host.RunFrame();
        Assert.Contains(rival, shark.enemyInRange);

        BossArena.Hold(rival, shark.Transform.Position + new Vector2(0f, shark.viewRadius + 20f));
        m.Host.RunFrames(2);
        Assert.Contains(rival, shark.enemyInRange);
    }
}
