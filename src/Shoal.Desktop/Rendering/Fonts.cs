using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Rendering;

/// <summary>DejaVu Sans and DejaVu Sans Bold at any pixel size (glyphs rasterised on demand into atlases).</summary>
internal sealed class Fonts : IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private FontAtlas? _own;
    private const int OwnAtlasSize = 512;

    /// <summary>Glyphs start in a texture of their own; <see cref="UsePage"/> moves them onto the shared page.</summary>
    public Fonts()
    {
        var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = true };
        _regular = new FontSystem(settings);
        _regular.AddFont(FontLocator.Read(bold: false));
        _bold = new FontSystem(settings);
        _bold.AddFont(FontLocator.Read(bold: true));
        // Both weights pack their glyphs into one atlas, so mixed regular and bold text stays one batch. It holds
        // only the first frames' few glyphs (the page takes over soon), so it is small and quick to make; should it
        // fill, the font system opens another.
        _own = new FontAtlas(OwnAtlasSize, OwnAtlasSize, 256, null);
        _regular.SetFontAtlas(_own);
        _bold.SetFontAtlas(_own);
    }

    /// <summary>
    /// From now on glyphs go into the <see cref="TexturePage.GlyphArea"/> of the shared page, so text joins the
    /// pictures' batches; glyphs drawn so far are dropped and made again there. Between frames only.
    /// </summary>
    public void UsePage(Texture2D page)
    {
        var atlas = OnPage(page);
        if (atlas == null) return;
        _regular.Reset();
        _bold.Reset();
        Array.Clear(_numbersKnown);
        _regular.SetFontAtlas(atlas);
        _bold.SetFontAtlas(atlas);
        _own?.Texture?.Dispose();
        _own = null;
    }

    /// <summary>An atlas over the whole page whose packer has already filled everything but the glyph area.</summary>
    private static FontAtlas? OnPage(Texture2D page)
    {
        var area = TexturePage.GlyphArea;
        var atlas = new FontAtlas(page.Width, page.Height, 4096, page);
        int x = 0, y = 0, x2 = 0, y2 = 0;
        // The packer fills from the top: the columns left of the area to the bottom (it keeps a rect off the last
        // row, so that row stays unused), then the part above the area.
        if (atlas.AddRect(area.X, page.Height - 1, ref x, ref y) && x == 0 && y == 0
            && atlas.AddRect(page.Width - area.X, area.Y, ref x2, ref y2) && x2 == area.X && y2 == 0)
            return atlas;
        Log.Warning("The glyph atlas could not be placed on the shared texture page; text draws in batches of its own.");
        return null;
    }

    public const int MaxPixels = 400;

    /// <summary>The font at a whole pixel size (1 to 400).</summary>
    public SpriteFontBase Get(bool bold, int pixels) => (bold ? _bold : _regular).GetFont(Math.Clamp(pixels, 1, MaxPixels));

    // Which weights and sizes have measured NumberPairs since the glyphs were last dropped.
    private readonly bool[] _numbersKnown = new bool[2 * (MaxPixels + 1)];

    // Every digit, the clock's colon and the decimal point next to each other.
    private static readonly string NumberPairs = MakePairs("0123456789:.");

    /// <summary>
    /// Has the font at this size learn every digit and the spacing of every pair once, so that a score or clock
    /// shown at this size lays out each new value without the font growing its caches then.
    /// </summary>
    public void LearnNumbers(bool bold, int pixels)
    {
        pixels = Math.Clamp(pixels, 1, MaxPixels);
        int slot = (bold ? MaxPixels + 1 : 0) + pixels;
        if (_numbersKnown[slot]) return;
        _numbersKnown[slot] = true;
        Get(bold, pixels).MeasureString(NumberPairs);
    }

    /// <summary>A score, a count or a clock: digits with at most a colon, point or space among them.</summary>
    public static bool IsNumber(ReadOnlySpan<char> text)
    {
        bool digits = false;
        foreach (char ch in text)
        {
            if (char.IsAsciiDigit(ch)) digits = true;
            else if (ch != ':' && ch != '.' && ch != ' ') return false;
        }
        return digits;
    }

    private static string MakePairs(string chars)
    {
        var sb = new System.Text.StringBuilder(chars.Length * chars.Length * 2);
        foreach (char a in chars)
        {
            foreach (char b in chars) sb.Append(a).Append(b);
        }
        return sb.ToString();
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
        _own?.Texture?.Dispose();
    }
}
