using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Shoal.Engine.Physics;

/// <summary>A box collider, turned with its object. Its world size is <see cref="Size"/> times the object's world scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private System.Numerics.Vector2 _size = System.Numerics.Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public System.Numerics.Vector2 Size
    {
        get => _size;
        set
        {
            if (!AetherMath.IsFinite(value) || value.X < 0f || value.Y < 0f)
            {
                Core.Log.Warning($"BoxCollider2D on '{SafeName}': size {value} must be zero or more on both axes; keeping {_size}.");
                return;
            }
            if (_size == value) return;
            _size = value;
            Rebuild();
        }
    }

    /// <summary>Half the width and height in world units, as built for the current scale.</summary>
    public System.Numerics.Vector2 WorldHalfSize { get; private set; }

    internal override Shape BuildShape(System.Numerics.Vector2 scale, System.Numerics.Vector2 center, float angle, float density)
    {
        WorldHalfSize = HalfSizeFor(scale);
        var vertices = PolygonTools.CreateRectangle(WorldHalfSize.X, WorldHalfSize.Y, center.ToAether(), angle);
        return new PolygonShape(vertices, density);
    }

    // The four corners and edge normals are written over the polygon's own lists in the order
    // CreateRectangle makes them; setting the density then recomputes the centroid and mass.
    internal override bool ReshapeInPlace(Shape shape, System.Numerics.Vector2 scale, System.Numerics.Vector2 center, float angle, float density)
    {
        if (shape is not PolygonShape polygon || polygon.Vertices.Count != 4 || polygon.Normals.Count != 4) return false;
        WorldHalfSize = HalfSizeFor(scale);
        float hx = WorldHalfSize.X, hy = WorldHalfSize.Y;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var v = polygon.Vertices;
        v[0] = Corner(-hx, -hy);
        v[1] = Corner(hx, -hy);
        v[2] = Corner(hx, hy);
        v[3] = Corner(-hx, hy);
        var n = polygon.Normals;
        n[0] = new Vector2(s, -c);
        n[1] = new Vector2(c, s);
        n[2] = new Vector2(-s, c);
        n[3] = new Vector2(-c, -s);
        polygon.Density = density;
        return true;

        Vector2 Corner(float x, float y) => new(center.X + c * x - s * y, center.Y + s * x + c * y);
    }

    private System.Numerics.Vector2 HalfSizeFor(System.Numerics.Vector2 scale) => new(
        MathF.Max(_size.X * MathF.Abs(scale.X) * 0.5f, MinimumSize),
        MathF.Max(_size.Y * MathF.Abs(scale.Y) * 0.5f, MinimumSize));

    internal override void GetWorldShape(out WorldShape shape)
    {
        BodyFrame(out var center, out var axisX);
        shape = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = axisX,
            AxisY = new System.Numerics.Vector2(-axisX.Y, axisX.X),
            Half = WorldHalfSize,
        };
    }
}
