using System.Collections.Concurrent;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.Arena;

/// <summary>The two tutorial cards: how to steer (with the mouse, or the joystick on a touch screen), and who eats whom.</summary>
public static class TutorialPictures
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly SKColor Outline = new(0x16, 0x22, 0x44);
    private static readonly SKColor Gold = new(0xff, 0xcd, 0x00);
    private static readonly SKColor Weaker = new(0x90, 0xff, 0x00);
    private static readonly SKColor Stronger = new(0xff, 0x59, 0x34);

    /// <summary>A thumb on the stick, the fish swimming the way it points.</summary>
    public static Sprite Steer => Cache.GetOrAdd("tutorial/steer", n => Bitmaps.Sprite(n, 720, 480, c =>
    {
        using var ring = ArenaCanvas.Fill(new SKColor(255, 255, 255, 60));
        c.DrawCircle(200, 290, 130, ring);
        using var ringLine = ArenaCanvas.Stroke(SKColors.White, 8);
        c.DrawCircle(200, 290, 130, ringLine);
        using var knob = ArenaCanvas.Fill(ArenaCanvas.Vertical(200, 300, SKColors.White, new SKColor(0xc8, 0xe4, 0xff)));
        c.DrawCircle(262, 228, 56, knob);
        using var knobLine = ArenaCanvas.Stroke(Outline, 6);
        c.DrawCircle(262, 228, 56, knobLine);
        Arrow(c, 360, 220, 470, 130, Gold);
        Fish(c, 560, 110, 1.2f, Gold, -35f);
        using var font = Font(40);
        using var text = ArenaCanvas.Fill(SKColors.White);
        c.DrawText("DRAG", 200, 460, SKTextAlign.Center, font, text);
        c.DrawText("SWIM", 560, 260, SKTextAlign.Center, font, text);
    }));

    /// <summary>A mouse being moved, the pointer ahead of it and the fish swimming after the pointer.</summary>
    public static Sprite SteerPointer => Cache.GetOrAdd("tutorial/steer-pointer", n => Bitmaps.Sprite(n, 720, 480, c =>
    {
        Mouse(c, 170, 285);
        // Motion marks beside the mouse: it is moved, not clicked.
        using var marks = ArenaCanvas.Stroke(new SKColor(255, 255, 255, 200), 8);
        for (int i = 0; i < 3; i++) c.DrawLine(40, 225 + i * 45, 72 - i * 8, 225 + i * 45, marks);
        // The way from the fish's nose to the pointer.
        using var trail = ArenaCanvas.Stroke(Gold.WithAlpha(220), 8);
        using var dash = SKPathEffect.CreateDash([22f, 16f], 0f);
        trail.PathEffect = dash;
        c.DrawLine(470, 178, 575, 104, trail);
        Fish(c, 410, 222, 1.1f, Gold, -35f);
        Pointer(c, 584, 82, 1.5f);
        using var font = Font(40);
        using var text = ArenaCanvas.Fill(SKColors.White);
        c.DrawText("MOVE", 170, 460, SKTextAlign.Center, font, text);
        c.DrawText("SWIM", 430, 360, SKTextAlign.Center, font, text);
    }));

    /// <summary>Free fish join anyone; a higher level eats a lower school; an empty leader is caught.</summary>
    public static Sprite Eat => Cache.GetOrAdd("tutorial/eat", n => Bitmaps.Sprite(n, 720, 600, c =>
    {
        using var font = Font(34);
        using var text = ArenaCanvas.Fill(SKColors.White);
        // Row 1: free fish join at once.
        Fish(c, 120, 90, 1f, Gold, 0f);
        for (int i = 0; i < 4; i++) Fish(c, 260 + i * 52, 70 + (i % 2) * 40, 0.38f, new SKColor(0xd8, 0xf4, 0xff), 180f);
        Label(c, "Grab free", 500, 92, font, text);
        Label(c, "fish", 500, 132, font, text);
        // Row 2: a bigger school eats a smaller one.
        School(c, 150, 300, 70, Gold, 12);
        Arrow(c, 240, 300, 330, 300, Weaker);
        School(c, 410, 300, 40, Weaker, 7);
        Label(c, "Bigger eats", 500, 292, font, text);
        Label(c, "smaller", 500, 332, font, text);
        // Row 3: stay away from stronger schools.
        School(c, 150, 500, 40, Gold, 7);
        School(c, 390, 500, 76, Stronger, 14);
        using var cross = ArenaCanvas.Stroke(Stronger, 12);
        c.DrawLine(245, 470, 295, 530, cross);
        c.DrawLine(295, 470, 245, 530, cross);
        Label(c, "Flee bigger", 500, 514, font, text);
    }));

    /// <summary>Right margin every label of the cards keeps from the picture's edge.</summary>
    public const float LabelMargin = 12f;

    // A label from x to the card's right margin, shrunk when the words would run past it.
    private static void Label(SKCanvas c, string words, float x, float y, SKFont font, SKPaint paint)
    {
        float room = c.DeviceClipBounds.Width - LabelMargin - x;
        float width = font.MeasureText(words);
        if (width <= room)
        {
            c.DrawText(words, x, y, SKTextAlign.Left, font, paint);
            return;
        }
        using var smaller = Font(font.Size * room / width);
        c.DrawText(words, x, y, SKTextAlign.Left, smaller, paint);
    }

    private static SKFont Font(float size) => new(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), size);

    private static void School(SKCanvas c, float x, float y, float r, SKColor color, int count)
    {
        using var ring = ArenaCanvas.Stroke(color.WithAlpha(160), 4);
        c.DrawCircle(x, y, r, ring);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            Fish(c, x + r * MathF.Sin(a), y - r * MathF.Cos(a), 0.3f, color, 0f);
        }
        Fish(c, x, y, 0.75f, color, 0f);
    }

    private static void Arrow(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color)
    {
        using var line = ArenaCanvas.Stroke(color, 14);
        c.DrawLine(x0, y0, x1, y1, line);
        float a = MathF.Atan2(y1 - y0, x1 - x0);
        using var b = new SKPathBuilder();
        b.MoveTo(x1 + 26 * MathF.Cos(a), y1 + 26 * MathF.Sin(a));
        b.LineTo(x1 + 22 * MathF.Cos(a + 2.2f), y1 + 22 * MathF.Sin(a + 2.2f));
        b.LineTo(x1 + 22 * MathF.Cos(a - 2.2f), y1 + 22 * MathF.Sin(a - 2.2f));
        b.Close();
        using var head = b.Detach();
        using var fill = ArenaCanvas.Fill(color);
        c.DrawPath(head, fill);
    }

    // A two-button mouse with its cable, centred on (x, y).
    private static void Mouse(SKCanvas c, float x, float y)
    {
        var body = new SKRect(x - 78, y - 115, x + 78, y + 115);
        using var cable = ArenaCanvas.Stroke(new SKColor(0xc8, 0xe4, 0xff), 8);
        using var cb = new SKPathBuilder();
        cb.MoveTo(x, body.Top);
        cb.CubicTo(x, body.Top - 40, x + 60, body.Top - 30, x + 70, body.Top - 80);
        using var cablePath = cb.Detach();
        c.DrawPath(cablePath, cable);
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(body.Top, body.Bottom, SKColors.White, new SKColor(0xc8, 0xe4, 0xff)));
        using var line = ArenaCanvas.Stroke(Outline, 7);
        c.DrawRoundRect(body, 78, 78, fill);
        c.DrawRoundRect(body, 78, 78, line);
        using var split = ArenaCanvas.Stroke(Outline, 5);
        c.DrawLine(body.Left + 6, y - 30, body.Right - 6, y - 30, split);
        c.DrawLine(x, body.Top + 4, x, y - 30, split);
        using var wheel = ArenaCanvas.Fill(Outline);
        c.DrawRoundRect(new SKRect(x - 9, y - 92, x + 9, y - 52), 9, 9, wheel);
    }

    // The pointer's arrow with its tip at (x, y).
    private static void Pointer(SKCanvas c, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        using var b = new SKPathBuilder();
        b.MoveTo(0, 0);
        b.LineTo(0, 46);
        b.LineTo(11, 35);
        b.LineTo(19, 54);
        b.LineTo(27, 50);
        b.LineTo(19, 32);
        b.LineTo(34, 32);
        b.Close();
        using var arrow = b.Detach();
        using var fill = ArenaCanvas.Fill(SKColors.White);
        using var line = ArenaCanvas.Stroke(Outline, 4);
        line.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(arrow, fill);
        c.DrawPath(arrow, line);
        c.Restore();
    }

    /// <summary>A simple friendly fish facing right (rotated by <paramref name="degrees"/>).</summary>
    private static void Fish(SKCanvas c, float x, float y, float scale, SKColor color, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        using var b = new SKPathBuilder();
        b.MoveTo(-70, 0);
        b.LineTo(-105, -32);
        b.LineTo(-100, 32);
        b.Close();
        using var tail = b.Detach();
        using var fill = ArenaCanvas.Fill(color);
        using var line = ArenaCanvas.Stroke(Outline, 7);
        c.DrawPath(tail, fill);
        c.DrawPath(tail, line);
        var body = new SKRect(-80, -40, 70, 40);
        using var bodyFill = ArenaCanvas.Fill(ArenaCanvas.Vertical(-40, 40, color, color.WithAlpha(255)));
        c.DrawOval(body, bodyFill);
        c.DrawOval(body, line);
        using var eye = ArenaCanvas.Fill(SKColors.White);
        c.DrawCircle(34, -8, 14, eye);
        using var pupil = ArenaCanvas.Fill(Outline);
        c.DrawCircle(38, -8, 7, pupil);
        c.Restore();
    }
}
