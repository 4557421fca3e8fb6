/*
 * Checks the mip levels prepared ahead of a texture's upload: they must equal repeated halving, be
 * given out once, and belong to the exact version they were made from.
 */
using Shoal.Desktop.Rendering;
using Shoal.Engine.Rendering;

namespace Shoal.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(8, 8)]
    [InlineData(6, 3)]
    [InlineData(1, 5)]
    public void LevelsMadeAheadAreTheLevelsTheUploadWouldMakeAndAreHandedOutOnce(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // A varied pattern, so that a level made from wrong pixels or sizes would differ.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 251);
        var texture = new Texture("mips", width, height, pixels);

        MipChain.Prepare(texture);
        var levels = MipChain.TakePrepared(texture.Id, texture.Version);

        Assert.NotNull(levels);
        byte[] expected = pixels;
        int w = width, h = height;
        foreach (var level in levels)
        {
            // Each level is made from the one before, with no side below 1: 6 × 3 gives 3 × 1,
            // then 1 × 1.
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            expected = MipChain.Halve(expected, w, h, nw, nh);
            Assert.Equal(expected, level);
            (w, h) = (nw, nh);
        }
        // Catches a chain that stops early, which the comparisons in the loop would miss.
        Assert.Equal((1, 1), (w, h));
        Assert.Null(MipChain.TakePrepared(texture.Id, texture.Version));
    }

    [Fact]
    public void LevelsMadeBeforeATextureChangedAreNotHandedOutForItsNewVersion()
    {
        var texture = new Texture("changed", 4, 4, new byte[64]);
        MipChain.Prepare(texture);
        texture.MarkChanged();

        Assert.Null(MipChain.TakePrepared(texture.Id, texture.Version));
    }
}
