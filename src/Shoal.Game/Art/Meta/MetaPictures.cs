/*
 * Lists the pictures of the meta screens and holds the painters for their bars, cards, badges,
 * buttons and icons. The list pairs a name and a pixel size with a paint callback, and in some
 * cases a border; the drawing happens when that callback is run with a canvas and its picture.
 * Most painters build a rounded outline, lay a shadow, fill it and then stroke it, in that order,
 * since later calls cover earlier ones. They share no mutable state, and those that move or turn
 * the canvas save and restore it around their work.
 */
using System.Numerics;
using SkiaSharp;

namespace Shoal.Game.Art.Meta;

/// <summary>
/// The pictures of the splash, loading, menu and matchmaking screens: the two sea backgrounds, the title, the
/// loading bar, cards, spinner, badges, the ticket icon, arrow buttons, the preview frame and the name field.
/// </summary>
public static partial class MetaPictures
{
    /// <summary>
    /// Each name is used for exactly one entry in All, so a new picture needs both a constant here
    /// and a yield there.
    /// </summary>
    public const string ReefSea = "meta/reef_sea";
    public const string ToxicSea = "meta/toxic_sea";
    public const string Title = "meta/title";
    public const string BarTrack = "meta/bar_track";
    public const string BarFill = "meta/bar_fill";
    public const string Card = "meta/card";
    public const string Spinner = "meta/spinner";
    public const string BadgeCpu = "meta/badge_cpu";
    public const string BadgeYou = "meta/badge_you";
    public const string BadgeInUse = "meta/badge_in_use";
    public const string Ticket = "meta/ticket";
    public const string CounterPill = "meta/counter_pill";
    public const string ArrowLeft = "meta/arrow_left";
    public const string ArrowRight = "meta/arrow_right";
    public const string Frame = "meta/frame";
    public const string Field = "meta/field";
    public const string Emblem = "meta/emblem";
    public const string Shade = "meta/shade";

