/*
 * Checks tweens, which change a value over time, by stepping a host frame by frame and comparing
 * positions with hand-worked numbers. Most tests move one object linearly from 0 to 10 in a
 * second, so its X shows the progress directly. They cover delays, loops, sequences, the choice of
 * clock, pausing and killing, and how tweens end with their target or scene. Others check that
 * routines and awaits resume after completion, and that counters, fades and punches end on their
 * exact values.
 */
using System.Collections;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.Tests.Core;
using Shoal.Engine.Tweening;

namespace Shoal.Engine.Tests.Tweening;

// The host steps 1/60 s, so one second of a tween is 60 frames.
public class TweenTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Initialisers run in textual order, so the host exists before this object is created.
    /// </summary>
    private readonly GameObject _fish = new("fish");

    private float X => _fish.Transform.Position.X;

    /// <summary>
    /// The linear ease replaces the default curve, so X grows by 10 units per second and expected
    /// values can be worked out from the frame count.
    /// </summary>
    private Tweener MoveRight(float duration = 1f) => _fish.Transform.DoMove(new Vector2(10f, 0f), duration).SetEase(Ease.Linear);

    [Fact]
    public void MoveReachesItsEndAfterItsDurationThenCompletesAndDies()
    {
        var calls = new List<string>();
        var tween = MoveRight().OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        _host.RunFrames(30);
        Assert.Equal(5f, X, 3);
        Assert.True(tween.IsPlaying);
        _host.RunFrames(30);
        Assert.Equal(10f, X, 4);
        // A tween that completes is also killed: it stops being active and runs its kill callback,
        // but IsComplete can still be read.
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(["start", "complete", "kill"], calls);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndTheStartIsReadWhenTheDelayEnds()
    {
        var tween = _fish.Transform.DoMove(new Vector2(10f, 0f), 1f).SetDelay(0.5f);
        _host.RunFrames(15);
        Assert.False(tween.HasStarted);
        // The object is moved while the delay runs. The tween must start from this new position,
        // not from where it was when the tween was created.
        _fish.Transform.Position = new Vector2(2f, 0f);
        _host.RunFrames(15);
        Assert.Equal(2f, X, 3);
        _host.RunFrames(30);
        // The default curve gives 0.75 at half time, so the move has covered 0.75 of the 8 units
        // from 2 to 10 and stands at 8.
        Assert.Equal(2f + 8f * 0.75f, X, 3);
        _host.RunFrames(30);
        Assert.Equal(10f, X, 4);
    }

    // Position after a number of frames of a 1 s linear move from 0 to 10.
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 60, 10f, true)]
    [InlineData(LoopType.Yoyo, 2, 90, 5f, true)]
    [InlineData(LoopType.Yoyo, 2, 120, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 180, 10f, false)]
    [InlineData(LoopType.Restart, 3, 90, 5f, true)]
    [InlineData(LoopType.Restart, 3, 180, 10f, false)]
    [InlineData(LoopType.Yoyo, -1, 150, 5f, true)]
    [InlineData(LoopType.Yoyo, -1, 210, 5f, true)]
    [InlineData(LoopType.Restart, -1, 6015, 2.5f, true)]
    public void LoopsRestartOrGoBackAndForth(LoopType type, int loops, int frames, float expectedX, bool stillActive)
    {
        int steps = 0;
        var tween = MoveRight().SetLoops(loops, type).OnStepComplete(() => steps++);
        _host.RunFrames(frames);
        // For Yoyo, 90 frames are one pass out and half a pass back, so X is 5. For Restart, 6015
        // frames are 100 full loops and a quarter, so X is 2.5.
        Assert.Equal(expectedX, X, 3);
        Assert.Equal(stillActive, tween.IsActive);
        // Integer division counts the finished loops, the last one included: 90 frames give 1 and
        // 120 give 2.
        Assert.Equal(frames / 60, steps);
    }

    [Fact]
    public void SequencePlaysAppendsJoinsIntervalsAndCallbacksInOrder()
    {
        var buddy = new GameObject("buddy");
        var log = new List<string>();
        // The value -1 lies outside the counter's range, so it shows that the counter has not yet
        // written anything.
        float counter = -1f;
        // The timeline is: move and scale from 0 to 1 s, a pause to 1.5 s, the callback, then the
        // move back until 2 s. The inserted counter runs from 0.25 to 0.5 s and does not lengthen
        // the sequence.
        var seq = Tweens.Sequence()
            .Append(MoveRight())
            .Join(buddy.Transform.DoScale(2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback at {X}"))
            .Append(_fish.Transform.DoMove(Vector2.Zero, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.Counter(0f, 1f, 0.25f, v => counter = v).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2f, seq.Duration);

        _host.RunFrames(12);
        // At 0.2 s the inserted counter has not been reached, so it must not have written its
        // start value.
        Assert.Equal(-1f, counter);
        _host.RunFrames(18);
        // At 0.5 s the move and the joined scale are both halfway, and the counter has just
        // finished.
        Assert.Equal((5f, 1.5f, 1f), (MathF.Round(X, 3), MathF.Round(buddy.Transform.LocalScale.X, 3), counter));
        _host.RunFrames(45);
        Assert.Equal((10f, 2f), (X, buddy.Transform.LocalScale.X));
        // At 1.25 s the sequence is inside the pause, so the callback is still to come.
        Assert.DoesNotContain(log, l => l.StartsWith("callback", StringComparison.Ordinal));
        _host.RunFrames(15);
        Assert.Equal(["callback at 10"], log);
        _host.RunFrames(15);
        // At 1.75 s the move back is half done. It started from 10, the position when its turn
        // came, not from the 0 at which it was created.
        Assert.Equal(5f, X, 3);
        _host.RunFrames(15);
        Assert.Equal(0f, X, 4);
        Assert.False(seq.IsActive);
        Assert.Equal(["callback at 10", "done"], log);
    }

    [Fact]
    public void YoyoSequenceRunsItsTimelineBackward()
    {
        var seq = Tweens.Sequence()
            .Append(MoveRight())
            .Append(_fish.Transform.DoMove(new Vector2(10f, 10f), 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        _host.RunFrames(150);
        // The forward run takes 2 s, so at 2.5 s the second move is halfway undone.
        Assert.Equal(new Vector2(10f, 5f), Round(_fish.Transform.Position));
        _host.RunFrames(60);
        // At 3.5 s the timeline stands at 0.5 s again: the second move is fully undone and the
        // first is half undone.
        Assert.Equal(new Vector2(5f, 0f), Round(_fish.Transform.Position));
        _host.RunFrames(30);
        Assert.Equal(Vector2.Zero, Round(_fish.Transform.Position));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void RestartingSequenceRewindsAndRunsItsCallbacksEachLoop()
    {
        var calls = new List<int>();
        // The opening callback records the frame number and the closing one records it negated, so
        // a single list shows both which ran and when.
        Tweens.Sequence()
            .AppendCallback(() => calls.Add(_host.Engine.Time.FrameCount))
            .Append(MoveRight(0.5f))
            .AppendCallback(() => calls.Add(-_host.Engine.Time.FrameCount))
            .SetLoops(2);
        _host.RunFrames(45);
        // Frame 45 is halfway through the second loop. X is 5 because the restart put the object
        // back to 0 first.
        Assert.Equal(5f, X, 3);
        _host.RunFrames(30);
        Assert.Equal(10f, X, 4);
        // Frame 30 appears twice, since the first loop ends and the second begins within the same
        // frame.
        Assert.Equal([1, -30, 30, -60], calls);
    }

    [Fact]
    public void RealTimeTweensRunAtTimeScaleZeroWhileGameTimeOnesStall()
    {
        var other = new GameObject("other");
        _host.Engine.Time.TimeScale = 0f;
        var game = MoveRight();
        // SetUpdate(true) puts this tween on real time, so it finishes while the other one stands
        // still.
        var real = other.Transform.DoMove(new Vector2(10f, 0f), 1f).SetEase(Ease.Linear).SetUpdate(true);
        _host.RunFrames(60);
        Assert.Equal((0f, 10f), (X, MathF.Round(other.Transform.Position.X, 3)));
        Assert.True(game.IsActive);
        Assert.False(real.IsActive);

        _host.Engine.Time.TimeScale = 0.5f;
        _host.RunFrames(60);
        // Sixty frames at scale 0.5 make half a second of game time, which is half the move; the
        // stalled second before counts for nothing.
        Assert.Equal(5f, X, 3);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsWhereItIsOrJumpsToTheEnd(bool complete, float expectedX, int expectedCompletions)
    {
        int completions = 0, kills = 0;
        var tween = MoveRight().OnComplete(() => completions++).OnKill(() => kills++);
        _host.RunFrames(30);
        tween.Kill(complete);
        // Further frames show that a killed tween no longer moves the object.
        _host.RunFrames(30);
        Assert.Equal(expectedX, X, 3);
        Assert.Equal((expectedCompletions, 1, false, complete), (completions, kills, tween.IsActive, tween.IsComplete));
        // Killing a dead tween does nothing, even with completion requested, so the kill callback
        // is not run again.
        tween.Kill(true);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void KillingAnEndlessLoopWithCompletionEndsTheCurrentLoop()
    {
        var tween = MoveRight().SetLoops(-1, LoopType.Restart);
        _host.RunFrames(90);
        // An endless loop has no final end, so completion means the end of the loop in progress: X
        // goes from 5 to 10.
        tween.Kill(complete: true);
        Assert.Equal(10f, X, 4);
    }

    public static TheoryData<string> BoundKinds => ["transform", "component", "link", "sequence"];

    [Theory]
    [MemberData(nameof(BoundKinds))]
    public void TweenDiesWithItsDestroyedTarget(string kind)
    {
        var swatch = _fish.AddComponent<Swatch>();
        float value = 0f;
        // Each kind reaches the object by another route: its transform, one of its components, an
        // explicit link, or a tween inside a sequence. A new kind needs its own arm, as the
        // default arm builds the sequence.
        Tween tween = kind switch
        {
            "transform" => MoveRight(),
            "component" => swatch.DoFade(0f, 1f),
            "link" => Tweens.To(() => value, v => value = v, 1f, 1f).SetLink(_fish),
            _ => Tweens.Sequence().AppendInterval(0.2f).Append(MoveRight()),
        };
        bool killed = false;
        tween.OnKill(() => killed = true);
        // Twenty frames take the sequence past its 0.2 s pause, so its inner move is running when
        // the object is destroyed.
        _host.RunFrames(20);
        _host.Engine.Destroy(_fish);
        float before = value;
        _host.RunFrame();
        Assert.False(tween.IsActive);
        Assert.True(killed);
        Assert.False(tween.IsComplete);
        // Only the "link" kind writes to this value, and there it shows that the setter is not
        // called once the object is destroyed.
        Assert.Equal(before, value);
    }

    [Fact]
    public void TweensOfAnUnloadedSceneDieAndThoseOfSurvivorsPlayOn()
    {
        _host.Engine.Scenes.Register(new SceneDefinition("Next", _ => new GameObject("newcomer")));
        var survivor = new GameObject("survivor");
        _host.Engine.DontDestroyOnLoad(survivor);
        float counted = 0f;
        // This counter has no target or link, so it belongs to the scene and ends when that is
        // unloaded.
        var unbound = Tweens.Counter(0f, 1f, 2f, v => counted = v);
        var bound = _fish.Transform.DoMove(Vector2.One, 2f);
        var surviving = survivor.Transform.DoMove(Vector2.One, 1f);
        // The link ties this counter to an object that survives the load, so the counter survives
        // as well.
        var linked = Tweens.Counter(0f, 1f, 2f, _ => { }).SetLink(survivor);
        _host.RunFrames(10);

        _host.Engine.Scenes.LoadScene("Next");
        _host.RunFrames(2);

        Assert.Equal((false, false, true, true), (unbound.IsActive, bound.IsActive, surviving.IsActive, linked.IsActive));
        // A tween made after the load must be unaffected by the clean-up; 70 frames are enough for
        // its one second.
        var later = Tweens.Counter(0f, 1f, 1f, _ => { });
        _host.RunFrames(70);
        Assert.Equal(Vector2.One, survivor.Transform.Position);
        Assert.True(later.IsComplete);
        Assert.True(counted < 1f);
    }

    [Fact]
    public void FromTweenShowsTheGivenValueAtOnceAndPlaysBackToTheCurrentOne()
    {
        _fish.Transform.Position = new Vector2(1f, 1f);
        var tween = _fish.Transform.DoMove(new Vector2(10f, 1f), 1f).SetEase(Ease.Linear).From();
        // From swaps the ends and applies the given value at once, so X is 10 before any frame has
        // run.
        Assert.Equal(10f, X);
        _host.RunFrames(30);
        // Halfway from 10 back to 1 is 5.5.
        Assert.Equal(5.5f, X, 3);
        _host.RunFrames(30);
        Assert.Equal(new Vector2(1f, 1f), Round(_fish.Transform.Position));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void PauseHoldsTheTweenUntilPlay()
    {
        var tween = MoveRight();
        _host.RunFrames(15);
        tween.Pause();
        _host.RunFrames(60);
        // Only the 15 frames before the pause count, which gives 2.5; the remaining 45 after Play
        // complete the move.
        Assert.Equal(2.5f, X, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        _host.RunFrames(45);
        Assert.Equal(10f, X, 4);
    }

    [Fact]
    public void RoutinesAndAwaitsResumeAfterCompletionOnTheFrameLoop()
    {
        var owner = _fish.AddComponent<ActionBehaviour>();
        var resumed = new List<(string Who, int Frame, float X)>();
        IEnumerator Body()
        {
            yield return MoveRight().WaitForCompletion();
            resumed.Add(("routine", _host.Engine.Time.FrameCount, X));
        }
        owner.StartRoutine(Body());
        int thread = Environment.CurrentManagedThreadId;
        async void Await()
        {
            await _fish.Transform.DoScale(2f, 0.5f);
            // A resume on another thread is recorded under a different name, so the comparison
            // below fails and shows the reason.
            resumed.Add((Environment.CurrentManagedThreadId == thread ? "await" : "wrong thread", _host.Engine.Time.FrameCount, _fish.Transform.LocalScale.X));
        }
        Await();
        _host.RunFrames(62);
        // The tweens end in frames 30 and 60, and the waiting code resumes one frame later with
        // the final value already in place.
        Assert.Equal([("await", 31, 2f), ("routine", 61, 10f)], resumed.Select(r => (r.Who, r.Frame, MathF.Round(r.X, 3))));
    }

    [Fact]
    public void CountersReportEachWholeNumberOnceAndEndExactly()
    {
        var seen = new List<int>();
        Tweens.Counter(0, 100, 1f, seen.Add);
        _host.RunFrames(61);
        Assert.Equal(100, seen[^1]);
        // Equality with the distinct, sorted list means that no number is repeated and none goes
        // down. Gaps between numbers are allowed.
        Assert.Equal(seen.Distinct().Order(), seen);
    }

    [Fact]
    public void FadeFillColourAndPunchReachTheirEnds()
    {
        var s = _fish.AddComponent<Swatch>();
        // Swatch keeps Alpha apart from Color, so the fade and the colour tween can run together
        // without overwriting each other.
        s.DoFade(0.25f, 0.5f);
        s.DoFillAmount(1f, 0.5f);
        s.DoColor(new Color(255, 0, 0, 128), 0.5f);
        var punch = _fish.Transform.DoPunchScale(new Vector2(0.5f, 0.5f), 0.5f, vibrato: 4);
        float widest = 1f;
        punch.OnUpdate(() => widest = Math.Max(widest, _fish.Transform.LocalScale.X));
        _host.RunFrames(30);
        Assert.Equal((0.25f, 1f, new Color(255, 0, 0, 128)), (s.Alpha, s.FillAmount, s.Color));
        // A punch is a swing around the present scale, so it must end exactly where it began.
        Assert.Equal(Vector2.One, _fish.Transform.LocalScale);
        // The widest scale shows that the punch really moved, yet never by more than the 0.5 asked
        // for.
        Assert.InRange(widest, 1.2f, 1.5f);
    }

    /// <summary>
    /// Steps of 1/60 s leave small rounding errors, and vectors are compared exactly, so both parts
    /// are rounded to three decimals first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
