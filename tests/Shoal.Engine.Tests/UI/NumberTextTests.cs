/*
 * Checks that whole numbers and clock times turn into the right text, and that texts within the
 * table sizes are handed out again without allocating.
 */
using Shoal.Engine.Hosting;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1023, "1023")]
    [InlineData(1024, "1024")]
    [InlineData(-3, "-3")]
    [InlineData(int.MaxValue, "2147483647")]
    public void NumbersReadAsInvariantDigits(int value, string expected) => Assert.Equal(expected, NumberText.Of(value));

    /// <summary>
    /// Negative seconds show as zero, and minutes may grow past two digits: 6001 is 100 x 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(6001, "100:01")]
    public void ClocksShowMinutesAndSecondsTwoDigitsEach(int seconds, string expected) => Assert.Equal(expected, NumberText.Clock(seconds));

    [Fact]
    public void TabledTextsAreMadeOnce()
    {
        Assert.Same(NumberText.Of(512), NumberText.Of(512));
        Assert.Same(NumberText.Clock(61), NumberText.Clock(61));
        // Counting starts after the calls above, so one-time setup of NumberText is not charged to
        // the loops.
        long before = ThreadAllocations.Mark();
        for (int i = 0; i < NumberText.TableSize; i++) _ = NumberText.Of(i);
        for (int i = 0; i < NumberText.ClockTableSize; i++) _ = NumberText.Clock(i);
        Assert.Equal(0, ThreadAllocations.Since(before));
    }
}
