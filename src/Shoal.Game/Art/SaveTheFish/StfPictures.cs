/*
 * Builds the save-the-fish level's art as named drawing recipes. All yields one Picture for each
 * name, with a canvas size in pixels, a paint method and, where needed, a pivot, a scale or a
 * border. The paint methods draw vector shapes on the canvas they are given, with y growing
 * downwards, mostly through the Painter helpers. Later shapes cover earlier ones, so the order of
 * calls inside a method is the layering from back to front. The class keeps no changing state, so
 * no picture depends on another having been painted first.
 */
using System.Numerics;
using SkiaSharp;

namespace Shoal.Game.Art.SaveTheFish;

/// <summary>
/// The save-the-fish level's fixed pictures: the backdrop, the pencil, the stars, the fish in the glass (worried
/// and happy), the tap, the ink gauge, the glow of lava, a puff of steam and confetti.
/// </summary>
public static class StfPictures
{
    /// <summary>
    /// These names are the keys the pictures are yielded under; a new name has no picture until All
    /// yields an entry for it.
    /// </summary>
    public const string Backdrop = "stf/backdrop";
    public const string Pencil = "stf/pencil";
    public const string Star = "stf/star";
    public const string StarEmpty = "stf/star_empty";
    public const string FishWorried = "stf/fish_worried";
    public const string FishHappy = "stf/fish_happy";
    public const string Tap = "stf/tap";
    public const string GaugeTrack = "stf/gauge_track";
    public const string GaugeFill = "stf/gauge_fill";
    public const string PencilIcon = "stf/pencil_icon";
    public const string Glow = "stf/glow";
    public const string Puff = "stf/puff";
    public const string Confetti = "stf/confetti";
    public const string Marker = "stf/marker";
    public const string Burst = "stf/burst";
    public const string Retry = "stf/retry";
    public const string Bulb = "stf/bulb";

    /// <summary>
    /// Colours the pencil's lead only; the outlines here take Palette.Outline.
    /// </summary>
    private static readonly SKColor Ink = new(0x34, 0x28, 0x48);

