using System.Globalization;

namespace Shoal.Engine.UI;

/// <summary>
/// Decimal texts of small numbers made once, so that a score or a clock shown every frame or at every change
/// allocates nothing. Numbers outside the table are formatted as usual.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers 0 to this value minus one come from the table.</summary>
    public const int TableSize = 1024;

    /// <summary>Clock texts are tabled up to this many seconds (ten minutes).</summary>
    public const int ClockTableSize = 600;

    private static readonly string[] Numbers = MakeNumbers();
    private static readonly string[] Clocks = MakeClocks();

    /// <summary>The number in invariant decimal digits ("-3", "0", "1234").</summary>
    public static string Of(int value) =>
        (uint)value < TableSize ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds, two digits each ("01:30"); negative times read as 00:00.</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds < ClockTableSize ? Clocks[seconds] : FormatClock(seconds);
    }

    private static string FormatClock(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");

    private static string[] MakeNumbers()
    {
        var table = new string[TableSize];
        for (int i = 0; i < table.Length; i++) table[i] = i.ToString(CultureInfo.InvariantCulture);
        return table;
    }

    private static string[] MakeClocks()
    {
        var table = new string[ClockTableSize];
        for (int i = 0; i < table.Length; i++) table[i] = FormatClock(i);
        return table;
    }
}
