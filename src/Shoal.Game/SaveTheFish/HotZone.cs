using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Game.SaveTheFish;

/// <summary>On a "Hot" object: any drop that touches it boils away.</summary>
public sealed class HotZone : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.Tag == DynamicParticle.ParticleTag && other.GetComponent<DynamicParticle>() is { } drop) drop.TouchedHot();
    }
}
