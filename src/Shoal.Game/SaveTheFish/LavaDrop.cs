using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Game.SaveTheFish;

/// <summary>On a lava drop: water it touches turns to steam.</summary>
public sealed class LavaDrop : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.Tag == DynamicParticle.ParticleTag && other.GetComponent<DynamicParticle>() is { } drop) drop.TouchedLava();
    }
}
