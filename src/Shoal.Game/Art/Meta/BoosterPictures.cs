/*
 * Paints the booster and currency icons and serves them as sprites from an atlas of its own, built
 * on the first lookup. Callers come in through Icon with a currency record or through Get with a
 * name; both read the same shared atlas, and a missing or unknown name turns into the empty mark.
 * All lists what goes into that atlas. The currency icons go through Badge, which draws the round
 * disc and then calls a painter for the sign alone, while the other pictures have painters that
 * draw everything.
 */
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.Meta;

/// <summary>
/// The booster and currency icons under the names the currency content gives them ("icon_speedup" and the rest):
/// a coloured round badge with a bold white sign, readable at 64 px; plus the pointing hand of the booster
/// tutorial, the unlimited mark, the empty mark and the revive ring.
/// </summary>
public static class BoosterPictures
{
    /// <summary>
    /// Content refers to these icons by string, so a name changed only here no longer matches, and
    /// Get then shows the empty mark without any error.
    /// </summary>
    public const string SpeedUp = "icon_speedup";
    public const string Egg = "icon_egg";
    public const string Magnet = "icon_magnet";
    public const string Defense = "icon_defense";
    public const string Swallow = "icon_swallow";
    public const string GetStart = "icon_getstart";
    public const string Ticket = "icon_ticket";
    public const string Hand = "booster/hand";
    public const string Infinity = "booster/infinity";
    /// <summary>
    /// Also the fallback of Get and Icon, so it has to stay in All: the fallback lookup expects to
    /// find it in the atlas.
    /// </summary>
    public const string Empty = "booster/empty";
    public const string Ring = "booster/ring";
    public const string Card = "booster/card";
    public const string Chosen = "booster/chosen";
    public const string Grey = "booster/grey";

    /// <summary>
    /// Side of a badge in pixels. The disc is computed from it, but the sign painters use fixed
    /// coordinates for 160, so changing it alone would leave the signs off centre.
    /// </summary>
    private const int Size = 160;

