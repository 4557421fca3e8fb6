namespace Shoal.Engine.Rendering;

/// <summary>
/// Colour tags in world text, read by the same parser as UI text (<see cref="UI.RichText"/>):
/// <c>&lt;color=#rrggbb&gt;</c> … <c>&lt;/color&gt;</c>, nestable; anything that is not a well-formed
/// tag stays as plain text.
/// </summary>
public static class RichText
{
    /// <summary>Splits <paramref name="text"/> into runs of one colour each; untagged text takes <paramref name="baseColor"/>.</summary>
    public static TextRun[] Parse(string? text, Color baseColor) => UI.RichText.ToRuns(text, baseColor);

    public static void Parse(string? text, Color baseColor, List<TextRun> into)
    {
        into.Clear();
        into.AddRange(UI.RichText.ToRuns(text, baseColor));
    }

    /// <summary>The text as shown, without its tags.</summary>
    public static string Strip(string? text) => string.Concat(UI.RichText.ToRuns(text, Color.White).Select(r => r.Text));
}
