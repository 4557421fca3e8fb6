namespace Shoal.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA pixels, premultiplied alpha, rows top to bottom. The art pipeline fills
/// textures at start-up; a renderer uploads them once (and again when <see cref="Version"/> changes).
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Process-unique id a renderer keys its uploaded copy by.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, premultiplied alpha, row-major from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped after pixels change so a renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>The premultiplied colour at a pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
