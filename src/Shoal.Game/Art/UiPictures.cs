/*
 * Describes the interface pictures as names, sizes and paint callbacks, and holds the callbacks
 * that draw them. All yields the descriptions; variants of one shape share a painter, with the
 * colours or a lit flag captured in a lambda. The painters work from back to front, so a later
 * shape covers the middle of an earlier one and leaves only its rim in view. They keep no state
 * between calls and draw only on the canvas they are given.
 */
using System.Numerics;
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// The UI kit's pictures: a rounded panel with a soft shadow (nine-slice), pill buttons in the four styles
/// (primary green, secondary blue, "watch" purple with a play mark, disabled grey; nine-slice), a round button,
/// and a radial ring with its dark track for timers and progress.
/// </summary>
public static class UiPictures
{
    /// <summary>
    /// These names identify the pictures. A new constant has no picture until All yields one under
    /// that name.
    /// </summary>
    public const string Panel = "ui/panel";
    public const string ButtonPrimary = "ui/button_primary";
    public const string ButtonSecondary = "ui/button_secondary";
    public const string ButtonWatch = "ui/button_watch";
    public const string ButtonDisabled = "ui/button_disabled";
    public const string ButtonRound = "ui/button_round";
    public const string Ring = "ui/ring";
    public const string RingTrack = "ui/ring_track";
    public const string Dot = "ui/dot";
    public const string Bar = "ui/bar";
    public const string BarTrack = "ui/bar_track";

