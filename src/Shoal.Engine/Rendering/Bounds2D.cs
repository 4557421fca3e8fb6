/*
 * Immutable box arithmetic: boxes come from a centre and size or a transformed unit quad, grow by
 * returning new values, and are tested for overlap, as the camera does with its view rectangle.
 */
using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>An axis-aligned box in world units (y up). An empty box overlaps nothing.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    /// <summary>
    /// Inverted extremes let the first Encapsulate replace both corners: adding (2, 3) gives Min =
    /// Max = (2, 3).
    /// </summary>
    public static readonly Bounds2D Empty = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);

    /// <summary>
    /// Strict comparisons, so a zero-size box, default included, is a point and not empty.
    /// </summary>
    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => IsEmpty ? Vector2.Zero : Max - Min;

    public Bounds2D Encapsulate(Vector2 p) => new(Vector2.Min(Min, p), Vector2.Max(Max, p));

    public Bounds2D Encapsulate(Bounds2D other) => other.IsEmpty ? this : new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>
    /// A negative margin shrinks the box; beyond half its size the corners cross and the result is
    /// empty.
    /// </summary>
    public Bounds2D Expand(float margin) => IsEmpty ? this : new(Min - new Vector2(margin), Max + new Vector2(margin));

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>True when the boxes share any point, edges included.</summary>
    public bool Overlaps(Bounds2D other) =>
        !IsEmpty && !other.IsEmpty && Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    /// <summary>The box around the unit square (0..1, 0..1) after <paramref name="m"/>.</summary>
    public static Bounds2D OfUnitQuad(in Matrix3x2 m)
    {
        // Rotation or mirroring can make any corner the extreme, so all four are transformed: a
        // quarter turn counter-clockwise gives (-1, 0) to (0, 1).
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(Vector2.UnitX, m);
        var c = Vector2.Transform(Vector2.One, m);
        var d = Vector2.Transform(Vector2.UnitY, m);
        return new(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
