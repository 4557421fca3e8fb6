/*
 * Plays small scenes through the host with either broad phase and reads back positions, probe
 * journals, overlaps and rays. A test writes World.Settings.BroadPhase and then runs a frame
 * before reading World.BroadPhase, which reports the search in use. The tests cover both kinds
 * giving the same play, a swap in the middle of play that must not disturb bodies or touching
 * pairs, and a scene load that puts both the setting and the world back.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

/// <summary>The world's choice of broad phase: what a scene sees with either, and switching while bodies are in the water.</summary>
public class LayeredPairsTests : PhysicsScene
{
    private const int Fish = 3, Wall = 4, Zone = 5;

    [Theory]
    [InlineData(BroadPhaseKind.SingleTree)]
    [InlineData(BroadPhaseKind.Layered)]
    public void APileOfBodiesThatTouchOnlyWallsPassesThroughItselfYetIsSeenByQueriesRaysTriggersAndWalls(BroadPhaseKind kind)
    {
        World.Settings.BroadPhase = kind;
        var layers = World.Settings.Layers;
        // Clears the layer's pairs with all 32 layers, its own included, before the two exceptions
        // are set; the other order would wipe them.
        for (int b = 0; b < 32; b++) layers.SetCollision(Fish, b, false);
        layers.SetCollision(Fish, Wall, true);
        layers.SetCollision(Fish, Zone, true);
        Box("wall", new Vector2(6f, 0f), new Vector2(1f, 20f), layer: Wall);
        var zone = Circle("zone", new Vector2(3f, 0f), 1f, trigger: true, layer: Zone);
        var zoneProbe = Probe(zone);
        var pile = Enumerable.Range(0, 12).Select(i => Circle("fish" + i, new Vector2(0f, i * 0.08f), 0.5f, body: RigidbodyType2D.Dynamic, layer: Fish)).ToList();
        var first = Probe(pile[0]);
        Host.RunFrame();

        Assert.Equal(kind, World.BroadPhase);
        // Centres run from y 0 to 0.88, so each is within 0.5 of the query's centre and all twelve
        // circles of radius 0.5 reach it.
        Assert.Equal(12, World.OverlapCircleAll(new Vector2(0f, 0.5f), 0.1f).Count(c => c.GameObject.Layer == Fish));
        // Along y 0, fish0 reaches furthest left, to x -0.5, so the ray meets it first.
        Assert.Equal("fish0", World.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 10f, 1 << Fish)?.Collider.GameObject.Name);
        Assert.Equal(new Vector2(0f, 0f), pile[0].Transform.Position);

        foreach (var fish in pile) fish.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
        Host.RunFrames(90);

        Assert.Contains(zoneProbe.Journal, e => e.EndsWith("TriggerEnter:fish0"));
        Assert.Contains(first.Journal, e => e.Contains("CollisionEnter:wall"));
        // In 90 frames a free fish would travel 9 units; the wall's face at 5.5 stops centres near
        // 5.
        Assert.All(pile, f => Assert.InRange(f.Transform.Position.X, 4f, 5.6f));
    }

    [Theory]
    [InlineData(BroadPhaseKind.SingleTree, BroadPhaseKind.Layered)]
    [InlineData(BroadPhaseKind.Layered, BroadPhaseKind.SingleTree)]
    public void SwitchingMidPlayKeepsEveryBodyWhereItIsAndEveryPairTouching(BroadPhaseKind from, BroadPhaseKind to)
    {
        World.Settings.BroadPhase = from;
        World.Gravity = new Vector2(0f, -10f);
        Box("floor", new Vector2(0f, -1f), new Vector2(20f, 1f));
        // The floor's top is at -0.5, so a radius of 0.3 at y -0.2 starts the body right on it.
        var resting = Circle("resting", new Vector2(0f, -0.2f), 0.3f, body: RigidbodyType2D.Dynamic);
        var restingProbe = Probe(resting);
        var zoneProbe = Probe(Circle("zone", new Vector2(0f, 0f), 1.5f, trigger: true));
        var drifting = Circle("drifting", new Vector2(-8f, 5f), 0.3f, body: RigidbodyType2D.Dynamic);
        var drift = drifting.GetComponent<Rigidbody2D>()!;
        drift.GravityScale = 0f;
        drift.Velocity = new Vector2(3f, 0f);
        var parked = Circle("parked", new Vector2(0f, 0.5f), 0.2f, body: RigidbodyType2D.Kinematic, layer: Fish);
        parked.SetActive(false);
        World.Prepare(parked);
        Host.RunFrames(60);
        var restAt = resting.Transform.Position;
        var driftAt = drifting.Transform.Position;
        // Emptying the journals here leaves only what happens after the swap: ten frames must give
        // the resting body exactly ten stays, and an enter or exit would mean its pairs were lost
        // and made anew.
        restingProbe.Journal.Clear();
        zoneProbe.Journal.Clear();

        World.Settings.BroadPhase = to;
        Host.RunFrames(10);

        Assert.Equal(to, World.BroadPhase);
        Assert.Equal(restAt.X, resting.Transform.Position.X, 3);
        Assert.Equal(restAt.Y, resting.Transform.Position.Y, 2);
        Assert.Equal(driftAt.X + 3f * 10f / 60f, drifting.Transform.Position.X, 3);
        Assert.Equal(new Vector2(3f, 0f), drift.Velocity);
        // Still touching the floor and still inside the zone: stays only, no exit and no new enter.
        var floor = restingProbe.Journal.Where(e => e.Contains("Collision")).ToList();
        Assert.Equal(10, floor.Count);
        Assert.All(floor, e => Assert.EndsWith("CollisionStay:floor", e));
        // Has to run before parked is activated: that body lies inside the zone, and its enter
        // event would fail this check.
        Assert.DoesNotContain(zoneProbe.Events(), e => e.Contains("Exit") || e.Contains("Enter"));

        // A copy parked before the switch comes back into the new world.
        parked.SetActive(true);
        Host.RunFrame();
        Assert.Contains(zoneProbe.Events(), e => e.EndsWith("Enter:parked"));
        Assert.Equal("parked", World.Raycast(new Vector2(0f, 3f), -Vector2.UnitY, 5f, 1 << Fish)?.Collider.GameObject.Name);
    }

    [Fact]
    public void LoadingASceneGoesBackToTheSingleTree()
    {
        Host.Engine.Scenes.Register(new SceneDefinition("Next", _ => { }));
        World.Settings.BroadPhase = BroadPhaseKind.Layered;
        Host.RunFrame();
        Assert.Equal(BroadPhaseKind.Layered, World.BroadPhase);

        Host.Engine.Scenes.LoadScene("Next");
        Host.RunFrame();

        Assert.Equal(BroadPhaseKind.SingleTree, World.Settings.BroadPhase);
        Assert.Equal(BroadPhaseKind.SingleTree, World.BroadPhase);
    }
}
