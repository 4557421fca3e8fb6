using System.Globalization;

namespace Shoal.Simulation;

/// <summary>
/// What the program's command line gave a verb: the seed, the data folder, the options that take a value and the bare flags.
/// The desktop program parses its command line; the simulator reads only this.
/// </summary>
public sealed record VerbArguments(int? Seed, IReadOnlyDictionary<string, string> Extra, IReadOnlySet<string> Flags, string? DataDir = null)
{
    /// <summary>The option's whole number, or <paramref name="fallback"/> when absent; throws <see cref="FormatException"/> for the user.</summary>
    public int GetInt(string option, int fallback) =>
        !Extra.TryGetValue(option, out var v) ? fallback
        : int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n
        : throw new FormatException($"Option '{option}' wants a whole number, not '{v}'.");
}
