/*
 * Paints the under-water scenery as named pictures. All pairs each name with a pixel size, a paint
 * method and, where needed, a pivot and scale. The paint methods build Skia paths in pixel
 * coordinates, with y growing downwards, and lay them from back to front, so reordering the calls
 * changes what is visible. Most coordinates are fixed numbers drawn for the size given in All, so
 * resizing a picture there also means redrawing its shapes. Nothing is shared or random, and
 * repainting repeats the same shapes.
 */
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// Under-water scenery: the gradient sea with light rays, a sandy floor with rocks, seaweed, coral, bubbles
/// and drifting motes. Sizes are in pixels at 100 pixels a world unit unless a picture says otherwise.
/// </summary>
public static class SceneryPictures
{
    public const string Sea = "bg/sea";
    public const string Floor = "bg/floor";
    public const string Weed = "deco/weed";
    public const string Coral = "deco/coral";
    public const string Rock = "deco/rock";
    public const string Bubble = "fx/bubble";
    public const string Mote = "fx/mote";

    public static IEnumerable<Picture> All()
    {
        // 256 by 512 pixels at 25.6 a unit cover 10 by 20 world units; the floor's 512 pixels at
        // 51.2 give the same width of 10, so keep the two in step.
        yield return new Picture(Sea, 256, 512, PaintSea) { PixelsPerUnit = 25.6f };
        yield return new Picture(Floor, 512, 160, PaintFloor) { Pivot = new(0.5f, 0f), PixelsPerUnit = 51.2f };
        yield return new Picture(Weed, 72, 220, PaintWeed) { Pivot = new(0.5f, 0f) };
        yield return new Picture(Coral, 180, 150, PaintCoral) { Pivot = new(0.5f, 0f) };
        // The pivot is 11 pixels above the bottom edge while the rock's flat base is 6 above it,
        // so the rock sits 5 pixels below the point it is placed at.
        yield return new Picture(Rock, 170, 110, PaintRock) { Pivot = new(0.5f, 0.1f) };
        yield return new Picture(Bubble, 40, 40, PaintBubble);
        yield return new Picture(Mote, 24, 24, (c, _) =>
        {
            using var m = Painter.Circle(12, 12, 11);
            Painter.Fill(c, m, Painter.RadialGlow(new SKPoint(12, 12), 11, new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0)));
        });
    }

    private static void PaintSea(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        using var all = new SKPathBuilder();
        all.AddRect(new SKRect(0, 0, w, h), SKPathDirection.Clockwise);
        using var rect = all.Detach();
        Painter.Fill(c, rect, Painter.Vertical(
            [Palette.SeaLight, Palette.Sea, Palette.DeepSea, Palette.DeepSeaDark], [0f, 0.35f, 0.8f, 1f], 0, h));
        // One paint serves all the rays: the blur stays, and only the shader is replaced for each
        // ray.
        using var rays = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        // Each entry is left position, spread and opacity. The first, (40, 40, 60), runs from x
        // 30–52 at the top to 46–92 at the bottom, so it widens from 22 to 46 pixels and leans
        // right.
        foreach (var (x, spread, alpha) in new[] { (40f, 40f, 60), (110f, 28f, 45), (170f, 50f, 55), (230f, 30f, 40) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x - 10, -5);
            b.LineTo(x + 12, -5);
            b.LineTo(x + 12 + spread, h * 0.62f);
            b.LineTo(x - 10 + spread * 0.4f, h * 0.62f);
            b.Close();
            using var ray = b.Detach();
            // The light is gone at 0.6 of the height, just before the shape ends at 0.62, so the
            // ray has no visible lower edge.
            rays.Shader = Painter.Vertical(new SKColor(255, 255, 255, (byte)alpha), new SKColor(255, 255, 255, 0), 0, h * 0.6f);
            c.DrawPath(ray, rays);
        }
        // A 40 pixel band of light at the surface, painted over the rays and fading to nothing at
        // its lower edge.
        using var surface = new SKPaint { Shader = Painter.Vertical(new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0), 0, 40) };
        c.DrawRect(0, 0, w, 40, surface);
    }

    private static void PaintFloor(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        // The far dune is painted first, and the near one then covers its lower part. Both run
        // down to the bottom corners; above the crests the canvas stays untouched.
        using var back = new SKPathBuilder();
        back.MoveTo(0, 60);
        back.CubicTo(90, 30, 170, 70, 260, 48);
        back.CubicTo(350, 28, 430, 66, w, 40);
        back.LineTo(w, h);
        back.LineTo(0, h);
        back.Close();
        using var dune = back.Detach();
        Painter.Fill(c, dune, Painter.Vertical(Palette.SandShade, new SKColor(0x9c, 0x74, 0x3c), 30, h));
        using var front = new SKPathBuilder();
        front.MoveTo(0, 96);
        front.CubicTo(120, 72, 220, 110, 330, 92);
        front.CubicTo(410, 80, 470, 96, w, 88);
        front.LineTo(w, h);
        front.LineTo(0, h);
        front.Close();
        using var sand = front.Detach();
        Painter.Fill(c, sand, Painter.Vertical(Palette.Sand, Palette.SandShade, 76, h));
        // Strokes the whole closed outline, but along the sides and bottom half the line falls off
        // the canvas; the crest is what it is seen on.
        Painter.Stroke(c, sand, 4, new SKColor(0x8a, 0x62, 0x2c, 160));
        using var speck = new SKPaint { IsAntialias = true, Color = new SKColor(0xb8, 0x8a, 0x48, 120) };
        // A fixed list despite its name. Every speck lies at y 116 or lower, below the near crest,
        // whose control points go no deeper than 110.
        var rnd = new (float X, float Y, float R)[] { (40, 120, 3), (96, 140, 2), (150, 118, 2.5f), (210, 136, 3), (280, 124, 2), (340, 146, 3), (400, 116, 2.5f), (460, 134, 2), (500, 120, 3) };
        foreach (var (x, y, r) in rnd) c.DrawCircle(x, y, r, speck);
    }

    private static void PaintWeed(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        // Goes up the left side to the tip at (40, 6) and down the right; closing joins the 16
        // pixel wide foot.
        b.MoveTo(30, 218);
        b.CubicTo(10, 160, 50, 120, 26, 70);
        b.CubicTo(16, 44, 30, 18, 40, 6);
        b.CubicTo(56, 30, 42, 60, 52, 86);
        b.CubicTo(66, 130, 34, 170, 46, 218);
        b.Close();
        using var weed = b.Detach();
        Painter.Shape(c, weed, Painter.Horizontal(new SKColor(0x6f, 0xd6, 0x5a), new SKColor(0x23, 0x8a, 0x4e), 10, 60), 3.5f, new SKColor(0x12, 0x3e, 0x2c), 0.3f);
    }

    private static void PaintCoral(SKCanvas c, Picture p)
    {
        // Branches as thick round strokes: an outline pass, a body pass, a light pass along their top left.
        using var b = new SKPathBuilder();
        // Each MoveTo starts another branch, but all share one path. Each pass therefore strokes
        // the whole coral at once, and no branch's dark outline crosses another's body at a joint.
        b.MoveTo(90, 146);
        b.CubicTo(88, 110, 90, 80, 92, 40);
        b.MoveTo(90, 118);
        b.CubicTo(70, 100, 50, 86, 42, 52);
        b.MoveTo(52, 86);
        b.CubicTo(38, 80, 28, 72, 24, 56);
        b.MoveTo(91, 100);
        b.CubicTo(112, 88, 128, 70, 134, 34);
        b.MoveTo(124, 76);
        b.CubicTo(140, 72, 152, 64, 158, 48);
        b.MoveTo(92, 70);
        b.CubicTo(80, 58, 74, 46, 72, 28);
        using var branches = b.Detach();
        // 24 pixels wide under a body of 16, which leaves a rim of 4 on each side.
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 24, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x5a, 0x16, 0x38) };
        c.DrawPath(branches, outline);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 16,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Shader = Painter.Vertical(new SKColor(0xff, 0x9e, 0xc4), new SKColor(0xe0, 0x45, 0x7b), 20, 150),
        };
        c.DrawPath(branches, body);
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 230, 240, 150) };
        // The shifted light line reaches about 5.6 pixels from the branch's middle, inside the
        // body's 8. The restore keeps the spots below from shifting as well.
        c.Save();
        c.Translate(-3, -2);
        c.DrawPath(branches, light);
        c.Restore();
        using var spot = new SKPaint { IsAntialias = true, Color = new SKColor(0xb8, 0x2a, 0x5e, 150) };
        foreach (var (x, y) in new[] { (91f, 128f), (88f, 92f), (60f, 96f), (116f, 86f), (132f, 52f), (46f, 64f) }) c.DrawCircle(x, y, 2.5f, spot);
    }

    private static void PaintRock(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(8, 104);
        b.CubicTo(4, 60, 40, 18, 86, 14);
        b.CubicTo(132, 10, 166, 54, 162, 104);
        b.Close();
        using var rock = b.Detach();
        Painter.Fill(c, rock, Painter.Vertical(new SKColor(0x8d, 0x9c, 0xb8), new SKColor(0x4a, 0x56, 0x78), 14, 104));
        c.Save();
        // Keeps moss, pits and cracks within the rock; the moss oval starts at y = 6, above the
        // rock's top, and needs the trim.
        c.ClipPath(rock, SKClipOperation.Intersect, true);
        using var moss = new SKPaint { IsAntialias = true, Color = new SKColor(0x5f, 0xb8, 0x6a, 200) };
        c.DrawOval(new SKRect(30, 6, 120, 34), moss);
        using var pit = new SKPaint { IsAntialias = true, Color = new SKColor(0x3a, 0x44, 0x62, 140) };
        foreach (var (x, y, r) in new[] { (52f, 62f, 6f), (110f, 54f, 4.5f), (128f, 80f, 7f), (78f, 86f, 4f), (36f, 88f, 3.5f) }) c.DrawCircle(x, y, r, pit);
        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x3a, 0x44, 0x62, 160) };
        c.DrawLine(96, 40, 88, 66, crack);
        c.DrawLine(88, 66, 98, 84, crack);
        c.Restore();
        Painter.Sheen(c, rock, 0.45f);
        // Must follow the Restore, since the clip would cut away the outer half of the line.
        Painter.Stroke(c, rock, 4f, Palette.Outline);
    }

    private static void PaintBubble(SKCanvas c, Picture p)
    {
        using var b = Painter.Circle(20, 20, 16);
        // The rim is more opaque than the middle (alpha 90 against 30), so the bubble reads as
        // hollow.
        Painter.Fill(c, b, Painter.RadialGlow(new SKPoint(20, 20), 16, new SKColor(255, 255, 255, 30), new SKColor(200, 240, 255, 90)));
        Painter.Stroke(c, b, 2.5f, new SKColor(255, 255, 255, 210));
        using var glint = Painter.Ellipse(14, 13, 4.5f, 3f);
        Painter.Fill(c, glint, SKColors.White);
    }
}
