namespace Shoal.Game.Meta;

/// <summary>The rule for names the player types: no control characters, no surrounding blanks, at most 16 characters.</summary>
public static class PlayerNames
{
    public const int MaxLength = 16;

    /// <summary>The name as it will be stored, or "" when nothing usable was typed (the stored name then stays).</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        string clean = new string(typed.Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (clean.Length > MaxLength)
        {
            int cut = MaxLength;
            // Never split a character made of two UTF-16 units.
            if (char.IsHighSurrogate(clean[cut - 1])) cut--;
            clean = clean[..cut].TrimEnd();
        }
        return clean;
    }
}
