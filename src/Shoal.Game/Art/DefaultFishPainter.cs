/*
 * Draws the six pieces of a fish as vector shapes, in the sizes and pivots FishSkeleton lays down
 * and in the four constructor colours. Pictures hands them out as named paint callbacks for an
 * atlas; From then turns that packed atlas into the part look-up a skin is built from, so packing
 * has to come first. The paint methods share one layering: gradient fill, inner detail, then the
 * outline on top. Coordinates are fixed picture pixels with y down, so a changed part size in the
 * rig means redrawing its shape here.
 */
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// Paints the parts of a friendly reef fish for the rig of <see cref="FishSkeleton"/>: a warm gold-to-orange
/// body with two white bands, translucent fins with rays, a big eye that reads at small sizes.
/// Colours are parameters so that one painter gives several looks.
/// </summary>
public sealed class DefaultFishPainter(string skinName, SKColor top, SKColor bottom, SKColor belly, SKColor fin)
{
    /// <summary>The gold fish the player is shown as by default.</summary>
    public static DefaultFishPainter Sunny { get; } = new("sunny", new SKColor(0xff, 0xd8, 0x3d), new SKColor(0xff, 0x86, 0x1c), new SKColor(0xff, 0xf0, 0xc4), new SKColor(0xff, 0xa4, 0x2e));

    /// <summary>
    /// Prefix of the atlas keys. Pictures and From both read it, so the names written and the names
    /// looked up agree, as in "sunny/tail".
    /// </summary>
    public string SkinName { get; } = skinName;

    /// <summary>The six part pictures, named "skin/part".</summary>
    public IEnumerable<Picture> Pictures()
    {
        // The part names have to be keys of FishSkeleton's layout, or PartPicture throws an
        // ArgumentException. The order here is free, as the rig stacks the parts by
        // FishSkeleton.Parts.
        yield return FishSkeleton.PartPicture(SkinName, "body", PaintBody);
        yield return FishSkeleton.PartPicture(SkinName, "tail", PaintTail);
        yield return FishSkeleton.PartPicture(SkinName, "fin_top", PaintFinTop);
        yield return FishSkeleton.PartPicture(SkinName, "fin_bottom", PaintFinBottom);
        yield return FishSkeleton.PartPicture(SkinName, "fin_side", PaintFinSide);
        yield return FishSkeleton.PartPicture(SkinName, "eye", PaintEye);
    }

    /// <summary>Sprite look-up for <see cref="FishSkeleton.Create"/> from an atlas holding <see cref="Pictures"/>.</summary>
    public Func<string, Sprite> From(Atlas atlas) => part => atlas.Get($"{SkinName}/{part}");

    /// <summary>
    /// The nose is at x 246, since the fish faces right; the gill and mouth sit at that end.
    /// </summary>
    private void PaintBody(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(246, 84);
        b.CubicTo(244, 34, 192, 10, 130, 10);
        b.CubicTo(72, 10, 30, 42, 12, 80);
        b.CubicTo(30, 118, 72, 150, 130, 150);
        b.CubicTo(192, 150, 244, 132, 246, 84);
        b.Close();
        using var body = b.Detach();
        // The middle stop falls at y = 10 + 0.62 × 140 ≈ 97, so the belly colour comes in over the
        // lowest third or so.
        Painter.Fill(c, body, Painter.Vertical([top, bottom, belly], [0f, 0.62f, 1f], 10, 150));

        c.Save();
        // Keeps the bands inside the body. Restore has to undo it before the outline is stroked,
        // or the outer half of that line would be cut off.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var band = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var bandEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = Palette.Outline.WithAlpha(150) };
        foreach (var (cx, rx) in new[] { (176f, 15f), (92f, 13f) })
        {
            // The ovals run from y −10 to 170, past the body's 10 to 150, so the clip removes
            // their rounded ends and leaves gently curved stripes. The first spans x 161 to 191.
            var r = new SKRect(cx - rx, -10, cx + rx, 170);
            c.DrawOval(r, band);
            c.DrawOval(r, bandEdge);
        }
        c.Restore();

        // Shade and sheen follow the bands so that they fall on the white as well as on the gold.
        Painter.Shade(c, body, bottom.WithAlpha(90), 0.5f);
        Painter.Sheen(c, body, 0.55f);
        using (var gill = new SKPathBuilder())
        {
            gill.MoveTo(206, 52);
            gill.QuadTo(194, 82, 206, 112);
            using var g = gill.Detach();
            Painter.Stroke(c, g, 3f, Palette.Outline.WithAlpha(120));
        }
        using (var mouth = new SKPathBuilder())
        {
            mouth.MoveTo(236, 100);
            mouth.QuadTo(228, 108, 218, 104);
            using var m = mouth.Detach();
            Painter.Stroke(c, m, 3.5f, Palette.Outline);
        }
        Painter.Stroke(c, body, Painter.OutlineFor(p.Width), Palette.Outline);
    }