    /// <summary>
    /// Runs lazily, so each enumeration builds new Picture objects.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        // The side borders must hold the whole rounded corner, as the middle is stretched: the
        // panel starts 16 px in with a radius of 44, so its curve ends at 60, inside the 64 px
        // border.
        yield return new Picture(Panel, 192, 192, PaintPanel) { Border = new Vector4(64) };
        // The four styles differ only in name and gradient. Their round ends reach 10 + 52 = 62 px
        // in from the side, within the 72 px that Button sets as the side border.
        yield return Button(ButtonPrimary, Palette.PrimaryTop, Palette.PrimaryBottom);
        yield return Button(ButtonSecondary, Palette.SecondaryTop, Palette.SecondaryBottom);
        yield return Button(ButtonWatch, Palette.WatchTop, Palette.WatchBottom);
        yield return Button(ButtonDisabled, Palette.DisabledTop, Palette.DisabledBottom);
        yield return new Picture(ButtonRound, 144, 152, PaintRoundButton);
        // Ring and track have the same size and go through the same painter, so one can lie
        // exactly over the other; the same holds for the bar and its track.
        yield return new Picture(Ring, 224, 224, (c, p) => PaintRing(c, p, true));
        yield return new Picture(RingTrack, 224, 224, (c, p) => PaintRing(c, p, false));
        yield return new Picture(Bar, 256, 48, (c, p) => PaintBar(c, p, true));
        yield return new Picture(BarTrack, 256, 48, (c, p) => PaintBar(c, p, false));
        yield return new Picture(Dot, 32, 32, (c, _) =>
        {
            // Radius 14 in a 32 px picture leaves 2 px free all round for the smooth edge.
            using var d = Painter.Circle(16, 16, 14);
            Painter.Fill(c, d, SKColors.White);
        });
    }

    // The watch style carries no play mark of its own: slicing would stretch one in the corner, so each watch
    // button sets the kit's play disc on its face (MenuUi.PlayMark).
    private static Picture Button(string name, SKColor top, SKColor bottom) =>
        new(name, 256, 144, (c, p) => PaintButton(c, p, top, bottom)) { Border = new Vector4(72, 64, 72, 64) };

    private static void PaintPanel(SKCanvas c, Picture p)
    {
        // At 192 px this spans 16 to 176 across and 12 to 170 down. The larger gap of 22 px at the
        // bottom leaves room for the shadow.
        using var shape = Painter.RoundRect(16, 12, p.Width - 32, p.Height - 34, 44);
        Painter.Shadow(c, shape, 8, 7, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, shape, Painter.Vertical(Palette.PanelTop, Palette.PanelBottom, 12, p.Height - 22));
        // Lies 10 px inside the panel on all sides, and its radius is 10 less (34 against 44),
        // which keeps the two curves parallel.
        using var inner = Painter.RoundRect(26, 22, p.Width - 52, p.Height - 54, 34);
        Painter.Stroke(c, inner, 3, new SKColor(0xff, 0xff, 0xff, 200));
        // The outer edge is stroked last so that neither the fill nor the white line covers it.
        Painter.Stroke(c, shape, 5, new SKColor(0x2a, 0x4d, 0x86));
    }

    private static void PaintButton(SKCanvas c, Picture p, SKColor top, SKColor bottom)
    {
        float w = p.Width, h = p.Height;
        // At a height of 144 the lip spans 16 to 130 and the face 8 to 114, so 16 px of the darker
        // lip show below the face and give the button its thickness.
        using var lip = Painter.RoundRect(10, 16, w - 20, h - 30, 52);
        Painter.Shadow(c, lip, 6, 5, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, lip, Painter.Darker(bottom, 0.72f));
        using var face = Painter.RoundRect(10, 8, w - 20, h - 38, 52);
        Painter.Fill(c, face, Painter.Vertical(top, bottom, 8, h - 30));
        // Covers the upper 42 % of the face: 106 * 0.42 is about 44.5 px, from 14 to 58.5. The
        // gradient uses the same two ends, so change them together.
        using var gloss = Painter.RoundRect(26, 14, w - 52, (h - 38) * 0.42f, 30);
        Painter.Fill(c, gloss, Painter.Vertical(new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 20), 14, 14 + (h - 38) * 0.42f));
        // Runs from the top of the face (8) to the bottom of the lip (130), so one outline
        // encloses both.
        using var whole = Painter.RoundRect(10, 8, w - 20, h - 22, 52);
        Painter.Stroke(c, whole, Painter.OutlineFor(h) + 1.5f, Palette.Outline);
    }

    private static void PaintRoundButton(SKCanvas c, Picture p)
    {
        // The coordinates are fixed for the 144 x 152 size given in All and don't follow p, so a
        // new size there needs new numbers here.
        using var lip = Painter.Circle(72, 80, 62);
        Painter.Shadow(c, lip, 5, 5, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, lip, Painter.Darker(Palette.SecondaryBottom, 0.7f));
        using var face = Painter.Circle(72, 72, 62);
        Painter.Fill(c, face, Painter.Vertical(Palette.SecondaryTop, Palette.SecondaryBottom, 10, 134));
        Painter.Sheen(c, face, 0.5f);
        // The face spans 10 to 134 and the lip 18 to 142. An ellipse centred at 76 with a half
        // height of 66 spans 10 to 142 and so encloses both circles.
        using var whole = Painter.Ellipse(72, 76, 62, 66);
        Painter.Stroke(c, whole, 4, Palette.Outline);
    }

    private static void PaintRing(SKCanvas c, Picture p, bool lit)
    {
        // The radius is that of the stroke's middle line. At 224 px it is 90, so the 34 px glow
        // reaches 107 before its blur, and the rest up to the edge at 112 gives the blur room.
        float cx = p.Width / 2f, cy = p.Height / 2f, r = p.Width / 2f - 22;
        using var ring = Painter.Circle(cx, cy, r);
        if (lit)
        {
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34, Color = Palette.Gold.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            c.DrawPath(ring, glow);
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, Color = Palette.Outline };
            c.DrawPath(ring, outline);
            // 22 px of gold over the 30 px outline leaves a dark rim of 4 px on both sides.
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 22,
                Shader = Painter.Vertical(new SKColor(0xff, 0xea, 0x70), Palette.GoldDark, 10, p.Height - 10),
            };
            c.DrawPath(ring, fill);
            using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 150) };
            // Despite its name this circle is larger than the ring's middle line, so the shine
            // sits on the outer half of the gold, from 92.5 to 97.5.
            using var inner = Painter.Circle(cx, cy, r + 5);
            c.DrawPath(inner, shine);
        }
        else
        {
            // Has the same 30 px width as the lit ring's outline, so the lit ring covers the track
            // completely.
            using var track = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, Color = new SKColor(0x06, 0x17, 0x30, 170) };
            c.DrawPath(ring, track);
        }
    }

    private static void PaintBar(SKCanvas c, Picture p, bool lit)
    {
        // A radius of half the height makes the ends full half circles: 40 px high, radius 20.
        using var bar = Painter.RoundRect(4, 4, p.Width - 8, p.Height - 8, (p.Height - 8) / 2f);
        if (lit)
        {
            Painter.Fill(c, bar, Painter.Vertical(new SKColor(0xff, 0xe8, 0x60), Palette.GoldDark, 4, p.Height - 4));
            using var gloss = Painter.RoundRect(14, 8, p.Width - 28, 12, 6);
            Painter.Fill(c, gloss, new SKColor(255, 255, 255, 120));
        }
        else
        {
            Painter.Fill(c, bar, new SKColor(0x06, 0x17, 0x30, 170));
        }
        Painter.Stroke(c, bar, 3.5f, Palette.Outline);
    }
}
