/*
 * Turns a table of colours and patterns into fish sprites, looked up by number and mood. The first
 * Get builds one atlas from the pictures All describes, and a cache answers repeated requests for
 * the same fish and mood. Paint draws each picture from the fish's row in Looks, layering from
 * back to front and calling PaintPattern for the markings and Sparkle for gifts. Index maps fish
 * numbers to rows for both Get and NameOf, so an unknown number gives the same fish in each.
 */
using System.Collections.Concurrent;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.SaveTheFish;

/// <summary>
/// The fishes of the save-the-fish mode, numbered from 1: nine shop fishes (1 is everyone's first) and eight gift
/// fishes (10 to 17), each painted worried and happy in the glass's size. Gift fishes carry a sparkle.
/// </summary>
public static class StfFishes
{
    /// <summary>The highest fish number.</summary>
    public const int Count = 17;

    /// <summary>
    /// IsGift goes by this number, but the painted sparkle goes by the Gift flag in Looks, so
    /// moving the boundary means changing both.
    /// </summary>
    public const int FirstGift = 10;

    /// <summary>
    /// A row's position is its fish number less one, so reordering rows renumbers the fishes. The
    /// table needs Count rows: with fewer, the painters made in All would index past its end.
    /// </summary>
    private static readonly FishLook[] Looks =
    [
        new("Goldie", new(0xff, 0xb0, 0x4a), new(0xe8, 0x50, 0x18), FishPattern.None, new(255, 255, 255, 0)),
        new("Bubbles", new(0x7c, 0xd8, 0xff), new(0x1e, 0x7e, 0xe0), FishPattern.Spots, new(255, 255, 255, 210)),
        new("Minty", new(0x9c, 0xf0, 0xc0), new(0x20, 0xa8, 0x70), FishPattern.Stripes, new(255, 255, 255, 190)),
        new("Rosy", new(0xff, 0xb4, 0xd4), new(0xe0, 0x4c, 0x90), FishPattern.Spots, new(0xff, 0xf0, 0xf6, 220)),
        new("Sunny", new(0xff, 0xf0, 0x70), new(0xf0, 0xb0, 0x00), FishPattern.Stripes, new(0x34, 0x28, 0x48, 200)),
        new("Grape", new(0xd0, 0xa8, 0xff), new(0x7a, 0x36, 0xd6), FishPattern.Belly, new(255, 255, 255, 150)),
        new("Clowny", new(0xff, 0x9a, 0x4a), new(0xe8, 0x46, 0x10), FishPattern.Bands, new(255, 255, 255, 240)),
        new("Pebble", new(0xc4, 0xd4, 0xe4), new(0x6a, 0x80, 0x9c), FishPattern.Spots, new(0x34, 0x48, 0x68, 150)),
        new("Zest", new(0xd8, 0xff, 0x70), new(0x6c, 0xc0, 0x10), FishPattern.Spots, new(0xff, 0x8a, 0x2a, 220)),
        new("Star", new(0xff, 0xe8, 0x80), new(0xe0, 0x8a, 0x00), FishPattern.Belly, new(255, 255, 255, 170), true),
        new("Pearl", new(0xff, 0xff, 0xff), new(0xb8, 0xcc, 0xe0), FishPattern.Spots, new(0xff, 0xc8, 0xe0, 200), true),
        new("Ruby", new(0xff, 0x80, 0x80), new(0xc0, 0x10, 0x30), FishPattern.Stripes, new(255, 220, 220, 200), true),
        new("Sapphire", new(0x70, 0xa8, 0xff), new(0x18, 0x30, 0xb0), FishPattern.Belly, new(0xc0, 0xe8, 0xff, 200), true),
        new("Emerald", new(0x80, 0xf0, 0xa0), new(0x08, 0x88, 0x48), FishPattern.Bands, new(0xe8, 0xff, 0xe8, 220), true),
        new("Amethyst", new(0xe8, 0x9c, 0xff), new(0x8a, 0x20, 0xc0), FishPattern.Spots, new(255, 255, 255, 200), true),
        new("Rainbow", new(0xff, 0x9c, 0xd0), new(0x5c, 0x9c, 0xff), FishPattern.Rainbow, new(255, 255, 255, 0), true),
        new("Midnight", new(0x5a, 0x6c, 0xc0), new(0x16, 0x1c, 0x4c), FishPattern.Spots, new(0xff, 0xf0, 0x90, 230), true),
    ];

