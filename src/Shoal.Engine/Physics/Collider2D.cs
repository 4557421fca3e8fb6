using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or a
/// parent; without one it gets a static body of its own. Its size follows the object's world scale.
/// A solid collider pushes and reports collision enter / stay / exit; a trigger never pushes and reports
/// trigger enter / stay / exit. Callbacks reach every enabled behaviour on the collider's object and, when the
/// body sits on another object, on the body's object too. Triggers do not add to a body's automatic mass.
/// Changes made by code take effect at the next physics step or query.
/// </summary>
public abstract class Collider2D : Behaviour
{
    internal const float MinimumSize = 1e-3f;

    private static int _nextId;

    private readonly List<Behaviour> _receivers = [];
    private readonly List<int> _receiverFlags = [];
    private int _listenFlags;
    private int _stampOwnCount = -1;
    private Component? _stampOwnLast;
    private GameObject? _stampBodyObject;
    private int _stampBodyCount = -1;
    private Component? _stampBodyLast;

    private bool _isTrigger;
    private Vector2 _offset;
    private float _density = 1f;
    private float _friction = 0.2f;
    private float _bounciness;

    private protected Collider2D()
    {
    }

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    /// <summary>
    /// The behaviour that speaks for this collider, when the object's builder files one: callbacks and queries that
    /// meet the collider many times a second read it instead of searching the object's components. Null unless set;
    /// the engine never reads it.
    /// </summary>
    public Behaviour? Owner { get; set; }

    /// <summary>Goes up each time the collider leaves the simulation, so its old pairs end even if it comes straight back.</summary>
    internal int Generation;

    internal PhysicsWorld? World;
    internal Fixture? Fixture;
    internal SimBody? Sim;
    internal SimBody? ImplicitSim;

    /// <summary>The body's object when it is not the collider's own (its behaviours hear this collider's callbacks too).</summary>
    internal GameObject? BodyObject;
    internal bool TornDown;
    internal bool Dirty;
    internal bool NeedsRebuild;
    internal int ColliderSlot = -1;
    internal int TriggerSlot = -1;
    internal int LayerSlot = -1;

