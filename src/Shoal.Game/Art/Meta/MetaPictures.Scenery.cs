/*
 * Paints the two sea backgrounds and the title picture as vector shapes on a Skia canvas. The work
 * goes from back to front: each step covers part of the one before, so the order of the calls sets
 * the depth of the scene. The sea painter hands the props on the bottom to the weed, rock and can
 * helpers, and the title painter uses the fish helper. Nothing is kept between calls: the random
 * state is a local of the sea painter, passed on by reference, so its specks fall in the same
 * places on each run.
 */
using SkiaSharp;

namespace Shoal.Game.Art.Meta;

public static partial class MetaPictures
{
    /// <summary>
    /// The toxic flag swaps the colours, the seed and a few shapes but keeps the layout. Shafts,
    /// weeds and rocks have fixed x values in pixels while their heights follow h, so they suit the
    /// 540 wide pictures made in All; another width needs those numbers moved.
    /// </summary>
    private static void PaintSea(SKCanvas c, Picture p, bool toxic)
    {
        float w = p.Width, h = p.Height;
        SKColor[] water = toxic
            ? [new SKColor(0x7a, 0x9a, 0x4a), new SKColor(0x3f, 0x5c, 0x2e), new SKColor(0x26, 0x2e, 0x1c)]
            : [new SKColor(0x5c, 0xd4, 0xf4), new SKColor(0x1f, 0x7e, 0xc2), new SKColor(0x0b, 0x2a, 0x4f)];
        using (var sea = new SKPaint { Shader = Painter.Vertical(water, [0f, 0.45f, 1f], 0, h) }) c.DrawRect(0, 0, w, h, sea);

        // Light shafts from the surface, soft and slanted.
        var ray = toxic ? new SKColor(0xe8, 0xff, 0xb0) : new SKColor(0xff, 0xff, 0xff);
        float[] starts = [40f, 150f, 270f, 380f, 480f];
        for (int i = 0; i < starts.Length; i++)
        {
            using var b = new SKPathBuilder();
            // Odd shafts flare more, with a spread of 70 against 40. The first one runs from x 40
            // to 86 at the top and from 148 to 246 at its foot, so it leans right and widens.
            // Starting at y -10 puts the blurred top edge above the picture.
            float x = starts[i], spread = 40 + i % 2 * 30;
            b.MoveTo(x, -10);
            b.LineTo(x + 46, -10);
            b.LineTo(x + 46 + spread + 120, h * 0.62f);
            b.LineTo(x + 120 - spread * 0.3f, h * 0.62f);
            b.Close();
            using var shaft = b.Detach();
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = Painter.Vertical(ray.WithAlpha((byte)(toxic ? 34 : 46)), ray.WithAlpha(0), 0, h * 0.62f),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6),
            };
            c.DrawPath(shaft, paint);
        }

        // Specks for depth: plankton on the reef, floating bits in the polluted sea.
        uint seed = toxic ? 77u : 13u;
        for (int i = 0; i < 46; i++)
        {
            // Each speck draws from Next in a fixed order: x, y, radius, then alpha. An extra draw
            // here would change the specks that follow. The ranges are the top 85 percent of the
            // height, a radius of 1.2 to about 4.4 and an alpha of 40 to 109.
            float x = Next(ref seed) * w, y = Next(ref seed) * h * 0.85f, r = 1.2f + Next(ref seed) * 3.2f;
            using var speck = new SKPaint { IsAntialias = true, Color = (toxic ? new SKColor(0xd8, 0xe8, 0x9a) : SKColors.White).WithAlpha((byte)(40 + Next(ref seed) * 70)) };
            // In the toxic sea every fifth speck, 10 of the 46, becomes a small rectangle with its
            // corner, not its centre, at x, y.
            if (toxic && i % 5 == 0) c.DrawRect(x, y, r * 2.4f, r * 1.3f, speck);
            else c.DrawCircle(x, y, r, speck);
        }

        // Sea floor: two dunes, then rocks and weed along the bottom.
        var sand = toxic ? new SKColor(0x8a, 0x7a, 0x4e) : Palette.Sand;
        var sandShade = toxic ? new SKColor(0x5a, 0x4e, 0x30) : Palette.SandShade;
        // The far dune goes first because the near one covers its lower part. At a height of 960
        // its crest meets the sides at about 826 and 806, the near one at 883 and 864.
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(0, h * 0.86f);
            b.CubicTo(w * 0.3f, h * 0.82f, w * 0.55f, h * 0.9f, w, h * 0.84f);
            b.LineTo(w, h);
            b.LineTo(0, h);
            b.Close();
            using var back = b.Detach();
            Painter.Fill(c, back, Painter.Vertical(sandShade.WithAlpha(200), sandShade, h * 0.82f, h));
        }
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(0, h * 0.92f);
            b.CubicTo(w * 0.25f, h * 0.88f, w * 0.7f, h * 0.95f, w, h * 0.9f);
            b.LineTo(w, h);
            b.LineTo(0, h);
            b.Close();
            using var front = b.Detach();
            Painter.Fill(c, front, Painter.Vertical(sand, sandShade, h * 0.88f, h));
            Painter.Stroke(c, front, 2.5f, Palette.Outline.WithAlpha(120));
        }
        // The props come after both dunes so that they stand on the sand. For Weed, y is the foot
        // of the plant; for Rock and Can it is the centre.
        Weed(c, 46, h * 0.93f, 90, toxic ? new SKColor(0x8a, 0xb8, 0x3a) : new SKColor(0x3a, 0xc8, 0x7a));
        Weed(c, 70, h * 0.94f, 60, toxic ? new SKColor(0x6a, 0x90, 0x2a) : new SKColor(0x2a, 0xa8, 0x6a));
        Rock(c, 470, h * 0.93f, 44, toxic ? new SKColor(0x5a, 0x52, 0x48) : new SKColor(0x7a, 0x8c, 0xa8));
        Weed(c, 500, h * 0.92f, 80, toxic ? new SKColor(0x8a, 0xb8, 0x3a) : new SKColor(0xff, 0x8a, 0x9a));
        if (toxic) Can(c, 390, h * 0.955f);
        else Rock(c, 140, h * 0.955f, 26, new SKColor(0x8a, 0x9a, 0xb8));
    }

    /// <summary>
    /// Draws three blades 10 apart, each going up one side to the tip and back down the other to a
    /// foot 10 wide. The tips rise from left to right at 0.8, 0.9 and 1.0 of the height, so a
    /// height of 90 gives 72, 81 and 90.
    /// </summary>
    private static void Weed(SKCanvas c, float x, float y, float height, SKColor color)
    {
        for (int k = -1; k <= 1; k++)
        {
            using var b = new SKPathBuilder();
            float bx = x + k * 10;
            b.MoveTo(bx - 5, y);
            b.CubicTo(bx - 18, y - height * 0.4f, bx + 16, y - height * 0.7f, bx + k * 6, y - height * (0.8f + 0.2f * (k + 1) / 2f));
            b.CubicTo(bx + 22, y - height * 0.6f, bx - 8, y - height * 0.35f, bx + 5, y);
            b.Close();
            using var blade = b.Detach();
            Painter.Shape(c, blade, Painter.Vertical(color, color.WithAlpha(255), y - height, y), 2.2f, sheen: 0.25f);
        }
    }

    /// <summary>
    /// An ellipse 0.7 as high as wide, darkening downwards to 60 percent of each channel; the casts
    /// cut the fraction, so 122 becomes 73.
    /// </summary>
    private static void Rock(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var rock = Painter.Ellipse(x, y, r, r * 0.7f);
        Painter.Shape(c, rock, Painter.Vertical(color, new SKColor((byte)(color.Red * 0.6f), (byte)(color.Green * 0.6f), (byte)(color.Blue * 0.6f)), y - r, y + r), 2.5f, sheen: 0.35f);
    }

    private static void Can(SKCanvas c, float x, float y)
    {
        c.Save();
        // The tilt turns about the can's own centre and must cover the band too, so both are drawn
        // before Restore puts the canvas back.
        c.RotateDegrees(-18, x, y);
        using var can = Painter.RoundRect(x - 22, y - 14, 44, 28, 6);
        Painter.Shape(c, can, Painter.Vertical(new SKColor(0xd8, 0x6a, 0x3a), new SKColor(0x7a, 0x2a, 0x1a), y - 14, y + 14), 2.5f, sheen: 0.4f);
        using var band = Painter.RoundRect(x - 8, y - 14, 14, 28, 2);
        Painter.Fill(c, band, new SKColor(0xf0, 0xe0, 0xc0, 200));
        c.Restore();
    }

    private static void PaintTitle(SKCanvas c, Picture p)
    {
        float w = p.Width, h = p.Height;
        using var bold = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(bold, 210f) { Embolden = true };
        const string word = "Shoal";
        float textWidth = font.MeasureText(word);
        // Centres the word by its measured width; y is the baseline of the letters, not their top.
        float x = (w - textWidth) / 2f, y = h * 0.72f;
        using var path = font.GetTextPath(word, new SKPoint(x, y));
        Painter.Shadow(c, path, 10, 6, new SKColor(0, 10, 40, 150));
        // The 26 wide stroke is centred on the letter edges. The gold fill painted afterwards
        // hides its inner half, which leaves a rim of about 13.
        using (var thick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Outline })
        {
            c.DrawPath(path, thick);
        }
        Painter.Fill(c, path, Painter.Vertical([new SKColor(0xff, 0xf4, 0xa0), Palette.Gold, Palette.GoldDark], [0f, 0.5f, 1f], y - 160, y + 10));
        Painter.Sheen(c, path, 0.45f);
        // A small school swims over the word.
        for (int i = 0; i < 5; i++)
        {
            // The leftmost fish is gold with size 22; each next one sits 34 further right and a
            // tenth smaller, down to 13.2, while the sine moves it up or down by at most 14.
            float fx = w * 0.18f + i * 34f, fy = h * 0.2f + MathF.Sin(i * 1.3f) * 14f, s = 1f - i * 0.1f;
            MiniFish(c, fx, fy, 22 * s, i == 0 ? Palette.Gold : Palette.SeaLight);
        }
        using var bubble = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 200) };
        c.DrawCircle(w * 0.86f, h * 0.18f, 14, bubble);
        c.DrawCircle(w * 0.9f, h * 0.08f, 8, bubble);
    }

    /// <summary>
    /// The fish faces right. Its tail is painted first because its point, at 0.8 of the size, lies
    /// inside the body, which then hides the joint.
    /// </summary>
    private static void MiniFish(SKCanvas c, float x, float y, float size, SKColor color)
    {
        using var body = Painter.Ellipse(x, y, size, size * 0.6f);
        using var b = new SKPathBuilder();
        b.MoveTo(x - size * 0.8f, y);
        b.LineTo(x - size * 1.6f, y - size * 0.55f);
        b.LineTo(x - size * 1.6f, y + size * 0.55f);
        b.Close();
        using var tail = b.Detach();
        Painter.Shape(c, tail, Painter.Vertical(color, color, y - size, y + size), 2.5f, sheen: 0f);
        Painter.Shape(c, body, Painter.Vertical(color, color, y - size, y + size), 2.5f, sheen: 0.5f);
        using var eye = Painter.Circle(x + size * 0.45f, y - size * 0.12f, size * 0.16f);
        Painter.Fill(c, eye, Palette.Outline);
    }

    /// <summary>
    /// A linear congruential step that relies on uint arithmetic wrapping at 32 bits. The top 24
    /// bits are used, as the low ones repeat quickly, and they fit a float exactly, so the result
    /// is at least 0 and below 1. Seed 13 gives about 0.241, which puts the first reef speck near x
    /// 130.
    /// </summary>
    private static float Next(ref uint seed)
    {
        seed = seed * 1664525u + 1013904223u;
        return (seed >> 8) / 16777216f;
    }
}
