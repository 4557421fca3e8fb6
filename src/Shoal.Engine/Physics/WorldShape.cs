using System.Numerics;

namespace Shoal.Engine.Physics;

/// <summary>A collider's exact shape in world space: a circle, or a box with its two unit axes and half sizes.</summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector2 Center;
    public float Radius;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public Vector2 Half;

    public static WorldShape Circle(Vector2 center, float radius) => new() { Center = center, Radius = radius };

    /// <summary>The smallest axis-aligned box around the shape.</summary>
    public readonly void Bounds(out Vector2 min, out Vector2 max)
    {
        Vector2 extent = IsBox
            ? new Vector2(
                Half.X * MathF.Abs(AxisX.X) + Half.Y * MathF.Abs(AxisY.X),
                Half.X * MathF.Abs(AxisX.Y) + Half.Y * MathF.Abs(AxisY.Y))
            : new Vector2(Radius, Radius);
        min = Center - extent;
        max = Center + extent;
    }

    /// <summary>True when the two shapes overlap; shapes that only touch do not.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.IsBox && !b.IsBox)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        return a.IsBox ? BoxCircle(a, b) : BoxCircle(b, a);
    }

    private static bool BoxCircle(in WorldShape box, in WorldShape circle)
    {
        var d = circle.Center - box.Center;
        float lx = Vector2.Dot(d, box.AxisX), ly = Vector2.Dot(d, box.AxisY);
        float cx = Math.Clamp(lx, -box.Half.X, box.Half.X), cy = Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        float dx = lx - cx, dy = ly - cy;
        return dx * dx + dy * dy < circle.Radius * circle.Radius;
    }

    // Separating axes: the two axes of each box.
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        return !Separated(a.AxisX, a, b, d) && !Separated(a.AxisY, a, b, d)
            && !Separated(b.AxisX, a, b, d) && !Separated(b.AxisY, a, b, d);
    }

    private static bool Separated(Vector2 axis, in WorldShape a, in WorldShape b, Vector2 d)
    {
        float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb;
    }
}
