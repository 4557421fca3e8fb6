using Shoal.Engine.Core;
using Shoal.Game.Kit.Access;

namespace Shoal.Desktop.Dev;

/// <summary>
/// Development start with the accessibility options set, as the settings popup would store them:
/// <c>--text-size 100|125|150</c>, <c>--color-vision default|red-green|blue-yellow</c>, <c>--reduced-motion 1</c>,
/// <c>--captions 1</c>. A value it does not know is told and left as stored.
/// </summary>
internal static class DevAccess
{
    public static void Apply(GameEngine engine, CommandLine options)
    {
        var access = AccessSettings.For(engine);
        if (options.Extra.TryGetValue("--text-size", out var size))
        {
            if (ParseTextSize(size) is { } n) access.TextSize = n;
            else Console.Error.WriteLine($"--text-size: '{size}' is not one of 100, 125, 150.");
        }
        if (options.Extra.TryGetValue("--color-vision", out var vision))
        {
            if (ParseVision(vision) is { } v) access.ColorVision = v;
            else Console.Error.WriteLine($"--color-vision: '{vision}' is not one of default, red-green, blue-yellow.");
        }
        if (options.Extra.ContainsKey("--reduced-motion")) access.ReducedMotion = options.GetInt("--reduced-motion", 0) != 0;
        if (options.Extra.ContainsKey("--captions")) access.Captions = options.GetInt("--captions", 0) != 0;
    }

    /// <summary>100, 125 or 150 (a trailing "%" allowed), else null.</summary>
    public static int? ParseTextSize(string value) =>
        int.TryParse(value.TrimEnd('%', ' '), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && AccessSettings.TextSizes.Contains(n) ? n : null;

    public static ColorVision? ParseVision(string value) => value switch
    {
        "default" => ColorVision.Default,
        "red-green" => ColorVision.RedGreenSafe,
        "blue-yellow" => ColorVision.BlueYellowSafe,
        _ => null,
    };
}
