/*
 * Creates the antialiased paints and the gradients that painters draw with. Each call returns a
 * new object that the caller owns and should dispose, usually with a using declaration, and a
 * gradient goes to the shader overload of Fill.
 */
using SkiaSharp;

namespace Shoal.Game.Art.Arena;

/// <summary>The arena pictures' paints and gradients; <see cref="Bitmaps.Sprite"/> turns a painting into a sprite.</summary>
internal static class ArenaCanvas
{

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Null positions space the colours evenly, and clamping extends the end colours past y0 and
    /// y1. Canvas y grows downwards, so the first colour is the upper one when y0 is smaller.
    /// </summary>
    public static SKShader Vertical(float y0, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint center, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(center, radius, colors, null, SKShaderTileMode.Clamp);

    /// <summary>A soft blurred blob, used for glows and shadows.</summary>
    public static SKPaint Blur(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };
}