    /// <summary>
    /// The root is the short left edge, y 50 to 78, centred on 64: the height of the rig's pivot in
    /// the 128 px picture.
    /// </summary>
    private void PaintTail(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(4, 50);
        b.QuadTo(52, 42, 120, 10);
        b.QuadTo(96, 64, 120, 118);
        b.QuadTo(52, 86, 4, 78);
        b.Close();
        using var tail = b.Detach();
        Painter.Fill(c, tail, Painter.Horizontal(bottom, fin.WithAlpha(215), 0, 120));
        Rays(c, tail, new SKPoint(6, 64), [new(116, 18), new(104, 44), new(100, 64), new(104, 84), new(116, 110)]);
        Painter.Sheen(c, tail, 0.35f);
        Painter.Stroke(c, tail, Painter.OutlineFor(p.Width), Palette.Outline);
    }

    /// <summary>
    /// The root lies along the bottom at y 62, next to the pivot on the picture's lower edge, so
    /// the gradient ends there in the body colour.
    /// </summary>
    private void PaintFinTop(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(10, 62);
        b.QuadTo(18, 12, 58, 6);
        b.QuadTo(74, 30, 88, 62);
        b.Close();
        using var f = b.Detach();
        Painter.Fill(c, f, Painter.Vertical(fin.WithAlpha(225), bottom, 6, 62));
        Rays(c, f, new SKPoint(50, 64), [new(24, 20), new(42, 10), new(60, 14), new(74, 34)]);
        Painter.Stroke(c, f, Painter.OutlineFor(p.Width), Palette.Outline);
    }

    /// <summary>
    /// The top fin's scheme turned over: root along the top at y 2, rays fanning downwards.
    /// </summary>
    private void PaintFinBottom(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(14, 2);
        b.QuadTo(22, 46, 54, 56);
        b.QuadTo(70, 34, 84, 2);
        b.Close();
        using var f = b.Detach();
        Painter.Fill(c, f, Painter.Vertical(bottom, fin.WithAlpha(225), 2, 56));
        Rays(c, f, new SKPoint(50, 0), [new(28, 40), new(48, 50), new(66, 34)]);
        Painter.Stroke(c, f, Painter.OutlineFor(p.Width), Palette.Outline);
    }

    /// <summary>
    /// This fin lies over the body, so its gradient starts from the back colour at the root on the
    /// left.
    /// </summary>
    private void PaintFinSide(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(4, 30);
        b.CubicTo(28, 8, 72, 6, 92, 18);
        b.CubicTo(82, 34, 70, 52, 40, 54);
        b.CubicTo(20, 54, 6, 44, 4, 30);
        b.Close();
        using var f = b.Detach();
        Painter.Fill(c, f, Painter.Horizontal(top, fin.WithAlpha(210), 4, 92));
        Rays(c, f, new SKPoint(6, 32), [new(86, 20), new(74, 36), new(52, 50)]);
        Painter.Sheen(c, f, 0.5f);
        Painter.Stroke(c, f, Painter.OutlineFor(p.Width), Palette.Outline);
    }

    /// <summary>
    /// Static because the eye takes none of the skin's colours.
    /// </summary>
    private static void PaintEye(SKCanvas c, Picture p)
    {
        using var white = Painter.Circle(24, 24, 19);
        Painter.Fill(c, white, Painter.Vertical(SKColors.White, new SKColor(0xdd, 0xe6, 0xf2), 5, 43));
        // Set 3 px right and 1 px down from the centre of the white, so the fish looks the way it
        // faces.
        using var pupil = Painter.Circle(27, 25, 11);
        Painter.Fill(c, pupil, Painter.RadialGlow(new SKPoint(26, 22), 12, new SKColor(0x2a, 0x3a, 0x6a), Palette.Outline));
        using var glint = Painter.Circle(23, 20, 4.2f);
        Painter.Fill(c, glint, SKColors.White);
        using var glint2 = Painter.Circle(31, 30, 1.8f);
        Painter.Fill(c, glint2, SKColors.White.WithAlpha(220));
        Painter.Stroke(c, white, 2.6f, Palette.Outline);
    }

    /// <summary>
    /// Draws faint lines fanning out from a point near the fin's root. The clip trims what sticks
    /// out: the top fin's rays start at y 64, below its edge at 62. Call it before stroking the
    /// outline, so that the outline covers the ray ends.
    /// </summary>
    private static void Rays(SKCanvas c, SKPath clip, SKPoint from, SKPoint[] to)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var ray = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Palette.Outline.WithAlpha(70), StrokeCap = SKStrokeCap.Round };
        foreach (var t in to) c.DrawLine(from, t, ray);
        c.Restore();
    }
}
