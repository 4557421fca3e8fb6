namespace Shoal.Desktop;

/// <summary>One option (or a verb's argument, when <see cref="Name"/> has no dashes) as its help line declares it.</summary>
public sealed record OptionDeclaration(string Section, string Name, string Placeholder, OptionKind Kind)
{
    public bool IsArgument => !Name.StartsWith('-');

    /// <summary>Every option of <see cref="Usage.Entries"/>, in their order (a name may be shown in more than one line).</summary>
    public static IReadOnlyList<OptionDeclaration> All { get; } = Read();

    private static List<OptionDeclaration> Read()
    {
        var all = new List<OptionDeclaration>();
        foreach (var entry in Usage.Entries)
        {
            // The help switch is the parser's own, in every verb.
            if (entry.Syntax.Length == 0 || entry.Syntax.Contains("--help", StringComparison.Ordinal)) continue;
            string[] words = entry.Syntax.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < words.Length; i++)
            {
                string word = words[i];
                OptionDeclaration declared;
                if (!word.StartsWith('-')) declared = new(entry.Section, word, word, KindOf(word));
                else if (i + 1 < words.Length && !words[i + 1].StartsWith('-'))
                {
                    declared = new(entry.Section, word, words[i + 1], KindOf(words[i + 1]));
                    i++;
                }
                else declared = new(entry.Section, word, "", OptionKind.Switch);
                all.Add(declared);
            }
        }
        return all;
    }

    private static OptionKind KindOf(string placeholder) => placeholder switch
    {
        "N" or "S" or "P" or "B" or "K" => OptionKind.WholeNumber,
        _ when placeholder.All(char.IsAsciiDigit) => OptionKind.WholeNumber,
        "FILE" => OptionKind.FileToWrite,
        "DIR" => OptionKind.FolderToWrite,
        _ => OptionKind.Text,
    };
}
