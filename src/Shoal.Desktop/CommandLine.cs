using System.Globalization;

namespace Shoal.Desktop;

/// <summary>The desktop program's options, parsed from the command line with clear errors.</summary>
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

    /// <summary><c>-h</c> or <c>--help</c> was given: print <see cref="Usage.Text"/> and do nothing else.</summary>
    public bool Help { get; private set; }
    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

    /// <summary>What a simulator verb reads of this command line.</summary>
    public Shoal.Simulation.VerbArguments ForVerb() => new(Seed, Extra, Flags, DataDir);

    private static readonly HashSet<string> Verbs = new(StringComparer.Ordinal) { "simulate", "soak", "validate-content", "tools", "analytics-report" };
    private static readonly HashSet<string> KnownFlags = new(StringComparer.Ordinal) { "--check-invariants", "--cheat", "--uncapped", "--frame-stats" };

    /// <summary>The verbs the first argument may name.</summary>
    public static IReadOnlyCollection<string> KnownVerbs => Verbs;

    /// <summary>Parses <paramref name="args"/>; throws <see cref="FormatException"/> with a message for the player.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        int i = 0;
        if (args.Count > 0 && Verbs.Contains(args[0]))
        {
            cl.Verb = args[0];
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help")
            {
                cl.Help = true;
                continue;
            }
            if (KnownFlags.Contains(a))
            {
                cl.Flags.Add(a);
                if (a == "--uncapped") cl.Fps = 0;
                continue;
            }
            if (!a.StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"Unexpected argument '{a}'.");
            if (i + 1 >= args.Count) throw new FormatException($"Option '{a}' needs a value.");
            string v = args[++i];
            switch (a)
            {
                case "--data-dir": cl.DataDir = v; break;
                case "--seed": cl.Seed = ParseInt(a, v); break;
                case "--scene": cl.Scene = v; break;
                case "--screenshot": cl.Screenshot = v; break;
                case "--frames": cl.Frames = Math.Max(1, ParseInt(a, v)); break;
                case "--fps": cl.Fps = ParseFps(v); break;
                default: cl.Extra[a] = v; break;
            }
        }
        return cl;
    }

    public int GetInt(string option, int fallback) =>
        Extra.TryGetValue(option, out var v) ? ParseInt(option, v) : fallback;

    private static int ParseFps(string value)
    {
        int fps = ParseInt("--fps", value);
        return fps >= 0 ? fps : throw new FormatException($"Option '--fps' wants 0 (uncapped) or more frames per second, not '{value}'.");
    }

    private static int ParseInt(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"Option '{option}' wants a whole number, not '{value}'.");
}
