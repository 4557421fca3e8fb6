using System.Globalization;

namespace Shoal.Game.Services.Analytics;

/// <summary>One typed event parameter: a 64-bit integer, a real rounded to 2 decimals, or text.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterKind Kind, long Integer, double Real, string Text)
{
    /// <summary>
    /// Types a value by its invariant text form: an integer if it reads as one, else a real (rounded to 2
    /// decimals) if it reads as a finite number, else the text itself.
    /// </summary>
    public static AnalyticsParameter From(string name, object? value)
    {
        string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n))
            return new AnalyticsParameter(name, AnalyticsParameterKind.Integer, n, n, text);
        // "NaN" and "Infinity" read as doubles but are no measurement: they stay text.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
        {
            double rounded = Math.Round(d, 2, MidpointRounding.AwayFromZero);
            return new AnalyticsParameter(name, AnalyticsParameterKind.Real, 0, rounded, text);
        }
        return new AnalyticsParameter(name, AnalyticsParameterKind.Text, 0, 0, text);
    }

    /// <summary>The value as it reads in a report: the integer, the rounded real, or the text.</summary>
    public string Display => Kind switch
    {
        AnalyticsParameterKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        AnalyticsParameterKind.Real => Real.ToString("0.0#", CultureInfo.InvariantCulture),
        _ => Text,
    };
}
