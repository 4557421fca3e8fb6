/*
 * Checks the arena's walls, camera bounds and edge test, all measured from a centre at the origin.
 */
using System.Numerics;
using Shoal.Game.Art.Arena;

namespace Shoal.Game.Tests.Art;

public class ArenaLayoutTests
{
    [Fact]
    public void WallsSitOutsideTheArenaWithTheirInnerEdgeOnIt()
    {
        // The height of 48 is worked out, not passed in. Half sizes are therefore 40 and 24, and
        // the camera bounds lie 1.5 below, 8 above and 1.7 to either side.
        var a = new ArenaLayout(80f, 4f);
        Assert.Equal(48f, a.Height);
        Assert.Equal(24f, a.TopWallCenter.Y - a.WallThickness / 2f);
        Assert.Equal(-24f, a.BottomWallCenter.Y + a.WallThickness / 2f);
        Assert.Equal(-40f, a.LeftWallCenter.X + a.WallThickness / 2f);
        Assert.Equal(40f, a.RightWallCenter.X - a.WallThickness / 2f);
        Assert.Equal((-25.5f, 32f, -41.7f, 41.7f), (a.CameraBottom, a.CameraTop, a.CameraLeft, a.CameraRight));
    }

    [Theory]
    [InlineData(40f, 24f, true)] // corner: edges count as inside
    [InlineData(-40f, -24f, true)]
    [InlineData(40.01f, 0f, false)]
    [InlineData(0f, -24.01f, false)]
    public void ArenaContainsItsEdges(float x, float y, bool inside) =>
        Assert.Equal(inside, ArenaLayout.Contains(new Vector2(80f, 48f), new Vector2(x, y)));
}
