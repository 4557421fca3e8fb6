/*
 * Pins down when the engine calls a behaviour's callbacks: on creation, switching on and off,
 * destruction, pausing and resting, and in which order updates run. Most tests attach
 * CallbackRecorder instances that share one journal, step the headless host frame by frame and
 * compare the journal with an exact list. ActionBehaviour lets a test act from inside an Update
 * pass, and ConfiguredBehaviour shows which field values Awake gets to see.
 */
using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The recorder is fully set up before AddComponent, since on an active object Awake and
    /// OnEnable already run inside that call.
    /// </summary>
    private CallbackRecorder Add(GameObject go, string label, bool frames = false)
    {
        var r = new CallbackRecorder { Journal = _journal, Label = label, RecordFrames = frames };
        return go.AddComponent(r);
    }

    [Fact]
    public void CallbacksRunInTheDocumentedOrderOverAFrame()
    {
        var go = new GameObject("a");
        Add(go, "a", frames: true);
        _host.RunFrames(2);

        // Awake, OnEnable and Start appear once, while the other three repeat in each of the two
        // frames.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"],
            _journal);
    }

    [Fact]
    public void ObjectCreatedInactiveWakesOnlyWhenSwitchedOn()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        Add(go, "s", frames: true);
        _host.RunFrames(3);
        Assert.Empty(_journal);

        go.SetActive(true);
        // Waking happens inside SetActive itself, before a frame has run; Start waits for the next
        // frame.
        Assert.Equal(["s.Awake", "s.OnEnable"], _journal);
        _host.RunFrame();
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.FixedUpdate", "s.Update", "s.LateUpdate"], _journal);
    }

    [Fact]
    public void ChildOfInactiveParentWakesWithTheParent()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        Assert.Empty(_journal);
        // The child was never switched off itself, so it is the parent's state that keeps it
        // inactive.
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);
    }

    [Fact]
    public void SwitchingOffStopsUpdatesAndRoutinesAndRunsOnDisable()
    {
        var go = new GameObject("a");
        var r = Add(go, "a", frames: true);
        int ticks = 0;
        // Endless on purpose, so only switching the object off can stop it.
        IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
        _host.RunFrame();
        var routine = r.StartRoutine(Tick());
        _host.RunFrame();
        _journal.Clear();

        go.SetActive(false);
        // Taken after the switch-off, so a later tick would show as a difference.
        int ticksAtOff = ticks;
        _host.RunFrames(3);

        Assert.Equal(["a.OnDisable"], _journal);
        Assert.Equal(ticksAtOff, ticks);
        Assert.False(routine.IsRunning);

        go.SetActive(true);
        _host.RunFrame();
        Assert.Equal(ticksAtOff, ticks); // a stopped routine does not come back
        // Updates come back with the object, unlike the routine.
        Assert.Contains("a.Update", _journal);
    }

    [Fact]
    public void DisabledBehaviourStillAwakesButGetsNoEnableOrUpdate()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = Add(go, "a", frames: true);
        // Disabled before the object first becomes active, so Awake is the only callback left to
        // run.
        r.Enabled = false;
        go.SetActive(true);
        _host.RunFrame();
        Assert.Equal(["a.Awake"], _journal);

        r.Enabled = true;
        _host.RunFrame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("doomed");
        var killer = new GameObject("killer").AddComponent(new ActionBehaviour());
        Add(go, "d");
        bool aliveRightAfter = false;
        // Destroys the object from inside an Update pass, so the flag records its state while the
        // frame is still running.
        killer.OnUpdate = () =>
        {
            _host.Engine.Destroy(go);
            aliveRightAfter = go.IsAlive;
            // Clears itself so that the destruction is asked for only once.
            killer.OnUpdate = null;
        };
        _host.RunFrame();

        Assert.True(aliveRightAfter);
        Assert.False(go.IsAlive);
        Assert.Equal(["d.Awake", "d.OnEnable", "d.Start", "d.OnDisable", "d.OnDestroy"], _journal);
        Assert.DoesNotContain(go, _host.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void SwitchedOffObjectStillExistsAndDestroyedChildrenGoWithParent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var c = Add(child, "c");
        parent.SetActive(false);
        Assert.True(parent.IsAlive);
        Assert.True(c.IsAlive);

        // Called between frames, where it takes effect at once: the next lines check without
        // running a frame. That is also why the journal holds no Start.
        _host.Engine.Destroy(parent);
        Assert.False(child.IsAlive);
        Assert.False(c.IsAlive);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy"], _journal);
    }

    [Fact]
    public void BuildScopeDefersAwakeUntilFieldsAreSet()
    {
        var prefab = new Prefab("thing", () =>
        {
            var go = new GameObject("thing");
            // Speed is assigned after AddComponent returns. Had Awake run inside that call it
            // would have seen 0, so seeing 4 shows that waking was held back until the factory was
            // done.
            go.AddComponent(new ConfiguredBehaviour()).Speed = 4f;
            return go;
        });
        var made = _host.Engine.Instantiate(prefab, new System.Numerics.Vector2(3, 4));
        var b = made.GetComponent<ConfiguredBehaviour>()!;
        Assert.Equal(4f, b.SpeedSeenInAwake);
        Assert.Equal(new System.Numerics.Vector2(3, 4), made.Transform.Position);
    }

    [Fact]
    public void ComponentsAddedDuringUpdateStartNextFrameAndRemovalsDuringIterationAreSafe()
    {
        // Created before the victims, so its Update comes first and switches them off while the
        // same pass has yet to reach them.
        var spawner = new GameObject("spawner").AddComponent(new ActionBehaviour());
        var victims = Enumerable.Range(0, 5).Select(i => Add(new GameObject("v" + i), "v" + i, frames: true)).ToList();
        _host.RunFrame();
        _journal.Clear();
        spawner.OnUpdate = () =>
        {
            foreach (var v in victims) v.Enabled = false;
            Add(new GameObject("late"), "late", frames: true);
            spawner.OnUpdate = null;
        };
        _host.RunFrame();
        // Only Update entries are ruled out, because the victims' FixedUpdate had already run in
        // this frame.
        Assert.DoesNotContain(_journal, l => l.StartsWith("v", StringComparison.Ordinal) && l.EndsWith(".Update", StringComparison.Ordinal));
        Assert.Contains("late.Awake", _journal);
        // The newcomer wakes at once but has to wait a frame for its first Update.
        Assert.DoesNotContain("late.Update", _journal);
        _host.RunFrame();
        Assert.Contains("late.Update", _journal);
    }

    // Play depends on the order behaviours update in: switching some off and on again, a few or very many at a
    // time, keeps everyone else in place and puts those switched back on last, in the order they came back.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(60)]
    public void UpdatesKeepTheirOrderWhileOthersAreSwitchedOffAndOn(int switched)
    {
        var all = Enumerable.Range(0, 80).Select(i => Add(new GameObject("b" + i), "b" + i, frames: true)).ToList();
        _host.RunFrame();
        // Takes behaviours with odd numbers: for 3 these are b1, b3 and b5. Only 40 of the 80 are
        // odd, so the row with 60 switches off 40.
        var off = all.Where((_, i) => i % 2 == 1).Take(switched).ToList();
        foreach (var b in off) b.Enabled = false;
        _host.RunFrame();
        // Switched on in reverse, so for 3 the order at the end must be b5, b3, b1. Coming back in
        // the old order would not tell the two rules apart.
        foreach (var b in Enumerable.Reverse(off)) b.Enabled = true;
        _host.RunFrame();
        // Drops the frames in which the changes were taken in, leaving one settled frame to
        // compare.
        _journal.Clear();

        _host.RunFrame();

        var expected = all.Except(off).Concat(Enumerable.Reverse(off)).Select(b => b.Label + ".Update");
        Assert.Equal(expected, _journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)));
    }

    // A resting behaviour misses its Update only, and rejoins the pass where it was, also after the list has closed
    // the holes of many others switched off meanwhile; a rest asked for while switched off holds once it is back on.
    [Theory]
    [InlineData(0, false)]
    [InlineData(60, false)]
    [InlineData(0, true)]
    public void ARestingBehaviourMissesOnlyItsUpdateAndKeepsItsPlace(int othersOff, bool restWhileOff)
    {
        var all = Enumerable.Range(0, 80).Select(i => Add(new GameObject("b" + i), "b" + i, frames: true)).ToList();
        // Its label is b40, the name that the checks below look for.
        var rester = all[40];
        _host.RunFrame();
        if (restWhileOff)
        {
            rester.Enabled = false;
            rester.Resting = true;
            rester.Enabled = true;
        }
        else
        {
            rester.Resting = true;
        }
        // With 60 this takes b0 to b60 without b40, so there are holes on both sides of the
        // resting one.
        var off = all.Where(b => b != rester).Take(othersOff).ToList();
        foreach (var b in off) b.Enabled = false;
        _journal.Clear();
        _host.RunFrames(2);
        Assert.DoesNotContain("b40.Update", _journal);
        // Two frames ran, so each of the other per-frame callbacks must still appear twice.
        Assert.Equal(2, _journal.Count(l => l == "b40.LateUpdate"));
        Assert.Equal(2, _journal.Count(l => l == "b40.FixedUpdate"));

        rester.Resting = false;
        _journal.Clear();
        _host.RunFrame();

        var running = all.Except(off).ToList();
        // Switched off and on again, a behaviour goes to the end of the order; a rest alone never moves it.
        if (restWhileOff) running = [.. running.Where(b => b != rester), rester];
        Assert.Equal(running.Select(b => b.Label + ".Update"), _journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void PauseAndFocusReachEnabledBehavioursOnly()
    {
        Add(new GameObject("on"), "on");
        var off = new GameObject("off");
        Add(off, "off");
        off.SetActive(false);
        // Removes the entries from waking and switching off, leaving only what the calls below
        // cause.
        _journal.Clear();

        _host.Engine.SetApplicationFocused(false);
        _host.Engine.SetApplicationPaused(true);
        // Repeats the current state, which must raise no second callback.
        _host.Engine.SetApplicationPaused(true);
        _host.Engine.SetApplicationFocused(true);
        _host.Engine.SetApplicationPaused(false);

        Assert.Equal(["on.Focus(False)", "on.Pause(True)", "on.Focus(True)", "on.Pause(False)"], _journal);
    }

    [Fact]
    public void LookUpsFindByTagTypeChildAndSibling()
    {
        var root = new GameObject("root");
        var a = new GameObject("a") { Tag = "Fish" };
        var b = new GameObject("b") { Tag = "Fish" };
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        b.AddComponent(new ConfiguredBehaviour());
        // Moves b in front of a, so a is pushed from index 0 to 1.
        b.Transform.SetSiblingIndex(0);

        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.SiblingIndex);
        Assert.Equal(2, _host.Engine.FindGameObjectsWithTag("Fish").Length);
        Assert.NotNull(root.GetComponentInChildren<ConfiguredBehaviour>());
        Assert.NotNull(_host.Engine.FindFirstObjectOfType<ConfiguredBehaviour>());
        // An inactive child is skipped by the plain look-up and found only when inactive ones are
        // asked for.
        b.SetActive(false);
        Assert.Null(root.GetComponentInChildren<ConfiguredBehaviour>());
        Assert.NotNull(root.GetComponentInChildren<ConfiguredBehaviour>(includeInactive: true));
    }
}

/// <summary>Runs whatever a test gives it in Update.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? OnUpdate { get; set; }

    /// <summary>
    /// The delegate is read once before the call, so an action may set OnUpdate to null while it
    /// runs, as the one-time actions above do.
    /// </summary>
    protected override void Update() => OnUpdate?.Invoke();
}

public sealed class ConfiguredBehaviour : Behaviour
{
    public float Speed { get; set; }
    /// <summary>
    /// Starts at −1 so that an Awake that never ran can be told from one that ran and saw 0.
    /// </summary>
    public float SpeedSeenInAwake { get; private set; } = -1;

    protected override void Awake() => SpeedSeenInAwake = Speed;
}
