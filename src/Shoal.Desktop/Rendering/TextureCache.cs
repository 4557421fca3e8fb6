using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Shoal.Engine.Rendering.Texture;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their version changes, with mip levels
/// (pictures are often drawn much smaller than painted) and, on demand, a desaturated twin for the grey look.
/// Once <see cref="UsePage"/> has made it, copies go onto one shared <see cref="TexturePage"/>, where the glyphs
/// also live, so that one batch can draw them all; when the page is full, copies no frame has drawn for longest
/// give up their room, and a texture that still does not fit (or comes before the page) gets a texture of its
/// own. Game thread only.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Single pictures are drawn edge to edge: a margin repeating their edge pixels samples as a texture of
    // their own would at its clamped edges. Textures this large are atlas pages, whose pictures carry margins.
    private const int Margin = 8;
    private const int LargeSide = 1024;
    private const int LargestBlock = 2048;

    private readonly GraphicsDevice _device;
    private TexturePage? _page;
    private readonly Dictionary<(int Id, bool Grey), Entry> _entries = [];
    private readonly List<Entry> _pinned = [];
    private int _frame;
    private EngineTexture? _lastTexture;
    private bool _lastGrey;
    private Entry? _lastEntry;
    // Kept between uploads so that a picture first seen mid-match makes no new arrays.
    private byte[]? _framed;
    private byte[]? _grey;
    private byte[]? _mipEven;
    private byte[]? _mipOdd;

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
    }

    /// <summary>The shared page (the glyph atlas goes onto it too), once made.</summary>
    public Texture2D? PageTexture => _page?.Texture;

    /// <summary>
    /// Makes the shared page: allocating it costs about a tenth of a second, so the renderer does it once the
    /// first frames are on screen. Copies of their own made until then are dropped and come back onto the page
    /// at their next use; pinned pictures must be pinned again. Between frames only.
    /// </summary>
    /// <summary>The shared page is in use.</summary>
    public bool HasPage => _page != null;

    public void UsePage()
    {
        if (_page != null) return;
        _lastTexture = null;
        _page = new TexturePage(_device);
        // Room for framing a picture up to 1,024 × 256, made now rather than on the large object heap when such a
        // picture is first seen mid-match (the page keeps room for its mip levels likewise).
        Scratch.AtLeast(ref _framed, TexturePage.TypicalBlockBytes);
        foreach (var e in _entries.Values) e.Release(_page);
        _entries.Clear();
        foreach (var e in _pinned) e.Release(_page);
        _pinned.Clear();
    }

    /// <summary>Counts frames, so that the copies drawn in this one are never moved out.</summary>
    public void BeginFrame() => _frame++;

    public GpuImage Get(EngineTexture texture, bool grey = false)
    {
        // Pictures come in runs from one atlas (a fish's parts, a school of fish): the last one found answers again.
        if (ReferenceEquals(texture, _lastTexture) && grey == _lastGrey && texture.Version == _lastEntry!.Version)
        {
            _lastEntry.LastUsed = _frame;
            return _lastEntry.Image;
        }
        if (texture.Dynamic && !grey) return GetDynamic(texture);
        var key = (texture.Id, grey);
        if (!_entries.TryGetValue(key, out var e) || e.Version != texture.Version)
        {
            var pixels = grey ? Desaturate(texture.Pixels, ref _grey) : texture.Pixels;
            var levels = MipChain.TakePrepared(texture.Id, texture.Version);
            e = Place(e, pixels, texture.Width, texture.Height, grey ? null : levels);
            e.Version = texture.Version;
            _entries[key] = e;
        }
        e.LastUsed = _frame;
        _lastTexture = texture;
        _lastGrey = grey;
        _lastEntry = e;
        return e.Image;
    }

    /// <summary>
    /// A texture repainted every frame: one GPU texture of its own, made once, whose changed rows are written in
    /// place (no new texture, no copy of the pixels).
    /// </summary>
    private GpuImage GetDynamic(EngineTexture texture)
    {
        var key = (texture.Id, false);
        if (!_entries.TryGetValue(key, out var e) || e.Own is not { } own || own.Width != texture.Width || own.Height != texture.Height)
        {
            e?.Release(_page);
            e ??= new Entry();
            e.Own = new Texture2D(_device, texture.Width, texture.Height, mipmap: false, SurfaceFormat.Color);
            e.Own.SetData(texture.Pixels);
            e.Image = new GpuImage(e.Own, 0f, 0f, 1f, 1f);
            e.Version = texture.Version;
            _entries[key] = e;
            texture.ClearChangedRows();
            DynamicUploads++;
        }
        else if (e.Version != texture.Version)
        {
            int first = texture.ChangedFirstRow, last = texture.ChangedLastRow;
            if (first <= last)
            {
                int rowBytes = texture.Width * 4;
                own.SetData(0, new Rectangle(0, first, texture.Width, last - first + 1), texture.Pixels, first * rowBytes, (last - first + 1) * rowBytes);
            }
            e.Version = texture.Version;
            texture.ClearChangedRows();
        }
        e.LastUsed = _frame;
        return e.Image;
    }

    /// <summary>GPU textures made for repainted textures so far (each is then updated in place).</summary>
    public int DynamicUploads { get; private set; }

    /// <summary>A picture of the renderer's own (white, the line profile) that stays for the renderer's life.</summary>
    public GpuImage Pin(byte[] pixels, int width, int height)
    {
        var e = Place(null, pixels, width, height);
        _pinned.Add(e);
        return e.Image;
    }

    private Entry Place(Entry? old, byte[] pixels, int width, int height, byte[][]? levels = null)
    {
        // Placing may move other copies out of the page.
        _lastTexture = null;
        int margin = width >= LargeSide || height >= LargeSide ? 0 : Margin;
        int bw = width + 2 * margin, bh = height + 2 * margin;
        var e = old ?? new Entry();
        if (e.Block is { } kept && _page != null && kept.Width >= bw && kept.Height >= bh && kept.Width - bw < TexturePage.Cell && kept.Height - bh < TexturePage.Cell)
        {
            _page.Write(kept, Framed(pixels, width, height, margin, kept, ref _framed));
            return e;
        }
        e.Release(_page);
        if (_page != null && bw <= LargestBlock && bh <= LargestBlock && PlaceOnPage(_page, bw, bh, out var block))
        {
            _page.Write(block, Framed(pixels, width, height, margin, block, ref _framed));
            e.Block = block;
            e.Image = new GpuImage(_page.Texture, (block.X + margin) / (float)TexturePage.Width, (block.Y + margin) / (float)TexturePage.Height,
                width / (float)TexturePage.Width, height / (float)TexturePage.Height);
            return e;
        }
        e.Own = Upload(pixels, width, height, levels);
        e.Image = new GpuImage(e.Own, 0f, 0f, 1f, 1f);
        return e;
    }

    private bool PlaceOnPage(TexturePage page, int width, int height, out Rectangle block)
    {
        while (!page.TryPlace(width, height, out block))
        {
            // The copy drawn longest ago gives up its room; copies drawn this frame stay.
            (int, bool)? oldest = null;
            int oldestFrame = _frame;
            foreach (var (k, v) in _entries)
            {
                if (v.Block != null && v.LastUsed < oldestFrame)
                {
                    oldest = k;
                    oldestFrame = v.LastUsed;
                }
            }
            if (oldest is not { } key) return false;
            _entries[key].Release(page);
            _entries.Remove(key);
        }
        return true;
    }

    /// <summary>
    /// The pixels inside a block of the page, framed by <paramref name="margin"/> pixels repeating their edges, in
    /// <paramref name="scratch"/> (grown when too small; the part past the block is left as it was).
    /// </summary>
    private static byte[] Framed(byte[] pixels, int width, int height, int margin, Rectangle block, ref byte[]? scratch)
    {
        if (margin == 0 && block.Width == width && block.Height == height) return pixels;
        var framed = Scratch.AtLeast(ref scratch, block.Width * block.Height * 4);
        // Rows and columns of the block past the framed picture (it is rounded up to whole cells) start clear.
        Array.Clear(framed, 0, block.Width * block.Height * 4);
        int rowBytes = width * 4;
        for (int row = 0; row < height + 2 * margin && row < block.Height; row++)
        {
            int from = Math.Clamp(row - margin, 0, height - 1) * rowBytes;
            int to = row * block.Width * 4;
            for (int x = 0; x < margin; x++)
            {
                Buffer.BlockCopy(pixels, from, framed, to + x * 4, 4);
                Buffer.BlockCopy(pixels, from + rowBytes - 4, framed, to + (margin + width + x) * 4, 4);
            }
            Buffer.BlockCopy(pixels, from, framed, to + margin * 4, rowBytes);
        }
        return framed;
    }

    /// <summary>A texture of its own with mip levels: <paramref name="levels"/> when made ahead (<see cref="MipChain.Prepare"/>), else made here.</summary>
    private Texture2D Upload(byte[] pixels, int width, int height, byte[][]? levels = null)
    {
        var tex = new Texture2D(_device, width, height, mipmap: true, SurfaceFormat.Color);
        tex.SetData(0, null, pixels, 0, width * height * 4);
        if (levels != null && levels.Length != tex.LevelCount - 1) levels = null;
        byte[] level = pixels;
        int w = width, h = height;
        for (int i = 1; i < tex.LevelCount; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            level = levels != null ? levels[i - 1]
                : (i & 1) == 1 ? MipChain.Halve(level, w, h, nw, nh, ref _mipOdd) : MipChain.Halve(level, w, h, nw, nh, ref _mipEven);
            tex.SetData(i, null, level, 0, nw * nh * 4);
            w = nw;
            h = nh;
        }
        return tex;
    }

    /// <summary>A grey twin of the pixels in <paramref name="scratch"/> (grown when too small).</summary>
    private static byte[] Desaturate(byte[] src, ref byte[]? scratch)
    {
        var dst = Scratch.AtLeast(ref scratch, src.Length);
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
        foreach (var e in _entries.Values) e.Release(_page);
        _entries.Clear();
        foreach (var e in _pinned) e.Release(_page);
        _pinned.Clear();
        _page?.Dispose();
    }

    private sealed class Entry
    {
        public int Version;
        public int LastUsed;
        public GpuImage Image;
        public Rectangle? Block;
        public Texture2D? Own;

        public void Release(TexturePage? page)
        {
            if (Block is { } b) page?.Release(b);
            Block = null;
            Own?.Dispose();
            Own = null;
        }
    }
}
