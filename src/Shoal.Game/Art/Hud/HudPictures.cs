/*
 * Describes the match HUD's images as named paint callbacks and holds the code that draws them.
 * HudArt packs the result of All into one atlas on first use and fetches sprites by the names
 * defined here, so those names are the contract between the two. Banners and medals pick their
 * colours and text by index from the tables, while the rows and arrows choose a variant by a flag.
 * Most shapes are laid out from the picture's own width and height, and text goes through Title,
 * which fits it to a given width.
 */
using SkiaSharp;

namespace Shoal.Game.Art.Hud;

/// <summary>
/// The match HUD's pictures: the six kill-streak banners (the first kill of the match, then streaks of 2 to 6
/// and more), the rank badges for ranks 1–3 with the disc behind a plain rank number, the rank row's pill
/// (plain and the player's gold one) and the radar arrow, painted white so that it takes the radar colour.
/// </summary>
public static class HudPictures
{
    /// <summary>
    /// These names are atlas keys: a picture has to be yielded under the same name in All for
    /// HudArt.Get to find it.
    /// </summary>
    public const string RowPlain = "hud/rank_row";
    public const string RowPlayer = "hud/rank_row_player";
    public const string RankNumber = "hud/rank_number";
    public const string RadarArrow = "hud/radar_arrow";

    /// <summary>The arrow of a stronger rival: the same pin with spikes round its head, so danger reads without colour.</summary>
    public const string RadarArrowDanger = "hud/radar_arrow_danger";
    public const string KillIcon = "hud/kill_icon";

    /// <summary>The banner texts in picture order: index 0 is the first kill of the match.</summary>
    public static readonly string[] ComboTexts = ["FIRST BLOOD", "DOUBLE KILL", "TRIPLE KILL", "QUADRA KILL", "PENTA KILL", "UNSTOPPABLE"];

    /// <summary>Streak banners are shown at 2–2.5 times their natural size, so they are painted at that resolution.</summary>
    public const float StreakResolution = 2.5f;

    /// <summary>The radar arrow's resolution: its round head is about 1.45 world units across.</summary>
    public const float ArrowPixelsPerUnit = 110f;

    /// <summary>
    /// Takes an index into ComboTexts, 0 to 5: Combo(1) is "hud/combo_1", the DOUBLE KILL banner.
    /// </summary>
    public static string Combo(int index) => "hud/combo_" + index;

    /// <summary>
    /// Takes the rank itself, counted from 1. All makes badges for 1 to 3; other ranks have the
    /// RankNumber disc.
    /// </summary>
    public static string RankBadge(int rank) => "hud/rank_badge_" + rank;

    // Ribbon colours per banner, top and bottom, warming up as the streak grows.
    private static readonly (SKColor Top, SKColor Bottom)[] ComboColors =
    [
        (new SKColor(0xff, 0x5a, 0x4a), new SKColor(0xb8, 0x12, 0x2a)),
        (new SKColor(0x5f, 0xc4, 0xff), new SKColor(0x1e, 0x5f, 0xd0)),
        (new SKColor(0x8b, 0xe8, 0x3a), new SKColor(0x22, 0x96, 0x2a)),
        (new SKColor(0xc0, 0x7c, 0xff), new SKColor(0x6a, 0x2a, 0xc8)),
        (new SKColor(0xff, 0xa8, 0x3a), new SKColor(0xd8, 0x4a, 0x0a)),
        (new SKColor(0xff, 0xe3, 0x4d), new SKColor(0xe0, 0x5a, 0x00)),
    ];

    /// <summary>
    /// Gold, silver and bronze, top and bottom of the gradient. Rank 1 is at index 0, hence the
    /// rank − 1 in PaintMedal.
    /// </summary>
    private static readonly (SKColor Top, SKColor Bottom)[] MedalColors =
    [
        (new SKColor(0xff, 0xe8, 0x6a), new SKColor(0xe8, 0x9a, 0x00)),
        (new SKColor(0xf2, 0xf6, 0xfa), new SKColor(0x9a, 0xa8, 0xba)),
        (new SKColor(0xf6, 0xb0, 0x78), new SKColor(0xa8, 0x5a, 0x22)),
    ];

