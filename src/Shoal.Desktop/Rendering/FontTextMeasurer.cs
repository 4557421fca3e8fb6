using System.Numerics;
using Shoal.Engine.UI;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Measures UI text with the fonts the renderer draws it with, so wrapping and preferred sizes in the
/// window match what is drawn. Font sizes are canvas units; the font is sampled at that pixel size,
/// which the renderer scales with the canvas, so the proportions hold at any window size.
/// </summary>
internal sealed class FontTextMeasurer(Fonts fonts) : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var font = fonts.Get(bold, (int)MathF.Round(fontSize));
        if (text.IsEmpty) return new Vector2(0, font.LineHeight);
        var size = font.MeasureString(text.ToString());
        return new Vector2(size.X, font.LineHeight);
    }

    public float LineHeight(float fontSize, bool bold) => fonts.Get(bold, (int)MathF.Round(fontSize)).LineHeight;
}
