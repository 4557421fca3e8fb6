/*
 * Builds a level's JSON text by hand, since the layout wanted is one piece per line. Write appends
 * the sections in a fixed order to one StringBuilder, handing shape lists to Shapes, which formats
 * each entry through Shape. Point lists go through Line, and float values through N, so rounding
 * and decimal separator stay the same throughout.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>Writes a level in the hand-edited layout of the level files: one piece per line, points as [x, y].</summary>
public static class LevelWriter
{
    public static string Write(LevelData level)
    {
        var b = new StringBuilder();
        b.Append("{\n");
        b.Append("  \"idea\": ").Append(JsonSerializer.Serialize(level.idea)).Append(",\n");
        b.Append("  \"gauge\": ").Append(N(level.gauge)).Append(",\n");
        var g = level.glass;
        b.Append($"  \"glass\": {{ \"x\": {N(g.x)}, \"y\": {N(g.y)}, \"width\": {N(g.width)}, \"height\": {N(g.height)}, \"shape\": \"{g.shape}\" }},\n");
        b.Append("  \"taps\": [\n");
        b.Append(string.Join(",\n", level.taps.Select(t =>
            $"    {{ \"x\": {N(t.x)}, \"y\": {N(t.y)}, \"force\": [{N(t.force[0])}, {N(t.force[1])}], \"state\": \"{t.state}\", \"count\": {t.count} }}")));
        b.Append("\n  ],\n");
        // Each shape section ends with its own comma, which stays valid only because hints is
        // written after them, even when empty.
        Shapes(b, "fixed", level.@fixed);
        Shapes(b, "obstacles", level.obstacles);
        Shapes(b, "hot", level.hot);
        b.Append("  \"hints\": [\n");
        b.Append(string.Join(",\n", level.hints.Select(h => "    " + Line(h))));
        b.Append("\n  ],\n");
        b.Append("  \"solutions\": [\n");
        b.Append(string.Join(",\n", level.solutions.Select(s => "    { \"strokes\": [ " + string.Join(", ", s.strokes.Select(Line)) + " ] }")));
        b.Append("\n  ]\n}\n");
        return b.ToString();
    }

    private static void Shapes(StringBuilder b, string name, List<ShapeData> shapes)
    {
        // An empty list leaves out its key as well, not just the entries.
        if (shapes.Count == 0) return;
        b.Append($"  \"{name}\": [\n");
        b.Append(string.Join(",\n", shapes.Select(s => "    " + Shape(s))));
        b.Append("\n  ],\n");
    }

    /// <summary>
    /// Only boxes and polygons carry an angle, and only when it is not zero; a polygon must have
    /// its points set.
    /// </summary>
    private static string Shape(ShapeData s)
    {
        string angle = s.angle != 0f ? $", \"angle\": {N(s.angle)}" : "";
        return s.shape switch
        {
            "circle" => $"{{ \"shape\": \"circle\", \"x\": {N(s.x)}, \"y\": {N(s.y)}, \"radius\": {N(s.radius)} }}",
            "polygon" => $"{{ \"shape\": \"polygon\", \"x\": {N(s.x)}, \"y\": {N(s.y)}{angle}, \"points\": {Line(s.points!)} }}",
            _ => $"{{ \"shape\": \"box\", \"x\": {N(s.x)}, \"y\": {N(s.y)}, \"width\": {N(s.width)}, \"height\": {N(s.height)}{angle} }}",
        };
    }

    private static string Line(List<float[]> points) => "[ " + string.Join(", ", points.Select(p => $"[{N(p[0])}, {N(p[1])}]")) + " ]";

    private static string N(float v)
    {
        float r = MathF.Round(v * 100f) / 100f;
        // Negative zero equals zero, so this drops its sign: -0.004 rounds to -0 and is written as
        // 0.0.
        if (r == 0f) r = 0f;
        // Keeps one or two decimals: 2 gives 2.0, 0.25 gives 0.25.
        return r.ToString("0.0#", CultureInfo.InvariantCulture);
    }
}
