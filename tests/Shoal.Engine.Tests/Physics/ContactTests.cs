/*
 * Checks the contacts that collision callbacks deliver: where the points lie, which way the
 * normals point for each of the two receivers, and whose motion the relative velocity describes.
 * Each test sets up bodies through the scene helpers, runs enough frames for them to meet, then
 * reads what a probe or the nested FirstHit behaviour recorded. Assertions allow small tolerances
 * because the solver leaves resting bodies slightly overlapping or apart.
 */
using System.Numerics;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

public class ContactTests : PhysicsScene
{
    // A wall spanning x in [-0.5, 0.5]; a ball of radius 0.5 pressed against it from either side.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ABallRestingOnAWallTouchesAtTheFaceWithNormalsPointingAtEachReceiver(float side)
    {
        // Gravity acts along x only, pulling the ball onto the wall while its y stays 2. For side
        // 1 the face is at 0.5, so a ball of radius 0.5 comes to rest with its centre at 1.
        World.Gravity = new Vector2(-side * 9.81f, 0f);
        var wall = Probe(Box("wall", Vector2.Zero, new Vector2(1f, 10f)));
        var ballObject = Circle("ball", new Vector2(side * 1.5f, 2f), 0.5f, body: RigidbodyType2D.Dynamic);
        var ball = Probe(ballObject);
        Host.RunFrames(120);

        Assert.Single(ball.Journal, e => e.Contains("CollisionEnter:wall"));
        Assert.EndsWith("CollisionStay:wall", ball.Journal[^1]);
        var contact = Assert.Single(ball.LastContacts);
        Assert.Equal(side * 0.5f, contact.Point.X, 0.02f);
        Assert.Equal(2f, contact.Point.Y, 0.02f);
        Assert.Equal(new Vector2(side, 0f), contact.Normal, new VectorComparer(1e-3f));
        Assert.InRange(contact.Separation, -0.02f, 0.001f);
        Assert.Same(ballObject.GetComponent<Collider2D>(), ball.LastSelf);

        var wallSide = Assert.Single(wall.LastContacts);
        Assert.Equal(new Vector2(-side, 0f), wallSide.Normal, new VectorComparer(1e-3f));
        Assert.Equal(contact.Point, wallSide.Point, new VectorComparer(1e-4f));
        Assert.Equal(side * 1f, ballObject.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void ABoxLyingOnAFloorReportsBothCornersWithUpwardNormals()
    {
        World.Gravity = new Vector2(0f, -9.81f);
        Box("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        // The floor's top is at -0.5 + 0.5 = 0 and the crate's underside starts at 0.1, so it
        // drops before resting; its width of 2 puts the corners at -1 and 1.
        var crate = Probe(Box("crate", new Vector2(0f, 0.6f), new Vector2(2f, 1f), body: RigidbodyType2D.Dynamic));
        Host.RunFrames(90);

        Assert.Equal(2, crate.LastContacts.Count);
        var xs = crate.LastContacts.Select(c => c.Point.X).Order().ToArray();
        Assert.Equal(-1f, xs[0], 0.02f);
        Assert.Equal(1f, xs[1], 0.02f);
        Assert.All(crate.LastContacts, c =>
        {
            Assert.Equal(0f, c.Point.Y, 0.02f);
            Assert.Equal(new Vector2(0f, 1f), c.Normal, new VectorComparer(1e-3f));
        });
    }

    [Fact]
    public void RelativeVelocityIsTheOtherBodysVelocityRelativeToTheReceiver()
    {
        var mover = Circle("mover", new Vector2(-3f, 0f), 0.5f, body: RigidbodyType2D.Kinematic);
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4f, 0f);
        var ball = Circle("ball", Vector2.Zero, 0.5f, body: RigidbodyType2D.Dynamic);
        var recorder = ball.AddComponent<FirstHit>();
        Host.RunFrames(60);

        Assert.True(recorder.Velocity.HasValue);
        Assert.True(recorder.Velocity!.Value.X > 0.5f, $"the mover comes from the left at +x, got {recorder.Velocity}");
    }

    private sealed class FirstHit : Shoal.Engine.Core.Behaviour
    {
        public Vector2? Velocity { get; private set; }

        /// <summary>
        /// Keeps the first hit only: once the mover has pushed the ball, later contacts would carry
        /// a different relative velocity.
        /// </summary>
        protected override void OnCollisionEnter2D(Collision2D collision) => Velocity ??= collision.RelativeVelocity;
    }
}
