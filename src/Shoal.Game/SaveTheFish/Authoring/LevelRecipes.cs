using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>
/// Level layouts drawn from a random source, one recipe per idea. A recipe returns null when its draw does not fit
/// on the screen; the author then draws again. Each layout comes with the strokes that should win it, which the
/// judge then tries.
/// </summary>
public static class LevelRecipes
{
    internal static float Sign(RandomSource r) => r.Value < 0.5f ? -1f : 1f;

    internal static void Glass(LevelSketch k, RandomSource r, float x, float width, float y = LevelSketch.Floor, float tallest = 1.6f) =>
        k.Glass(x, width, r.Range(1.2f, tallest), r.Value < 0.5f ? "cup" : "bowl", y);

    /// <summary>
    /// A ramp from under a tap to over the glass, resting on two pegs. <paramref name="top"/> limits how high it
    /// starts (lower when something must fit above it).
    /// </summary>
    public static LevelSketch? Ramp(RandomSource r, float top = 0.8f)
    {
        var k = new LevelSketch { Idea = "a ramp: one line on the pegs leads the water over the rim" };
        float s = Sign(r);
        float w = r.Range(1.1f, 1.5f);
        float gx = s * r.Range(0.9f, 2.65f - w / 2f);
        Glass(k, r, gx, w);
        float tx = -s * r.Range(1.2f, 1.95f);
        k.Flow = s;
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        return RampTo(k, r, tx - s * 0.8f, null, s, top) ? k : null;
    }

    /// <summary>
    /// Lays a ramp on pegs from x <paramref name="ax"/> to just inside the glass's near rim, ending a little above
    /// it so the water drops in rather than shooting across. Its upper end is at <paramref name="ay"/> when given,
    /// else as high as a random slope takes it, at most <paramref name="top"/>.
    /// </summary>
    internal static bool RampTo(LevelSketch k, RandomSource r, float ax, float? ay, float s, float top = 0.8f, bool backstop = true, float shortest = 1.2f)
    {
        var g = k.Level.glass;
        float inset = r.Range(0.25f, 0.42f);
        float bx = g.x - s * g.width / 2f + s * inset;
        return RampDown(k, r, ax, ay, new Vector2(bx, g.y + g.height + r.Range(0.25f, 0.5f)), s, top, backstop, shortest);
    }

    /// <summary>Lays a ramp on pegs from x <paramref name="ax"/> down to <paramref name="end"/>, as <see cref="RampTo"/> does.</summary>
    internal static bool RampDown(LevelSketch k, RandomSource r, float ax, float? ay, Vector2 end, float s, float top = 0.8f, bool backstop = true, float shortest = 1.2f)
    {
        float bx = end.X, by = end.Y;
        float dx = MathF.Abs(bx - ax);
        if (dx < shortest) return false;
        float y = ay ?? MathF.Min(top, by + r.Range(0.25f, 0.5f) * dx);
        float slope = (y - by) / dx;
        if (slope is < 0.2f or > 0.75f) return false;
        k.RampOnPegs(new Vector2(ax, y), new Vector2(bx, by));
        if (backstop) k.Backstop(new Vector2(ax, y), s);
        return true;
    }

    /// <summary>A rock under the tap splits the stream; two lines gather both halves into the glass below.</summary>
    public static LevelSketch? Funnel(RandomSource r)
    {
        var k = new LevelSketch { Idea = "a funnel: the stream splits on a rock; two lines gather both halves into the glass" };
        float tx = r.Range(-0.9f, 0.9f);
        float rock = r.Range(0.3f, 0.4f);
        float ry = r.Range(0.4f, 1.0f);
        float w = r.Range(1.0f, 1.25f);
        float gx = tx + r.Range(-0.3f, 0.3f);
        Glass(k, r, gx, w);
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        k.Rock(new Vector2(tx, ry), rock);
        float lowest = LevelSketch.Floor + k.Level.glass.height + r.Range(0.4f, 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            float ax = Math.Clamp(tx + side * (rock + r.Range(1.1f, 1.6f)), -LevelSketch.Side, LevelSketch.Side);
            var b = new Vector2(gx + side * (w / 2f - 0.3f), lowest);
            float dx = MathF.Abs(b.X - ax);
            if (dx < 1.1f) return null;
            var a = new Vector2(ax, b.Y + r.Range(0.45f, 0.7f) * dx);
            if (a.Y > ry - 0.9f) return null;
            k.RampOnPegs(a, b, 0.2f, 0.75f);
            k.Backstop(a, -side);
        }
        return k;
    }

