/*
 * Keeps the help text, the list of verbs and the README in step. The tests compare Usage with the
 * marked block of the README, with the verbs that CommandLine knows, and with what the program
 * prints when it is run.
 */
namespace Shoal.Desktop.Tests.FirstRun;

public class UsageTests
{
    /// <summary>
    /// The README must hold both markers, in this order, around its copy of the help.
    /// </summary>
    private const string Start = "<!-- help:start -->";
    private const string End = "<!-- help:end -->";

    [Fact]
    public void TheReadmeShowsTheHelpThatTheProgramPrints()
    {
        string root = ContentLocation.FindCheckout(AppContext.BaseDirectory) ?? throw new InvalidOperationException("The tests run outside a checkout.");
        // Line endings are evened out first, because a checkout may give the README Windows ones
        // while the comparison expects plain newlines.
        string readme = File.ReadAllText(Path.Combine(root, "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        int from = readme.IndexOf(Start, StringComparison.Ordinal), to = readme.IndexOf(End, StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker, so this also catches an end marker that is absent
        // or stands before the start.
        Assert.True(from >= 0 && to > from, $"README.md has no {Start} ... {End} block.");
        string block = readme[(from + Start.Length)..to];
        // Takes off the code fence and the newlines around it, leaving the bare help text.
        string shown = block.Replace("```text\n", "", StringComparison.Ordinal).Replace("```", "", StringComparison.Ordinal).Trim('\n');
        // When this fails, paste the output of `dotnet run --project src/Shoal.Desktop -- --help` into the block.
        Assert.Equal(Usage.Text.TrimEnd('\n'), shown);
    }

    [Fact]
    public void EveryVerbHasItsSectionInTheHelp()
    {
        // An entry without syntax acts as the heading of its section, so a new verb needs such an
        // entry whose section is the verb's own name.
        var sections = Usage.Entries.Where(e => e.Syntax.Length == 0).Select(e => e.Section).ToHashSet();
        Assert.All(CommandLine.KnownVerbs, verb => Assert.Contains(verb, sections));
        Assert.All(Usage.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Help), $"'{e.Syntax}' says nothing"));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("simulate", "--help")]
    public void HelpIsAskedForAnywhereOnTheLine(params string[] args) => Assert.True(CommandLine.Parse(args).Help);

    [Fact]
    public void TheProgramPrintsTheHelpAndDoesNothingElse()
    {
        // The line also carries a normal option, so help must win over a start of the game.
        var result = ChildProcess.Run("Shoal.Desktop.dll", ["--help", "--data-dir", Path.Combine(Path.GetTempPath(), "shoal-help-" + Guid.NewGuid().ToString("N"))],
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(Usage.Text, result.Output.Replace("\r\n", "\n", StringComparison.Ordinal));
        Assert.Equal("", result.Errors);
    }
}