    /// <summary>
    /// Painting waits for the first Get, and Lazy's default locking lets concurrent first callers
    /// share one build.
    /// </summary>
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("stf-fishes", All()));
    /// <summary>
    /// Keys hold the number after Index has corrected it, so Get(0, true) and Get(99, true) share
    /// the entry of Get(1, true).
    /// </summary>
    private static readonly ConcurrentDictionary<(int, bool), Sprite> Cache = new();

    /// <summary>The fish's name as the shop shows it.</summary>
    public static string NameOf(int fish) => Looks[Index(fish)].Name;

    public static bool IsGift(int fish) => fish >= FirstGift;

    /// <summary>Fish <paramref name="fish"/> (1..17; others show fish 1), happy or worried.</summary>
    public static Sprite Get(int fish, bool happy) => Cache.GetOrAdd((Index(fish) + 1, happy), k => Shared.Value.Get(PictureName(k.Item1, k.Item2)));

    public static IEnumerable<Picture> All()
    {
        for (int n = 1; n <= Count; n++)
        {
            // The painters capture this per-pass copy. Capturing n would let a painter run after
            // the loop see 18 and read Looks[17], past the last row.
            int fish = n;
            yield return new Picture(PictureName(fish, false), 180, 130, (c, p) => Paint(c, p, Looks[fish - 1], false)) { PixelsPerUnit = 200f };
            yield return new Picture(PictureName(fish, true), 180, 130, (c, p) => Paint(c, p, Looks[fish - 1], true)) { PixelsPerUnit = 200f };
        }
    }

    /// <summary>
    /// Gives 0 for fish 1 and 16 for fish 17; 0, negatives and 18 upwards fall back to row 0
    /// instead of throwing.
    /// </summary>
    private static int Index(int fish) => fish >= 1 && fish <= Count ? fish - 1 : 0;

    /// <summary>
    /// Builds names such as "stf/fish3_happy". All registers pictures and Get looks them up through
    /// this one method, so the two cannot drift apart.
    /// </summary>
    private static string PictureName(int fish, bool happy) => $"stf/fish{fish}_{(happy ? "happy" : "worried")}";

    /// <summary>
    /// Coordinates are fractions of the picture's size, with y growing downwards and the fish
    /// facing right. Later shapes cover earlier ones, so the order of the blocks matters.
    /// </summary>
    private static void Paint(SKCanvas c, Picture p, FishLook look, bool happy)
    {
        float w = p.Width, h = p.Height;
        var outline = Palette.Outline;
        // The tail's point reaches 0.30 of the width while the body starts at 0.56 - 0.36 = 0.20,
        // so the body, painted later, hides the join.
        using var tail = new SKPathBuilder();
        tail.MoveTo(w * 0.30f, h * 0.5f);
        tail.LineTo(w * 0.04f, h * 0.18f);
        tail.QuadTo(w * 0.13f, h * 0.5f, w * 0.04f, h * 0.82f);
        tail.Close();
        using var tailPath = tail.Detach();
        Painter.Shape(c, tailPath, Painter.Vertical(look.Top, look.Bottom, h * 0.2f, h * 0.8f), 4f, outline, 0.2f);
        using var dorsal = new SKPathBuilder();
        dorsal.MoveTo(w * 0.40f, h * 0.22f);
        dorsal.QuadTo(w * 0.52f, h * 0.02f, w * 0.68f, h * 0.20f);
        dorsal.Close();
        using var dorsalPath = dorsal.Detach();
        Painter.Shape(c, dorsalPath, Painter.Vertical(look.Top, look.Bottom, 0, h * 0.24f), 4f, outline, 0.2f);

        using var body = Painter.Ellipse(w * 0.56f, h * 0.52f, w * 0.36f, h * 0.34f);
        var bounds = body.Bounds;
        // Only the body takes the five evenly spaced colours, running left to right; the tail and
        // back fin keep the look's Top and Bottom.
        if (look.Pattern == FishPattern.Rainbow)
        {
            SKColor[] bands = [new(0xff, 0x80, 0x80), new(0xff, 0xd0, 0x60), new(0x90, 0xf0, 0x80), new(0x70, 0xc8, 0xff), new(0xc0, 0x90, 0xff)];
            using var shader = SKShader.CreateLinearGradient(new SKPoint(bounds.Left, 0), new SKPoint(bounds.Right, 0), bands, SKShaderTileMode.Clamp);
            Painter.Fill(c, body, shader);
        }
        else
        {
            Painter.Fill(c, body, Painter.Vertical(look.Top, look.Bottom, bounds.Top, bounds.Bottom));
        }
        // Markings may overrun the body, so they are clipped to it. Restore must come before the
        // outline, or the outer half of that stroke would be cut away.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        PaintPattern(c, look, w, h);
        c.Restore();
        Painter.Sheen(c, body, 0.5f);
        Painter.Stroke(c, body, 4f, outline);

        using var fin = Painter.Ellipse(w * 0.50f, h * 0.62f, w * 0.09f, h * 0.06f);
        Painter.Fill(c, fin, new SKColor(255, 255, 255, 120));
        Painter.Stroke(c, fin, 2.5f, outline.WithAlpha(160));

        using var eye = Painter.Circle(w * 0.72f, h * 0.42f, h * 0.12f);
        Painter.Fill(c, eye, SKColors.White);
        Painter.Stroke(c, eye, 3f, outline);
        // Set 3.6 pixels right of and 2.6 below the eye's centre on a 180 by 130 picture, the
        // pupil still fits: 4.4 + 8.1 is under the white's radius of 15.6.
        using var pupil = Painter.Circle(w * 0.74f, h * 0.44f, h * 0.062f);
        Painter.Fill(c, pupil, outline);
        using var shine = Painter.Circle(w * 0.755f, h * 0.415f, h * 0.024f);
        Painter.Fill(c, shine, SKColors.White);

        using var mouth = new SKPathBuilder();
        // The curve's control point sets the mood: below the ends (0.75 against about 0.62) it
        // sags into a smile, above them (0.61 against 0.71) it arches into a frown.
        if (happy)
        {
            mouth.MoveTo(w * 0.76f, h * 0.63f);
            mouth.QuadTo(w * 0.83f, h * 0.75f, w * 0.89f, h * 0.61f);
        }
        else
        {
            mouth.MoveTo(w * 0.77f, h * 0.71f);
            mouth.QuadTo(w * 0.83f, h * 0.61f, w * 0.89f, h * 0.71f);
            // A drop of worry above the eye.
            using var sweat = Painter.Ellipse(w * 0.62f, h * 0.22f, h * 0.04f, h * 0.06f);
            Painter.Fill(c, sweat, new SKColor(0x7c, 0xd0, 0xff));
            Painter.Stroke(c, sweat, 2f, outline);
        }
        using var mouthPath = mouth.Detach();
        Painter.Stroke(c, mouthPath, 4f, outline);
        if (happy)
        {
            using var cheek = Painter.Ellipse(w * 0.66f, h * 0.63f, h * 0.06f, h * 0.035f);
            Painter.Fill(c, cheek, new SKColor(0xff, 0x60, 0x80, 150));
        }
        if (look.Gift) Sparkle(c, w * 0.30f, h * 0.30f, h * 0.11f);
    }

    /// <summary>
    /// Relies on the caller's clip to the body. None and Rainbow match no case and draw nothing, as
    /// would a new pattern without a case here.
    /// </summary>
    private static void PaintPattern(SKCanvas c, FishLook look, float w, float h)
    {
        switch (look.Pattern)
        {
            case FishPattern.Spots:
                // Radii scale with the height alone, which keeps the spots round in a picture
                // wider than it is tall.
                foreach (var (x, y, r) in new[] { (0.42f, 0.38f, 0.06f), (0.52f, 0.70f, 0.05f), (0.34f, 0.58f, 0.045f), (0.60f, 0.28f, 0.04f), (0.44f, 0.80f, 0.035f) })
                {
                    using var spot = Painter.Circle(w * x, h * y, h * r);
                    Painter.Fill(c, spot, look.Accent);
                }
                break;
            case FishPattern.Stripes:
                using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.07f, Color = look.Accent, StrokeCap = SKStrokeCap.Round })
                {
                    for (int i = 0; i < 3; i++)
                    {
                        // Tops fall at 0.36, 0.47 and 0.58 of the width, and each stripe leans
                        // left by 0.03 on its way down.
                        float x = w * (0.36f + 0.11f * i);
                        c.DrawLine(x, h * 0.1f, x - w * 0.03f, h * 0.9f, paint);
                    }
                }
                break;
            case FishPattern.Bands:
                foreach (float x in new[] { 0.40f, 0.60f })
                {
                    // The listed x is the band's centre, hence the half width taken off: at width
                    // 180 and height 130, 0.40 gives a band from 62.9 to 81.1.
                    using var band = Painter.RoundRect(w * x - h * 0.07f, 0, h * 0.14f, h, h * 0.05f);
                    Painter.Fill(c, band, look.Accent);
                    Painter.Stroke(c, band, 2.5f, Palette.Outline.WithAlpha(200));
                }
                break;
            case FishPattern.Belly:
                using (var belly = Painter.Ellipse(w * 0.58f, h * 0.74f, w * 0.28f, h * 0.16f))
                {
                    Painter.Fill(c, belly, look.Accent);
                }
                break;
        }
    }

    private static void Sparkle(SKCanvas c, float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 8; i++)
        {
            // Even steps use the full radius and odd ones 0.3 of it, giving four long points.
            // Angles start straight up and advance 45 degrees, so i = 2 lands at (cx + r, cy).
            float rr = i % 2 == 0 ? r : r * 0.3f;
            float a = -MathF.PI / 2f + i * MathF.PI / 4f;
            if (i == 0) b.MoveTo(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            else b.LineTo(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        b.Close();
        using var star = b.Detach();
        Painter.Fill(c, star, new SKColor(0xff, 0xfa, 0xd0));
        Painter.Stroke(c, star, 2f, Palette.GoldDark);
    }

    private enum FishPattern
    {
        None,
        Spots,
        Stripes,
        Bands,
        Belly,
        Rainbow,
    }

    /// <summary>
    /// Accent, with its own alpha, colours only the markings, so it has no effect for None and
    /// Rainbow.
    /// </summary>
    private sealed record FishLook(string Name, SKColor Top, SKColor Bottom, FishPattern Pattern, SKColor Accent, bool Gift = false);
}
