using System.Globalization;

namespace Shoal.Game.Meta.Boosters;

/// <summary>The countdown texts of the booster screens.</summary>
public static class BoosterClock
{
    /// <summary>
    /// "hh:mm:ss" of a time left; past a day the hours keep counting (27:00:00) rather than wrapping to 03:00:00,
    /// and a time already over shows 00:00:00.
    /// </summary>
    public static string Format(TimeSpan left)
    {
        if (left <= TimeSpan.Zero) return "00:00:00";
        long seconds = (long)left.TotalSeconds;
        long hours = Math.Min(seconds / 3600, 9999);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>Time from <paramref name="now"/> to the next local midnight.</summary>
    public static TimeSpan ToMidnight(DateTime now) => now.Date.AddDays(1) - now;
}
