/*
 * Checks what the brain actions ask of a fish's body, by running them against the rig's fake body,
 * which journals calls and keeps the last direction, last state and held boosters. One test enters
 * a state through a graph and then runs frames, so calls made on entry and calls made per run are
 * seen apart. The others call OneTimeAction directly after Init with an empty graph, so no state
 * adds calls of its own. The booster tests build a new rig per seed, because boosters add up on a
 * body.
 */
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.School;
using static Shoal.Game.Tests.Match.Brain.BrainRig;

namespace Shoal.Game.Tests.Match.Brain;

public class BrainActionTests
{
    /// <summary>
    /// Rows hold the action, the calls expected once on entry, and the calls expected on each run.
    /// The row with isRandom false expects silence in both phases.
    /// </summary>
    public static TheoryData<AIAction, string[], string[]> OneTimeActions => new()
    {
        { new ActionSetDirection { isRandom = true }, ["SetDirection", "SetState MovingRandomly"], [] },
        { new ActionSetDirection { isRandom = false }, [], [] },
        { new ActionChangeDirectionPerpendicular(), ["ChangeDirection"], [] },
        { new ActionAddBooster { num = 2 }, ["AddBooster 2"], [] },
        { new ActionHuntForEnemy(), [], ["HuntLowerLevelEnemy"] },
        { new ActionMoveToFood(), [], ["MoveToFoodTarget"] },
        { new ActionRunAway(), [], ["RunAwayFromEnemy"] },
    };

    [Theory]
    [MemberData(nameof(OneTimeActions))]
    public void EachActionAsksTheBodyOnEntryOrOnEveryRun(AIAction action, string[] onEntry, string[] perRun)
    {
        var rig = new BrainRig();
        rig.Start(Graph(State("A", [action])));
        Assert.Equal(onEntry, rig.Journal);
        // Dropping the entry calls here lets the second assertion see nothing but per-run calls.
        rig.Journal.Clear();

        // With a frequency of zero the actions run on every frame, so two frames must give the
        // perRun list exactly twice.
        rig.Brain.ActionsFrequency = 0f;
        rig.Host.RunFrames(2);
        Assert.Equal([.. perRun, .. perRun], rig.Journal);
    }

    [Fact]
    public void RandomDirectionsLieInsideTheUnitDiscAndVary()
    {
        var rig = new BrainRig();
        rig.Brain.Init(rig.Body, Graph());
        var action = new ActionSetDirection();
        var seen = new HashSet<System.Numerics.Vector2>();
        for (int i = 0; i < 50; i++)
        {
            action.OneTimeAction(rig.Brain);
            var d = Assert.NotNull(rig.Body.LastDirection);
            // The margin of 1e-6 absorbs float rounding for a direction on the rim of the disc.
            Assert.True(d.Length() <= 1f + 1e-6f, $"{d} is outside the unit disc");
            seen.Add(d);
        }
        Assert.True(seen.Count > 40);
        Assert.Equal(Fish.FishState.MovingRandomly, rig.Body.LastState);
    }

    /// <summary>
    /// Each number is a separate action on the same body. [3, 4] asks for seven in two steps but
    /// ends at five, because later requests may only add kinds not yet held.
    /// </summary>
    public static TheoryData<int[], int> BoosterRequests => new()
    {
        { [5], 5 },
        { [2, 3], 5 },
        { [1], 1 },
        { [0], 0 },
        { [3, 4], 5 },
        { [7], 5 },
    };

    [Theory]
    [MemberData(nameof(BoosterRequests))]
    public void BoostersAreDistinctEligibleKindsAndNeverMoreThanFive(int[] requests, int expectedCount)
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var rig = new BrainRig(seed);
            rig.Brain.Init(rig.Body, Graph());
            foreach (int n in requests) new ActionAddBooster { num = n }.OneTimeAction(rig.Brain);
            var held = rig.Body.botBoosters;
            Assert.Equal(expectedCount, held.Count);
            Assert.Equal(held.Count, held.Distinct().Count());
            Assert.All(held, kind => Assert.Contains(kind, BotBoosters.Eligible));
        }
    }

    [Fact]
    public void FiveBoostersGiveTheFiveEligibleKindsInRandomOrder()
    {
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 20; seed++)
        {
            var rig = new BrainRig(seed);
            rig.Brain.Init(rig.Body, Graph());
            new ActionAddBooster { num = 5 }.OneTimeAction(rig.Brain);
            // Order() sorts by enum value, so this compares which kinds are held; the unsorted
            // list goes into orders below.
            Assert.Equal(
                [CurrencyType.SpeedUp, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Defense, CurrencyType.GetStart],
                rig.Body.botBoosters.Order());
            orders.Add(string.Join(",", rig.Body.botBoosters));
        }
        Assert.True(orders.Count > 5, "the order should vary with the seed");
    }
}
