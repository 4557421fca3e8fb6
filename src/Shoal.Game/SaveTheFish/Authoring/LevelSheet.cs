/*
 * Draws a folder of level files into one PNG grid, ten thumbnails to a row. Write loads each
 * level, turning an unreadable one into a null entry, and passes the list to Render, which sizes
 * the bitmap and places the cells. For each cell Render moves the canvas origin to the thumbnail's
 * corner and clips to it, so DrawLevel, DrawBroken and the helpers below them work in cell-local
 * pixels. Those helpers rely on At to turn level coordinates, with y pointing up, into canvas
 * pixels, with y pointing down.
 */
using System.Globalization;
using System.Numerics;
using Shoal.Game.Data;
using SkiaSharp;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>
/// A contact sheet of every level: a numbered thumbnail of each layout (ground, hot plates, loose pieces, glass,
/// taps) with its reference solution's strokes over the hint, to look the levels over at a glance.
/// </summary>
public static class LevelSheet
{
    private const int Columns = 10;
    /// <summary>
    /// Pixels per level unit; the cell size, At and the piece sizes all multiply by it, while the
    /// label, gutter and most line widths are plain pixels.
    /// </summary>
    private const float Scale = 30f;
    /// <summary>
    /// 5.6 units make 168 pixels. The width must stay twice the 2.8 that At adds, or x = 0 no
    /// longer falls in the middle of the cell.
    /// </summary>
    private const float CellWidth = 5.6f * Scale;
    private const float CellHeight = 10f * Scale;
    private const float Label = 34f;
    private const float Gutter = 12f;

    /// <summary>Writes the sheet of the levels in <paramref name="levelsDirectory"/> as a PNG; returns how many levels it shows.</summary>
    public static int Write(string path, string levelsDirectory)
    {
        var levels = new List<(int Number, LevelData? Level)>();
        int count = LevelLoader.CountLevels(levelsDirectory);
        for (int n = 1; n <= count; n++)
        {
            try
            {
                levels.Add((n, LevelLoader.Load(Path.Combine(levelsDirectory, LevelLoader.FileName(n)))));
            }
            catch (ContentException)
            {
                // The null entry keeps the level's place in the grid and in the returned count.
                // Only ContentException is handled so; any other failure ends the whole sheet.
                levels.Add((n, null));
            }
        }
        using var bitmap = Render(levels);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects; a null directory means the path is a root.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Opened only after rendering and encoding, so a failure in either leaves an existing
        // sheet at this path untouched.
        using var file = File.Create(path);
        data.SaveTo(file);
        return levels.Count;
    }

