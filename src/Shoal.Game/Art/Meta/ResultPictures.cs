/*
 * Describes the results and skins screens' pictures as a lazy list: All yields Picture records
 * that hold a name, a size and a paint callback, and nothing is drawn until a record is rendered.
 * ResultArt packs that list into one atlas, where the name constants serve as keys. DialHub,
 * DialRadius and Zones are public and PaintDial draws from the same values, so code that swings a
 * needle over the dial can share its geometry. Direction uses the same angle convention as Zones.
 */
using System.Numerics;
using SkiaSharp;

namespace Shoal.Game.Art.Meta;

/// <summary>
/// Pictures of the results and skins screens: the rank medals (gold, silver, bronze, then a blue one), the bonus
/// meter's dial with its four coloured zones and its needle, a confetti piece, the selection frame of a skin
/// card and the card itself.
/// </summary>
public static class ResultPictures
{
    public const string MedalGold = "results/medal_gold";
    public const string MedalSilver = "results/medal_silver";
    public const string MedalBronze = "results/medal_bronze";
    public const string MedalBlue = "results/medal_blue";
    public const string Dial = "results/dial";
    public const string Needle = "results/needle";
    public const string Confetti = "results/confetti";
    public const string CardFrame = "results/card_frame";
    public const string Card = "results/card";

    public const int DialWidth = 640;
    public const int DialHeight = 340;

    /// <summary>Where the needle turns inside the dial picture, in its pixels.</summary>
    public static readonly Vector2 DialHub = new(DialWidth / 2f, DialHeight - 20f);

    /// <summary>
    /// With the hub at (320, 320) the coloured arc spans x 20 to 620 and peaks at y 20. PaintDial's
    /// backing reaches 12 px further and still leaves 8 px to the picture's edge, so a larger
    /// radius needs a larger picture.
    /// </summary>
    public const float DialRadius = 300f;

    /// <summary>The zones from one end of the swing to the other: the needle's angle range, the colour.</summary>
    public static readonly (float From, float To, SKColor Color)[] Zones =
    [
        (19.5f, 90f, new SKColor(0x3d, 0xa5, 0xff)),
        (-16.5f, 19.5f, new SKColor(0xff, 0x9a, 0x1f)),
        (-44f, -16.5f, new SKColor(0xff, 0x3b, 0x5c)),
        (-90f, -44f, new SKColor(0xa8, 0x5c, 0xff)),
    ];

    public static IEnumerable<Picture> All()
    {
        yield return new Picture(MedalGold, 200, 230, (c, p) => PaintMedal(c, Palette.Gold, Palette.GoldDark));
        yield return new Picture(MedalSilver, 200, 230, (c, p) => PaintMedal(c, new SKColor(0xee, 0xf2, 0xf8), new SKColor(0x9a, 0xa6, 0xb8)));
        yield return new Picture(MedalBronze, 200, 230, (c, p) => PaintMedal(c, new SKColor(0xf2, 0xa8, 0x6a), new SKColor(0xb0, 0x5a, 0x24)));
        yield return new Picture(MedalBlue, 200, 230, (c, p) => PaintMedal(c, Palette.SecondaryTop, Palette.SecondaryBottom));
        yield return new Picture(Dial, DialWidth, DialHeight, PaintDial);
        yield return new Picture(Needle, 44, 270, PaintNeedle) { Pivot = new Vector2(0.5f, 1f - 22f / 270f) };
        yield return new Picture(Confetti, 24, 14, (c, p) => { using var r = Painter.RoundRect(0, 0, 24, 14, 3); Painter.Fill(c, r, SKColors.White); });
        // A 36 px border on a 96 px picture leaves a 24 px middle to stretch. The rounded corners
        // must end inside the border: here at 5 + 26 = 31 px, on the card at 4 + 24 = 28 px.
        yield return new Picture(CardFrame, 96, 96, PaintFrame) { Border = new Vector4(36) };
        yield return new Picture(Card, 96, 96, PaintCard) { Border = new Vector4(36) };
    }

