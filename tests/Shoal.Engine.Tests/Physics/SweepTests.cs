/*
 * Checks three physics rules: a fast body is stopped by a thin collider only on layers it sweeps,
 * sweeping leaves touch reports intact, and a mass set by hand affects turning as density does.
 * Each test builds its scene with helpers inherited from PhysicsScene, runs a fixed number of
 * frames, then reads transforms, velocities or a probe's journal.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

public class SweepTests : PhysicsScene
{
    private const int LineLayer = 10;

    public enum Sweep { AgainstTheLine, Off, AgainstAnotherLayer }

    /// <summary>A drop of radius 0.07 at 15 units/s moves 0.25 a step: more than a 0.05 line and the drop together.</summary>
    [Theory]
    [InlineData(Sweep.AgainstTheLine, false)]
    [InlineData(Sweep.Off, true)]
    [InlineData(Sweep.AgainstAnotherLayer, true)]
    public void AFastSmallDropStopsOnAThinLineOnlyWhenItSweepsThatLayer(Sweep sweep, bool passesThrough)
    {
        // Unswept, the drop's centre goes 0.9, 0.65, 0.4, 0.15, -0.10. At 0.15 its bottom is at
        // 0.08, above the line's top at 0.025; at -0.10 its top is at -0.03, below the line's
        // underside at -0.025, so no step ends in an overlap.
        var line = Box("line", Vector2.Zero, new Vector2(3f, 0.05f), layer: LineLayer);
        var drop = Circle("drop", new Vector2(0.2f, 0.9f), 0.07f, body: RigidbodyType2D.Dynamic);
        var rb = drop.GetComponent<Rigidbody2D>()!;
        // SweepLayers is a bit mask, one bit per layer number: layer 10 is 1 << 10, and 0 sweeps
        // nothing.
        rb.SweepLayers = sweep switch
        {
            Sweep.AgainstTheLine => 1 << LineLayer,
            Sweep.AgainstAnotherLayer => 1 << 3,
            _ => 0,
        };
        rb.Velocity = new Vector2(0f, -15f);
        Host.RunFrames(30);

        Assert.Equal(passesThrough, drop.Transform.Position.Y < line.Transform.Position.Y);
        if (!passesThrough)
        {
            // A drop resting on the line has its centre at 0.025 + 0.07 = 0.095; the range leaves
            // room for a small gap.
            Assert.InRange(drop.Transform.Position.Y, 0.07f, 0.2f);
            Assert.True(rb.Velocity.Y > -0.5f, $"the drop keeps falling at {rb.Velocity.Y}");
        }
    }

    [Fact]
    public void ADropRestingOnALineItSweepsStillReportsItsTouch()
    {
        World.Gravity = new Vector2(0f, -9.81f);
        var line = Box("line", Vector2.Zero, new Vector2(3f, 0.05f), layer: LineLayer);
        var probe = Probe(line);
        var drop = Circle("drop", new Vector2(0f, 0.3f), 0.07f, body: RigidbodyType2D.Dynamic);
        drop.GetComponent<Rigidbody2D>()!.SweepLayers = 1 << LineLayer;
        Host.RunFrames(60);
        // The drop has settled by now, so the next ten frames must add exactly one stay each, with
        // no second enter and no exit.
        int stays = probe.Journal.Count(e => e.EndsWith("CollisionStay:drop"));
        Host.RunFrames(10);

        Assert.Single(probe.Journal, e => e.EndsWith("CollisionEnter:drop"));
        Assert.Equal(stays + 10, probe.Journal.Count(e => e.EndsWith("CollisionStay:drop")));
        Assert.DoesNotContain(probe.Journal, e => e.EndsWith("CollisionExit:drop"));
    }

    [Fact]
    public void ABodyGivenItsMassByHandTurnsLikeTheSameShapeMadeDenser()
    {
        World.Gravity = new Vector2(0f, -9.81f);
        const float Heavier = 500f;
        var byDensity = Bar(new Vector2(-20f, 0f));
        byDensity.GetComponent<Collider2D>()!.Density = Heavier;
        var byHand = Bar(new Vector2(20f, 0f));
        var rb = byHand.GetComponent<Rigidbody2D>()!;
        Host.RunFrame();
        // Density 500 and mass times 500 match only while the default density is 1. The frame
        // before this gives the body its mass from its shape, which is what gets multiplied.
        rb.Mass = rb.Mass * Heavier;
        Assert.Equal(byDensity.GetComponent<Rigidbody2D>()!.Mass, rb.Mass, 1f);
        Host.RunFrames(20);

        float tipped = byDensity.Transform.Rotation;
        // Two bars that never moved would also agree, so the tilt itself is checked first.
        Assert.True(MathF.Abs(tipped) > 1f, "the bar should tip off its peg");
        Assert.Equal(tipped, byHand.Transform.Rotation, 0.5f);
    }

    /// <summary>A bar lying on one peg well off its middle, so it tips.</summary>
    private static GameObject Bar(Vector2 at)
    {
        // The peg's top, at -0.2 + 0.1, just meets the bar's underside at -0.1. It stands 0.8
        // right of the bar's middle, so the left side sinks.
        Circle("peg", at + new Vector2(0.8f, -0.2f), 0.1f);
        return Box("bar", at, new Vector2(3f, 0.2f), body: RigidbodyType2D.Dynamic);
    }
}