    /// <summary>
    /// An iterator, so the entries are built as the caller walks them, and a second walk builds new
    /// Picture objects. Where a Border is set it reaches past the rounded corners of the shape: the
    /// card's corner ends at 8 + 36 = 44, inside its 48. Change a margin or radius in a painter and
    /// the Border here has to be checked with it.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return new Picture(ReefSea, 540, 960, (c, p) => PaintSea(c, p, toxic: false));
        yield return new Picture(ToxicSea, 540, 960, (c, p) => PaintSea(c, p, toxic: true));
        yield return new Picture(Title, 820, 340, PaintTitle);
        yield return new Picture(BarTrack, 160, 72, PaintBarTrack) { Border = new Vector4(36) };
        yield return new Picture(BarFill, 760, 52, PaintBarFill);
        yield return new Picture(Card, 160, 160, PaintCard) { Border = new Vector4(48) };
        yield return new Picture(Spinner, 128, 128, PaintSpinner);
        yield return Pill(BadgeCpu, new SKColor(0x6a, 0x7f, 0xa8), new SKColor(0x3c, 0x4d, 0x78));
        yield return Pill(BadgeYou, new SKColor(0xff, 0xe2, 0x4a), Palette.GoldDark);
        yield return Pill(BadgeInUse, Palette.PrimaryTop, Palette.PrimaryBottom);
        yield return new Picture(Ticket, 112, 96, PaintTicket);
        yield return new Picture(CounterPill, 160, 96, PaintCounterPill) { Border = new Vector4(48) };
        yield return new Picture(ArrowLeft, 144, 152, (c, p) => PaintArrow(c, p, left: true));
        yield return new Picture(ArrowRight, 144, 152, (c, p) => PaintArrow(c, p, left: false));
        yield return new Picture(Frame, 200, 200, PaintFrame) { Border = new Vector4(72) };
        // The third value is larger than the first because of the pencil, which covers roughly x
        // 127 to 168 of the 200 and so falls in the last 100.
        yield return new Picture(Field, 200, 112, PaintField) { Border = new Vector4(56, 48, 100, 48) };
        yield return new Picture(Emblem, 180, 180, PaintEmblem);
        // Clear replaces the pixels instead of blending, so the tile is one even half-transparent
        // colour, and 8 by 8 is enough for it.
        yield return new Picture(Shade, 8, 8, (c, p) => c.Clear(new SKColor(0x04, 0x10, 0x24, 150)));
    }

    /// <summary>
    /// The callback captures the two colours, so the badges share one painter. The border of 30 is
    /// the 4 margin plus the end radius of 26, worked out from the height of 64 in PaintPill; the
    /// three numbers belong together.
    /// </summary>
    private static Picture Pill(string name, SKColor top, SKColor bottom) =>
        new(name, 120, 64, (c, p) => PaintPill(c, p, top, bottom)) { Border = new Vector4(30) };

    /// <summary>
    /// A radius of half the body height makes the ends full half circles. The body runs from y 4 to
    /// 56 of 64, which leaves more room below than above for the shadow, and the gradient spans
    /// that same range.
    /// </summary>
    private static void PaintPill(SKCanvas c, Picture p, SKColor top, SKColor bottom)
    {
        using var shape = Painter.RoundRect(4, 4, p.Width - 8, p.Height - 12, (p.Height - 12) / 2f);
        Painter.Shadow(c, shape, 3, 2.5f, new SKColor(0, 10, 40, 100));
        Painter.Shape(c, shape, Painter.Vertical(top, bottom, 4, p.Height - 8), 3f, sheen: 0.35f);
    }

    private static void PaintBarTrack(SKCanvas c, Picture p)
    {
        // The body is 62 high at a picture height of 72, so its round ends stop at 4 + 31 = 35,
        // just within the border of 36 set in All.
        using var shape = Painter.RoundRect(4, 4, p.Width - 8, p.Height - 10, (p.Height - 10) / 2f);
        Painter.Shadow(c, shape, 4, 3, new SKColor(0, 10, 40, 120));
        Painter.Fill(c, shape, Painter.Vertical(new SKColor(0x06, 0x17, 0x30, 230), new SKColor(0x12, 0x33, 0x5c, 230), 4, p.Height - 6));
        Painter.Stroke(c, shape, 4, new SKColor(0xff, 0xff, 0xff, 200));
    }

    private static void PaintBarFill(SKCanvas c, Picture p)
    {
        using var shape = Painter.RoundRect(2, 2, p.Width - 4, p.Height - 4, (p.Height - 4) / 2f);
        Painter.Fill(c, shape, Painter.Vertical(new SKColor(0xff, 0xee, 0x7a), Palette.GoldDark, 2, p.Height - 2));
        // The gloss is a capsule of its own: 16 high with a radius of 8 when the picture is 52
        // high. It spans y 6 to 22 and so stays in the upper half of the bar.
        using var gloss = Painter.RoundRect(14, 6, p.Width - 28, (p.Height - 12) * 0.4f, (p.Height - 12) * 0.2f);
        Painter.Fill(c, gloss, new SKColor(255, 255, 255, 120));
    }

    private static void PaintCard(SKCanvas c, Picture p)
    {
        using var shape = Painter.RoundRect(8, 6, p.Width - 16, p.Height - 18, 36);
        Painter.Shadow(c, shape, 6, 5, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, shape, Painter.Vertical(new SKColor(0x2d, 0x8c, 0xd6, 235), new SKColor(0x14, 0x4a, 0x8c, 235), 6, p.Height - 12));
        Painter.Sheen(c, shape, 0.25f);
        // The light inner line is inset by 8 on all sides and its radius is 8 smaller, 28 against
        // 36, which keeps the gap even round the corners. The dark outline comes last, over the
        // edge of the fill and sheen.
        using var inner = Painter.RoundRect(16, 14, p.Width - 32, p.Height - 34, 28);
        Painter.Stroke(c, inner, 2.5f, new SKColor(0xff, 0xff, 0xff, 90));
        Painter.Stroke(c, shape, 4, Palette.Outline);
    }

    private static void PaintSpinner(SKCanvas c, Picture p)
    {
        // The radius runs to the middle of the 14 wide stroke: at a width of 128 it is 50, so the
        // ring covers 43 to 57 and stays 7 clear of the edge.
        float cx = p.Width / 2f, cy = p.Height / 2f, r = p.Width / 2f - 14;
        using var track = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(0x06, 0x17, 0x30, 120) };
        c.DrawCircle(cx, cy, r, track);
        using var arc = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 14,
            StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy), [Palette.White.WithAlpha(0), Palette.SeaLight, Palette.White], [0f, 0.6f, 0.75f]),
        };
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 270);
        using var path = b.Detach();
        c.DrawPath(path, arc);
        using var head = new SKPaint { IsAntialias = true, Color = Palette.White };
        c.DrawCircle(cx, cy - r, 8, head);
    }

    private static void PaintTicket(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        c.Save();
        // Everything up to Restore is laid out upright and tilted as one about the centre, so the
        // coordinates below ignore the angle.
        c.RotateDegrees(-12, w / 2, h / 2);
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(12, 22, w - 12, h - 22), 10, 10, SKPathDirection.Clockwise);
        using var body = b.Detach();
        using var notch = new SKPathBuilder();
        notch.AddCircle(12, h / 2, 10, SKPathDirection.Clockwise);
        notch.AddCircle(w - 12, h / 2, 10, SKPathDirection.Clockwise);
        using var holes = notch.Detach();
        // Cuts a half circle of radius 10 out of the middle of the left and right edges. Op can
        // return null when the path operation fails; the ticket is then drawn without notches.
        using var shape = body.Op(holes, SKPathOp.Difference) ?? body;
        Painter.Shadow(c, shape, 4, 3, new SKColor(0, 10, 40, 110));
        Painter.Shape(c, shape, Painter.Vertical(new SKColor(0xff, 0xea, 0x6a), Palette.GoldDark, 22, h - 22), 3.5f, sheen: 0.5f);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xb0, 0x5a, 0x00, 200), PathEffect = SKPathEffect.CreateDash([6, 5], 0) };
        // The dashed tear line stops 6 short of the body's top and bottom and splits the ticket at
        // 0.64 of its width, with the star in the larger left part.
        c.DrawLine(w * 0.64f, 28, w * 0.64f, h - 28, dash);
        using var star = Star(w * 0.38f, h / 2, 13, 6);
        Painter.Fill(c, star, new SKColor(0xff, 0xff, 0xff, 230));
        c.Restore();
    }

    private static void PaintCounterPill(SKCanvas c, Picture p)
    {
        // At a height of 96 the body is 80 high with end radius 40, so the curve ends at x 44,
        // within the border of 48.
        using var shape = Painter.RoundRect(4, 6, p.Width - 8, p.Height - 16, (p.Height - 16) / 2f);
        Painter.Shadow(c, shape, 4, 3, new SKColor(0, 10, 40, 120));
        Painter.Fill(c, shape, Painter.Vertical(new SKColor(0x06, 0x17, 0x30, 200), new SKColor(0x0b, 0x2a, 0x4f, 200), 6, p.Height - 10));
        Painter.Stroke(c, shape, 3.5f, new SKColor(0xff, 0xff, 0xff, 170));
    }

    /// <summary>
    /// Uses fixed coordinates made for the 144 by 152 size given in All and does not read p, so a
    /// new size there needs new numbers here.
    /// </summary>
    private static void PaintArrow(SKCanvas c, Picture p, bool left)
    {
        using var lip = Painter.Circle(72, 80, 60);
        Painter.Shadow(c, lip, 5, 5, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, lip, new SKColor(0xb0, 0x6a, 0x00));
        using var face = Painter.Circle(72, 72, 60);
        Painter.Fill(c, face, Painter.Vertical(new SKColor(0xff, 0xe6, 0x5a), Palette.GoldDark, 12, 132));
        Painter.Sheen(c, face, 0.5f);
        // The lip sits 8 below the face, which shows as a raised edge. This ellipse runs from the
        // top of the face at y 12 to the bottom of the lip at 140, so one outline goes round both.
        using var whole = Painter.Ellipse(72, 76, 60, 64);
        Painter.Stroke(c, whole, 4, Palette.Outline);
        // The sign mirrors the triangle about x 72: to the right the tip is at 94 and the base at
        // 60, to the left they are at 50 and 84.
        float dir = left ? -1f : 1f;
        using var b = new SKPathBuilder();
        b.MoveTo(72 + dir * 22, 72);
        b.LineTo(72 - dir * 12, 44);
        b.LineTo(72 - dir * 12, 100);
        b.Close();
        using var tri = b.Detach();
        Painter.Fill(c, tri, SKColors.White);
        Painter.Stroke(c, tri, 3, Palette.Outline);
    }

    private static void PaintFrame(SKCanvas c, Picture p)
    {
        using var shape = Painter.RoundRect(10, 8, p.Width - 20, p.Height - 22, 60);
        Painter.Shadow(c, shape, 8, 7, new SKColor(0, 10, 40, 110));
        // Both glow colours are partly transparent, so what lies behind the frame shows through.
        Painter.Fill(c, shape, Painter.RadialGlow(new SKPoint(p.Width / 2f, p.Height * 0.45f), p.Width * 0.7f, new SKColor(0x8f, 0xe0, 0xff, 150), new SKColor(0x1a, 0x5a, 0xa0, 170)));
        Painter.Sheen(c, shape, 0.3f);
        // As on the card, inset and radius go together: 12 further in, so 60 becomes 48.
        using var inner = Painter.RoundRect(22, 20, p.Width - 44, p.Height - 46, 48);
        Painter.Stroke(c, inner, 3, new SKColor(0xff, 0xff, 0xff, 110));
        Painter.Stroke(c, shape, 5, Palette.Outline);
    }

    private static void PaintField(SKCanvas c, Picture p)
    {
        using var shape = Painter.RoundRect(4, 4, p.Width - 8, p.Height - 14, (p.Height - 14) / 2f);
        Painter.Shadow(c, shape, 4, 3, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, shape, Painter.Vertical(Palette.PanelTop, Palette.PanelBottom, 4, p.Height - 10));
        Painter.Stroke(c, shape, 4, Palette.Outline);
        // A pencil at the right end says the name can be changed.
        c.Save();
        // Moving first and turning second makes the pencil turn about its own origin, at (148, 51)
        // for the 200 by 112 field; the other order would swing it away. The barrel runs from -22
        // to 14 along its axis and the tip from 14 to 28, and the turn of -45 degrees points the
        // tip up and right.
        c.Translate(p.Width - 52, p.Height / 2f - 5);
        c.RotateDegrees(-45);
        using var pencil = Painter.RoundRect(-22, -8, 36, 16, 3);
        Painter.Fill(c, pencil, Palette.GoldDark);
        Painter.Stroke(c, pencil, 2.5f, Palette.Outline);
        using var b = new SKPathBuilder();
        b.MoveTo(14, -8);
        b.LineTo(28, 0);
        b.LineTo(14, 8);
        b.Close();
        using var tip = b.Detach();
        Painter.Fill(c, tip, Palette.Sand);
        Painter.Stroke(c, tip, 2.5f, Palette.Outline);
        c.Restore();
    }

    private static void PaintEmblem(SKCanvas c, Picture p)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f;
        // Twelve points with close radii, 80 and 58, give a toothed badge rather than a sharp
        // star. The disc's radius of 54 is 4 less than the inner one, so a gold rim stays visible
        // between the teeth as well.
        using var star = Star(cx, cy + 2, 80, 58, 12);
        Painter.Shadow(c, star, 5, 5, new SKColor(0, 10, 40, 120));
        Painter.Shape(c, star, Painter.Vertical(new SKColor(0xff, 0xea, 0x6a), Palette.GoldDark, 10, p.Height - 10), 4f, sheen: 0.5f);
        using var disc = Painter.Circle(cx, cy + 2, 54);
        Painter.Fill(c, disc, Painter.Vertical(new SKColor(0x2d, 0x8c, 0xd6), new SKColor(0x14, 0x4a, 0x8c), cy - 54, cy + 56));
        Painter.Stroke(c, disc, 4, Palette.Outline);
    }

    /// <summary>
    /// Places points * 2 corners at equal angles, even ones on the outer radius and odd ones on the
    /// inner. Starting at -90 degrees puts the first tip at the top, as y grows downwards. Five
    /// points give 10 corners 36 degrees apart, twelve give 24 at 15 degrees. The caller owns the
    /// returned path and has to dispose it.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(pt);
            else b.LineTo(pt);
        }
        b.Close();
        return b.Detach();
    }
}
