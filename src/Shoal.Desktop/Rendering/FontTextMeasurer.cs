using System.Numerics;
using System.Text;
using Shoal.Engine.UI;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Measures UI text with the fonts the renderer draws it with, so wrapping and preferred sizes in the
/// window match what is drawn. Font sizes are canvas units; the font is sampled at that pixel size,
/// which the renderer scales with the canvas, so the proportions hold at any window size. Main thread only.
/// </summary>
internal sealed class FontTextMeasurer(Fonts fonts) : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        int px = (int)MathF.Round(fontSize);
        var font = fonts.Get(bold, px);
        if (text.IsEmpty) return new Vector2(0, font.LineHeight);
        // A counter measured at its size learns every digit once, not a new one at each new value.
        if (Fonts.IsNumber(text)) fonts.LearnNumbers(bold, px);
        // Through a kept builder: measuring a piece of a string makes no string of it.
        _chars.Clear().Append(text);
        var size = font.MeasureString(_chars);
        return new Vector2(size.X, font.LineHeight);
    }

    private readonly StringBuilder _chars = new(64);

    public float LineHeight(float fontSize, bool bold) => fonts.Get(bold, (int)MathF.Round(fontSize)).LineHeight;
}
