namespace Shoal.Engine.Rendering;

/// <summary>
/// Colour tags in text: <c>&lt;color=#rrggbb&gt;</c> (or #rgb, #rrggbbaa) … <c>&lt;/color&gt;</c>, nestable.
/// Anything that is not a well-formed tag stays as plain text; a closing tag with nothing open is shown as
/// typed; tags left open colour the rest of the text.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Splits <paramref name="text"/> into runs of one colour each (adjacent runs of a colour merged).</summary>
    public static TextRun[] Parse(string? text, Color baseColor)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, runs);
        return [.. runs];
    }

    public static void Parse(string? text, Color baseColor, List<TextRun> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var stack = new List<Color>();
        var current = new System.Text.StringBuilder();
        Color color = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && stack.Count > 0)
                {
                    Flush(into, current, color);
                    stack.RemoveAt(stack.Count - 1);
                    color = stack.Count > 0 ? stack[^1] : baseColor;
                    i += Close.Length;
                    continue;
                }
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    int end = text.IndexOf('>', i + Open.Length);
                    if (end > 0 && TryColor(text.AsSpan(i + Open.Length, end - i - Open.Length), out var c))
                    {
                        Flush(into, current, color);
                        stack.Add(c);
                        color = c;
                        i = end + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush(into, current, color);
    }

    /// <summary>The text without its well-formed tags.</summary>
    public static string Strip(string? text)
    {
        var runs = Parse(text, Color.White);
        return string.Concat(runs.Select(r => r.Text));
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim('"');
        color = Color.White;
        if (value.Length == 0 || value[0] != '#' || value.IndexOfAny('<', ' ') >= 0) return false;
        return Color.TryParseHex(value.ToString(), out color);
    }

    private static void Flush(List<TextRun> into, System.Text.StringBuilder current, Color color)
    {
        if (current.Length == 0) return;
        if (into.Count > 0 && into[^1].Color == color) into[^1] = into[^1] with { Text = into[^1].Text + current };
        else into.Add(new TextRun(current.ToString(), color));
        current.Clear();
    }
}
