using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Shoal.Engine.Physics;

// Queries. Both apply pending added and removed colliders first, and see bodies where the last step (or
// SyncTransforms) left them. Layer masks have one bit per layer (LayerMatrix.AllLayers for all).
public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this are cut to it.</summary>
    public const float MaxRayDistance = 10_000f;

    /// <summary>Masked layers holding at most this many colliders are ray-tested one by one.</summary>
    private const int SparseLayerLimit = 16;

    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly FilteredTreeBroadPhase.ColliderCallback _overlapColliderQuery;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private List<Collider2D>? _overlapResults;
    private Func<Collider2D, bool>? _overlapAccept;
    private WorldShape _overlapShape;
    private int _queryMask;
    private bool _queryTriggers;
    private Fixture? _rayFixture;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;
    private Body? _raySkip;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every simulated collider on a layer of
    /// <paramref name="layerMask"/> that overlaps the circle, and returns how many. Allocates nothing once
    /// the list has grown. Triggers are included when <paramref name="hitTriggers"/> (default: the settings) says so.
    /// </summary>
    public int OverlapCircle(NVector2 center, float radius, int layerMask, List<Collider2D> results, bool? hitTriggers = null) =>
        OverlapCircleWhere(center, radius, layerMask, results, accept: null, hitTriggers);

    /// <summary>
    /// As the plain overlap, keeping only colliders <paramref name="accept"/> takes (asked before the exact shape
    /// test, in the same order): a scan that wants a few of many colliders in the circle skips testing the rest.
    /// </summary>
    public int OverlapCircleWhere(NVector2 center, float radius, int layerMask, List<Collider2D> results, Func<Collider2D, bool>? accept, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!AetherMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return 0;
        FlushStructure();
        _overlapResults = results;
        _overlapShape = WorldShape.Circle(center, radius);
        _queryMask = layerMask;
        _queryTriggers = hitTriggers ?? Settings.QueriesHitTriggers;
        _overlapAccept = accept;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        // The single tree hands over each candidate's collider and body, in the order the world's box query gives them.
        if (_world.ContactManager.BroadPhase is FilteredTreeBroadPhase tree) tree.QueryColliders(_overlapColliderQuery, ref box, Category.All);
        else _world.QueryAABB(_overlapQuery, ref box);
        _overlapResults = null;
        _overlapAccept = null;
        return results.Count;
    }

    /// <summary>Every collider overlapping the circle, as a new array (see the list overload to avoid allocating).</summary>
    public Collider2D[] OverlapCircleAll(NVector2 center, float radius, int layerMask = LayerMatrix.AllLayers, bool? hitTriggers = null)
    {
        var list = new List<Collider2D>();
        OverlapCircle(center, radius, layerMask, list, hitTriggers);
        return [.. list];
    }

    /// <summary>
    /// The first collider on a layer of <paramref name="layerMask"/> that the ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> meets within <paramref name="distance"/>, or null. A collider that
    /// contains the origin is not hit. A zero or non-finite direction hits nothing.
    /// </summary>
    public RaycastHit2D? Raycast(NVector2 origin, NVector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMatrix.AllLayers, bool? hitTriggers = null)
    {
        float length = direction.Length();
        if (!AetherMath.IsFinite(origin) || !(length > 1e-9f) || !float.IsFinite(length) || !(distance > 0f)) return null;
        distance = MathF.Min(distance, MaxRayDistance);
        FlushStructure();
        var end = origin + direction / length * distance;
        _queryMask = layerMask;
        _queryTriggers = hitTriggers ?? Settings.QueriesHitTriggers;
        _rayFixture = null;
        _rayFraction = 1f;
        if (!RaycastSparseLayers(origin.ToAether(), end.ToAether())) _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        var hit = _rayFixture;
        _rayFixture = null;
        if (hit?.Tag is not Collider2D c) return null;
        return new RaycastHit2D(c, _rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayFraction * distance, _rayFraction);
    }

    /// <summary>
    /// Casts against each collider of the masked layers directly, with the shape test Aether's broad phase
    /// would make, when those layers hold only a few colliders: a ray at the walls then costs a handful of
    /// tests instead of a walk through a tree of a thousand fish. False (nothing done) otherwise.
    /// </summary>
    private bool RaycastSparseLayers(AVector2 from, AVector2 to)
    {
        int count = 0;
        for (uint m = (uint)_queryMask; m != 0; m &= m - 1)
        {
            count += _layerColliders[BitOperations.TrailingZeroCount(m)]?.Count ?? 0;
            if (count > SparseLayerLimit) return false;
        }
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        for (uint m = (uint)_queryMask; m != 0; m &= m - 1)
        {
            var members = _layerColliders[BitOperations.TrailingZeroCount(m)];
            if (members == null) continue;
            for (int i = 0; i < members.Count; i++)
            {
                var c = members[i];
                if (!c.IsSimulated || (!_queryTriggers && c.IsTrigger)) continue;
                var fixture = c.Fixture!;
                if (fixture.Body == _raySkip) continue;
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    if (!fixture.RayCast(out var output, ref input, child)) continue;
                    float f = output.Fraction;
                    if (f > _rayFraction) continue;
                    _rayFixture = fixture;
                    _rayPoint = (1f - f) * from + f * to;
                    _rayNormal = output.Normal;
                    _rayFraction = f;
                    input.MaxFraction = f;
                }
            }
        }
        return true;
    }

    private bool Accepts(Collider2D c) =>
        (_queryMask & (1 << c.GameObject.Layer)) != 0 && (_queryTriggers || !c.IsTrigger);

    private bool OnOverlapCandidate(Fixture fixture) => fixture.Tag is not Collider2D c || OnOverlapCandidate(c, fixture.Body);

    private bool OnOverlapCandidate(Collider2D c, Body body)
    {
        if (!Accepts(c) || (_overlapAccept != null && !_overlapAccept(c))) return true;
        bool overlaps;
        if (c is CircleCollider2D circle && !_overlapShape.IsBox)
        {
            // Circle meets circle: the same test as the general one, from the body at hand.
            overlaps = circle.OverlapsCircle(body, _overlapShape.Center, _overlapShape.Radius);
        }
        else
        {
            c.GetWorldShape(out var shape);
            overlaps = WorldShape.Overlap(_overlapShape, shape);
        }
        if (overlaps) _overlapResults!.Add(c);
        return true;
    }

    // Returning the fraction clips the ray there, so Aether ends with the nearest accepted hit.
    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c) || fixture.Body == _raySkip) return -1f;
        if (fraction <= _rayFraction)
        {
            _rayFixture = fixture;
            _rayPoint = point;
            _rayNormal = normal;
            _rayFraction = fraction;
        }
        return fraction;
    }
}
