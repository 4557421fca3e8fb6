/*
 * Checks the polygon that FillGeometry builds for a partly filled unit square, with y up. Radial
 * fills are judged by their area and by where their outline starts and ends, linear fills by two
 * opposite corners. Both go through the local Build helper.
 */
using System.Numerics;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class FillGeometryTests
{
    private static Vector2[] Build(FillMethod method, float amount, bool clockwise = true, bool fromEnd = false)
    {
        // The buffer has room for MaxPoints, and Build returns how many it wrote; the slice copies
        // just those.
        var buffer = new Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Build(Vector2.Zero, Vector2.One, method, amount, clockwise, fromEnd, buffer);
        return buffer[..n];
    }

    /// <summary>
    /// The amount is a share of the angle, not of the area. An eighth ends in a corner, a triangle
    /// of 0.5 × 0.5 / 2 = 0.125, but a sixteenth would cover about 0.052 instead of 0.0625. Amounts
    /// are clamped to 0 to 1, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.625f, 0.625f)] // eighths end on corners or edge middles, where area and angle agree
    [InlineData(0.875f, 0.875f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void RadialFillOfASquareCoversItsShareOfTheArea(float amount, float area)
    {
        var poly = Build(FillMethod.Radial360, amount);
        Assert.Equal(area, FillGeometry.Area(poly), 4);
        foreach (var p in poly) Assert.InRange(p.X, 0f, 1f);
    }

    [Theory]
    [InlineData(0.25f, true, 1f, 0.5f)]   // a quarter clockwise from twelve o'clock ends at three
    [InlineData(0.5f, true, 0.5f, 0f)]    // half ends at six
    [InlineData(0.25f, false, 0f, 0.5f)]  // anticlockwise, a quarter ends at nine
    [InlineData(0.125f, true, 1f, 1f)]    // an eighth ends in the top right corner
    public void RadialFillStartsAtTwelveAndEndsWhereTheAmountSays(float amount, bool clockwise, float endX, float endY)
    {
        var poly = Build(FillMethod.Radial360, amount, clockwise);
        // The outline runs from the centre to twelve o'clock and then round the edge, so its last
        // point marks the amount.
        CameraTests.AssertNear(new Vector2(0.5f, 0.5f), poly[0]);
        CameraTests.AssertNear(new Vector2(0.5f, 1f), poly[1]);
        CameraTests.AssertNear(new Vector2(endX, endY), poly[^1]);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, true, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, false, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, true, 0f, 0.7f, 1f, 1f)]
    public void LinearFillsKeepTheRightStrip(FillMethod method, bool fromEnd, float x0, float y0, float x1, float y1)
    {
        var poly = Build(method, 0.3f, fromEnd: fromEnd);
        Assert.Equal(4, poly.Length);
        // Points 0 and 2 are the strip's lowest and highest corners. Filling from the end keeps 1
        // - 0.3 = 0.7 up to 1.
        CameraTests.AssertNear(new Vector2(x0, y0), poly[0]);
        CameraTests.AssertNear(new Vector2(x1, y1), poly[2]);
    }
}
