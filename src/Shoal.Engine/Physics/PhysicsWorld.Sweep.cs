using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Engine.Physics;

// Sweeps of small fast bodies (Rigidbody2D.SweepLayers) against thin colliders: cheaper than Aether's continuous
// pass, which searches the time of impact of every contact of a continuous body again after each impact it finds.
public sealed partial class PhysicsWorld
{
    private readonly PostSolveDelegate _postSolve;
    private int _sweepers;

    /// <summary>
    /// Puts back each sweeping body that went through a collider of its sweep layers in this step: past the middle
    /// line of a thin box it was touching (pressed through, or too fast for the contact to stop it), or, when it
    /// moved far, through anything its centre's path meets.
    /// </summary>
    private void Sweep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var sim = _bodies[i];
            var before = sim.CenterBefore;
            if (float.IsNaN(before.X) || sim.Rigidbody is not { } rb) continue;
            int layer = sim.Colliders.Count > 0 ? sim.Colliders[0].BuiltLayer : rb.GameObject.Layer;
            int mask = rb.SweepLayers & (layer >= 0 ? Settings.Layers.MaskFor(layer) : LayerMatrix.AllLayers);
            if (mask == 0) continue;
            var b = sim.Body;
            var after = b.WorldCenter;
            float radius = SweepRadius(sim);
            var center = after;
            bool moved = false;
            for (var edge = b.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                var other = contact.FixtureA.Body == b ? contact.FixtureB : contact.FixtureA;
                if (other.IsSensor || other.Tag is not Collider2D c || (mask & (1 << c.BuiltLayer)) == 0) continue;
                if (other.Shape is PolygonShape { Vertices.Count: 4 } box && KeepSide(b, before, ref center, radius, other.Body, box)) moved = true;
            }
            var move = center - before;
            if (!moved && move.LengthSquared() > 4f * radius * radius && CenterPathHit(b, before, center, mask) is { } hit)
            {
                center = _rayPoint + _rayNormal * radius;
                RemoveApproach(b, hit.Body, _rayPoint, _rayNormal);
                moved = true;
            }
            if (!moved) continue;
            var origin = b.Position + (center - after);
            b.SetTransformIgnoreContacts(ref origin, b.Rotation);
            _pairsStale = true;
        }
    }

    /// <summary>
    /// Once a sweeping body's contacts are solved, its contacts with colliders of its sweep layers are switched off
    /// for the rest of the step, so Aether's continuous pass (a full time-of-impact search for every contact of a
    /// continuous body, again after each impact) leaves them to the sweep. They switch back on in the next step.
    /// </summary>
    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        _ = impulse;
        LeaveToSweep(contact.FixtureA.Body);
        LeaveToSweep(contact.FixtureB.Body);
    }

    private void LeaveToSweep(Body body)
    {
        if (body.Tag is not SimBody { Rigidbody: { SweepLayers: not 0 } rb } sim || sim.SweptAt == StepCount || float.IsNaN(sim.CenterBefore.X)) return;
        sim.SweptAt = StepCount;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            var other = contact.FixtureA.Body == body ? contact.FixtureB : contact.FixtureA;
            if (other.Tag is Collider2D c && (rb.SweepLayers & (1 << c.BuiltLayer)) != 0) contact.Enabled = false;
        }
    }

    /// <summary>Whether the contact was switched off by <see cref="LeaveToSweep"/> (so it still counts as touching).</summary>
    private static bool LeftToSweep(Contact contact) => SweptBy(contact.FixtureA, contact.FixtureB) || SweptBy(contact.FixtureB, contact.FixtureA);

    private static bool SweptBy(Fixture sweeper, Fixture other) =>
        sweeper.Body.Tag is SimBody { Rigidbody: { SweepLayers: not 0 } rb } && other.Tag is Collider2D c && (rb.SweepLayers & (1 << c.BuiltLayer)) != 0;

    /// <summary>
    /// If the centre crossed the middle line of a thin box between <paramref name="before"/> and
    /// <paramref name="center"/>, moves it back to touch the box on the side it came from and takes away the
    /// speed it had into the box.
    /// </summary>
    private static bool KeepSide(Body body, AVector2 before, ref AVector2 center, float radius, Body boxBody, PolygonShape box)
    {
        var v = box.Vertices;
        var e01 = v[1] - v[0];
        var e12 = v[2] - v[1];
        AVector2 p, q;
        float half;
        if (e01.LengthSquared() >= e12.LengthSquared())
        {
            p = 0.5f * (v[3] + v[0]);
            q = 0.5f * (v[1] + v[2]);
            half = 0.5f * e12.Length();
        }
        else
        {
            p = 0.5f * (v[0] + v[1]);
            q = 0.5f * (v[2] + v[3]);
            half = 0.5f * e01.Length();
        }
        p = boxBody.GetWorldPoint(ref p);
        q = boxBody.GetWorldPoint(ref q);
        var along = q - p;
        float length = along.Length();
        if (!(length > 1e-6f)) return false;
        along /= length;
        var n = new AVector2(-along.Y, along.X);
        float sideBefore = Dot(before - p, n);
        float sideAfter = Dot(center - p, n);
        if (sideBefore == 0f || (sideBefore > 0f) == (sideAfter > 0f)) return false;
        float t = Dot(center - p, along);
        if (t < 0f || t > length) return false;
        if (sideBefore < 0f)
        {
            n = -n;
            sideAfter = -sideAfter;
        }
        center += (half + radius - sideAfter) * n;
        RemoveApproach(body, boxBody, p + t * along, n);
        return true;
    }

    /// <summary>The smallest circle radius among the body's solid colliders (a tenth of a unit when it has none).</summary>
    private static float SweepRadius(SimBody sim)
    {
        float r = float.PositiveInfinity;
        var colliders = sim.Colliders;
        for (int k = 0; k < colliders.Count; k++)
        {
            if (colliders[k].Fixture is { IsSensor: false, Shape: nkast.Aether.Physics2D.Collision.Shapes.CircleShape circle }) r = MathF.Min(r, circle.Radius);
        }
        return float.IsFinite(r) ? r : 0.1f;
    }

    /// <summary>The nearest solid fixture on the masked layers that the segment meets (not the body's own), or null.</summary>
    private Fixture? CenterPathHit(Body body, AVector2 from, AVector2 to, int mask)
    {
        _queryMask = mask;
        _queryTriggers = false;
        _raySkip = body;
        _rayFixture = null;
        _rayFraction = 1f;
        if (!RaycastSparseLayers(from, to)) _world.RayCast(_rayCallback, from, to);
        _raySkip = null;
        var hit = _rayFixture;
        _rayFixture = null;
        return hit;
    }

    /// <summary>Takes away the part of the body's velocity (relative to the surface) that goes into the surface of normal <paramref name="n"/>.</summary>
    private static void RemoveApproach(Body body, Body surface, AVector2 point, AVector2 n)
    {
        var v = body.LinearVelocity;
        float into = Dot(v - surface.GetLinearVelocityFromWorldPoint(ref point), n);
        if (into < 0f) body.LinearVelocity = v - into * n;
    }
}
