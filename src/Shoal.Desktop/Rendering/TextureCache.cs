using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Shoal.Engine.Rendering.Texture;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their version changes, with a mip
/// chain (pictures are often drawn much smaller than painted) and, on demand, a desaturated twin for the grey look.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = [];

    public Texture2D Get(EngineTexture texture, bool grey = false)
    {
        if (!_entries.TryGetValue(texture.Id, out var e) || e.Version != texture.Version)
        {
            e?.Dispose();
            e = new Entry { Version = texture.Version, Normal = Upload(texture.Pixels, texture.Width, texture.Height) };
            _entries[texture.Id] = e;
        }
        if (!grey) return e.Normal;
        return e.Grey ??= Upload(Desaturate(texture.Pixels), texture.Width, texture.Height);
    }

    private Texture2D Upload(byte[] pixels, int width, int height)
    {
        var tex = new Texture2D(device, width, height, mipmap: true, SurfaceFormat.Color);
        tex.SetData(0, null, pixels, 0, pixels.Length);
        byte[] level = pixels;
        int w = width, h = height;
        for (int i = 1; i < tex.LevelCount; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            level = Halve(level, w, h, nw, nh);
            tex.SetData(i, null, level, 0, level.Length);
            w = nw;
            h = nh;
        }
        return tex;
    }

    /// <summary>Box filter of premultiplied pixels (correct for premultiplied alpha).</summary>
    private static byte[] Halve(byte[] src, int w, int h, int nw, int nh)
    {
        var dst = new byte[nw * nh * 4];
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

    private static byte[] Desaturate(byte[] src)
    {
        var dst = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            // Luma, a little lifted so that a locked item still reads as a picture.
            int l = (src[i] * 77 + src[i + 1] * 150 + src[i + 2] * 29) >> 8;
            int a = src[i + 3];
            byte g = (byte)Math.Min(a, l * 85 / 100 + a * 10 / 100);
            dst[i] = dst[i + 1] = dst[i + 2] = g;
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Dispose();
        _entries.Clear();
    }

    private sealed class Entry : IDisposable
    {
        public int Version;
        public Texture2D Normal = null!;
        public Texture2D? Grey;

        public void Dispose()
        {
            Normal.Dispose();
            Grey?.Dispose();
        }
    }
}
