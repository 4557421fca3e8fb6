using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>
/// Recipes built around a piece of the scenery: a glass up on a shelf, a loose crate on a slide, a slit between two
/// wedges, two taps far apart. Like <see cref="LevelRecipes"/>, each returns null when its draw does not fit.
/// </summary>
public static class PieceRecipes
{
    /// <summary>The glass stands on a shelf high on one wall: the water must be caught high and carried up there.</summary>
    public static LevelSketch? Perch(RandomSource r, float top = 1.5f)
    {
        var k = new LevelSketch { Idea = "a glass on a shelf: catch the water high up and carry it over to the shelf" };
        float s = LevelRecipes.Sign(r);
        float w = r.Range(0.95f, 1.2f);
        float gx = s * r.Range(1.45f, 2.6f - w / 2f);
        float gy = r.Range(-2.2f, -1.2f);
        LevelRecipes.Glass(k, r, gx, w, gy, tallest: 1.35f);
        // The shelf reaches the side wall, held by a bracket under it, so it reads as fixed to the wall.
        float inner = gx - s * (w / 2f + 0.3f);
        float outer = s * 2.95f;
        k.Level.@fixed.Add(new ShapeData { shape = "box", x = LevelSketch.R((inner + outer) / 2f), y = LevelSketch.R(gy - 0.125f), width = LevelSketch.R(MathF.Abs(outer - inner)), height = 0.25f });
        float reach = MathF.Min(0.7f, MathF.Abs(outer - inner) - 0.3f);
        k.Polygon(new Vector2(outer, gy - 0.25f), new Vector2(outer - s * reach, gy - 0.25f), new Vector2(outer, gy - 0.25f - reach));
        float tx = -s * r.Range(0.4f, 1.5f);
        k.Flow = s;
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        return LevelRecipes.RampTo(k, r, tx - s * 0.8f, null, s, top) ? k : null;
    }

    /// <summary>A heavy loose crate sits at the top of a slide and would land on the narrow glass; a stop holds it.</summary>
    public static LevelSketch? Crate(RandomSource r)
    {
        var k = new LevelSketch { Idea = "a loose crate slides down and lands on the glass unless a stop holds it" };
        float s = LevelRecipes.Sign(r);
        float dx = r.Range(-0.1f, 0.25f);
        float dy = r.Range(0.35f, 0.75f);
        float side = r.Range(0.95f, 1.1f);
        float tilt = r.Range(25f, 30f);
        float rad = tilt * MathF.PI / 180f;
        Vector2 M(float x, float y) => new(s * (x + dx), y + dy);
        var centre = M(-0.85f, -1.6f);
        float half = 1.75f;
        var along = new Vector2(s * MathF.Cos(rad), -MathF.Sin(rad));
        var lift = new Vector2(0f, 0.125f / MathF.Cos(rad));
        var top = centre - along * half + lift;
        var low = centre + along * half + lift;
        k.Flow = s;
        k.Shelf(top, low);
        var normal = -LevelSketch.Down(top, low);
        var at = top + along * (side / 2f + 0.1f) + normal * (side / 2f);
        k.Level.obstacles.Add(new ShapeData { shape = "box", x = LevelSketch.R(at.X), y = LevelSketch.R(at.Y), width = LevelSketch.R(side), height = LevelSketch.R(side), angle = LevelSketch.R(-s * tilt) });
        float gw = r.Range(0.78f, 0.88f);
        k.Glass(s * (1.25f + dx), gw, MathF.Min(2.25f, 1.8f + dy), "cup");
        // A wall past the glass keeps a crate that slides on from bouncing off the screen.
        var wallAt = M(2.25f, -1.9f);
        k.Level.@fixed.Add(new ShapeData { shape = "box", x = LevelSketch.R(wallAt.X), y = LevelSketch.R(wallAt.Y), width = 0.25f, height = 1.6f });
        float tx = s * (-0.3f + dx + r.Range(-0.1f, 0.15f));
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        // The stop: a small hump in front of the crate, its feet on the slide.
        var foot = top + along * (side + 0.1f + 0.12f);
        k.Stroke(foot + normal * 0.1f, foot + along * 0.15f + normal * 0.42f, foot + along * 0.4f + normal * 0.08f);
        k.Path.Add((top, low));
        return k;
    }