    // What the fixture was built from, in the body's frame (Aether bodies have no scale).
    internal Vector2 LocalCenter;
    internal Vector2 LocalAxisX = Vector2.UnitX;
    internal Vector2 BuiltScale;
    internal int BuiltLayer;
    internal Transform? BuiltParent;
    internal bool OnBodyObject;
    internal int SeenVersion = -1;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Generation++;
            Rebuild();
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                Log.Warning($"{GetType().Name} on '{SafeName}': offset {value} is not a number; keeping {_offset}.");
                return;
            }
            if (_offset == value) return;
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>Mass per unit area, used by a body's automatic mass.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"{GetType().Name} on '{SafeName}': density {value} must be zero or more; keeping {_density}.");
                return;
            }
            _density = value;
            Rebuild();
        }
    }

    /// <summary>Coulomb friction, 0 for ice.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"{GetType().Name} on '{SafeName}': friction {value} must be zero or more; keeping {_friction}.");
                return;
            }
            _friction = value;
            if (Fixture != null) Fixture.Friction = value;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"{GetType().Name} on '{SafeName}': bounciness {value} must be zero or more; keeping {_bounciness}.");
                return;
            }
            _bounciness = value;
            if (Fixture != null) Fixture.Restitution = value;
        }
    }

    /// <summary>The body this collider moves with, or null when it has a static body of its own (or none yet).</summary>
    public Rigidbody2D? AttachedRigidbody => Sim?.Rigidbody;

    /// <summary>True while the collider takes part in contacts and queries.</summary>
    public bool IsSimulated => Fixture != null && Sim != null && Sim.Body.Enabled;

    /// <summary>The world-space box around the shape (as of the last physics step or query).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Sim == null) return (Transform.Position, Transform.Position);
            GetWorldShape(out var s);
            s.Bounds(out var min, out var max);
            return (min, max);
        }
    }

    /// <summary>Whether a world point lies inside the shape (as of the last physics step or query).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsSimulated) return false;
        GetWorldShape(out var s);
        return WorldShape.Overlap(s, WorldShape.Circle(point, 1e-6f));
    }

    protected override void OnEnable() => WorldOf().MarkDirty(this);

    protected override void OnDisable()
    {
        Generation++;
        WorldOf().MarkDirty(this);
    }

    internal override void OnTeardown()
    {
        TornDown = true;
        Generation++;
        WorldOf().MarkDirty(this);
    }

    /// <summary>Builds the Aether shape for the given world scale, centred at <paramref name="center"/> in body space.</summary>
    internal abstract Shape BuildShape(Vector2 scale, Vector2 center, float angle, float density);

    /// <summary>
    /// Gives the fixture's own shape the size and place <see cref="BuildShape"/> would, without allocating;
    /// false when the shape cannot be changed in place.
    /// </summary>
    internal abstract bool ReshapeInPlace(Shape shape, Vector2 scale, Vector2 center, float angle, float density);

    /// <summary>The exact shape in world space, from the body's current place.</summary>
    internal abstract void GetWorldShape(out WorldShape shape);

    /// <summary>Rebuilds the fixture at the next step or query.</summary>
    private protected void Rebuild()
    {
        if (World == null) return;
        NeedsRebuild = true;
        World.MarkDirty(this);
    }

    private protected void BodyFrame(out Vector2 center, out Vector2 axisX)
    {
        var body = Sim!.Body;
        body.GetTransform(out var xf);
        float c = xf.q.R, s = xf.q.i;
        center = new Vector2(xf.p.X + c * LocalCenter.X - s * LocalCenter.Y, xf.p.Y + s * LocalCenter.X + c * LocalCenter.Y);
        axisX = new Vector2(c * LocalAxisX.X - s * LocalAxisX.Y, s * LocalAxisX.X + c * LocalAxisX.Y);
    }

    private protected string SafeName
    {
        get
        {
            try { return Name; }
            catch (InvalidOperationException) { return "?"; }
        }
    }

    internal PhysicsWorld WorldOf() => World ??= PhysicsWorld.For(GameObject.Engine);

    /// <summary>
    /// The callbacks some behaviour on this collider's object (or its body's object) listens to, as found by
    /// the last <see cref="RefreshListenFlags"/> (once per step, before the world steps).
    /// </summary>
    internal int ListenFlags => _listenFlags;

    /// <summary>Looks the listeners up again if components were added or removed since the last look.</summary>
    internal int RefreshListenFlags()
    {
        var own = GameObject;
        if (!StampMatches(own, BodyObject)) RefreshReceivers(own, BodyObject);
        return _listenFlags;
    }

    internal List<Behaviour> Receivers => _receivers;

    internal List<int> ReceiverFlags => _receiverFlags;

    internal void InvalidateReceivers() => _stampOwnCount = -1;

    private bool StampMatches(GameObject own, GameObject? bodyObject)
    {
        var oc = own.ComponentList;
        if (oc.Count != _stampOwnCount || (oc.Count > 0 && oc[^1] != _stampOwnLast) || bodyObject != _stampBodyObject) return false;
        if (bodyObject == null) return true;
        var bc = bodyObject.ComponentList;
        return bc.Count == _stampBodyCount && (bc.Count == 0 || bc[^1] == _stampBodyLast);
    }

    private void RefreshReceivers(GameObject own, GameObject? bodyObject)
    {
        _receivers.Clear();
        _receiverFlags.Clear();
        _listenFlags = 0;
        Collect(own);
        if (bodyObject != null) Collect(bodyObject);
        var oc = own.Components;
        _stampOwnCount = oc.Count;
        _stampOwnLast = oc.Count > 0 ? oc[^1] : null;
        _stampBodyObject = bodyObject;
        if (bodyObject != null)
        {
            var bc = bodyObject.Components;
            _stampBodyCount = bc.Count;
            _stampBodyLast = bc.Count > 0 ? bc[^1] : null;
        }
    }

    private void Collect(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || comps[i].IsDestroyed) continue;
            int flags = PhysicsCallbacks.For(b.GetType());
            if (flags == 0) continue;
            _receivers.Add(b);
            _receiverFlags.Add(flags);
            _listenFlags |= flags;
        }
    }
}
