using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>
/// Where a fixed-aspect area (the 1080 × 1920 portrait canvas) sits in a window of any shape: the largest
/// centred rectangle of the same aspect, with bars on the two other sides.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale, Vector2 ReferenceSize)
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    /// <summary>Fits <paramref name="reference"/> into <paramref name="window"/> (pixels); a window smaller than a pixel counts as one pixel.</summary>
    public static Letterbox Fit(Vector2 window, Vector2 reference)
    {
        if (reference.X <= 0 || reference.Y <= 0) reference = CanvasSize;
        window = Vector2.Max(window, Vector2.One);
        float scale = MathF.Min(window.X / reference.X, window.Y / reference.Y);
        var size = reference * scale;
        return new Letterbox((window - size) / 2f, scale, reference);
    }

    public static Letterbox FitCanvas(Vector2 window) => Fit(window, CanvasSize);

    /// <summary>The fitted area in window pixels: x, y, width, height.</summary>
    public Vector4 Rect => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 Size => ReferenceSize * Scale;

    /// <summary>Window pixels to reference units (canvas pixels, y down).</summary>
    public Vector2 WindowToReference(Vector2 window) => Scale > 0 ? (window - Offset) / Scale : Vector2.Zero;

    public Vector2 ReferenceToWindow(Vector2 reference) => Offset + reference * Scale;
}