    /// <summary>
    /// Runs lazily and creates new Picture objects on each enumeration. An entry that sets no
    /// Pivot, PixelsPerUnit or Border keeps Picture's own defaults.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        // At 48 pixels a unit the canvas covers 5.625 by 10 world units, so the pixel size and the
        // scale must change together to keep that cover.
        yield return new Picture(Backdrop, 270, 480, PaintBackdrop) { PixelsPerUnit = 48f };
        // The pivot's y counts up from the bottom edge, so (0.5, 0) is the bottom middle, where
        // the lead ends. The pencil stands 240 / 200 = 1.2 units tall.
        yield return new Picture(Pencil, 72, 240, PaintPencil) { Pivot = new Vector2(0.5f, 0f), PixelsPerUnit = 200f };
        yield return new Picture(PencilIcon, 128, 128, PaintPencilIcon);
        // A paint method receives only the canvas and the picture, so the lambda binds the lit
        // flag. Both stars share one size and can be swapped in place.
        yield return new Picture(Star, 128, 128, (c, p) => PaintStar(c, p, true));
        yield return new Picture(StarEmpty, 128, 128, (c, p) => PaintStar(c, p, false));
        yield return new Picture(FishWorried, 180, 130, (c, p) => PaintFish(c, p, false)) { PixelsPerUnit = 200f };
        yield return new Picture(FishHappy, 180, 130, (c, p) => PaintFish(c, p, true)) { PixelsPerUnit = 200f };
        // The pivot x of 0.82 is the middle of the blue mouth block, which starts at 0.68 of the
        // width and is 0.28 wide (0.68 + 0.14). Moving the mouth in PaintTap means moving this
        // too.
        yield return new Picture(Tap, 200, 130, PaintTap) { Pivot = new Vector2(0.82f, 0.5f), PixelsPerUnit = 220f };
        // The bar's round ends start at x = 4 and have radius 28, so they finish exactly at the 32
        // pixel border; a narrower border would let the curves fall in the middle section.
        yield return new Picture(GaugeTrack, 256, 64, (c, p) => PaintGauge(c, p, false)) { Border = new Vector4(32, 24, 32, 24) };
        yield return new Picture(GaugeFill, 256, 64, (c, p) => PaintGauge(c, p, true)) { Border = new Vector4(32, 24, 32, 24) };
        yield return new Picture(Glow, 96, 96, PaintGlow) { PixelsPerUnit = 200f };
        yield return new Picture(Puff, 96, 96, PaintPuff) { PixelsPerUnit = 300f };
        yield return new Picture(Confetti, 24, 14, (c, p) => Painter.Fill(c, Painter.RoundRect(1, 1, 22, 12, 4), SKColors.White)) { PixelsPerUnit = 200f };
        yield return new Picture(Marker, 48, 48, PaintMarker) { PixelsPerUnit = 300f };
        yield return new Picture(Burst, 512, 512, PaintBurst);
        yield return new Picture(Retry, 96, 96, PaintRetry);
        yield return new Picture(Bulb, 96, 96, PaintBulb);
    }

    private static void PaintBackdrop(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        // Gives "M0 0 H270 V480 H0 Z". The sizes must stay whole numbers, because interpolation
        // writes a fraction with the current culture's decimal sign, and a comma separates numbers
        // in path data.
        using var all = SKPath.ParseSvgPathData($"M0 0 H{w} V{h} H0 Z");
        Painter.Fill(c, all, Painter.Vertical([new SKColor(0xff, 0xf4, 0xdc), new SKColor(0xd8, 0xf1, 0xf4), new SKColor(0xa8, 0xdc, 0xe8)], [0f, 0.55f, 1f], 0, h));
        // Soft tiles of a kitchen wall, barely there, so the eye stays on the water.
        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(255, 255, 255, 90) };
        // The bound is inclusive, so the far edges get a line too: 270 / 30 gives 10 upright lines
        // and 480 / 30 gives 17 level ones.
        for (float x = 0; x <= w; x += 30) c.DrawLine(x, 0, x, h, grid);
        for (float y = 0; y <= h; y += 30) c.DrawLine(0, y, w, y, grid);
        // The circle is centred at (54, 57.6) with radius 189, so it runs off the top and left.
        // The gradient uses the same radius and ends at alpha 0, which hides the circle's rim.
        using var light = Painter.Circle(w * 0.2f, h * 0.12f, w * 0.7f);
        Painter.Fill(c, light, Painter.RadialGlow(new SKPoint(w * 0.2f, h * 0.12f), w * 0.7f, new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)));
    }

    /// <summary>
    /// All passes this overload as the paint method; the other one takes explicit sizes so the icon
    /// can reuse the drawing.
    /// </summary>
    private static void PaintPencil(SKCanvas c, Picture p) => PaintPencil(c, p.Width, p.Height, 1f);

    // The pencil upright, tip down; outlines are multiplied by outlineScale so a small copy keeps a clear edge.
    private static void PaintPencil(SKCanvas c, float w, float h, float outlineScale)
    {
        // Widths are fixed pixels around cx while the lower parts are measured from h, so a larger
        // h lengthens only the shaft and its stripe.
        float cx = w / 2f, o = outlineScale;
        // The tip at the bottom (the pivot), the eraser at the top.
        using var body = Painter.RoundRect(cx - 22, 20, 44, h - 88, 6);
        Painter.Shape(c, body, Painter.Horizontal(new SKColor(0xff, 0xd2, 0x3c), new SKColor(0xf0, 0x9a, 0x10), cx - 22, cx + 22), 3f * o, Palette.Outline);
        using var stripe = Painter.RoundRect(cx - 4, 24, 8, h - 96, 3);
        Painter.Fill(c, stripe, new SKColor(255, 255, 255, 90));
        // Overlaps the top of the shaft; the metal band painted next, from y = 24 to 38, covers
        // the seam at the eraser's lower edge.
        using var eraser = Painter.RoundRect(cx - 22, 2, 44, 26, 10);
        Painter.Shape(c, eraser, Painter.Vertical(new SKColor(0xff, 0x9a, 0xb0), new SKColor(0xe8, 0x5c, 0x80), 2, 28), 3f * o, Palette.Outline);
        using var band = Painter.RoundRect(cx - 23, 24, 46, 14, 3);
        Painter.Shape(c, band, Painter.Vertical(new SKColor(0xe8, 0xee, 0xf4), new SKColor(0x9a, 0xa8, 0xb8), 24, 38), 2.5f * o, Palette.Outline);
        // The cone starts at h - 70, two pixels above the shaft's end at h - 68, so no gap can
        // open between them.
        using var wood = new SKPathBuilder();
        wood.MoveTo(cx - 22, h - 70);
        wood.LineTo(cx + 22, h - 70);
        wood.LineTo(cx, h - 3);
        wood.Close();
        using var woodPath = wood.Detach();
        Painter.Shape(c, woodPath, Painter.Vertical(new SKColor(0xff, 0xe4, 0xbc), new SKColor(0xe0, 0xb0, 0x80), h - 70, h), 3f * o, Palette.Outline, 0f);
        // Shares the cone's tip. At h - 26 the cone is about 7.6 pixels wide to each side, so the
        // lead's 8 cover it fully.
        using var lead = new SKPathBuilder();
        lead.MoveTo(cx - 8, h - 26);
        lead.LineTo(cx + 8, h - 26);
        lead.LineTo(cx, h - 3);
        lead.Close();
        using var leadPath = lead.Detach();
        Painter.Fill(c, leadPath, Ink);
    }

    // The gauge's icon: the same pencil, leaning to write, filling its square so it reads at a glance.
    private static void PaintPencilIcon(SKCanvas c, Picture p)
    {
        c.Save();
        // The calls apply to a point in reverse: the pencil's centre (36, 120) moves to the
        // origin, is shrunk, turned by 40 degrees and placed at the icon's centre. The tip (36,
        // 237) lands near (20, 116), at the lower left.
        c.Translate(p.Width / 2f, p.Height / 2f);
        c.RotateDegrees(40);
        c.Scale(0.58f);
        c.Translate(-36, -120);
        // One rounded box stands in for the whole pencil, so the parts don't cast separate shadows
        // on each other. It must come before the pencil.
        using var shadowShape = Painter.RoundRect(36 - 22, 6, 44, 234, 10);
        Painter.Shadow(c, shadowShape, 5, 5, new SKColor(0, 10, 40, 70));
        // A 3 pixel outline becomes 3 * 2.2 * 0.58, about 3.8 pixels, instead of thinning to 1.7
        // with the scale.
        PaintPencil(c, 72, 240, 2.2f);
        c.Restore();
    }

    /// <summary>
    /// Returns a new closed path that the caller must dispose. Even corners lie on the outer radius
    /// and odd ones on the inner, which makes five points from ten corners.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts straight up and steps 36 degrees; with centre (64, 68) and outer radius 56
            // the first corner is (64, 12).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            if (i == 0) b.MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            else b.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        b.Close();
        return b.Detach();
    }

    private static void PaintStar(SKCanvas c, Picture p, bool lit)
    {
        // The centre sits 4 pixels low because the star reaches 56 up but only about 45 down (56 *
        // cos 36°); this leaves margins of 12 and about 15.
        float cx = p.Width / 2f, cy = p.Height / 2f + 4;
        using var star = StarPath(cx, cy, 56, 26);
        Painter.Shadow(c, star, 4, 4, new SKColor(0, 10, 40, 90));
        if (lit)
        {
            Painter.Shape(c, star, Painter.Vertical(new SKColor(0xff, 0xf0, 0x70), Palette.GoldDark, cy - 56, cy + 50), 5f, Palette.Outline, 0.5f);
        }
        else
        {
            Painter.Shape(c, star, Painter.Vertical(new SKColor(0x9a, 0xae, 0xc4), new SKColor(0x6a, 0x7e, 0x98), cy - 56, cy + 50), 5f, Palette.Outline, 0.2f);
        }
    }

    /// <summary>
    /// Positions are fractions of the picture, and the fish faces right. Both moods share
    /// everything but mouth, drop and cheek, so swapping the pictures doesn't move the body.
    /// </summary>
    private static void PaintFish(SKCanvas c, Picture p, bool happy)
    {
        float w = p.Width, h = p.Height;
        var orange = new SKColor(0xff, 0x8a, 0x2a);
        var orangeDark = new SKColor(0xe8, 0x50, 0x18);
        using var tail = new SKPathBuilder();
        tail.MoveTo(w * 0.30f, h * 0.5f);
        tail.LineTo(w * 0.04f, h * 0.20f);
        tail.QuadTo(w * 0.12f, h * 0.5f, w * 0.04f, h * 0.80f);
        tail.Close();
        using var tailPath = tail.Detach();
        Painter.Shape(c, tailPath, Painter.Vertical(orange, orangeDark, h * 0.2f, h * 0.8f), 4f, Palette.Outline, 0.2f);
        // Painted after the tail to hide its root: the body begins at 0.20 of the width and the
        // tail reaches in to 0.30.
        using var body = Painter.Ellipse(w * 0.56f, h * 0.52f, w * 0.36f, h * 0.36f);
        Painter.Shape(c, body, Painter.Vertical(new SKColor(0xff, 0xb0, 0x4a), orangeDark, h * 0.16f, h * 0.88f), 4f, Palette.Outline, 0.5f);
        using var fin = Painter.Ellipse(w * 0.52f, h * 0.62f, w * 0.09f, h * 0.06f);
        Painter.Fill(c, fin, new SKColor(255, 255, 255, 110));
        using var eye = Painter.Circle(w * 0.72f, h * 0.40f, h * 0.12f);
        Painter.Fill(c, eye, SKColors.White);
        Painter.Stroke(c, eye, 3f, Palette.Outline);
        using var pupil = Painter.Circle(w * 0.74f, h * 0.42f, h * 0.06f);
        Painter.Fill(c, pupil, Palette.Outline);
        using var shine = Painter.Circle(w * 0.755f, h * 0.395f, h * 0.022f);
        Painter.Fill(c, shine, SKColors.White);
        using var mouth = new SKPathBuilder();
        if (happy)
        {
            // y grows downwards, so a control point below the ends (0.74 against about 0.61) bends
            // the line into a smile; the other branch puts it above them for a frown.
            mouth.MoveTo(w * 0.76f, h * 0.62f);
            mouth.QuadTo(w * 0.83f, h * 0.74f, w * 0.89f, h * 0.6f);
        }
        else
        {
            mouth.MoveTo(w * 0.77f, h * 0.7f);
            mouth.QuadTo(w * 0.83f, h * 0.6f, w * 0.89f, h * 0.7f);
            // A drop of worry above the eye.
            using var sweat = Painter.Ellipse(w * 0.62f, h * 0.2f, h * 0.04f, h * 0.06f);
            Painter.Fill(c, sweat, new SKColor(0x7c, 0xd0, 0xff));
            Painter.Stroke(c, sweat, 2f, Palette.Outline);
        }
        // Detached only once a branch has added its curve, and left open so that the stroke draws
        // a line and not a closed shape.
        using var mouthPath = mouth.Detach();
        Painter.Stroke(c, mouthPath, 4f, Palette.Outline);
        if (happy)
        {
            using var cheek = Painter.Ellipse(w * 0.66f, h * 0.62f, h * 0.06f, h * 0.035f);
            Painter.Fill(c, cheek, new SKColor(0xff, 0x60, 0x80, 150));
        }
    }

    private static void PaintTap(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        var steel = Painter.Vertical([new SKColor(0xf4, 0xf8, 0xfc), new SKColor(0xa8, 0xb8, 0xc8), new SKColor(0x70, 0x80, 0x94)], [0f, 0.5f, 1f], h * 0.3f, h * 0.7f);
        using var pipe = Painter.RoundRect(4, h * 0.32f, w * 0.7f, h * 0.36f, 8);
        Painter.Shape(c, pipe, steel, 4f, Palette.Outline, 0.3f);
        // Begins at x = 136 while the pipe ends at 144; painting it second hides the pipe's
        // rounded end.
        using var mouth = Painter.RoundRect(w * 0.68f, h * 0.22f, w * 0.28f, h * 0.56f, 12);
        Painter.Shape(c, mouth, Painter.Vertical(new SKColor(0x6e, 0xc8, 0xff), new SKColor(0x1e, 0x6f, 0xd9), h * 0.22f, h * 0.78f), 4f, Palette.Outline, 0.5f);
        using var hole = Painter.Ellipse(w * 0.93f, h * 0.5f, w * 0.03f, h * 0.16f);
        Painter.Fill(c, hole, Palette.DeepSeaDark);
        // Its lower edge at 0.34 of the height dips just under the pipe's top at 0.32, so the
        // wheel looks attached.
        using var wheel = Painter.Circle(w * 0.36f, h * 0.2f, h * 0.14f);
        Painter.Shape(c, wheel, Painter.Vertical(new SKColor(0xff, 0x7a, 0x7a), new SKColor(0xd0, 0x30, 0x40), 0, h * 0.34f), 4f, Palette.Outline, 0.5f);
    }

    private static void PaintGauge(SKCanvas c, Picture p, bool lit)
    {
        // Track and fill use the same bar, so they line up when laid over each other. The radius
        // is half the bar's height, which makes the ends half circles.
        using var bar = Painter.RoundRect(4, 4, p.Width - 8, p.Height - 8, (p.Height - 8) / 2f);
        if (lit)
        {
            Painter.Fill(c, bar, Painter.Vertical(new SKColor(0x8c, 0xe0, 0xff), new SKColor(0x1e, 0x7e, 0xe0), 4, p.Height - 4));
            using var gloss = Painter.RoundRect(16, 9, p.Width - 32, 14, 7);
            Painter.Fill(c, gloss, new SKColor(255, 255, 255, 130));
        }
        else
        {
            Painter.Fill(c, bar, new SKColor(0x06, 0x17, 0x30, 150));
        }
        // Comes after either fill so the outline stays whole; it reaches 2 pixels beyond the bar,
        // inside the 4 pixel margin.
        Painter.Stroke(c, bar, 4f, Palette.Outline);
    }

    private static void PaintGlow(SKCanvas c, Picture p)
    {
        // The width gives the radius in both directions, so the picture must be square.
        float r = p.Width / 2f;
        using var circle = Painter.Circle(r, r, r);
        Painter.Fill(c, circle, Painter.RadialGlow(new SKPoint(r, r), r, new SKColor(0xff, 0xc0, 0x40, 200), new SKColor(0xff, 0x40, 0x00, 0)));
    }

    private static void PaintPuff(SKCanvas c, Picture p)
    {
        float r = p.Width / 2f;
        using var circle = Painter.Circle(r, r, r);
        // The brightest point lies 4.8 pixels above the circle's centre, which makes the puff look
        // lit from above.
        Painter.Fill(c, circle, Painter.RadialGlow(new SKPoint(r, r * 0.9f), r, new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0)));
    }

    private static void PaintMarker(SKCanvas c, Picture p)
    {
        using var dot = Painter.Circle(24, 24, 16);
        Painter.Fill(c, dot, new SKColor(0xff, 0xcd, 0x00));
        Painter.Stroke(c, dot, 4f, Palette.Outline);
    }

    private static void PaintBurst(SKCanvas c, Picture p)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f;
        using var rays = new SKPathBuilder();
        for (int i = 0; i < 16; i++)
        {
            // Rays start every 22.5 degrees and are 9 degrees wide, leaving gaps of 13.5.
            float a0 = i * MathF.Tau / 16f, a1 = a0 + MathF.Tau / 40f;
            rays.MoveTo(cx, cy);
            rays.LineTo(cx + 250 * MathF.Cos(a0), cy + 250 * MathF.Sin(a0));
            rays.LineTo(cx + 250 * MathF.Cos(a1), cy + 250 * MathF.Sin(a1));
            rays.Close();
        }
        using var path = rays.Detach();
        // The gradient reaches alpha 0 at 250, the rays' length, so their cut ends don't show.
        Painter.Fill(c, path, Painter.RadialGlow(new SKPoint(cx, cy), 250, new SKColor(0xff, 0xf0, 0x90, 200), new SKColor(0xff, 0xcd, 0x00, 0)));
    }

    private static void PaintRetry(SKCanvas c, Picture p)
    {
        using var arcBuilder = new SKPathBuilder();
        // Angles run clockwise from the right: the arc starts at the upper right, sweeps 290
        // degrees and leaves a gap of 70. The arrow head covers the start.
        arcBuilder.AddArc(new SKRect(22, 22, 74, 74), -60, 290);
        using var arc = arcBuilder.Detach();
        // The wide dark stroke has to come first; the 10 pixel white one on top leaves a 4 pixel
        // rim on each side.
        Painter.Stroke(c, arc, 18f, Palette.Outline);
        Painter.Stroke(c, arc, 10f, SKColors.White);
        using var head = new SKPathBuilder();
        head.MoveTo(62, 8);
        head.LineTo(86, 30);
        head.LineTo(56, 40);
        head.Close();
        using var headPath = head.Detach();
        Painter.Fill(c, headPath, SKColors.White);
        Painter.Stroke(c, headPath, 4f, Palette.Outline);
    }

    private static void PaintBulb(SKCanvas c, Picture p)
    {
        using var glass = Painter.Circle(48, 40, 28);
        Painter.Shape(c, glass, Painter.Vertical(new SKColor(0xff, 0xf6, 0xa0), Palette.Gold, 12, 68), 5f, Palette.Outline, 0.6f);
        // Overlaps the glass by 4 pixels (64 to 68) and is painted later, so the bulb seems to sit
        // in its socket.
        using var foot = Painter.RoundRect(34, 64, 28, 22, 6);
        Painter.Shape(c, foot, Painter.Vertical(new SKColor(0xe8, 0xee, 0xf4), new SKColor(0x9a, 0xa8, 0xb8), 64, 86), 4f, Palette.Outline, 0.2f);
    }
}
