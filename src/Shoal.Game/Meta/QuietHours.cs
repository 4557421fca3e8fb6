namespace Shoal.Game.Meta;

/// <summary>Reminders never ring at night: a time from 21:00 to 08:59 moves to 09:00 on the calendar day after its own date.</summary>
public static class QuietHours
{
    /// <summary>First hour of the day a reminder may ring.</summary>
    public const int FirstHour = 9;

    /// <summary>Last hour of the day a reminder may ring (up to its 59th minute).</summary>
    public const int LastHour = 20;

    /// <summary>The time unchanged in hours 9 to 20; otherwise 09:00 of the next calendar day.</summary>
    public static DateTime Apply(DateTime time)
    {
        if (time.Hour >= FirstHour && time.Hour <= LastHour) return time;
        // Past midnight this is still "the next day" of the time's own date, never the same morning.
        return time.Date.AddDays(1).AddHours(FirstHour);
    }
}
