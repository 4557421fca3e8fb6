using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and its children) into the physics simulation. Each physics
/// step a dynamic or kinematic body writes its position and rotation back to the object; moving the object
/// by code (a teleport, a pool spawn) moves the body before the next step. Switching the object off, or
/// <see cref="Simulated"/> false, takes the body out of the simulation (its pairs exit) until it is back.
/// Velocities are in world units per second; angles in degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private bool _useAutoMass = true;
    private float _mass = 1f;
    private bool _isContinuous;
    private bool _simulated = true;
    private bool _freezeRotation;
    private float _linearDamping;
    private float _angularDamping;
    private PhysicsWorld? _world;

    internal SimBody? Sim;
    internal bool TornDown;
    internal bool Dirty;

    private Body? AetherBody => Sim?.Body;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (AetherBody is { } b)
            {
                b.BodyType = ToAether(value);
                ApplyMass(b);
            }
        }
    }

    /// <summary>Linear velocity; may be set every frame. A body moves at most 2 units per physics step (120 units/s at 60 steps/s).</summary>
    public Vector2 Velocity
    {
        get => AetherBody?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                Log.Warning($"Rigidbody2D on '{Name}': velocity {value} is not a number; ignored.");
                return;
            }
            _velocity = value;
            if (AetherBody is { } b) b.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => AetherBody is { } b ? b.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Rigidbody2D on '{Name}': angular velocity {value} is not a number; ignored.");
                return;
            }
            _angularVelocity = value;
            if (AetherBody is { } b) b.AngularVelocity = value * AetherMath.DegToRad;
        }
    }

    /// <summary>How much of the world's gravity this body feels (0 floats, 1 falls normally).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Rigidbody2D on '{Name}': gravity scale {value} is not a number; keeping {_gravityScale}.");
                return;
            }
            _gravityScale = value;
            if (AetherBody is { } b) b.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Mass from the solid colliders' area times density (on by default).</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            if (AetherBody is { } b) ApplyMass(b);
        }
    }

    /// <summary>The body's mass. Setting it turns <see cref="UseAutoMass"/> off.</summary>
    public float Mass
    {
        get => AetherBody is { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic } b ? b.Mass : _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Rigidbody2D on '{Name}': mass {value} must be more than zero; keeping {_mass}.");
                return;
            }
            _mass = value;
            _useAutoMass = false;
            if (AetherBody is { } b) ApplyMass(b);
        }
    }

    /// <summary>
    /// Continuous collision: the body is swept between steps so that a fast, thin body cannot pass through
    /// another. Off, contacts are found only at each step's end positions.
    /// </summary>
    public bool IsContinuous
    {
        get => _isContinuous;
        set
        {
            _isContinuous = value;
            if (AetherBody is { } b) ApplyContinuous(b);
        }
    }

    /// <summary>
    /// Layers (a mask; 0, the default, for none) whose solid colliders this small, fast, round body must not pass
    /// through, tested cheaply after each step: if its centre crossed the middle line of a thin box of those layers
    /// that it touches (pressed through by a pile, or too fast for the contact), or, after a move of more than its
    /// diameter, if the centre's path met one of them, the body is put back touching the side it came from and
    /// loses the speed it had into it. Aether's continuous pass leaves these pairs alone. Much cheaper than
    /// <see cref="IsContinuous"/> on the thin body when many small bodies crowd it.
    /// </summary>
    public int SweepLayers { get; set; }

    /// <summary>False takes the body and its colliders out of the simulation (pairs exit) until set back.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Sim != null)
            {
                foreach (var c in Sim.Colliders) c.Generation++;
            }
            World?.MarkDirty(this);
        }
    }

    /// <summary>Keeps the body from turning (contacts do not spin it); code may still set the rotation.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (AetherBody is { } b)
            {
                b.FixedRotation = value;
                ApplyMass(b);
            }
        }
    }

    /// <summary>Slows the body down over time (per second); 0 keeps it going.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            _linearDamping = value;
            if (AetherBody is { } b) b.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            _angularDamping = value;
            if (AetherBody is { } b) b.AngularDamping = value;
        }
    }

    /// <summary>The body's world position as of the last physics step (its object's position before the body exists).</summary>
    public Vector2 Position => AetherBody?.Position.ToNumerics() ?? Transform.Position;

    /// <summary>Whether the body is being simulated now (not asleep, not out of the simulation).</summary>
    public bool IsAwake => AetherBody is { Enabled: true, Awake: true };

    /// <summary>Adds a force (world units) for the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!AetherMath.IsFinite(force) || AetherBody is not { } b) return;
        b.ApplyForce(force.ToAether());
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!AetherMath.IsFinite(impulse) || AetherBody is not { } b) return;
        b.ApplyLinearImpulse(impulse.ToAether());
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next physics step, sweeping through what lies
    /// between (a kinematic body pushes dynamic ones on its way, unlike a teleport). The velocity is put back
    /// after that step.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!AetherMath.IsFinite(position))
        {
            Log.Warning($"Rigidbody2D on '{Name}': move target {position} is not a number; ignored.");
            return;
        }
        MoveTarget = position;
    }

    internal Vector2? MoveTarget;

    public void WakeUp()
    {
        if (AetherBody is { } b) b.Awake = true;
    }

    private PhysicsWorld? World => _world ??= GameObjectOrNull() is { } go ? PhysicsWorld.For(go.Engine) : null;

    internal override void OnAttachedActiveChanged(bool active) => World?.MarkDirty(this);

    internal override void OnTeardown()
    {
        TornDown = true;
        World?.MarkDirty(this);
    }

    /// <summary>Pushes every setting into a freshly made Aether body.</summary>
    internal void ApplyTo(Body b)
    {
        b.BodyType = ToAether(_bodyType);
        b.LinearVelocity = _velocity.ToAether();
        b.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
        b.IgnoreGravity = _gravityScale != 1f;
        b.FixedRotation = _freezeRotation;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        ApplyContinuous(b);
        ApplyMass(b);
    }

    /// <summary>
    /// Automatic mass comes from the fixtures; a set mass is put back after every fixture change, and the turning
    /// inertia grows with it, as if the same shapes were made of a denser stuff (a heavy body that turned like a
    /// light one would tip over anything it rests on).
    /// </summary>
    internal void ApplyMass(Body b)
    {
        if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        b.ResetMassData();
        if (_useAutoMass) return;
        float automatic = b.Mass;
        float inertia = b.Inertia;
        b.Mass = _mass;
        if (automatic > 0f && inertia > 0f && !b.FixedRotation) b.Inertia = inertia * (_mass / automatic);
    }

    internal static void ApplyContinuous(Body b, bool continuous)
    {
        b.IsBullet = continuous;
        b.IgnoreCCD = !continuous;
    }

    private void ApplyContinuous(Body b) => ApplyContinuous(b, _isContinuous);

    private GameObject? GameObjectOrNull()
    {
        try { return GameObject; }
        catch (InvalidOperationException) { return null; }
    }

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