    /// <summary>The sheet of <paramref name="levels"/>; a level that could not be read shows as a crossed-out cell.</summary>
    public static SKBitmap Render(IReadOnlyList<(int Number, LevelData? Level)> levels)
    {
        // Rounds up to whole rows: 100 levels give 10 and 101 give 11. An empty list still gets
        // one row, so the bitmap keeps a usable height.
        int rows = Math.Max(1, (levels.Count + Columns - 1) / Columns);
        int width = (int)(Gutter + Columns * (CellWidth + Gutter));
        int height = (int)(Gutter + rows * (CellHeight + Label + Gutter));
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1c, 0x2a, 0x3a));
        using var bold = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(bold, 22f);
        using var small = new SKFont(bold, 15f);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var pale = new SKPaint { Color = new SKColor(0xb8, 0xd8, 0xf0), IsAntialias = true };
        for (int i = 0; i < levels.Count; i++)
        {
            // Cells fill left to right, then down: i = 11 is column 1, row 1, so x = 12 + 180 =
            // 192 and y = 12 + 346 = 358, with its thumbnail starting 34 pixels lower, under the
            // label.
            float x = Gutter + (i % Columns) * (CellWidth + Gutter);
            float y = Gutter + (i / Columns) * (CellHeight + Label + Gutter);
            var (number, level) = levels[i];
            canvas.DrawText(number.ToString(CultureInfo.InvariantCulture), x + 2f, y + 24f, SKTextAlign.Left, font, white);
            // Only a gauge that starts below full is labelled, so 0.62 reads "ink 62%"; invariant
            // formatting keeps the text the same under any system culture.
            if (level != null && level.gauge < 1f)
                canvas.DrawText(FormattableString.Invariant($"ink {level.gauge * 100f:0}%"), x + CellWidth - 2f, y + 24f, SKTextAlign.Right, small, pale);
            // Save and Restore bracket the move and the clip; without them each cell's offset
            // would add to the last one's.
            canvas.Save();
            canvas.Translate(x, y + Label);
            canvas.ClipRect(new SKRect(0, 0, CellWidth, CellHeight));
            if (level != null) DrawLevel(canvas, level);
            else DrawBroken(canvas);
            canvas.Restore();
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Maps x from -2.8..2.8 to 0..168 pixels and flips y, so a height of ViewHalfHeight lands on
    /// the cell's top edge.
    /// </summary>
    private static SKPoint At(float x, float y) => new((x + 2.8f) * Scale, (LevelSceneBuilder.ViewHalfHeight - y) * Scale);

    private static SKPoint At(Vector2 v) => At(v.X, v.Y);

    private static void DrawLevel(SKCanvas canvas, LevelData level)
    {
        // Clear fills only the current clip, so this needs the clip set by Render; without it the
        // whole sheet would be wiped.
        canvas.Clear(new SKColor(0xd8, 0xf1, 0xf4));
        using var stone = new SKPaint { Color = new SKColor(0x8a, 0x96, 0xa6), IsAntialias = true };
        using var hot = new SKPaint { Color = new SKColor(0xff, 0x7a, 0x1a), IsAntialias = true };
        using var wood = new SKPaint { Color = new SKColor(0xd9, 0x8c, 0x3f), IsAntialias = true };
        foreach (var s in level.@fixed) Shape(canvas, s, stone);
        foreach (var s in level.hot) Shape(canvas, s, hot);
        foreach (var s in level.obstacles) Shape(canvas, s, wood);
        Glass(canvas, level.glass);
        foreach (var t in level.taps) Tap(canvas, t);
        // Wider than the ink and drawn before it, so the hint still shows as a border where a
        // solution stroke runs along it.
        using var hint = new SKPaint { Color = new SKColor(0xff, 0xcd, 0x00, 0xc0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        foreach (var h in level.hints) Polyline(canvas, LevelLoader.Points(h), hint);
        using var ink = new SKPaint { Color = new SKColor(0x34, 0x28, 0x48), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        if (level.solutions.Count > 0)
            foreach (var stroke in level.solutions[0].strokes) Polyline(canvas, LevelLoader.Points(stroke), ink);
    }

    private static void Shape(SKCanvas canvas, ShapeData s, SKPaint paint)
    {
        canvas.Save();
        var centre = At(s.x, s.y);
        canvas.Translate(centre);
        // Negated because a positive angle turns clockwise on a canvas whose y points down, but
        // anticlockwise in level space.
        canvas.RotateDegrees(-s.angle);
        switch (s.shape)
        {
            case "circle":
                canvas.DrawCircle(0f, 0f, s.radius * Scale, paint);
                break;
            case "polygon" when s.points != null:
                using (var b = new SKPathBuilder())
                {
                    for (int i = 0; i < s.points.Count; i++)
                    {
                        // Points are relative to the shape's centre, already the origin here, so
                        // they are scaled and flipped directly; going through At would add the
                        // cell offset twice.
                        var p = new SKPoint(s.points[i][0] * Scale, -s.points[i][1] * Scale);
                        if (i == 0) b.MoveTo(p);
                        else b.LineTo(p);
                    }
                    b.Close();
                    using var path = b.Detach();
                    canvas.DrawPath(path, paint);
                }
                break;
            // Takes every other shape name, and also a polygon without points, as a box centred on
            // the origin.
            default:
                float w = s.width * Scale, h = s.height * Scale;
                canvas.DrawRoundRect(new SKRect(-w / 2f, -h / 2f, w / 2f, h / 2f), 2f, 2f, paint);
                break;
        }
        canvas.Restore();
    }

    private static void Glass(SKCanvas canvas, GlassData g)
    {
        float lean = g.shape == "bowl" ? 0.25f : 0f;
        float wall = LevelSceneBuilder.GlassWall;
        // The path runs along the middle of the wall, half a wall outside the inner space, so the
        // thick stroke's inner edge meets the glass's width at the base, and height counts from
        // the inner floor at y + wall.
        float top = g.y + g.height + wall;
        using var water = new SKPaint { Color = new SKColor(0xff, 0xff, 0xff, 0x90), IsAntialias = true };
        using var rim = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = wall * Scale, StrokeJoin = SKStrokeJoin.Round };
        using var edge = new SKPaint { Color = new SKColor(0x5a, 0x7a, 0x9a), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f };
        using var b = new SKPathBuilder();
        b.MoveTo(At(g.x - g.width / 2f - lean - wall / 2f, top));
        b.LineTo(At(g.x - g.width / 2f - wall / 2f, g.y + wall / 2f));
        b.LineTo(At(g.x + g.width / 2f + wall / 2f, g.y + wall / 2f));
        b.LineTo(At(g.x + g.width / 2f + lean + wall / 2f, top));
        using var path = b.Detach();
        // The path is left open at the top: filling closes it across the mouth, while the two
        // strokes after it draw only the sides and floor.
        canvas.DrawPath(path, water);
        canvas.DrawPath(path, rim);
        canvas.DrawPath(path, edge);
        using var fish = new SKPaint { Color = new SKColor(0xff, 0x8a, 0x4a), IsAntialias = true };
        // The fish grows with the glass within limits: a width of 1.3 gives 1, 0.7 is held at 0.6
        // and 1.6 at 1.2.
        float size = Math.Clamp(g.width / 1.3f, 0.6f, 1.2f);
        var c = At(g.x, g.y + wall + 0.36f * size);
        canvas.DrawOval(c, new SKSize(0.3f * size * Scale, 0.18f * size * Scale), fish);
    }

    private static void Tap(SKCanvas canvas, TapData t)
    {
        var c = At(t.x, t.y);
        var colour = t.state == "lava" ? new SKColor(0xe0, 0x50, 0x20) : t.state == "gas" ? new SKColor(0xc0, 0xc8, 0xd0) : new SKColor(0x2a, 0x7a, 0xe0);
        using var body = new SKPaint { Color = new SKColor(0x9a, 0xa8, 0xb8), IsAntialias = true };
        using var mouth = new SKPaint { Color = colour, IsAntialias = true };
        // The tap's position is the lower end of its body, which rises 0.8 units from there;
        // smaller canvas y is higher up.
        canvas.DrawRoundRect(new SKRect(c.X - 0.16f * Scale, c.Y - 0.8f * Scale, c.X + 0.16f * Scale, c.Y), 3f, 3f, body);
        canvas.DrawRoundRect(new SKRect(c.X - 0.18f * Scale, c.Y - 0.25f * Scale, c.X + 0.18f * Scale, c.Y + 0.05f * Scale), 3f, 3f, mouth);
    }

    private static void Polyline(SKCanvas canvas, Vector2[] points, SKPaint paint)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < points.Length; i++)
        {
            if (i == 0) b.MoveTo(At(points[i]));
            else b.LineTo(At(points[i]));
        }
        using var path = b.Detach();
        canvas.DrawPath(path, paint);
    }

    private static void DrawBroken(SKCanvas canvas)
    {
        canvas.Clear(new SKColor(0x50, 0x30, 0x30));
        using var red = new SKPaint { Color = new SKColor(0xff, 0x60, 0x60), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f };
        canvas.DrawLine(0, 0, CellWidth, CellHeight, red);
        canvas.DrawLine(CellWidth, 0, 0, CellHeight, red);
    }
}
