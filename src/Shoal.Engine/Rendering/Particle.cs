using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world units and game seconds.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Size at birth in world units; <see cref="ParticleEmitter.SizeOverLife"/> scales it.</summary>
    public float StartSize;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>A number of particles emitted at a moment of the emitter's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
