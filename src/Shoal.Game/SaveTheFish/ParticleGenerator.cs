using System.Numerics;
using Shoal.Engine.Audio;
using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// A water tap, switched off until the world starts. Switched on, it pours for 2 s: one drop whenever
/// <see cref="SPAWN_INTERVAL"/> has passed (so at most one a frame), each pushed once by
/// <see cref="particleForce"/>, up to <see cref="count"/> drops.
/// </summary>
public sealed class ParticleGenerator : Behaviour
{
    /// <summary>Seconds a tap pours once switched on.</summary>
    public const float PourSeconds = 2f;

    public float SPAWN_INTERVAL = 0.01f;
    public float lastSpawnTime = float.MinValue;
    public float PARTICLE_LIFETIME = 3f;
    public Vector3 particleForce;
    public DynamicParticle.STATES particlesState = DynamicParticle.STATES.WATER;
    public GameObject? particlesParent;

    /// <summary>The most drops this tap pours (the level's tuning of how much water there is).</summary>
    public int count = 120;

    public Prefab drop = DropPrefab.Template;
    public SoundPlayer? sound;

    private bool _opened;

    /// <summary>Drops poured so far.</summary>
    public int Poured { get; private set; }

    protected override void OnEnable()
    {
        if (_opened) return;
        _opened = true;
        Invoke(nameof(TapClose), PourSeconds);
        sound?.Play();
    }

    protected override void Update()
    {
        var engine = GameObject.Engine;
        float now = engine.Time.Time;
        if (!(lastSpawnTime + SPAWN_INTERVAL < now) || Poured >= count) return;
        var random = engine.Random;
        var at = Transform.Position + new Vector2(random.Range(-0.001f, 0.001f), random.Range(-0.001f, 0.001f));
        var go = engine.Instantiate(drop, at, particlesParent?.Transform);
        var particle = go.GetComponent<DynamicParticle>()!;
        particle.SetLifeTime(PARTICLE_LIFETIME);
        particle.SetState(particlesState);
        // The push lasts one physics step: the body leaves with the speed that force gives its mass in that step.
        if (go.GetComponent<Engine.Physics.Rigidbody2D>() is { } body)
            body.Velocity += new Vector2(particleForce.X, particleForce.Y) * (engine.Time.FixedDeltaTime / DropPrefab.Mass);
        lastSpawnTime = now;
        Poured++;
    }

    private void TapClose()
    {
        sound?.Stop();
        Enabled = false;
    }
}
