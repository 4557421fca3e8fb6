using FontStashSharp;

namespace Shoal.Desktop.Rendering;

/// <summary>DejaVu Sans and DejaVu Sans Bold at any pixel size (glyphs rasterised on demand into atlases).</summary>
internal sealed class Fonts : IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    public Fonts()
    {
        var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = true };
        _regular = new FontSystem(settings);
        _regular.AddFont(File.ReadAllBytes(FontLocator.Find(bold: false)));
        _bold = new FontSystem(settings);
        _bold.AddFont(File.ReadAllBytes(FontLocator.Find(bold: true)));
        // Both weights pack their glyphs into one texture, so mixed regular and bold text stays one batch.
        var shared = new FontAtlas(settings.TextureWidth, settings.TextureHeight, 256, null);
        _regular.SetFontAtlas(shared);
        _bold.SetFontAtlas(shared);
    }

    /// <summary>The font at a whole pixel size (1 to 400).</summary>
    public SpriteFontBase Get(bool bold, int pixels) => (bold ? _bold : _regular).GetFont(Math.Clamp(pixels, 1, 400));

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
