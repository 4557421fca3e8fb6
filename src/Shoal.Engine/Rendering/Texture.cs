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

    /// <summary>
    /// Repainted often (every frame): a renderer keeps one GPU copy of its own, without smaller levels, and
    /// updates it in place, only the rows marked changed since it last looked.
    /// </summary>
    public bool Dynamic { get; init; }

    /// <summary>The first and last rows changed since <see cref="ClearChangedRows"/> (first &gt; last: none).</summary>
    public int ChangedFirstRow { get; private set; }

    public int ChangedLastRow { get; private set; } = -1;

    /// <summary>All pixels changed.</summary>
    public void MarkChanged() => MarkChanged(0, Height - 1);

    /// <summary>Rows <paramref name="firstRow"/> to <paramref name="lastRow"/> changed (clamped to the picture; an empty range changes nothing).</summary>
    public void MarkChanged(int firstRow, int lastRow)
    {
        firstRow = Math.Max(0, firstRow);
        lastRow = Math.Min(Height - 1, lastRow);
        if (firstRow > lastRow) return;
        if (ChangedFirstRow > ChangedLastRow)
        {
            ChangedFirstRow = firstRow;
            ChangedLastRow = lastRow;
        }
        else
        {
            ChangedFirstRow = Math.Min(ChangedFirstRow, firstRow);
            ChangedLastRow = Math.Max(ChangedLastRow, lastRow);
        }
        Version++;
    }

    /// <summary>Called by the renderer once its copy has the changed rows.</summary>
    public void ClearChangedRows()
    {
        ChangedFirstRow = 0;
        ChangedLastRow = -1;
    }

    /// <summary>The premultiplied colour at a pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
