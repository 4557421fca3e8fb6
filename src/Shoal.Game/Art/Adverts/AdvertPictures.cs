/*
 * Describes the advert pictures and draws them with SkiaSharp. All pairs each name and pixel size
 * with a paint method, and AdvertArt hands that sequence to the atlas packer, so painting may
 * happen on a worker thread. The paint methods build a picture from back to front, y pointing
 * down, so the order of their calls decides what covers what. The scenes share the helpers at the
 * end for water, fish, arrows and stars. The class keeps no mutable state, and paths and paints
 * are released by the method that uses them.
 */
using System.Numerics;
using Shoal.Game.Art.Skins;
using SkiaSharp;

namespace Shoal.Game.Art.Adverts;

/// <summary>
/// The house adverts' pictures: the card (a rounded panel with a deep-sea header band), the "Advert" tag, the
/// three illustrations (a playing tip, the save-the-fish mode, a sunburst behind the skin of the week), the
/// banner strip and its fish icon, and the round close button.
/// </summary>
public static class AdvertPictures
{
    /// <summary>
    /// All is the only place here that ties a name to a size and a paint method, so a new name also
    /// needs an entry there.
    /// </summary>
    public const string Card = "ad/card";
    public const string Tag = "ad/tag";
    public const string TipScene = "ad/tip_scene";
    public const string ModeScene = "ad/mode_scene";
    public const string Burst = "ad/burst";
    public const string Banner = "ad/banner";
    public const string BannerIcon = "ad/banner_icon";
    public const string Close = "ad/close";
    public const string CountRing = "ad/count_ring";

    /// <summary>
    /// The tip and mode scenes place most of their figures at fixed coordinates for 760 x 560.
    /// Changing the size would stretch the backgrounds but leave the fish, arrows, glass and stars
    /// where they are.
    /// </summary>
    public const int SceneWidth = 760;
    public const int SceneHeight = 560;

