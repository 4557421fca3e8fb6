namespace Shoal.Desktop.Rendering;

/// <summary>Mip levels made on the CPU: each level a box filter of the one above.</summary>
public static class MipChain
{
    // Levels made ahead on another thread, by texture and version; the upload takes them (once) instead of making them.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Id, int Version), byte[][]> Prepared = new();

    /// <summary>
    /// Makes the mip levels below the top one of <paramref name="texture"/> as it is now, for its first upload to
    /// take; any thread (a start-up warm-up does it for the first screen's pages while the window opens).
    /// </summary>
    public static void Prepare(Shoal.Engine.Rendering.Texture texture)
    {
        var levels = new List<byte[]>();
        byte[] level = texture.Pixels;
        int w = texture.Width, h = texture.Height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            level = Halve(level, w, h, nw, nh);
            levels.Add(level);
            w = nw;
            h = nh;
        }
        Prepared[(texture.Id, texture.Version)] = [.. levels];
    }

    /// <summary>The levels <see cref="Prepare"/> made for this texture and version, handed out once; null when there are none.</summary>
    internal static byte[][]? TakePrepared(int id, int version) => Prepared.TryRemove((id, version), out var levels) ? levels : null;

    /// <summary>Box filter of premultiplied pixels (correct for premultiplied alpha); odd edges repeat their last pixel.</summary>
    public static byte[] Halve(byte[] src, int w, int h, int nw, int nh)
    {
        byte[]? dst = null;
        return Halve(src, w, h, nw, nh, ref dst);
    }

    /// <summary>
    /// As <see cref="Halve(byte[], int, int, int, int)"/>, into <paramref name="dst"/>, which is grown when too
    /// small (and may then be longer than the level): uploads reuse their buffers instead of making new ones.
    /// </summary>
    public static byte[] Halve(byte[] src, int w, int h, int nw, int nh, ref byte[]? dst)
    {
        dst = Scratch.AtLeast(ref dst, nw * nh * 4);
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                for (int c = 0; c < 4; c++)
                {
                    int sum = src[(y0 * w + x0) * 4 + c] + src[(y0 * w + x1) * 4 + c] + src[(y1 * w + x0) * 4 + c] + src[(y1 * w + x1) * 4 + c];
                    dst[(y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return dst;
    }
}
