/*
 * Turns a level's JSON into a LevelData whose numbers, names and point lists have passed range
 * checks. Load reads the file and hands its text to Parse, which deserializes it and runs Check
 * before returning, so a caller that already holds the text can start at Parse. Check and
 * ShapeList walk the object in a fixed order and stop at the first broken rule, because each rule
 * goes through Require, which throws. Points turns checked number pairs into vectors, here for the
 * convexity test and elsewhere for building and replaying levels. The class keeps no state between
 * calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Shoal.Engine.Physics;
using Shoal.Game.Data;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// Reads and checks level files. Every problem throws <see cref="ContentException"/> naming the file, the JSON
/// path and what was expected there, the way the other content files report.
/// </summary>
public static class LevelLoader
{
    /// <summary>The folder of level files inside the content folder.</summary>
    public const string Folder = "levels";

    /// <summary>How far from the middle of the screen anything may be placed, in world units.</summary>
    public const float Reach = 12f;

    public static readonly string[] GlassShapes = ["cup", "bowl"];
    public static readonly string[] States = ["water", "lava", "gas"];
    /// <summary>
    /// Names are matched exactly, so "Box" is refused. A name added here also needs its own case in
    /// ShapeList and in LevelSceneBuilder.BuildShape: without one, ShapeList checks it as a polygon
    /// while the builder makes a box.
    /// </summary>
    public static readonly string[] Shapes = ["box", "circle", "polygon"];

    /// <summary>The file of level <paramref name="number"/>: 001.json for level 1.</summary>
    public static string FileName(int number) => $"{number:000}.json";

    /// <summary>The level numbers that have a file in <paramref name="levelsDirectory"/>, counting 1, 2, 3, ... up to the first gap.</summary>
    public static int CountLevels(string levelsDirectory)
    {
        // Probes 001.json, 002.json and so on. With files 1, 2 and 4 the answer is 2, and a
        // missing folder gives 0 because File.Exists returns false there.
        int n = 0;
        while (File.Exists(Path.Combine(levelsDirectory, FileName(n + 1)))) n++;
        return n;
    }

    public static LevelData Load(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder lands here too, since both exceptions derive from
            // IOException. The path "$" stands for the whole document, as no JSON has been read
            // yet.
            throw new ContentException(name, "$", $"a readable file ({e.Message})", e);
        }
        return Parse(name, text);
    }

    /// <summary>Parses and checks one level's text; <paramref name="name"/> is the file name used in errors.</summary>
    public static LevelData Parse(string name, string text)
    {
        LevelData level;
        try
        {
            // The JSON text "null" is well formed but deserializes to a null reference, so it
            // needs its own error.
            level = JsonSerializer.Deserialize<LevelData>(text, ContentLoader.Options) ?? throw new ContentException(name, "$", "a level object, not null");
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new ContentException(name, (e.Path ?? "$") + where, $"well-formed JSON of the right shape ({e.Message})", e);
        }
        Check(name, level);
        return level;
    }

    private static void Check(string file, LevelData level)
    {
        Require(file, "$.gauge", float.IsFinite(level.gauge) && level.gauge > 0f && level.gauge <= 1f, "an ink gauge start value above 0 and at most 1");

        var g = level.glass;
        // The field initializer does not rule out null, because "glass": null in the file
        // overwrites it. This must come before the first read of g.
        Require(file, "$.glass", g != null, "a glass object");
        Place(file, "$.glass", g.x, g.y);
        Require(file, "$.glass.width", float.IsFinite(g.width) && g.width is >= 0.5f and <= 4f, "an inner width from 0.5 to 4 units");
        Require(file, "$.glass.height", float.IsFinite(g.height) && g.height is >= 0.5f and <= 4f, "an inner height from 0.5 to 4 units");
        Require(file, "$.glass.shape", GlassShapes.Contains(g.shape), $"one of {string.Join(", ", GlassShapes)}, not '{g.shape}'");

        Require(file, "$.taps", level.taps.Count > 0, "at least one tap");
        for (int i = 0; i < level.taps.Count; i++)
        {
            var t = level.taps[i];
            string at = $"$.taps[{i}]";
            Require(file, at, t != null, "a tap object, not null");
            Place(file, at, t.x, t.y);
            // The limit of 200 holds for each component and not for the length of the push, so
            // [200, -200] passes. A null force or one without exactly two numbers fails here as
            // well.
            Point(file, $"{at}.force", t.force, 200f);
            Require(file, $"{at}.state", States.Contains(t.state), $"one of {string.Join(", ", States)}, not '{t.state}'");
            Require(file, $"{at}.count", t.count is >= 1 and <= 1000, "a drop count from 1 to 1000");
        }

        ShapeList(file, "$.fixed", level.@fixed);
        ShapeList(file, "$.obstacles", level.obstacles);
        ShapeList(file, "$.hot", level.hot);

        for (int i = 0; i < level.hints.Count; i++)
        {
            // The pattern also fails for a null entry, so the loop below can read Count.
            Require(file, $"$.hints[{i}]", level.hints[i] is { Count: >= 2 }, "a hint of at least two marker points");
            for (int k = 0; k < level.hints[i].Count; k++) Point(file, $"$.hints[{i}][{k}]", level.hints[i][k], Reach);
        }

        Require(file, "$.solutions", level.solutions.Count > 0, "at least one reference solution");
        for (int i = 0; i < level.solutions.Count; i++)
        {
            var s = level.solutions[i];
            string at = $"$.solutions[{i}]";
            Require(file, at, s != null, "a solution object, not null");
            Require(file, $"{at}.strokes", s.strokes.Count > 0, "at least one stroke");
            for (int k = 0; k < s.strokes.Count; k++)
            {
                Require(file, $"{at}.strokes[{k}]", s.strokes[k] is { Count: >= 2 }, "a stroke of at least two points");
                for (int j = 0; j < s.strokes[k].Count; j++) Point(file, $"{at}.strokes[{k}][{j}]", s.strokes[k][j], Reach);
            }
        }
    }

    /// <summary>
    /// Checks one list of shapes, with the list's JSON path in at, so an error reads like
    /// "$.hot[2].radius". An empty list passes.
    /// </summary>
    private static void ShapeList(string file, string at, List<ShapeData> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            string here = $"{at}[{i}]";
            Require(file, here, s != null, "a shape object, not null");
            // Must run before the switch, whose default branch takes whatever is neither box nor
            // circle to be a polygon.
            Require(file, $"{here}.shape", Shapes.Contains(s.shape), $"one of {string.Join(", ", Shapes)}, not '{s.shape}'");
            Place(file, here, s.x, s.y);
            Require(file, $"{here}.angle", float.IsFinite(s.angle), "an angle in degrees");
            switch (s.shape)
            {
                // Only the fields that the shape uses are checked, so a bad width on a circle goes
                // unreported. The lower limits are exclusive and the upper ones inclusive: a width
                // of 0.02 fails and 20 passes.
                case "box":
                    Require(file, $"{here}.width", float.IsFinite(s.width) && s.width is > 0.02f and <= 20f, "a width above 0.02 and at most 20 units");
                    Require(file, $"{here}.height", float.IsFinite(s.height) && s.height is > 0.02f and <= 20f, "a height above 0.02 and at most 20 units");
                    break;
                case "circle":
                    Require(file, $"{here}.radius", float.IsFinite(s.radius) && s.radius is > 0.02f and <= 10f, "a radius above 0.02 and at most 10 units");
                    break;
                default:
                    // The order of these three steps matters: the count rule also catches null
                    // points, the loop proves that each entry is a pair, and only then can Points
                    // index the pairs for the convexity test.
                    Require(file, $"{here}.points", s.points is { Count: >= 3 and <= PolygonCollider2D.MaxPoints }, $"3 to {PolygonCollider2D.MaxPoints} corner points");
                    for (int k = 0; k < s.points.Count; k++) Point(file, $"{here}.points[{k}]", s.points[k], Reach);
                    Require(file, $"{here}.points", PolygonCollider2D.IsConvex(Points(s.points)), "the corners of a convex polygon, in order around it");
                    break;
            }
        }
    }

    /// <summary>[x, y] pairs as vectors (the pairs are checked by the loader).</summary>
    public static Vector2[] Points(IReadOnlyList<float[]> pairs)
    {
        // Reads the first two numbers of each entry, so a shorter entry would throw here. The
        // result keeps the order of the input, which polygon corners, hint markers and strokes
        // depend on.
        var result = new Vector2[pairs.Count];
        for (int i = 0; i < pairs.Count; i++) result[i] = new Vector2(pairs[i][0], pairs[i][1]);
        return result;
    }

    /// <summary>
    /// The limits are inclusive, so 12 and -12 pass. The error names the object's path and not x or
    /// y, because both are tested together.
    /// </summary>
    private static void Place(string file, string at, float x, float y) =>
        Require(file, at, float.IsFinite(x) && float.IsFinite(y) && MathF.Abs(x) <= Reach && MathF.Abs(y) <= Reach, $"x and y within {Reach} units of the middle of the screen");

    private static void Point(string file, string at, float[]? pair, float reach) =>
        Require(file, at, pair is { Length: 2 } && float.IsFinite(pair[0]) && float.IsFinite(pair[1]) && MathF.Abs(pair[0]) <= reach && MathF.Abs(pair[1]) <= reach,
            $"an [x, y] pair of numbers within {reach}");

    /// <summary>
    /// The attribute tells the compiler that ok is true once the call returns, which is why callers
    /// may read a value right after requiring it to be non-null. The expected text is built before
    /// the call even when the rule holds, so it must not read through something that may still be
    /// null.
    /// </summary>
    private static void Require(string file, string path, [DoesNotReturnIf(false)] bool ok, string expected)
    {
        if (!ok) throw new ContentException(file, path, expected);
    }
}