    /// <summary>The water runs along a shelf that breaks off; a line across the gap carries it on to the glass.</summary>
    public static LevelSketch? Bridge(RandomSource r, float top = 0.9f)
    {
        var k = new LevelSketch { Idea = "a bridge: the shelf breaks off; a line across the gap carries the water on" };
        float s = Sign(r);
        float tx = -s * r.Range(1.5f, 1.9f);
        float slope = r.Range(0.3f, 0.42f);
        float x0 = tx - s * 0.85f;
        float x1 = tx + s * r.Range(0.6f, 0.9f);
        float gap = r.Range(0.6f, 0.9f);
        float x2 = x1 + s * gap;
        float x3 = x2 + s * r.Range(0.5f, 0.8f);
        float w = r.Range(1.25f, 1.5f);
        float gx = x3 + s * (w / 2f - 0.15f);
        if (MathF.Abs(gx) + w / 2f > 2.65f) return null;
        Glass(k, r, gx, w);
        // The shelf ends a little above the rim, so the water drops in rather than shooting across.
        float y0 = LevelSketch.Floor + k.Level.glass.height + r.Range(0.25f, 0.5f) + slope * MathF.Abs(x3 - x0);
        if (y0 > top) return null;
        Vector2 At(float x) => new(x, y0 - slope * MathF.Abs(x - x0));
        k.Flow = s;
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        k.Shelf(At(x0), At(x1));
        k.Post(x0 + s * 0.08f, At(x0).Y - 0.2f, At(x0).Y + 0.45f);
        k.Shelf(At(x2), At(x3));
        var up = new Vector2(0f, LevelSketch.Clearance);
        k.Stroke(At(x1 - s * 0.5f) + up, At(x2 + s * 0.45f) + up);
        k.Path.Add((At(x0), At(x3)));
        return k;
    }

    /// <summary>A heavy loose ball sits at the top of a slide and would plug the narrow glass; a wedge holds it.</summary>
    public static LevelSketch? Ball(RandomSource r)
    {
        var k = new LevelSketch { Idea = "a loose ball rolls down the slide and plugs the glass unless a wedge holds it" };
        float s = Sign(r);
        float dx = r.Range(-0.1f, 0.25f);
        float dy = r.Range(0.35f, 0.75f);
        float ball = r.Range(0.58f, 0.64f);
        float tilt = r.Range(16f, 20f);
        Vector2 M(float x, float y) => new(s * (x + dx), y + dy);
        var centre = M(-0.9f, -1.6f);
        float half = 1.7f;
        var along = new Vector2(s * MathF.Cos(tilt * MathF.PI / 180f), -MathF.Sin(tilt * MathF.PI / 180f));
        var top = centre - along * half + new Vector2(0f, 0.125f / MathF.Cos(tilt * MathF.PI / 180f));
        var low = centre + along * half + new Vector2(0f, 0.125f / MathF.Cos(tilt * MathF.PI / 180f));
        k.Flow = s;
        k.Shelf(top, low);
        var normal = -LevelSketch.Down(top, low);
        var ballAt = top + along * 0.55f + normal * ball;
        k.Rock(ballAt, ball, loose: true);
        float gw = r.Range(0.8f, 0.9f);
        // Straight walls, so the ball sits on the rim rather than sinking into a flared mouth, and tall enough to
        // hold the water that wins, its rim just under the slide's end.
        k.Glass(s * (1.25f + dx), gw, MathF.Min(2.25f, 1.8f + dy), "cup");
        var wallAt = M(2.25f, -1.9f);
        k.Level.@fixed.Add(new ShapeData { shape = "box", x = LevelSketch.R(wallAt.X), y = LevelSketch.R(wallAt.Y), width = 0.25f, height = 1.6f });
        float tx = s * (-0.4f + dx + r.Range(-0.1f, 0.15f));
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        // The wedge: a small roof just below the ball, its feet on the slide.
        var foot = top + along * (0.55f + ball + 0.12f);
        var p0 = foot + normal * 0.1f;
        var p1 = foot + along * 0.15f + normal * 0.42f;
        var p2 = foot + along * 0.4f + normal * 0.08f;
        k.Stroke(p0, p1, p2);
        k.Path.Add((top, low));
        return k;
    }

