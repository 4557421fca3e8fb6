using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Engine.Physics;

/// <summary>
/// The 2D physics of one engine, on Aether.Physics2D. It runs in the engine's fixed phase, once per physics
/// step after every FixedUpdate: apply code changes (new, switched and resized colliders; objects moved by
/// code), step the world by the fixed delta time, write dynamic and kinematic bodies back to their
/// transforms, then run the callbacks of that step: every enter, then a stay for every pair still touching,
/// then every exit (pairs that separated, and pairs whose side was switched off, disabled or destroyed).
/// Everything runs on the frame loop thread; Aether is never changed while it steps.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly World _world;
    private readonly List<SimBody> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Collider2D> _triggers = [];
    private int _filterVersion;
    private bool _pairsStale;

    private PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _world = new World(AVector2.Zero);
        _filterVersion = Settings.Layers.Version;
        _triggerQuery = OnTriggerCandidate;
        _overlapQuery = OnOverlapCandidate;
        _rayCallback = OnRayHit;
    }

    /// <summary>The engine's physics world, made and hooked into the frame on first use.</summary>
    public static PhysicsWorld For(GameEngine engine)
    {
        var world = engine.GetSystem<PhysicsWorld>();
        if (world == null)
        {
            world = new PhysicsWorld(engine);
            engine.AddSystem(world);
        }
        return world;
    }

    /// <summary>Gravity and the layer matrix; put back to the defaults when a scene loads.</summary>
    public Physics2DSettings Settings { get; } = new();

    /// <summary>Shorthand for <see cref="Physics2DSettings.Gravity"/>.</summary>
    public System.Numerics.Vector2 Gravity
    {
        get => Settings.Gravity;
        set => Settings.Gravity = value;
    }

    /// <summary>Bodies in the Aether world, including those taken out of the simulation.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    void IEngineSystem.OnFixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    void IEngineSystem.OnSceneUnloaded(Scene scene) => Settings.Reset();

    /// <summary>One physics step of <paramref name="dt"/> seconds and its callbacks (the engine calls this in its fixed phase).</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        SyncTransforms();
        _world.Gravity = Settings.Gravity.ToAether();
        ApplyGravityScales();
        _world.Step(dt);
        StepCount++;
        WriteBack();
        FindPairs();
        DeliverCallbacks();
    }

    /// <summary>
    /// Brings the simulation up to date with code changes now: added, switched and resized colliders, bodies
    /// moved by code. Steps do this by themselves; queries apply added and removed colliders but see code
    /// moves only after the next step or this call.
    /// </summary>
    public void SyncTransforms()
    {
        FlushStructure();
        if (Settings.Layers.Version != _filterVersion)
        {
            _filterVersion = Settings.Layers.Version;
            for (int i = 0; i < _colliders.Count; i++) ApplyFilter(_colliders[i]);
        }
        bool rebuild = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.GameObject.Layer != c.BuiltLayer) ApplyFilter(c);
            int v = c.Transform.Version;
            if (v == c.SeenVersion) continue;
            c.SeenVersion = v;
            if (PoseChanged(c))
            {
                c.NeedsRebuild = true;
                MarkDirty(c);
                rebuild = true;
            }
        }
        if (rebuild) FlushStructure();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var sim = _bodies[i];
            if (sim.Driver.Version == sim.SyncedVersion || !sim.Body.Enabled) continue;
            Teleport(sim);
            _pairsStale = true;
        }
        // Aether finds new pairs only after solving; find those of moved bodies now, so a body moved into
        // contact touches in this very step.
        if (_pairsStale)
        {
            _pairsStale = false;
            _world.ContactManager.BroadPhase.UpdatePairs(_world.ContactManager.OnBroadphaseCollision);
        }
    }

    private void ApplyGravityScales()
    {
        var g = Settings.Gravity;
        if (g == System.Numerics.Vector2.Zero) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var sim = _bodies[i];
            var rb = sim.Rigidbody;
            if (rb == null || rb.GravityScale == 1f || rb.GravityScale == 0f) continue;
            var b = sim.Body;
            if (!b.Enabled || !b.Awake || b.BodyType != BodyType.Dynamic) continue;
            b.ApplyForce((g * (rb.GravityScale * b.Mass)).ToAether());
        }
    }

    /// <summary>Moves the body to where code put its object, and wakes what it touches so stale contacts update.</summary>
    private static void Teleport(SimBody sim)
    {
        var t = sim.Driver;
        var p = t.Position.ToAether();
        var b = sim.Body;
        b.SetTransformIgnoreContacts(ref p, t.Rotation * AetherMath.DegToRad);
        sim.SyncedVersion = t.Version;
        if (!b.Enabled) return;
        b.Awake = true;
        for (var e = b.ContactList; e != null; e = e.Next) e.Other.Awake = true;
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var sim = _bodies[i];
            var rb = sim.Rigidbody;
            var b = sim.Body;
            if (rb == null || !b.Enabled || !b.Awake || b.BodyType == BodyType.Static) continue;
            var t = sim.Driver;
            var p = b.Position.ToNumerics();
            if (p != t.Position) t.Position = p;
            if (!rb.FreezeRotation)
            {
                float degrees = b.Rotation * AetherMath.RadToDeg;
                if (degrees != t.Rotation) t.Rotation = degrees;
            }
            sim.SyncedVersion = t.Version;
        }
    }
}
