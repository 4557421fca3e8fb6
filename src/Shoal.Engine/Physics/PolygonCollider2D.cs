using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Shoal.Engine.Physics;

/// <summary>
/// A convex polygon collider of 3 to 8 corners in the object's local units, turned and scaled with its object.
/// Corners may come in either winding; a polygon that is not convex is refused with a warning and keeps its
/// last good corners. Solid contacts and ray casts see the exact polygon; overlap queries and trigger pairs
/// see the turned box around it.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The most corners a polygon may have.</summary>
    public const int MaxPoints = 8;

    private System.Numerics.Vector2[] _points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    private System.Numerics.Vector2 _boxCenter;
    private System.Numerics.Vector2 _boxHalf;

    /// <summary>The corners in local units (a copy).</summary>
    public System.Numerics.Vector2[] Points
    {
        get => [.. _points];
        set
        {
            if (!IsConvex(value))
            {
                Core.Log.Warning($"PolygonCollider2D on '{SafeName}': the corners must be 3 to {MaxPoints} finite points of a convex polygon; keeping the old ones.");
                return;
            }
            _points = [.. value];
            if (SignedArea(_points) < 0f) Array.Reverse(_points);
            Rebuild();
        }
    }

    /// <summary>Whether the points make a convex polygon this collider accepts (3 to 8 corners, no three in a line).</summary>
    public static bool IsConvex(IReadOnlyList<System.Numerics.Vector2>? points)
    {
        if (points == null || points.Count < 3 || points.Count > MaxPoints) return false;
        float sign = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            if (!AetherMath.IsFinite(a)) return false;
            var b = points[(i + 1) % points.Count];
            var c = points[(i + 2) % points.Count];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-6f) return false;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }

    internal override Shape BuildShape(System.Numerics.Vector2 scale, System.Numerics.Vector2 center, float angle, float density)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var vertices = new Vertices(_points.Length);
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        // A mirrored scale flips the winding; Aether wants counter-clockwise corners.
        bool flip = scale.X * scale.Y < 0f;
        for (int k = 0; k < _points.Length; k++)
        {
            var p = _points[flip ? _points.Length - 1 - k : k] * scale;
            min = System.Numerics.Vector2.Min(min, p);
            max = System.Numerics.Vector2.Max(max, p);
            vertices.Add(new Vector2(center.X + c * p.X - s * p.Y, center.Y + s * p.X + c * p.Y));
        }
        _boxCenter = (min + max) / 2f;
        _boxHalf = System.Numerics.Vector2.Max((max - min) / 2f, new System.Numerics.Vector2(MinimumSize));
        return new PolygonShape(vertices, density);
    }

    internal override bool ReshapeInPlace(Shape shape, System.Numerics.Vector2 scale, System.Numerics.Vector2 center, float angle, float density) => false;

    internal override void GetWorldShape(out WorldShape shape)
    {
        BodyFrame(out var center, out var axisX);
        var axisY = new System.Numerics.Vector2(-axisX.Y, axisX.X);
        shape = new WorldShape
        {
            IsBox = true,
            Center = center + axisX * _boxCenter.X + axisY * _boxCenter.Y,
            AxisX = axisX,
            AxisY = axisY,
            Half = _boxHalf,
        };
    }

    private static float SignedArea(System.Numerics.Vector2[] p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2f;
    }
}
