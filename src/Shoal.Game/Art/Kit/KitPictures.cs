/*
 * Draws the shared popup pictures with SkiaSharp and describes each one to an atlas packer. All
 * pairs a name and a pixel size with a private painter; KitArt and MenuArt each feed that sequence
 * into their own atlas, where a sprite is found again by its name. The painters keep no state and
 * work in layers, so a later call covers an earlier one: a shadow goes down before its fill, and
 * outlines follow. Coordinates are pixels inside the size given in All, so a size and its painter
 * have to change together.
 */
using System.Numerics;
using SkiaSharp;

namespace Shoal.Game.Art.Kit;

/// <summary>
/// The popup kit's own pictures, next to the panel and the four button styles of <see cref="UiPictures"/>:
/// the toast plate, a round close button, the gold title ribbon, a chip for list entries, and icons for
/// "no connection" and sound.
/// </summary>
public static class KitPictures
{
    /// <summary>
    /// The "kit/" prefix keeps these names apart from the "menu/" names that MenuArt packs into the
    /// same atlas.
    /// </summary>
    public const string Toast = "kit/toast";
    public const string Close = "kit/close";
    public const string Ribbon = "kit/ribbon";
    public const string Chip = "kit/chip";
    public const string NoWifi = "kit/no_wifi";
    public const string Speaker = "kit/speaker";
    public const string Shade = "kit/shade";
    public const string Play = "kit/play";

