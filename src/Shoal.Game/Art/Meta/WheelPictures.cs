/*
 * Lists the wheel and shop pictures in All and serves them in two ways. Get paints and packs the
 * whole list into one atlas on first use, then looks names up in it. Has reads a separate set of
 * names taken from the same list, so asking it does not paint anything. A picture added to All is
 * therefore known to both, and Icon turns a currency's icon name into the matching key.
 */
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.Meta;

/// <summary>
/// The lucky wheel's and the ticket shop's pictures, painted once per process: the board with its twelve coloured
/// wedges, the slot discs (plain and premium), the gold highlight ring, the hub with its needle, the booster icons
/// of the prizes and the "won" tick.
/// </summary>
public static class WheelPictures
{
    public const string Board = "wheel/board";
    public const string Slot = "wheel/slot";
    public const string SlotPremium = "wheel/slot_premium";
    public const string SlotLit = "wheel/slot_lit";
    public const string Hub = "wheel/hub";
    public const string Needle = "wheel/needle";
    public const string Tick = "wheel/tick";
    public const string Row = "wheel/row";

    /// <summary>The icon of a currency by its icon name in the currency table (for example "icon_magnet").</summary>
    public static string Icon(string sprite) => "wheel/" + sprite;

    /// <summary>
    /// Lazy runs the build under a lock, so parallel first callers wait for one atlas, and an
    /// exception from the build is kept and thrown again on later calls. The lambda runs after
    /// static initialisation, so it may rely on fields declared further down, such as Wedges.
    /// </summary>
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("wheel", All()));

    public static Sprite Get(string name) => Shared.Value.Get(name);

    /// <summary>True when the atlas has a picture of that name.</summary>
    public static bool Has(string name) => Names.Value.Contains(name);

    /// <summary>
    /// Walks All for the names alone; the paint callbacks are created but not run.
    /// </summary>
    private static readonly Lazy<HashSet<string>> Names = new(() => [.. All().Select(p => p.Name)]);

    /// <summary>
    /// PaintBoard picks wedge i's colour by i modulo this length. With two colours wedge 11 takes
    /// the second and its neighbour, wedge 0, the first, so the alternation also holds where the
    /// circle closes.
    /// </summary>
    private static readonly SKColor[] Wedges =
    [
        new(0x2f, 0x8f, 0xe0), new(0x1f, 0x6a, 0xb8),
    ];

    public static IEnumerable<Picture> All()
    {
        yield return new Picture(Board, 512, 512, PaintBoard);
        yield return new Picture(Slot, 160, 160, (c, p) => PaintSlot(c, Palette.White, new SKColor(0xd6, 0xec, 0xff)));
        yield return new Picture(SlotPremium, 160, 160, (c, p) => PaintSlot(c, new SKColor(0xf2, 0xd8, 0xff), Palette.WatchTop));
        yield return new Picture(SlotLit, 200, 200, PaintLit);
        yield return new Picture(Hub, 220, 220, PaintHub);
        yield return new Picture(Needle, 60, 200, PaintNeedle) { Pivot = new System.Numerics.Vector2(0.5f, 0.85f) };
        yield return new Picture(Tick, 80, 80, PaintTick);
        // The row's corners end at 4 + 30 = 34 px, just inside the 36 px border, so stretching the
        // 24 px middle does not distort them.
        yield return new Picture(Row, 96, 96, PaintRow) { Border = new System.Numerics.Vector4(36) };
        yield return new Picture(Icon("icon_speedup"), 96, 96, PaintSpeed);
        yield return new Picture(Icon("icon_egg"), 96, 96, PaintEgg);
        yield return new Picture(Icon("icon_magnet"), 96, 96, PaintMagnet);
        yield return new Picture(Icon("icon_defense"), 96, 96, PaintShield);
        yield return new Picture(Icon("icon_swallow"), 96, 96, PaintSwallow);
        yield return new Picture(Icon("icon_getstart"), 96, 96, PaintStart);
    }

    /// <summary>
    /// Paints from the outside in: a gold disc of radius 250, then wedges of radius 226 that leave
    /// a 24 px gold ring for the studs.
    /// </summary>
    private static void PaintBoard(SKCanvas c, Picture p)
    {
        const float r = 250f, cx = 256f;
        using var rim = Painter.Circle(cx, cx, r);
        Painter.Fill(c, rim, Painter.Vertical(Palette.Gold, Palette.GoldDark, 6, 506));
        const int slices = 12;
        for (int i = 0; i < slices; i++)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cx);
            // Skia's angle 0 points right and grows clockwise. Wedge 0 covers -105 to -75 and so
            // is centred on the top; wedge 3 covers -15 to 15, centred on the right. Changing the
            // number of slices means changing the 30 and the 105 too.
            b.ArcTo(new SKRect(cx - 226, cx - 226, cx + 226, cx + 226), i * 30f - 105f, 30f, false);
            b.Close();
            using var slice = b.Detach();
            Painter.Fill(c, slice, Wedges[i % Wedges.Length]);
        }
        // Studs on the rim, one between two slots, like the bulbs of a fairground wheel.
        for (int i = 0; i < slices; i++)
        {
            // The same start angle as the wedges puts each stud on a boundary. At radius 238 with
            // size 7 it spans 231 to 245, inside the gold ring.
            float a = (i * 30f - 105f) * MathF.PI / 180f;
            using var stud = Painter.Circle(cx + 238 * MathF.Cos(a), cx + 238 * MathF.Sin(a), 7);
            Painter.Fill(c, stud, Palette.White);
        }
        // The two outlines come after the wedges and studs, because the inner one straddles the
        // wedges' edge and would otherwise be half covered.
        Painter.Stroke(c, rim, 6, Palette.Outline);
        using var inner = Painter.Circle(cx, cx, 226);
        Painter.Stroke(c, inner, 4, Palette.Outline);
    }

    private static void PaintSlot(SKCanvas c, SKColor top, SKColor bottom)
    {
        // The disc spans y 8 to 152, the same range as the gradient, so both end colours show in
        // full. Keep the two in step when resizing.
        using var disc = Painter.Circle(80, 80, 72);
        Painter.Shape(c, disc, Painter.Vertical(top, bottom, 8, 152), 6, Palette.Outline, 0.35f);
    }

    private static void PaintLit(SKCanvas c, Picture p)
    {
        using var glow = Painter.Circle(100, 100, 96);
        // The outer colour has alpha 0 at radius 98, slightly beyond the disc's 96, so the glow
        // has almost vanished at the disc's edge and shows no hard rim.
        Painter.Fill(c, glow, Painter.RadialGlow(new SKPoint(100, 100), 98, new SKColor(0xff, 0xf4, 0x9a, 0xff), new SKColor(0xff, 0xcd, 0x00, 0)));
        using var ring = Painter.Circle(100, 100, 80);
        // Gold 9 px wide over dark 14 px leaves a 2.5 px dark line on either side. The ring's
        // inner edge, 80 - 7 = 73, lies just outside a slot's 72 px disc when both are drawn at
        // the same scale.
        Painter.Stroke(c, ring, 14, Palette.Outline);
        Painter.Stroke(c, ring, 9, Palette.Gold);
    }

    private static void PaintHub(SKCanvas c, Picture p)
    {
        using var hub = Painter.Circle(110, 110, 100);
        Painter.Shape(c, hub, Painter.Vertical(Palette.Gold, Palette.GoldDark, 10, 210), 7, Palette.Outline);
        using var inner = Painter.Circle(110, 110, 70);
        // The blue disc has its own gradient range, 110 - 70 to 110 + 70, and its own sheen. It
        // must follow the gold disc, which would cover it.
        Painter.Shape(c, inner, Painter.Vertical(Palette.SecondaryTop, Palette.SecondaryBottom, 40, 180), 5, Palette.Outline);
    }

    private static void PaintNeedle(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(30, 4);
        b.LineTo(52, 170);
        b.LineTo(30, 196);
        b.LineTo(8, 170);
        b.Close();
        using var needle = b.Detach();
        Painter.Shape(c, needle, Painter.Vertical(new SKColor(0xff, 0x8a, 0x6a), Palette.Stronger, 4, 196), 5, Palette.Outline);
        // The pin sits at y 170, where the blade is widest (x 8 to 52), and goes on last to stay
        // visible.
        using var pin = Painter.Circle(30, 170, 12);
        Painter.Fill(c, pin, Palette.White);
        Painter.Stroke(c, pin, 4, Palette.Outline);
    }

    private static void PaintTick(SKCanvas c, Picture p)
    {
        using var disc = Painter.Circle(40, 40, 34);
        Painter.Shape(c, disc, Painter.Vertical(Palette.PrimaryTop, Palette.PrimaryBottom, 6, 74), 5, Palette.Outline, 0.3f);
        // The path stays open and is only stroked; closing it would draw a third line back from
        // the last point to the first.
        using var b = new SKPathBuilder();
        b.MoveTo(22, 41);
        b.LineTo(35, 54);
        b.LineTo(58, 28);
        using var tick = b.Detach();
        Painter.Stroke(c, tick, 9, Palette.White);
    }

    private static void PaintRow(SKCanvas c, Picture p)
    {
        using var row = Painter.RoundRect(4, 4, 88, 88, 30);
        // Filled and stroked without a sheen, since a highlight across the middle would be
        // stretched along with it.
        Painter.Fill(c, row, Painter.Vertical(new SKColor(0xe9, 0xf5, 0xff), new SKColor(0xc9, 0xe2, 0xf8), 4, 92));
        Painter.Stroke(c, row, 5, new SKColor(0x7f, 0xa8, 0xd6));
    }

    /// <summary>
    /// Draws an icon part with its outline underneath: half of the 10 px stroke is covered by the
    /// fill, leaving 5 px outside, so the part keeps its full size. Painter.Shape strokes on top
    /// instead. The gradient is tied to y 8 to 88 of the icon, not to the part's bounds, so parts
    /// at the same height get matching tones.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        Painter.Stroke(c, path, 10, Palette.Outline);
        Painter.Fill(c, path, Painter.Vertical(top, bottom, 8, 88));
    }

    private static void PaintSpeed(SKCanvas c, Picture p)
    {
        for (int k = 0; k < 2; k++)
        {
            // Each chevron is 14 px wide at a given height and the second is shifted by 30, which
            // leaves 16 px between the fills for both outlines.
            float x = 14 + k * 30;
            using var b = new SKPathBuilder();
            b.MoveTo(x, 16);
            b.LineTo(x + 34, 48);
            b.LineTo(x, 80);
            b.LineTo(x + 14, 80);
            b.LineTo(x + 48, 48);
            b.LineTo(x + 14, 16);
            b.Close();
            using var chevron = b.Detach();
            Shape(c, chevron, new SKColor(0xb8, 0xff, 0x6a), Palette.PrimaryBottom);
        }
    }

    private static void PaintEgg(SKCanvas c, Picture p)
    {
        using var egg = Painter.Ellipse(48, 52, 30, 38);
        Shape(c, egg, Palette.White, Palette.Sand);
        using var spot = Painter.Circle(38, 44, 7);
        Painter.Fill(c, spot, Palette.SandShade);
        using var spot2 = Painter.Circle(58, 62, 5);
        Painter.Fill(c, spot2, Palette.SandShade);
    }

    private static void PaintMagnet(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        // From 0 the 180 degree sweep runs right, bottom, left: a U open at the top. Being an open
        // line it is stroked twice, and 30 under 20 leaves the same 5 px outline that Shape gives.
        b.AddArc(new SKRect(18, 30, 78, 90), 0, 180);
        using var arc = b.Detach();
        Painter.Stroke(c, arc, 30, Palette.Outline);
        Painter.Stroke(c, arc, 20, Palette.Stronger);
        using var left = Painter.RoundRect(13, 14, 20, 48, 3);
        using var right = Painter.RoundRect(63, 14, 20, 48, 3);
        Shape(c, left, new SKColor(0xff, 0x8a, 0x6a), Palette.Stronger);
        Shape(c, right, new SKColor(0xff, 0x8a, 0x6a), Palette.Stronger);
        // The white tips overlap the arms' upper ends, so they have to be painted after them.
        using var tipL = Painter.RoundRect(13, 10, 20, 14, 3);
        using var tipR = Painter.RoundRect(63, 10, 20, 14, 3);
        Painter.Fill(c, tipL, Palette.White);
        Painter.Fill(c, tipR, Palette.White);
    }

    private static void PaintShield(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(48, 8);
        b.LineTo(82, 20);
        // The second curve mirrors the first about x = 48 (82 and 14, 70 and 26); change both to
        // keep the shield symmetric.
        b.CubicTo(82, 56, 70, 76, 48, 90);
        b.CubicTo(26, 76, 14, 56, 14, 20);
        b.Close();
        using var shield = b.Detach();
        Shape(c, shield, Palette.SecondaryTop, Palette.SecondaryBottom);
        using var band = Painter.RoundRect(42, 20, 12, 58, 5);
        Painter.Fill(c, band, Palette.White);
    }

    private static void PaintSwallow(SKCanvas c, Picture p)
    {
        // A round mouth about to swallow a small fish.
        using var b = new SKPathBuilder();
        b.MoveTo(48, 48);
        // Starting at 35 and sweeping 290 degrees ends at 325, which leaves a 70 degree opening
        // centred on the right. The fish at (80, 50) lies in that gap.
        b.ArcTo(new SKRect(10, 10, 86, 86), 35, 290, false);
        b.Close();
        using var mouth = b.Detach();
        Shape(c, mouth, Palette.WatchTop, Palette.WatchBottom);
        using var eye = Painter.Circle(46, 28, 6);
        Painter.Fill(c, eye, Palette.White);
        using var fish = Painter.Ellipse(80, 50, 9, 6);
        Painter.Fill(c, fish, Palette.Gold);
        Painter.Stroke(c, fish, 3, Palette.Outline);
    }

    private static void PaintStart(SKCanvas c, Picture p)
    {
        // A rocket: a head start.
        using var b = new SKPathBuilder();
        b.MoveTo(48, 6);
        b.CubicTo(66, 20, 68, 46, 62, 66);
        b.LineTo(34, 66);
        b.CubicTo(28, 46, 30, 20, 48, 6);
        b.Close();
        using var body = b.Detach();
        using var fl = new SKPathBuilder();
        fl.MoveTo(34, 50);
        fl.LineTo(20, 72);
        fl.LineTo(36, 66);
        fl.Close();
        fl.MoveTo(62, 50);
        fl.LineTo(76, 72);
        fl.LineTo(60, 66);
        fl.Close();
        using var fins = fl.Detach();
        // Fins and flame go before the body, whose fill and outline then cover their inner ends;
        // the flame's top at y 64 lies just above the body's base at 66.
        Shape(c, fins, new SKColor(0xff, 0x8a, 0x6a), Palette.Stronger);
        using var flame = Painter.Ellipse(48, 78, 9, 14);
        Painter.Fill(c, flame, Painter.Vertical(Palette.Gold, Palette.Stronger, 66, 92));
        Shape(c, body, Palette.White, new SKColor(0xc9, 0xe2, 0xf8));
        using var window = Painter.Circle(48, 34, 8);
        Painter.Fill(c, window, Palette.SecondaryBottom);
        Painter.Stroke(c, window, 3, Palette.Outline);
    }
}
