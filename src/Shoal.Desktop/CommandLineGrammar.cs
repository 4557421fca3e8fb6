using System.CommandLine;
using System.CommandLine.Parsing;

namespace Shoal.Desktop;

/// <summary>
/// The System.CommandLine tree of the program: the game's options on the root, one sub-command per verb, each
/// symbol made from an <see cref="OptionDeclaration"/> and checked by <see cref="OptionRules"/>.
/// </summary>
internal sealed class CommandLineGrammar
{
    /// <summary>Sections of <see cref="Usage.Entries"/> whose options belong to the game itself rather than a verb.</summary>
    private static readonly string[] ProgramSections = [Usage.Game, Usage.Offscreen];

    /// <summary>Verbs that do nothing without one of their options.</summary>
    private static readonly string[] NeedOneOption = ["tools"];

    // No "@file" expansion: a word of the command line never makes the parser open a file.
    public static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    private readonly Dictionary<Command, List<(OptionDeclaration, Symbol)>> _symbols = [];

    public RootCommand Root { get; } = new("Shoal");

    public Option<bool> Help { get; } = new("--help", "-h") { Arity = ArgumentArity.Zero, Recursive = true };

    public CommandLineGrammar()
    {
        // Only our own help: the library's help, version and directives would print other texts.
        Root.Options.Clear();
        Root.Directives.Clear();
        Root.Options.Add(Help);
        // The program runs without a verb (it plays); the parser only needs to know a bare line is fine.
        Root.SetAction(_ => 0);
        _symbols[Root] = [];
        foreach (var declared in OptionDeclaration.All)
        {
            var command = ProgramSections.Contains(declared.Section) ? Root : Verb(declared.Section);
            // A name shown in two lines of one command (--played in both of the program's sections) is one option.
            if (_symbols[command].Any(s => s.Item1.Name == declared.Name)) continue;
            Symbol symbol = Make(declared);
            if (symbol is Option option) command.Options.Add(option);
            else command.Arguments.Add((Argument)symbol);
            _symbols[command].Add((declared, symbol));
        }
        foreach (string verb in Usage.Verbs) Verb(verb);
    }

    public IReadOnlyList<(OptionDeclaration Declared, Symbol Symbol)> SymbolsOf(Command command) => _symbols[command];

    private Command Verb(string name)
    {
        var existing = Root.Subcommands.FirstOrDefault(c => c.Name == name);
        if (existing != null) return existing;
        var command = new Command(name);
        if (NeedOneOption.Contains(name))
        {
            command.Validators.Add(r =>
            {
                if (r.Children.OfType<OptionResult>().Any(o => o.Option != Help)) return;
                var choices = OptionDeclaration.All.Where(d => d.Section == name).Select(d => $"{d.Name} {d.Placeholder}".TrimEnd()).Distinct();
                r.AddError($"{name} wants one of {string.Join(", ", choices)}.");
            });
        }
        Root.Subcommands.Add(command);
        _symbols[command] = [];
        return command;
    }

    private static Symbol Make(OptionDeclaration declared)
    {
        if (declared.Kind == OptionKind.Switch) return new Option<bool>(declared.Name) { Arity = ArgumentArity.Zero };
        if (declared.IsArgument)
        {
            var argument = new Argument<string>(declared.Name) { Arity = ArgumentArity.ZeroOrOne };
            argument.Validators.Add(r => Check(r, declared));
            return argument;
        }
        var option = new Option<string>(declared.Name) { Arity = ArgumentArity.ExactlyOne, HelpName = declared.Placeholder };
        option.Validators.Add(r => Check(r, declared));
        return option;
    }

    private static void Check(SymbolResult result, OptionDeclaration declared)
    {
        if (result.Tokens.Count == 0) return;
        if (OptionRules.Check(declared, result.Tokens[0].Value) is { } problem) result.AddError(problem);
    }
}
