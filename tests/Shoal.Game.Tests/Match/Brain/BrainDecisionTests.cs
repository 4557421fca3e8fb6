/*
 * Checks the decisions that drive state changes: the random wait and the detections that pass on
 * what the body reports. The wait is tested twice, first by setting the brain's time in state and
 * asking repeatedly, then by letting two states swap for a simulated minute while an exit action
 * records how long each stay lasted. The last test shows that the in-progress flag sits on the
 * decision object and follows whichever state was entered or left last.
 */
using Shoal.Game.Match.Brain;
using static Shoal.Game.Tests.Match.Brain.BrainRig;

namespace Shoal.Game.Tests.Match.Brain;

public class BrainDecisionTests
{
    /// <summary>
    /// The default window runs from 1.5 to 3.5 seconds. At 2.5 both answers must turn up among the
    /// 400 draws; at 3.5 the end already counts, so false must not appear.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(1.49f, false, true)]
    [InlineData(2.5f, true, true)]
    [InlineData(3.5f, true, false)]
    [InlineData(10f, true, false)]
    public void WaitTimeFiresOnlyInsideItsWindowAndAlwaysAtItsEnd(float timeInState, bool canFire, bool canHold)
    {
        var rig = new BrainRig();
        var wait = new DecisionWaitTime();
        var answers = new HashSet<bool>();
        // Time is set by hand and no frame runs, so only the random draw can make the answers
        // differ.
        rig.Brain.TimeInThisState = timeInState;
        for (int i = 0; i < 400; i++) answers.Add(wait.Decide(rig.Brain));
        Assert.Equal(canFire, answers.Contains(true));
        Assert.Equal(canHold, answers.Contains(false));
    }

    [Theory]
    [InlineData(1, 1.5f, 3.5f)]
    [InlineData(2, 1.5f, 3.5f)]
    [InlineData(3, 3.4f, 3.5f)]
    [InlineData(4, 0.5f, 0.5f)]
    [InlineData(5, 0f, 1f)]
    public void WaitTimeLeavesAStateBetweenMinAndTheFirstEvaluationAfterMax(int seed, float min, float max)
    {
        var rig = new BrainRig(seed);
        var left = new List<float>();
        var wait = new DecisionWaitTime { minDuration = min, maxDuration = max };
        rig.Start(Graph(State("A", [new LeaveTimeAction(left)], When(wait, "B")), State("B", [new LeaveTimeAction(left)], When(wait, "A"))));
        rig.Host.RunSeconds(60f);

        // The longest stay is about 3.5 + 0.03 seconds, so even the slowest case fits 16 changes
        // into 60 seconds.
        Assert.True(left.Count > 15, $"only {left.Count} state changes in a minute");
        // Transitions are evaluated every other frame at 60 fps, so the latest is one evaluation gap past the end.
        Assert.All(left, t => Assert.InRange(t, min - 1e-4f, max + 2f / 60f + 1e-4f));
    }

    public static TheoryData<AIDecision, string> Detections => new()
    {
        { new DecisionDetectCollidingWall(), nameof(FakeBody.Wall) },
        { new DecisionDetectDangerousEnemyNearby(), nameof(FakeBody.Danger) },
        { new DecisionDetectHaveFoodTarget(), nameof(FakeBody.Food) },
        { new DecisionDetectLowerLevelEnemyNearby(), nameof(FakeBody.Prey) },
    };

    [Theory]
    [MemberData(nameof(Detections))]
    public void DetectionsAnswerWhatTheBodyReports(AIDecision decision, string flag)
    {
        var rig = new BrainRig();
        rig.Brain.Init(rig.Body, Graph());
        // The row names a public field of FakeBody. Asking before and after setting it proves that
        // the decision reads the body at the time of the call.
        var field = typeof(FakeBody).GetField(flag)!;
        Assert.False(decision.Decide(rig.Brain));
        field.SetValue(rig.Body, true);
        Assert.True(decision.Decide(rig.Brain));
    }

    [Fact]
    public void DecisionsMarkTheLastEntryOrExitAnywhere()
    {
        var rig = new BrainRig();
        var shared = new DecisionDetectCollidingWall();
        var state = State("A", [], When(shared, "A"));
        state.EnterState(rig.Brain);
        Assert.True(shared.DecisionInProgress);
        state.ExitState(rig.Brain);
        Assert.False(shared.DecisionInProgress);
    }

    /// <summary>Records how long the brain had been in the state it is leaving.</summary>
    private sealed class LeaveTimeAction(List<float> left) : AIAction
    {
        /// <summary>
        /// Relies on the exit actions running before the brain resets its time; with the order
        /// swapped, the list would hold zeros and the lower bound would fail.
        /// </summary>
        public override void OnExitState(AIBrain brain) => left.Add(brain.TimeInThisState);
    }
}
