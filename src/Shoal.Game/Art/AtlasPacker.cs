using System.Numerics;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// Packs rendered pictures into square power-of-two pages (shelves, tallest first). Every picture gets a
/// border of its own edge pixels so that filtering at its edges never picks up a neighbour.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;
    public const int MaxPageSize = 4096;

    /// <summary>Renders and packs the pictures; names must be unique.</summary>
    public static Atlas Build(string atlasName, IEnumerable<Picture> pictures)
    {
        var items = new List<(Picture, SKBitmap)>();
        try
        {
            foreach (var p in pictures) items.Add((p, p.Render()));
            return Pack(atlasName, items);
        }
        finally
        {
            foreach (var (_, b) in items) b.Dispose();
        }
    }

    /// <summary>Packs already rendered bitmaps (premultiplied RGBA); the caller keeps ownership of them.</summary>
    public static Atlas Pack(string atlasName, IReadOnlyList<(Picture Picture, SKBitmap Bitmap)> items)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (p, b) in items)
        {
            if (!seen.Add(p.Name)) throw new ArgumentException($"Atlas '{atlasName}' was given two pictures named '{p.Name}'.");
            if (b.Width + 2 * Padding > MaxPageSize || b.Height + 2 * Padding > MaxPageSize)
                throw new ArgumentException($"Picture '{p.Name}' ({b.Width} × {b.Height}) is larger than an atlas page.");
        }

        var order = items.Select((it, i) => i).OrderByDescending(i => items[i].Bitmap.Height).ThenByDescending(i => items[i].Bitmap.Width).ToList();
        long area = items.Sum(it => (long)(it.Bitmap.Width + 2 * Padding) * (it.Bitmap.Height + 2 * Padding));
        int widest = items.Count == 0 ? 1 : items.Max(it => it.Bitmap.Width + 2 * Padding);
        int size = 64;
        while (size < MaxPageSize && ((long)size * size < area * 1.15 || size < widest)) size *= 2;

        // Grow the page until everything fits on one; only pictures beyond the largest page spill onto more.
        var placed = new (int Page, int X, int Y)[items.Count];
        int page = Place(items, order, size, placed);
        while (page > 0 && size < MaxPageSize)
        {
            size *= 2;
            page = Place(items, order, size, placed);
        }
        var pages = new List<Texture>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int p = 0; p <= page && items.Count > 0; p++) pages.Add(new Texture($"{atlasName}#{p}", size, size));

        for (int i = 0; i < items.Count; i++)
        {
            var (pic, bmp) = items[i];
            var (pg, px, py) = placed[i];
            var tex = pages[pg];
            Blit(bmp, tex, px, py);
            sprites[pic.Name] = new Sprite(pic.Name, tex, new PixelRect(px, py, bmp.Width, bmp.Height), pic.Pivot, pic.PixelsPerUnit, pic.Border);
        }
        foreach (var t in pages) t.MarkChanged();
        return new Atlas(atlasName, pages, sprites);
    }

    /// <summary>Shelf placement at a page size; returns the index of the last page used.</summary>
    private static int Place(IReadOnlyList<(Picture Picture, SKBitmap Bitmap)> items, List<int> order, int size, (int Page, int X, int Y)[] placed)
    {
        int page = 0, x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var b = items[i].Bitmap;
            int w = b.Width + 2 * Padding, h = b.Height + 2 * Padding;
            if (x + w > size)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + h > size)
            {
                page++;
                x = 0;
                y = 0;
                shelf = 0;
            }
            placed[i] = (page, x + Padding, y + Padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return page;
    }

    /// <summary>Copies premultiplied RGBA pixels of a bitmap into a texture and repeats its edge pixels into the padding.</summary>
    public static void Blit(SKBitmap bitmap, Texture texture, int x0, int y0)
    {
        using var converted = bitmap.ColorType == SKColorType.Rgba8888 && bitmap.AlphaType == SKAlphaType.Premul ? null : Convert(bitmap);
        var src = (converted ?? bitmap).GetPixelSpan();
        int w = bitmap.Width, h = bitmap.Height, tw = texture.Width;
        var dst = texture.Pixels;
        for (int row = -Padding; row < h + Padding; row++)
        {
            int sy = Math.Clamp(row, 0, h - 1);
            int ty = y0 + row;
            if (ty < 0 || ty >= texture.Height) continue;
            var srcRow = src.Slice(sy * w * 4, w * 4);
            srcRow.CopyTo(dst.AsSpan((ty * tw + x0) * 4, w * 4));
            for (int e = 1; e <= Padding; e++)
            {
                if (x0 - e >= 0) srcRow[..4].CopyTo(dst.AsSpan((ty * tw + x0 - e) * 4, 4));
                if (x0 + w - 1 + e < tw) srcRow.Slice((w - 1) * 4, 4).CopyTo(dst.AsSpan((ty * tw + x0 + w - 1 + e) * 4, 4));
            }
        }
    }

    private static SKBitmap Convert(SKBitmap bitmap)
    {
        var copy = Bitmaps.Blank(bitmap.Width, bitmap.Height);
        using var canvas = new SKCanvas(copy);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
        return copy;
    }

    /// <summary>The size in world units a picture will have.</summary>
    public static Vector2 WorldSize(Picture p) => new(p.Width / p.PixelsPerUnit, p.Height / p.PixelsPerUnit);
}
