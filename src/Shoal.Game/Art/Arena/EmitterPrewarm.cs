using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Art.Arena;

/// <summary>Fills an ambient emitter on its first frame, so the water is already full of specks when the match appears.</summary>
public sealed class EmitterPrewarm : Behaviour
{
    public float seconds = 12f;

    protected override void Start()
    {
        var emitter = GetComponent<ParticleEmitter>();
        if (emitter == null || GameObject.Engine.Options.Undrawn) return;
        for (float t = 0f; t < seconds; t += 0.25f) emitter.Simulate(0.25f);
    }
}
