/*
 * Checks the object pool twice: alone, with a prefab that counts its builds, and inside a match,
 * where the fish pool must have made its physics bodies before play starts. Both tests take a
 * count after preparation and compare it after spawning, so a copy built too late shows up as a
 * higher number.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;

namespace Shoal.Game.Tests.Match.Pool;

public class PoolTests
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void PreparedCopiesAreReusedInOrderAndTheLastOneFreedComesBack()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        int built = 0;
        var prefab = new Prefab("marker", () =>
        {
            built++;
            var go = new GameObject("marker");
            go.AddComponent<Marker>();
            return go;
        });
        // With baseNumber 2, Init runs the factory twice, and the copies wait switched off in
        // pooled.
        var pool = new ObjectPool(prefab, null) { baseNumber = 2 };
        pool.Init();
        Assert.Equal(2, built);
        Assert.All(pool.pooled!, go => Assert.False(go.ActiveSelf));

        var a = pool.Spawn<Marker>(new Vector2(1f, 2f));
        var b = pool.Spawn<Marker>(new Vector2(3f, 4f));
        Assert.Same(pool.pooled![0], a.GameObject);
        Assert.Same(pool.pooled[1], b.GameObject);
        Assert.Equal(new Vector2(3f, 4f), b.Transform.Position);
        Assert.Equal(2, built);

        // Both prepared copies are out, so the third spawn builds one and adds it at the end of
        // pooled.
        var c = pool.Spawn<Marker>(Vector2.Zero);
        Assert.Equal(3, built);
        Assert.Same(pool.pooled[2], c.GameObject);

        // Destroy here hands the copy back and keeps it in pooled: the next spawn returns the same
        // component and the count stays at 3.
        pool.Destroy(a.GameObject);
        Assert.Same(a, pool.Spawn<Marker>(new Vector2(5f, 5f)));
        Assert.Equal(3, pool.pooled.Count);
    }

    [Fact]
    public void TheMatchsFishPoolHasItsPhysicsBuiltBeforeTheCountEnds()
    {
        using var m = new MatchFixture(played: 6, configure: s => s.openingFish = 0);
        m.RunUntilPlaying();
        var physics = Shoal.Engine.Physics.PhysicsWorld.For(m.Engine);
        int bodies = physics.BodyCount;
        Assert.True(bodies >= MatchTuning.FishPoolSize, $"only {bodies} bodies for a pool of {MatchTuning.FishPoolSize}");

        // Handing out copies mid-match builds nothing new, and a copy put in a leader's catch circle is eaten.
        for (int i = 0; i < 50; i++) m.FreeFish(new Vector2(0f, 1000f + i));
        var eaten = m.FreeFish(m.Player.Transform.Position);
        m.Host.RunFrames(3);
        Assert.Equal(bodies, physics.BodyCount);
        Assert.Contains(eaten, m.Player.fishList);
    }
}
