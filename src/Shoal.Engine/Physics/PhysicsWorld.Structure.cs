using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

// Structural changes (bodies and colliders appearing, leaving, changing shape) are queued by the components
// and applied here, at the start of a step or query, never while Aether steps.
public sealed partial class PhysicsWorld
{
    private const float PoseTolerance = 1e-5f;

    private readonly List<Component> _dirty = [];
    private readonly List<Component> _flushing = [];
    private readonly List<Collider2D> _below = [];

    internal void MarkDirty(Collider2D c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        _dirty.Add(c);
    }

    internal void MarkDirty(Rigidbody2D rb)
    {
        if (rb.Dirty) return;
        rb.Dirty = true;
        _dirty.Add(rb);
    }

    private void FlushStructure()
    {
        // Bodies first so that colliders find them; resolving may queue more work, so loop until quiet.
        for (int guard = 0; guard < 8 && _dirty.Count > 0; guard++)
        {
            _flushing.AddRange(_dirty);
            _dirty.Clear();
            foreach (var item in _flushing)
            {
                if (item is Rigidbody2D rb && rb.Dirty)
                {
                    rb.Dirty = false;
                    Resolve(rb);
                }
            }
            foreach (var item in _flushing)
            {
                if (item is Collider2D c && c.Dirty)
                {
                    c.Dirty = false;
                    Resolve(c);
                }
            }
            _flushing.Clear();
        }
    }

    private void Resolve(Rigidbody2D rb)
    {
        bool wanted = !rb.TornDown && !rb.IsDestroyed && rb.GameObject.ActiveInHierarchy;
        var sim = rb.Sim;
        if (sim == null)
        {
            if (!wanted) return;
            var t = rb.Transform;
            var body = _world.CreateBody(t.Position.ToAether(), t.Rotation * AetherMath.DegToRad, Rigidbody2D.ToAether(rb.BodyType));
            sim = new SimBody(body, t, rb) { SyncedVersion = t.Version };
            body.Tag = sim;
            rb.ApplyTo(body);
            rb.Sim = sim;
            AddBody(sim);
            MarkCollidersBelow(rb.GameObject);
        }
        if (rb.TornDown || rb.IsDestroyed)
        {
            for (int i = sim.Colliders.Count - 1; i >= 0; i--)
            {
                var c = sim.Colliders[i];
                Detach(c);
                MarkDirty(c);
            }
            RemoveBody(sim);
            _world.Remove(sim.Body);
            rb.Sim = null;
            MarkCollidersBelow(rb.GameObject);
            return;
        }
        bool enabled = wanted && rb.Simulated;
        if (enabled == sim.Body.Enabled) return;
        if (enabled)
        {
            Teleport(sim);
            sim.Body.Enabled = true;
            sim.Body.Awake = true;
            _pairsStale = true;
        }
        else
        {
            sim.Body.Enabled = false;
        }
        MarkCollidersBelow(rb.GameObject);
    }

    private void Resolve(Collider2D c)
    {
        SimBody? target = null;
        if (!c.TornDown && !c.IsDestroyed && c.IsActiveAndEnabled)
        {
            var rb = c.GetComponentInParent<Rigidbody2D>();
            if (rb != null)
            {
                if (rb.Sim == null) Resolve(rb);
                target = rb.Sim;
            }
            else
            {
                target = c.ImplicitSim ??= MakeImplicitBody(c);
            }
        }

        // A collider switched off with its body keeps its fixture on the disabled body, so that pooled
        // objects come back without rebuilding anything.
        if (target == null && c.Sim is { } parked && ParksWithBody(c, parked))
        {
            if (parked == c.ImplicitSim && parked.Body.Enabled) parked.Body.Enabled = false;
            return;
        }

        // Scale or place may have changed while the body was out of the simulation.
        if (c.Sim != null && c.Sim == target && !c.NeedsRebuild && PoseChanged(c)) c.NeedsRebuild = true;
        if (c.Sim != null && (c.Sim != target || c.NeedsRebuild)) Detach(c);
        c.NeedsRebuild = false;
        if (target != null && c.Sim == null) Attach(c, target);
        else if (target != null && target == c.ImplicitSim && !target.Body.Enabled)
        {
            Teleport(target);
            target.Body.Enabled = true;
            _pairsStale = true;
        }

        if (c.ImplicitSim is { } own && c.Sim != own)
        {
            if (c.TornDown || c.IsDestroyed)
            {
                RemoveBody(own);
                _world.Remove(own.Body);
                c.ImplicitSim = null;
            }
            else if (own.Body.Enabled)
            {
                own.Body.Enabled = false;
            }
        }
    }

    private static bool ParksWithBody(Collider2D c, SimBody sim) =>
        !c.TornDown && !c.IsDestroyed && !c.GameObject.ActiveInHierarchy
        && (sim == c.ImplicitSim || (sim.Rigidbody is { } rb && !rb.GameObject.ActiveInHierarchy));