    /// <summary>
    /// Two wedges over the glass leave only a narrow slit between them; the water must be brought down onto the
    /// near wedge, which runs it through the slit.
    /// </summary>
    public static LevelSketch? Slit(RandomSource r, float top = 1.0f)
    {
        var k = new LevelSketch { Idea = "a narrow slit: two wedges roof the glass; bring the water down onto the near one" };
        float s = LevelRecipes.Sign(r);
        float w = r.Range(1.1f, 1.35f);
        float gx = s * r.Range(1.0f, 2.55f - w / 2f);
        LevelRecipes.Glass(k, r, gx, w, tallest: 1.4f);
        var g = k.Level.glass;
        float slit = r.Range(0.42f, 0.55f);
        float low = g.y + g.height + r.Range(0.35f, 0.5f);
        float rise = r.Range(0.4f, 0.65f);
        Vector2 nearTop = default;
        foreach (float side in new[] { -s, s })
        {
            float inner = gx + side * slit / 2f;
            float outer = Math.Clamp(gx + side * (w / 2f + 0.5f), -2.95f, 2.95f);
            var a = new Vector2(inner, low);
            var b = new Vector2(outer, low + rise);
            var c = new Vector2(outer, low - 0.25f);
            var d = new Vector2(inner, low - 0.25f);
            // Corners in order around the wedge, whichever side it is on.
            if (side < 0) k.Polygon(a, d, c, b);
            else k.Polygon(a, b, c, d);
            if (side == -s) nearTop = b;
        }
        float tx = -s * r.Range(1.2f, 1.9f);
        k.Flow = s;
        k.TapX = tx;
        k.Tap(tx, 2.6f, r.Range(115, 131));
        // The ramp ends over the near wedge's upper half, high enough above it that drawing never touches it.
        float bx = nearTop.X + s * r.Range(0.05f, 0.25f);
        float wedgeAt = low + rise * MathF.Abs(bx - (gx - s * slit / 2f)) / MathF.Abs(nearTop.X - (gx - s * slit / 2f));
        return LevelRecipes.RampDown(k, r, tx - s * 0.8f, null, new Vector2(bx, wedgeAt + r.Range(0.3f, 0.45f)), s, top) ? k : null;
    }

    /// <summary>
    /// Two taps and the glass near one wall: the near tap pours just past the glass and needs a short line under
    /// it, the far one a long line across the screen.
    /// </summary>
    public static LevelSketch? FarTaps(RandomSource r)
    {
        var k = new LevelSketch { Idea = "two taps, the glass by the wall: a short line for the near stream, a long one for the far" };
        float s = LevelRecipes.Sign(r);
        float w = r.Range(1.0f, 1.15f);
        float gx = s * r.Range(1.35f, 1.6f);
        LevelRecipes.Glass(k, r, gx, w);
        float nearX = s * r.Range(2.42f, 2.55f);
        float farX = -s * r.Range(1.0f, 1.7f);
        k.TapX = farX;
        k.Flow = s;
        k.Tap(farX, 2.6f, r.Range(62, 74));
        k.Tap(nearX, 2.6f, r.Range(60, 70));
        if (!LevelRecipes.RampTo(k, r, farX - s * 0.75f, null, s, r.Range(0.6f, 1.4f))) return null;
        // The short line starts at the wall, low down, so the two lines look nothing alike.
        if (!LevelRecipes.RampTo(k, r, s * 2.72f, null, -s, r.Range(-1.6f, -0.6f), backstop: false, shortest: 0.6f)) return null;
        return k;
    }
}
