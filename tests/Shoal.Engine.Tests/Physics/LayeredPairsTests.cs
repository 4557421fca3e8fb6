using System.Numerics;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

public class LayeredPairsTests : PhysicsScene
{
    private const int Fish = 3, Wall = 4, Zone = 5;

    [Fact]
    public void APileOfBodiesThatTouchOnlyWallsPassesThroughItselfYetIsSeenByQueriesRaysTriggersAndWalls()
    {
        var layers = World.Settings.Layers;
        for (int b = 0; b < 32; b++) layers.SetCollision(Fish, b, false);
        layers.SetCollision(Fish, Wall, true);
        layers.SetCollision(Fish, Zone, true);
        Box("wall", new Vector2(6f, 0f), new Vector2(1f, 20f), layer: Wall);
        var zone = Circle("zone", new Vector2(3f, 0f), 1f, trigger: true, layer: Zone);
        var zoneProbe = Probe(zone);
        var pile = Enumerable.Range(0, 12).Select(i => Circle("fish" + i, new Vector2(0f, i * 0.08f), 0.5f, body: RigidbodyType2D.Dynamic, layer: Fish)).ToList();
        var first = Probe(pile[0]);
        Host.RunFrame();

        Assert.Equal(12, World.OverlapCircleAll(new Vector2(0f, 0.5f), 0.1f).Count(c => c.GameObject.Layer == Fish));
        Assert.Equal("fish0", World.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 10f, 1 << Fish)?.Collider.GameObject.Name);
        Assert.Equal(new Vector2(0f, 0f), pile[0].Transform.Position);

        foreach (var fish in pile) fish.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
        Host.RunFrames(90);

        Assert.Contains(zoneProbe.Journal, e => e.EndsWith("TriggerEnter:fish0"));
        Assert.Contains(first.Journal, e => e.Contains("CollisionEnter:wall"));
        Assert.All(pile, f => Assert.InRange(f.Transform.Position.X, 4f, 5.6f));
    }
}
