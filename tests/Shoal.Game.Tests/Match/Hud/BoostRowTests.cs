/*
 * Checks the row of booster icons in a real match: which icons show and in what order, how the
 * head start's ring and icon run out, and that the row costs no memory in steady play. The tests
 * read the row from the scene of a MatchFixture and advance the host by frames or seconds.
 * Boosters that last the match show no ring; only the timed head start does.
 */
using Shoal.Engine.Hosting;
using Shoal.Game.Data;
using Shoal.Game.Match.Hud;

namespace Shoal.Game.Tests.Match.Hud;

public class BoostRowTests
{
    private static BoostRow Row(MatchFixture m) => m.Scene.boostRow!;

    /// <summary>
    /// Sorted by horizontal position, so the result is the order seen on screen from left to right,
    /// whatever order the icons list has.
    /// </summary>
    private static IEnumerable<CurrencyType> Visible(BoostRow row) =>
        row.icons.Where(b => b.slot.GameObject.ActiveInHierarchy).OrderBy(b => b.slot.AnchoredPosition.X).Select(b => b.type);

    [Theory]
    [InlineData(new CurrencyType[0])]
    [InlineData(new[] { CurrencyType.SpeedUp, CurrencyType.Magnet })]
    [InlineData(new[] { CurrencyType.Swallow, CurrencyType.Egg, CurrencyType.Defense })]
    public void TheRowShowsExactlyTheBoostersTakenInTheirOrderWithoutRings(CurrencyType[] taken)
    {
        using var m = new MatchFixture(players: 2, boosters: taken);
        m.RunUntilPlaying();
        m.Host.RunSeconds(5f);
        var row = Row(m);
        Assert.Equal(taken, Visible(row));
        foreach (var b in row.icons.Where(b => b.slot.GameObject.ActiveInHierarchy))
        {
            Assert.False(b.track.GameObject.ActiveInHierarchy, $"{b.type} lasts the match but shows a ring");
            Assert.Equal(1f, b.icon.Alpha);
        }
    }

    [Fact]
    public void TheHeadStartsRingEmptiesOverItsDurationThenItsIconFadesAway()
    {
        using var m = new MatchFixture(players: 2, boosters: [CurrencyType.SpeedUp, CurrencyType.GetStart]);
        var row = Row(m);
        // Waits only until the row is filled, not until play starts, so the head start is caught
        // before its time runs down.
        Assert.True(m.Host.RunUntil(() => row.Shown.Count == 2, 30), "the row never showed the boosters");
        var head = row.Shown[1];
        Assert.Equal(CurrencyType.GetStart, head.type);
        float duration = m.Player.BoostDuration(CurrencyType.GetStart);
        Assert.Equal(10 * m.Player.fishEatDuration, duration, 4);

        var fills = new List<float>();
        while (m.Player.BoostTimeLeft(CurrencyType.GetStart) > 0f)
        {
            Assert.True(head.track.GameObject.ActiveInHierarchy);
            // Sampled before the frame runs, so the number of samples equals the number of frames
            // in which time was left.
            fills.Add(head.ring.FillAmount);
            m.Host.RunFrame();
            Assert.True(fills.Count < 120, "the head start never ran out");
        }
        Assert.True(fills[0] > 0.8f, $"the ring started at {fills[0]}");
        // Strictly smaller each time: a ring that paused for even one frame would fail.
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] < fills[i - 1], "the ring did not keep emptying");
        // Roughly one frame per 1/60 s: the ring lasts the effect's duration.
        Assert.InRange(fills.Count, (int)(duration * 60f) - 2, (int)(duration * 60f) + 2);

        // Half a fade leaves the icon partly transparent; the full fade added below makes one and
        // a half, safely past the end.
        m.Host.RunSeconds(BoostRow.FadeSeconds * 0.5f);
        Assert.True(head.slot.GameObject.ActiveInHierarchy);
        Assert.InRange(head.icon.Alpha, 0.05f, 0.95f);
        m.Host.RunSeconds(BoostRow.FadeSeconds);
        Assert.False(head.slot.GameObject.ActiveInHierarchy, "the spent head start's icon stayed");
        Assert.Equal([CurrencyType.SpeedUp], Visible(row));
    }

    [Fact]
    public void PlayWithBoostersOnShowAllocatesNothing()
    {
        using var m = new MatchFixture(players: 2, boosters: [CurrencyType.SpeedUp, CurrencyType.Magnet, CurrencyType.GetStart], configure: s =>
        {
            // With no free fish spawning, their creation cannot add to the allocations measured.
            s.openingFish = 0;
            s.startMinFish = s.startMaxFish = 0;
        });
        m.RunUntilPlaying();
        // Past the first seconds of play, when the school's one-off caches fill.
        m.Host.RunSeconds(2f);
        long before = ThreadAllocations.Mark();
        m.Host.RunFrames(300);
        Assert.Equal(0, ThreadAllocations.Since(before));
        // Two of three icons remain because the head start has run out, which also shows that the
        // row was in use during the measurement.
        Assert.Equal(2, m.Scene.boostRow!.icons.Count(b => b.slot.GameObject.ActiveInHierarchy));
    }
}
