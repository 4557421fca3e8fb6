using System.Numerics;

namespace Shoal.Engine.UI;

/// <summary>Approximates a sans-serif face: every character advances a fixed fraction of the font size.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;
    public const float LineSpacing = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        new(text.Length * fontSize * (bold ? BoldAdvance : Advance), text.IsEmpty ? 0f : LineHeight(fontSize, bold));

    public float LineHeight(float fontSize, bool bold) => fontSize * LineSpacing;
}
