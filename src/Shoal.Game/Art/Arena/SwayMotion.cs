using Shoal.Engine.Core;

namespace Shoal.Game.Art.Arena;

/// <summary>Slow back-and-forth turn of a piece of scenery (light shafts, weed), on game time.</summary>
public sealed class SwayMotion : Behaviour
{
    public float amplitude = 3f;
    public float period = 7f;
    public float phase;

    private float _rest;

    protected override void Awake() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        // Scenery only: nothing touches it, so where nothing is drawn it need not move.
        if (GameObject.Engine.Options.Undrawn) return;
        float t = GameObject.Engine.Time.Time;
        Transform.LocalRotation = _rest + amplitude * MathF.Sin((t / period + phase) * MathF.Tau);
    }
}
