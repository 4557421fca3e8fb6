using System.CommandLine;
using System.Globalization;

namespace Shoal.Desktop;

/// <summary>
/// The desktop program's options, parsed with System.CommandLine from the grammar that <see cref="Usage.Entries"/>
/// declares (<see cref="OptionDeclaration"/>): the game's options, or a verb and its options. Every value is
/// checked here (<see cref="OptionRules"/>), so a bad line stops before anything runs.
/// </summary>
public sealed class CommandLine
{
    public string? Verb { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Frames { get; private set; }
    /// <summary><c>--fps N</c>: the frame cap; 0 (also <c>--uncapped</c>) draws as fast as the machine can.</summary>
    public int? Fps { get; private set; }

    /// <summary>The verb's own argument (the level of <c>replay-level N</c>), if it has one and it was given.</summary>
    public string? Argument { get; private set; }

    /// <summary><c>-h</c> or <c>--help</c> was given: print <see cref="HelpText"/> and do nothing else.</summary>
    public bool Help { get; private set; }

    /// <summary>The help to print for <see cref="Help"/>: the verb's own, else the program's.</summary>
    public string HelpText => Verb != null ? Usage.TextFor(Verb) : Usage.Text;

    /// <summary>Every option given with a value, by name (values already checked).</summary>
    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>Every switch given, by name.</summary>
    public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

    /// <summary>What a simulator verb reads of this command line.</summary>
    public Shoal.Simulation.VerbArguments ForVerb() => new(Seed, Extra, Flags, DataDir);

    /// <summary>The verbs the first argument may name.</summary>
    public static IReadOnlyCollection<string> KnownVerbs => Usage.Verbs;

    /// <summary>
    /// Parses <paramref name="args"/>; on a bad line writes one line saying what is wrong (and where to look) to
    /// <paramref name="errors"/> and returns null.
    /// </summary>
    public static CommandLine? ParseOrReport(IReadOnlyList<string> args, TextWriter errors)
    {
        try
        {
            return Parse(args);
        }
        catch (FormatException e)
        {
            errors.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>Parses <paramref name="args"/>; throws <see cref="FormatException"/> with one line for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var grammar = new CommandLineGrammar();
        var result = grammar.Root.Parse(args, CommandLineGrammar.Configuration);
        var cl = new CommandLine();
        var command = result.CommandResult.Command;
        if (command != grammar.Root) cl.Verb = command.Name;
        if (result.GetValue(grammar.Help))
        {
            cl.Help = true;
            return cl;
        }
        if (FirstProblem(result, cl.Verb) is { } problem)
        {
            string help = cl.Verb != null ? $"'{cl.Verb} --help'" : "--help";
            throw new FormatException($"{problem} Run with {help} to see the options.");
        }
        foreach (var (declared, symbol) in grammar.SymbolsOf(command))
        {
            switch (symbol)
            {
                case Option<bool> flag when result.GetValue(flag):
                    cl.Flags.Add(declared.Name);
                    break;
                case Option<string> option when result.GetResult(option) is { Implicit: false } && result.GetValue(option) is { } value:
                    cl.Extra[declared.Name] = value;
                    break;
                case Argument<string> argument when result.GetValue(argument) is { } value:
                    cl.Argument = value;
                    break;
            }
        }
        cl.Typed();
        return cl;
    }

    /// <summary>The option's whole number, or <paramref name="fallback"/> when absent (the parse checked it is one).</summary>
    public int GetInt(string option, int fallback) =>
        Extra.TryGetValue(option, out var v) ? int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture) : fallback;

    private void Typed()
    {
        DataDir = Extra.GetValueOrDefault("--data-dir");
        Scene = Extra.GetValueOrDefault("--scene");
        Screenshot = Extra.GetValueOrDefault("--screenshot");
        if (Extra.ContainsKey("--seed")) Seed = GetInt("--seed", 0);
        if (Extra.ContainsKey("--frames")) Frames = Math.Max(1, GetInt("--frames", 1));
        if (Extra.ContainsKey("--fps")) Fps = GetInt("--fps", 0);
        if (Flags.Contains("--uncapped")) Fps = 0;
    }

    /// <summary>The one line to show for a bad command line: a stray word first (the commonest slip), else the first failed check.</summary>
    private static string? FirstProblem(ParseResult result, string? verb)
    {
        if (result.UnmatchedTokens.FirstOrDefault() is { } stray)
        {
            string where = verb != null ? $" for {verb}" : "";
            return stray.StartsWith('-') ? $"Unknown option '{stray}'{where}." : $"Unexpected argument '{stray}'{where}.";
        }
        return result.Errors.FirstOrDefault()?.Message.ReplaceLineEndings(" ");
    }
}
