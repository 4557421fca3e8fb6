using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>Writes pictures, bitmaps and textures (atlas pages) as PNG files for inspection.</summary>
public static class PngExport
{
    public static void Write(SKBitmap bitmap, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public static void Write(Picture picture, string path)
    {
        using var b = picture.Render();
        Write(b, path);
    }

    /// <summary>Writes a texture (premultiplied RGBA) as a PNG.</summary>
    public static void Write(Texture texture, string path)
    {
        using var b = ToBitmap(texture);
        Write(b, path);
    }

    /// <summary>Writes every page of an atlas as NAME-N.png into <paramref name="directory"/>; returns the paths.</summary>
    public static IReadOnlyList<string> Write(Atlas atlas, string directory)
    {
        var paths = new List<string>();
        for (int i = 0; i < atlas.Pages.Count; i++)
        {
            string path = Path.Combine(directory, $"{atlas.Name}-{i}.png");
            Write(atlas.Pages[i], path);
            paths.Add(path);
        }
        return paths;
    }

    public static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = Bitmaps.Blank(texture.Width, texture.Height);
        texture.Pixels.AsSpan().CopyTo(bitmap.GetPixelSpan());
        return bitmap;
    }
}
