using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Shoal.Engine.Physics;

// The broad phase is fixed when an Aether world is made, so choosing another one makes a new world and moves
// every body into it as it stands: place, angle, speeds, awake or parked, shapes and filters. Contacts are found
// again in the new world's first step; pairs that were touching stay touching, so no callback sees a change.
public sealed partial class PhysicsWorld
{
    /// <summary>The broad phase the Aether world runs on now (the settings' choice from the next step, query or prepare on).</summary>
    public BroadPhaseKind BroadPhase => _broadPhase;

    /// <summary>For benches: how many contacts Aether holds now (pairs whose fat boxes overlap), and how many of them touch.</summary>
    internal (int Contacts, int Touching) CountContacts()
    {
        int touching = 0;
        var list = _world.ContactManager.ContactList;
        for (var c = list.Next; c != list; c = c.Next)
        {
            if (c.IsTouching) touching++;
        }
        return (_world.ContactManager.ContactCount, touching);
    }

    private static World MakeWorld(BroadPhaseKind kind)
    {
        IBroadPhase broadPhase = kind == BroadPhaseKind.Layered ? new LayeredBroadPhase() : new FilteredTreeBroadPhase();
        return new World(broadPhase) { Gravity = nkast.Aether.Physics2D.Common.Vector2.Zero };
    }

    private void SwitchBroadPhase(BroadPhaseKind kind)
    {
        var old = _world;
        _world = MakeWorld(kind);
        _world.Gravity = old.Gravity;
        _broadPhase = kind;
        for (int i = 0; i < _bodies.Count; i++) MoveBody(_bodies[i]);
        _pairsStale = true;
    }

    private void MoveBody(SimBody sim)
    {
        var was = sim.Body;
        var body = _world.CreateBody(was.Position, was.Rotation, was.BodyType);
        body.Tag = sim;
        if (sim.Rigidbody is { } rb) rb.ApplyTo(body);
        else Rigidbody2D.ApplyContinuous(body, false);
        body.LinearVelocity = was.LinearVelocity;
        body.AngularVelocity = was.AngularVelocity;
        sim.Body = body;
        foreach (var c in sim.Colliders)
        {
            var old = c.Fixture!;
            var fixture = new Fixture(old.Shape) { Tag = c, IsSensor = old.IsSensor, Friction = old.Friction, Restitution = old.Restitution };
            body.Add(fixture);
            c.Fixture = fixture;
            ApplyFilter(c);
        }
        sim.Rigidbody?.ApplyMass(body);
        body.Enabled = was.Enabled;
        body.Awake = was.Awake;
    }
}
