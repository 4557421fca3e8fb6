/*
 * Checks who may eat what and how long it takes: free fish go at once, a weaker school's fish
 * after a wait, and an empty weaker leader after time in the magnet. The tests start from an arena
 * without loose fish, set the schools' sizes with Feed and call the magnet's handlers directly
 * instead of steering fish together. Frames are run only where the eating routine has to work
 * through its queue.
 */
namespace Shoal.Game.Tests.Match.School;

public class EatingRuleTests
{
    /// <summary>
    /// One frame at 60 a second, used both to add up waited time and as the time passed to
    /// OnLeaderStay.
    /// </summary>
    private const float Step = 1f / 60f;

    private static MatchFixture PlayingArena()
    {
        var m = new MatchFixture(players: 3, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        m.RunUntilPlaying();
        return m;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 30)] // even a big school takes free fish at once
    public void FreeFishAreEatenAtOnceByAnyone(bool byRival, int schoolBefore)
    {
        using var m = PlayingArena();
        var eater = byRival ? m.Scene.playerList[0] : m.Player;
        m.Feed(eater, schoolBefore);
        var free = m.FreeFish();
        eater.magnet.OnMiniFishEnter(free, entering: true);
        // No frame has run since the fish entered, so the change of owner must happen inside the
        // call.
        Assert.Same(eater, free.Controller());
        Assert.Equal(schoolBefore + 1, eater.fishList.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void AWeakerSchoolsFishIsEatenAfterTheEatingTimeEvenIfItLeft(float defense)
    {
        using var m = PlayingArena();
        var weak = m.Scene.playerList[0];
        weak.miniFishDefenseRate = defense;
        m.Feed(weak, 3);
        m.Feed(m.Player, 10);
        var prey = weak.fishList[^1];
        m.Player.magnet.OnMiniFishEnter(prey, entering: true);
        m.Host.RunFrame(); // the eating routine takes it and starts its wait
        // The fish leaves the magnet after its wait has begun, which must not cancel the meal.
        m.Player.OnMiniFishGetAwayMagnet(prey);

        // The owner's defense stretches the wait: a rate of 0.4 makes it 1.4 times as long.
        float wait = m.Player.fishEatDuration * (1f + defense);
        float waited = 0f;
        // The 1 s limit ends the loop if the fish is never taken, and the checks below then fail.
        while (prey.Controller() == weak && waited < 1f)
        {
            m.Host.RunFrame();
            waited += Step;
        }
        Assert.Same(m.Player, prey.Controller());
        // Time is counted in whole frames, so the wait may come out up to one frame short or two
        // frames long.
        Assert.InRange(waited, wait - Step, wait + 2 * Step);
        Assert.Equal((2, 11), (weak.fishList.Count, m.Player.fishList.Count));
    }

    [Fact]
    public void AWeakerSchoolsFishStayingInTheMagnetIsQueuedOnce()
    {
        using var m = PlayingArena();
        var weak = m.Scene.playerList[0];
        m.Feed(weak, 3);
        m.Feed(m.Player, 10);
        var prey = weak.fishList[^1];
        m.Player.magnet.OnMiniFishEnter(prey, entering: true);
        m.Player.magnet.OnMiniFishEnter(prey, entering: false);
        m.Player.magnet.OnMiniFishEnter(weak.fishList[0], entering: true);
        m.Player.magnet.OnMiniFishEnter(prey, entering: false);
        // No frame has run, so nothing has left the queue. The fish that stayed was reported three
        // times but is listed once, in order of entry.
        Assert.Equal([prey, weak.fishList[0]], m.Player.MiniFishesToEat);
    }

    [Theory]
    [InlineData(10, 10)] // equal level
    [InlineData(0, 10)] // lower level
    public void AnotherSchoolsFishIsNeverTakenWithoutAStrictlyHigherLevel(int eaterFish, int ownerFish)
    {
        using var m = PlayingArena();
        var owner = m.Scene.playerList[0];
        m.Feed(owner, ownerFish);
        m.Feed(m.Player, eaterFish);
        var fish = owner.fishList[^1];
        m.Player.magnet.OnMiniFishEnter(fish, entering: true);
        m.Host.RunFrames(30);
        Assert.Same(owner, fish.Controller());
        Assert.Empty(m.Player.MiniFishesToEat);
    }

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(1, 10, false)] // one fish left protects the leader
    [InlineData(0, 0, false)] // equal level
    public void AnEmptyWeakerLeaderInsideTheMagnetDiesAfterTheEatingTime(int victimFish, int killerFish, bool dies)
    {
        using var m = PlayingArena();
        var victim = m.Scene.playerList[0];
        m.Feed(victim, victimFish);
        m.Feed(m.Player, killerFish);
        int steps = 0;
        // Time passes only through the step given to each call, so steps measures the eating time.
        // The limit of 30 ends the rows in which the victim survives.
        while (!victim.IsDead && steps < 30)
        {
            m.Player.magnet.OnLeaderStay(victim, Step);
            steps++;
        }
        Assert.Equal(dies, victim.IsDead);
        Assert.Equal(dies, !victim.GameObject.ActiveSelf);
        Assert.Equal(dies ? 1 : 0, m.Player.GetInfo().kill);
        // The small subtraction absorbs float error: a quotient of 3.0000002 has to give 3 steps,
        // not 4.
        if (dies) Assert.Equal((int)MathF.Ceiling(m.Player.FishEatDuration / Step - 1e-3f), steps);
    }

    [Fact]
    public void TwoEmptyLeadersInOneMagnetShareItsTimer()
    {
        using var m = PlayingArena();
        var (a, b) = (m.Scene.playerList[0], m.Scene.playerList[1]);
        m.Feed(m.Player, 10);
        m.Player.magnet.OnLeaderStay(a, Step);
        m.Player.magnet.OnLeaderStay(b, Step);
        m.Player.magnet.OnLeaderStay(a, Step);
        // The third call completes the shared time and kills the leader it was made for, although
        // that one had only two of the three steps itself.
        Assert.True(a.IsDead);
        Assert.False(b.IsDead);
    }
}