    /// <summary>
    /// Enumerating this only creates the descriptions, with the paint methods passed as callbacks.
    /// Each enumeration yields new Picture objects.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        // The rounded corners end 62 pixels from the sides (14 + 48) and 68 from the bottom (20 +
        // 48), within the 72s; the header is drawn down to 140, within the 150. Recheck these
        // numbers when PaintCard changes its shape.
        yield return new Picture(Card, 240, 320, PaintCard) { Border = new Vector4(72, 72, 72, 150) };
        // The rounded ends of the tag stop 30 pixels in from each side: a margin of 4 plus a
        // radius of 26.
        yield return new Picture(Tag, 120, 64, PaintTag) { Border = new Vector4(30) };
        yield return new Picture(TipScene, SceneWidth, SceneHeight, PaintTipScene);
        yield return new Picture(ModeScene, SceneWidth, SceneHeight, PaintModeScene);
        yield return new Picture(Burst, SceneWidth, SceneHeight, PaintBurst);
        yield return new Picture(Banner, 240, 120, PaintBanner) { Border = new Vector4(56) };
        yield return new Picture(BannerIcon, 120, 120, PaintBannerIcon);
        yield return new Picture(Close, 112, 112, PaintClose);
        yield return new Picture(CountRing, 112, 112, PaintCountRing);
    }

    private static void PaintCard(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        // At 240 x 320 the panel spans 14 to 226 across and 10 to 300 down; the margin leaves room
        // for the shadow and the outer half of the outline.
        using var shape = Painter.RoundRect(14, 10, w - 28, h - 30, 48);
        Painter.Shadow(c, shape, 9, 8, new SKColor(0, 10, 40, 130));
        Painter.Fill(c, shape, Painter.Vertical(Palette.PanelTop, Palette.PanelBottom, 10, h - 20));
        c.Save();
        // The header band is a plain full-width rectangle, and this clip gives it the panel's
        // rounded top corners. The clip has to be lifted before the outline is stroked, or the
        // outer half of that stroke would be cut away.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using var band = Painter.RoundRect(0, 0, w, 128, 0);
        Painter.Fill(c, band, Painter.Vertical(Palette.Sea, Palette.DeepSea, 0, 128));
        // Painted in the panel's top colour, this shape hides the band's straight lower edge at
        // 128: its upper edge waves between 118 on the left and 124 on the right, staying above
        // 128, and its bottom lies at 140.
        using var wave = new SKPathBuilder();
        wave.MoveTo(0, 118);
        wave.CubicTo(w * 0.3f, 140, w * 0.6f, 100, w, 124);
        wave.LineTo(w, 140);
        wave.LineTo(0, 140);
        wave.Close();
        using var wavePath = wave.Detach();
        Painter.Fill(c, wavePath, Palette.PanelTop);
        c.Restore();
        using var inner = Painter.RoundRect(26, 22, w - 52, h - 54, 38);
        Painter.Stroke(c, inner, 3, new SKColor(255, 255, 255, 90));
        // Stroked last so that it covers the edge where the clipped header meets the panel's
        // border.
        Painter.Stroke(c, shape, 5, Palette.Outline);
    }

    private static void PaintTag(SKCanvas c, Picture p)
    {
        // The radius is half the shape's height, which makes a pill: 64 - 12 = 52 high, radius 26.
        using var shape = Painter.RoundRect(4, 4, p.Width - 8, p.Height - 12, (p.Height - 12) / 2f);
        Painter.Shadow(c, shape, 3, 2.5f, new SKColor(0, 10, 40, 100));
        Painter.Shape(c, shape, Painter.Vertical(Palette.Gold, Palette.GoldDark, 4, p.Height - 8), 3f, sheen: 0.35f);
    }

    /// <summary>The player's fish going for a smaller school while a bigger rival is marked red: eat smaller, flee bigger.</summary>
    private static void PaintTipScene(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        PaintWater(c, w, h, Palette.SeaLight, Palette.Sea);
        // Fixed positions, despite the name: nothing is random here, so the school comes out the
        // same on each painting.
        var rng = new Vector2[] { new(520, 150), new(560, 190), new(600, 140), new(585, 235), new(630, 200), new(540, 245), new(655, 150) };
        foreach (var at in rng) PaintSmallFish(c, at.X, at.Y, 20, new SKColor(0x9c, 0xe0, 0x5a));
        DrawFish(c, "reef_clown", 200, 250, 0.62f, flip: false);
        PaintArrow(c, 360, 220, 470, 185, Palette.Weaker);
        DrawFish(c, "reef_tang", 560, 400, 1.0f, flip: true);
        PaintArrow(c, 300, 345, 370, 395, Palette.Stronger);
        // The sand comes after the fish and arrows, so it covers whatever reaches below its edge.
        // Its highest control point is h - 70, where the gradient starts, so the curve cannot rise
        // above the gradient.
        using var sand = new SKPathBuilder();
        sand.MoveTo(0, h - 40);
        sand.CubicTo(w * 0.3f, h - 70, w * 0.7f, h - 20, w, h - 55);
        sand.LineTo(w, h);
        sand.LineTo(0, h);
        sand.Close();
        using var sandPath = sand.Detach();
        Painter.Fill(c, sandPath, Painter.Vertical(Palette.Sand, Palette.SandShade, h - 70, h));
    }

    /// <summary>The other mode: a tap pours water along a drawn line into a glass with a fish waiting in it.</summary>
    private static void PaintModeScene(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        using (var bg = Painter.RoundRect(0, 0, w, h, 0))
            Painter.Fill(c, bg, Painter.Vertical(new SKColor(0xff, 0xf3, 0xd6), new SKColor(0xff, 0xd9, 0xa0), 0, h));
        using (var pipe = Painter.RoundRect(60, 40, 170, 60, 20))
            Painter.Shape(c, pipe, Painter.Vertical(new SKColor(0xb8, 0xc6, 0xd8), new SKColor(0x6f, 0x80, 0x99), 40, 100), 5f);
        using (var spout = Painter.RoundRect(190, 70, 50, 80, 14))
            Painter.Shape(c, spout, Painter.Vertical(new SKColor(0xb8, 0xc6, 0xd8), new SKColor(0x6f, 0x80, 0x99), 70, 150), 5f);
        var water = new SKColor(0x3d, 0xa9, 0xf5);
        // Drops fall from the spout onto the drawn line, roll along it and drop into the glass.
        var drops = new List<Vector2> { new(215, 168), new(215, 208) };
        // Runs for t = 0.16, 0.27 and so on up to 0.93, which gives eight drops; the next step,
        // 1.04, ends the loop. The control points must match those of the line stroked below, or
        // the drops leave it.
        for (float t = 0.16f; t < 0.96f; t += 0.11f)
        {
            var on = Bezier(new(170, 250), new(260, 330), new(380, 360), new(470, 330), t);
            // The lift of 22 is the drop's radius of 13 plus half the line's width of 18, so the
            // drops rest on the line rather than sink into it.
            drops.Add(on + new Vector2(0, -22));
        }
        drops.Add(new(492, 352));
        // This drop reaches down to 392 + 13 = 405, while the water in the glass starts at 400.
        // The water is painted later, so the drop looks as if it is just breaking the surface.
        drops.Add(new(500, 392));
        foreach (var d in drops)
        {
            using var drop = Painter.Circle(d.X, d.Y, 13);
            Painter.Shape(c, drop, Painter.Vertical(new SKColor(0x8c, 0xd5, 0xff), water, d.Y - 13, d.Y + 13), 3f, sheen: 0.5f);
        }
        using (var line = new SKPathBuilder())
        {
            line.MoveTo(170, 250);
            line.CubicTo(260, 330, 380, 360, 470, 330);
            using var linePath = line.Detach();
            using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline };
            c.DrawPath(linePath, ink);
            // The same path is stroked again, narrower: 18 wide in the outline colour, then 10
            // wide on top, leaves a 4 pixel border on both sides.
            ink.StrokeWidth = 10;
            ink.Color = new SKColor(0x4a, 0x3a, 0x8c);
            c.DrawPath(linePath, ink);
        }
        // The glass is 200 wide at the rim and 164 at the base. Its path is left open, so no
        // stroke is drawn across the top.
        float gx = 470, gy = 330, gw = 200, gh = 190;
        using var glass = new SKPathBuilder();
        glass.MoveTo(gx, gy);
        glass.LineTo(gx + 18, gy + gh);
        glass.LineTo(gx + gw - 18, gy + gh);
        glass.LineTo(gx + gw, gy);
        using var glassPath = glass.Detach();
        // The water follows the slanted walls just inside them. At 70 below the rim a wall has
        // moved in by 18 * 70 / 190, about 6.6, and the water starts at 8.
        using (var fill = new SKPathBuilder())
        {
            fill.MoveTo(gx + 8, gy + 70);
            fill.LineTo(gx + 18, gy + gh - 4);
            fill.LineTo(gx + gw - 18, gy + gh - 4);
            fill.LineTo(gx + gw - 8, gy + 70);
            fill.Close();
            using var fillPath = fill.Detach();
            Painter.Fill(c, fillPath, Painter.Vertical(new SKColor(0x8c, 0xd5, 0xff, 230), new SKColor(0x1f, 0x7e, 0xc2, 240), gy + 70, gy + gh));
        }
        // Drawn after the water, so the fish is not tinted by it, and before the rim strokes,
        // which stay on top.
        DrawFish(c, "reef_clown", gx + gw / 2f, gy + 125, 0.28f, flip: false);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Outline };
        c.DrawPath(glassPath, rim);
        rim.StrokeWidth = 3;
        rim.Color = new SKColor(255, 255, 255, 200);
        c.DrawPath(glassPath, rim);
        for (int i = 0; i < 3; i++)
        {
            // Centres lie at x = 560, 620 and 680, with the middle star 16 higher. A star of
            // radius 30 reaches about 28.5 to each side, so neighbours do not overlap before their
            // outlines are added.
            using var star = Star(560 + i * 60, 70 + (i == 1 ? -16 : 0), 30);
            Painter.Shape(c, star, Painter.Vertical(new SKColor(0xff, 0xe8, 0x6a), Palette.GoldDark, 40, 100), 4f);
        }
    }

    /// <summary>Golden rays behind the skin of the week.</summary>
    private static void PaintBurst(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height, cx = w / 2f, cy = h / 2f;
        using (var bg = Painter.RoundRect(0, 0, w, h, 0))
            Painter.Fill(c, bg, Painter.RadialGlow(new SKPoint(cx, cy), w * 0.7f, new SKColor(0x5f, 0x4d, 0xd6), new SKColor(0x22, 0x1a, 0x6b)));
        using var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 36) };
        // Sixteen rays start 22.5 degrees apart and are 9 degrees wide, leaving gaps of 13.5.
        // Their length w = 760 is well beyond the 472 from centre to corner, so their outer ends
        // fall outside the picture.
        for (int i = 0; i < 16; i++)
        {
            float a0 = i * MathF.Tau / 16f, a1 = a0 + MathF.Tau / 40f;
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cy);
            b.LineTo(cx + MathF.Cos(a0) * w, cy + MathF.Sin(a0) * w);
            b.LineTo(cx + MathF.Cos(a1) * w, cy + MathF.Sin(a1) * w);
            b.Close();
            using var path = b.Detach();
            c.DrawPath(path, ray);
        }
        using var glow = Painter.Circle(cx, cy, 230);
        // Both stops have the same colour and differ only in alpha, so the glow fades out at the
        // circle's edge without a visible rim or a shift in hue.
        Painter.Fill(c, glow, Painter.RadialGlow(new SKPoint(cx, cy), 230, new SKColor(0xff, 0xe0, 0x6a, 150), new SKColor(0xff, 0xe0, 0x6a, 0)));
        var sparkle = new SKColor(0xff, 0xf6, 0xc8);
        foreach (var (x, y, r) in new[] { (120f, 110f, 16f), (640f, 90f, 12f), (660f, 430f, 18f), (90f, 450f, 11f), (380f, 60f, 9f) })
        {
            using var s = Star(x, y, r);
            Painter.Fill(c, s, sparkle);
        }
    }

    private static void PaintBanner(SKCanvas c, Picture p)
    {
        using var shape = Painter.RoundRect(6, 6, p.Width - 12, p.Height - 16, 34);
        Painter.Shadow(c, shape, 4, 4, new SKColor(0, 10, 40, 120));
        // The gradient runs from 6 to h - 10, exactly the top and bottom of the shape.
        Painter.Shape(c, shape, Painter.Vertical(new SKColor(0x2b, 0x8f, 0xd6), Palette.DeepSea, 6, p.Height - 10), 4f, sheen: 0.3f);
    }

    private static void PaintBannerIcon(SKCanvas c, Picture p)
    {
        using var disc = Painter.Circle(60, 58, 52);
        Painter.Shape(c, disc, Painter.Vertical(Palette.SeaLight, Palette.Sea, 6, 110), 4f);
        DrawFish(c, "reef_clown", 62, 60, 0.24f, flip: false);
    }

    private static void PaintClose(SKCanvas c, Picture p)
    {
        using var disc = Painter.Circle(56, 54, 48);
        Painter.Shadow(c, disc, 4, 4, new SKColor(0, 10, 40, 120));
        Painter.Shape(c, disc, Painter.Vertical(new SKColor(0xff, 0x8a, 0x6a), new SKColor(0xd8, 0x3a, 0x2a), 6, 102), 4f);
        using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        // Both strokes reach 18 pixels either way from (56, 54), the disc's centre; move them
        // together with it.
        c.DrawLine(38, 36, 74, 72, cross);
        c.DrawLine(74, 36, 38, 72, cross);
    }

    /// <summary>
    /// The disc has the same centre, radius and shadow as in PaintClose, so showing one picture in
    /// place of the other does not shift the button.
    /// </summary>
    private static void PaintCountRing(SKCanvas c, Picture p)
    {
        using var disc = Painter.Circle(56, 54, 48);
        Painter.Shadow(c, disc, 4, 4, new SKColor(0, 10, 40, 120));
        Painter.Shape(c, disc, Painter.Vertical(new SKColor(0x6a, 0x7f, 0xa8), new SKColor(0x3c, 0x4d, 0x78), 6, 102), 4f);
    }

    private static void PaintWater(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var bg = Painter.RoundRect(0, 0, w, h, 0);
        Painter.Fill(c, bg, Painter.Vertical(top, bottom, 0, h));
        using var light = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 28) };
        // Light shafts start at x = 60, 220, 380, 540 and 700, spaced for the scene width. Each
        // leans left and narrows from 70 to 50 on its way down to 80 % of the height.
        for (int i = 0; i < 5; i++)
        {
            using var b = new SKPathBuilder();
            float x = 60 + i * 160;
            b.MoveTo(x, 0);
            b.LineTo(x + 70, 0);
            b.LineTo(x - 40, h * 0.8f);
            b.LineTo(x - 90, h * 0.8f);
            b.Close();
            using var path = b.Detach();
            c.DrawPath(path, light);
        }
        using var bubble = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 120) };
        foreach (var (x, y, r) in new[] { (80f, 120f, 10f), (110f, 80f, 6f), (700f, 320f, 9f), (680f, 280f, 5f), (360f, 90f, 7f) })
            c.DrawCircle(x, y, r, bubble);
    }

    /// <summary>
    /// The fish faces left: the eye is on the left and the tail on the right, out to x + 1.6 r. The
    /// tail is painted first because it starts inside the body, at 0.8 r, and the body then hides
    /// the joint.
    /// </summary>
    private static void PaintSmallFish(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var body = Painter.Ellipse(x, y, r, r * 0.68f);
        using var tail = new SKPathBuilder();
        tail.MoveTo(x + r * 0.8f, y);
        tail.LineTo(x + r * 1.6f, y - r * 0.6f);
        tail.LineTo(x + r * 1.6f, y + r * 0.6f);
        tail.Close();
        using var tailPath = tail.Detach();
        Painter.Shape(c, tailPath, Painter.Vertical(color, Darker(color), y - r, y + r), 2.5f, sheen: 0f);
        Painter.Shape(c, body, Painter.Vertical(color, Darker(color), y - r, y + r), 2.5f);
        using var eye = Painter.Circle(x - r * 0.45f, y - r * 0.12f, r * 0.2f);
        Painter.Fill(c, eye, Palette.Outline);
    }

    private static void PaintArrow(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color)
    {
        // The two points must differ, since normalising a zero vector gives NaN and the whole
        // arrow would be lost.
        var dir = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var side = new Vector2(-dir.Y, dir.X);
        var tip = new Vector2(x1, y1);
        var baseL = tip - dir * 34 + side * 24;
        var baseR = tip - dir * 34 - side * 24;
        using var shaft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 20, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline };
        // The shaft stops 26 short of the tip, inside the head, whose base is 34 back. There the
        // head is about 18 wide to each side, more than the shaft's 10, so the round cap stays
        // hidden.
        var shaftEnd = tip - dir * 26;
        c.DrawLine(x0, y0, shaftEnd.X, shaftEnd.Y, shaft);
        shaft.StrokeWidth = 12;
        shaft.Color = color;
        c.DrawLine(x0, y0, shaftEnd.X, shaftEnd.Y, shaft);
        using var head = new SKPathBuilder();
        head.MoveTo(tip.X, tip.Y);
        head.LineTo(baseL.X, baseL.Y);
        head.LineTo(baseR.X, baseR.Y);
        head.Close();
        using var headPath = head.Detach();
        Painter.Shape(c, headPath, Painter.Vertical(color, Darker(color), y1 - 30, y1 + 30), 4f, sheen: 0f);
    }

    private static void DrawFish(SKCanvas c, string look, float x, float y, float scale, bool flip)
    {
        using var fish = new SkinFish(SkinLooks.GetOrDefault(look));
        // The transforms act on the fish in reverse order: its centre moves to the origin, is
        // scaled there, then lands on (x, y). A negative x scale therefore mirrors it in place,
        // and Restore keeps this from affecting later drawing.
        c.Save();
        c.Translate(x, y);
        c.Scale(flip ? -scale : scale, scale);
        c.Translate(-SkinFish.Center.X, -SkinFish.Center.Y);
        fish.Draw(c);
        c.Restore();
    }

    /// <summary>
    /// Ten corners 36 degrees apart alternate between the outer radius and 0.45 of it, 30 and 13.5
    /// for r = 30. The first is at -90 degrees, which points up because y runs down. The caller
    /// owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Star(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            var pt = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            if (i == 0) b.MoveTo(pt);
            else b.LineTo(pt);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The cubic curve that CubicTo draws, evaluated at one t: 0 gives p0 and 1 gives p3. The mode
    /// scene uses it to find points on the line it strokes.
    /// </summary>
    private static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// Scales each colour channel to 70 %, dropping the fraction, and keeps alpha: red 156 becomes
    /// 109, green 224 becomes 156.
    /// </summary>
    private static SKColor Darker(SKColor c) => new((byte)(c.Red * 0.7f), (byte)(c.Green * 0.7f), (byte)(c.Blue * 0.7f), c.Alpha);
}
