/*
 * Checks how a texture tracks its changed rows: MarkChanged widens one inclusive range and raises
 * Version, and ClearChangedRows empties the range but leaves Version alone. A first row greater
 * than the last means that nothing has changed.
 */
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class TextureTests
{
    [Theory]
    [InlineData(new[] { 3, 5 }, 3, 5)]
    [InlineData(new[] { 3, 5, 8, 9 }, 3, 9)]
    [InlineData(new[] { 6, 7, 1, 2 }, 1, 7)]
    [InlineData(new[] { -4, 2, 14, 40 }, 0, 15)]
    public void ChangedRowsGrowToCoverEveryChangeUntilCleared(int[] ranges, int first, int last)
    {
        var texture = new Texture("t", 4, 16) { Dynamic = true };
        int version = texture.Version;
        // Ranges are read as pairs. In the last case -4 to 2 is clamped to 0 to 2 and 14 to 40 to
        // 14 to 15, so the single range that covers both is 0 to 15.
        for (int i = 0; i < ranges.Length; i += 2) texture.MarkChanged(ranges[i], ranges[i + 1]);

        Assert.Equal((first, last), (texture.ChangedFirstRow, texture.ChangedLastRow));
        Assert.Equal(version + ranges.Length / 2, texture.Version);
        texture.ClearChangedRows();
        Assert.True(texture.ChangedFirstRow > texture.ChangedLastRow);
        Assert.Equal(version + ranges.Length / 2, texture.Version);
    }

    [Fact]
    public void AnEmptyRangeChangesNothingAndAWholeChangeCoversAllRows()
    {
        var texture = new Texture("t", 4, 16);
        texture.MarkChanged(9, 8);
        // Rows 20 to 30 lie wholly below the 16 rows, so they count as empty, like the reversed
        // pair before.
        texture.MarkChanged(20, 30);
        Assert.Equal(0, texture.Version);
        Assert.True(texture.ChangedFirstRow > texture.ChangedLastRow);

        texture.MarkChanged();
        Assert.Equal((0, 15), (texture.ChangedFirstRow, texture.ChangedLastRow));
        Assert.Equal(1, texture.Version);
    }
}
