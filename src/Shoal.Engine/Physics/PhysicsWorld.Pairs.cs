using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;

namespace Shoal.Engine.Physics;

// Pair tracking. Solid pairs come from Aether's touching contacts. Trigger pairs are found by each trigger
// querying the broad phase with a cached callback and testing the exact shapes: Aether's sensor contacts
// allocate for every overlapping pair on every step, this does not. Only pairs with a listener on either
// side are tracked. Each step's pairs are compared with the last step's to make enters, stays and exits.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _triggerQuery;
    private readonly FilteredTreeBroadPhase.ColliderCallback _triggerColliderQuery;
    private readonly Collision2D _collision = new();
    private List<PhysicsPair> _current = [];
    private List<PhysicsPair> _previous = [];
    private PairIndex _currentIndex = new();
    private PairIndex _previousIndex = new();
    private readonly List<PhysicsPair> _exits = [];
    private Collider2D? _scanTrigger;
    private WorldShape _scanShape;
    private bool _scanStatic;
    private uint _scanMask;
    private Body? _scanBody;
    private int _scanId;
    private int _scanListen;

    private void FindPairs()
    {
        if (!_solidPairsFound) FindSolidPairs();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            var sim = t.Sim!;
            if (!sim.Body.Enabled) continue;
            // A trigger on a layer that touches no layer can have no pairs: no need to look.
            uint mask = (uint)Settings.Layers.MaskFor(t.BuiltLayer);
            if (mask == 0) continue;
            _scanMask = mask;
            _scanTrigger = t;
            _scanBody = sim.Body;
            _scanId = t.Id;
            _scanListen = t.ListenFlags;
            _scanStatic = sim.IsStatic;
            t.GetWorldShape(out _scanShape);
            _scanShape.Bounds(out var min, out var max);
            var box = new AABB(min.ToAether(), max.ToAether());
            // The single tree leaves out shapes on layers the trigger cannot meet before they reach the callback,
            // which would turn them down anyway: the pairs and their order stay the same.
            if (_world.ContactManager.BroadPhase is FilteredTreeBroadPhase tree) tree.QueryColliders(_triggerColliderQuery, ref box, (Category)mask);
            else _world.QueryAABB(_triggerQuery, ref box);
        }
        _scanTrigger = null;
        _scanBody = null;
    }

    // Only the contacts of bodies with a collision listener are looked at, not the whole contact list.
    private void FindSolidPairs()
    {
        for (int i = 0; i < _collisionBodies.Count; i++) FindSolidPairsOf(_collisionBodies[i].Body);
    }

    /// <summary>The touching contacts of one body with a collision listener, in its contact list's order.</summary>
    private void FindSolidPairsOf(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || (!contact.Enabled && !LeftToSweep(contact))) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            if (((a.ListenFlags | b.ListenFlags) & PhysicsCallbacks.AnyCollision) == 0) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            if (_currentIndex.ContainsKey(PhysicsPair.Key(a, b))) continue;
            var pair = new PhysicsPair { A = a, B = b, GenerationA = a.Generation, GenerationB = b.Generation };
            Snapshot(contact, ref pair);
            if (contact.FixtureA.Tag != a)
            {
                pair.Normal = -pair.Normal;
                pair.RelativeVelocity = -pair.RelativeVelocity;
            }
            AddPair(pair);
        }
    }

    private bool OnTriggerCandidate(Fixture fixture) => fixture.Tag is not Collider2D o || OnTriggerCandidate(o, fixture.Body);

    /// <summary>
    /// One candidate of a trigger's search. The body is its fixture's (a collider's fixture always sits on its sim's
    /// body), given beside the collider so that its place is read without going through the collider: a crowded
    /// trigger meets thousands of candidates a step.
    /// </summary>
    private bool OnTriggerCandidate(Collider2D o, Body body)
    {
        if (body == _scanBody) return true;
        // A trigger-trigger pair is reported by the trigger with the lower id.
        if (o.IsTrigger && o.Id < _scanId) return true;
        if (_scanStatic && body.BodyType == BodyType.Static) return true;
        if (((_scanListen | o.ListenFlags) & PhysicsCallbacks.AnyTrigger) == 0) return true;
        // The trigger's row of the layer matrix, read once per trigger rather than once per candidate.
        if ((_scanMask & (1u << o.BuiltLayer)) == 0) return true;
        if (o is CircleCollider2D circle && !_scanShape.IsBox)
        {
            // Circle meets circle, the common case: the same test as the general one, without building the shape.
            if (!circle.OverlapsCircle(body, _scanShape.Center, _scanShape.Radius)) return true;
        }
        else
        {
            o.GetWorldShape(out var other);
            if (!WorldShape.Overlap(_scanShape, other)) return true;
        }
        var t = _scanTrigger!;
        var (a, b) = t.Id < o.Id ? (t, o) : (o, t);
        AddPair(new PhysicsPair { A = a, B = b, GenerationA = a.Generation, GenerationB = b.Generation, Trigger = true });
        return true;
    }

    /// <summary>Grows the pair tables to hold a power of two at or above <paramref name="pairs"/> without growing mid-step.</summary>
    private void EnsurePairCapacity(int pairs)
    {
        int n = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(pairs, 1));
        _current.EnsureCapacity(n);
        _previous.EnsureCapacity(n);
        _currentIndex.EnsureCapacity(n);
        _previousIndex.EnsureCapacity(n);
        _exits.EnsureCapacity(n);
    }

    private void AddPair(in PhysicsPair pair)
    {
        if (!_currentIndex.TryAdd(PhysicsPair.Key(pair.A, pair.B), _current.Count)) return;
        _current.Add(pair);
    }

    /// <summary>World contact points, separations and normal (A to B), computed as Aether's solver sees them.</summary>
    private static void Snapshot(Contact contact, ref PhysicsPair pair)
    {
        ref Manifold m = ref contact.Manifold;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        bodyA.GetTransform(out ATransform xfA);
        bodyB.GetTransform(out ATransform xfB);
        float rA = contact.FixtureA.Shape.Radius, rB = contact.FixtureB.Shape.Radius;
        int count = Math.Min(m.PointCount, 2);
        AVector2 normal;
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                var pA = ATransform.Multiply(ref m.LocalPoint, ref xfA);
                var pB = ATransform.Multiply(m.Points[0].LocalPoint, ref xfB);
                normal = new AVector2(1f, 0f);
                if (Dot(pB - pA, pB - pA) > 1e-14f)
                {
                    normal = pB - pA;
                    normal.Normalize();
                }
                var cA = pA + rA * normal;
                var cB = pB - rB * normal;
                pair.Point0 = (0.5f * (cA + cB)).ToNumerics();
                pair.Separation0 = Dot(pB - pA, normal) - rA - rB;
                count = 1;
                break;
            }
            case ManifoldType.FaceA:
            {
                normal = Rotate(xfA, m.LocalNormal);
                var plane = ATransform.Multiply(ref m.LocalPoint, ref xfA);
                for (int j = 0; j < count; j++)
                {
                    var clip = ATransform.Multiply(m.Points[j].LocalPoint, ref xfB);
                    float d = Dot(clip - plane, normal);
                    var cA = clip + (rA - d) * normal;
                    var cB = clip - rB * normal;
                    SetPoint(ref pair, j, (0.5f * (cA + cB)).ToNumerics(), d - rA - rB);
                }
                break;
            }
            default:
            {
                normal = Rotate(xfB, m.LocalNormal);
                var plane = ATransform.Multiply(ref m.LocalPoint, ref xfB);
                for (int j = 0; j < count; j++)
                {
                    var clip = ATransform.Multiply(m.Points[j].LocalPoint, ref xfA);
                    float d = Dot(clip - plane, normal);
                    var cB = clip + (rB - d) * normal;
                    var cA = clip - rA * normal;
                    SetPoint(ref pair, j, (0.5f * (cA + cB)).ToNumerics(), d - rA - rB);
                }
                normal = -normal;
                break;
            }
        }
        pair.PointCount = count;
        pair.Normal = normal.ToNumerics();
        pair.RelativeVelocity = (VelocityBefore(bodyB) - VelocityBefore(bodyA)).ToNumerics();
    }

    private static AVector2 VelocityBefore(Body body) => body.Tag is SimBody { Rigidbody: not null } sim ? sim.VelocityBefore : AVector2.Zero;

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    private static AVector2 Rotate(in ATransform xf, AVector2 v) =>
        new(xf.q.R * v.X - xf.q.i * v.Y, xf.q.i * v.X + xf.q.R * v.Y);

    private static void SetPoint(ref PhysicsPair pair, int index, NVector2 point, float separation)
    {
        if (index == 0)
        {
            pair.Point0 = point;
            pair.Separation0 = separation;
        }
        else
        {
            pair.Point1 = point;
            pair.Separation1 = separation;
        }
    }

    private void DeliverCallbacks()
    {
        // Match this step's pairs against the last step's; a side that left the simulation in between
        // (its generation moved on) makes the old pair exit even if the new one has the same colliders.
        var current = CollectionsMarshal.AsSpan(_current);
        var previous = CollectionsMarshal.AsSpan(_previous);
        for (int i = 0; i < current.Length; i++)
        {
            ref var p = ref current[i];
            p.IsNew = true;
            if (_previousIndex.TryGetValue(PhysicsPair.Key(p.A, p.B), out int j))
            {
                ref var old = ref previous[j];
                if (old.GenerationA == p.GenerationA && old.GenerationB == p.GenerationB && old.Trigger == p.Trigger)
                {
                    old.Matched = true;
                    p.IsNew = false;
                }
            }
        }
        _exits.Clear();
        for (int j = 0; j < previous.Length; j++)
        {
            if (!previous[j].Matched) _exits.Add(previous[j]);
        }

        // Swap before calling out, so a callback that throws leaves the tracking consistent.
        (_previous, _current) = (_current, _previous);
        (_previousIndex, _currentIndex) = (_currentIndex, _previousIndex);
        _current.Clear();
        _currentIndex.Clear();

        // Callbacks cannot reach these lists (pairs change only in a step), so they are read in place, not copied.
        var delivered = CollectionsMarshal.AsSpan(_previous);
        for (int i = 0; i < delivered.Length; i++)
        {
            ref readonly var p = ref delivered[i];
            if (p.IsNew && p.StillCurrent) Deliver(p, p.Trigger ? PhysicsCallbacks.TriggerEnter : PhysicsCallbacks.CollisionEnter);
        }
        for (int i = 0; i < delivered.Length; i++)
        {
            ref readonly var p = ref delivered[i];
            if (!p.IsNew && p.StillCurrent) Deliver(p, p.Trigger ? PhysicsCallbacks.TriggerStay : PhysicsCallbacks.CollisionStay);
        }
        var exits = CollectionsMarshal.AsSpan(_exits);
        for (int i = 0; i < exits.Length; i++)
        {
            ref readonly var p = ref exits[i];
            Deliver(p, p.Trigger ? PhysicsCallbacks.TriggerExit : PhysicsCallbacks.CollisionExit);
        }
        _exits.Clear();
    }

    private void Deliver(in PhysicsPair p, int kind)
    {
        DeliverTo(p.A, p.B, p, kind, towardsA: true);
        DeliverTo(p.B, p.A, p, kind, towardsA: false);
    }

    private void DeliverTo(Collider2D self, Collider2D other, in PhysicsPair p, int kind, bool towardsA)
    {
        if ((self.ListenFlags & kind) == 0) return;
        var receivers = self.Receivers;
        var flags = self.ReceiverFlags;
        int n = receivers.Count;
        for (int i = 0; i < n && i < receivers.Count; i++)
        {
            if ((flags[i] & kind) == 0) continue;
            var b = receivers[i];
            if (!b.IsActiveAndEnabled) continue;
            if (!p.Trigger) Fill(self, other, p, towardsA);
            try
            {
                switch (kind)
                {
                    case PhysicsCallbacks.CollisionEnter: b.CallOnCollisionEnter2D(_collision); break;
                    case PhysicsCallbacks.CollisionStay: b.CallOnCollisionStay2D(_collision); break;
                    case PhysicsCallbacks.CollisionExit: b.CallOnCollisionExit2D(_collision); break;
                    case PhysicsCallbacks.TriggerEnter: b.CallOnTriggerEnter2D(other); break;
                    case PhysicsCallbacks.TriggerStay: b.CallOnTriggerStay2D(other); break;
                    default: b.CallOnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                _engine.ReportException(e, b, CallbackName(kind));
            }
        }
    }

    /// <summary>Points the contact at the receiver: normals run from the other collider towards this one.</summary>
    private void Fill(Collider2D self, Collider2D other, in PhysicsPair p, bool towardsA)
    {
        var c = _collision;
        c.OtherCollider = self;
        c.Collider = other;
        var normal = towardsA ? -p.Normal : p.Normal;
        c.RelativeVelocity = towardsA ? p.RelativeVelocity : -p.RelativeVelocity;
        var list = c.MutableContacts;
        list.Clear();
        if (p.PointCount > 0) list.Add(new ContactPoint2D(p.Point0, normal, p.Separation0));
        if (p.PointCount > 1) list.Add(new ContactPoint2D(p.Point1, normal, p.Separation1));
    }

    private static string CallbackName(int kind) => kind switch
    {
        PhysicsCallbacks.CollisionEnter => "OnCollisionEnter2D",
        PhysicsCallbacks.CollisionStay => "OnCollisionStay2D",
        PhysicsCallbacks.CollisionExit => "OnCollisionExit2D",
        PhysicsCallbacks.TriggerEnter => "OnTriggerEnter2D",
        PhysicsCallbacks.TriggerStay => "OnTriggerStay2D",
        _ => "OnTriggerExit2D",
    };
}