    private SimBody MakeImplicitBody(Collider2D c)
    {
        var t = c.Transform;
        var body = _world.CreateBody(t.Position.ToAether(), t.Rotation * AetherMath.DegToRad, BodyType.Static);
        Rigidbody2D.ApplyContinuous(body, false);
        var sim = new SimBody(body, t, null) { SyncedVersion = t.Version };
        body.Tag = sim;
        AddBody(sim);
        return sim;
    }

    private void Attach(Collider2D c, SimBody sim)
    {
        if (sim == c.ImplicitSim && !sim.Body.Enabled)
        {
            Teleport(sim);
            sim.Body.Enabled = true;
        }
        _pairsStale = true;
        var t = c.Transform;
        var scale = t.LossyScale;
        LocalPose(c, sim, out var center, out float angle);
        var shape = c.BuildShape(scale, center, angle, c.IsTrigger ? 0f : c.Density);
        var fixture = new Fixture(shape) { Tag = c, IsSensor = c.IsTrigger, Friction = c.Friction, Restitution = c.Bounciness };
        sim.Body.Add(fixture);
        c.Fixture = fixture;
        c.Sim = sim;
        c.BodyObject = sim.Rigidbody is { } rb && rb.GameObject != c.GameObject ? rb.GameObject : null;
        c.LocalCenter = center;
        c.LocalAxisX = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        c.BuiltScale = Vector2.Abs(scale);
        c.BuiltParent = t.Parent;
        c.OnBodyObject = sim.Driver == t;
        c.SeenVersion = t.Version;
        c.BuiltLayer = -1;
        ApplyFilter(c);
        c.InvalidateReceivers();
        sim.Colliders.Add(c);
        c.ColliderSlot = _colliders.Count;
        _colliders.Add(c);
        if (c.IsTrigger)
        {
            c.TriggerSlot = _triggers.Count;
            _triggers.Add(c);
        }
        sim.Rigidbody?.ApplyMass(sim.Body);
    }

    private void Detach(Collider2D c)
    {
        var sim = c.Sim!;
        sim.Body.Remove(c.Fixture!);
        sim.Colliders.Remove(c);
        RemoveAt(_colliders, c.ColliderSlot, static (x, i) => x.ColliderSlot = i);
        c.ColliderSlot = -1;
        if (c.TriggerSlot >= 0)
        {
            RemoveAt(_triggers, c.TriggerSlot, static (x, i) => x.TriggerSlot = i);
            c.TriggerSlot = -1;
        }
        c.Fixture = null;
        c.Sim = null;
        c.BodyObject = null;
        c.InvalidateReceivers();
        sim.Rigidbody?.ApplyMass(sim.Body);
    }

    /// <summary>Solid fixtures carry their layer and the layers it touches; triggers never make Aether contacts.</summary>
    private void ApplyFilter(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        c.BuiltLayer = layer;
        var f = c.Fixture!;
        if (c.IsTrigger)
        {
            f.CollidesWith = Category.None;
            f.CollisionCategories = Category.None;
            return;
        }
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Settings.Layers.MaskFor(layer);
    }

    /// <summary>The collider's centre and angle in its body's frame (unscaled: Aether bodies have no scale).</summary>
    private static void LocalPose(Collider2D c, SimBody sim, out Vector2 center, out float angle)
    {
        var t = c.Transform;
        if (sim.Driver == t)
        {
            center = c.Offset * t.LossyScale;
            angle = 0f;
            return;
        }
        var d = sim.Driver;
        float bodyAngle = d.Rotation * AetherMath.DegToRad;
        center = AetherMath.Rotate(t.TransformPoint(c.Offset) - d.Position, -bodyAngle);
        angle = (t.Rotation - d.Rotation) * AetherMath.DegToRad;
    }

    /// <summary>True when the collider's scale, parent or place on its body changed since it was built.</summary>
    private static bool PoseChanged(Collider2D c)
    {
        var t = c.Transform;
        if (t.Parent != c.BuiltParent) return true;
        // Sizes follow the scale's magnitude, so a sprite flipped by a negative scale keeps its fixture
        // unless the flip moves an offset shape.
        var s = Vector2.Abs(t.LossyScale);
        if (MathF.Abs(s.X - c.BuiltScale.X) > PoseTolerance || MathF.Abs(s.Y - c.BuiltScale.Y) > PoseTolerance) return true;
        LocalPose(c, c.Sim!, out var center, out float angle);
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return Vector2.DistanceSquared(center, c.LocalCenter) > PoseTolerance * PoseTolerance
            || Vector2.DistanceSquared(axis, c.LocalAxisX) > PoseTolerance * PoseTolerance;
    }

    private void MarkCollidersBelow(GameObject go)
    {
        go.CollectInChildren(_below, includeInactive: true);
        foreach (var c in _below) MarkDirty(c);
        _below.Clear();
    }

    private void AddBody(SimBody sim)
    {
        sim.Slot = _bodies.Count;
        _bodies.Add(sim);
    }

    private void RemoveBody(SimBody sim)
    {
        RemoveAt(_bodies, sim.Slot, static (x, i) => x.Slot = i);
        sim.Slot = -1;
    }

    /// <summary>Swap-remove that keeps each item's slot index right.</summary>
    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (slot < last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }
}
