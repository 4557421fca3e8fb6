/*
 * Checks how an area of 256 × 128 is shared out in 64-pixel cells, that is four columns by two
 * rows: where blocks land, and how reserving and releasing cells changes what is free.
 */
using Microsoft.Xna.Framework;
using Shoal.Desktop.Rendering;

namespace Shoal.Desktop.Tests.Rendering;

public class CellPackerTests
{
    [Theory]
    // sizes asked in order on a 256 × 128 area of 64-pixel cells, then the blocks handed out ("-" when none fits)
    [InlineData("64x64 1x1 65x64", "0,0 64x64 | 64,0 64x64 | 128,0 128x64")]
    [InlineData("256x128 1x1", "0,0 256x128 | -")]
    [InlineData("128x128 192x64 128x64", "0,0 128x128 | - | 128,0 128x64")]
    [InlineData("64x64 256x64", "0,0 64x64 | 0,64 256x64")]
    [InlineData("257x64 64x129", "- | -")]
    public void BlocksAreWholeCellsFirstFitFromTheTopLeft(string sizes, string expected)
    {
        var packer = new CellPacker(256, 128, 64);
        // The sizes share one packer and are placed in order as the join below reads them, so each
        // result depends on those before. In the third case 128x128 takes the left two columns,
        // 192x64 needs three and fails, and 128x64 still fits at 128,0.
        var placed = sizes.Split(' ').Select(s =>
        {
            var wh = s.Split('x').Select(int.Parse).ToArray();
            return packer.TryPlace(wh[0], wh[1], out var b) ? $"{b.X},{b.Y} {b.Width}x{b.Height}" : "-";
        });
        Assert.Equal(expected, string.Join(" | ", placed));
    }

    [Fact]
    public void ReservedCellsAreNeverHandedOutAndReleasedOnesAreReused()
    {
        var packer = new CellPacker(256, 128, 64);
        var reserved = new Rectangle(192, 64, 64, 64);
        packer.Reserve(reserved);
        var blocks = new List<Rectangle>();
        while (packer.TryPlace(60, 50, out var b)) blocks.Add(b);
        // Eight cells less the reserved one leave seven, as 60 × 50 is rounded up to one whole
        // cell.
        Assert.Equal(7, blocks.Count);
        Assert.DoesNotContain(reserved, blocks);
        Assert.Equal(blocks.Count, blocks.Distinct().Count());

        packer.Release(blocks[2]);
        Assert.True(packer.TryPlace(64, 64, out var again));
        Assert.Equal(blocks[2], again);
        Assert.False(packer.TryPlace(1, 1, out _));
    }
}
