/*
 * Checks that RandomSource repeats its draws for a given seed and keeps its integer, float and
 * circle draws within their bounds.
 */
using Shoal.Engine.Core;

namespace Shoal.Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void SameSeedSameDraws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    [Fact]
    public void DrawsStayInTheirRanges()
    {
        var r = new RandomSource(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int n = r.Range(2, 5);
            Assert.InRange(n, 2, 4);
            seen.Add(n);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(r.Value, 0f, 1f);
            Assert.True(r.InsideUnitCircle.Length() <= 1.0001f);
        }
        // The upper integer bound is left out, so a range of 2 to 5 must yield exactly 2, 3 and 4;
        // equal bounds give that bound back.
        Assert.Equal(3, seen.Count);
        Assert.Equal(7, r.Range(7, 7));
    }
}
