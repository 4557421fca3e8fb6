using System.Text;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.UI;

/// <summary>
/// Parses colour tags: <c>&lt;color=#rrggbb&gt;</c> (also #rgb and #rrggbbaa) … <c>&lt;/color&gt;</c>, nested.
/// Anything that is not a well-formed, matched tag (a bad colour, a close with no open, an open that is
/// never closed, a lone '&lt;') stays in the text as typed, so odd strings show rather than vanish.
/// With <c>openTagsColourRest</c> a well-formed open tag that is never closed colours the rest of the text instead
/// (texts written for engines that read them so). Tag names are case-insensitive. Runs on the calling thread; allocates only the texts of the spans it returns.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    private enum TokenKind { Literal, Open, Close }

    private readonly record struct Token(TokenKind Kind, int Start, int End, Color Color);

    /// <summary>Clears <paramref name="into"/> and fills it with the spans of <paramref name="text"/>; adjacent spans of one colour are merged.</summary>
    public static void Parse(string? text, List<RichTextSpan> into, bool openTagsColourRest = false)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // No tag can start without '<': the text is one plain span, and a changing score parses for free.
        if (!text.Contains('<'))
        {
            into.Add(new RichTextSpan(text, null));
            return;
        }

        // Working lists kept per thread: a changing tagged text (a kill line) parses without garbage.
        var scratch = _scratch ??= new Scratch();
        var tokens = scratch.Tokens;
        Tokenize(text, tokens);
        var matched = scratch.Matched;
        matched.Clear();
        for (int i = 0; i < tokens.Count; i++) matched.Add(false);
        var open = scratch.Open;
        open.Clear();
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Kind == TokenKind.Open) open.Push(i);
            else if (tokens[i].Kind == TokenKind.Close && open.Count > 0)
            {
                matched[open.Pop()] = true;
                matched[i] = true;
            }
        }
        if (openTagsColourRest)
        {
            while (open.Count > 0) matched[open.Pop()] = true;
        }

        var colors = scratch.Colors;
        colors.Clear();
        var sb = scratch.Text;
        sb.Clear();
        Color? current = null;
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind == TokenKind.Literal || !matched[i])
            {
                sb.Append(text, t.Start, t.End - t.Start);
                continue;
            }
            Flush(sb, current, into);
            if (t.Kind == TokenKind.Open) colors.Push(t.Color);
            else colors.Pop();
            current = colors.Count > 0 ? colors.Peek() : null;
        }
        Flush(sb, current, into);
    }

    [ThreadStatic]
    private static Scratch? _scratch;

    private sealed class Scratch
    {
        public readonly List<Token> Tokens = new(16);
        public readonly List<bool> Matched = new(16);
        public readonly Stack<int> Open = new(8);
        public readonly Stack<Color> Colors = new(8);
        public readonly StringBuilder Text = new(64);
    }

    /// <summary>Parses and colours in one step: untagged text takes <paramref name="baseColor"/>.</summary>
    public static TextRun[] ToRuns(string? text, Color baseColor)
    {
        var spans = new List<RichTextSpan>();
        Parse(text, spans);
        var runs = new TextRun[spans.Count];
        for (int i = 0; i < runs.Length; i++) runs[i] = new TextRun(spans[i].Text, spans[i].TagColor ?? baseColor);
        return runs;
    }

    private static void Flush(StringBuilder sb, Color? color, List<RichTextSpan> into)
    {
        if (sb.Length == 0) return;
        var s = sb.ToString();
        sb.Clear();
        if (into.Count > 0 && into[^1].TagColor == color)
        {
            into[^1] = new RichTextSpan(into[^1].Text + s, color);
            return;
        }
        into.Add(new RichTextSpan(s, color));
    }

    private static void Tokenize(string text, List<Token> tokens)
    {
        tokens.Clear();
        int literalStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var token))
            {
                if (i > literalStart) tokens.Add(new Token(TokenKind.Literal, literalStart, i, default));
                tokens.Add(token);
                i = token.End;
                literalStart = i;
                continue;
            }
            i++;
        }
        if (text.Length > literalStart) tokens.Add(new Token(TokenKind.Literal, literalStart, text.Length, default));
    }

    private static bool TryTag(string text, int at, out Token token)
    {
        token = default;
        var rest = text.AsSpan(at);
        if (rest.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
        {
            token = new Token(TokenKind.Close, at, at + CloseTag.Length, default);
            return true;
        }
        if (!rest.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        int valueStart = at + OpenPrefix.Length;
        int close = text.IndexOf('>', valueStart);
        if (close < 0) return false;
        var value = text.AsSpan(valueStart, close - valueStart);
        if (!value.StartsWith('#') || value.Length > 9 || !Color.TryParseHex(value, out var color)) return false;
        token = new Token(TokenKind.Open, at, close + 1, color);
        return true;
    }
}
