using System.Numerics;

namespace Shoal.Engine.UI;

/// <summary>
/// Measures text for layout (wrapping, preferred sizes). The headless default approximates; the desktop
/// renderer installs one backed by the real font through <see cref="UISystem.TextMeasurer"/>.
/// Called on the frame loop thread.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height, in canvas units, of one line of <paramref name="text"/> (no line breaks inside).</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the baselines of two lines.</summary>
    float LineHeight(float fontSize, bool bold);
}
