using System.Collections.Concurrent;
using System.Numerics;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.Boss;

/// <summary>
/// The shark's pictures, painted once on first use and shared: a heavy slate-blue body facing right with a pale
/// belly, a swept dorsal fin, gill slits, a toothy grin and a red eye; a crescent tail on its own so it can sweep;
/// the red halo behind it; and the warning badge shown while it has the player in sight.
/// </summary>
public static class SharkPictures
{
    /// <summary>Pixels per world unit of every shark picture.</summary>
    public const float PixelsPerUnit = 80f;

    public const int BodyWidth = 1024, BodyHeight = 440;

    /// <summary>Where the tail joins the body, in body pixels (x from the left, y from the top).</summary>
    public static readonly Vector2 TailRootPixel = new(170f, 232f);

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static readonly SKColor Back = new(0x2c, 0x3c, 0x55);
    private static readonly SKColor Flank = new(0x55, 0x6c, 0x8a);
    private static readonly SKColor Belly = new(0xe4, 0xea, 0xf0);
    private static readonly SKColor FinTip = new(0x1a, 0x24, 0x38);
    private static readonly SKColor Danger = new(0xff, 0x3b, 0x2f);

    /// <summary>The tail root relative to the body picture's centre, in world units at scale 1 (y up).</summary>
    public static Vector2 TailRootOffset => new((TailRootPixel.X - BodyWidth / 2f) / PixelsPerUnit, (BodyHeight / 2f - TailRootPixel.Y) / PixelsPerUnit);

    /// <summary>Where the mouth sits relative to the body picture's centre, in world units at scale 1.</summary>
    public static Vector2 MouthOffset => new((905f - BodyWidth / 2f) / PixelsPerUnit, (BodyHeight / 2f - 262f) / PixelsPerUnit);

    public static Sprite Body => Get("shark/body", () => Bitmaps.Sprite("shark/body", BodyWidth, BodyHeight, PaintBody, new Vector2(0.5f, 0.5f), PixelsPerUnit));

    /// <summary>The tail, pivoted at its root (its right edge), so turning it sweeps the fin.</summary>
    public static Sprite Tail => Get("shark/tail", () => Bitmaps.Sprite("shark/tail", 320, 400, PaintTail, new Vector2(1f - 12f / 320f, 0.5f), PixelsPerUnit));

    /// <summary>A soft red halo, larger than the body, drawn behind it.</summary>
    public static Sprite Halo => Get("shark/halo", () => Bitmaps.Sprite("shark/halo", 640, 320, c =>
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(320, 160), 160, [Danger.WithAlpha(150), Danger.WithAlpha(60), Danger.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.Save();
        c.Scale(2f, 1f, 320, 160);
        c.DrawCircle(320, 160, 160, p);
        c.Restore();
    }, new Vector2(0.5f, 0.5f), PixelsPerUnit));

    /// <summary>A red warning badge with a white exclamation mark.</summary>
    public static Sprite Warning => Get("shark/warning", () => Bitmaps.Sprite("shark/warning", 160, 160, c =>
    {
        using var glow = new SKPaint { IsAntialias = true, Color = Danger.WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        c.DrawCircle(80, 82, 66, glow);
        using var disc = Painter.Circle(80, 80, 58);
        Painter.Shape(c, disc, Painter.Vertical(new SKColor(0xff, 0x6a, 0x4a), new SKColor(0xd8, 0x1e, 0x1e), 22, 138), 6f, Palette.Outline, 0.35f);
        using var bar = new SKPathBuilder();
        bar.AddRoundRect(new SKRect(70, 36, 90, 98), 10, 10, SKPathDirection.Clockwise);
        using var barPath = bar.Detach();
        Painter.Fill(c, barPath, SKColors.White);
        using var dot = Painter.Circle(80, 118, 11);
        Painter.Fill(c, dot, SKColors.White);
    }, new Vector2(0.5f, 0.5f), PixelsPerUnit));

    private static Sprite Get(string name, Func<Sprite> paint) => Cache.GetOrAdd(name, _ => paint());

    private static SKPath BodyOutline()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(160, 214);
        b.CubicTo(300, 150, 470, 104, 640, 106);
        b.CubicTo(800, 108, 930, 150, 996, 206);
        b.CubicTo(1012, 222, 1004, 246, 980, 258);
        b.CubicTo(900, 300, 760, 336, 600, 338);
        b.CubicTo(430, 340, 280, 300, 160, 252);
        b.Close();
        return b.Detach();
    }

