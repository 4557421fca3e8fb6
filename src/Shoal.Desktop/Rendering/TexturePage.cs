using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// One large GPU texture that many engine textures and the glyphs share, so that a frame of pictures and text
/// draws in a few batches instead of one per texture switch. Space is handed out in blocks of whole
/// <see cref="Cell"/>-pixel cells: a block's own mip chain is then exactly the page's over that block down to
/// level <see cref="AlignedLevels"/>; the levels below it, a few texels across, are made from the whole page.
/// A part of the page is kept for the glyph atlas (<see cref="GlyphArea"/>). Game thread only.
/// </summary>
internal sealed class TexturePage : IDisposable
{
    public const int Width = 8192;
    public const int Height = 4096;
    public const int Cell = 64;
    public const int AlignedLevels = 6;

    /// <summary>Bytes of a block up to 1,024 × 256: writes of blocks that size make no new buffers.</summary>
    public const int TypicalBlockBytes = 1024 * 256 * 4;

    /// <summary>Where glyphs go: the bottom right 2,048 × 2,048 pixels.</summary>
    public static readonly Rectangle GlyphArea = new(Width - 2048, Height - 2048, 2048, 2048);

    private readonly CellPacker _cells = new(Width, Height, Cell);
    // The page at the last aligned level, kept here to make the smaller levels from.
    private readonly byte[] _small = new byte[(Width >> AlignedLevels) * (Height >> AlignedLevels) * 4];
    // Two buffers the mip levels alternate between, kept so that writing a block makes no new arrays.
    private byte[]? _even;
    private byte[]? _odd;
    private byte[]? _smallEven;
    private byte[]? _smallOdd;

    public TexturePage(GraphicsDevice device)
    {
        Texture = new Texture2D(device, Width, Height, mipmap: true, SurfaceFormat.Color) { Name = "page" };
        _cells.Reserve(GlyphArea);
        Scratch.AtLeast(ref _odd, TypicalBlockBytes / 4);
        Scratch.AtLeast(ref _even, TypicalBlockBytes / 16);
        Scratch.AtLeast(ref _smallOdd, _small.Length / 4);
        Scratch.AtLeast(ref _smallEven, _small.Length / 16);
    }

    public Texture2D Texture { get; }

    /// <summary>Finds room for a block of at least this size; false when there is none.</summary>
    public bool TryPlace(int width, int height, out Rectangle block) => _cells.TryPlace(width, height, out block);

    /// <summary>Gives a block back.</summary>
    public void Release(Rectangle block) => _cells.Release(block);

    /// <summary>
    /// Writes a block's pixels (premultiplied RGBA, the block's full size) with their mip levels, then remakes the
    /// page's smallest levels. <paramref name="pixels"/> may be longer than the block; the rest is not read.
    /// </summary>
    public void Write(Rectangle block, byte[] pixels)
    {
        Texture.SetData(0, block, pixels, 0, block.Width * block.Height * 4);
        byte[] level = pixels;
        int w = block.Width, h = block.Height;
        for (int i = 1; i <= AlignedLevels; i++)
        {
            level = (i & 1) == 1 ? MipChain.Halve(level, w, h, w / 2, h / 2, ref _odd) : MipChain.Halve(level, w, h, w / 2, h / 2, ref _even);
            w /= 2;
            h /= 2;
            Texture.SetData(i, new Rectangle(block.X >> i, block.Y >> i, w, h), level, 0, w * h * 4);
        }
        int sw = Width >> AlignedLevels;
        int bx = block.X >> AlignedLevels, by = block.Y >> AlignedLevels;
        for (int row = 0; row < h; row++) Buffer.BlockCopy(level, row * w * 4, _small, ((by + row) * sw + bx) * 4, w * 4);
        WriteSmallLevels();
    }

    private void WriteSmallLevels()
    {
        byte[] level = _small;
        int w = Width >> AlignedLevels, h = Height >> AlignedLevels;
        for (int i = AlignedLevels + 1; i < Texture.LevelCount; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            level = (i & 1) == 1 ? MipChain.Halve(level, w, h, nw, nh, ref _smallOdd) : MipChain.Halve(level, w, h, nw, nh, ref _smallEven);
            w = nw;
            h = nh;
            Texture.SetData(i, null, level, 0, w * h * 4);
        }
    }

    public void Dispose() => Texture.Dispose();
}
