using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Game.Kit;

namespace Shoal.Game.Match.School;

/// <summary>
/// The colliders of one engine that the scans for leaders can meet: every leader's body and catch circle and the
/// shark's mouth (nothing else in the arena is on those layers; the match tests hold it to that). A rival or the
/// shark asks it first: with none of them anywhere near, the scan's answer is known without walking the crowd of
/// small fish between.
/// </summary>
public sealed class ScanTargets
{
    // More than any rounding between a body's place, its object's place and the shape the scan tests.
    private const float Margin = 0.5f;

    private readonly List<CircleCollider2D> _members = new(32);

    /// <summary>The set of <paramref name="engine"/>, made on first use.</summary>
    public static ScanTargets For(GameEngine engine)
    {
        var table = EngineInstances.For(engine);
        var set = table.Get<ScanTargets>();
        if (set == null)
        {
            set = new ScanTargets();
            table.Set(set);
        }
        return set;
    }

    public int Count => _members.Count;

    public bool Contains(Collider2D collider) => collider is CircleCollider2D c && _members.Contains(c);

    public void Add(CircleCollider2D? collider)
    {
        if (collider != null && !_members.Contains(collider)) _members.Add(collider);
    }

    public void Remove(CircleCollider2D? collider)
    {
        if (collider != null) _members.Remove(collider);
    }

    /// <summary>
    /// Whether a member on a layer of <paramref name="layerMask"/>, other than the two skipped, could touch the circle:
    /// by its object's place or by its body's, with room for its size and its place on the body. NaN is never near.
    /// </summary>
    public bool AnyNear(Vector2 center, float radius, int layerMask, Collider2D? skipA, Collider2D? skipB)
    {
        for (int i = 0; i < _members.Count; i++)
        {
            var c = _members[i];
            if (c == skipA || c == skipB || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            var transform = c.Transform;
            var scale = transform.LossyScale;
            float size = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            float reach = radius + (c.Radius + c.Offset.Length()) * size + Margin;
            var place = transform.Position;
            if (Vector2.DistanceSquared(place, center) <= reach * reach) return true;
            if (c.AttachedRigidbody is { } body)
            {
                // The shape rides on the body at the collider's distance from the body's object.
                float lever = Vector2.Distance(place, body.Transform.Position);
                float r = reach + lever;
                if (Vector2.DistanceSquared(body.Position, center) <= r * r) return true;
            }
        }
        return false;
    }
}