    private static void PaintBody(SKCanvas c)
    {
        float outline = 9f;
        using var body = BodyOutline();
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 10, 30, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14) })
        {
            c.Save();
            c.Translate(0, 22);
            c.DrawPath(body, shadow);
            c.Restore();
        }

        // Fins behind the body first: the far pectoral fin and the dorsal fin.
        using (var dorsal = new SKPathBuilder())
        {
            dorsal.MoveTo(470, 122);
            dorsal.CubicTo(500, 80, 520, 40, 505, 8);
            dorsal.CubicTo(570, 40, 640, 90, 680, 112);
            dorsal.Close();
            using var path = dorsal.Detach();
            Painter.Shape(c, path, Painter.Vertical(FinTip, Back, 8, 122), outline, Palette.Outline, 0.25f);
        }

        Painter.Fill(c, body, Painter.Vertical([Back, Flank, Flank, Belly], [0f, 0.38f, 0.55f, 0.7f], 104, 340));
        Painter.Sheen(c, body, 0.35f);

        // Gill slits.
        using (var gill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x1b, 0x27, 0x3d, 220) })
        {
            for (int i = 0; i < 3; i++)
            {
                float x = 720 + i * 26;
                using var g = new SKPathBuilder();
                g.MoveTo(x, 190);
                g.QuadTo(x - 16, 232, x - 2, 274);
                using var gp = g.Detach();
                c.DrawPath(gp, gill);
            }
        }

        // The grin: a dark mouth line with a row of white teeth.
        using (var mouth = new SKPathBuilder())
        {
            mouth.MoveTo(986, 252);
            mouth.CubicTo(950, 272, 890, 286, 830, 276);
            mouth.CubicTo(880, 300, 950, 292, 986, 252);
            mouth.Close();
            using var mp = mouth.Detach();
            Painter.Fill(c, mp, new SKColor(0x3a, 0x0d, 0x16));
            using var teeth = new SKPaint { IsAntialias = true, Color = SKColors.White };
            for (int i = 0; i < 7; i++)
            {
                float t = i / 6f;
                float x = 972 - t * 128, y = 259 + MathF.Sin(t * MathF.PI) * 18f;
                using var tooth = new SKPathBuilder();
                tooth.MoveTo(x - 8, y);
                tooth.LineTo(x + 8, y);
                tooth.LineTo(x, y + 15);
                tooth.Close();
                using var tp = tooth.Detach();
                c.DrawPath(tp, teeth);
            }
            using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline };
            c.DrawPath(mp, lip);
        }

        // The eye: small, red and under a heavy brow, so it reads as mean even at a glance.
        using (var glow = new SKPaint { IsAntialias = true, Color = Danger.WithAlpha(170), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            c.DrawCircle(886, 196, 22, glow);
        using (var eye = Painter.Circle(886, 196, 15))
        {
            Painter.Fill(c, eye, new SKColor(0xff, 0xe9, 0x6a));
            Painter.Stroke(c, eye, 5, Palette.Outline);
        }
        using (var pupil = Painter.Circle(890, 197, 8)) Painter.Fill(c, pupil, new SKColor(0xc0, 0x10, 0x10));
        using (var brow = new SKPathBuilder())
        {
            brow.MoveTo(852, 170);
            brow.LineTo(918, 184);
            using var bp = brow.Detach();
            Painter.Stroke(c, bp, 11, Palette.Outline);
        }

        Painter.Stroke(c, body, outline, Palette.Outline);

        // Near pectoral fin over the body.
        using (var pectoral = new SKPathBuilder())
        {
            pectoral.MoveTo(690, 300);
            pectoral.CubicTo(650, 350, 590, 400, 540, 426);
            pectoral.CubicTo(600, 420, 700, 380, 760, 318);
            pectoral.Close();
            using var path = pectoral.Detach();
            Painter.Shape(c, path, Painter.Vertical(Flank, FinTip, 300, 426), outline * 0.8f, Palette.Outline, 0.25f);
        }
    }

    private static void PaintTail(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(312, 178);
        b.CubicTo(250, 150, 150, 80, 40, 14);
        b.CubicTo(80, 100, 120, 160, 150, 200);
        b.CubicTo(120, 250, 90, 310, 64, 380);
        b.CubicTo(150, 320, 240, 260, 312, 222);
        b.Close();
        using var path = b.Detach();
        Painter.Shape(c, path, Painter.Horizontal(FinTip, Back, 40, 312), 9f, Palette.Outline, 0.3f);
    }
}
