/*
 * Runs an AIBrain over small hand-built state graphs and checks which state it ends in and the
 * order in which hooks and decisions are called. A typical test makes a BrainRig, hands its body's
 * Journal to recording actions and scripted decisions, calls Start and runs a few frames. The
 * journal is shared by the whole rig, so it is cleared wherever entries from start-up would blur
 * the check. Two tests go below the frame loop: one calls FindState and TransitionToState, the
 * other asks AITransition.GetResult directly.
 */
using Shoal.Engine.Core;
using Shoal.Game.Match.Brain;
using static Shoal.Game.Tests.Match.Brain.BrainRig;

namespace Shoal.Game.Tests.Match.Brain;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with other
/// tests in "Game".
/// </summary>
[Collection("Game")]
public class BrainTransitionTests
{
    /// <summary>
    /// Compared as a whole line, so 'Gone' must stay the target used in the missing-state test and
    /// 'Rival 7' the name BrainRig gives its body.
    /// </summary>
    private const string MissingStateMessage =
        "You're trying to transition to state 'Gone' in Rival 7's AI Brain, but no state of this name exists. " +
        "Make sure your states are named properly, and that your transitions states match existing states.";

    [Fact]
    public void ATransitionToTheCurrentStateDoesNothing()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        var yes = new ScriptedDecision(j, "yes", answer: true);
        rig.Start(Graph(State("A", [new RecordingAction(j, "a")], When(yes, "A"))));
        // Drops what Start wrote, so an exit:a or once:a found later could only come from entering
        // A again.
        j.Clear();

