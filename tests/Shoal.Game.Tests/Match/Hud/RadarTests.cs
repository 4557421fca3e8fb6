/*
 * Drives the radar through a headless match: rivals are put at chosen offsets from the player, a
 * frame runs, and the arrows' visibility, colour, text, sprite and position are read back. The
 * tests rely on the arrow at an index of listArrow belonging to the rival at the same index of
 * Rivals. The edge geometry is also tested alone, by calling EdgeCrossing with a fixed screen and
 * no match.
 */
using System.Numerics;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Tests.Match.Hud;

public class RadarTests
{
    // Puts each rival at an offset from the player's fish and lets one frame of play pass.
    private static void Place(HudFixture f, params Vector2[] offsets)
    {
        // Offsets are matched to rivals by index, so there must be no more of them than rivals; a
        // rival without one stays where it is.
        var player = f.Player.Transform.Position;
        for (int i = 0; i < offsets.Length; i++) f.Rivals[i].Transform.Position = player + offsets[i];
        f.Match.Host.RunFrame();
    }

    [Fact]
    public void OnlyTheFiveNearestRivalsOffScreenHaveArrows()
    {
        using var f = new HudFixture(players: 7);
        // The distances are 20, 21, 19, 22, about 28.8 and about 30.5, so the last rival is the
        // sixth nearest and gets no arrow.
        Place(f, new(20f, 0f), new(-21f, 0f), new(0f, 19f), new(0f, -22f), new(24f, 16f), new(-26f, -16f));
        Assert.All(f.Rivals, r => Assert.False(r.IsVisible));
        Assert.Equal([true, true, true, true, true, false], f.Scene.Radar.listArrow.Select(a => a.GameObject.ActiveSelf));

        // The farthest comes back on when a nearer one swims into view or dies.
        Place(f, new(20f, 0f), new(-21f, 0f), new(0f, 19f), new(0f, -22f), new(2f, 2f), new(-26f, -16f));
        Assert.Equal([true, true, true, true, false, true], f.Scene.Radar.listArrow.Select(a => a.GameObject.ActiveSelf));
        // This rival is still 20 units away and among the nearest, so its death is what has to
        // take the arrow off.
        f.Rivals[0].OnBeKilled();
        f.Match.Host.RunFrame();
        Assert.False(f.Scene.Radar.listArrow[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void ARivalLevelWithThePlayerIsBlueAndTurnsGreenWhenThePlayerLevelsUp()
    {
        using var f = new HudFixture(players: 2);
        var rival = f.Rivals[0];
        var arrow = f.Scene.Radar.listArrow[0];
        Place(f, new Vector2(22f, 0f));
        Assert.Equal(f.Scene.Radar.newColorBlue, arrow.CurrentColor);
        Assert.Equal(f.Scene.Radar.newColorBlue, rival.arrow!.Color);

        // Ten fish take the player from level 1 to 2 while the rival stays at 1, which changes the
        // colour from that of equals to that of weaker prey.
        f.Match.Feed(f.Player, 10);
        f.Match.Host.RunFrame();
        Assert.Equal(2, f.Player.Level);
        Assert.Equal(f.Scene.Radar.newColorGreen, arrow.CurrentColor);
        Assert.Equal(f.Scene.Radar.newColorGreen, rival.arrow.Color);
        Assert.Equal("Lv.1", arrow.levelText!.Text);
    }

    /// <summary>
    /// Ten fish make level 2 and none leaves level 1, so the rows cover equals at level 1, the
    /// player ahead, the rival ahead, and equals at level 2. Only the rival ahead gets the spiked
    /// shape.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "#47FFF1", "Lv.1", false)]
    [InlineData(0, 10, "#90FF00", "Lv.1", false)]
    [InlineData(10, 0, "#FF5934", "Lv.2", true)]
    [InlineData(10, 10, "#47FFF1", "Lv.2", false)]
    public void ArrowsCarryTheRivalsLevelAndADangerShapeAsWellAsTheDangerColour(int rivalFish, int playerFish, string color, string label, bool spiked)
    {
        using var f = new HudFixture(players: 2);
        f.Match.Feed(f.Rivals[0], rivalFish);
        f.Match.Feed(f.Player, playerFish);
        Place(f, new Vector2(-24f, 0f));
        var arrow = f.Scene.Radar.listArrow[0];
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(Color.FromHex(color), arrow.CurrentColor);
        Assert.Equal(label, arrow.levelText!.Text);
        Assert.Same(spiked ? arrow.dangerSprite : arrow.plainSprite, arrow.arrow!.Sprite);
    }

    /// <summary>
    /// Only the rival straight up expects the top band; those up and to the side at 22 by 17 are
    /// still held to the screen's edge itself.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, false)]
    [InlineData(-25f, 0f, false)]
    [InlineData(0f, 20f, true)]
    [InlineData(0f, -20f, false)]
    [InlineData(22f, 17f, false)]
    [InlineData(-22f, 17f, false)]
    [InlineData(-16f, -20f, false)]
    public void AnArrowSitsOneUnitInsideTheScreenEdgePointingFromTheRivalToThePlayer(float dx, float dy, bool underTopBand)
    {
        using var f = new HudFixture(players: 2);
        Place(f, new Vector2(dx, dy));
        var arrow = f.Scene.Radar.listArrow[0];
        Assert.True(arrow.GameObject.ActiveSelf);

        var player = f.Player.Transform.Position;
        // This unit vector serves twice: as the arrow's expected up direction, and as the one-unit
        // step between the arrow and the screen's edge.
        var toPlayer = Vector2.Normalize(player - f.Rivals[0].Transform.Position);
        var view = Camera2D.Main!.ViewRect;
        if (underTopBand)
        {
            // Straight up, the edge is taken by the clock and the rank panel: the arrow's picture sits just under that band.
            float perUnit = f.Scene.Radar.hudCanvas!.Size.Y / view.Size.Y;
            var bounds = arrow.arrow!.Bounds;
            float half = MathF.Max(bounds.Size.X, bounds.Size.Y) / 2f;
            // TopBand is in canvas units, so it is divided by the canvas units per world unit
            // before it is taken from the view's top. Going down by half the picture's longer side
            // as well gives the expected centre.
            Assert.Equal(view.Max.Y - Shoal.Game.Match.Hud.HudLayout.TopBand / perUnit - half, bounds.Center.Y, 2);
            Assert.InRange(arrow.Transform.Position.X, player.X - 0.1f, player.X + 0.1f);
            Assert.True(Vector2.Distance(toPlayer, arrow.Transform.Up) < 1e-3f, $"arrow up {arrow.Transform.Up}, towards the player {toPlayer}");
            return;
        }
        // One unit back towards the rival lies on the screen's edge.
        var onEdge = arrow.Transform.Position - toPlayer;
        // The smallest distance to the four edge lines. It is also near zero for a point on a
        // line's extension past a corner, which is why the Contains check below is needed too.
        float toEdge = MathF.Min(
            MathF.Min(MathF.Abs(onEdge.X - view.Min.X), MathF.Abs(onEdge.X - view.Max.X)),
            MathF.Min(MathF.Abs(onEdge.Y - view.Min.Y), MathF.Abs(onEdge.Y - view.Max.Y)));
        Assert.True(toEdge < 0.05f, $"{onEdge} is {toEdge} from the edge of {view}");
        Assert.True(view.Expand(0.05f).Contains(onEdge), $"{onEdge} lies outside {view}");
        Assert.True(Vector2.Distance(toPlayer, arrow.Transform.Up) < 1e-3f, $"arrow up {arrow.Transform.Up}, towards the player {toPlayer}");
        // The arrow turns towards the player, but its level text must stay upright.
        Assert.Equal(0f, arrow.levelText!.Transform.Rotation, 3);
    }

    // The screen is (-10, -20) to (10, 20); the way runs from the rival to the player.
    [Theory]
    [InlineData(30f, 0f, 0f, 0f, 10f, 0f)]
    [InlineData(-15f, 25f, 5f, 5f, -10f, 20f)]
    [InlineData(0f, -50f, 0f, 0f, 0f, -20f)]
    [InlineData(30f, 30f, 5f, 5f, 10f, 10f)]
    public void TheArrowsEdgePointIsWhereTheWayToThePlayerEntersTheScreen(float fromX, float fromY, float toX, float toY, float x, float y)
    {
        var screen = new Bounds2D(new Vector2(-10f, -20f), new Vector2(10f, 20f));
        // In the last row the way from (30, 30) to (5, 5) meets y = 20 at x = 20, still outside,
        // and enters only at x = 10, giving (10, 10). The second row goes in exactly at the corner
        // (-10, 20).
        var point = Shoal.Game.Match.Hud.Radar.EdgeCrossing(screen, new Vector2(fromX, fromY), new Vector2(toX, toY));
        Assert.NotNull(point);
        Assert.True(Vector2.Distance(new Vector2(x, y), point.Value) < 1e-4f, $"{point}");
    }

    /// <summary>
    /// The rows are a start inside the screen, a way that stays to its right at x = 30, and one
    /// that passes above it at y = 25. All three must give null rather than a point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, 0f)]
    [InlineData(30f, 0f, 30f, 40f)]
    [InlineData(-30f, 25f, 30f, 25f)]
    public void AWayThatStartsOnScreenOrNeverCrossesItHasNoEdgePoint(float fromX, float fromY, float toX, float toY)
    {
        var screen = new Bounds2D(new Vector2(-10f, -20f), new Vector2(10f, 20f));
        Assert.Null(Shoal.Game.Match.Hud.Radar.EdgeCrossing(screen, new Vector2(fromX, fromY), new Vector2(toX, toY)));
    }

    [Fact]
    public void InPresentationModeThereIsNoRadarAndTheHudIsHidden()
    {
        using var f = new HudFixture(players: 3, configure: s => s.hideUI = true);
        // Rivals 20 or more units aside get arrows in the other tests, so it is the setting and
        // not the distance that keeps them off here.
        Place(f, new Vector2(22f, 0f), new Vector2(-22f, 0f));
        Assert.All(f.Scene.Radar.listArrow, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.False(f.Scene.RankPanel.rankContainer!.GameObject.ActiveInHierarchy);
        Assert.False(f.Scene.KillFeed.killText!.GameObject.ActiveInHierarchy);
    }
}
