using System.Text;
using FontStashSharp;
using Shoal.Engine.Rendering;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Coloured runs laid out in lines for one font size and box width: words wrap at spaces when asked, line
/// breaks are kept. A layout remembers the run texts it was made from and is rewritten in place when they
/// change, keeping its lines and pieces, so a changing score or timer lays out without garbage. Pieces point
/// into the runs (run, start, length) rather than holding copies, and take their colour from the runs as
/// drawn, so a fade never lays the text out again.
/// </summary>
internal sealed class TextLayout
{
    // Lines beyond LineCount are kept for the next build.
    private readonly List<Line> _lines = [];
    private readonly List<string> _sources = [];

    public int LineCount { get; private set; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    public int LastUsedFrame;

    public Line LineAt(int index) => _lines[index];

    public sealed class Line
    {
        // Room for a line of many words (a kill line), so that rewriting a layout for a longer line grows nothing.
        public readonly List<Piece> Pieces = new(16);
        public float Width;
    }

    /// <summary>Characters [<paramref name="Start"/>, +<paramref name="Length"/>) of run <paramref name="Run"/>, drawn at <paramref name="X"/>; <paramref name="Inked"/> is their width without trailing spaces.</summary>
    public readonly record struct Piece(int Run, int Start, int Length, float X, float Inked);

    /// <summary>True when the layout was made from these texts (colours do not matter).</summary>
    public bool IsFor(ReadOnlySpan<TextRun> runs)
    {
        if (runs.Length != _sources.Count) return false;
        for (int i = 0; i < runs.Length; i++)
        {
            string text = runs[i].Text;
            if (ReferenceEquals(text, _sources[i])) continue;
            if (!string.Equals(text, _sources[i], StringComparison.Ordinal)) return false;
            // The same characters in a new string: remember it, so the next check is a reference compare.
            _sources[i] = text;
        }
        return true;
    }

    /// <summary>Lays <paramref name="runs"/> out again in place; <paramref name="scratch"/> holds each word while it is measured.</summary>
    public void Build(ReadOnlySpan<TextRun> runs, SpriteFontBase font, float wrapWidth, StringBuilder scratch)
    {
        _sources.Clear();
        for (int i = 0; i < runs.Length; i++) _sources.Add(runs[i].Text);
        LineHeight = font.LineHeight;
        LineCount = 0;
        var line = NextLine();
        float x = 0f;
        for (int r = 0; r < runs.Length; r++)
        {
            string text = runs[r].Text;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    line.Width = TrimmedWidth(line);
                    line = NextLine();
                    x = 0f;
                    i++;
                    continue;
                }
                // A word with the spaces after it.
                int end = i;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n') end++;
                while (end < text.Length && text[end] == ' ') end++;
                int inkedEnd = end;
                while (inkedEnd > i && char.IsWhiteSpace(text[inkedEnd - 1])) inkedEnd--;
                scratch.Clear().Append(text, i, end - i);
                float w = font.MeasureString(scratch).X;
                scratch.Length = inkedEnd - i;
                float inked = font.MeasureString(scratch).X;
                if (wrapWidth > 0 && x > 0 && x + inked > wrapWidth)
                {
                    line.Width = TrimmedWidth(line);
                    line = NextLine();
                    x = 0f;
                }
                line.Pieces.Add(new Piece(r, i, end - i, x, inked));
                x += w;
                i = end;
            }
        }
        line.Width = TrimmedWidth(line);
        float widest = 0f;
        for (int k = 0; k < LineCount; k++) widest = MathF.Max(widest, _lines[k].Width);
        Width = widest;
        Height = LineCount * LineHeight;
    }

    private Line NextLine()
    {
        if (LineCount == _lines.Count) _lines.Add(new Line());
        var line = _lines[LineCount++];
        line.Pieces.Clear();
        line.Width = 0f;
        return line;
    }

    /// <summary>Width up to the last inked character (trailing spaces do not push alignment).</summary>
    private static float TrimmedWidth(Line line)
    {
        if (line.Pieces.Count == 0) return 0f;
        var last = line.Pieces[^1];
        return last.X + last.Inked;
    }
}
