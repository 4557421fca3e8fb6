using System.Globalization;
using Shoal.Simulation;

namespace Shoal.Desktop;

/// <summary>
/// The checks an option's value gets while the command line is parsed, before anything runs: first its kind's,
/// then any rule of its own name. A check returns the message for the user, or null when the value is fine.
/// </summary>
public static class OptionRules
{
    /// <summary>Rules of single options, whatever verb they belong to; a new one is one more line.</summary>
    private static readonly Dictionary<string, Func<string, string?>> ByName = new(StringComparer.Ordinal)
    {
        // 0 is uncapped; below 10 frames a second the game cannot be played, above 1000 no screen shows them.
        ["--fps"] = v => int.Parse(v, CultureInfo.InvariantCulture) is 0 or (>= 10 and <= 1000) ? null : $"Option '--fps' wants 0 (uncapped) or 10 to 1000 frames per second, not '{v}'.",
        ["--difficulty"] = v => Refused(() => SimulationOptions.ParseDifficulty(v)),
        ["--boosters"] = v => Refused(() => SimulationOptions.ParseBoosters(v)),
        ["--player"] = v => Refused(() => SimulationOptions.ParsePlayer(v)),
        ["--text-size"] = v => Dev.DevAccess.ParseTextSize(v) is null ? $"Option '--text-size' wants 100, 125 or 150, not '{v}'." : null,
        ["--color-vision"] = v => Dev.DevAccess.ParseVision(v) is null ? $"Option '--color-vision' wants default, red-green or blue-yellow, not '{v}'." : null,
        ["--popup"] = v => Dev.DevMenu.PopupNames.Contains(v, StringComparer.Ordinal) ? null : $"Option '--popup' wants one of {string.Join(", ", Dev.DevMenu.PopupNames)}, not '{v}'.",
        ["--watch-speed"] = v => Dev.DevReplay.ParseSpeed(v) == null ? $"Option '--watch-speed' wants one of {Dev.DevReplay.SpeedChoices}, not '{v}'." : null,
    };

    public static string? Check(OptionDeclaration option, string value)
    {
        string? problem = option.Kind switch
        {
            OptionKind.WholeNumber => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? null : $"{Label(option)} wants a whole number, not '{value}'.",
            OptionKind.FileToWrite => WriteTargets.FileProblem(value) is { } p ? $"{Label(option)}: {p}" : null,
            OptionKind.FolderToWrite => WriteTargets.FolderProblem(value) is { } p ? $"{Label(option)}: {p}" : null,
            _ => null,
        };
        return problem ?? (ByName.TryGetValue(option.Name, out var rule) ? rule(value) : null);
    }

    private static string Label(OptionDeclaration option) => option.IsArgument ? $"The {option.Section} argument {option.Name}" : $"Option '{option.Name}'";

    private static string? Refused(Action parse)
    {
        try
        {
            parse();
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }
}
