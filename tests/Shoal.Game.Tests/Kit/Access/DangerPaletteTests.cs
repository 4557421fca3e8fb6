using System.Numerics;
using Shoal.Game.Kit.Access;
using Xunit.Abstractions;

namespace Shoal.Game.Tests.Kit.Access;

public sealed class DangerPaletteTests(ITestOutputHelper output)
{
    /// <summary>
    /// ΔE00 two danger colours must keep at the least. About 2 is the smallest difference people notice side by side;
    /// 20 is a difference read at a glance on a moving fish.
    /// </summary>
    private const double MinimumDifference = 20.0;

    // Pairs from the CIEDE2000 paper's test data: the formula is right before a palette is judged by it.
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 50.0, 3.1736, 0.5854, 1.0000)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void TheColourDifferenceMatchesThePublishedPairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        double d = ColourDifference.Ciede2000(new Vector3((float)l1, (float)a1, (float)b1), new Vector3((float)l2, (float)a2, (float)b2));
        Assert.Equal(expected, d, 2);
    }

    // Each palette against the vision it is made for: the default for full colour vision, red-green safe under
    // protanopia and deuteranopia, blue-yellow safe under tritanopia.
    [Theory]
    [InlineData(ColorVision.Default, Deficiency.None)]
    [InlineData(ColorVision.RedGreenSafe, Deficiency.None)]
    [InlineData(ColorVision.RedGreenSafe, Deficiency.Protan)]
    [InlineData(ColorVision.RedGreenSafe, Deficiency.Deutan)]
    [InlineData(ColorVision.BlueYellowSafe, Deficiency.None)]
    [InlineData(ColorVision.BlueYellowSafe, Deficiency.Tritan)]
    public void EveryPaletteKeepsTheThreeDangerLevelsApartForTheVisionItIsFor(ColorVision vision, Deficiency seenWith)
    {
        var levels = Enum.GetValues<DangerLevel>();
        var lab = levels.Select(l => ColourDifference.Lab(ColourVision.Simulate(DangerPalette.For(vision, l), seenWith))).ToArray();
        for (int i = 0; i < levels.Length; i++)
        {
            for (int j = i + 1; j < levels.Length; j++)
            {
                double d = ColourDifference.Ciede2000(lab[i], lab[j]);
                output.WriteLine($"{vision} seen {seenWith}: {levels[i]} / {levels[j]} ΔE00 = {d:0.0}");
                Assert.True(d > MinimumDifference, $"{vision} under {seenWith}: {levels[i]} and {levels[j]} differ by only ΔE00 {d:0.0}");
            }
        }
    }

    // The reason the safe palettes exist: the default's weaker green and stronger red run together for a deutan.
    [Fact]
    public void TheDefaultColoursRunTogetherForARedGreenColourBlindPlayer()
    {
        var weaker = ColourDifference.Lab(ColourVision.Simulate(DangerPalette.For(ColorVision.Default, DangerLevel.Weaker), Deficiency.Deutan));
        var stronger = ColourDifference.Lab(ColourVision.Simulate(DangerPalette.For(ColorVision.Default, DangerLevel.Stronger), Deficiency.Deutan));
        var safeWeaker = ColourDifference.Lab(ColourVision.Simulate(DangerPalette.For(ColorVision.RedGreenSafe, DangerLevel.Weaker), Deficiency.Deutan));
        var safeStronger = ColourDifference.Lab(ColourVision.Simulate(DangerPalette.For(ColorVision.RedGreenSafe, DangerLevel.Stronger), Deficiency.Deutan));
        Assert.True(ColourDifference.Ciede2000(safeWeaker, safeStronger) > 2.0 * ColourDifference.Ciede2000(weaker, stronger));
    }

    [Theory]
    [InlineData(3, 2, DangerLevel.Stronger)]
    [InlineData(2, 2, DangerLevel.Equal)]
    [InlineData(1, 2, DangerLevel.Weaker)]
    public void ARivalsDangerIsItsLevelAgainstThePlayers(int level, int player, DangerLevel expected) =>
        Assert.Equal(expected, DangerPalette.Of(level, player));
}
