using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>
/// The visible part of a partly filled picture as a convex polygon in the picture's own rectangle (y up),
/// listed as a triangle fan. Horizontal fills grow from the left (from the right with fromEnd), vertical
/// from the bottom (from the top with fromEnd), radial ones from twelve o'clock, clockwise unless told
/// otherwise. A renderer maps each point to texture coordinates in proportion.
/// </summary>
public static class FillGeometry
{
    /// <summary>Room a polygon may need: centre, start, four corners, end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the polygon into <paramref name="polygon"/> (at least <see cref="MaxPoints"/> long); returns the point count, 0 when nothing shows.</summary>
    public static int Build(Vector2 min, Vector2 max, FillMethod method, float amount, bool clockwise, bool fromEnd, Span<Vector2> polygon)
    {
        if (polygon.Length < MaxPoints) throw new ArgumentException($"The polygon buffer needs {MaxPoints} points.", nameof(polygon));
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.None) amount = 1f;
        if (amount <= 0f || max.X <= min.X || max.Y <= min.Y) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = (max.X - min.X) * amount;
                return Rect(fromEnd ? new Vector2(max.X - w, min.Y) : min, fromEnd ? max : new Vector2(min.X + w, max.Y), polygon);
            }
            case FillMethod.Vertical:
            {
                float h = (max.Y - min.Y) * amount;
                return Rect(fromEnd ? new Vector2(min.X, max.Y - h) : min, fromEnd ? max : new Vector2(max.X, min.Y + h), polygon);
            }
            case FillMethod.Radial360:
                return amount >= 1f ? Rect(min, max, polygon) : Radial(min, max, amount, clockwise, polygon);
            default:
                return Rect(min, max, polygon);
        }
    }

    /// <summary>Area of a fan polygon (shoelace formula), for checks.</summary>
    public static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float a = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) / 2f;
    }

    private static int Rect(Vector2 min, Vector2 max, Span<Vector2> polygon)
    {
        polygon[0] = min;
        polygon[1] = new Vector2(max.X, min.Y);
        polygon[2] = max;
        polygon[3] = new Vector2(min.X, max.Y);
        return 4;
    }

    private static int Radial(Vector2 min, Vector2 max, float amount, bool clockwise, Span<Vector2> polygon)
    {
        var c = (min + max) / 2f;
        var half = (max - min) / 2f;
        float corner = MathF.Atan2(half.X, half.Y);
        float end = amount * MathF.Tau;
        int n = 0;
        polygon[n++] = c;
        polygon[n++] = new Vector2(c.X, max.Y);
        // Corners in clockwise order from twelve o'clock: top right, bottom right, bottom left, top left.
        Span<float> angles = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<Vector2> dirs = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];
        for (int i = 0; i < 4 && angles[i] < end; i++) polygon[n++] = c + dirs[i] * half;
        var d = new Vector2(MathF.Sin(end), MathF.Cos(end));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        polygon[n++] = c + d * MathF.Min(tx, ty);
        if (!clockwise)
        {
            for (int i = 0; i < n; i++) polygon[i].X = 2f * c.X - polygon[i].X;
        }
        return n;
    }
}
