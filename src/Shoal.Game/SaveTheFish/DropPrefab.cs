using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Game.SaveTheFish;

/// <summary>The "DynamicParticle" resource: a small round drop with a dynamic body, a circle collider and its behaviour.</summary>
public static class DropPrefab
{
    public const float Density = 1f;

    /// <summary>A drop's mass, set by hand so that a tap's push and the steam's lift are forces on a mass of 1.</summary>
    public const float Mass = 1f;

    public static Prefab Template { get; } = new(DynamicParticle.ParticleTag, Build);

    private static GameObject Build()
    {
        var go = new GameObject(DynamicParticle.ParticleTag) { Tag = DynamicParticle.ParticleTag, Layer = DynamicParticle.DropLayer };
        var body = go.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.Mass = Mass;
        // Drops fall faster than a line is thick: each sweeps its step against the lines.
        body.SweepLayers = 1 << GameManager.LineLayer;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = DynamicParticle.Radius;
        circle.Density = Density;
        circle.Friction = 0.05f;
        go.AddComponent<DynamicParticle>();
        return go;
    }
}
