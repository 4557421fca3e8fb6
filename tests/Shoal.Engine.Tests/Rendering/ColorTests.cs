/*
 * Checks hex colour parsing through TryParseHex, which reports failure, and FromHex, which throws.
 */
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class ColorTests
{
    /// <summary>
    /// Each digit of the short form is doubled, so f0a reads as ff00aa, or 255, 0, 170. Alpha is
    /// 255 unless a fourth pair gives it, and outer spaces and letter case don't matter.
    /// </summary>
    [Theory]
    [InlineData("#ffcd00", 255, 205, 0, 255)]
    [InlineData("ffcd00", 255, 205, 0, 255)]
    [InlineData("#f0a", 255, 0, 170, 255)]
    [InlineData("#11223344", 17, 34, 51, 68)]
    [InlineData("  #FFCD00 ", 255, 205, 0, 255)]
    public void HexColoursParseInEveryWrittenForm(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#ffcd0")]
    [InlineData("#gg0000")]
    [InlineData("#ffcd00ff00")]
    [InlineData(null)]
    public void AnythingElseIsRefusedAndReadsAsWhite(string? text)
    {
        Assert.False(Color.TryParseHex(text, out var c));
        // The out value is set on failure too, so a caller that ignores the result draws in white.
        Assert.Equal(Color.White, c);
        Assert.Throws<FormatException>(() => Color.FromHex(text ?? ""));
    }
}
