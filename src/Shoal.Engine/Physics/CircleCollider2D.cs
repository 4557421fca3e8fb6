using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Shoal.Engine.Physics;

/// <summary>A circle collider. Its world radius is <see cref="Radius"/> times the larger of the object's world scale axes.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Core.Log.Warning($"CircleCollider2D on '{SafeName}': radius {value} must be zero or more; keeping {_radius}.");
                return;
            }
            if (_radius == value) return;
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>The radius in world units, as built for the current scale.</summary>
    public float WorldRadius { get; private set; }

    internal override Shape BuildShape(Vector2 scale, Vector2 center, float angle, float density)
    {
        WorldRadius = WorldRadiusFor(scale);
        return new CircleShape(WorldRadius, density) { Position = center.ToAether() };
    }

    internal override bool ReshapeInPlace(Shape shape, Vector2 scale, Vector2 center, float angle, float density)
    {
        if (shape is not CircleShape circle) return false;
        WorldRadius = WorldRadiusFor(scale);
        circle.Radius = WorldRadius;
        circle.Position = center.ToAether();
        circle.Density = density;
        return true;
    }

    private float WorldRadiusFor(Vector2 scale) => MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), MinimumSize);

    /// <summary>
    /// Whether this circle, where its body (<paramref name="body"/>, its fixture's) now stands, overlaps the given world
    /// circle (as <see cref="WorldShape.Overlap"/> would say).
    /// </summary>
    internal bool OverlapsCircle(nkast.Aether.Physics2D.Dynamics.Body body, Vector2 center, float radius)
    {
        body.GetTransform(out var xf);
        float c = xf.q.R, s = xf.q.i;
        var own = new Vector2(xf.p.X + c * LocalCenter.X - s * LocalCenter.Y, xf.p.Y + s * LocalCenter.X + c * LocalCenter.Y);
        float r = WorldRadius + radius;
        return Vector2.DistanceSquared(own, center) < r * r;
    }

    internal override void GetWorldShape(out WorldShape shape)
    {
        BodyFrame(out var center, out _);
        shape = WorldShape.Circle(center, WorldRadius);
    }
}
