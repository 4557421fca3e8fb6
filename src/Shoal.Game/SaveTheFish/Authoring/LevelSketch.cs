using System.Numerics;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>
/// A level being laid out by a recipe: the level's pieces plus the strokes meant to win it, built up with a few
/// helpers that keep the strokes clear of what they rest on. Every number is kept to two decimals, as saved.
/// </summary>
public sealed class LevelSketch
{
    /// <summary>The top of the standard ground, where glasses stand.</summary>
    public const float Floor = -4.1f;

    /// <summary>How far from the middle anything may go sideways and stay on screen.</summary>
    public const float Side = 2.75f;

    /// <summary>Radius of a support peg.</summary>
    public const float PegRadius = 0.13f;

    /// <summary>How high above its supports a stroke is drawn, so that drawing it never touches them.</summary>
    public const float Clearance = 0.14f;

    public LevelData Level { get; } = new();

    /// <summary>The strokes of the intended solution, in drawing order.</summary>
    public List<List<Vector2>> Strokes { get; } = [];

    /// <summary>What the level teaches, saved with it.</summary>
    public string Idea { get => Level.idea; set => Level.idea = value; }

    /// <summary>Which way the water runs to the glass (+1 rightwards), for recipes that add to a route.</summary>
    public float Flow { get; set; } = 1f;

    /// <summary>The water tap's x, for recipes that add to a route.</summary>
    public float TapX { get; set; }

    /// <summary>The surfaces the water runs along on its way down (drawn or fixed), upper end first.</summary>
    public List<(Vector2 A, Vector2 B)> Path { get; } = [];

    public LevelSketch()
    {
        Level.@fixed.Add(new ShapeData { shape = "box", x = 0f, y = -4.4f, width = 6.2f, height = 0.6f });
    }

    public static float R(float v) => MathF.Round(v * 100f) / 100f;

    public static float[] P(Vector2 v) => [R(v.X), R(v.Y)];

    /// <summary>The glass, standing on the ground unless <paramref name="y"/> puts it on something higher.</summary>
    public void Glass(float x, float width, float height, string shape = "cup", float y = Floor) =>
        Level.glass = new GlassData { x = R(x), y = R(y), width = R(width), height = R(height), shape = shape };

    public void Tap(float x, float y, int count, string state = "water", float pushX = 0f) =>
        Level.taps.Add(new TapData { x = R(x), y = R(y), force = [R(pushX), -0.2f], state = state, count = count });

    public void Peg(Vector2 at, float radius = PegRadius) =>
        Level.@fixed.Add(new ShapeData { shape = "circle", x = R(at.X), y = R(at.Y), radius = R(radius) });

    public void Rock(Vector2 at, float radius, bool loose = false)
    {
        var s = new ShapeData { shape = "circle", x = R(at.X), y = R(at.Y), radius = R(radius) };
        (loose ? Level.obstacles : Level.@fixed).Add(s);
    }

    /// <summary>A fixed plank from <paramref name="a"/> to <paramref name="b"/> (its top face on that line).</summary>
    public void Shelf(Vector2 a, Vector2 b, float thickness = 0.25f, bool hot = false)
    {
        var d = b - a;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (angle > 90f) angle -= 180f;
        if (angle < -90f) angle += 180f;
        var n = Down(a, b);
        var centre = (a + b) / 2f + n * (thickness / 2f);
        var s = new ShapeData { shape = "box", x = R(centre.X), y = R(centre.Y), width = R(d.Length()), height = R(thickness), angle = R(angle) };
        (hot ? Level.hot : Level.@fixed).Add(s);
    }

    /// <summary>A fixed upright post from <paramref name="bottom"/> to <paramref name="top"/> high at <paramref name="x"/>.</summary>
    public void Post(float x, float bottom, float top, float width = 0.16f) =>
        Level.@fixed.Add(new ShapeData { shape = "box", x = R(x), y = R((bottom + top) / 2f), width = R(width), height = R(top - bottom) });

    /// <summary>A post just behind the upper end <paramref name="a"/> of a ramp running towards <paramref name="flow"/>, so no water splashes back off it.</summary>
    public void Backstop(Vector2 a, float flow) => Post(a.X - flow * 0.2f, a.Y - 0.45f, a.Y + 0.4f);

    /// <summary>A fixed convex polygon given by its corners in world units, in order around it.</summary>
    public void Polygon(params Vector2[] corners)
    {
        var centre = corners.Aggregate(Vector2.Zero, (a, c) => a + c) / corners.Length;
        centre = new Vector2(R(centre.X), R(centre.Y));
        Level.@fixed.Add(new ShapeData { shape = "polygon", x = centre.X, y = centre.Y, points = corners.Select(c => P(c - centre)).ToList() });
    }

    /// <summary>A hot plate lying on the ground.</summary>
    public void HotPlate(float x, float width) =>
        Level.hot.Add(new ShapeData { shape = "box", x = R(x), y = R(Floor + 0.1f), width = R(width), height = 0.2f });

    /// <summary>
    /// A straight stroke from <paramref name="a"/> to <paramref name="b"/> resting on two pegs under it, at
    /// <paramref name="t0"/> and <paramref name="t1"/> of its length.
    /// </summary>
    public void RampOnPegs(Vector2 a, Vector2 b, float t0 = 0.15f, float t1 = 0.8f)
    {
        var n = Down(a, b);
        foreach (float t in new[] { t0, t1 }) Peg(Vector2.Lerp(a, b, t) + n * (PegRadius + Clearance));
        Stroke(a, b);
        Path.Add((a, b));
    }

    /// <summary>The height of the segment a–b at <paramref name="x"/>, or null when x is beyond its ends.</summary>
    public static float? HeightAt(Vector2 a, Vector2 b, float x)
    {
        if (x < MathF.Min(a.X, b.X) || x > MathF.Max(a.X, b.X) || a.X == b.X) return null;
        return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
    }

    /// <summary>The least height of segment a–b over segment c–d where both span the same x, or +infinity where they do not meet.</summary>
    public static float Gap(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float gap = float.PositiveInfinity;
        for (int i = 0; i <= 20; i++)
        {
            float x = MathF.Min(a.X, b.X) + (MathF.Max(a.X, b.X) - MathF.Min(a.X, b.X)) * i / 20f;
            if (HeightAt(a, b, x) is { } top && HeightAt(c, d, x) is { } low) gap = MathF.Min(gap, top - low);
        }
        return gap;
    }

    public void Stroke(params Vector2[] points) => Strokes.Add([.. points.Select(p => new Vector2(R(p.X), R(p.Y)))]);

    /// <summary>The unit normal of a→b that points downward.</summary>
    public static Vector2 Down(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X);
        return n.Y > 0f ? -n : n;
    }

    /// <summary>Ink the strokes take, as a part of a full gauge (25 units).</summary>
    public float InkUsed() => Strokes.Sum(s => Enumerable.Range(1, s.Count - 1).Sum(i => Vector2.Distance(s[i - 1], s[i]))) / 25f;

    /// <summary>Copies the strokes into the level as its reference solution and its hint drawings.</summary>
    public LevelData Finish()
    {
        Level.solutions = [new SolutionData { strokes = Strokes.Select(s => s.Select(P).ToList()).ToList() }];
        Level.hints = Strokes.Select(s => s.Count == 2 ? new List<float[]> { P(s[0]), P((s[0] + s[1]) / 2f), P(s[1]) } : s.Select(P).ToList()).ToList();
        return Level;
    }
}
