using Shoal.Engine.Core;

namespace Shoal.Game.Match.School;

/// <summary>The burst shown where a leader dies: plays once from the moment it is switched on, then switches itself off.</summary>
public class DeathEffect : Behaviour
{
    /// <summary>How long the effect plays, in game seconds.</summary>
    public float duration = 1.2f;

    /// <summary>The burst of sparks.</summary>
    public Shoal.Engine.Rendering.ParticleEmitter? burst;

    private float _elapsed;

    /// <summary>0 when the effect starts, 1 when it ends.</summary>
    public float Progress => duration > 0f ? Math.Clamp(_elapsed / duration, 0f, 1f) : 1f;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Play();
    }

    protected override void Update()
    {
        _elapsed += GameObject.Engine.Time.DeltaTime;
        if (_elapsed >= duration) GameObject.SetActive(false);
    }

    private void Play()
    {
        if (burst == null) return;
        burst.Clear();
        burst.Emit(burst.MaxParticles);
    }
}
