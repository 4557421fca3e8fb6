/*
 * Checks how colliders and rigid bodies follow their objects' transforms and how the simulation
 * writes its results back. Each test places shapes with the helpers inherited from PhysicsScene,
 * runs frames through Host, then reads transforms, body properties or overlap queries. Changes to
 * a scale or position are generally followed by a frame before the physics side is examined. The
 * expected distances rest on 60 frames making one second, and there is no gravity unless a test
 * sets it.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

public class BodyTests : PhysicsScene
{
    /// <summary>
    /// Says where the magnet's scale comes from: its own transform, a scaled parent, or its own
    /// transform changed after a frame has already simulated it at full size 1.
    /// </summary>
    public enum Scaling { Own, Parent, GrowsLater }

    [Theory]
    [InlineData(Scaling.Own, 1f, 1.5f, false)]
    [InlineData(Scaling.Own, 2f, 1.5f, true)]
    [InlineData(Scaling.Own, 2f, 2.5f, false)]
    [InlineData(Scaling.Parent, 2f, 1.5f, true)]
    [InlineData(Scaling.GrowsLater, 2f, 1.5f, true)]
    public void AColliderCatchesAtItsRadiusTimesItsWorldScale(Scaling scaling, float scale, float distance, bool caught)
    {
        var magnet = Circle("magnet", Vector2.Zero, 1f, trigger: true);
        var probe = Probe(magnet);
        // The fish adds only 0.01 to the reach, so a magnet scaled by 2 touches up to 2.01: it
        // catches at 1.5 but not at 2.5, and unscaled it misses both.
        Circle("fish", new Vector2(distance, 0f), 0.01f, body: RigidbodyType2D.Kinematic);
        var scaleVector = new Vector2(scale, scale);
        switch (scaling)
        {
            case Scaling.Own: magnet.Transform.LocalScale = scaleVector; break;
            case Scaling.Parent:
                var holder = new GameObject("holder");
                holder.Transform.LocalScale = scaleVector;
                // The local values are kept, so the magnet's own scale stays 1 and the holder's
                // multiplies it; the radius check at the end depends on that.
                magnet.Transform.SetParent(holder.Transform, worldPositionStays: false);
                break;
            case Scaling.GrowsLater:
                // This frame simulates the collider unscaled, and the empty journal proves no
                // contact yet, so a later catch can only come from the growth.
                Host.RunFrame();
                Assert.Empty(probe.Journal);
                magnet.Transform.LocalScale = scaleVector;
                break;
        }
        Host.RunFrame();

        Assert.Equal(caught, probe.Journal.Any(e => e.EndsWith("TriggerEnter:fish")));
        Assert.Equal(scale, ((CircleCollider2D)magnet.GetComponent<Collider2D>()!).WorldRadius, 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void FlippingTheObjectMirrorsAnOffsetShape(float offsetX)
    {
        var fish = Circle("fish", Vector2.Zero, 0.3f, body: RigidbodyType2D.Kinematic);
        var mouth = fish.GetComponent<Collider2D>()!;
        mouth.Offset = new Vector2(offsetX, 0f);
        Host.RunFrame();
        Assert.True(mouth.OverlapPoint(new Vector2(offsetX, 0f)));

        // With radius 0.3 the shape offset by 0.5 moves from 0.2..0.8 to -0.8..-0.2, so the old
        // centre is no longer covered. With no offset the mirror image is the same shape, and both
        // points still hit.
        fish.Transform.LocalScale = new Vector2(-1f, 1f);
        Host.RunFrame();

        Assert.True(mouth.OverlapPoint(new Vector2(-offsetX, 0f)));
        Assert.Equal(offsetX == 0f, mouth.OverlapPoint(new Vector2(offsetX, 0f)));
    }

    [Fact]
    public void ABoxColliderFollowsBothScaleAxes()
    {
        var wall = Box("wall", Vector2.Zero, new Vector2(1f, 1f));
        wall.Transform.LocalScale = new Vector2(4f, 0.5f);
        var results = new List<Collider2D>();
        Host.RunFrame();

        // The scaled half sizes are 2 across and 0.25 up. The first probe at 1.9 is inside; the
        // second reaches down only to 0.29 and must miss.
        Assert.Equal(1, World.OverlapCircle(new Vector2(1.9f, 0f), 0.01f, LayerMatrix.AllLayers, results));
        Assert.Equal(0, World.OverlapCircle(new Vector2(0f, 0.3f), 0.01f, LayerMatrix.AllLayers, results));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void GravityScaleScalesHowFarABodyFalls(float gravityScale)
    {
        World.Gravity = new Vector2(0f, -10f);
        var reference = Circle("reference", Vector2.Zero, 0.5f, body: RigidbodyType2D.Dynamic);
        var scaled = Circle("scaled", new Vector2(5f, 0f), 0.5f, body: RigidbodyType2D.Dynamic);
        scaled.GetComponent<Rigidbody2D>()!.GravityScale = gravityScale;
        Host.RunFrames(60);

        float fell = -reference.Transform.Position.Y;
        // Sixty frames are one second, for which half of 10 times 1 squared gives 5; the margin
        // allows for the error of stepping. The scaled body is then compared with this measured
        // fall, so that error cancels out.
        Assert.InRange(fell, 4.5f, 5.5f);
        Assert.Equal(gravityScale * fell, -scaled.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFastThinBodyStopsAtAThinWallOnlyWithContinuousCollision(bool continuous, bool passesThrough)
    {
        Box("wall", new Vector2(10f, 0f), new Vector2(0.2f, 4f));
        var dart = Box("dart", Vector2.Zero, new Vector2(0.1f, 1f), body: RigidbodyType2D.Dynamic);
        var rb = dart.GetComponent<Rigidbody2D>()!;
        rb.IsContinuous = continuous;
        // At 110 a second the dart moves about 1.83 per frame, from 9.17 to 11 around the wall.
        // The two touch only while the dart is between 9.85 and 10.15, so without continuous
        // collision no step finds them together.
        rb.Velocity = new Vector2(110f, 0f);
        Host.RunFrames(20);

        Assert.Equal(passesThrough, dart.Transform.Position.X > 10f);
    }

    [Fact]
    public void DynamicBodiesWriteBackAndCodeMovesTeleportThem()
    {
        var ball = Circle("ball", Vector2.Zero, 0.5f, body: RigidbodyType2D.Dynamic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(6f, 0f);
        Host.RunFrames(30);
        Assert.Equal(3f, ball.Transform.Position.X, 0.01f);

        // Writing the transform moves the body there but leaves its velocity: another half second
        // at 6 adds 3, from -10 to -7.
        ball.Transform.Position = new Vector2(-10f, 2f);
        Host.RunFrames(30);
        Assert.Equal(new Vector2(-7f, 2f), ball.Transform.Position, new VectorComparer(0.01f));
        Assert.Equal(new Vector2(6f, 0f), rb.Velocity, new VectorComparer(1e-4f));
    }

    [Fact]
    public void AKinematicBodyFollowsItsVelocityAndPushesWithoutBeingPushed()
    {
        var pusher = Box("pusher", new Vector2(-2f, 0f), new Vector2(1f, 1f), body: RigidbodyType2D.Kinematic);
        pusher.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3f, 0f);
        var ball = Circle("ball", Vector2.Zero, 0.5f, body: RigidbodyType2D.Dynamic);
        Host.RunFrames(60);

        Assert.Equal(1f, pusher.Transform.Position.X, 0.01f);
        // The pusher ends at 1 with its front at 1.5, so the ball of radius 0.5 should be near 2;
        // the slack allows a little overlap.
        Assert.True(ball.Transform.Position.X > 1.9f, $"the ball should be ahead of the pusher, at {ball.Transform.Position}");
    }

    [Fact]
    public void MovePositionArrivesInOneStepPushingWhatItSweepsAndKeepsTheVelocity()
    {
        var magnet = Circle("magnet", new Vector2(-3f, 0f), 1f, body: RigidbodyType2D.Kinematic);
        var rb = magnet.GetComponent<Rigidbody2D>()!;
        var ball = Circle("ball", Vector2.Zero, 0.5f, body: RigidbodyType2D.Dynamic);
        Host.RunFrame();

        for (int i = 1; i <= 20; i++)
        {
            // Steps of 0.15 carry the magnet from -3 to 0. Its radius of 1 plus the ball's 0.5
            // puts the ball near 1.5 at the end.
            rb.MovePosition(new Vector2(-3f + 0.15f * i, 0f));
            Host.RunFrame();
            Assert.Equal(-3f + 0.15f * i, magnet.Transform.Position.X, 1e-3f);
        }
        // The motion needed to reach each target must not stay behind as velocity, or the magnet
        // would drift on after the last call.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.True(ball.Transform.Position.X > 1.4f, $"the ball should have been pushed ahead, at {ball.Transform.Position}");
    }

    [Fact]
    public void MassComesFromAreaUntilSetByHand()
    {
        var ball = Circle("ball", Vector2.Zero, 1f, body: RigidbodyType2D.Dynamic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        ball.GetComponent<Collider2D>()!.Density = 2f;
        Host.RunFrame();
        // Area times density: pi for radius 1, doubled by the density of 2.
        Assert.Equal(2f * MathF.PI, rb.Mass, 1e-3f);
        Assert.True(rb.UseAutoMass);

        rb.Mass = 5f;
        Assert.False(rb.UseAutoMass);
        // A new collider and a doubled scale would both be reasons to work the mass out again; the
        // value set by hand has to outlast them.
        ball.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        ball.Transform.LocalScale = new Vector2(2f, 2f);
        Host.RunFrame();
        Assert.Equal(5f, rb.Mass, 1e-4f);

        rb.UseAutoMass = true;
        // Turning automatic mass back on takes effect without another frame. Radius 2 gives an
        // area of 4 pi, times density 2, and the trigger adds nothing.
        Assert.Equal(2f * MathF.PI * 4f, rb.Mass, 1e-2f);
    }

    [Fact]
    public void FrozenRotationKeepsTheAngleCodeGave()
    {
        World.Gravity = new Vector2(0f, -10f);
        Box("slope", new Vector2(0f, -1f), new Vector2(10f, 1f)).Transform.Rotation = 20f;
        var fish = Box("fish", new Vector2(0f, 1f), new Vector2(1f, 0.5f), body: RigidbodyType2D.Dynamic);
        // The free box is the control: it must turn on the slope, which shows that the frozen one
        // had something to resist.
        var free = Box("free", new Vector2(3f, 2f), new Vector2(1f, 0.5f), body: RigidbodyType2D.Dynamic);
        fish.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        // Freezing stops the simulation from turning the body, not code, so an angle set
        // afterwards is taken and then held.
        fish.Transform.Rotation = 45f;
        Host.RunFrames(90);

        Assert.Equal(45f, fish.Transform.Rotation, 1e-3f);
        Assert.NotEqual(0f, free.Transform.Rotation, 1e-2f);
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersStaticInPlace()
    {
        var crate = Box("crate", new Vector2(2f, 0f), new Vector2(1f, 1f), body: RigidbodyType2D.Dynamic);
        var box = crate.GetComponent<Collider2D>()!;
        Host.RunFrame();
        Assert.NotNull(box.AttachedRigidbody);

        Component.Destroy(crate.GetComponent<Rigidbody2D>());
        Host.RunFrames(2);

        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsSimulated);
        // The query at the crate's old place must find this same collider, so it outlives the body
        // and keeps simulating without one.
        Assert.Equal([box], World.OverlapCircleAll(new Vector2(2f, 0f), 0.1f));
    }

    [Fact]
    public void BadValuesAreRefusedWithAWarning()
    {
        var log = new MemoryLogSink();
        // The sink is removed when the method ends, so later tests do not write to it.
        using var _ = Log.AddSink(log);
        var ball = Circle("ball", Vector2.Zero, 1f, body: RigidbodyType2D.Dynamic);
        var circle = (CircleCollider2D)ball.GetComponent<Collider2D>()!;
        var rb = ball.GetComponent<Rigidbody2D>()!;

        circle.Radius = -1f;
        circle.Offset = new Vector2(float.NaN, 0f);
        rb.Mass = 0f;
        rb.Velocity = new Vector2(float.PositiveInfinity, 0f);
        World.Gravity = new Vector2(float.NaN, 0f);
        Host.RunFrame();

        // A refused value leaves the previous one standing. For mass that includes the automatic
        // mode, which an accepted value would have switched off.
        Assert.Equal(1f, circle.Radius);
        Assert.Equal(Vector2.Zero, circle.Offset);
        Assert.True(rb.UseAutoMass);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Equal(Vector2.Zero, World.Gravity);
        Assert.True(log.Contains("CircleCollider2D on 'ball': radius -1"));
        Assert.True(log.Contains("CircleCollider2D on 'ball': offset"));
        Assert.True(log.Contains("Rigidbody2D on 'ball': mass 0"));
        Assert.True(log.Contains("Rigidbody2D on 'ball': velocity"));
        Assert.True(log.Contains("Gravity <NaN, 0> is not a number"));
    }

    [Fact]
    public void AnObjectScaledToZeroKeepsATinyColliderInsteadOfFailing()
    {
        var pop = Box("pop", Vector2.Zero, new Vector2(1f, 1f), body: RigidbodyType2D.Dynamic);
        pop.Transform.LocalScale = Vector2.Zero;
        Host.RunFrame();

        var box = (BoxCollider2D)pop.GetComponent<Collider2D>()!;
        Assert.True(box.IsSimulated);
        // Zero scale would give a box with no extent, so each half size is held at MinimumSize and
        // the collider stays in the simulation.
        Assert.Equal(new Vector2(Collider2D.MinimumSize), box.WorldHalfSize);
    }
}