    /// <summary>Direction of a needle angle on the picture (y down): 0 points up, 90 to the right.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        // The cosine is negated because y grows downwards: 0 gives (0, -1), 90 gives (1, 0) and
        // -90 gives (-1, 0).
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    private static void PaintMedal(SKCanvas c, SKColor light, SKColor dark)
    {
        // Two ribbon tails under a round medal.
        using (var b = new SKPathBuilder())
        {
            // The second tail mirrors the first about x = 100 (58 and 142, 36 and 164), so move
            // points in pairs. Both start at y 130, well inside the disc, which is painted later
            // and hides their upper ends.
            b.MoveTo(58, 130); b.LineTo(36, 222); b.LineTo(70, 200); b.LineTo(96, 226); b.LineTo(100, 140); b.Close();
            b.MoveTo(142, 130); b.LineTo(164, 222); b.LineTo(130, 200); b.LineTo(104, 226); b.LineTo(100, 140); b.Close();
            using var tails = b.Detach();
            Painter.Fill(c, tails, new SKColor(0xe8, 0x3a, 0x4a));
            Painter.Stroke(c, tails, 6, Palette.Outline);
        }
        using var disc = Painter.Circle(100, 96, 88);
        Painter.Shadow(c, disc, 6, 6, new SKColor(0, 0, 0, 70));
        Painter.Shape(c, disc, Painter.Vertical(light, dark, 8, 184), 8, Palette.Outline);
        using var inner = Painter.Circle(100, 96, 66);
        Painter.Stroke(c, inner, 6, dark);
    }

    private static void PaintDial(SKCanvas c, Picture p)
    {
        var hub = new SKPoint(DialHub.X, DialHub.Y);
        var outer = new SKRect(hub.X - DialRadius, hub.Y - DialRadius, hub.X + DialRadius, hub.Y + DialRadius);
        using (var back = new SKPathBuilder())
        {
            // Skia sweeps clockwise from the right, so 180 for 180 degrees runs from the left over
            // the top to the right; Close adds the straight base.
            back.AddArc(new SKRect(outer.Left - 12, outer.Top - 12, outer.Right + 12, outer.Bottom + 12), 180, 180);
            back.Close();
            using var bg = back.Detach();
            Painter.Fill(c, bg, Palette.Outline);
        }
        foreach (var (from, to, color) in Zones)
        {
            // Needle angle a points along Skia's angle a - 90 (both y down).
            using var b = new SKPathBuilder();
            b.MoveTo(hub);
            // The first zone, 19.5 to 90, starts at Skia angle -70.5 and sweeps 70.5 degrees to
            // end at 0, the right. Neighbouring zones share their limits and the four sweeps add
            // up to 180, so the half circle has no gap.
            b.ArcTo(outer, from - 90f, to - from, false);
            b.Close();
            using var wedge = b.Detach();
            Painter.Fill(c, wedge, Painter.RadialGlow(hub, DialRadius, Painter.Darker(color, 0.7f), color));
            Painter.Stroke(c, wedge, 5, Palette.Outline);
        }
        // Painted last to cover the point where the wedges meet. Its radius of 96 passes the lower
        // edge, which is 20 px under the hub, so the picture cuts the disc off there.
        using var hubDisc = Painter.Circle(hub.X, hub.Y, 96);
        Painter.Fill(c, hubDisc, Palette.PanelTop);
        Painter.Stroke(c, hubDisc, 6, Palette.Outline);
    }

    private static void PaintNeedle(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(22, 4); b.LineTo(38, 240); b.LineTo(6, 240); b.Close();
        using var needle = b.Detach();
        Painter.Fill(c, needle, Painter.Vertical(SKColors.White, new SKColor(0xd8, 0xe2, 0xf0), 4, 240));
        Painter.Stroke(c, needle, 5, Palette.Outline);
        // The cap comes after the blade because it hides the blade's flat base at y 240.
        using var cap = Painter.Circle(22, 248, 18);
        Painter.Fill(c, cap, Palette.Gold);
        Painter.Stroke(c, cap, 5, Palette.Outline);
    }

    private static void PaintFrame(SKCanvas c, Picture p)
    {
        // The 9 px stroke is centred on the path, so it reaches 4.5 px outwards and stays half a
        // pixel inside the picture. The middle is left transparent to let a card show through.
        using var r = Painter.RoundRect(5, 5, 86, 86, 26);
        Painter.Stroke(c, r, 9, Palette.Gold);
    }

    private static void PaintCard(SKCanvas c, Picture p)
    {
        using var r = Painter.RoundRect(4, 4, 88, 88, 24);
        Painter.Fill(c, r, Painter.Vertical(new SKColor(0x2a, 0x6c, 0xb8), new SKColor(0x16, 0x3f, 0x7a), 4, 92));
        Painter.Stroke(c, r, 5, Palette.Outline);
    }
}
