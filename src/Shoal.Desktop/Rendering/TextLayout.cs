using FontStashSharp;
using Shoal.Engine.Rendering;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Coloured runs laid out in lines for one font size and box width: words wrap at spaces when asked, line
/// breaks are kept. Built once per distinct text and reused while the text stays the same.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<Line> Lines = [];

    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    public int LastUsedFrame;

    public sealed class Line
    {
        public readonly List<Piece> Pieces = [];
        public float Width;
    }

    public readonly record struct Piece(string Text, Color Color, float X);

    public static TextLayout Build(ReadOnlySpan<TextRun> runs, SpriteFontBase font, float wrapWidth)
    {
        var layout = new TextLayout { LineHeight = font.LineHeight };
        var line = new Line();
        layout.Lines.Add(line);
        float x = 0f;
        foreach (var run in runs)
        {
            string text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    line.Width = TrimmedWidth(line, font);
                    line = new Line();
                    layout.Lines.Add(line);
                    x = 0f;
                    i++;
                    continue;
                }
                // A word with the spaces after it.
                int end = i;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n') end++;
                while (end < text.Length && text[end] == ' ') end++;
                string word = text[i..end];
                float w = font.MeasureString(word).X;
                float inked = font.MeasureString(word.TrimEnd()).X;
                if (wrapWidth > 0 && x > 0 && x + inked > wrapWidth)
                {
                    line.Width = TrimmedWidth(line, font);
                    line = new Line();
                    layout.Lines.Add(line);
                    x = 0f;
                }
                line.Pieces.Add(new Piece(word, run.Color, x));
                x += w;
                i = end;
            }
        }
        line.Width = TrimmedWidth(line, font);
        // A loop, not Max over the list: that boxes the list's enumerator.
        float widest = 0f;
        for (int k = 0; k < layout.Lines.Count; k++) widest = MathF.Max(widest, layout.Lines[k].Width);
        layout.Width = widest;
        layout.Height = layout.Lines.Count * layout.LineHeight;
        return layout;
    }

    /// <summary>Width up to the last inked character (trailing spaces do not push alignment).</summary>
    private static float TrimmedWidth(Line line, SpriteFontBase font)
    {
        if (line.Pieces.Count == 0) return 0f;
        var last = line.Pieces[^1];
        return last.X + font.MeasureString(last.Text.TrimEnd()).X;
    }
}
