/*
 * Paints the main menu's icons, switches, stars and mode pictures as vector shapes, which MenuArt
 * packs into one atlas with the UI kit, popup kit and replay pictures. All ties each name to a
 * size and a painter; where two pictures differ only in state, one painter serves both through a
 * flag. Simple white icons end in Icon for a common outline, and SmallFish and StarPath supply
 * shapes. Painters use fixed pixel positions for the size in All and hold no state, but their
 * drawing order matters because later layers hide seams.
 */
using System.Numerics;
using SkiaSharp;

namespace Shoal.Game.Art.Meta;

/// <summary>
/// The main menu's own pictures: the white icons that sit on round buttons (shop, skins, side swap, wheel,
/// booster, settings), the small "+" of the ticket counter, rating stars, the lock of a closed mode, the two
/// faces of an on / off switch, the slider knob, the two mode pictures and the keyboard focus ring.
/// </summary>
public static class MenuPictures
{
    public const string Gear = "menu/gear";
    public const string Wheel = "menu/wheel";
    public const string Bolt = "menu/bolt";
    public const string Bag = "menu/bag";
    public const string Wardrobe = "menu/wardrobe";
    public const string Swap = "menu/swap";
    public const string Plus = "menu/plus";
    public const string Star = "menu/star";
    public const string StarEmpty = "menu/star_empty";
    public const string Lock = "menu/lock";
    public const string SwitchOn = "menu/switch_on";
    public const string SwitchOff = "menu/switch_off";
    public const string Knob = "menu/knob";
    public const string ModeArena = "menu/mode_arena";
    public const string ModeGlass = "menu/mode_glass";
    public const string FocusRing = "menu/focus_ring";

    /// <summary>
    /// Used by Icon and by the handle of the bag, which have to match; the plus, the wheel's hub
    /// and other white details take SKColors.White directly.
    /// </summary>
    private static readonly SKColor IconFill = SKColors.White;

    public static IEnumerable<Picture> All()
    {
        yield return new Picture(Gear, 96, 96, PaintGear);
        yield return new Picture(Wheel, 96, 96, PaintWheel);
        yield return new Picture(Bolt, 96, 96, PaintBolt);
        yield return new Picture(Bag, 96, 96, PaintBag);
        yield return new Picture(Wardrobe, 96, 96, PaintShirt);
        yield return new Picture(Swap, 96, 96, PaintSwap);
        yield return new Picture(Plus, 80, 84, PaintPlus);
        // Lit and unlit stars share one size and one outline, as do the two switch faces below, so
        // one can replace the other without the picture shifting.
        yield return new Picture(Star, 120, 116, (c, p) => PaintStar(c, p, lit: true));
        yield return new Picture(StarEmpty, 120, 116, (c, p) => PaintStar(c, p, lit: false));
        yield return new Picture(Lock, 112, 128, PaintLock);
        yield return new Picture(SwitchOn, 168, 92, (c, p) => PaintSwitch(c, p, on: true));
        yield return new Picture(SwitchOff, 168, 92, (c, p) => PaintSwitch(c, p, on: false));
        yield return new Picture(Knob, 72, 76, PaintKnob);
        yield return new Picture(ModeArena, 240, 200, PaintArena);
        yield return new Picture(ModeGlass, 240, 200, PaintGlass);
        yield return new Picture(FocusRing, 128, 128, PaintFocusRing) { Border = new Vector4(52) };
    }

    /// <summary>
    /// Outlines first and fills second: the fill hides the inner half of the 9 px stroke and leaves
    /// 4.5 px of dark rim outside the shape. The caller keeps the path and disposes it.
    /// </summary>
    private static void Icon(SKCanvas c, SKPath path)
    {
        Painter.Stroke(c, path, 9, Palette.Outline);
        Painter.Fill(c, path, IconFill);
    }