    /// <summary>
    /// Lazy runs the build once, on the first Get, even when several threads ask together. If the
    /// build throws, the same exception comes back on each later access.
    /// </summary>
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("boosters", All()));

    /// <summary>A picture by name; an unknown icon name (damaged content) gets the empty mark instead.</summary>
    public static Sprite Get(string name) => Shared.Value.TryGet(name, out var sprite) ? sprite : Shared.Value.Get(Empty);

    /// <summary>
    /// A badge needs only its name, the top and bottom colours of its disc and a sign painter; the
    /// other entries state their own size, and the stretchable ones a border.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return Badge(SpeedUp, new SKColor(0xff, 0x8a, 0x2a), new SKColor(0xe0, 0x3c, 0x10), PaintSpeed);
        yield return Badge(Egg, new SKColor(0xff, 0xe0, 0x6a), new SKColor(0xe8, 0x9a, 0x10), PaintEgg);
        yield return Badge(Magnet, new SKColor(0xff, 0x6a, 0x7a), new SKColor(0xc0, 0x1c, 0x3a), PaintMagnet);
        yield return Badge(Defense, new SKColor(0x6a, 0xc8, 0xff), new SKColor(0x1e, 0x5f, 0xd0), PaintShield);
        yield return Badge(Swallow, new SKColor(0xc4, 0x86, 0xff), new SKColor(0x72, 0x2e, 0xd0), PaintMouth);
        yield return Badge(GetStart, new SKColor(0x8b, 0xe8, 0x3a), new SKColor(0x2f, 0x98, 0x2a), PaintSchool);
        yield return Badge(Ticket, new SKColor(0xff, 0xea, 0x6a), Palette.GoldDark, PaintTicket);
        yield return new Picture(Hand, 140, 160, PaintHand);
        yield return new Picture(Infinity, 120, 64, PaintInfinity);
        yield return new Picture(Empty, 72, 72, PaintEmpty);
        yield return new Picture(Ring, 256, 256, PaintRing);
        yield return new Picture(Card, 160, 160, PaintCard) { Border = new System.Numerics.Vector4(48) };
        // The border is wider than the card's 48 because of the tick: its disc with outline covers
        // x 104 to 156 and y 4 to 56, which fits the 64 px corner slice starting at x 96. A 48 px
        // slice would start at x 112 and cut through the disc.
        yield return new Picture(Chosen, 160, 160, PaintChosen) { Border = new System.Numerics.Vector4(64) };
        yield return new Picture(Grey, 160, 160, PaintGrey) { Border = new System.Numerics.Vector4(48) };
    }

    /// <summary>
    /// Wraps a sign painter into a full picture painter. The lambda keeps the colours and the sign
    /// until the picture is painted, then draws shadow, disc and sign in that order.
    /// </summary>
    private static Picture Badge(string name, SKColor top, SKColor bottom, Action<SKCanvas> sign) =>
        new(name, Size, Size, (c, p) =>
        {
            // For 160 px this is a circle of radius 70 around (80, 77). Sitting 3 px above the
            // middle leaves more room for the shadow below.
            using var disc = Painter.Circle(Size / 2f, Size / 2f - 3, Size / 2f - 10);
            Painter.Shadow(c, disc, 5, 4, new SKColor(0, 10, 40, 120));
            Painter.Shape(c, disc, Painter.Vertical(top, bottom, 10, Size - 14), 6f, sheen: 0.45f);
            sign(c);
        });

    /// <summary>A white sign with the badge's dark outline, so it stays readable when small.</summary>
    private static void Sign(SKCanvas c, SKPath path)
    {
        // The stroke is centred on the path and the white fill then covers its inner half, so 6 px
        // of outline remain outside the shape. Filling first would let the outline eat into the
        // sign. The caller still owns the path and disposes it.
        Painter.Stroke(c, path, 12, Palette.Outline);
        Painter.Fill(c, path, SKColors.White);
    }

    /// <summary>
    /// Builds a closed polygon from a flat list of x, y pairs, so twelve numbers give six corners.
    /// It needs at least one pair and an even count, otherwise the indexing throws. The caller
    /// disposes the returned path.
    /// </summary>
    private static SKPath Polygon(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        b.Close();
        return b.Detach();
    }

    private static void PaintSpeed(SKCanvas c)
    {
        // Two chevrons pointing right.
        using var a = Polygon(42, 44, 72, 44, 104, 77, 72, 110, 42, 110, 74, 77);
        // Its left edge lies just 2 px right of the first chevron's right edge, so the outline of
        // this one, drawn second, overlaps the first and forms the dark line between them.
        using var b = Polygon(74, 44, 100, 44, 132, 77, 100, 110, 74, 110, 106, 77);
        Sign(c, a);
        Sign(c, b);
    }

    private static void PaintEgg(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // Four curves, clockwise from the top. The left half mirrors the right around x 80 (118
        // against 42), and the widest part lies low, which makes it an egg and not an oval.
        b.MoveTo(80, 32);
        b.CubicTo(112, 32, 124, 86, 118, 104);
        b.CubicTo(112, 124, 96, 130, 80, 130);
        b.CubicTo(64, 130, 48, 124, 42, 104);
        b.CubicTo(36, 86, 48, 32, 80, 32);
        b.Close();
        using var egg = b.Detach();
        Sign(c, egg);
        // The spots are filled after Sign, because its white fill would cover them.
        using var spot1 = Painter.Circle(68, 76, 8);
        using var spot2 = Painter.Circle(94, 96, 10);
        using var spot3 = Painter.Circle(86, 58, 6);
        var spot = new SKColor(0xf0, 0xb0, 0x30);
        Painter.Fill(c, spot1, spot);
        Painter.Fill(c, spot2, spot);
        Painter.Fill(c, spot3, spot);
    }

    private static void PaintMagnet(SKCanvas c)
    {
        // A horseshoe magnet, poles down, with dark tips.
        using var b = new SKPathBuilder();
        b.MoveTo(38, 124);
        b.LineTo(38, 74);
        // The outer arc goes clockwise over the top from (38, 74) to (122, 74).
        b.ArcTo(new SKRect(38, 32, 122, 116), 180, 180, false);
        b.LineTo(122, 124);
        b.LineTo(96, 124);
        b.LineTo(96, 74);
        // The inner arc runs back the other way, with a negative sweep, from (96, 74) to (64, 74)
        // around the same centre. This leaves two legs, each 26 px wide.
        b.ArcTo(new SKRect(64, 58, 96, 90), 0, -180, false);
        b.LineTo(64, 124);
        b.Close();
        using var shoe = b.Detach();
        Sign(c, shoe);
        // The tips keep 2 px clear of the leg's sides and bottom, so a thin white edge stays
        // visible around them.
        using var tipL = Painter.RoundRect(40, 106, 22, 16, 3);
        using var tipR = Painter.RoundRect(98, 106, 22, 16, 3);
        Painter.Fill(c, tipL, new SKColor(0x3a, 0x4a, 0x6a));
        Painter.Fill(c, tipR, new SKColor(0x3a, 0x4a, 0x6a));
    }

    private static void PaintShield(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(80, 32);
        b.LineTo(122, 46);
        b.CubicTo(122, 90, 106, 114, 80, 130);
        b.CubicTo(54, 114, 38, 90, 38, 46);
        b.Close();
        using var shield = b.Detach();
        Sign(c, shield);
        // Starts on the centre line x 80 and covers only the right side, which gives the shield a
        // lit half and a tinted half.
        using var stripe = Polygon(80, 44, 110, 54, 106, 86, 80, 116);
        Painter.Fill(c, stripe, new SKColor(0x9a, 0xd4, 0xff));
    }

    private static void PaintMouth(SKCanvas c)
    {
        // A fish head with its mouth wide open.
        using var b = new SKPathBuilder();
        b.MoveTo(80, 80);
        // The arc starts 35 degrees above the horizontal and runs 290 degrees the long way round
        // to 35 below it. The 70 degrees left out are the mouth, and the lines to and from the
        // centre (80, 80) form its jaws.
        b.ArcTo(new SKRect(34, 34, 126, 126), -35, -290, false);
        b.Close();
        using var head = b.Detach();
        Sign(c, head);
        using var eye = Painter.Circle(76, 56, 8);
        Painter.Fill(c, eye, Palette.Outline);
    }

    private static void PaintSchool(SKCanvas c)
    {
        // A leader and two followers, swimming right.
        Fish(c, 98, 72, 1.1f);
        // The upper follower overlaps the leader's tail, so being drawn after the leader puts it
        // in front.
        Fish(c, 54, 56, 0.7f);
        Fish(c, 54, 106, 0.7f);
    }

    /// <summary>
    /// Draws one fish facing right with the centre of its body at (x, y). s scales body, tail and
    /// eye, but the outline from Sign keeps its width, so small fish look heavier. The leader, at x
    /// 98 and scale 1.1, reaches from about x 56 to 124 before the outline.
    /// </summary>
    private static void Fish(SKCanvas c, float x, float y, float s)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(x - 24 * s, y - 15 * s, x + 24 * s, y + 15 * s), SKPathDirection.Clockwise);
        b.MoveTo(x - 18 * s, y);
        b.LineTo(x - 38 * s, y - 15 * s);
        b.LineTo(x - 38 * s, y + 15 * s);
        b.Close();
        using var fish = b.Detach();
        Sign(c, fish);
        using var eye = Painter.Circle(x + 11 * s, y - 4 * s, 4 * s);
        Painter.Fill(c, eye, Palette.Outline);
    }

    private static void PaintTicket(SKCanvas c)
    {
        // The ticket and its details are drawn upright and tilted together by the canvas. Restore
        // has to match this Save, or the tilt would stay on for whatever is drawn next on the same
        // canvas.
        c.Save();
        c.RotateDegrees(-12, 80, 80);
        using var body = Painter.RoundRect(34, 54, 92, 54, 8);
        Sign(c, body);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.GoldDark, PathEffect = SKPathEffect.CreateDash([7, 6], 0) };
        c.DrawLine(100, 60, 100, 102, dash);
        using var star = Painter.Circle(66, 81, 10);
        Painter.Fill(c, star, Palette.Gold);
        c.Restore();
    }

    private static void PaintHand(SKCanvas c, Picture p)
    {
        // A white glove pointing up and to the left, the fingertip at the top left corner.
        c.Save();
        // Turns the upright hand 35 degrees to the left around (70, 80); the fingertip, drawn at
        // (69, 6), lands near (27, 20).
        c.RotateDegrees(-35, 70, 80);
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(56, 6, 82, 90), 13, 13, SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRect(40, 64, 118, 138), 22, 22, SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRect(80, 58, 102, 96), 11, 11, SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRect(98, 64, 120, 100), 11, 11, SKPathDirection.Clockwise);
        using var raw = b.Detach();
        // Merges the four overlapping rounded boxes, the long finger, the palm and two short
        // fingers, into one silhouette. Simplify returns null when it fails, and the unmerged path
        // is used then.
        using var hand = raw.Simplify() ?? raw;
        Painter.Shadow(c, hand, 5, 4, new SKColor(0, 10, 40, 130));
        Painter.Stroke(c, hand, 10, Palette.Outline);
        Painter.Fill(c, hand, SKColors.White);
        c.Restore();
    }

    private static void PaintInfinity(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        // One continuous line: the left loop, then the right one, each starting and ending at (60,
        // 32). The control points on either side of that centre lie in line, so the strokes cross
        // there without a kink.
        b.MoveTo(60, 32);
        b.CubicTo(44, 6, 10, 8, 10, 32);
        b.CubicTo(10, 56, 44, 58, 60, 32);
        b.CubicTo(76, 6, 110, 8, 110, 32);
        b.CubicTo(110, 56, 76, 58, 60, 32);
        using var path = b.Detach();
        // The loops reach x 10 and 110, so half of this 18 px stroke ends 1 px from the picture's
        // sides.
        Painter.Stroke(c, path, 18, Palette.Outline);
        Painter.Stroke(c, path, 9, Palette.Gold);
    }

    private static void PaintEmpty(SKCanvas c, Picture p)
    {
        // A green "+" in a white ring: there is none left, get more.
        using var disc = Painter.Circle(36, 36, 30);
        Painter.Shape(c, disc, Painter.Vertical(Palette.PrimaryTop, Palette.PrimaryBottom, 6, 66), 5f, SKColors.White, sheen: 0.3f);
        using var plus = new SKPathBuilder();
        // Two bars of 10 by 36 px crossing at (36, 36), merged below into one plus shape.
        plus.AddRect(new SKRect(31, 18, 41, 54));
        plus.AddRect(new SKRect(18, 31, 54, 41));
        using var sign = plus.Detach();
        using var merged = sign.Simplify() ?? sign;
        Painter.Fill(c, merged, SKColors.White);
    }

    private static void PaintCard(SKCanvas c, Picture p)
    {
        // The corners end 36 px from the left and top edges, inside the 48 px border, so they keep
        // their shape at other sizes.
        using var shape = Painter.RoundRect(6, 6, p.Width - 12, p.Height - 16, 30);
        Painter.Shadow(c, shape, 4, 3, new SKColor(0, 10, 40, 90));
        Painter.Shape(c, shape, Painter.Vertical(SKColors.White, new SKColor(0xd6, 0xe8, 0xf8), 6, p.Height - 10), 4f, new SKColor(0x8a, 0xa8, 0xcc), sheen: 0f);
    }

    /// <summary>The gold frame of a chosen booster, with a green tick in its top right corner (inside the slice border).</summary>
    private static void PaintChosen(SKCanvas c, Picture p)
    {
        using var frame = Painter.RoundRect(8, 8, p.Width - 16, p.Height - 20, 30);
        Painter.Stroke(c, frame, 10, Palette.Gold);
        // Follows the same path as the wider gold stroke, so it shows as a thin dark line along
        // the middle of the frame.
        Painter.Stroke(c, frame, 3, Palette.GoldDark);
        using var disc = Painter.Circle(p.Width - 30, 30, 24);
        Painter.Shape(c, disc, Painter.Vertical(Palette.PrimaryTop, Palette.PrimaryBottom, 6, 54), 4f, SKColors.White, sheen: 0.3f);
        using var b = new SKPathBuilder();
        b.MoveTo(p.Width - 42, 30);
        b.LineTo(p.Width - 33, 40);
        b.LineTo(p.Width - 17, 21);
        using var tick = b.Detach();
        Painter.Stroke(c, tick, 7, SKColors.White);
    }

    /// <summary>The grey veil over a shop row with no claim left.</summary>
    private static void PaintGrey(SKCanvas c, Picture p)
    {
        // Same box, radius and border as PaintCard, so a veil stretched to the size of a card
        // covers it edge to edge. Alpha 170 lets the content show through.
        using var shape = Painter.RoundRect(6, 6, p.Width - 12, p.Height - 16, 30);
        Painter.Fill(c, shape, new SKColor(0x6a, 0x72, 0x7e, 170));
    }

    private static void PaintRing(SKCanvas c, Picture p)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = Palette.Gold, StrokeCap = SKStrokeCap.Butt };
        // A 26 px stroke at radius 110 covers radii 97 to 123; the two thin circles below sit
        // exactly on those edges. The outer one ends at radius 125, inside the 128 px half size.
        c.DrawCircle(128, 128, 110, paint);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.GoldDark };
        c.DrawCircle(128, 128, 123, edge);
        c.DrawCircle(128, 128, 97, edge);
    }

    /// <summary>The icon name of a currency from the content, or the empty mark when the content has none.</summary>
    public static Sprite Icon(Shoal.Game.Data.CurrencyInfo? info) => Get(info?.sprite is { Length: > 0 } s ? s : Empty);
}
