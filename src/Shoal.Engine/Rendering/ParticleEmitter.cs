using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Rendering;

/// <summary>
/// Emits particles from its object's position, moves them on game time in Update (velocity, gravity) and
/// draws each as its sprite, sized and coloured over its life. Particles live in world space, so moving the
/// emitter leaves the trail behind. Live particles can be read and changed (<see cref="GetParticles"/>,
/// <see cref="SetParticles"/>). Emission is continuous (<see cref="EmissionRate"/> per second) plus bursts at
/// times of a cycle of <see cref="Duration"/> seconds, repeated when <see cref="Loop"/> is set.
/// Particles draw their chances from a source of their own (one per engine, from the engine's seed), never from the
/// engine's: what is only drawn cannot change what plays, and an engine that draws nothing leaves them still.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _maxParticles = 500;
    private Bounds2D _bounds = Bounds2D.Empty;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameEngine, RandomSource> EffectsRandom = new();

    public Sprite? Sprite { get; set; }

    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Live particles at most; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 2f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Direction of emission in degrees (0 = +x, 90 = up) and the full spread of the cone.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Velocity kept per second (1 = no drag).</summary>
    public float Damping { get; set; } = 1f;

    public float AngularSpeedMax { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size multiplier at birth and at death (linear between).</summary>
    public Vector2 SizeOverLife { get; set; } = Vector2.One;

    public int ParticleCount => _count;

    public override Bounds2D Bounds => _bounds;

    public void Play()
    {
        IsPlaying = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Plays and runs <paramref name="seconds"/> of simulation at once, so ambient effects start full rather than empty.</summary>
    public void Prewarm(float seconds, float step = 1f / 30f)
    {
        Play();
        for (float t = 0f; t < seconds; t += step) Simulate(step);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _count = 0;
        _bounds = Bounds2D.Empty;
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        var engine = GameObject.Engine;
        var random = EffectsRandom.GetValue(engine, static e => new RandomSource((e.Options.Seed ?? e.Random.Seed) ^ 0x5eed_0f));
        var origin = Transform.Position;
        for (int i = 0; i < count && _count < _maxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_maxParticles, _particles.Length * 2));
            float angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            float speed = random.Range(SpeedMin, Math.Max(SpeedMin, SpeedMax));
            var offset = ShapeRadius > 0 ? random.InsideUnitCircle * ShapeRadius : Vector2.Zero;
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = random.Range(LifetimeMin, Math.Max(LifetimeMin, LifetimeMax)),
                StartSize = random.Range(SizeMin, Math.Max(SizeMin, SizeMax)),
                Rotation = random.Range(0f, 360f),
                AngularVelocity = AngularSpeedMax > 0 ? random.Range(-AngularSpeedMax, AngularSpeedMax) : 0f,
            };
        }
    }

    /// <summary>Copies up to <paramref name="into"/>.Length live particles; returns how many.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces the live particles (at most <see cref="MaxParticles"/> are kept).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        int n = Math.Min(particles.Length, _maxParticles);
        if (n > _particles.Length) Array.Resize(ref _particles, n);
        particles[..n].CopyTo(_particles);
        _count = n;
        RecomputeBounds();
    }

    /// <summary>Advances particles by <paramref name="dt"/> game seconds and emits what is due (Update does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (IsPlaying) EmitDue(dt);
        float keep = Damping >= 1f ? 1f : MathF.Pow(Math.Clamp(Damping, 0f, 1f), dt);
        var g = Gravity * dt;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            _particles[w++] = p;
        }
        _count = w;
        RecomputeBounds();
    }

    public override void Collect(DrawList list)
    {
        if (Sprite is not { } s) return;
        var size = s.Size;
        float aspect = size.X > 0 ? size.Y / size.X : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Life01;
            float k = p.StartSize * (SizeOverLife.X + (SizeOverLife.Y - SizeOverLife.X) * t);
            var color = Color.Lerp(StartColor, EndColor, t);
            if (color.A == 0 || k <= 0f) continue;
            ref var c = ref list.Add();
            c.Kind = DrawKind.Sprite;
            c.SortingLayer = SortingLayer;
            c.Order = Order;
            c.Sprite = s;
            c.Color = color;
            c.Transform = SpriteRenderer.QuadFor(s.Pivot, new Vector2(k, k * aspect))
                * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(p.Position);
        }
    }

    protected override void OnRendererEnable()
    {
        if (PlayOnEnable && !IsPlaying) Play();
    }

    protected override void Update()
    {
        if (!GameObject.Engine.Options.Undrawn) Simulate(GameObject.Engine.Time.DeltaTime);
    }

    private void EmitDue(float dt)
    {
        float before = _cycleTime;
        _cycleTime += dt;
        foreach (var b in Bursts)
        {
            if (b.Time >= before && b.Time < _cycleTime) Emit(b.Count);
        }
        _emitDebt += EmissionRate * dt;
        int n = (int)_emitDebt;
        if (n > 0)
        {
            _emitDebt -= n;
            Emit(n);
        }
        if (_cycleTime >= Duration)
        {
            if (Loop) _cycleTime -= Duration;
            else IsPlaying = false;
        }
    }

    private void RecomputeBounds()
    {
        var b = Bounds2D.Empty;
        float maxSize = 0f;
        for (int i = 0; i < _count; i++)
        {
            b = b.Encapsulate(_particles[i].Position);
            maxSize = MathF.Max(maxSize, _particles[i].StartSize);
        }
        float k = MathF.Max(SizeOverLife.X, SizeOverLife.Y);
        _bounds = b.Expand(maxSize * k);
    }
}