    private static void PaintGear(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        const int teeth = 8;
        // Sixteen steps of 22.5 degrees, alternating between tooth tops at radius 40 and gaps at
        // radius 31.
        for (int i = 0; i < teeth * 2; i++)
        {
            float a0 = i * MathF.PI / teeth, a1 = (i + 1) * MathF.PI / teeth;
            float r = i % 2 == 0 ? 40 : 31;
            // Both ends of a step have the same radius, and the next step starts at the same angle
            // with the other one, which makes the straight tooth sides. Step 0 runs from (88, 48)
            // to about (85, 63); step 1 then begins at about (77, 60).
            var from = new SKPoint(48 + r * MathF.Cos(a0), 48 + r * MathF.Sin(a0));
            var to = new SKPoint(48 + r * MathF.Cos(a1), 48 + r * MathF.Sin(a1));
            if (i == 0) b.MoveTo(from);
            else b.LineTo(from);
            b.LineTo(to);
        }
        b.Close();
        b.AddCircle(48, 48, 13, SKPathDirection.CounterClockwise);
        using var gear = b.Detach();
        // With the even-odd rule the inner circle counts as outside, so the hub stays open when
        // Icon fills the gear. It has to be set before that call.
        gear.FillType = SKPathFillType.EvenOdd;
        Icon(c, gear);
    }

