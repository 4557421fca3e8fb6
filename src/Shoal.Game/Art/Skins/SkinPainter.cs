using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.Skins;

/// <summary>
/// Paints the pictures of a skin from its <see cref="SkinLook"/>: soft shapes, a light from the top left,
/// dark outlines of about 2.5 % of a part's size. Pure drawing, no engine state; safe on any thread.
/// </summary>
public static partial class SkinPainter
{
    /// <summary>Paints one part (see <see cref="SkinPart.All"/>) as a premultiplied RGBA bitmap of the part's size.</summary>
    public static SKBitmap Paint(SkinLook look, SkinPart part)
    {
        var bitmap = Bitmaps.Blank(part.Width, part.Height);
        using var canvas = new SKCanvas(bitmap);
        switch (part.Name)
        {
            case "body": PaintBody(canvas, look); break;
            case "tail": PaintTail(canvas, look); break;
            case "fin_top": PaintFinTop(canvas, look); break;
            case "fin_bottom": PaintFinBottom(canvas, look); break;
            case "fin_side": PaintFinSide(canvas, look); break;
            case "eye": PaintEye(canvas, look); break;
            default: throw new ArgumentException($"No fish part is called '{part.Name}'.", nameof(part));
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Paints one part into an engine texture named "skin/{look}/{part}".</summary>
    public static Texture PaintTexture(SkinLook look, SkinPart part)
    {
        using var bitmap = Paint(look, part);
        return Bitmaps.ToTexture($"skin/{look.Name}/{part.Name}", bitmap);
    }

    /// <summary>The painted body's height in pixels for a shape (the body picture is 160 high).</summary>
    public static float BodyHeight(BodyShape shape) => shape switch
    {
        BodyShape.Long => 92f,
        BodyShape.Oval => 112f,
        BodyShape.Round => 128f,
        _ => 138f,
    };

    /// <summary>A steady random source per look, so a skin looks the same on every start.</summary>
    private static RandomSource RandomFor(SkinLook look, int salt)
    {
        int h = 17 + salt;
        foreach (char c in look.Name) h = unchecked(h * 31 + c);
        return new RandomSource(h);
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKPath Sparkle(float x, float y, float size)
    {
        var p = new SKPathBuilder();
        p.MoveTo(x, y - size);
        p.QuadTo(x, y, x + size, y);
        p.QuadTo(x, y, x, y + size);
        p.QuadTo(x, y, x - size, y);
        p.QuadTo(x, y, x, y - size);
        p.Close();
        return p.Detach();
    }

    private static void DrawSparkles(SKCanvas canvas, SkinLook look, SKRect area, int count, float size, int salt)
    {
        var rng = RandomFor(look, salt);
        using var glow = Fill(SkinColors.Alpha(look.ShimmerColor, 0.8f));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.35f);
        using var core = Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(area.Left, area.Right);
            float y = rng.Range(area.Top, area.Bottom);
            float s = size * rng.Range(0.55f, 1f);
            using var star = Sparkle(x, y, s);
            canvas.DrawPath(star, glow);
            canvas.DrawPath(star, core);
        }
    }
}
