/*
 * Plays short scripted scenes on a headless engine and checks which pair callbacks the physics
 * delivers, to whom, on which frame and in what order. A typical test builds colliders with the
 * PhysicsScene helpers, puts a PhysicsProbe on those it listens to, moves or switches objects
 * between frames, runs frames and compares the probe's journal with "frame:Kind:other" strings.
 * Frame numbers count from the first RunFrame of the test, so adding or removing a frame shifts
 * the expected text. The small Behaviour classes at the end of their tests act from inside a
 * callback, or record callback order, where a probe alone isn't enough.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

public class PairCallbackTests : PhysicsScene
{
    /// <summary>
    /// Thirty units out, far beyond the 1.5 at which ball and target touch, so a ball here has no
    /// pair with a target at the origin.
    /// </summary>
    private static readonly Vector2 Far = new(30f, 0f);

    /// <summary>A target at the origin (a trigger circle or a solid box) and a dynamic ball moved by code.</summary>
    private (PhysicsProbe Target, PhysicsProbe Ball, GameObject BallObject) Pair(bool trigger)
    {
        // Circle and box both reach 1 unit along x, so one ball position serves both kinds: at x =
        // 1.3 the ball's near edge is at 0.8, inside either shape.
        var target = trigger ? Circle("target", Vector2.Zero, 1f, trigger: true) : Box("target", Vector2.Zero, new Vector2(2f, 2f));
        var ball = Circle("ball", Far, 0.5f, body: RigidbodyType2D.Dynamic);
        return (Probe(target), Probe(ball), ball);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnterStayExitFollowTheOverlapFrameByFrame(bool trigger)
    {
        var (target, ball, ballObject) = Pair(trigger);
        // Where the ball is put before each frame; it overlaps the target on frames 2 to 4.
        Vector2[] script = [Far, new(1.3f, 0f), new(1.3f, 0f), new(1.2f, 0f), Far, Far];
        // The position is written again before each frame, so in the solid case the overlap
        // doesn't depend on where the contact pushed the ball the frame before.
        foreach (var at in script)
        {
            ballObject.Transform.Position = at;
            Host.RunFrame();
        }

        // Events() drops the Trigger or Collision prefix, which lets one expectation serve both
        // cases. The last frame, still apart, must add nothing after the exit.
        Assert.Equal(["2:Enter:ball", "3:Stay:ball", "4:Stay:ball", "5:Exit:ball"], target.Events());
        Assert.Equal(["2:Enter:target", "3:Stay:target", "4:Stay:target", "5:Exit:target"], ball.Events());
    }

    [Fact]
    public void EveryEnterOfAStepComesBeforeItsStaysAndThoseBeforeItsExits()
    {
        // The probe sits only on the zone, whose radius of 3 covers both starting bodies and the
        // spot where the third arrives.
        var zone = Probe(Circle("zone", Vector2.Zero, 3f, trigger: true));
        Circle("stays", new Vector2(-1f, 0f), 0.5f, body: RigidbodyType2D.Kinematic);
        var leaves = Circle("leaves", new Vector2(1f, 0f), 0.5f, body: RigidbodyType2D.Kinematic);
        var comes = Circle("comes", Far, 0.5f, body: RigidbodyType2D.Kinematic);
        Host.RunFrame();
        // Drops the two enters of frame 1, so that the comparison below holds frame 2 alone.
        zone.Journal.Clear();

        leaves.Transform.Position = Far + new Vector2(0f, 5f);
        comes.Transform.Position = new Vector2(0f, 1f);
        Host.RunFrame();

        // Compared unsorted, because the order is the point: "comes" was created last and still
        // reports first, so events are grouped by kind and not by creation.
        Assert.Equal(["2:TriggerEnter:comes", "2:TriggerStay:stays", "2:TriggerExit:leaves"], zone.Journal);
    }

    /// <summary>
    /// Four ways to take the ball out of the simulation. The first two silence its object
    /// altogether, while the last two leave the object active and able to hear the exit.
    /// </summary>
    public enum Ending { SwitchOff, Destroy, DisableCollider, StopSimulating }

    [Theory]
    [InlineData(true, Ending.SwitchOff)]
    [InlineData(true, Ending.Destroy)]
    [InlineData(true, Ending.DisableCollider)]
    [InlineData(true, Ending.StopSimulating)]
    [InlineData(false, Ending.SwitchOff)]
    [InlineData(false, Ending.Destroy)]
    [InlineData(false, Ending.DisableCollider)]
    [InlineData(false, Ending.StopSimulating)]
    public void APairExitsWhenOneSideLeavesTheSimulation(bool trigger, Ending ending)
    {
        var (target, ball, ballObject) = Pair(trigger);
        ballObject.Transform.Position = new Vector2(1.3f, 0f);
        // Two frames bring the pair as far as Stay, so the ending strikes an established pair and
        // not one just entered.
        Host.RunFrames(2);
        Assert.Equal(["1:Enter:ball", "2:Stay:ball"], target.Events());

        switch (ending)
        {
            case Ending.SwitchOff: ballObject.SetActive(false); break;
            case Ending.Destroy: Component.Destroy(ballObject); break;
            case Ending.DisableCollider: ballObject.GetComponent<Collider2D>()!.Enabled = false; break;
            case Ending.StopSimulating: ballObject.GetComponent<Rigidbody2D>()!.Simulated = false; break;
        }
        // Only the ball's journal is cleared; the target keeps its first two entries, which is why
        // its expected list below starts at frame 1.
        ball.Journal.Clear();
        // Frames 3 to 5 run although the exit is due on 3, so a repeated exit or a late stay would
        // show up.
        Host.RunFrames(3);

        Assert.Equal(["1:Enter:ball", "2:Stay:ball", "3:Exit:ball"], target.Events());
        // A switched-off or destroyed side hears nothing; a side still active hears its exit.
        string[] ballHears = ending is Ending.DisableCollider or Ending.StopSimulating ? ["3:Exit:target"] : [];
        Assert.Equal(ballHears, ball.Events());
    }

    [Fact]
    public void SwitchedBackOnInPlaceItExitsAndEntersAgain()
    {
        var (target, _, ballObject) = Pair(trigger: true);
        ballObject.Transform.Position = new Vector2(1.3f, 0f);
        Host.RunFrame();
        // Off and on with no frame between: the old pair must end and a new one begin within the
        // same step. Enters are delivered before exits, so frame 2 reads Enter and then Exit.
        ballObject.SetActive(false);
        ballObject.SetActive(true);
        Host.RunFrame();

        Assert.Equal(["1:Enter:ball", "2:Enter:ball", "2:Exit:ball"], target.Events());
    }

    [Fact]
    public void AStaticColliderSwitchedOffLeavesTheSimulationAndComesBackWhenOn()
    {
        // The zone has no rigidbody; the kinematic fish supplies the moving side that the pair
        // needs in order to report.
        var zone = Circle("zone", Vector2.Zero, 1f, trigger: true);
        var fish = Probe(Circle("fish", new Vector2(0.5f, 0f), 0.3f, body: RigidbodyType2D.Kinematic));
        Host.RunFrame();
        zone.SetActive(false);
        Host.RunFrames(2);
        // The query point lies inside the zone but clear of the fish, whose left edge is at x =
        // 0.2, so the zone is the collider it would find.
        Assert.DoesNotContain(World.OverlapCircleAll(new Vector2(-0.5f, 0f), 0.1f), c => c.Name == "zone");

        // Moved while off, and only by 0.2: the fish is then 0.3 from the centre and still inside,
        // so switching on must give a fresh enter on frame 4.
        zone.Transform.Position = new Vector2(0.2f, 0f);
        zone.SetActive(true);
        Host.RunFrame();

        Assert.Equal(["1:TriggerEnter:zone", "2:TriggerExit:zone", "4:TriggerEnter:zone"], fish.Journal);
        Assert.Contains(World.OverlapCircleAll(new Vector2(-0.5f, 0f), 0.1f), c => c.Name == "zone");
    }

    /// <summary>
    /// The teleport must behave the same whether the object is switched off and on around the move
    /// or just moved. Either way the old pair exits once, and an enter comes only from what lies at
    /// the landing spot.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    public void APooledObjectTeleportedAwayExitsAndEntersOnlyWhatItOverlapsThere(bool trigger, bool viaPool, bool landsInOther)
    {
        var (target, ball, ballObject) = Pair(trigger);
        var elsewhere = Probe(Circle("elsewhere", Far, 1f, trigger: true));
        // Pair() leaves the ball at Far, inside "elsewhere". Moving it before the first frame
        // keeps that overlap from being reported.
        ballObject.Transform.Position = new Vector2(1.3f, 0f);
        Host.RunFrames(2);
        ball.Journal.Clear();

        // (30.5, 0) is half a unit from the centre of "elsewhere" and so inside it; (0, 40)
        // overlaps nothing in the scene.
        var landing = landsInOther ? Far + new Vector2(0.5f, 0f) : new Vector2(0f, 40f);
        // Off, move, on is the order of a pooled reuse: the object is never active at the old
        // place with a new position pending.
        if (viaPool) ballObject.SetActive(false);
        ballObject.Transform.Position = landing;
        if (viaPool) ballObject.SetActive(true);
        Host.RunFrames(2);

        Assert.Equal(["1:Enter:ball", "2:Stay:ball", "3:Exit:ball"], target.Events());
        string[] heard = landsInOther
            ? ["3:TriggerEnter:elsewhere", "4:TriggerStay:elsewhere", $"3:{(trigger ? "Trigger" : "Collision")}Exit:target"]
            : [$"3:{(trigger ? "Trigger" : "Collision")}Exit:target"];
        // Both sides are sorted, so this checks which events the ball heard and on which frames,
        // not their order within a frame.
        Assert.Equal(heard.OrderBy(s => s), ball.Journal.OrderBy(s => s));
        Assert.Equal(landsInOther ? ["3:TriggerEnter:ball", "4:TriggerStay:ball"] : [], elsewhere.Journal);
    }

    [Fact]
    public void TriggersOverlappingTriggersReportToBothSides()
    {
        // Radii of 1 and 1 against centres 1.5 apart give an overlap of half a unit. Both sides
        // are triggers, and each must still name the other.
        var a = Probe(Circle("a", Vector2.Zero, 1f, trigger: true, body: RigidbodyType2D.Kinematic));
        var b = Probe(Circle("b", new Vector2(1.5f, 0f), 1f, trigger: true, body: RigidbodyType2D.Kinematic));
        Host.RunFrame();

        Assert.Equal(["1:TriggerEnter:b"], a.Journal);
        Assert.Equal(["1:TriggerEnter:a"], b.Journal);
    }

    [Fact]
    public void StaticCollidersNeverReportToEachOther()
    {
        // Neither object gets a rigidbody, and they share a centre, so only their being static
        // keeps the pair silent. Two frames leave room for both an enter and a stay.
        var wall = Probe(Box("wall", Vector2.Zero, new Vector2(2f, 2f)));
        var zone = Probe(Circle("zone", Vector2.Zero, 2f, trigger: true));
        Host.RunFrames(2);

        Assert.Empty(wall.Journal);
        Assert.Empty(zone.Journal);
    }

    /// <summary>
    /// A callback for a child's collider goes to the child and also to the object holding the body
    /// it is attached to, even though that object has no collider of its own.
    /// </summary>
    [Fact]
    public void CallbacksReachTheBodysObjectForACollidersChild()
    {
        Circle("zone", Vector2.Zero, 1f, trigger: true);
        var fish = new GameObject("fish");
        fish.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        var bodyProbe = Probe(fish);
        var mouth = new GameObject("mouth");
        mouth.Transform.SetParent(fish.Transform);
        mouth.Transform.LocalPosition = new Vector2(0.5f, 0f);
        mouth.AddComponent(new CircleCollider2D { Radius = 0.2f });
        var mouthProbe = Probe(mouth);
        // Moving the parent carries the mouth to x = -1. With radius 0.2 against the zone's 1, it
        // overlaps the zone's edge.
        fish.Transform.Position = new Vector2(-1.5f, 0f);
        Host.RunFrame();

        Assert.Equal(["1:TriggerEnter:zone"], mouthProbe.Journal);
        Assert.Equal(["1:TriggerEnter:zone"], bodyProbe.Journal);
        Assert.Same(fish.GetComponent<Rigidbody2D>(), mouth.GetComponent<Collider2D>()!.AttachedRigidbody);
    }

    /// <summary>
    /// The layer pairs take in both ends of the range, 0 and 31, in either order, since a lookup
    /// that mishandles one side of the matrix would pass with middle layers alone.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5)]
    [InlineData(false, 3, 5)]
    [InlineData(true, 0, 31)]
    [InlineData(false, 31, 0)]
    public void LayersTheMatrixSeparatesNeitherTouchNorReport(bool trigger, int targetLayer, int ballLayer)
    {
        World.Settings.Layers.SetCollision(targetLayer, ballLayer, false);
        var target = trigger ? Circle("target", Vector2.Zero, 1f, trigger: true, layer: targetLayer) : Box("target", Vector2.Zero, new Vector2(2f, 2f), layer: targetLayer);
        var ball = Circle("ball", new Vector2(-4f, 0f), 0.5f, body: RigidbodyType2D.Dynamic, layer: ballLayer);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
        var probe = Probe(target);
        // At 6 units a second and a sixtieth of a second per frame, 90 frames carry the ball 9
        // units, from x = -4 to 5. Anything that stopped it at the target would leave it short of
        // 3.
        Host.RunFrames(90);

        Assert.Empty(probe.Journal);
        Assert.True(ball.Transform.Position.X > 3f, "the ball should have passed straight through");

        // Layer 4 appears in no separated pair above, so the same run must now report. This proves
        // that the silence came from the matrix and not from a ball that missed.
        ball.Layer = 4;
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
        ball.Transform.Position = new Vector2(-4f, 0f);
        Host.RunFrames(90);
        Assert.Contains(probe.Journal, e => e.Contains("Enter:ball"));
    }

    [Fact]
    public void LoadingASceneResetsTheLayerMatrixAndGravity()
    {
        Host.Engine.Scenes.Register(new SceneDefinition("Next", _ => { }));
        World.Settings.Layers.SetCollision(1, 2, false);
        // Any value unlike the default will do. The fixture has already set gravity to zero, so
        // without the reset the final check would fail either way.
        World.Gravity = new Vector2(0f, -3f);
        // No frame runs after this call, so the reset has to be complete by the time LoadScene
        // returns.
        Host.Engine.Scenes.LoadScene("Next");

        Assert.True(World.Settings.Layers.Collides(1, 2));
        Assert.Equal(Physics2DSettings.DefaultGravity, World.Gravity);
    }

    [Fact]
    public void CallbacksRunRightAfterFixedUpdateAndBeforeUpdate()
    {
        var zone = Circle("zone", Vector2.Zero, 1f, trigger: true);
        var order = zone.AddComponent<OrderProbe>();
        Circle("fish", new Vector2(0.5f, 0f), 0.3f, body: RigidbodyType2D.Kinematic);
        Host.RunFrames(2);

        // Each frame here makes one fixed step, so the same three-part pattern appears twice, with
        // Enter giving way to Stay.
        Assert.Equal(["FixedUpdate", "Enter", "Update", "FixedUpdate", "Stay", "Update"], order.Journal);
    }

    /// <summary>
    /// Writes engine hooks and physics callbacks into one list, which is what makes their relative
    /// order visible.
    /// </summary>
    private sealed class OrderProbe : Behaviour
    {
        public List<string> Journal { get; } = [];

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");
        protected override void Update() => Journal.Add("Update");
        protected override void OnTriggerEnter2D(Collider2D other) => Journal.Add("Enter");
        protected override void OnTriggerStay2D(Collider2D other) => Journal.Add("Stay");
    }

    [Fact]
    public void ACallbackThatSwitchesItsOtherSideOffGetsTheExitOnTheNextStep()
    {
        var zone = Circle("zone", Vector2.Zero, 1f, trigger: true);
        // The eater and the probe share the zone. The fish is switched off during the enter, yet
        // the probe on the same object must still get that enter, then the exit one step later.
        var eater = zone.AddComponent<SwitchOffWhatEnters>();
        var fish = Circle("fish", new Vector2(0.5f, 0f), 0.3f, body: RigidbodyType2D.Kinematic);
        var probe = Probe(zone);
        Host.RunFrames(3);

        Assert.False(fish.ActiveSelf);
        Assert.Equal(["1:TriggerEnter:fish", "2:TriggerExit:fish"], probe.Journal);
        // Stays at 1 over three frames, because a fish that is off can't enter again.
        Assert.Equal(1, eater.Eaten);
    }

    /// <summary>
    /// A listener can therefore receive an exit with no enter before it, and code that counts
    /// overlaps by enters and exits has to allow for that.
    /// </summary>
    [Fact]
    public void AColliderSwitchedOffByACallbackMissesItsLaterPairsOfThatStep()
    {
        // Two zones over one fish: the first zone's pairs come first, and it switches the fish off on entering.
        var eaterZone = Circle("eater", Vector2.Zero, 1f, trigger: true);
        eaterZone.AddComponent<SwitchOffWhatEnters>();
        var watcher = Probe(Circle("watcher", Vector2.Zero, 1f, trigger: true));
        Circle("fish", new Vector2(0.5f, 0f), 0.3f, body: RigidbodyType2D.Kinematic);
        Host.RunFrames(3);

        // The watcher's pair was found with the fish, but the fish left before its enter was due: only the exit follows.
        Assert.Equal(["2:TriggerExit:fish"], watcher.Journal);
    }

    [Fact]
    public void AListenerAddedAndSyncedByACallbackHearsTheRestOfThatStep()
    {
        var zone = Circle("zone", Vector2.Zero, 1f, trigger: true);
        // Both fish lie inside the zone, 0.8 apart with radii of 0.3, so the zone has two enters
        // to deliver in one step.
        var first = Circle("first", new Vector2(0.4f, 0f), 0.3f, body: RigidbodyType2D.Kinematic);
        var second = Circle("second", new Vector2(-0.4f, 0f), 0.3f, body: RigidbodyType2D.Kinematic);
        var adder = zone.AddComponent<ProbeTheOtherOnFirstEnter>();
        adder.Fish = [first, second];
        Host.RunFrames(1);

        // Whichever fish's pair came first, the other one's enter came after the listener was added.
        Assert.NotNull(adder.Added);
        Assert.Equal(["1:TriggerEnter:zone"], adder.Added!.Journal);
    }

    /// <summary>
    /// On the zone's first enter, puts a probe on the fish whose pair is still to come and has the
    /// world sync while that step's callbacks are still being delivered.
    /// </summary>
    private sealed class ProbeTheOtherOnFirstEnter : Behaviour
    {
        public GameObject[] Fish { get; set; } = [];

        public PhysicsProbe? Added { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            // The second enter arrives here too. Without this check it would probe the fish
            // already reported and overwrite Added, and the test would read the wrong journal.
            if (Added != null) return;
            var rest = Fish.First(f => f != other.GameObject);
            Added = rest.AddComponent<PhysicsProbe>();
            // Called in the middle of the callback round: the pairs not yet delivered must survive
            // the sync and reach the new probe.
            PhysicsWorld.For(GameObject.Engine).SyncTransforms();
        }
    }

    /// <summary>
    /// Switches the entering object off from inside the callback, while the step may still hold
    /// other pairs for it.
    /// </summary>
    private sealed class SwitchOffWhatEnters : Behaviour
    {
        public int Eaten { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Eaten++;
            other.GameObject.SetActive(false);
        }
    }
}
