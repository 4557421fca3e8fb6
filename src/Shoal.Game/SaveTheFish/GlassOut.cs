using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Game.SaveTheFish;

/// <summary>A trigger beside the glass: counted water that spills out falls with its full weight again (it stays counted).</summary>
public sealed class GlassOut : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != DynamicParticle.CountedTag) return;
        if (other.AttachedRigidbody is { } body) body.GravityScale = 1f;
    }
}