    /// <summary>
    /// An iterator: it yields descriptions, and the painting itself happens when a picture's
    /// callback is run.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        // Painted at 100 pixels a unit, so its natural size on the HUD canvas is 760 × 210, unlike
        // the streak banners below.
        yield return new Picture(Combo(0), 760, 210, (c, p) => PaintBanner(c, p, 0)) { PixelsPerUnit = 100f };
        for (int i = 1; i < ComboTexts.Length; i++)
        {
            // The callback may run after the loop has moved on, and a for variable is shared by
            // its lambdas. Without this copy they could see the final i, 6, which is past the end
            // of the colour table.
            int index = i;
            // At 250 pixels a unit, 800 × 220 pixels make a natural size of 320 × 88 canvas units;
            // shown 2.5 times larger, that is one pixel per canvas unit.
            yield return new Picture(Combo(i), 800, 220, (c, p) => PaintBanner(c, p, index)) { PixelsPerUnit = 100f * StreakResolution };
        }
        for (int rank = 1; rank <= 3; rank++)
        {
            // Copied for the same reason as the banner index: the loop variable ends at 4, which
            // has no medal colours.
            int r = rank;
            yield return new Picture(RankBadge(r), 112, 120, (c, p) => PaintMedal(c, p, r));
        }
        yield return new Picture(RankNumber, 112, 120, PaintNumberDisc);
        // The 48 px border takes in the rounded ends, which reach 6 + 40 = 46 px from the left,
        // and leaves 160 − 96 = 64 px of plain middle.
        yield return new Picture(RowPlain, 160, 96, (c, p) => PaintRow(c, p, false)) { Border = new System.Numerics.Vector4(48) };
        yield return new Picture(RowPlayer, 160, 96, (c, p) => PaintRow(c, p, true)) { Border = new System.Numerics.Vector4(48) };
        // The pin's round head holds the level label; the pivot is the head's centre.
        yield return new Picture(RadarArrow, 200, 250, (c, p) => PaintArrow(c, p, false)) { Pivot = new System.Numerics.Vector2(0.5f, 100f / 250f), PixelsPerUnit = ArrowPixelsPerUnit };
        // Same size and pivot as the plain arrow, so the two can be swapped without moving the
        // label.
        yield return new Picture(RadarArrowDanger, 200, 250, (c, p) => PaintArrow(c, p, true)) { Pivot = new System.Numerics.Vector2(0.5f, 100f / 250f), PixelsPerUnit = ArrowPixelsPerUnit };
        yield return new Picture(KillIcon, 96, 96, PaintKillIcon);
    }

    /// <summary>
    /// Makes a new font for each call and the caller disposes it. Title changes the font's Size, so
    /// one instance should not be shared.
    /// </summary>
    private static SKFont Bold(float size) => new(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), size);

    /// <summary>Outlined white text, shrunk until it fits <paramref name="maxWidth"/>.</summary>
    private static void Title(SKCanvas c, string text, float cx, float baseline, float size, float maxWidth, float outline)
    {
        using var font = Bold(size);
        float width = font.MeasureText(text);
        // Text width grows in step with font size, so one scaling is enough: 600 px wide at size
        // 80 with a limit of 480 gives size 64. The outline keeps its width and is not counted in
        // the limit.
        if (width > maxWidth) font.Size = size * maxWidth / width;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline, Color = Palette.Outline, StrokeJoin = SKStrokeJoin.Round };
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, outline * 0.5f) };
        // Uses font.Size rather than size, so that the gradient still spans the letters after
        // shrinking.
        using var fill = new SKPaint { IsAntialias = true, Shader = Painter.Vertical(SKColors.White, new SKColor(0xff, 0xf2, 0xb8), baseline - font.Size * 0.8f, baseline) };
        c.DrawText(text, cx, baseline + outline * 0.6f, SKTextAlign.Center, font, shadow);
        // The stroke is centred on the letter edges; the fill drawn next covers its inner half, so
        // the letters keep their full weight.
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, fill);
    }

    /// <summary>
    /// The index selects both the colours and the text, so ComboColors and ComboTexts have to stay
    /// the same length and in the same order. Measures are fractions of the picture, which lets the
    /// 760 × 210 and 800 × 220 banners share this code.
    /// </summary>
    private static void PaintBanner(SKCanvas c, Picture p, int index)
    {
        float w = p.Width, h = p.Height;
        var (top, bottom) = ComboColors[index];
        float outline = Painter.OutlineFor(h) + 2f;

        // A ribbon: swallow-tailed ends behind a rounded plate.
        foreach (int side in new[] { -1, 1 })
        {
            using var b = new SKPathBuilder();
            // x0 is the outer end and x1 the inner one. The plate starts at 0.1 of the width, so
            // it hides the inner end at 0.2.
            float x0 = side < 0 ? w * 0.02f : w * 0.98f, x1 = side < 0 ? w * 0.2f : w * 0.8f;
            b.MoveTo(x1, h * 0.3f);
            b.LineTo(x0, h * 0.3f);
            // The notch of the swallow tail: side × −w moves it towards the middle on both sides.
            // At width 800 the left end is at 16 and its notch at 56; the right ones are at 784
            // and 744.
            b.LineTo(x0 + side * -w * 0.05f, h * 0.55f);
            b.LineTo(x0, h * 0.8f);
            b.LineTo(x1, h * 0.8f);
            b.Close();
            using var tail = b.Detach();
            Painter.Fill(c, tail, Painter.Darker(bottom, 0.7f));
            Painter.Stroke(c, tail, outline, Palette.Outline);
        }
        using var plate = Painter.RoundRect(w * 0.1f, h * 0.12f, w * 0.8f, h * 0.72f, h * 0.3f);
        Painter.Shadow(c, plate, h * 0.05f, h * 0.04f, new SKColor(0, 10, 40, 120));
        Painter.Shape(c, plate, Painter.Vertical(top, bottom, h * 0.12f, h * 0.84f), outline, Palette.Outline, 0.5f);
        // Inset by two outline widths on every side, so width and height shrink by four.
        using var inner = Painter.RoundRect(w * 0.1f + outline * 2, h * 0.12f + outline * 2, w * 0.8f - outline * 4, h * 0.72f - outline * 4, h * 0.26f);
        Painter.Stroke(c, inner, outline * 0.5f, new SKColor(255, 255, 255, 120));

        // Sparks on both sides, more of them as the streak grows.
        int sparks = 1 + Math.Min(index, 4) / 2;
        for (int s = 0; s < sparks; s++)
        {
            // Centres the column of sparks on 0.48 of the height: two sit at ±0.11 h, three at
            // −0.22 h, 0 and +0.22 h.
            float dy = (s - (sparks - 1) / 2f) * h * 0.22f;
            Star(c, w * 0.16f, h * 0.48f + dy, h * 0.09f);
            Star(c, w * 0.84f, h * 0.48f + dy, h * 0.09f);
        }
        // The limit of 0.6 of the width keeps the text between 0.2 and 0.8, clear of the stars
        // centred at 0.16 and 0.84.
        Title(c, ComboTexts[index], w / 2f, h * 0.63f, h * 0.38f, w * 0.6f, h * 0.07f);
    }

    /// <summary>
    /// Draws a five-pointed star of outer radius r around the given centre.
    /// </summary>
    private static void Star(SKCanvas c, float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36° apart, starting at 90°. Since y grows downwards the sine is
            // subtracted below, which puts the first point at the top.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Even corners are the tips, odd ones the notches between them.
            float rr = i % 2 == 0 ? r : r * 0.45f;
            var pt = new SKPoint(cx + rr * MathF.Cos(a), cy - rr * MathF.Sin(a));
            if (i == 0) b.MoveTo(pt);
            else b.LineTo(pt);
        }
        b.Close();
        using var star = b.Detach();
        Painter.Fill(c, star, Palette.Gold);
        Painter.Stroke(c, star, Painter.OutlineFor(r * 2) + 1.5f, Palette.Outline);
    }

    /// <summary>
    /// Expects a rank from 1 to 3, the range of MedalColors.
    /// </summary>
    private static void PaintMedal(SKCanvas c, Picture p, int rank)
    {
        var (top, bottom) = MedalColors[rank - 1];
        // Raised 4 px from the middle: in the 120 px picture the disc spans y 8 to 104, leaving
        // more room below for the shadow.
        float cx = p.Width / 2f, cy = p.Height / 2f - 4f, r = 48f;
        using var disc = Painter.Circle(cx, cy, r);
        Painter.Shadow(c, disc, 3, 3, new SKColor(0, 10, 40, 110));
        Painter.Shape(c, disc, Painter.Vertical(top, bottom, cy - r, cy + r), 4f);
        using var ring = Painter.Circle(cx, cy, r - 9);
        Painter.Stroke(c, ring, 3f, Painter.Darker(bottom, 0.8f));
        Title(c, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), cx, cy + 19, 54, 70, 7);
    }

    /// <summary>
    /// Shares the medals' picture size and centre, so both line up in a row, but is 4 px smaller in
    /// radius and carries no number.
    /// </summary>
    private static void PaintNumberDisc(SKCanvas c, Picture p)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f - 4f, r = 44f;
        using var disc = Painter.Circle(cx, cy, r);
        Painter.Shadow(c, disc, 3, 3, new SKColor(0, 10, 40, 110));
        Painter.Shape(c, disc, Painter.Vertical(Palette.SeaLight, Palette.Sea, cy - r, cy + r), 4f);
    }

    private static void PaintRow(SKCanvas c, Picture p, bool player)
    {
        // The height is 96 − 16 = 80, so a radius of 40 makes full half-circle ends. The gap is 6
        // px above and 10 below, where the shadow falls.
        using var shape = Painter.RoundRect(6, 6, p.Width - 12, p.Height - 16, 40);
        Painter.Shadow(c, shape, 4, 4, new SKColor(0, 10, 40, 100));
        var fill = player
            ? Painter.Vertical(new SKColor(0x3a, 0x2c, 0x08, 215), new SKColor(0x22, 0x18, 0x02, 215), 6, p.Height - 10)
            : Painter.Vertical(new SKColor(0x10, 0x3a, 0x6e, 200), new SKColor(0x06, 0x1c, 0x3a, 200), 6, p.Height - 10);
        Painter.Fill(c, shape, fill);
        // The shader is released here, after Fill has drawn with it.
        fill.Dispose();
        Painter.Stroke(c, shape, player ? 5f : 3f, player ? Palette.Gold : new SKColor(255, 255, 255, 90));
    }

    /// <summary>
    /// Paints the pin pointing up. The spikes go down first, so the pin covers their bases.
    /// </summary>
    private static void PaintArrow(SKCanvas c, Picture p, bool spikes)
    {
        // The head's centre is 150 px from the top, so 100 px from the bottom of the 250 px
        // picture. The pivots in All repeat this as 100/250 and have to change with it.
        float cx = p.Width / 2f, head = 150f, r = 80f;
        if (spikes)
        {
            // Spikes all round the head except where the point is.
            using var sb = new SKPathBuilder();
            // Angles run clockwise from the right, as y grows downwards: eight spikes from −20° to
            // 190°, leaving the top, 270°, free for the point.
            for (int a = -20; a <= 200; a += 30)
            {
                float rad = a * MathF.PI / 180f, half = 0.2f;
                // The bases start 6 px inside the head's edge, so no gap shows once the pin is
                // drawn; the tips stand 17 px outside it.
                sb.MoveTo(cx + (r - 6) * MathF.Cos(rad - half), head + (r - 6) * MathF.Sin(rad - half));
                sb.LineTo(cx + (r + 17) * MathF.Cos(rad), head + (r + 17) * MathF.Sin(rad));
                sb.LineTo(cx + (r - 6) * MathF.Cos(rad + half), head + (r - 6) * MathF.Sin(rad + half));
                sb.Close();
            }
            using var spikePath = sb.Detach();
            Painter.Fill(c, spikePath, new SKColor(0xe8, 0xe8, 0xe8));
            Painter.Stroke(c, spikePath, 6f, Palette.Outline);
        }
        using var b = new SKPathBuilder();
        // A map pin upside down: the round head holds the label, the point aims at the player (up).
        b.MoveTo(cx, 8);
        // Meets the arc's start: at −30° on the circle the offsets are 0.87 r across and 0.5 r up.
        // The arc then sweeps 240° round the bottom to the mirrored point, and Close draws the
        // left side.
        b.LineTo(cx + r * 0.86f, head - r * 0.5f);
        b.ArcTo(new SKRect(cx - r, head - r, cx + r, head + r), -30f, 240f, false);
        b.Close();
        using var pin = b.Detach();
        Painter.Shadow(c, pin, 5, 5, new SKColor(0, 10, 40, 120));
        Painter.Shape(c, pin, Painter.Vertical(SKColors.White, new SKColor(0xd8, 0xd8, 0xd8), 8, head + r), 6f, Palette.Outline, 0.35f);
        // Leaves a 13 px light ring around a dark ground for the level label.
        using var hole = Painter.Circle(cx, head, r - 13);
        Painter.Fill(c, hole, new SKColor(0x0b, 0x2a, 0x4f, 235));
    }

    private static void PaintKillIcon(SKCanvas c, Picture p)
    {
        // A fish skeleton: the kill counter's mark.
        float cx = p.Width / 2f, cy = p.Height / 2f;
        using var skull = Painter.Circle(cx - 18, cy, 20);
        Painter.Shape(c, skull, Painter.Vertical(SKColors.White, new SKColor(0xd0, 0xd8, 0xe4), cy - 20, cy + 20), 3.5f);
        using var eye = Painter.Circle(cx - 22, cy - 4, 6);
        Painter.Fill(c, eye, Palette.Outline);
        using var spine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White, StrokeCap = SKStrokeCap.Round };
        using var spineLine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round };
        // The wide dark pass covers the whole skeleton before the white one starts, so the bones
        // join cleanly and keep (11 − 6) / 2 = 2.5 px of dark edge. Outlining bone by bone would
        // cut dark lines across the joints.
        foreach (var paint in new[] { spineLine, spine })
        {
            c.DrawLine(cx, cy, cx + 34, cy, paint);
            for (int i = 0; i < 3; i++)
            {
                // Three ribs at x 54, 64 and 74 in the 96 px picture, between the skull and the
                // tail fork at 82.
                float x = cx + 6 + i * 10;
                c.DrawLine(x, cy - 12, x, cy + 12, paint);
            }
            c.DrawLine(cx + 34, cy, cx + 42, cy - 12, paint);
            c.DrawLine(cx + 34, cy, cx + 42, cy + 12, paint);
        }
    }
}
