using System.Numerics;
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// A named picture drawn by code: its size in pixels, where its pivot is (0..1, y up), how many pixels
/// make a world unit, optional nine-slice borders (left, bottom, right, top) and the painting itself.
/// </summary>
public sealed record Picture(string Name, int Width, int Height, Action<SKCanvas, Picture> Paint)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 100f;

    public Vector4 Border { get; init; }

    /// <summary>Paints the picture into a fresh premultiplied RGBA bitmap.</summary>
    public SKBitmap Render()
    {
        if (Width <= 0 || Height <= 0) throw new ArgumentException($"Picture '{Name}' has no size ({Width} × {Height}).");
        return Bitmaps.Paint(Width, Height, canvas => Paint(canvas, this));
    }
}
