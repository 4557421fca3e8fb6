/*
 * Paints the menu and story artwork in code and serves it as sprites by name. All pairs each name
 * constant with a size and a painter, and the first Get packs those pictures into one shared atlas
 * that later calls read from. Shapes used by more than one picture come from path helpers:
 * BowlPath and GlassOutline keep a vessel and its water aligned, and DropPath serves both the coin
 * and the falling drop. Most painters work from back to front, often drawing a wide dark stroke
 * under a narrower light one to get an outlined line.
 */
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.SaveTheFish;

/// <summary>
/// The pictures of the mode's screens around the levels: the three faces of a level button, the coin, the fish
/// bowl, the home and skip marks, the speaker, and the pieces of the story (sun, water, drawn line, drop).
/// </summary>
public static class StfMenuPictures
{
    /// <summary>
    /// Each constant is both the key All registers and the key callers pass to Get, so a new
    /// picture needs a constant and an entry in All.
    /// </summary>
    public const string LevelPlayed = "stfmenu/level_played";
    public const string LevelCurrent = "stfmenu/level_current";
    public const string LevelLocked = "stfmenu/level_locked";
    public const string Coin = "stfmenu/coin";
    public const string Bowl = "stfmenu/bowl";
    public const string BowlWater = "stfmenu/bowl_water";
    public const string Home = "stfmenu/home";
    public const string Skip = "stfmenu/skip";
    public const string Speaker = "stfmenu/speaker";
    public const string SpeakerOff = "stfmenu/speaker_off";
    public const string Sun = "stfmenu/sun";
    public const string StoryGlass = "stfmenu/story_glass";
    public const string StoryWater = "stfmenu/story_water";
    public const string StoryLine = "stfmenu/story_line";
    public const string Drop = "stfmenu/drop";
    public const string Gift = "stfmenu/gift";
    public const string OfferCard = "stfmenu/offer_card";