        rig.Host.RunSeconds(1f);
        Assert.DoesNotContain("exit:a", j);
        Assert.DoesNotContain("once:a", j);
        Assert.Contains("decide:yes", j);
        // Entering a state restarts this clock, so nearly a full second shows that A was kept
        // throughout; 0.95 leaves room for a few frames.
        Assert.True(rig.Brain.TimeInThisState > 0.95f, $"time in state {rig.Brain.TimeInThisState}");
    }

    [Fact]
    public void TwoFiringTransitionsEnterTheFirstTargetThenTheSecond()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        var yes = new ScriptedDecision(j, "yes", answer: true);
        var hold = new ScriptedDecision(j, "hold");
        rig.Start(Graph(
            State("A", [new RecordingAction(j, "a")], When(yes, "B"), When(yes, "C")),
            State("B", [new RecordingAction(j, "b")], When(hold, "A")),
            State("C", [new RecordingAction(j, "c")])));
        // The list expected below has no "run:" entry, so PerformAction must not fall due within
        // the two frames.
        rig.Brain.ActionsFrequency = 10f;
        j.Clear();

        rig.Host.RunFrames(2);
        // The first transition leaves A for B, and the loop still goes on to A's second one, which
        // leaves B for C. "leave:yes" comes twice because the same decision object sits in both of
        // A's transitions. B's own decision is entered and left but never asked, so there is no
        // "decide:hold".
        Assert.Equal(["decide:yes", "exit:a", "leave:yes", "leave:yes", "once:b", "enter:hold", "decide:yes", "exit:b", "leave:hold", "once:c"], j);
        Assert.Equal("C", rig.Brain.CurrentState?.StateName);
    }

    /// <summary>
    /// A false answer is not the same as staying: with a FalseState named, it moves the brain from
    /// A to C.
    /// </summary>
    [Theory]
    [InlineData(true, "B")]
    [InlineData(false, "C")]
    public void TheResultPicksTheTrueOrTheFalseTarget(bool answer, string expected)
    {
        var rig = new BrainRig();
        var d = new ScriptedDecision(rig.Journal, "d", answer);
        rig.Start(Graph(State("A", [], When(d, "B", "C")), State("B", []), State("C", [])));
        rig.Host.RunFrames(2);
        Assert.Equal(expected, rig.Brain.CurrentState?.StateName);
        // Left in the frame's evaluation, then that frame's step was counted in the new state.
        Assert.InRange(rig.Brain.TimeInThisState, 0f, rig.Host.Step + 1e-6f);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    public void AnEmptyTargetMeansNoChange(string? trueState, string? falseState)
    {
        var rig = new BrainRig();
        var yes = new ScriptedDecision(rig.Journal, "yes", answer: true);
        var no = new ScriptedDecision(rig.Journal, "no");
        // The side that is picked has the empty target and the other side names B, so reading the
        // wrong side would show up as a move to B.
        rig.Start(Graph(State("A", [], When(yes, trueState, "B"), When(no, "B", falseState)), State("B", [])));
        rig.Host.RunFrames(4);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
    }

    [Fact]
    public void ATransitionWithNoDecisionsNeverFiresAndItsNeighboursKeepTheirHooks()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        var watched = new ScriptedDecision(j, "watched");
        // Both targets name B, so acting on either result would leave A.
        var empty = new AITransition { transitionType = TransitionType.AND, Decisions = [], TrueState = "B", FalseState = "B" };
        rig.Start(Graph(State("A", [], empty, When(watched, null)), State("B", [])));

        rig.Host.RunSeconds(1f);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
        // The hooks of the transition after the empty one still run at the start; from then on
        // only its decision is asked, once per evaluation.
        Assert.Equal("enter:watched", j[0]);
        Assert.All(j.Skip(1), e => Assert.Equal("decide:watched", e));
    }

    [Fact]
    public void ATransitionToAMissingStateLogsAndLeavesTheBrainWithoutAState()
    {
        var log = new MemoryLogSink();
        using var _ = Log.AddSink(log);
        var rig = new BrainRig();
        var j = rig.Journal;
        var yes = new ScriptedDecision(j, "yes", answer: true);
        rig.Start(Graph(State("A", [new RecordingAction(j, "a")], When(yes, "Gone"))));
        rig.Host.RunFrames(2);

        Assert.Null(rig.Brain.CurrentState);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line == MissingStateMessage);
        // A's exit hooks run although there is no state to enter.
        Assert.Contains("exit:a", j);
        j.Clear();
        rig.Host.RunFrames(10);
        Assert.Empty(j);

        // The same graph can be started again after the failure. No frame runs before the check,
        // so the firing transition has not yet led back to 'Gone'.
        rig.Start(rig.Brain.stateData!);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
    }

    [Fact]
    public void StateNamesAreMatchedExactlyAndTheFirstOfTwoEqualNamesWins()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        // "b" stands before both "B" states, so a search that ignored case would stop at index 1
        // instead of 2.
        rig.Start(Graph(State("A", []), State("b", [new RecordingAction(j, "lower")]), State("B", [new RecordingAction(j, "first")]), State("B", [new RecordingAction(j, "second")])));
        Assert.Same(rig.Brain.stateData!.States[2], rig.Brain.FindState("B"));
        Assert.Null(rig.Brain.FindState(""));

        rig.Brain.TransitionToState("B");
        Assert.Equal(["once:first"], j);
    }

    /// <summary>
    /// Each row holds the type, the answers, the result and the decisions asked. AND stops at the
    /// first false and OR at the first true: AND over true, false, true asks 0 and 1 and never
    /// reaches 2. An undefined type asks nothing and gives false.
    /// </summary>
    public static TheoryData<TransitionType, bool[], bool, string[]> Combinations => new()
    {
        { TransitionType.AND, [true, true, true], true, ["decide:0", "decide:1", "decide:2"] },
        { TransitionType.AND, [true, false, true], false, ["decide:0", "decide:1"] },
        { TransitionType.AND, [false, true, true], false, ["decide:0"] },
        { TransitionType.OR, [false, false, false], false, ["decide:0", "decide:1", "decide:2"] },
        { TransitionType.OR, [false, true, false], true, ["decide:0", "decide:1"] },
        { TransitionType.OR, [true, false, false], true, ["decide:0"] },
        { (TransitionType)7, [true, true, true], false, [] },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void DecisionsCombineAndStopAtTheFirstDecisiveOne(TransitionType type, bool[] answers, bool expected, string[] asked)
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        var transition = new AITransition
        {
            transitionType = type,
            Decisions = [.. answers.Select((a, i) => (AIDecision)new ScriptedDecision(j, i.ToString(System.Globalization.CultureInfo.InvariantCulture), a))],
        };
        // GetResult needs only a brain to pass to the decisions; this one was never started, and
        // the transition has no targets.
        Assert.Equal(expected, transition.GetResult(rig.Brain));
        Assert.Equal(asked, j);
    }
}
