using System.Numerics;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The outline of a density field at a level: for each grid cell whose corners lie on both sides of it, the
/// one or two segments between its edges, placed by linear interpolation so the outline is smooth.
/// </summary>
public static class MarchingSquares
{
    /// <summary>
    /// Appends the outline segments of <paramref name="field"/> (row-major, <paramref name="columns"/> wide, node
    /// (i, j) at <paramref name="origin"/> + (i, j) × <paramref name="cell"/>) within the node range to
    /// <paramref name="segments"/> as point pairs; returns how many segments were added.
    /// </summary>
    public static int Trace(ReadOnlySpan<float> field, int columns, int rows, float level, Vector2 origin, float cell,
        int i0, int j0, int i1, int j1, List<Vector2> segments)
    {
        int added = 0;
        i0 = Math.Max(0, i0);
        j0 = Math.Max(0, j0);
        i1 = Math.Min(columns - 2, i1);
        j1 = Math.Min(rows - 2, j1);
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                float a = field[j * columns + i], b = field[j * columns + i + 1];
                float c = field[(j + 1) * columns + i + 1], d = field[(j + 1) * columns + i];
                int code = (a > level ? 1 : 0) | (b > level ? 2 : 0) | (c > level ? 4 : 0) | (d > level ? 8 : 0);
                if (code is 0 or 15) continue;
                var p = origin + new Vector2(i, j) * cell;
                // Edge points: bottom (a-b), right (b-c), top (d-c), left (a-d).
                Vector2 Bottom() => p + new Vector2(Lerp(a, b), 0f) * cell;
                Vector2 Right() => p + new Vector2(1f, Lerp(b, c)) * cell;
                Vector2 Top() => p + new Vector2(Lerp(d, c), 1f) * cell;
                Vector2 Left() => p + new Vector2(0f, Lerp(a, d)) * cell;
                float Lerp(float u, float v) => Math.Abs(v - u) < 1e-6f ? 0.5f : Math.Clamp((level - u) / (v - u), 0f, 1f);
                switch (code)
                {
                    case 1: case 14: Add(Left(), Bottom()); break;
                    case 2: case 13: Add(Bottom(), Right()); break;
                    case 3: case 12: Add(Left(), Right()); break;
                    case 4: case 11: Add(Right(), Top()); break;
                    case 6: case 9: Add(Bottom(), Top()); break;
                    case 7: case 8: Add(Left(), Top()); break;
                    case 5:
                        Add(Left(), Top());
                        Add(Bottom(), Right());
                        break;
                    case 10:
                        Add(Left(), Bottom());
                        Add(Right(), Top());
                        break;
                }
            }
        }
        return added;

        void Add(Vector2 from, Vector2 to)
        {
            segments.Add(from);
            segments.Add(to);
            added++;
        }
    }
}
