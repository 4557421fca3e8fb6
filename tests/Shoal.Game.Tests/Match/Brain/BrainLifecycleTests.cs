/*
 * Checks how a brain starts, freezes, resumes and restarts, and how its actions keep time.
 * Recording actions and scripted decisions write to the rig's journal, with prefixes such as once,
 * run, exit, enter, decide and leave, so tests can compare the exact order of calls. Init only
 * binds a body and a graph; the rig's Start also enters the first state, and after that progress
 * comes from running frames. Many tests clear the journal after the setup, so that what follows
 * stands alone.
 */
using Shoal.Engine.Core;
using Shoal.Game.Match.Brain;
using static Shoal.Game.Tests.Match.Brain.BrainRig;

namespace Shoal.Game.Tests.Match.Brain;

[Collection("Game")]
public class BrainLifecycleTests
{
    [Fact]
    public void StartingEntersTheFirstStateAndRunsItsOneTimeActionsOnce()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        rig.Start(Graph(State("A", [new RecordingAction(j, "a")]), State("B", [new RecordingAction(j, "b")])));
        // Set after Start, which has already made the entry calls; from here every frame runs the
        // actions once.
        rig.Brain.ActionsFrequency = 0f;

        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
        // Entering a state does not run its per-run actions; those wait for the first frame.
        Assert.Equal(["once:a"], j);
        rig.Host.RunFrames(3);
        Assert.Equal(["once:a", "run:a", "run:a", "run:a"], j);
        Assert.Equal("A", rig.Brain.StateName);
    }

    [Fact]
    public void InitAloneEntersNoStateAndAFreshBrainIsActive()
    {
        var rig = new BrainRig();
        Assert.True(rig.Brain.brainActive);
        rig.Brain.Init(rig.Body, Graph(State("A", [new RecordingAction(rig.Journal, "a")])));
        rig.Host.RunFrames(2);
        Assert.Null(rig.Brain.CurrentState);
        Assert.Same(rig.Body, rig.Brain.Player);
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void DeactivatedBrainFreezesAndResumesInTheSameState()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        rig.Start(Graph(State("A", [new RecordingAction(j, "a")])));
        rig.Host.RunFrame();
        rig.Brain.DeActiveBrain();
        float frozen = rig.Brain.TimeInThisState;
        j.Clear();
        rig.Host.RunFrames(10);
        Assert.Empty(j);
        Assert.Equal(frozen, rig.Brain.TimeInThisState);

        // A null name resumes without entering the state again, which is why "once:a" must not
        // show up below.
        rig.Brain.ActiveBrain(null);
        rig.Host.RunFrame();
        Assert.Equal(["run:a"], j);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
    }

    [Fact]
    public void RestartingAFrozenBrainLeavesItsStateFirst()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        var go = new ScriptedDecision(j, "go", answer: true);
        var graph = Graph(State("A", [new RecordingAction(j, "a")], When(go, "B")), State("B", [new RecordingAction(j, "b")]));
        rig.Start(graph);
        // Two frames are needed because transitions are evaluated every other frame at 60 frames a
        // second.
        rig.Host.RunFrames(2);
        Assert.Equal("B", rig.Brain.CurrentState?.StateName);
        rig.Brain.DeActiveBrain();
        j.Clear();

        rig.Start(graph);
        // The old state is left before the first one is entered, and on entry actions come before
        // decisions. Without the exit call, whatever B's actions set up would stay in place.
        Assert.Equal(["exit:b", "once:a", "enter:go"], j);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
        Assert.Equal(0f, rig.Brain.TimeInThisState);
    }

    [Fact]
    public void ActiveBrainWithANameEntersThatStateWithoutLeavingTheCurrentOne()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        rig.Start(Graph(State("A", [new RecordingAction(j, "a")]), State("B", [new RecordingAction(j, "b")])));
        j.Clear();

        rig.Brain.ActiveBrain("B");
        // There is no "exit:a" here: unlike a restart, entering by name skips the exit calls of
        // the current state.
        Assert.Equal(["once:b"], j);
        Assert.Equal("B", rig.Brain.CurrentState?.StateName);
    }

    /// <summary>
    /// Both names leave the state alone, but an empty one passes silently while an unknown one is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Nowhere", true)]
    public void ActiveBrainWithAnUnknownNameKeepsTheCurrentState(string name, bool logged)
    {
        var log = new MemoryLogSink();
        using var _ = Log.AddSink(log);
        var rig = new BrainRig();
        rig.Start(Graph(State("A", [])));

        rig.Brain.ActiveBrain(name);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
        Assert.Equal(logged, log.Contains("You're trying to transition to state '" + name + "'"));
    }

    [Fact]
    public void AnEmptyGraphLeavesTheBodyStandingStill()
    {
        var rig = new BrainRig();
        rig.Start(Graph());
        rig.Host.RunFrames(5);
        Assert.Null(rig.Brain.CurrentState);
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheBrainAndAWaitFiresOnlyAfterTheGameResumes()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        // Equal bounds take the randomness out, so the wait fires at the first evaluation once 1
        // second has passed.
        var wait = new DecisionWaitTime { minDuration = 1f, maxDuration = 1f };
        rig.Start(Graph(State("A", [new RecordingAction(j, "a")], When(wait, "B")), State("B", [])));
        rig.Host.RunSeconds(0.5f);
        float before = rig.Brain.TimeInThisState;
        rig.Host.Engine.Time.TimeScale = 0f;
        j.Clear();

        // Frames still run while the time scale is zero, so this proves that the brain goes by
        // scaled time and not by a count of frames.
        rig.Host.RunSeconds(3f);
        Assert.Equal(before, rig.Brain.TimeInThisState);
        Assert.Empty(j);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);

        rig.Host.Engine.Time.TimeScale = 1f;
        // The state's time is now about 0.5 + 0.4 = 0.9 seconds, still short of 1; the next 0.2
        // takes it past the bound. Had the three paused seconds counted, B would have been entered
        // by now.
        rig.Host.RunSeconds(0.4f);
        Assert.Equal("A", rig.Brain.CurrentState?.StateName);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal("B", rig.Brain.CurrentState?.StateName);
    }

    /// <summary>
    /// For 0.1 the sixth frame lands on the limit itself, so rounding decides between a run every 6
    /// or every 7 frames: 60 / 6 = 10 runs or 60 / 7 = 8. For 0.5 the gap is 30 or 31 frames,
    /// giving 2 runs or 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 60)]
    [InlineData(0.03f, 30, 30)]
    [InlineData(0.1f, 8, 10)]
    [InlineData(0.5f, 1, 2)]
    public void ActionsRunAtMostOncePerFrameAndNoMoreOftenThanTheirFrequency(float frequency, int fewestRuns, int mostRuns)
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        rig.Start(Graph(State("A", [new RecordingAction(j, "a")])));
        rig.Brain.ActionsFrequency = frequency;
        j.Clear();
        rig.Host.RunFrames(60);
        // One second at 60 frames a second; the gap must strictly exceed the frequency, so 0.03 s passes every other frame.
        Assert.InRange(j.Count(e => e == "run:a"), fewestRuns, mostRuns);
    }

    [Fact]
    public void AMissingActionIsLoggedOnEveryRunAndTheOthersStillRun()
    {
        var log = new MemoryLogSink();
        using var _ = Log.AddSink(log);
        var rig = new BrainRig();
        var j = rig.Journal;
        // The null comes first, so the recording action runs only if the loop goes on past it.
        rig.Start(Graph(State("A", [null, new RecordingAction(j, "a")])));
        rig.Brain.ActionsFrequency = 0f;
        rig.Host.RunFrames(3);

        Assert.Equal(3, j.Count(e => e == "run:a"));
        // At least three, one per frame; a further report, such as one on entry, does not fail the
        // test.
        Assert.True(log.Lines.Count(l => l.Level == LogLevel.Error && l.Line == "An action is null.") >= 3);
    }

    [Fact]
    public void AMissingActionIsSkippedWhenTheStateIsEnteredAndLeft()
    {
        var rig = new BrainRig();
        var j = rig.Journal;
        var go = new ScriptedDecision(j, "go", answer: true);
        rig.Start(Graph(State("A", [null, new RecordingAction(j, "a")], When(go, "B")), State("B", [])));
        rig.Host.RunFrames(2);

        Assert.Equal("B", rig.Brain.CurrentState?.StateName);
        // Run entries are filtered out because their number depends on the action frequency. What
        // remains is the full order of a change: actions before decisions on entry, then the
        // answer, then again actions before decisions on leaving.
        Assert.Equal(["once:a", "enter:go", "decide:go", "exit:a", "leave:go"], j.Where(e => !e.StartsWith("run:", StringComparison.Ordinal)));
    }
}
