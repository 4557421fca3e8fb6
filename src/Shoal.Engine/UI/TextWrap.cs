using System.Numerics;

namespace Shoal.Engine.UI;

/// <summary>Greedy word wrapping measured through an <see cref="ITextMeasurer"/>; allocates nothing.</summary>
public static class TextWrap
{
    /// <summary>
    /// The size of <paramref name="text"/> broken at spaces to fit <paramref name="maxWidth"/> (no limit when
    /// infinite) and at every '\n'. A word wider than the limit stays on a line of its own.
    /// </summary>
    public static Vector2 Measure(ITextMeasurer measurer, ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float lineHeight = measurer.LineHeight(fontSize, bold);
        float widest = 0f;
        int lines = 0;
        while (true)
        {
            int nl = text.IndexOf('\n');
            var paragraph = nl < 0 ? text : text[..nl];
            lines += WrapParagraph(measurer, paragraph, fontSize, bold, maxWidth, ref widest);
            if (nl < 0) break;
            text = text[(nl + 1)..];
        }
        return new Vector2(widest, lines * lineHeight);
    }

    private static int WrapParagraph(ITextMeasurer m, ReadOnlySpan<char> p, float size, bool bold, float maxWidth, ref float widest)
    {
        int lines = 1;
        int lineStart = 0;
        int lastFit = -1;
        int i = 0;
        while (i <= p.Length)
        {
            bool end = i == p.Length;
            if (end || p[i] == ' ')
            {
                float w = m.Measure(p[lineStart..i], size, bold).X;
                if (w > maxWidth && lastFit > lineStart)
                {
                    widest = MathF.Max(widest, m.Measure(p[lineStart..lastFit], size, bold).X);
                    lines++;
                    lineStart = lastFit + 1;
                    lastFit = -1;
                    continue;
                }
                if (end)
                {
                    widest = MathF.Max(widest, w);
                    break;
                }
                lastFit = i;
            }
            i++;
        }
        return lines;
    }
}
