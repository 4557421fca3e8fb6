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
    private readonly List<Rigidbody2D> _preparing = [];
    private readonly List<SimBody> _prepared = [];

    // Built colliders by the layer they were built on, so that a query on a sparse layer (the walls) can skip
    // the broad phase.
    private readonly List<Collider2D>?[] _layerColliders = new List<Collider2D>?[32];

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

    /// <summary>
    /// Applies the bodies and colliders added, changed or removed since the last step or query, as any query does
    /// first: a caller that skips a query it knows the answer to keeps the moment those changes reach the world.
    /// </summary>
    public void ApplyPendingChanges() => FlushStructure();

    private void FlushStructure()
    {
        if (Settings.BroadPhase != _broadPhase) SwitchBroadPhase(Settings.BroadPhase);
        ParkPrepared();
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

    /// <summary>
    /// Builds the bodies and shapes of a switched-off object and its children now, parked as if the object had
    /// been in the water and switched off, so that switching it on later (a pooled copy handed out mid-match)
    /// creates nothing. The broad phase and the pair tables grow to hold everything prepared before the next step
    /// or query at once. Objects that are switched on, already built or torn down are left to the next step.
    /// </summary>
    public void Prepare(GameObject root)
    {
        if (root.ActiveInHierarchy) return;
        if (Settings.BroadPhase != _broadPhase) SwitchBroadPhase(Settings.BroadPhase);
        root.CollectInChildren(_preparing, includeInactive: true);
        foreach (var rb in _preparing)
        {
            if (rb.Sim != null || rb.TornDown || rb.IsDestroyed) continue;
            _prepared.Add(CreateSim(rb));
        }
        _preparing.Clear();
        root.CollectInChildren(_below, includeInactive: true);
        foreach (var c in _below)
        {
            if (c.Sim != null || c.TornDown || c.IsDestroyed || !c.Enabled) continue;
            var target = c.GetComponentInParent<Rigidbody2D>()?.Sim;
            if (target == null)
            {
                target = c.ImplicitSim ??= MakeImplicitBody(c);
                _prepared.Add(target);
            }
            if (!target.Body.Enabled) continue;
            Attach(c, target);
            c.RefreshListenFlags();
        }
        _below.Clear();
    }

    // Prepared bodies stay in the broad phase until the next flush, so that everything prepared in one go is in
    // the tree together and the tree grows to hold all of it at once; then they are parked.
    private void ParkPrepared()
    {
        if (_prepared.Count == 0) return;
        StockContacts();
        foreach (var sim in _prepared) SetSimulated(sim, false);
        _prepared.Clear();
        // A crowd inside overlapping magnets holds more pairs than colliders: 1.4 per collider at 1,000 small fish, 1.9 at
        // 2,000 and 2.6 at 3,000 (the tables hold the next power of two, 2,048 / 4,096 / 8,192, above twice the colliders).
        EnsurePairCapacity(2 * _colliders.Count);
        // Per-step lists that can hold every body or collider at once.
        _collisionBodies.EnsureCapacity(_bodies.Count);
        _simulated.EnsureCapacity(_bodies.Count);
        _dirty.EnsureCapacity(_colliders.Count + _bodies.Count);
        _flushing.EnsureCapacity(_colliders.Count + _bodies.Count);
        ReserveAetherBuffers();
    }

    private void Resolve(Rigidbody2D rb)
    {
        bool wanted = !rb.TornDown && !rb.IsDestroyed && rb.GameObject.ActiveInHierarchy;
        var sim = rb.Sim;
        if (sim == null)
        {
            if (!wanted) return;
            sim = CreateSim(rb);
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
            SetSimulated(sim, true);
            sim.Body.Awake = true;
            _pairsStale = true;
        }
        else
        {
            SetSimulated(sim, false);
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
            if (parked == c.ImplicitSim && parked.Body.Enabled) SetSimulated(parked, false);
            return;
        }

        // Scale or place may have changed while the body was out of the simulation.
        if (c.Sim != null && c.Sim == target && !c.NeedsRebuild && PoseChanged(c)) c.NeedsRebuild = true;
        if (c.Sim != null && c.Sim == target && c.NeedsRebuild && Reshape(c)) c.NeedsRebuild = false;
        if (c.Sim != null && (c.Sim != target || c.NeedsRebuild)) Detach(c);
        c.NeedsRebuild = false;
        if (target != null && c.Sim == null) Attach(c, target);
        else if (target != null && target == c.ImplicitSim && !target.Body.Enabled)
        {
            Teleport(target);
            SetSimulated(target, true);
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
                SetSimulated(own, false);
            }
        }
    }

    /// <summary>
    /// Fills Aether's contact pool with a contact for every solid shape just prepared, so that a crowd of them
    /// meeting the walls later reuses contacts instead of making new ones: a static box over all of them that
    /// touches every layer makes one contact each when the broad phase pairs new shapes (as a step would, but
    /// moving nothing and keeping forces added for the next step), then goes, and its contacts return to the pool.
    /// </summary>
    private void StockContacts()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        int solid = 0;
        foreach (var sim in _prepared)
        {
            if (sim.IsStatic) continue;
            foreach (var c in sim.Colliders)
            {
                if (c.IsTrigger) continue;
                solid++;
                var (lo, hi) = c.Bounds;
                min = Vector2.Min(min, lo);
                max = Vector2.Max(max, hi);
            }
        }
        if (solid == 0) return;
        var size = Vector2.Max(max - min, new Vector2(0.1f)) + new Vector2(1f);
        var center = (min + max) * 0.5f;
        var cover = _world.CreateBody(center.ToAether(), 0f, BodyType.Static);
        var box = cover.CreateRectangle(size.X, size.Y, 0f, nkast.Aether.Physics2D.Common.Vector2.Zero);
        box.CollisionCategories = Category.All;
        box.CollidesWith = Category.All;
        var contacts = _world.ContactManager;
        contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
        _world.Remove(cover);
    }

    private SimBody CreateSim(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var body = _world.CreateBody(t.Position.ToAether(), t.Rotation * AetherMath.DegToRad, Rigidbody2D.ToAether(rb.BodyType));
        var sim = new SimBody(body, t, rb) { SyncedVersion = t.Version };
        body.Tag = sim;
        rb.ApplyTo(body);
        rb.Sim = sim;
        AddBody(sim);
        return sim;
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
            SetSimulated(sim, true);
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
        RecordPose(c, center, angle, scale);
        c.OnBodyObject = sim.Driver == t;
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

    /// <summary>
    /// A new size or place on the same body, written into the existing fixture: a magnet growing with its school
    /// or a box following the camera's zoom changes every frame of a tween, and rebuilding would allocate each time.
    /// Pairs go on undisturbed. False when the fixture must be rebuilt instead (a trigger switched to solid or back).
    /// </summary>
    private bool Reshape(Collider2D c)
    {
        var fixture = c.Fixture!;
        if (fixture.IsSensor != c.IsTrigger) return false;
        var sim = c.Sim!;
        var t = c.Transform;
        var scale = t.LossyScale;
        LocalPose(c, sim, out var center, out float angle);
        if (!c.ReshapeInPlace(fixture.Shape, scale, center, angle, c.IsTrigger ? 0f : c.Density)) return false;
        RecordPose(c, center, angle, scale);
        var body = sim.Body;
        if (body.Enabled)
        {
            // Setting the body where it already is makes Aether recompute the fixtures' boxes in the broad phase.
            var p = body.Position;
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
            body.Awake = true;
        }
        sim.Rigidbody?.ApplyMass(body);
        _pairsStale = true;
        return true;
    }

    // What the shape was built for, so that later steps can tell when it must change.
    private static void RecordPose(Collider2D c, Vector2 center, float angle, Vector2 scale)
    {
        var t = c.Transform;
        c.LocalCenter = center;
        c.LocalAxisX = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        c.BuiltScale = Vector2.Abs(scale);
        c.BuiltParent = t.Parent;
        c.SeenVersion = t.Version;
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
        LeaveLayer(c);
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
        if (c.LayerSlot < 0 || c.BuiltLayer != layer)
        {
            LeaveLayer(c);
            var members = _layerColliders[layer] ??= [];
            c.LayerSlot = members.Count;
            members.Add(c);
        }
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

    private void LeaveLayer(Collider2D c)
    {
        if (c.LayerSlot < 0) return;
        RemoveAt(_layerColliders[c.BuiltLayer]!, c.LayerSlot, static (x, i) => x.LayerSlot = i);
        c.LayerSlot = -1;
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
        var scale = t.LossyScale;
        var s = Vector2.Abs(scale);
        if (MathF.Abs(s.X - c.BuiltScale.X) > PoseTolerance || MathF.Abs(s.Y - c.BuiltScale.Y) > PoseTolerance) return true;
        Vector2 center;
        float angle;
        var sim = c.Sim!;
        // On its body's own object (every fish that turned comes here): the place LocalPose gives, from the scale just read.
        if (sim.Driver == t)
        {
            center = c.Offset * scale;
            angle = 0f;
        }
        else
        {
            LocalPose(c, sim, out center, out angle);
        }
        // A collider on its body's own object sits at angle 0 (checked for every fish that turned): the same axis without the trigonometry.
        var axis = angle == 0f ? new Vector2(1f, 0f) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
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
        _bodiesVersion++;
    }

    private void RemoveBody(SimBody sim)
    {
        RemoveAt(_bodies, sim.Slot, static (x, i) => x.Slot = i);
        sim.Slot = -1;
        _bodiesVersion++;
    }

    /// <summary>Takes a body into the simulation or out of it; every switch goes through here so the list of simulated bodies follows.</summary>
    private void SetSimulated(SimBody sim, bool on)
    {
        sim.Body.Enabled = on;
        _bodiesVersion++;
    }

    /// <summary>
    /// The bodies in the simulation, in the order of the list of all bodies. Pooled objects keep parked bodies in the
    /// world (most of a thousand-fish pool, most of the time), and the per-step loops need not walk past them.
    /// </summary>
    private List<SimBody> SimulatedBodies()
    {
        if (_simulatedVersion == _bodiesVersion) return _simulated;
        _simulated.Clear();
        // Room for every body at once, so that fish coming out of a pool never grow the list mid-match.
        _simulated.EnsureCapacity(_bodies.Count);
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Body.Enabled) _simulated.Add(_bodies[i]);
        }
        _simulatedVersion = _bodiesVersion;
        return _simulated;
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
