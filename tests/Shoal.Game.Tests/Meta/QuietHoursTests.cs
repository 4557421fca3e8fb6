/*
 * Checks that times from 21:00 up to, but not including, 09:00 move to 09:00 on the next calendar
 * date, while daytime passes unchanged.
 */
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta;

public sealed class QuietHoursTests
{
    // 2026-03-09 is a Monday.
    [Theory]
    [InlineData("2026-03-09 20:59", "2026-03-09 20:59")]
    [InlineData("2026-03-09 21:00", "2026-03-10 09:00")]
    [InlineData("2026-03-09 08:59", "2026-03-10 09:00")]
    [InlineData("2026-03-09 09:00", "2026-03-09 09:00")]
    [InlineData("2026-03-09 21:30", "2026-03-10 09:00")]
    [InlineData("2026-03-10 03:00", "2026-03-11 09:00")]
    [InlineData("2026-03-09 00:00", "2026-03-10 09:00")]
    [InlineData("2026-03-09 14:15", "2026-03-09 14:15")]
    public void NightTimesMoveToNineOnTheDayAfterTheirOwnDate(string time, string expected)
    {
        // The early hours also skip a day: 03:00 on the 10th becomes 09:00 on the 11th, thirty
        // hours later.
        Assert.Equal(At(expected), QuietHours.Apply(At(time)));
    }

    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
