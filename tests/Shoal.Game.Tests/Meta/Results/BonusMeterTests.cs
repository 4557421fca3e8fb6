/*
 * Checks the angle arithmetic of the bonus meter through its static methods, with no menu running:
 * the multiple an angle earns, the sums shown and paid for it, and the folding of angles beyond
 * half a turn.
 */
using Shoal.Game.Meta.Results;

namespace Shoal.Game.Tests.Meta.Results;

public sealed class BonusMeterTests
{
    /// <summary>
    /// A boundary angle belongs to the zone above it: 19.5 still gives 2, -16.5 gives 4 and -44
    /// gives 5. NaN lands on 4.
    /// </summary>
    [Theory]
    [InlineData(90f, 2)]
    [InlineData(19.5f, 2)]
    [InlineData(19.49f, 4)]
    [InlineData(0f, 4)]
    [InlineData(-16.5f, 4)]
    [InlineData(-16.51f, 5)]
    [InlineData(-44f, 5)]
    [InlineData(-44.01f, 3)]
    [InlineData(-60f, 3)]
    [InlineData(-90f, 3)]
    [InlineData(270f, 3)]    // read as -90
    [InlineData(-270f, 2)]   // read as 90
    [InlineData(float.NaN, 4)]
    public void EachZoneShowsItsMultipleAndPaysOneRewardLess(float angle, int multiple)
    {
        Assert.Equal(multiple, BonusMeter.Multiple(angle));
        Assert.Equal(multiple * 50, BonusMeter.Shown(angle, 50));
        // The reward itself is paid separately, so at 4 times 50 the meter shows 200 and the bonus
        // is 150.
        Assert.Equal((multiple - 1) * 50, BonusMeter.Bonus(angle, 50));
    }

    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-540f, 180f)]
    [InlineData(45f, 45f)]
    public void AnglesAreReadInMinus180To180(float angle, float signed) => Assert.Equal(signed, BonusMeter.Signed(angle), 3);
}
