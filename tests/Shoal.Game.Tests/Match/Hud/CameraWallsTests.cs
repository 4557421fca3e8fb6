/*
 * Puts the player near a corner of the arena, widens the camera's view by a given amount and
 * checks that the view stays within the outer edge of the walls.
 */
using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match.Hud;

public class CameraWallsTests
{
    // The player pressed into a corner, at the start and zoomed out by a big school: nothing past the walls shows.
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-1f, -1f, 6f)]
    [InlineData(1f, -1f, 20f)]
    public void TheViewNeverReachesPastTheWalls(float sx, float sy, float zoomOut)
    {
        using var f = new HudFixture(players: 2);
        var half = f.Scene.spawnBound / 2f;
        // Without speed the player stays in the corner while the camera catches up.
        f.Player.speed = 0f;
        f.Player.Transform.Position = new Vector2(sx * (half.X - 1f), sy * (half.Y - 1f));
        var camera = Camera2D.Main!;
        camera.OrthographicSize += zoomOut;
        f.Match.Host.RunFrames(2);
        var view = camera.ViewRect;
        var outer = half + new Vector2(MatchTuning.WallThickness);
        var size = view.Size;
        // A view that fits must have both edges inside: with outer 20 and width 30, Min.X lies
        // between -20 and -10. A wider view cannot fit and must be centred on 0. The height
        // follows the same rule on its own.
        if (size.X < 2f * outer.X) Assert.InRange(view.Min.X, -outer.X - 1e-3f, outer.X - size.X + 1e-3f);
        else Assert.Equal(0f, view.Center.X, 3);
        if (size.Y < 2f * outer.Y) Assert.InRange(view.Min.Y, -outer.Y - 1e-3f, outer.Y - size.Y + 1e-3f);
        else Assert.Equal(0f, view.Center.Y, 3);
    }
}
