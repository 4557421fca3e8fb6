/*
 * Copies X and Y unchanged between the two vector types, with no unit scaling, and holds no state;
 * callers convert angles by multiplying with the constants.
 */
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Shoal.Engine.Physics;

/// <summary>Conversions between our vectors and Aether's, and degree/radian helpers.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>Rotates by <paramref name="radians"/> counter-clockwise.</summary>
    public static NVector2 Rotate(NVector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        // Example: (1, 0) turned by π/2 gives about (0, 1).
        return new NVector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// One NaN or infinite component fails the vector; BoxCollider2D.Size relies on this because
    /// NaN would pass its below-zero checks.
    /// </summary>
    public static bool IsFinite(NVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
