/*
 * Runs real matches without opening or spawned fish and feeds or robs the player's school by hand,
 * so its size is known exactly. From that size the tests check the level, the counter within the
 * level, the ring slots the fish hold, and the badge and camera effects of a level-up. Where fish
 * must be lost, a second leader eats them straight out of the player's list.
 */
using System.Numerics;
using Shoal.Game.Match;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.School;

public class SchoolTests
{
    /// <summary>
    /// The spawn settings are all zero so that only fish fed by a test can change a school's size.
    /// </summary>
    private static MatchFixture Arena(int players = 1)
    {
        var m = new MatchFixture(players: players, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        m.Host.RunFrames(2); // set-up has given every leader its entry
        return m;
    }

    [Theory]
    [InlineData(9, 1, 9)]
    [InlineData(10, 2, 0)]
    [InlineData(29, 2, 19)]
    [InlineData(30, 3, 0)]
    [InlineData(60, 4, 0)]
    [InlineData(100, 5, 0)]
    public void LevelFollowsTheSchoolSize(int fish, int level, int slotCounter)
    {
        using var m = Arena();
        m.Feed(m.Player, fish);
        // The counter is the size less the level's starting size: 29 fish are level 2, which
        // starts at 10, so it reads 19.
        Assert.Equal((level, slotCounter, fish), (m.Player.Level, m.Player.CurrentLevelFishCount, m.Player.GetInfo().point));
    }

    [Fact]
    public void FishTakeRingSlotsAtTheAuthoredRadiusThenOnTheNextRingFromStraightAbove()
    {
        using var m = Arena();
        m.Feed(m.Player, 2);
        Assert.Equal(SchoolGeometry.SlotOffset(MatchTuning.MagnetRadius, 1), m.Player.fishList[1].Delta);
        Assert.Equal(MatchTuning.MagnetRadius, m.Player.fishList[0].Delta.Y, 4);

        // Eleven fish in all: the first ten fill the inner ring, so index 10 is the first on the
        // second ring.
        m.Feed(m.Player, 9);
        var firstOfLevel2 = m.Player.fishList[10].Delta;
        Assert.Equal(0f, firstOfLevel2.X, 4);
        Assert.Equal(SchoolGeometry.RingRadius(2), firstOfLevel2.Y, 4);
    }

    [Fact]
    public void LosingTheFirstFishOfALevelDropsBackWithTheCounterAtNine()
    {
        using var m = Arena(players: 2);
        var rival = m.Scene.playerList[0];
        m.Feed(m.Player, 10);
        Assert.Equal(2, m.Player.Level);

        // The newest fish goes, leaving nine: one short of level 2, so a single fish fed
        // afterwards brings the level back with its counter at 0.
        rival.EatFish(m.Player.fishList[^1]);
        Assert.Equal((1, 9, 9), (m.Player.Level, m.Player.CurrentLevelFishCount, m.Player.fishList.Count));

        m.Feed(m.Player, 1);
        Assert.Equal((2, 0), (m.Player.Level, m.Player.CurrentLevelFishCount));
    }

    [Fact]
    public void ALevelOneFishNeverDropsAndItsSchoolClosesUp()
    {
        using var m = Arena(players: 2);
        var rival = m.Scene.playerList[0];
        m.Feed(m.Player, 3);
        var lastSlot = m.Player.fishList[2].Delta;
        rival.EatFish(m.Player.fishList[0]);
        Assert.Equal(m.Player.fishList[0].Delta, SchoolGeometry.SlotOffset(MatchTuning.MagnetRadius, 0));
        // With the first of three gone, the fish now at index 1 must not sit where index 2 was, or
        // the ring would keep its old spacing.
        Assert.NotEqual(lastSlot, m.Player.fishList[1].Delta);
        while (m.Player.fishList.Count > 0) rival.EatFish(m.Player.fishList[0]);
        // An empty school stays at level 1 instead of going below it, and the three fish are now
        // the rival's.
        Assert.Equal((1, 0), (m.Player.Level, m.Player.GetInfo().point));
        Assert.Equal(3, rival.GetInfo().point);
    }

    [Fact]
    public void ALevelUpPopsTheBadgeHoldsItThenFadesItAndZoomsTheCameraOut()
    {
        using var m = Arena();
        var badge = m.Player.levelUp!;
        var camera = MatchCamera.Main!;
        // Both are read before feeding, because the level-up changes what they are measured from.
        float size = camera.Camera!.OrthographicSize, rate = m.Player.magnet.DeltaScaleRate();
        m.Feed(m.Player, 10);
        Assert.Equal(Vector2.Zero, badge.Transform.LocalScale);

        m.Host.RunSeconds(Fish.BadgePop + 0.05f);
        Assert.Equal(Vector2.One, badge.Transform.LocalScale);
        m.Host.RunSeconds(Fish.BadgeHold * 0.8f);
        Assert.Equal(1f, badge.Color.Af, 2);
        // Zoomed out by half the magnet's scale before the level, eased over half a second.
        Assert.False(camera.IsZooming);
        Assert.Equal(size + 0.5f * rate, camera.Camera.OrthographicSize, 3);

        // This lands about 0.05 s past the middle of the fade; the wide range below leaves room
        // for frame rounding.
        m.Host.RunSeconds(Fish.BadgeHold * 0.2f + Fish.BadgeFade * 0.5f);
        Assert.InRange(badge.Color.Af, 0.05f, 0.95f);
        m.Host.RunSeconds(Fish.BadgeFade);
        // Hidden again and ready for the next level.
        Assert.Equal(Vector2.Zero, badge.Transform.LocalScale);
        Assert.Equal(1f, badge.Color.Af, 2);
    }
}
