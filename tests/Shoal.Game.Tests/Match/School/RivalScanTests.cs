/*
 * Checks that a rival notices a fish placed in its view within one frame, in an arena emptied of
 * other fish so nothing else can be found first.
 */
using System.Numerics;

namespace Shoal.Game.Tests.Match.School;

public class RivalScanTests
{
    private static MatchFixture EmptyArena()
    {
        var m = new MatchFixture(players: 3, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        m.RunUntilPlaying();
        return m;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ARivalTakesFoodInItsViewAsItsTargetInTheNextFrame(int rivalIndex)
    {
        using var m = EmptyArena();
        var rival = m.Scene.playerList[rivalIndex];
        // Placed towards the middle of the arena, outside the catch circle and inside the view.
        var at = rival.Transform.Position;
        // A rival standing at the centre has no direction inwards, and normalising a zero vector
        // gives NaN, so it falls back to the X axis.
        var inwards = at.LengthSquared() > 1e-6f ? -Vector2.Normalize(at) : Vector2.UnitX;
        var food = m.FreeFish(at + inwards * (rival.magnet.CircleRadius + 2f));

        int frames = 0;
        // Being owned counts too, since a caught fish may have left the list; the cap ends a run
        // where nothing happens.
        while (!rival.foodInRange.Contains(food) && food.Controller() != rival && frames < 60)
        {
            m.Host.RunFrame();
            frames++;
        }
        Assert.InRange(frames, 0, 1);
    }
}