    /// <summary>
    /// Being lazy also protects the colours declared below: static fields initialise in textual
    /// order, so building the atlas right here would paint the water with WaterTop and WaterBottom
    /// still at their defaults.
    /// </summary>
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("stfmenu", All()));

    public static Sprite Get(string name) => Shared.Value.Get(name);

    /// <summary>
    /// Shared by the bowl's and the story glass's water so that both match; alphas of 230 and 240
    /// leave the water slightly see-through.
    /// </summary>
    private static readonly SKColor WaterTop = new(0x8c, 0xe0, 0xff, 230);
    private static readonly SKColor WaterBottom = new(0x1e, 0x7e, 0xe0, 240);

    /// <summary>
    /// Yields descriptions whose painters run later. Several painters use fixed pixel coordinates,
    /// such as PaintHome, PaintSkip and PaintSpeaker, so changing a size here does not rescale
    /// their drawing.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return new Picture(LevelPlayed, 168, 168, (c, p) => PaintLevel(c, p, Palette.SecondaryTop, Palette.SecondaryBottom, false));
        yield return new Picture(LevelCurrent, 168, 168, (c, p) => PaintLevel(c, p, new SKColor(0xff, 0xf0, 0x80), Palette.GoldDark, true));
        yield return new Picture(LevelLocked, 168, 168, PaintLocked);
        yield return new Picture(Coin, 96, 96, PaintCoin);
        yield return new Picture(Bowl, 360, 320, PaintBowl);
        yield return new Picture(BowlWater, 360, 320, PaintBowlWater);
        yield return new Picture(Home, 96, 96, PaintHome);
        yield return new Picture(Skip, 96, 96, PaintSkip);
        yield return new Picture(Speaker, 120, 120, (c, p) => PaintSpeaker(c, true));
        yield return new Picture(SpeakerOff, 120, 120, (c, p) => PaintSpeaker(c, false));
        yield return new Picture(Sun, 256, 256, PaintSun);
        yield return new Picture(StoryGlass, 300, 360, PaintStoryGlass);
        yield return new Picture(StoryWater, 300, 360, PaintStoryWater);
        yield return new Picture(StoryLine, 420, 60, PaintStoryLine);
        yield return new Picture(Drop, 48, 64, PaintDrop);
        yield return new Picture(Gift, 200, 200, PaintGift);
        // The border of 40 encloses the rounded corners from PaintCard: the left ones end at 6 +
        // 30 = 36 and the right ones begin at 122 - 30 = 92, past 128 - 40 = 88. A larger radius
        // there needs a larger border here.
        yield return new Picture(OfferCard, 128, 128, PaintCard) { Border = new System.Numerics.Vector4(40, 40, 40, 40) };
    }

    /// <summary>
    /// Draws the button face shared by the three level states; the number is not part of the
    /// picture.
    /// </summary>
    private static void PaintLevel(SKCanvas c, Picture p, SKColor top, SKColor bottom, bool glow)
    {
        // The halo goes down first and reaches about 10 pixels beyond the face at the sides, so
        // only a glowing rim stays visible.
        if (glow)
        {
            using var halo = Painter.RoundRect(2, 2, p.Width - 4, p.Height - 4, 40);
            Painter.Fill(c, halo, Painter.RadialGlow(new SKPoint(p.Width / 2f, p.Height / 2f), p.Width * 0.6f, new SKColor(0xff, 0xf6, 0xb0, 220), new SKColor(0xff, 0xcd, 0x00, 0)));
        }
        // At 168 pixels the face runs from y 10 to 152, the same span as its gradient (p.Height -
        // 16), which leaves room below for the shadow. Change the inset and the gradient together.
        using var face = Painter.RoundRect(12, 10, p.Width - 24, p.Height - 26, 30);
        Painter.Shadow(c, face, 6, 4, new SKColor(0, 10, 40, 110));
        Painter.Shape(c, face, Painter.Vertical(top, bottom, 10, p.Height - 16), 5f, Palette.Outline, 0.5f);
    }

    private static void PaintLocked(SKCanvas c, Picture p)
    {
        PaintLevel(c, p, Palette.DisabledTop, Palette.DisabledBottom, false);
        // A small padlock in the middle: the number is hidden on locked levels.
        float cx = p.Width / 2f, cy = p.Height / 2f - 4;
        // Two legs joined by a half circle of radius 20: the arc starts at 180 degrees, the left
        // side, and sweeps clockwise over the top to the right leg.
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(cx - 20, cy);
        shackle.LineTo(cx - 20, cy - 12);
        shackle.ArcTo(new SKRect(cx - 20, cy - 32, cx + 20, cy + 8), 180, 180, false);
        shackle.LineTo(cx + 20, cy);
        using var s = shackle.Detach();
        // A 7 pixel light stroke over a 14 pixel dark one leaves 3.5 pixels of outline on each
        // side. The open ends stop at cy, where the lock's body, starting at cy - 4 and painted
        // next, covers them.
        Painter.Stroke(c, s, 14, Palette.Outline);
        Painter.Stroke(c, s, 7, new SKColor(0xe8, 0xee, 0xf4));
        using var body = Painter.RoundRect(cx - 30, cy - 4, 60, 46, 10);
        Painter.Shape(c, body, Painter.Vertical(new SKColor(0xff, 0xe4, 0x5c), Palette.GoldDark, cy - 4, cy + 42), 4f, Palette.Outline, 0.4f);
        using var hole = Painter.Circle(cx, cy + 16, 6);
        Painter.Fill(c, hole, Palette.Outline);
    }

    private static void PaintCoin(SKCanvas c, Picture p)
    {
        // Leaves 6 pixels around the coin for its outline and shadow; at 96 pixels the radius is
        // 42.
        float r = p.Width / 2f - 6;
        float cx = p.Width / 2f, cy = p.Height / 2f;
        using var rim = Painter.Circle(cx, cy, r);
        Painter.Shadow(c, rim, 4, 3, new SKColor(0, 10, 40, 110));
        Painter.Shape(c, rim, Painter.Vertical(new SKColor(0xff, 0xe8, 0x60), Palette.GoldDark, cy - r, cy + r), 4f, Palette.Outline, 0.5f);
        using var inner = Painter.Circle(cx, cy, r * 0.7f);
        Painter.Stroke(c, inner, 3f, new SKColor(0xb0, 0x60, 0x00, 160));
        using var drop = DropPath(cx, cy + r * 0.05f, r * 0.42f);
        Painter.Fill(c, drop, new SKColor(0xff, 0xfa, 0xd8));
        Painter.Stroke(c, drop, 2.5f, new SKColor(0xb0, 0x60, 0x00));
    }

    /// <summary>
    /// Builds a drop with its tip at cy - 1.3r and its lowest point at cy + 1.35r, so cy is only
    /// roughly the middle. The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath DropPath(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx, cy - r * 1.3f);
        b.CubicTo(cx + r * 0.3f, cy - r * 0.6f, cx + r, cy - r * 0.1f, cx + r, cy + r * 0.35f);
        // The lower half of a circle centred at cy + 0.35r, swept clockwise from right to left.
        // The curves on both sides arrive vertically at its ends, so the joins show no corner.
        b.ArcTo(new SKRect(cx - r, cy - r * 0.65f, cx + r, cy + r * 1.35f), 0, 180, false);
        b.CubicTo(cx - r, cy - r * 0.1f, cx - r * 0.3f, cy - r * 0.6f, cx, cy - r * 1.3f);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Outline of the bowl as fractions of the size, mirrored about the middle: the neck spans 0.28
    /// to 0.72 of the width and the belly 0.04 to 0.96. The caller disposes the path.
    /// </summary>
    private static SKPath BowlPath(float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.28f, h * 0.08f);
        b.LineTo(w * 0.72f, h * 0.08f);
        b.CubicTo(w * 0.70f, h * 0.2f, w * 0.96f, h * 0.3f, w * 0.96f, h * 0.58f);
        b.CubicTo(w * 0.96f, h * 0.86f, w * 0.74f, h * 0.97f, w * 0.5f, h * 0.97f);
        b.CubicTo(w * 0.26f, h * 0.97f, w * 0.04f, h * 0.86f, w * 0.04f, h * 0.58f);
        b.CubicTo(w * 0.04f, h * 0.3f, w * 0.30f, h * 0.2f, w * 0.28f, h * 0.08f);
        b.Close();
        return b.Detach();
    }

    private static void PaintBowl(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        using var bowl = BowlPath(w, h);
        // The low alphas, 80 fading to 40, keep the bowl see-through, so whatever is drawn behind
        // it shows.
        Painter.Fill(c, bowl, Painter.Horizontal(new SKColor(255, 255, 255, 80), new SKColor(200, 235, 255, 40), 0, w));
        Painter.Stroke(c, bowl, 9f, Palette.Outline);
        Painter.Stroke(c, bowl, 4f, new SKColor(0xe6, 0xf6, 0xff));
        // The half width of 0.22 around 0.5 matches the neck in BowlPath, 0.28 to 0.72; change one
        // and the other must follow.
        using var rim = Painter.Ellipse(w * 0.5f, h * 0.08f, w * 0.22f, h * 0.03f);
        Painter.Stroke(c, rim, 6f, Palette.Outline);
        Painter.Stroke(c, rim, 3f, new SKColor(0xe6, 0xf6, 0xff));
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(255, 255, 255, 170), StrokeCap = SKStrokeCap.Round };
        using var arc = new SKPathBuilder();
        // Sweeps from 160 to 220 degrees, which puts the highlight on the bowl's left side.
        arc.AddArc(new SKRect(w * 0.12f, h * 0.28f, w * 0.6f, h * 0.9f), 160, 60);
        using var arcPath = arc.Detach();
        c.DrawPath(arcPath, shine);
    }

    /// <summary>
    /// Uses the same outline and picture size as PaintBowl, so the two sprites line up when placed
    /// at the same spot and scale.
    /// </summary>
    private static void PaintBowlWater(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        using var bowl = BowlPath(w, h);
        c.Save();
        c.ClipPath(bowl, SKClipOperation.Intersect, true);
        // The rectangle is a full picture height tall and runs past the bottom edge; the clip
        // trims it to the bowl. The surface starts at 0.36 of the height, 115 pixels down in a 320
        // pixel picture.
        using var water = Painter.RoundRect(0, h * 0.36f, w, h, 0);
        Painter.Fill(c, water, Painter.Vertical(WaterTop, WaterBottom, h * 0.36f, h));
        using var surface = Painter.Ellipse(w * 0.5f, h * 0.36f, w * 0.5f, h * 0.025f);
        Painter.Fill(c, surface, new SKColor(255, 255, 255, 140));
        // Centred just below the picture, so only the top of the ellipse shows, as a mound
        // starting at 1.02 - 0.12 = 0.90 of the height, where its gradient starts too.
        using var sand = Painter.Ellipse(w * 0.5f, h * 1.02f, w * 0.5f, h * 0.12f);
        Painter.Fill(c, sand, Painter.Vertical(Palette.Sand, Palette.SandShade, h * 0.9f, h));
        c.Restore();
    }

    /// <summary>
    /// A single contour in fixed pixels, mirrored about x = 48; the doorway is a notch from 38 to
    /// 58 cut into the bottom edge, so it stays transparent.
    /// </summary>
    private static void PaintHome(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(48, 12);
        b.LineTo(86, 46);
        b.LineTo(76, 46);
        b.LineTo(76, 84);
        b.LineTo(58, 84);
        b.LineTo(58, 62);
        b.LineTo(38, 62);
        b.LineTo(38, 84);
        b.LineTo(20, 84);
        b.LineTo(20, 46);
        b.LineTo(10, 46);
        b.Close();
        using var house = b.Detach();
        Painter.Fill(c, house, SKColors.White);
        Painter.Stroke(c, house, 5f, Palette.Outline);
    }

    private static void PaintSkip(SKCanvas c, Picture p)
    {
        // The triangles span 10 to 44 and 42 to 76, so the second overlaps the first by 2 pixels
        // and its outline lies on top.
        foreach (float x in new[] { 10f, 42f })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x, 18);
            b.LineTo(x + 34, 48);
            b.LineTo(x, 78);
            b.Close();
            using var tri = b.Detach();
            Painter.Fill(c, tri, SKColors.White);
            Painter.Stroke(c, tri, 5f, Palette.Outline);
        }
    }

    /// <summary>
    /// Draws in fixed coordinates for a 120 pixel square. The cone is common to both states, and
    /// only the marks to its right differ.
    /// </summary>
    private static void PaintSpeaker(SKCanvas c, bool on)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(14, 44);
        b.LineTo(38, 44);
        b.LineTo(64, 20);
        b.LineTo(64, 100);
        b.LineTo(38, 76);
        b.LineTo(14, 76);
        b.Close();
        using var cone = b.Detach();
        Painter.Fill(c, cone, SKColors.White);
        Painter.Stroke(c, cone, 5f, Palette.Outline);
        using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = SKColors.White, StrokeCap = SKStrokeCap.Round };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 17, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round };
        if (on)
        {
            foreach (float r in new[] { 18f, 34f })
            {
                using var arc = new SKPathBuilder();
                // Arcs around the cone's mouth at (64, 60), from 50 degrees above to 50 below the
                // horizontal. The outer one reaches 64 + 34 + 8.5 = 106.5 with its edge, inside
                // the picture.
                arc.AddArc(new SKRect(64 - r, 60 - r, 64 + r, 60 + r), -50, 100);
                using var path = arc.Detach();
                c.DrawPath(path, edge);
                c.DrawPath(path, wave);
            }
        }
        else
        {
            // Both dark edges come before both white strokes; finishing one line at a time would
            // run the second line's edge across the first one's white.
            c.DrawLine(78, 44, 106, 76, edge);
            c.DrawLine(106, 44, 78, 76, edge);
            c.DrawLine(78, 44, 106, 76, wave);
            c.DrawLine(106, 44, 78, 76, wave);
        }
    }

    private static void PaintSun(SKCanvas c, Picture p)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f;
        // A radius of 126 in a 256 pixel picture leaves 2 pixels of margin, and the glow's outer
        // colour has alpha 0, so it fades out without a visible rim.
        using var glow = Painter.Circle(cx, cy, 126);
        Painter.Fill(c, glow, Painter.RadialGlow(new SKPoint(cx, cy), 126, new SKColor(0xff, 0xc0, 0x40, 160), new SKColor(0xff, 0x80, 0x00, 0)));
        using var rays = new SKPathBuilder();
        // One triangle every 30 degrees, each closed as its own contour in a single path, so one
        // gradient runs over the whole ring. For i = 3 the angle is 90 degrees and the tip points
        // straight down, to cy + 104.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            rays.MoveTo(cx + 62 * MathF.Cos(a - 0.16f), cy + 62 * MathF.Sin(a - 0.16f));
            rays.LineTo(cx + 104 * MathF.Cos(a), cy + 104 * MathF.Sin(a));
            rays.LineTo(cx + 62 * MathF.Cos(a + 0.16f), cy + 62 * MathF.Sin(a + 0.16f));
            rays.Close();
        }
        using var rayPath = rays.Detach();
        Painter.Shape(c, rayPath, Painter.Vertical(new SKColor(0xff, 0xd8, 0x40), new SKColor(0xff, 0x80, 0x20), cy - 104, cy + 104), 4f, Palette.Outline, 0f);
        // Must follow the rays: its radius of 66 covers their bases, which sit at 62.
        using var disc = Painter.Circle(cx, cy, 66);
        Painter.Shape(c, disc, Painter.Vertical(new SKColor(0xff, 0xf0, 0x70), new SKColor(0xff, 0x9a, 0x20), cy - 66, cy + 66), 5f, Palette.Outline, 0.5f);
        // A hot, grumpy face: the sun is the trouble in this story.
        using var brow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round };
        // The inner ends sit 8 pixels lower than the outer ones, and that slant makes the frown.
        c.DrawLine(cx - 34, cy - 22, cx - 12, cy - 14, brow);
        c.DrawLine(cx + 34, cy - 22, cx + 12, cy - 14, brow);
        using var eyeL = Painter.Circle(cx - 22, cy - 2, 7);
        using var eyeR = Painter.Circle(cx + 22, cy - 2, 7);
        Painter.Fill(c, eyeL, Palette.Outline);
        Painter.Fill(c, eyeR, Palette.Outline);
        using var grin = new SKPathBuilder();
        grin.MoveTo(cx - 22, cy + 28);
        // The control point lies above the ends (cy + 18 against cy + 28), so despite its name the
        // mouth turns down.
        grin.QuadTo(cx, cy + 18, cx + 22, cy + 28);
        using var grinPath = grin.Detach();
        Painter.Stroke(c, grinPath, 6f, Palette.Outline);
    }

    /// <summary>
    /// Leaves the path open from the right rim back to the left, so stroking it draws no line
    /// across the glass's mouth. The sides narrow from 0.84 of the width at the top to 0.64 near
    /// the base. The caller disposes the path.
    /// </summary>
    private static SKPath GlassOutline(float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.08f, h * 0.06f);
        b.LineTo(w * 0.18f, h * 0.92f);
        b.QuadTo(w * 0.19f, h * 0.97f, w * 0.25f, h * 0.97f);
        b.LineTo(w * 0.75f, h * 0.97f);
        b.QuadTo(w * 0.81f, h * 0.97f, w * 0.82f, h * 0.92f);
        b.LineTo(w * 0.92f, h * 0.06f);
        return b.Detach();
    }

    private static void PaintStoryGlass(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        using var outline = GlassOutline(w, h);
        // The closed copy serves the fill only; closing the outline itself would make the strokes
        // below draw a lid.
        using var pane = new SKPathBuilder();
        pane.AddPath(outline);
        pane.Close();
        using var panePath = pane.Detach();
        Painter.Fill(c, panePath, Painter.Horizontal(new SKColor(255, 255, 255, 90), new SKColor(200, 235, 255, 40), 0, w));
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(outline, dark);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(0xe6, 0xf6, 0xff), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(outline, rim);
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(255, 255, 255, 170), StrokeCap = SKStrokeCap.Round };
        c.DrawLine(w * 0.2f, h * 0.14f, w * 0.27f, h * 0.8f, shine);
    }

    /// <summary>
    /// Shares GlassOutline and the picture size with PaintStoryGlass, so the water fits that glass
    /// when the sprites coincide.
    /// </summary>
    private static void PaintStoryWater(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        using var outline = GlassOutline(w, h);
        using var pane = new SKPathBuilder();
        pane.AddPath(outline);
        pane.Close();
        using var inside = pane.Detach();
        c.Save();
        c.ClipPath(inside, SKClipOperation.Intersect, true);
        // Overruns the bottom and sides and is trimmed by the clip. The water starts at 0.18 of
        // the height, 64.8 pixels of 360, below the rim at 0.06, so the clip's straight top edge
        // never touches it.
        using var water = Painter.RoundRect(0, h * 0.18f, w, h, 0);
        Painter.Fill(c, water, Painter.Vertical(WaterTop, WaterBottom, h * 0.18f, h));
        using var surface = Painter.RoundRect(0, h * 0.18f, w, 10, 5);
        Painter.Fill(c, surface, new SKColor(255, 255, 255, 150));
        c.Restore();
    }

    /// <summary>
    /// The ends follow the picture's size but the middle control points are fixed for a width of
    /// 420. Insets of 14 and 16 leave room for the halo's round caps, which reach 10 pixels past
    /// the ends.
    /// </summary>
    private static void PaintStoryLine(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(14, 16);
        b.CubicTo(120, 10, 260, 30, p.Width - 14, p.Height - 16);
        using var path = b.Detach();
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 20, Color = new SKColor(255, 255, 255, 200), StrokeCap = SKStrokeCap.Round };
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, Color = new SKColor(0x34, 0x28, 0x48), StrokeCap = SKStrokeCap.Round };
        // The halo goes first; the 11 pixel ink over its 20 pixels leaves a pale margin of 4.5 on
        // each side.
        c.DrawPath(path, halo);
        c.DrawPath(path, ink);
    }

    private static void PaintDrop(SKCanvas c, Picture p)
    {
        // In a 48 by 64 picture the radius is 17.3 and the centre y 37.1, so the drop runs from
        // about 14.7 to 60.5 and its outline stays inside.
        using var drop = DropPath(p.Width / 2f, p.Height * 0.58f, p.Width * 0.36f);
        Painter.Shape(c, drop, Painter.Vertical(new SKColor(0xa8, 0xe8, 0xff), new SKColor(0x1e, 0x7e, 0xe0), 4, p.Height), 3f, Palette.Outline, 0.6f);
    }

    /// <summary>
    /// Heights are fixed pixels while widths follow the picture. The lid (58 to 98) overlaps the
    /// box (from 82) to hide its top edge, and the ribbon then runs over both, from 58 to 186.
    /// </summary>
    private static void PaintGift(SKCanvas c, Picture p)
    {
        float w = p.Width;
        using var box = Painter.RoundRect(24, 82, w - 48, 104, 14);
        Painter.Shadow(c, box, 6, 4, new SKColor(0, 10, 40, 110));
        Painter.Shape(c, box, Painter.Vertical(new SKColor(0xc0, 0x7c, 0xff), new SKColor(0x7a, 0x36, 0xd6), 82, 186), 5f, Palette.Outline, 0.4f);
        using var lid = Painter.RoundRect(14, 58, w - 28, 40, 12);
        Painter.Shape(c, lid, Painter.Vertical(new SKColor(0xd8, 0xa8, 0xff), new SKColor(0x9a, 0x56, 0xe6), 58, 98), 5f, Palette.Outline, 0.4f);
        using var ribbon = Painter.RoundRect(w / 2f - 14, 58, 28, 128, 6);
        Painter.Shape(c, ribbon, Painter.Vertical(new SKColor(0xff, 0xf0, 0x70), Palette.GoldDark, 58, 186), 4f, Palette.Outline, 0.3f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirrored loops whose inner ends meet at the middle; their undersides reach y = 62,
            // overlapping the lid by 4 pixels so the bow sits on it.
            using var loop = Painter.Ellipse(w / 2f + side * 30, 42, 30, 20);
            Painter.Shape(c, loop, Painter.Vertical(new SKColor(0xff, 0xf0, 0x70), Palette.GoldDark, 22, 62), 4f, Palette.Outline, 0.3f);
        }
    }

    private static void PaintCard(SKCanvas c, Picture p)
    {
        // At 128 pixels the card spans y 4 to 118, matching its gradient, with 10 pixels left
        // below for the shadow.
        using var card = Painter.RoundRect(6, 4, p.Width - 12, p.Height - 14, 30);
        Painter.Shadow(c, card, 6, 4, new SKColor(0, 10, 40, 100));
        Painter.Shape(c, card, Painter.Vertical(Palette.PanelTop, Palette.PanelBottom, 4, p.Height - 10), 4f, Palette.Outline, 0.2f);
    }
}
