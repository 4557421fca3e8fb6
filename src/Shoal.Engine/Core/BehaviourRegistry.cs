/*
 * Drives behaviours from registration to teardown for one engine. Activate and Deactivate move a
 * behaviour into and out of slot-indexed lists, and the Run and Broadcast passes walk those lists,
 * checking EnableCalled before they call anything. Register must come first, because Activate
 * reads TypeInfo to choose the lists. GameEngine.Step calls RunStarts ahead of the passes, which
 * skip what has not started, and Compact after them, when nothing iterates. A callback's exception
 * goes to the engine's ReportException, so the pass continues unless the options ask for a
 * rethrow.
 */
namespace Shoal.Engine.Core;

/// <summary>
/// Runs the behaviour lifecycle for one engine: callback order, the start queue and the
/// per-frame lists. Every change while a list is being walked is safe (see <see cref="BehaviourList"/>).
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Each list keeps its index in its own field on the behaviour, so one behaviour can sit in
    /// several lists and be removed without a search.
    /// </summary>
    private readonly BehaviourList _update = new(b => b.UpdateSlot, (b, i) => b.UpdateSlot = i);
    private readonly BehaviourList _late = new(b => b.LateSlot, (b, i) => b.LateSlot = i);
    private readonly BehaviourList _fixed = new(b => b.FixedSlot, (b, i) => b.FixedSlot = i);
    private readonly BehaviourList _enabled = new(b => b.EnabledSlot, (b, i) => b.EnabledSlot = i);
    private readonly BehaviourList _starts = new(b => b.StartSlot, (b, i) => b.StartSlot = i);

    public BehaviourRegistry(GameEngine engine) => _engine = engine;

    /// <summary>Behaviours currently enabled on active objects.</summary>
    public int EnabledCount
    {
        get
        {
            int n = 0;
            // Removed entries stay as null until compaction, so Count alone would be too high.
            for (int i = 0; i < _enabled.Count; i++) if (_enabled[i] != null) n++;
            return n;
        }
    }

    public void Register(Behaviour b) => b.TypeInfo = BehaviourTypeInfo.For(b.GetType());

    /// <summary>The object became active (or the behaviour enabled): Awake once, then OnEnable if enabled.</summary>
    public void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that toggles Enabled and re-enters here does not
            // run twice.
            b.Awoken = true;
            Call(b, static x => x.CallAwake(), "Awake");
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.EnableCalled) return;
        // Flag and lists are set before OnEnable runs, so an OnEnable that disables the behaviour
        // again is fully undone by Deactivate.
        b.EnableCalled = true;
        _enabled.Add(b);
        if (b.TypeInfo.HasUpdate) _update.Add(b, b.IsUpdateResting);
        if (b.TypeInfo.HasLateUpdate) _late.Add(b);
        if (b.TypeInfo.HasFixedUpdate) _fixed.Add(b);
        if (!b.Started) _starts.Add(b);
        Call(b, static x => x.CallOnEnable(), "OnEnable");
    }

    /// <summary>The object went inactive (or the behaviour was disabled): OnDisable if OnEnable ran.</summary>
    public void Deactivate(Behaviour b, bool stopRoutines = true)
    {
        // Comes before the EnableCalled test so that an already disabled behaviour also loses its
        // routines when its object is switched off.
        if (stopRoutines) _engine.Routines.StopAll(b);
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        _enabled.Remove(b);
        _update.Remove(b);
        _late.Remove(b);
        _fixed.Remove(b);
        _starts.Remove(b);
        Call(b, static x => x.CallOnDisable(), "OnDisable");
    }

    public void Teardown(Behaviour b, bool objectActive)
    {
        if (objectActive || b.EnableCalled) Deactivate(b);
        // Repeated because Deactivate may have been skipped, or OnDisable may have started a new
        // routine.
        _engine.Routines.StopAll(b);
        _engine.DelayedCalls.Cancel(b, null);
        if (b.Awoken) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
        b.OnTeardown();
    }

    /// <summary>
    /// A round covers the entries present when it began; later additions wait for the next round.
    /// After 16 rounds the rest stay queued for the next call, so Starts that keep creating
    /// behaviours cannot hang the frame.
    /// </summary>
    public void RunStarts()
    {
        // Starts may enable more behaviours; those start in this same pass.
        for (int guard = 0; guard < 16 && _starts.Count > 0; guard++)
        {
            int n = _starts.Count;
            for (int i = 0; i < n; i++)
            {
                var b = _starts[i];
                if (b == null) continue;
                _starts.Remove(b);
                if (b.Started || !b.EnableCalled) continue;
                // Set before the call, so a Start that throws is not retried and the updates still
                // follow.
                b.Started = true;
                Call(b, static x => x.CallStart(), "Start");
            }
            // Count includes holes, so without this the outer loop would keep walking an emptied
            // list.
            _starts.Compact();
        }
    }

    /// <summary>Keeps the behaviour's place in the update order while its Update is skipped (or no longer).</summary>
    public void SetUpdateResting(Behaviour b, bool resting) => _update.SetResting(b, resting);

    /// <summary>
    /// The count is fixed up front: with three entries, one enabled during the pass lands at index
    /// 3 and waits for the next frame.
    /// </summary>
    public void RunUpdate()
    {
        int n = _update.Count;
        for (int i = 0; i < n; i++)
        {
            if (_update.IsResting(i)) continue;
            var b = _update[i];
            if (b == null || !b.Started || !b.EnableCalled) continue;
            try { b.CallUpdate(); }
            catch (Exception e) { _engine.ReportException(e, b, "Update"); }
        }
    }

    public void RunLateUpdate()
    {
        int n = _late.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _late[i];
            // A behaviour enabled during Update is already listed here, but gets no LateUpdate
            // until its Start has run next frame.
            if (b == null || !b.Started || !b.EnableCalled) continue;
            try { b.CallLateUpdate(); }
            catch (Exception e) { _engine.ReportException(e, b, "LateUpdate"); }
        }
    }

    public void RunFixedUpdate()
    {
        int n = _fixed.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _fixed[i];
            if (b == null || !b.Started || !b.EnableCalled) continue;
            try { b.CallFixedUpdate(); }
            catch (Exception e) { _engine.ReportException(e, b, "FixedUpdate"); }
        }
    }

    public void BroadcastPause(bool paused)
    {
        int n = _enabled.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _enabled[i];
            // Started is not required, so a pause can arrive before Start.
            if (b == null || !b.EnableCalled) continue;
            try { b.CallOnApplicationPause(paused); }
            catch (Exception e) { _engine.ReportException(e, b, "OnApplicationPause"); }
        }
    }

    public void BroadcastFocus(bool focused)
    {
        int n = _enabled.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _enabled[i];
            if (b == null || !b.EnableCalled) continue;
            try { b.CallOnApplicationFocus(focused); }
            catch (Exception e) { _engine.ReportException(e, b, "OnApplicationFocus"); }
        }
    }

    /// <summary>Every behaviour enabled on an active object, for engine systems (a snapshot).</summary>
    public void CollectEnabled<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _enabled.Count; i++)
        {
            if (_enabled[i] is T t) into.Add(t);
        }
    }

    public void Compact()
    {
        // These lists tolerate some holes: with 100 entries, 12 holes stay (96 is not over 100)
        // and 13 are closed (104 is).
        _update.CompactIfWorthIt();
        _late.CompactIfWorthIt();
        _fixed.CompactIfWorthIt();
        _enabled.CompactIfWorthIt();
        _starts.Compact();
    }

    private void Call(Behaviour b, Action<Behaviour> callback, string name)
    {
        try { callback(b); }
        catch (Exception e) { _engine.ReportException(e, b, name); }
    }
}
