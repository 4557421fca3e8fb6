using FontStashSharp;

namespace Shoal.Desktop.Rendering;

/// <summary>DejaVu Sans and DejaVu Sans Bold at any pixel size (glyphs rasterised on demand into atlases).</summary>
internal sealed class Fonts : IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    public Fonts()
    {
        var settings = new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true };
        _regular = new FontSystem(settings);
        _regular.AddFont(File.ReadAllBytes(FontLocator.Find(bold: false)));
        _bold = new FontSystem(settings);
        _bold.AddFont(File.ReadAllBytes(FontLocator.Find(bold: true)));
    }

    /// <summary>The font at a whole pixel size (1 to 400).</summary>
    public SpriteFontBase Get(bool bold, int pixels) => (bold ? _bold : _regular).GetFont(Math.Clamp(pixels, 1, 400));

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
