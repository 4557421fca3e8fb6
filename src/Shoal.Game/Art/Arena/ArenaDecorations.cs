/*
 * Paints the seabed decorations in code and hands them out as sprites by name. Get looks in a
 * cache and calls Paint on a miss, which picks the canvas size and the painter for that name.
 * Painters work in pixels with y growing downwards, so the foot of each piece lies near the bottom
 * of its canvas, where the shared pivot is. They layer fills first, then details, and mostly
 * finish with the dark outline so that it covers rough edges.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.Arena;

/// <summary>Seabed decorations: reef pieces for the bright side, cute litter for the polluted one. Pivot at the base.</summary>
public static class ArenaDecorations
{
    /// <summary>
    /// Keys are case-sensitive. Sprites stay here for the life of the process, and callers asking
    /// for the same name share one instance, so it must not be altered for a single user.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly SKColor Outline = new(0x16, 0x22, 0x44);
    private static readonly Vector2 Base = new(0.5f, 0f);

    /// <summary>
    /// Every entry here and in the toxic list needs a matching case in Paint, or Get throws. Seabed
    /// picks by index, so reordering or extending a list also changes the seeded layouts.
    /// </summary>
    public static readonly string[] FreshNames = ["coral", "weed", "shell", "starfish", "fan"];
    public static readonly string[] ToxicNames = ["barrel", "tire", "bottle", "can", "weed_sick"];

    /// <summary>
    /// Two threads missing at once may both run Paint, but only one result is stored and both
    /// receive it. An unknown name throws and leaves nothing in the cache.
    /// </summary>
    public static Sprite Get(string name) => Cache.GetOrAdd(name, Paint);

    private static Sprite Paint(string name) => name switch
    {
        "coral" => Bitmaps.Sprite(name, 256, 256, c => Coral(c, new SKColor(0xff, 0x7a, 0x8a), new SKColor(0xd8, 0x3f, 0x6a)), Base, 64f),
        "fan" => Bitmaps.Sprite(name, 256, 256, c => Coral(c, new SKColor(0xff, 0xb0, 0x4a), new SKColor(0xe0, 0x72, 0x1e)), Base, 64f),
        "weed" => Bitmaps.Sprite(name, 128, 320, c => Weed(c, new SKColor(0x6c, 0xd6, 0x5a), new SKColor(0x2c, 0x8c, 0x3a)), Base, 64f),
        "weed_sick" => Bitmaps.Sprite(name, 128, 320, c => Weed(c, new SKColor(0xa8, 0xc0, 0x4a), new SKColor(0x5a, 0x6a, 0x2a)), Base, 64f),
        "shell" => Bitmaps.Sprite(name, 160, 128, Shell, Base, 64f),
        "starfish" => Bitmaps.Sprite(name, 160, 128, Starfish, Base, 64f),
        "barrel" => Bitmaps.Sprite(name, 192, 224, Barrel, Base, 64f),
        "tire" => Bitmaps.Sprite(name, 224, 160, Tire, Base, 64f),
        "bottle" => Bitmaps.Sprite(name, 192, 128, Bottle, Base, 64f),
        "can" => Bitmaps.Sprite(name, 128, 128, Can, Base, 64f),
        _ => throw new ArgumentException($"No arena decoration named '{name}'.", nameof(name)),
    };

    private static void Coral(SKCanvas c, SKColor light, SKColor dark)
    {
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(20, 256, light, dark));
        using var line = ArenaCanvas.Stroke(Outline, 6);
        // Strokes the same curve twice, first 8 wider in the outline colour, which leaves a 4
        // pixel rim on each side. The control point leans towards the tip: from (128,190) to
        // (60,90) it is (73.6,140), so the branch swings out before rising, while the trunk stays
        // straight.
        void Branch(float x0, float y0, float x1, float y1, float w)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x0, y0);
            b.QuadTo((x0 + x1) / 2 + (x1 - x0) * 0.3f, (y0 + y1) / 2, x1, y1);
            using var p = b.Detach();
            using var outline = ArenaCanvas.Stroke(Outline, w + 8);
            // Borrowing the shader from the outer paint runs one gradient over the whole coral
            // instead of restarting it on each branch.
            using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, Shader = fill.Shader };
            c.DrawPath(p, outline);
            c.DrawPath(p, body);
        }
        // The trunk goes first, because each later branch paints its rim and body over what is
        // already there.
        Branch(128, 256, 128, 70, 34);
        Branch(128, 190, 60, 90, 26);
        Branch(128, 170, 200, 60, 26);
        Branch(70, 130, 40, 60, 18);
        Branch(190, 120, 225, 80, 16);
        using var spot = ArenaCanvas.Fill(new SKColor(255, 255, 255, 110));
        c.DrawCircle(120, 110, 6, spot);
        c.DrawCircle(70, 100, 5, spot);
        c.DrawCircle(195, 80, 5, spot);
    }

    private static void Weed(SKCanvas c, SKColor light, SKColor dark)
    {
        for (int i = 0; i < 3; i++)
        {
            using var b = new SKPathBuilder();
            float x = 40 + i * 24;
            b.MoveTo(x, 320);
            // Each blade is a sine wave sampled every 20 pixels, with i shifting the phase so the
            // three differ. The limits 30, 60 and 90 put the tips at y 40, 60 and 100. The
            // rightmost blade reaches at most 88 + 16 + 11 = 115 with its outline, inside the 128
            // wide canvas.
            for (int y = 320; y >= 30 + i * 30; y -= 20) b.LineTo(x + 16 * MathF.Sin(y * 0.04f + i), y);
            using var p = b.Detach();
            using var outline = ArenaCanvas.Stroke(Outline, 22);
            using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Shader = ArenaCanvas.Vertical(0, 320, light, dark) };
            c.DrawPath(p, outline);
            c.DrawPath(p, body);
        }
    }

    private static void Shell(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(20, 120);
        b.CubicTo(20, 20, 140, 20, 140, 120);
        b.Close();
        using var p = b.Detach();
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(30, 120, new SKColor(0xff, 0xe4, 0xd0), new SKColor(0xf0, 0x9a, 0x8a)));
        c.DrawPath(p, fill);
        using var ridge = ArenaCanvas.Stroke(new SKColor(0xd0, 0x70, 0x70), 4);
        // Five ridges fan out from (80,118) to x 28, 54, 80, 106 and 132. The middle one ends
        // highest, at y 46, just under the top of the curve at 45, and the outer two end at 66.
        for (int i = 0; i < 5; i++) c.DrawLine(80, 118, 28 + i * 26, 46 + MathF.Abs(2 - i) * 10, ridge);
        using var line = ArenaCanvas.Stroke(Outline, 6);
        c.DrawPath(p, line);
    }

    private static void Starfish(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between radius 56 for tips and 24 for notches.
            // Starting at minus a quarter turn puts the first tip straight up, at (80,14).
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 56 : 24;
            float x = 80 + r * MathF.Cos(a), y = 70 + r * MathF.Sin(a);
            if (i == 0) b.MoveTo(x, y);
            else b.LineTo(x, y);
        }
        b.Close();
        using var p = b.Detach();
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(14, 126, new SKColor(0xff, 0xa0, 0x5a), new SKColor(0xe8, 0x5a, 0x3a)));
        c.DrawPath(p, fill);
        using var line = ArenaCanvas.Stroke(Outline, 6);
        c.DrawPath(p, line);
        using var dot = ArenaCanvas.Fill(new SKColor(255, 240, 200, 200));
        c.DrawCircle(80, 70, 6, dot);
    }

    private static void Barrel(SKCanvas c)
    {
        var body = new SKRect(36, 30, 156, 220);
        using var glow = ArenaCanvas.Blur(new SKColor(0x9c, 0xff, 0x3a, 130), 14);
        // The glow is painted before the body, which hides its middle and leaves only the light
        // spilling past the top.
        c.DrawOval(96, 40, 70, 22, glow);
        using var fill = ArenaCanvas.Fill(SKShader.CreateLinearGradient(new SKPoint(36, 0), new SKPoint(156, 0),
            [new SKColor(0xd0, 0x7a, 0x2a), new SKColor(0xa8, 0x4c, 0x1a), new SKColor(0x6a, 0x2c, 0x10)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));
        c.DrawRoundRect(body, 22, 22, fill);
        using var band = ArenaCanvas.Fill(new SKColor(0x4a, 0x22, 0x10));
        // Bands span the body exactly, from x 36 to 156, so they must change along with the body
        // rectangle.
        c.DrawRect(36, 80, 120, 12, band);
        c.DrawRect(36, 160, 120, 12, band);
        using var rust = ArenaCanvas.Fill(new SKColor(0x7a, 0x3a, 0x18, 160));
        c.DrawOval(70, 130, 16, 10, rust);
        c.DrawOval(128, 196, 12, 8, rust);
        using var ooze = ArenaCanvas.Fill(new SKColor(0x9c, 0xf0, 0x3a));
        c.DrawOval(96, 34, 56, 12, ooze);
        using var line = ArenaCanvas.Stroke(Outline, 6);
        c.DrawRoundRect(body, 22, 22, line);
    }

    private static void Tire(SKCanvas c)
    {
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(20, 160, new SKColor(0x4a, 0x4e, 0x58), new SKColor(0x20, 0x22, 0x2a)));
        c.DrawOval(112, 96, 100, 60, fill);
        using var hole = ArenaCanvas.Fill(new SKColor(0x12, 0x14, 0x18));
        // The hole sits 6 pixels above the tyre's centre, which makes the near side look thicker.
        c.DrawOval(112, 90, 46, 24, hole);
        using var tread = ArenaCanvas.Stroke(new SKColor(0x6a, 0x70, 0x7a), 5);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Tread marks lie every 30 degrees, between the hole and the rim; the first runs from
            // x 190 to 206 at y 96.
            c.DrawLine(112 + 78 * MathF.Cos(a), 96 + 46 * MathF.Sin(a), 112 + 94 * MathF.Cos(a), 96 + 56 * MathF.Sin(a), tread);
        }
        using var line = ArenaCanvas.Stroke(Outline, 6);
        c.DrawOval(112, 96, 100, 60, line);
    }

    private static void Bottle(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(20, 110);
        b.LineTo(20, 70);
        b.QuadTo(20, 50, 60, 50);
        b.LineTo(120, 50);
        b.LineTo(150, 62);
        b.LineTo(176, 62);
        b.LineTo(176, 92);
        b.LineTo(150, 92);
        b.LineTo(120, 110);
        b.Close();
        using var p = b.Detach();
        // An alpha of 210 keeps the glass slightly see-through, while the label painted over it is
        // opaque.
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(50, 110, new SKColor(0x9a, 0xf0, 0xd0, 210), new SKColor(0x3a, 0xa0, 0x8a, 210)));
        c.DrawPath(p, fill);
        using var label = ArenaCanvas.Fill(new SKColor(0xff, 0x5a, 0x5a));
        c.DrawRect(56, 62, 44, 36, label);
        using var glint = ArenaCanvas.Fill(new SKColor(255, 255, 255, 150));
        c.DrawRoundRect(new SKRect(30, 60, 110, 66), 3, 3, glint);
        using var line = ArenaCanvas.Stroke(Outline, 6);
        c.DrawPath(p, line);
    }

    private static void Can(SKCanvas c)
    {
        // The outline adds 3 pixels around this rectangle, so its lower edge reaches 127 on a
        // canvas 128 high; a taller body would be cut off.
        var body = new SKRect(24, 30, 104, 124);
        using var fill = ArenaCanvas.Fill(SKShader.CreateLinearGradient(new SKPoint(24, 0), new SKPoint(104, 0),
            [new SKColor(0x7a, 0xc8, 0xff), new SKColor(0x2a, 0x6a, 0xd8)], null, SKShaderTileMode.Clamp));
        c.DrawRoundRect(body, 10, 10, fill);
        using var stripe = ArenaCanvas.Fill(SKColors.White.WithAlpha(220));
        c.DrawRect(24, 64, 80, 16, stripe);
        using var dent = ArenaCanvas.Fill(new SKColor(0, 0, 0, 60));
        c.DrawOval(80, 100, 12, 8, dent);
        using var line = ArenaCanvas.Stroke(Outline, 6);
        c.DrawRoundRect(body, 10, 10, line);
    }
}