    private static void PaintWheel(SKCanvas c, Picture p)
    {
        using var rim = Painter.Circle(48, 48, 38);
        // This wide rim goes under the slices, which cover its inner half; the thinner rim after
        // the loop then gives the slices a clean edge.
        Painter.Stroke(c, rim, 9, Palette.Outline);
        // Six colours, clockwise from the top. The loop steps by 60 degrees, so a different number
        // of colours needs a different step to fill the circle exactly once.
        SKColor[] slices = [Palette.Gold, Palette.Stronger, Palette.Weaker, Palette.Equal, Palette.WatchTop, Palette.SecondaryTop];
        for (int i = 0; i < slices.Length; i++)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(48, 48);
            // Minus 90 degrees is straight up. With the last argument false the arc joins the
            // current point, so a line runs from the centre to the rim, and Close draws the other
            // side of the slice.
            b.ArcTo(new SKRect(10, 10, 86, 86), i * 60 - 90, 60, false);
            b.Close();
            using var slice = b.Detach();
            Painter.Fill(c, slice, slices[i]);
        }
        Painter.Stroke(c, rim, 4, Palette.Outline);
        using var hub = Painter.Circle(48, 48, 10);
        Painter.Fill(c, hub, SKColors.White);
        Painter.Stroke(c, hub, 3, Palette.Outline);
    }

    private static void PaintBolt(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(56, 6);
        b.LineTo(20, 54);
        b.LineTo(44, 54);
        b.LineTo(36, 90);
        b.LineTo(76, 38);
        b.LineTo(52, 38);
        b.Close();
        using var bolt = b.Detach();
        // Repeats the outline of Icon by hand, because the bolt is filled with a gold gradient and
        // not with the plain icon colour.
        Painter.Stroke(c, bolt, 9, Palette.Outline);
        Painter.Fill(c, bolt, Painter.Vertical(new SKColor(0xff, 0xf0, 0x8a), Palette.Gold, 6, 90));
    }

    private static void PaintBag(SKCanvas c, Picture p)
    {
        using var handle = new SKPathBuilder();
        // The upper half of a circle around (48, 28). Its ends stop at y 28, where the outline of
        // the bag, drawn later and reaching up to about y 25, covers them.
        handle.AddArc(new SKRect(30, 10, 66, 46), 180, 180);
        using var h = handle.Detach();
        Painter.Stroke(c, h, 14, Palette.Outline);
        Painter.Stroke(c, h, 7, IconFill);
        using var bag = Painter.RoundRect(14, 30, 68, 58, 12);
        Icon(c, bag);
        using var tag = Painter.RoundRect(32, 46, 32, 24, 6);
        Painter.Fill(c, tag, Palette.Gold);
        Painter.Stroke(c, tag, 3, Palette.Outline);
    }

    private static void PaintShirt(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(34, 12);
        b.LineTo(8, 28);
        b.LineTo(18, 48);
        b.LineTo(26, 44);
        b.LineTo(26, 86);
        b.LineTo(70, 86);
        b.LineTo(70, 44);
        b.LineTo(78, 48);
        b.LineTo(88, 28);
        b.LineTo(62, 12);
        // The neckline: the curve is pulled towards y 28 but sinks only halfway, to y 20 in the
        // middle.
        b.QuadTo(48, 28, 34, 12);
        b.Close();
        using var shirt = b.Detach();
        Icon(c, shirt);
        using var fish = Painter.Ellipse(46, 60, 12, 8);
        Painter.Fill(c, fish, Palette.GoldDark);
        // The tail's point at x 56 lies 2 px inside the body, which ends at x 58. Both have the
        // same colour and no outline, so they read as one printed fish.
        using var tail = new SKPathBuilder();
        tail.MoveTo(56, 60);
        tail.LineTo(66, 52);
        tail.LineTo(66, 68);
        tail.Close();
        using var t = tail.Detach();
        Painter.Fill(c, t, Palette.GoldDark);
    }

    private static void PaintSwap(SKCanvas c, Picture p)
    {
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? 32 : 64;
            float dir = i == 0 ? 1 : -1;
            using var b = new SKPathBuilder();
            // dir mirrors the arrow around x 48. The upper one (dir 1) has its tip at 86, back at
            // 14 and neck at 64; the lower one (dir -1) gets 10, 82 and 32 and so points left.
            float tip = 48 + dir * 38, back = 48 - dir * 34, neck = 48 + dir * 16;
            b.MoveTo(back, y - 7);
            b.LineTo(neck, y - 7);
            b.LineTo(neck, y - 18);
            b.LineTo(tip, y);
            b.LineTo(neck, y + 18);
            b.LineTo(neck, y + 7);
            b.LineTo(back, y + 7);
            b.Close();
            using var arrow = b.Detach();
            Icon(c, arrow);
        }
    }

    private static void PaintPlus(SKCanvas c, Picture p)
    {
        // The lip lies 4 px below the face and shows as a dark green edge under it.
        using var lip = Painter.Circle(40, 44, 34);
        Painter.Fill(c, lip, new SKColor(0x1f, 0x6e, 0x1c));
        using var face = Painter.Circle(40, 40, 34);
        Painter.Fill(c, face, Painter.Vertical(Palette.PrimaryTop, Palette.PrimaryBottom, 6, 74));
        Painter.Sheen(c, face, 0.45f);
        // Spans y 6 to 78, from the top of the face to the bottom of the lip, so one outline goes
        // around both.
        using var whole = Painter.Ellipse(40, 42, 34, 36);
        Painter.Stroke(c, whole, 3.5f, Palette.Outline);
        using var b = new SKPathBuilder();
        // The sign is centred on the face at y 40, not on the whole button, whose middle is at y
        // 42.
        b.MoveTo(40, 22);
        b.LineTo(40, 58);
        b.MoveTo(22, 40);
        b.LineTo(58, 40);
        using var cross = b.Detach();
        Painter.Stroke(c, cross, 15, Palette.Outline);
        Painter.Stroke(c, cross, 9, SKColors.White);
    }

    /// <summary>
    /// Builds a five-pointed star from ten corners, 36 degrees apart, alternating between the outer
    /// and inner radius. With the values used here, corner 0 is the top point at (60, 8) and corner
    /// 1 lies near (74, 43). The caller disposes the path.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(pt);
            else b.LineTo(pt);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Lit picks the shadow, gold gradient and gloss; otherwise the star gets a flat, slightly
    /// transparent blue. The shape and outline are the same either way.
    /// </summary>
    private static void PaintStar(SKCanvas c, Picture p, bool lit)
    {
        using var star = StarPath(60, 62, 54, 24);
        // Round joins keep the stroke within 4.5 px of the path, so the top point at y 8 reaches
        // no higher than y 3.5. Mitred joins would run out much further at such sharp corners.
        using var round = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Outline };
        if (lit)
        {
            Painter.Shadow(c, star, 5, 4, new SKColor(0, 10, 40, 110));
            Painter.Fill(c, star, Painter.Vertical(new SKColor(0xff, 0xf0, 0x8a), Palette.GoldDark, 8, 112));
            Painter.Sheen(c, star, 0.4f);
        }
        else Painter.Fill(c, star, new SKColor(0x2a, 0x3f, 0x66, 200));
        // The outline comes last in both cases, so fill and gloss cannot cover its inner half.
        c.DrawPath(star, round);
    }

    private static void PaintLock(SKCanvas c, Picture p)
    {
        using var shackle = new SKPathBuilder();
        // The legs end at y 60 while the body starts at y 56, so the body, drawn afterwards, hides
        // their cut ends.
        shackle.MoveTo(30, 60);
        shackle.LineTo(30, 42);
        shackle.ArcTo(new SKRect(30, 14, 82, 66), 180, 180, false);
        shackle.LineTo(82, 60);
        using var s = shackle.Detach();
        Painter.Stroke(c, s, 20, Palette.Outline);
        Painter.Stroke(c, s, 11, new SKColor(0xc4, 0xc9, 0xd1));
        using var body = Painter.RoundRect(14, 56, 84, 64, 14);
        Painter.Shadow(c, body, 5, 4, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, body, Painter.Vertical(new SKColor(0xff, 0xe4, 0x5c), Palette.GoldDark, 56, 120));
        Painter.Sheen(c, body, 0.4f);
        Painter.Stroke(c, body, 5, Palette.Outline);
        using var hole = Painter.Circle(56, 84, 9);
        Painter.Fill(c, hole, Palette.Outline);
        // Starts inside the round hole, which reaches down to y 93, so circle and slot merge into
        // one keyhole.
        using var slot = Painter.RoundRect(52, 86, 8, 18, 3);
        Painter.Fill(c, slot, Palette.Outline);
    }

    private static void PaintSwitch(SKCanvas c, Picture p, bool on)
    {
        // The radius is half the track's 72 px height, so both ends are full half circles.
        using var track = Painter.RoundRect(6, 8, 156, 72, 36);
        Painter.Shadow(c, track, 4, 4, new SKColor(0, 10, 40, 90));
        Painter.Fill(c, track, on ? Painter.Vertical(Palette.PrimaryTop, Palette.PrimaryBottom, 8, 80) : Painter.Vertical(Palette.DisabledTop, Palette.DisabledBottom, 8, 80));
        Painter.Stroke(c, track, 4, Palette.Outline);
        // The two positions lie 40 px either side of the picture's middle, x 84. A radius of 30
        // inside a track with half height 36 leaves 6 px of colour above and below the knob.
        float kx = on ? 124 : 44;
        using var knob = Painter.Circle(kx, 44, 30);
        Painter.Fill(c, knob, Painter.Vertical(SKColors.White, new SKColor(0xd8, 0xe6, 0xf4), 14, 74));
        Painter.Stroke(c, knob, 4, Palette.Outline);
    }

    private static void PaintKnob(SKCanvas c, Picture p)
    {
        // Fills y 6 to 66 of a 76 px high picture; the extra space below is for the shadow.
        using var knob = Painter.Circle(36, 36, 30);
        Painter.Shadow(c, knob, 5, 4, new SKColor(0, 10, 40, 110));
        Painter.Fill(c, knob, Painter.Vertical(new SKColor(0xff, 0xf0, 0x8a), Palette.Gold, 6, 66));
        Painter.Sheen(c, knob, 0.45f);
        Painter.Stroke(c, knob, 4.5f, Palette.Outline);
    }

    /// <summary>
    /// Draws an outlined fish with the centre of its body at (x, y). s scales the shapes but not
    /// the stroke widths, so small fish have relatively thicker lines. At scale 1.6 and x 128 the
    /// tail ends near x 74 and the nose near 166.
    /// </summary>
    private static void SmallFish(SKCanvas c, float x, float y, float s, SKColor body, bool faceLeft = false)
    {
        // Each horizontal offset is multiplied by d, so minus one mirrors tail, eye and pupil
        // around x while the oval body stays the same.
        float d = faceLeft ? -1 : 1;
        using var tail = new SKPathBuilder();
        // The tail's point lies inside the body, 18 from the centre against a half length of 24.
        // The body is painted afterwards and covers the joint.
        tail.MoveTo(x - d * 18 * s, y);
        tail.LineTo(x - d * 34 * s, y - 14 * s);
        tail.LineTo(x - d * 34 * s, y + 14 * s);
        tail.Close();
        using var t = tail.Detach();
        Painter.Fill(c, t, body);
        Painter.Stroke(c, t, 3, Palette.Outline);
        using var fish = Painter.Ellipse(x, y, 24 * s, 16 * s);
        Painter.Fill(c, fish, body);
        Painter.Sheen(c, fish, 0.4f);
        Painter.Stroke(c, fish, 3.5f, Palette.Outline);
        using var eye = Painter.Circle(x + d * 11 * s, y - 4 * s, 4.5f * s);
        Painter.Fill(c, eye, SKColors.White);
        using var pupil = Painter.Circle(x + d * 12 * s, y - 4 * s, 2.2f * s);
        Painter.Fill(c, pupil, Palette.Outline);
    }

    private static void PaintArena(SKCanvas c, Picture p)
    {
        using var sea = Painter.Circle(120, 100, 92);
        Painter.Fill(c, sea, Painter.Vertical(Palette.SeaLight, Palette.Sea, 8, 192));
        Painter.Stroke(c, sea, 5, Palette.Outline);
        // The big gold fish comes first, with three smaller ones behind it facing the same way;
        // only the Stronger fish on the right is turned to face them. No clip is set, so fish can
        // be drawn across the sea's outline.
        SmallFish(c, 128, 92, 1.6f, Palette.Gold);
        SmallFish(c, 70, 60, 0.7f, Palette.Weaker);
        SmallFish(c, 66, 128, 0.7f, Palette.Weaker);
        SmallFish(c, 92, 150, 0.6f, Palette.Weaker);
        SmallFish(c, 182, 146, 0.9f, Palette.Stronger, faceLeft: true);
    }

    private static void PaintGlass(SKCanvas c, Picture p)
    {
        using var glow = Painter.Circle(120, 100, 92);
        Painter.Fill(c, glow, Painter.Vertical(new SKColor(0xbf, 0xea, 0xff), new SKColor(0x7c, 0xc6, 0xf0), 8, 192));
        Painter.Stroke(c, glow, 5, Palette.Outline);
        using var water = new SKPathBuilder();
        // The corners follow the glass walls painted below: at y 100 the left wall is at about x
        // 76 and the right one at about x 164. The wall strokes then hide the water's slanted
        // edges.
        water.MoveTo(76, 100);
        water.LineTo(164, 100);
        water.LineTo(156, 164);
        water.LineTo(84, 164);
        water.Close();
        using var w = water.Detach();
        Painter.Fill(c, w, Painter.Vertical(Palette.SeaLight, Palette.Sea, 100, 164));
        SmallFish(c, 122, 134, 0.8f, Palette.Gold);
        using var glass = new SKPathBuilder();
        // Left open on purpose of the rim: without Close, the strokes draw two walls and a bottom
        // but no line across the top.
        glass.MoveTo(70, 52);
        glass.LineTo(84, 168);
        glass.LineTo(156, 168);
        glass.LineTo(170, 52);
        using var g = glass.Detach();
        Painter.Stroke(c, g, 8, Palette.Outline);
        Painter.Stroke(c, g, 3, SKColors.White);
        using var line = new SKPathBuilder();
        line.MoveTo(40, 30);
        // The curved line is drawn last and ends at (112, 74), inside the glass but above the
        // water surface at y 100.
        line.QuadTo(96, 20, 112, 74);
        using var l = line.Detach();
        Painter.Stroke(c, l, 10, Palette.Outline);
        Painter.Stroke(c, l, 5, new SKColor(0xff, 0x6f, 0x91));
    }

    /// <summary>The focus ring: a glowing gold outline with rounded corners, drawn around the focused control.</summary>
    private static void PaintFocusRing(SKCanvas c, Picture p)
    {
        // Only strokes follow this path, so the middle stays transparent and the focused control
        // shows through.
        using var ring = Painter.RoundRect(14, 14, p.Width - 28, p.Height - 28, 40);
        // The glow is 22 px wide against 14 for the dark outline, so it extends 4 px past it on
        // each side even before the blur spreads it. It must be painted first to stay behind the
        // ring.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = Palette.Gold.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        c.DrawPath(ring, glow);
        Painter.Stroke(c, ring, 14, Palette.Outline);
        // Leaves 2.5 px of the dark stroke on both sides of the gold.
        Painter.Stroke(c, ring, 9, Palette.Gold);
    }
}
