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
    // More than any rounding between a shape's box and the shape the look tests.
    private const float Margin = 0.1f;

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
    /// Whether a member taking part in the physics, on a layer of <paramref name="layerMask"/> and other than the two
    /// skipped, could touch the circle: its shape's box, where the physics has it, comes within reach. Asked after the
    /// physics has applied its pending changes (any query does that), so the shapes are the ones a look would test.
    /// NaN is never near.
    /// </summary>
    public bool AnyNear(Vector2 center, float radius, int layerMask, Collider2D? skipA, Collider2D? skipB)
    {
        float reach = radius + Margin;
        float reach2 = reach * reach;
        for (int i = 0; i < _members.Count; i++)
        {
            var c = _members[i];
            if (c == skipA || c == skipB || !c.IsSimulated || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            var (min, max) = c.Bounds;
            float dx = MathF.Max(0f, MathF.Max(min.X - center.X, center.X - max.X));
            float dy = MathF.Max(0f, MathF.Max(min.Y - center.Y, center.Y - max.Y));
            if (dx * dx + dy * dy <= reach2) return true;
        }
        return false;
    }
}
