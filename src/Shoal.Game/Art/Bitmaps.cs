using System.Numerics;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// The one way the art makes bitmaps and turns a painting into a sprite: premultiplied RGBA, top row first,
/// which is the engine's texture layout, so pixels copy straight across.
/// </summary>
public static class Bitmaps
{
    /// <summary>A transparent bitmap of this size; the caller owns it.</summary>
    public static SKBitmap Blank(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>Paints <paramref name="paint"/> into a transparent bitmap of this size; the caller owns it.</summary>
    public static SKBitmap Paint(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = Blank(width, height);
        using var canvas = new SKCanvas(bitmap);
        paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>An engine texture holding a copy of <paramref name="bitmap"/>'s pixels.</summary>
    public static Texture ToTexture(string name, SKBitmap bitmap)
    {
        var texture = new Texture(name, bitmap.Width, bitmap.Height);
        bitmap.GetPixelSpan().CopyTo(texture.Pixels);
        return texture;
    }

    /// <summary>A painting in a texture of its own, with a sprite covering all of it.</summary>
    public static Sprite Sprite(string name, int width, int height, Action<SKCanvas> paint, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        using var bitmap = Paint(width, height, paint);
        var texture = ToTexture(name, bitmap);
        return new Sprite(name, texture, new PixelRect(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }
}
