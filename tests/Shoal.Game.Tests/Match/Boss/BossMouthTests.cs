/*
 * Feeds the shark's mouth by hand and checks the order and timing of swallowing and killing. Fish
 * enter through OnMiniFishInMouth and leaders are reported through OnLeaderStay, one call per
 * simulated physics step, because the arena switches the mouth's own trigger off. School fish go
 * into miniFishesToEat and are taken out as frames run, while leaders without fish fill the timer
 * in timeStay. The last tests follow a kill through to its sounds, the kill event and the match
 * result.
 */
using Shoal.Engine.Hosting;

namespace Shoal.Game.Tests.Match.Boss;

public class BossMouthTests
{
    private const float Step = BossArena.Step;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void ALeaderWithASchoolSitsInTheMouthWhileItsFishAreSwallowedLastQueuedFirst(float defense)
    {
        using var a = new BossArena();
        // At 0.1 seconds a swallow takes six steps, long enough to measure the gaps between fish
        // frame by frame.
        a.Shark.fishEatDuration = 0.1f;
        var victim = a.RivalA;
        victim.miniFishDefenseRate = defense;
        a.Match.Feed(victim, 3);
        // A copy is needed because the victim's list shrinks as its fish are swallowed, and the
        // index here is the order of queueing.
        var queued = victim.fishList.ToArray();
        foreach (var fish in queued) a.Shark.magnet.OnMiniFishInMouth(fish);

        var swallowed = new List<(int Fish, float At)>();
        float t = 0f;
        int bareStays = 0;
        while (!victim.IsDead && t < 3f)
        {
            a.Match.Host.RunFrame();
            t += Step;
            for (int i = 0; i < queued.Length; i++)
            {
                if (!queued[i].GameObject.ActiveSelf && swallowed.All(s => s.Fish != i)) swallowed.Add((i, t));
            }
            // Stays are counted only once the school is gone; until then the leader must survive
            // each report.
            if (swallowed.Count < queued.Length) Assert.False(victim.IsDead, "a leader with fish left must come to no harm");
            else bareStays++;
            // The next physics step reports the leader still in the mouth.
            a.Shark.magnet.OnLeaderStay(victim, Step);
        }

        Assert.Equal([2, 1, 0], swallowed.Select(s => s.Fish));
        // The victim's defence stretches the time per fish: 0.1 × 1.4 = 0.14 seconds at a rate of
        // 0.4. The range below allows for swallows landing on whole frames.
        float each = a.Shark.fishEatDuration * (defense + 1f);
        for (int i = 1; i < swallowed.Count; i++) Assert.InRange(swallowed[i].At - swallowed[i - 1].At, each - Step, each + 2 * Step);
        Assert.True(victim.IsDead, "the bare leader should have died in the mouth");
        // 0.1 seconds at 60 steps a second is 6 stays, whatever the defence rate. The small
        // subtraction stops a rounding error from lifting the ceiling to 7.
        Assert.Equal((int)MathF.Ceiling(a.Shark.fishEatDuration / Step - 1e-3f), bareStays);
    }

    [Fact]
    public void TwoEmptyLeadersInTheMouthShareOneTimer()
    {
        using var a = new BossArena();
        var mouth = a.Shark.magnet;
        int stepsToKill = (int)MathF.Ceiling(a.Shark.fishEatDuration / Step - 1e-3f);
        Assert.Equal(3, stepsToKill);

        mouth.OnLeaderStay(a.RivalA, Step);
        mouth.OnLeaderStay(a.RivalB, Step);
        // The third report fills the timer, although A itself was reported only twice.
        mouth.OnLeaderStay(a.RivalA, Step);
        Assert.True(a.RivalA.IsDead, "whoever is reported when the shared timer fills dies");
        Assert.False(a.RivalB.IsDead);
        Assert.Equal(0f, mouth.timeStay);

        mouth.OnLeaderStay(a.RivalB, Step);
        mouth.OnLeaderStay(a.RivalB, Step);
        Assert.False(a.RivalB.IsDead, "the timer restarted for the other leader");
        mouth.OnLeaderStay(a.RivalB, Step);
        Assert.True(a.RivalB.IsDead);
    }