    /// <summary>Two lines: the first sends the water away from the glass, the second, under it, brings it back.</summary>
    public static LevelSketch? Zigzag(RandomSource r, float top = 1.3f)
    {
        var k = new LevelSketch { Idea = "a zigzag: the stream starts off the wrong way; a second line below turns it back" };
        float s = Sign(r);
        float w = r.Range(1.0f, 1.35f);
        float gx = s * r.Range(1.2f, 2.65f - w / 2f);
        Glass(k, r, gx, w);
        float tx = -s * r.Range(-0.2f, 0.3f);
        k.Flow = s;
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        var a1 = new Vector2(tx + s * 0.75f, r.Range(0.5f, top));
        float l1 = r.Range(0.9f, 1.4f);
        float bx1 = tx - s * l1;
        if (MathF.Abs(bx1) > 1.5f) return null;
        var b1 = new Vector2(bx1, a1.Y - r.Range(0.25f, 0.4f) * MathF.Abs(bx1 - a1.X));
        k.RampOnPegs(a1, b1);
        k.Backstop(a1, -s);
        // A wall past the first line's end turns the water down; the second line starts behind it and passes under it.
        float wall = bx1 - s * 1.0f;
        var a2 = new Vector2(wall - s * 0.25f, b1.Y - r.Range(0.85f, 1.05f));
        k.Post(wall, a2.Y + 0.2f, b1.Y + 0.7f, 0.2f);
        if (!RampTo(k, r, a2.X, a2.Y, s, backstop: false)) return null;
        var (c, d) = k.Path[^1];
        if (LevelSketch.Gap(a1, b1, c, d) < 0.65f) return null;
        return k;
    }

    /// <summary>Two taps on either side of a glass in the middle; each stream needs a line of its own.</summary>
    public static LevelSketch? TwoTaps(RandomSource r)
    {
        var k = new LevelSketch { Idea = "two taps: each stream needs a line of its own" };
        float w = r.Range(1.1f, 1.4f);
        float gx = r.Range(-0.3f, 0.3f);
        Glass(k, r, gx, w);
        int count = r.Range(66, 76);
        float left = -r.Range(1.6f, 1.95f);
        float right = r.Range(1.6f, 1.95f);
        k.TapX = left;
        k.Tap(left, 2.6f, count);
        k.Tap(right, 2.6f, count);
        if (!RampTo(k, r, left - 0.75f, null, 1f, r.Range(-0.6f, 0.9f))) return null;
        if (!RampTo(k, r, right + 0.75f, null, -1f, r.Range(-0.6f, 0.9f))) return null;
        return k;
    }

    /// <summary>Adds a lava tap over the water's path and a roof (drawn first) that carries the lava off to a hot plate.</summary>
    public static bool AddLava(LevelSketch k, RandomSource r)
    {
        float s = k.Flow;
        var g = k.Level.glass;
        if (MathF.Abs(g.x) + g.width / 2f > 2.2f) return false;
        float lx = k.TapX + s * r.Range(1.3f, 1.7f);
        if (MathF.Abs(lx) > 2.3f) return false;
        var a = new Vector2(lx - s * 0.7f, r.Range(1.3f, 1.9f));
        var b = new Vector2(s * LevelSketch.Side, 0f);
        b.Y = a.Y - r.Range(0.22f, 0.32f) * MathF.Abs(b.X - a.X);
        foreach (var (c, d) in k.Path)
            if (LevelSketch.Gap(a, b, c, d) < 0.8f) return false;
        k.Level.taps.Add(new TapData { x = LevelSketch.R(lx), y = 2.6f, force = [0f, -0.2f], state = "lava", count = r.Range(28, 40) });
        var before = k.Strokes.ToList();
        k.Strokes.Clear();
        k.RampOnPegs(a, b, 0.2f, 0.8f);
        k.Backstop(a, s);
        k.Strokes.AddRange(before);
        k.HotPlate(s * 2.55f, 0.5f);
        k.Idea += "; lava falls on the water's path: a roof must carry it off first";
        return true;
    }

    /// <summary>Hot plates under the unsteered stream and past the glass: stray water turns to steam.</summary>
    public static void AddHot(LevelSketch k, RandomSource r)
    {
        var g = k.Level.glass;
        foreach (var tap in k.Level.taps.Where(t => t.state == "water"))
        {
            float width = r.Range(0.7f, 1.0f);
            if (MathF.Abs(tap.x - g.x) > g.width / 2f + width / 2f + 0.35f) k.HotPlate(tap.x, width);
        }
        float far = g.x + MathF.Sign(g.x == 0f ? 1f : g.x) * (g.width / 2f + 0.55f);
        if (MathF.Abs(far) + 0.25f < 2.8f && !k.Level.hot.Any(h => MathF.Abs(h.x - far) < 0.6f)) k.HotPlate(far, 0.45f);
        k.Idea += "; hot plates: water that touches one turns to steam";
    }

    /// <summary>Starts the ink gauge just above what the strokes need, so a wasteful drawing runs dry.</summary>
    public static void Tighten(LevelSketch k, RandomSource r, float spareFrom, float spareTo)
    {
        float gauge = k.InkUsed() + r.Range(spareFrom, spareTo);
        k.Level.gauge = MathF.Min(1f, MathF.Ceiling(gauge * 100f) / 100f);
        k.Idea += "; tight ink: little to spare";
    }
}
