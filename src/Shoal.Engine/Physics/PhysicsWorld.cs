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
    private World _world;
    private BroadPhaseKind _broadPhase = BroadPhaseKind.SingleTree;
    private readonly List<SimBody> _bodies = [];
    private readonly List<SimBody> _simulated = [];
    // Moves on whenever a body is added, removed, or taken into or out of the simulation.
    private int _bodiesVersion;
    private int _simulatedVersion = -1;
    private int _syncedBodiesVersion = -1;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Collider2D> _triggers = [];
    private readonly List<SimBody> _collisionBodies = [];
    private int _filterVersion;
    private bool _pairsStale;
    // This step's solid pairs were found by WriteBack.
    private bool _solidPairsFound;

    private PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _world = MakeWorld(_broadPhase);
        _filterVersion = Settings.Layers.Version;
        _triggerQuery = OnTriggerCandidate;
        _triggerColliderQuery = OnTriggerCandidate;
        _overlapQuery = OnOverlapCandidate;
        _overlapColliderQuery = OnOverlapCandidate;
        _rayCallback = OnRayHit;
        _postSolve = OnPostSolve;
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

    /// <summary>
    /// Wall time spent inside Aether's own step so far, in <see cref="System.Diagnostics.Stopwatch"/> ticks: what the
    /// bodies cost by themselves, without our syncing and callbacks (benches compare frames against it).
    /// </summary>
    public long AetherStepTicks { get; private set; }

    /// <summary>
    /// Our own time around Aether's step so far, in <see cref="System.Diagnostics.Stopwatch"/> ticks: syncing code moves
    /// in, writing bodies back and finding the step's pairs (solid and trigger), and the callbacks (which include the
    /// behaviours' own handlers). Benches read how this grows with the pairs.
    /// </summary>
    internal StepTicks OwnTicks { get; private set; }

    /// <summary>Pairs (touching solid pairs and overlapping trigger pairs with a listener) summed over the steps so far.</summary>
    internal long PairsFound { get; private set; }

    /// <summary>Wall time in the parts of a step around Aether's own (see <see cref="OwnTicks"/>).</summary>
    internal readonly record struct StepTicks(long Sync, long Pairs, long Callbacks);

    /// <summary>
    /// Steps the Aether world alone by <paramref name="dt"/>: no syncing of code moves, no write-back to the
    /// transforms, no callbacks. For benches that time the raw physics of a scene's bodies; the next real step
    /// picks the bodies up where this one left them.
    /// </summary>
    public void StepAetherAlone(float dt)
    {
        if (dt > 0f) _world.Step(dt);
    }

    void IEngineSystem.OnFixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    void IEngineSystem.OnSceneUnloaded(Scene scene) => Settings.Reset();

    /// <summary>One physics step of <paramref name="dt"/> seconds and its callbacks (the engine calls this in its fixed phase).</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        StepCount++;
        _world.Gravity = Settings.Gravity.ToAether();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Sync(prepareStep: true, dt);
        _world.ContactManager.PostSolve = _sweepers > 0 ? _postSolve : null;
        long stepped = System.Diagnostics.Stopwatch.GetTimestamp();
        _world.Step(dt);
        long solved = System.Diagnostics.Stopwatch.GetTimestamp();
        AetherStepTicks += solved - stepped;
        Sweep();
        _solidPairsFound = false;
        WriteBack();
        FindPairs();
        long found = System.Diagnostics.Stopwatch.GetTimestamp();
        PairsFound += _current.Count;
        DeliverCallbacks();
        long delivered = System.Diagnostics.Stopwatch.GetTimestamp();
        OwnTicks = new StepTicks(OwnTicks.Sync + (stepped - start), OwnTicks.Pairs + (found - solved), OwnTicks.Callbacks + (delivered - found));
    }

    /// <summary>
    /// Brings the simulation up to date with code changes now: added, switched and resized colliders, bodies
    /// moved by code. Steps do this by themselves; queries apply added and removed colliders but see code
    /// moves only after the next step or this call.
    /// </summary>
    public void SyncTransforms() => Sync(prepareStep: false, 0f);

    private void Sync(bool prepareStep, float dt)
    {
        FlushStructure();
        if (Settings.Layers.Version != _filterVersion)
        {
            _filterVersion = Settings.Layers.Version;
            for (int i = 0; i < _colliders.Count; i++) ApplyFilter(_colliders[i]);
        }
        _collisionBodies.Clear();
        _sweepers = 0;
        var g = Settings.Gravity;
        bool rebuild = false;
        var bodies = SimulatedBodies();
        _syncedBodiesVersion = _bodiesVersion;
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            var b = sim.Body;
            if (!b.Enabled) continue;
            bool moved = sim.Driver.Version != sim.SyncedVersion;
            var colliders = sim.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                // Listeners are looked up once per step; the scans and callbacks of the step use the result.
                if ((c.RefreshListenFlags() & PhysicsCallbacks.AnyCollision) != 0 && sim.ListedAt != StepCount)
                {
                    sim.ListedAt = StepCount;
                    _collisionBodies.Add(sim);
                }
                if (c.GameObject.Layer != c.BuiltLayer) ApplyFilter(c);
                if (c.OnBodyObject)
                {
                    if (!moved || !PoseChanged(c)) continue;
                }
                else
                {
                    int v = c.Transform.Version;
                    if (v == c.SeenVersion) continue;
                    c.SeenVersion = v;
                    if (!PoseChanged(c)) continue;
                }
                c.NeedsRebuild = true;
                MarkDirty(c);
                rebuild = true;
            }
            if (moved)
            {
                if (TurnedInPlace(sim))
                {
                    sim.SyncedVersion = sim.Driver.Version;
                }
                else
                {
                    Teleport(sim);
                    _pairsStale = true;
                }
            }
            var rb = sim.Rigidbody;
            if (!prepareStep || rb == null) continue;
            if (rb.MoveTarget is { } target)
            {
                rb.MoveTarget = null;
                sim.VelocityToRestore = b.LinearVelocity;
                b.LinearVelocity = ((target - b.Position.ToNumerics()) / dt).ToAether();
            }
            sim.VelocityBefore = b.LinearVelocity;
            if (rb.SweepLayers != 0 && b.Awake && b.BodyType == BodyType.Dynamic)
            {
                sim.CenterBefore = b.WorldCenter;
                _sweepers++;
            }
            else
            {
                sim.CenterBefore = new AVector2(float.NaN, float.NaN);
            }
            float scale = rb.GravityScale;
            if (scale == 1f || scale == 0f || !b.Awake || b.BodyType != BodyType.Dynamic || g == System.Numerics.Vector2.Zero) continue;
            b.ApplyForce((g * (scale * b.Mass)).ToAether());
        }
        if (rebuild) FlushStructure();
        // Aether finds new pairs only after solving; find those of moved bodies now, so a body moved into
        // contact touches in this very step.
        if (_pairsStale)
        {
            _pairsStale = false;
            _world.ContactManager.BroadPhase.UpdatePairs(_world.ContactManager.OnBroadphaseCollision);
        }
    }

    // A round body that cannot turn, turned by code where it stands (a fish facing its heading), changes nothing
    // in the water: its shapes, contacts and broad-phase boxes stay as they are, so it needs no teleport.
    private static bool TurnedInPlace(SimBody sim)
    {
        if (sim.Rigidbody is not { FreezeRotation: true }) return false;
        var p = sim.Driver.Position;
        if (p.X != sim.WrittenPosition.X || p.Y != sim.WrittenPosition.Y) return false;
        var colliders = sim.Colliders;
        for (int k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            if (c is not CircleCollider2D || c.LocalCenter != System.Numerics.Vector2.Zero) return false;
        }
        return true;
    }

    /// <summary>Moves the body to where code put its object, and wakes what it touches so stale contacts update.</summary>
    private static void Teleport(SimBody sim)
    {
        var t = sim.Driver;
        var p = t.Position.ToAether();
        var b = sim.Body;
        float angle = t.Rotation * AetherMath.DegToRad;
        b.SetTransformIgnoreContacts(ref p, angle);
        sim.SyncedVersion = t.Version;
        sim.WrittenPosition = p;
        sim.WrittenAngle = angle;
        if (!b.Enabled) return;
        b.Awake = true;
        for (var e = b.ContactList; e != null; e = e.Next) e.Other.Awake = true;
    }

    private void WriteBack()
    {
        // The bodies the step began with, unless something was switched since: then all of them, as any may hold a velocity to put back.
        bool asSynced = _bodiesVersion == _syncedBodiesVersion;
        var bodies = asSynced ? _simulated : _bodies;
        // The bodies with collision listeners are these in the same order (listed as the step began), so their touching
        // contacts are read here, while each body is at hand, rather than in a second walk over them. Writing back
        // changes nothing that a contact's snapshot reads.
        _solidPairsFound = asSynced;
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            var rb = sim.Rigidbody;
            var b = sim.Body;
            if (asSynced && sim.ListedAt == StepCount) FindSolidPairsOf(b);
            if (rb == null) continue;
            if (sim.VelocityToRestore is { } v)
            {
                b.LinearVelocity = v;
                sim.VelocityToRestore = null;
            }
            if (!b.Enabled || !b.Awake || b.BodyType == BodyType.Static) continue;
            var t = sim.Driver;
            // The transform still holds what was written last (else the version would differ), so compare with that.
            var p = b.Position;
            if (p.X != sim.WrittenPosition.X || p.Y != sim.WrittenPosition.Y)
            {
                sim.WrittenPosition = p;
                if (t.Parent == null) t.LocalPosition = p.ToNumerics();
                else t.Position = p.ToNumerics();
            }
            if (!rb.FreezeRotation)
            {
                float angle = b.Rotation;
                if (angle != sim.WrittenAngle)
                {
                    sim.WrittenAngle = angle;
                    t.Rotation = angle * AetherMath.RadToDeg;
                }
            }
            sim.SyncedVersion = t.Version;
        }
    }
}
