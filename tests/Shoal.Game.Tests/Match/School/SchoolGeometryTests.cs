/*
 * Pins the arithmetic that places a school's fish on rings: the offset of a slot, the number of
 * slots on a ring and the school size at which a level begins. The expected numbers are written
 * out by hand, so a change to the formulas shows up here.
 */
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.School;

public class SchoolGeometryTests
{
    [Theory]
    // authored level-1 radius 2.4: ten slots, slot 0 straight above, clockwise
    [InlineData(2.4f, 0, 0f, 2.4f)]
    [InlineData(2.4f, 1, 1.41068f, 1.94164f)]
    [InlineData(2.4f, 5, 0f, -2.4f)]
    [InlineData(2.4f, 10, 0f, 2.4f)] // wraps around
    // level-2 ring: radius 30/2π, twenty slots, slot 0 straight above
    [InlineData(4.7746482f, 0, 0f, 4.7746482f)]
    [InlineData(4.7746482f, 5, 4.7746482f, 0f)]
    [InlineData(4.7746482f, 15, -4.7746482f, 0f)]
    public void SlotOffsetsGoClockwiseFromStraightAbove(float radius, int slot, float x, float y)
    {
        // Ten slots are 36 degrees apart, so slot 1 at radius 2.4 is (2.4 sin 36°, 2.4 cos 36°) =
        // (1.41068, 1.94164).
        var offset = SchoolGeometry.SlotOffset(radius, slot);
        Assert.Equal(x, offset.X, 3);
        Assert.Equal(y, offset.Y, 3);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    [InlineData(7, 70)]
    [InlineData(20, 200)]
    public void EveryLevelRingHoldsTenFishPerLevel(int level, int slots) =>
        Assert.Equal(slots, SchoolGeometry.SlotCount(SchoolGeometry.RingRadius(level)));

    /// <summary>
    /// A level starts once the rings below it are full: level 4 needs 10 + 20 + 30 = 60 fish, which
    /// is 5 * 4 * 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(3, 30)]
    [InlineData(4, 60)]
    [InlineData(5, 100)]
    public void LevelsStartAtFiveTimesLTimesLMinusOneFish(int level, int fish) =>
        Assert.Equal(fish, SchoolGeometry.SchoolSizeForLevel(level));

    [Fact]
    public void SlotsLieOnTheirRing()
    {
        for (int level = 2; level <= 8; level++)
        {
            float r = SchoolGeometry.RingRadius(level);
            for (int k = 0; k < 10 * level; k++) Assert.Equal(r, SchoolGeometry.SlotOffset(r, k).Length(), 3);
        }
    }
}
