using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>
/// Helpers for UI draw commands, which live in canvas pixels (1080 × 1920 reference, origin top left, y down).
/// A sprite command's unit square has y up, so a rectangle's matrix flips it: (0, 0) lands on the
/// rectangle's bottom left corner and (1, 1) on its top right.
/// </summary>
public static class CanvasSpace
{
    /// <summary>The unit square onto the canvas rectangle at (x, y) (its top left) of size w × h.</summary>
    public static Matrix3x2 Rect(float x, float y, float w, float h) => new(w, 0, 0, -h, x, y + h);

    /// <summary>The same for a rectangle turned by <paramref name="degrees"/> (clockwise on screen) about a pivot given in 0..1 of its size (y down).</summary>
    public static Matrix3x2 Rect(float x, float y, float w, float h, float degrees, Vector2 pivot)
    {
        var p = new Vector2(x + w * pivot.X, y + h * pivot.Y);
        return Rect(x, y, w, h) * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), p);
    }
}
