using System.Globalization;

namespace Shoal.Game.Meta;

/// <summary>
/// The one rule for names, whether typed, read from the save or from names.json: control characters (tabs and
/// line breaks among them) and invisible format characters (zero-width spaces, joiners, direction marks,
/// byte-order marks) out, any run of other blanks becomes one space, no surrounding blanks, at most <see cref="MaxLength"/> UTF-16 units and never
/// half of a character made of two units.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 16;

    /// <summary>How much of a name is looked at; a huge name is cut long before it could slow anything down.</summary>
    public const int MaxScan = 1024;

    /// <summary>The name as it will be stored, or "" when nothing usable was given (the stored name then stays).</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        Span<char> kept = stackalloc char[MaxLength];
        int length = 0;
        bool pendingSpace = false;
        int end = Math.Min(typed.Length, MaxScan);
        for (int i = 0; i < end && length < MaxLength; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c))
            {
                // A pair stays whole or goes whole; a lone half is dropped.
                if (i + 1 >= typed.Length || !char.IsLowSurrogate(typed[i + 1])) continue;
                i++;
                if (IsDropped(char.ConvertToUtf32(c, typed[i]))) continue;
                int need = (pendingSpace && length > 0 ? 1 : 0) + 2;
                if (length + need > MaxLength) break;
                if (pendingSpace && length > 0) kept[length++] = ' ';
                pendingSpace = false;
                kept[length++] = c;
                kept[length++] = typed[i];
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (char.IsWhiteSpace(c) && !char.IsControl(c))
            {
                pendingSpace = true;
                continue;
            }
            if (IsDropped(c)) continue;
            if (pendingSpace && length > 0)
            {
                if (length + 2 > MaxLength) break;
                kept[length++] = ' ';
            }
            pendingSpace = false;
            kept[length++] = c;
        }
        return length == typed.Length && kept[..length].SequenceEqual(typed) ? typed : new string(kept[..length]);
    }

    /// <summary>True when <paramref name="name"/> already follows the rule (cleaning would not change it).</summary>
    public static bool IsClean(string name) => name.Length > 0 && Clean(name) == name;

    private static bool IsDropped(int codePoint)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse;
    }
}
