using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// Drawing helpers for the game's look: soft anti-aliased shapes, top-to-bottom gradients, a light from the
/// top left, clean dark outlines of about 2.5 % of a shape's size and soft shadows below.
/// </summary>
public static class Painter
{
    /// <summary>Outline thickness for a shape of this size (its smaller side) in pixels.</summary>
    public static float OutlineFor(float size) => MathF.Max(1.5f, size * 0.025f);

    /// <summary><paramref name="c"/> with its red, green and blue scaled by <paramref name="k"/> (0..1), alpha kept.</summary>
    public static SKColor Darker(SKColor c, float k) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    public static SKShader Vertical(SKColor top, SKColor bottom, float y0, float y1) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], null, SKShaderTileMode.Clamp);

    public static SKShader Vertical(SKColor[] colors, float[] stops, float y0, float y1) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(SKColor left, SKColor right, float x0, float x1) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), [left, right], null, SKShaderTileMode.Clamp);

    public static SKShader RadialGlow(SKPoint center, float radius, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(center, radius, [inner, outer], null, SKShaderTileMode.Clamp);

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
        canvas.DrawPath(path, p);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
        canvas.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor color)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            Color = color,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, p);
    }

    /// <summary>A blurred copy of the shape, offset downwards: the shadow under panels and buttons.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, SKColor color)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.5f, blur)),
        };
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, p);
        canvas.Restore();
    }

    /// <summary>The light from the top left: a soft white sheen over the upper part of the shape.</summary>
    public static void Sheen(SKCanvas canvas, SKPath path, float strength = 0.45f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(b.Left + b.Width * 0.32f, b.Top + b.Height * 0.22f),
                MathF.Max(b.Width, b.Height) * 0.55f,
                [new SKColor(255, 255, 255, (byte)(255 * strength)), new SKColor(255, 255, 255, 0)],
                null,
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(b, p);
        canvas.Restore();
    }

    /// <summary>A darker band along the bottom of the shape, so it reads as round.</summary>
    public static void Shade(SKCanvas canvas, SKPath path, SKColor color, float from = 0.55f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint { IsAntialias = true, Shader = Vertical(color.WithAlpha(0), color, b.Top + b.Height * from, b.Bottom) };
        canvas.DrawRect(b, p);
        canvas.Restore();
    }

    /// <summary>The full treatment: fill, sheen, outline.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKShader fill, float outline, SKColor? outlineColor = null, float sheen = 0.4f)
    {
        Fill(canvas, path, fill);
        if (sheen > 0) Sheen(canvas, path, sheen);
        if (outline > 0) Stroke(canvas, path, outline, outlineColor ?? Palette.Outline);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }
}