    /// <summary>
    /// Draws nothing itself, since each Picture receives its painter as a delegate. Border gives
    /// the edge slices that keep their size when a picture is stretched: Toast is 192 px wide with
    /// 60 px on either side, which leaves a 72 px middle to stretch.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return new Picture(Toast, 192, 128, PaintToast) { Border = new Vector4(60, 56, 60, 56) };
        yield return new Picture(Close, 128, 136, PaintClose);
        // The tails reach 70 px in from each end, so the 110 px side borders hold them and the
        // band's corners whole, and only the 100 px between them stretches in width.
        yield return new Picture(Ribbon, 320, 140, PaintRibbon) { Border = new Vector4(110, 60, 110, 60) };
        yield return new Picture(Chip, 160, 96, PaintChip) { Border = new Vector4(44, 44, 44, 44) };
        yield return new Picture(NoWifi, 256, 224, PaintNoWifi);
        yield return new Picture(Speaker, 96, 96, PaintSpeaker);
        yield return new Picture(Shade, 90, 160, PaintShade);
        yield return new Picture(Play, 80, 80, PaintPlay);
    }

    private static void PaintToast(SKCanvas c, Picture p)
    {
        // The plate spans x 10 to 182 and y 8 to 110, which leaves 18 px below it for the shadow.
        // Its left corners end at x 56, inside the 60 px side border.
        using var plate = Painter.RoundRect(10, 8, p.Width - 20, p.Height - 26, 46);
        Painter.Shadow(c, plate, 7, 6, new SKColor(0, 8, 30, 120));
        Painter.Fill(c, plate, Painter.Vertical(new SKColor(0x1c, 0x3f, 0x72, 240), new SKColor(0x0b, 0x22, 0x45, 240), 8, p.Height - 18));
        Painter.Sheen(c, plate, 0.18f);
        // Inset by 8 px at the sides with a radius 8 px smaller (38 against 46), so the thin blue
        // line runs nearly parallel to the plate's corners.
        using var inner = Painter.RoundRect(18, 15, p.Width - 36, p.Height - 40, 38);
        Painter.Stroke(c, inner, 2.5f, new SKColor(0x5c, 0xc8, 0xf0, 150));
        Painter.Stroke(c, plate, 4, Palette.Outline);
    }

    private static void PaintClose(SKCanvas c, Picture p)
    {
        float cx = p.Width / 2f;
        // The dark lip is the same circle as the face, 8 px lower; the part that shows below the
        // face gives the button its thickness.
        using var lip = Painter.Circle(cx, 72, 56);
        Painter.Shadow(c, lip, 6, 5, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, lip, new SKColor(0xa8, 0x2a, 0x1c));
        using var face = Painter.Circle(cx, 64, 56);
        Painter.Fill(c, face, Painter.Vertical(new SKColor(0xff, 0x8a, 0x6a), Palette.Stronger, 8, 120));
        Painter.Sheen(c, face, 0.45f);
        // One ellipse outlines lip and face together: the face starts at y 8 and the lip ends at y
        // 128, which is exactly 68 minus and plus 60.
        using var whole = Painter.Ellipse(cx, 68, 56, 60);
        Painter.Stroke(c, whole, 4, Palette.Outline);
        using var b = new SKPathBuilder();
        b.MoveTo(cx - 20, 44);
        b.LineTo(cx + 20, 84);
        b.MoveTo(cx + 20, 44);
        b.LineTo(cx - 20, 84);
        using var cross = b.Detach();
        // The same path is stroked twice, and the narrower white stroke leaves 3.5 px of dark rim
        // on each side.
        Painter.Stroke(c, cross, 17, Palette.Outline);
        Painter.Stroke(c, cross, 10, SKColors.White);
    }

    private static void PaintRibbon(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        // Both tails go into one path, so they share a single shadow, fill and outline. The notch
        // sits halfway down the tail: at height 140 the tail runs from y 44 to 116 and the notch
        // is at y 80.
        using var tails = new SKPathBuilder();
        tails.MoveTo(4, 44);
        tails.LineTo(70, 44);
        tails.LineTo(70, h - 24);
        tails.LineTo(4, h - 24);
        tails.LineTo(30, (44 + h - 24) / 2f);
        tails.Close();
        tails.MoveTo(w - 4, 44);
        tails.LineTo(w - 70, 44);
        tails.LineTo(w - 70, h - 24);
        tails.LineTo(w - 4, h - 24);
        tails.LineTo(w - 30, (44 + h - 24) / 2f);
        tails.Close();
        using var tailPath = tails.Detach();
        Painter.Shadow(c, tailPath, 5, 4, new SKColor(0, 10, 40, 90));
        Painter.Fill(c, tailPath, Palette.GoldDark);
        Painter.Stroke(c, tailPath, 4, Palette.Outline);
        // Drawn after the tails so that it hides their inner ends, from x 40 to 70. The band stops
        // at y 104 and the tails at 116, so 12 px of tail still show below it and look folded
        // behind.
        using var band = Painter.RoundRect(40, 20, w - 80, h - 56, 18);
        Painter.Shadow(c, band, 6, 5, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, band, Painter.Vertical(new SKColor(0xff, 0xe4, 0x5c), Palette.Gold, 20, h - 36));
        Painter.Shade(c, band, Palette.GoldDark.WithAlpha(200), 0.6f);
        Painter.Sheen(c, band, 0.4f);
        Painter.Stroke(c, band, 4.5f, Palette.Outline);
    }

    private static void PaintChip(SKCanvas c, Picture p)
    {
        // The rounded corners end 42 px from the left and right edges, just inside the 44 px
        // border, so stretching in width does not bend them.
        using var chip = Painter.RoundRect(6, 6, p.Width - 12, p.Height - 18, 36);
        Painter.Shadow(c, chip, 5, 4, new SKColor(0, 10, 40, 90));
        Painter.Fill(c, chip, Painter.Vertical(Palette.PanelTop, new SKColor(0xc6, 0xdf, 0xf5), 6, p.Height - 12));
        Painter.Stroke(c, chip, 3.5f, new SKColor(0x2a, 0x4d, 0x86));
    }

    private static void PaintNoWifi(SKCanvas c, Picture p)
    {
        float cx = p.Width / 2f, cy = 170;
        for (int i = 0; i < 3; i++)
        {
            float r = 44 + i * 44;
            using var arcBuilder = new SKPathBuilder();
            // Skia measures angles clockwise from the right, so 225 with a sweep of 90 is centred
            // on straight up. The radii are 44, 88 and 132 around the same point, and the
            // innermost arc gets the lighter colour.
            arcBuilder.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 225, 90);
            using var arc = arcBuilder.Detach();
            Painter.Stroke(c, arc, 30, Palette.Outline);
            Painter.Stroke(c, arc, 22, i == 0 ? Palette.SeaLight : Palette.Sea);
        }
        using var dot = Painter.Circle(cx, cy + 4, 20);
        Painter.Fill(c, dot, Palette.SeaLight);
        Painter.Stroke(c, dot, 4, Palette.Outline);
        // The slash comes last so that its dark edge cuts across the arcs and the dot.
        using var b = new SKPathBuilder();
        b.MoveTo(44, 30);
        b.LineTo(p.Width - 44, 200);
        using var slash = b.Detach();
        Painter.Stroke(c, slash, 30, Palette.Outline);
        Painter.Stroke(c, slash, 20, Palette.Stronger);
    }

    /// <summary>The dim behind popups: deep sea blue, a little lighter in the middle so the popup seems lit.</summary>
    private static void PaintShade(SKCanvas c, Picture p)
    {
        // The glow is centred at (45, 72) with a radius of about 99 px. The bottom corners are the
        // farthest points, also about 99 px away, so the dim reaches its full strength of alpha
        // 245 only there.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = Painter.RadialGlow(new SKPoint(p.Width / 2f, p.Height * 0.45f), p.Height * 0.62f, new SKColor(0x06, 0x17, 0x30, 170), new SKColor(0x03, 0x0b, 0x1e, 245)),
        };
        c.DrawRect(new SKRect(0, 0, p.Width, p.Height), paint);
    }

    /// <summary>The play mark of "watch" buttons: a rounded white triangle in a darker purple disc.</summary>
    private static void PaintPlay(SKCanvas c, Picture p)
    {
        using var disc = Painter.Circle(40, 40, 34);
        Painter.Fill(c, disc, new SKColor(0x4e, 0x1c, 0x9c, 200));
        Painter.Stroke(c, disc, 3, new SKColor(255, 255, 255, 120));
        using var b = new SKPathBuilder();
        // The three corners average to x 40 and y 40, so the triangle's weight sits on the centre
        // of the disc although its box does not.
        b.MoveTo(31, 24);
        b.LineTo(58, 40);
        b.LineTo(31, 56);
        b.Close();
        using var tri = b.Detach();
        // Stroke and fill in one paint: the round joins soften the corners and grow the triangle
        // by 3 px all round.
        using var round = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        c.DrawPath(tri, round);
    }

    private static void PaintSpeaker(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(14, 36);
        b.LineTo(32, 36);
        b.LineTo(54, 16);
        b.LineTo(54, 80);
        b.LineTo(32, 60);
        b.LineTo(14, 60);
        b.Close();
        using var body = b.Detach();
        Painter.Fill(c, body, Palette.SecondaryBottom);
        Painter.Stroke(c, body, 4, Palette.Outline);
        for (int i = 0; i < 2; i++)
        {
            float r = 14 + i * 14;
            using var waveBuilder = new SKPathBuilder();
            // Each wave opens to the right, from 50 degrees above the horizontal to 50 below, with
            // radii 14 and 28 around (56, 48), just beyond the speaker's mouth.
            waveBuilder.AddArc(new SKRect(56 - r, 48 - r, 56 + r, 48 + r), -50, 100);
            using var wave = waveBuilder.Detach();
            Painter.Stroke(c, wave, 7, Palette.SecondaryBottom);
        }
    }
}