    [Fact]
    public void SwallowingQueuedSchoolFishOneAfterAnotherAllocatesNothing()
    {
        using var a = new BossArena();
        a.Match.Feed(a.RivalA, 5);
        var queued = a.RivalA.fishList.ToArray();
        // The delegate is created before the mark, so its own allocation is not counted.
        Func<bool> swallowedAll = () => a.Shark.miniFishesToEat.Count == 0;
        // The first swallow makes the wait of this school's eating time.
        a.Shark.magnet.OnMiniFishInMouth(queued[0]);
        Assert.True(a.Match.Host.RunUntil(swallowedAll, 600));
        long before = ThreadAllocations.Mark();
        // Queueing is inside the measured stretch as well, so neither adding to the queue nor
        // emptying it may allocate.
        for (int i = 1; i < queued.Length; i++) a.Shark.magnet.OnMiniFishInMouth(queued[i]);
        Assert.True(a.Match.Host.RunUntil(swallowedAll, 1200));
        Assert.Equal(0, ThreadAllocations.Since(before));
        Assert.All(queued, f => Assert.False(f.GameObject.ActiveSelf));
    }

    [Fact]
    public void FreeFishAreSwallowedOnContactAndSchoolFishWaitTheirTurn()
    {
        using var a = new BossArena();
        var free = a.Match.FreeFish();
        a.Match.Feed(a.RivalA, 1);
        var schooled = a.RivalA.fishList[0];
        a.Shark.magnet.OnMiniFishInMouth(free);
        a.Shark.magnet.OnMiniFishInMouth(schooled);
        // The same fish is reported twice but must stand in the queue once. No frame runs in this
        // test, so the free fish has to vanish within the call itself.
        a.Shark.magnet.OnMiniFishInMouth(schooled);
        Assert.False(free.GameObject.ActiveSelf);
        Assert.Equal([schooled], a.Shark.miniFishesToEat);
        a.Shark.OnMiniFishExit(schooled);
        Assert.Empty(a.Shark.miniFishesToEat);
    }

    [Fact]
    public void AKillIsReportedAsTheSharksAndMakesTheBiteLoudUntilItsSoundEnds()
    {
        using var a = new BossArena();
        var kills = new List<(Shoal.Game.Data.PlayerInfo? Killer, Shoal.Game.Data.PlayerInfo Victim, bool Shark)>();
        a.Match.Scene.onPlayerKill += (k, v, s) => kills.Add((k, v, s));

        a.Shark.KillFish(a.RivalA);
        a.Shark.KillFish(a.RivalA); // already dead: never killed twice

        var kill = Assert.Single(kills);
        // The shark is not a player, so the killer is null and the third argument marks the kill
        // as its own.
        Assert.Null(kill.Killer);
        Assert.Same(a.RivalA.GetInfo(), kill.Victim);
        Assert.True(kill.Shark);
        Assert.True(a.RivalA.IsDead);
        Assert.False(a.RivalA.GameObject.ActiveSelf);
        Assert.Equal(1, a.Match.Scene._countPlayerDie);
        // The volume must rise before the bite plays. The exact list also shows that the second
        // KillFish made no sound.
        Assert.Equal(["volume 3.2", "boss attack"], a.Sounds.Calls);
        // Firing the kept completion stands for the sound ending, which brings the volume back to
        // 1.0.
        a.Sounds.EndAttack();
        Assert.Equal("volume 1.0", a.Sounds.Calls[^1]);
    }

    [Fact]
    public void ThePlayerEatenByTheSharkLosesTheMatch()
    {
        using var a = new BossArena();
        a.Shark.KillFish(a.Match.Player);
        // The second chance is turned down.
        a.Match.Scene.popupRevive!.Lose();
        // Let the ending run its course.
        a.Match.Host.RunSeconds(3f);
        var result = a.Match.Data.GetGameResult();
        Assert.NotNull(result);
        Assert.False(result!.isWin);
    }
}
