/*
 * Checks that preparing inactive bodies leaves the physics world with step buffers large enough
 * for a packed match, and that buffer size has no effect on where bodies end up. Crowd builds a
 * world of 120 balls round a post without a rigidbody and runs one frame, so a test starts from a
 * world that has already been stepped. The second test drives two crowds in lockstep, Push before
 * RunFrame in each frame, and compares them at the end.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

/// <summary>Aether's step buffers: sized when prepared copies are parked, and their size never changes play.</summary>
public class StepBufferTests
{
    [Fact]
    public void ParkingPreparedCopiesSizesTheStepBuffersForAPackedMatch()
    {
        var crowd = new Crowd(prepared: true);

        var sizes = crowd.World.StepBuffers;
        int colliders = crowd.Balls.Count;
        // The floors scale with the crowd: 120 balls ask for at least 960 pairs, 240 moves and 240
        // island contacts.
        Assert.True(sizes.Pairs >= 8 * colliders, $"pairs {sizes.Pairs}");
        Assert.True(sizes.Moves >= 2 * colliders, $"moves {sizes.Moves}");
        Assert.True(sizes.IslandContacts >= 2 * colliders, $"island contacts {sizes.IslandContacts}");
        Assert.True(sizes.Constraints >= 128, $"constraints {sizes.Constraints}");
    }

    [Fact]
    public void ACrowdPackingTighterPlaysTheSameWhetherItsBuffersWereSizedOrGrew()
    {
        var sized = new Crowd();
        var growing = new Crowd();
        sized.World.ReserveStepBuffers(new AetherBuffers.Sizes(Pairs: 8192, Moves: 2048, IslandBodies: 256, IslandContacts: 2048, Constraints: 512));
        var start = growing.World.StepBuffers;

        for (int frame = 0; frame < 240; frame++)
        {
            sized.Push(frame);
            growing.Push(frame);
            sized.Host.RunFrame();
            growing.Host.RunFrame();
        }

        var grown = growing.World.StepBuffers;
        // Unless the buffers really grew, the comparison below would say nothing about growing.
        Assert.True(grown != start, $"the unsized crowd never grew its buffers: {start}");
        // Positions are compared without a tolerance, so even a rounding difference between the
        // two runs fails.
        Assert.Equal(growing.Positions(), sized.Positions());
    }

    private sealed class Crowd
    {
        public readonly HeadlessHost Host = new(new EngineOptions { Seed = 1 });
        public readonly List<GameObject> Balls = [];

        public Crowd(bool prepared = false)
        {
            Host.Engine.MakeCurrent();
            World.Gravity = Vector2.Zero;
            for (int i = 0; i < 120; i++)
            {
                var ball = new GameObject("ball" + i);
                // Twelve columns by ten rows, one unit apart, so a radius of 0.45 leaves gaps of
                // 0.1. Ball 54 lands on (0, 0), inside the post.
                ball.Transform.Position = new Vector2(-6f + i % 12, -4f + i / 12);
                ball.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Dynamic });
                ball.AddComponent(new CircleCollider2D { Radius = 0.45f });
                Balls.Add(ball);
                // A pooled copy: built for the physics while switched off, as a match builds its pool.
                if (prepared) ball.SetActive(false);
            }
            if (prepared) foreach (var b in Balls) World.Prepare(b);
            var post = new GameObject("post");
            post.AddComponent(new CircleCollider2D { Radius = 1f });
            Host.RunFrame();
        }

        public PhysicsWorld World => PhysicsWorld.For(Host.Engine);

        // Every ball drawn towards the post in the middle, harder as time goes on, so the crowd packs tighter.
        public void Push(int frame)
        {
            // Two crowds can be alive at once, so each makes its own engine current before it
            // touches its objects.
            Host.Engine.MakeCurrent();
            // The factor climbs from 0.5 at frame 0 to about 4.48 at frame 239.
            foreach (var b in Balls) b.GetComponent<Rigidbody2D>()!.Velocity = -b.Transform.Position * (0.5f + frame / 60f);
        }

        public Vector2[] Positions() => [.. Balls.Select(b => b.Transform.Position)];
    }
}
