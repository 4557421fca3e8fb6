/*
 * Checks that bodies can be built ahead of use with World.Prepare, parked and brought back, and
 * that shapes can change size in place, without extra bodies, lost pairs or allocations. Objects
 * are made switched off, prepared, and switched on between frames; results are read from
 * World.BodyCount, spatial queries, probe journals and positions. The allocation tests first run
 * frames to let buffers reach their size, then take a mark and require that nothing was allocated
 * since.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

/// <summary>Objects built for the physics before they are first switched on, and shapes resized in place.</summary>
public class PoolAndResizeTests : PhysicsScene
{
    private static readonly Vector2 Far = new(30f, 0f);

    /// <summary>
    /// Switched off before any frame has run, so no step has seen the ball active and building its
    /// body is left to Prepare.
    /// </summary>
    private static GameObject PooledBall(Vector2 at)
    {
        var ball = Circle("ball", at, 0.5f, body: RigidbodyType2D.Dynamic);
        ball.SetActive(false);
        return ball;
    }

    [Fact]
    public void APreparedCopyIsBuiltOnceAndSwitchedOnWithoutANewBody()
    {
        var zone = Probe(Circle("zone", new Vector2(5f, 0f), 1f, trigger: true));
        var copies = Enumerable.Range(0, 20).Select(_ => PooledBall(Vector2.Zero)).ToList();
        Host.RunFrame();
        // Taken after a frame with the copies off, so the increase checked below comes from
        // Prepare alone.
        int before = World.BodyCount;

        foreach (var c in copies) World.Prepare(c);
        Host.RunFrame();
        Assert.Equal(before + copies.Count, World.BodyCount);
        // Parked: a prepared copy that is still off is in no query and reports nothing.
        Assert.Empty(World.OverlapCircleAll(Vector2.Zero, 2f));
        Assert.Empty(zone.Journal);

        var ball = copies[3];
        // Switched on at the origin and moved before the next frame, so the step sees it only
        // inside the zone.
        ball.SetActive(true);
        ball.Transform.Position = new Vector2(5f, 0f);
        Host.RunFrame();
        // The count hasn't moved: switching on used the body built earlier. A rise here would mean
        // that preparing saved nothing.
        Assert.Equal(before + copies.Count, World.BodyCount);
        // Cuts the frame number off at the first colon, so "3:TriggerEnter:ball" becomes
        // "TriggerEnter:ball".
        Assert.Equal(["TriggerEnter:ball"], zone.Journal.Select(e => e[(e.IndexOf(':') + 1)..]));
        Assert.True(ball.GetComponent<Collider2D>()!.IsSimulated);
    }

    [Theory]
    [InlineData(BroadPhaseKind.SingleTree)]
    [InlineData(BroadPhaseKind.Layered)]
    public void SwitchingOnAPreparedCrowdAllocatesNothingAndNorDoesItsStayAgainstAWall(BroadPhaseKind kind)
    {
        // Chosen before any collider is made, so the whole scene is built under the kind being
        // tested.
        World.Settings.BroadPhase = kind;
        Box("wall", new Vector2(0f, -5f), new Vector2(40f, 2f));
        var copies = Enumerable.Range(0, 40).Select(_ => PooledBall(Vector2.Zero)).ToList();
        foreach (var c in copies) World.Prepare(c);
        // Setup work is done in these frames and stays outside the measurement.
        for (int i = 0; i < 3; i++) Host.RunFrame();

        long before = ThreadAllocations.Mark();
        for (int i = 0; i < copies.Count; i++)
        {
            copies[i].SetActive(true);
            // Forty balls spaced 1 apart, from x = -19.5 to 19.5, on a wall spanning -20 to 20.
            // The wall's top is at y = -4 and each ball's lowest point at -4.1, so each one
            // touches it.
            copies[i].Transform.Position = new Vector2(-19.5f + i, -3.6f);
        }
        // Checked before any frame runs, so this covers switching on and moving by themselves; the
        // steps are measured separately below.
        Assert.Equal(0, ThreadAllocations.Since(before));
        // The first step with forty touching contacts sizes the contact solver; after that nothing is made.
        Host.RunFrame();
        before = ThreadAllocations.Mark();
        for (int i = 0; i < 5; i++) Host.RunFrame();
        Assert.Equal(0, ThreadAllocations.Since(before));
        Assert.All(copies, c => Assert.True(c.GetComponent<Collider2D>()!.IsSimulated));
    }

    /// <summary>
    /// The false case is the control: it shows that the force alone passes the threshold, so a
    /// failure with true points at Prepare.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AForceAddedBeforeTheStepSurvivesPreparingInTheSameFrame(bool prepare)
    {
        var mover = Circle("mover", new Vector2(10f, 0f), 0.5f, body: RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        var copies = Enumerable.Range(0, 5).Select(_ => PooledBall(Vector2.Zero)).ToList();
        Host.RunFrame();

        // The force waits for the next step. Preparing comes after it on purpose, since building
        // bodies in between must not use up or clear what is pending.
        mover.AddForce(new Vector2(60f, 0f));
        if (prepare) foreach (var c in copies) World.Prepare(c);
        Host.RunFrame();
        Assert.True(mover.Velocity.X > 0.5f, $"the force was lost: velocity {mover.Velocity}");
    }

    public enum Parking { SwitchOff, StopSimulating }

    [Theory]
    [InlineData(Parking.SwitchOff)]
    [InlineData(Parking.StopSimulating)]
    public void BodiesParkedAndBackInTurnMoveOnlyWhileTheyAreIn(Parking parking)
    {
        // Three balls, parked to begin with; each frame one is taken back or parked again, so the set of bodies in
        // the water keeps changing. Each rolls at 6 units a second while it is in, and stays put while it is parked.
        var balls = Enumerable.Range(0, 3).Select(i => Circle("ball" + i, new Vector2(0f, 3f * i), 0.5f, body: RigidbodyType2D.Dynamic)).ToArray();
        var bodies = balls.Select(b => b.GetComponent<Rigidbody2D>()!).ToArray();
        bool[] parked = [true, true, true];
        // Applies the flag but doesn't flip it, so callers change parked[i] first.
        void Park(int i)
        {
            if (parking == Parking.SwitchOff) balls[i].SetActive(!parked[i]);
            else bodies[i].Simulated = !parked[i];
        }
        for (int i = 0; i < balls.Length; i++) Park(i);
        Host.RunFrame();
        var framesIn = new int[balls.Length];
        var start = balls.Select(b => b.Transform.Position.X).ToArray();
        for (int frame = 0; frame < 12; frame++)
        {
            // Each ball has its turn every third frame, so over 12 frames it is in for three,
            // parked for three, in for three and parked again: 6 frames in and 0.6 units
            // travelled.
            int i = frame % balls.Length;
            parked[i] = !parked[i];
            Park(i);
            // The speed is set on each return, so the test doesn't rely on a velocity surviving
            // the parking.
            if (!parked[i]) bodies[i].Velocity = new Vector2(6f, 0f);
            Host.RunFrame();
            for (int k = 0; k < balls.Length; k++) if (!parked[k]) framesIn[k]++;
        }
        for (int k = 0; k < balls.Length; k++)
        {
            // 0.1 is one frame's travel: 6 units a second for a sixtieth of a second. The balls
            // are 3 apart in y, so they never slow each other down.
            Assert.Equal(start[k] + framesIn[k] * 0.1f, balls[k].Transform.Position.X, 0.01f);
        }
    }

    [Fact]
    public void PreparingAnObjectThatIsOnOrAlreadyBuiltChangesNothing()
    {
        var on = Circle("on", Vector2.Zero, 0.5f, body: RigidbodyType2D.Dynamic);
        var off = PooledBall(Far);
        Host.RunFrame();
        World.Prepare(off);
        Host.RunFrame();
        // Counted once both objects have bodies, so that any rise after the next two calls is a
        // duplicate.
        int built = World.BodyCount;

        World.Prepare(on);
        World.Prepare(off);
        Host.RunFrame();
        Assert.Equal(built, World.BodyCount);
        // The name must come back exactly once; a second body for the same object could make it
        // appear twice.
        Assert.Equal(["on"], World.OverlapCircleAll(Vector2.Zero, 1f).Select(c => c.Name));
    }

    /// <summary>
    /// New zone radius, then the events expected over three frames. A resize that rebuilt the pair
    /// would show an extra Exit and Enter in the first two rows.
    /// </summary>
    public static TheoryData<float, string[]> Resizes => new()
    {
        // The ball sits 1.8 from the zone's centre with radius 0.5: touching from a zone radius above 1.3.
        { 1.5f, ["Enter", "Stay", "Stay"] },
        { 2.5f, ["Enter", "Stay", "Stay"] },
        { 1.2f, ["Enter", "Exit"] },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void AResizedTriggerKeepsItsPairWhileItStillOverlaps(float newRadius, string[] expected)
    {
        // Starts at radius 2, which reaches 2.5 with the ball's own 0.5 against a distance of 1.8,
        // so frame 1 always enters.
        var zoneObject = Circle("zone", Vector2.Zero, 2f, trigger: true);
        var zone = Probe(zoneObject);
        Circle("ball", new Vector2(1.8f, 0f), 0.5f, body: RigidbodyType2D.Kinematic);
        Host.RunFrame();

        zoneObject.GetComponent<CircleCollider2D>()!.Radius = newRadius;
        Host.RunFrame();
        Host.RunFrame();

        // Keeps the middle field, so "2:Stay:ball" becomes "Stay". In the shrinking case the third
        // frame adds nothing.
        Assert.Equal(expected, zone.Events().Select(e => e.Split(':')[1]));
    }

    [Fact]
    public void AScaledOrResizedBoxIsHitWhereItsNewFaceIs()
    {
        var wall = Box("wall", new Vector2(5f, 0f), new Vector2(2f, 4f));
        Host.RunFrame();
        // The wall spans x = 4 to 6, so a ray from the origin meets it at 4.
        Assert.Equal(4f, World.Raycast(Vector2.Zero, Vector2.UnitX, 20f)!.Value.Distance, 1e-3f);

        wall.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 4f);
        // No frame has run since the resize, so the query itself has to see the new face: 5 - 2 =
        // 3.
        Assert.Equal(3f, World.Raycast(Vector2.Zero, Vector2.UnitX, 20f)!.Value.Distance, 1e-3f);

        // Scale multiplies size: 4 × 2 = 8 wide, so the face moves to 5 - 4 = 1.
        wall.Transform.LocalScale = new Vector2(2f, 1f);
        Host.RunFrame();
        Assert.Equal(1f, World.Raycast(Vector2.Zero, Vector2.UnitX, 20f)!.Value.Distance, 1e-3f);
        // Turned a quarter: the 8 × 4 box now reaches 2 units either side of its centre along x.
        wall.Transform.Rotation = 90f;
        Host.RunFrame();
        Assert.Equal(3f, World.Raycast(Vector2.Zero, Vector2.UnitX, 20f)!.Value.Distance, 1e-3f);
    }

    [Fact]
    public void ResizingAShapeEveryStepAllocatesNothing()
    {
        var zoneObject = Circle("zone", Vector2.Zero, 2f, trigger: true);
        Probe(zoneObject);
        var box = Box("wall", new Vector2(5f, 0f), new Vector2(1f, 4f)).GetComponent<BoxCollider2D>()!;
        Circle("ball", new Vector2(1.8f, 0f), 0.5f, body: RigidbodyType2D.Kinematic);
        var circle = zoneObject.GetComponent<CircleCollider2D>()!;
        for (int i = 0; i < 5; i++) Host.RunFrame();

        long before = ThreadAllocations.Mark();
        for (int i = 0; i < 30; i++)
        {
            circle.Radius = 2f + 0.01f * i;
            box.Size = new Vector2(1f + 0.01f * i, 4f);
            // Applies both new sizes without running a frame, so the measurement covers resizing
            // alone and not a whole step.
            World.SyncTransforms();
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
    }
}
