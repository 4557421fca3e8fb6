using System.Collections;
using Shoal.Engine.Physics;
using Shoal.Engine.Time;

namespace Shoal.Engine.Core;

/// <summary>
/// Base of game components. Callbacks, all optional, in the order the engine calls them:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy (even if this behaviour is disabled).</item>
/// <item><see cref="OnEnable"/>: each time the behaviour becomes enabled and its object active.</item>
/// <item><see cref="Start"/>: once, before the first <see cref="Update"/>, in the frame's update phase.</item>
/// <item><see cref="FixedUpdate"/>: every physics step, before the world steps; then the physics callbacks of that step.</item>
/// <item><see cref="Update"/>: every frame; then routines resume, delayed calls and timer waits run.</item>
/// <item><see cref="LateUpdate"/>: every frame after all updates and routines; then tweens advance.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active; routines stop if the object was switched off.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it or its object was destroyed (only if Awake ran).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationFocus"/> reach every enabled behaviour when the host reports them.
/// All callbacks run on the frame loop thread. An inactive object gets no callbacks except OnDisable on the way down;
/// its delayed calls (<see cref="Invoke(string, float)"/>) keep running.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal int FixedSlot = -1;
    internal int EnabledSlot = -1;
    internal int StartSlot = -1;
    internal BehaviourTypeInfo TypeInfo = null!;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    private bool _updateResting;

    /// <summary>An enabled behaviour of an active object gets its per-frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) GameObject.Engine.Behaviours.Activate(this);
            else GameObject.Engine.Behaviours.Deactivate(this, stopRoutines: false);
        }
    }

    /// <summary>
    /// While set, the engine skips this behaviour's <see cref="Update"/> (nothing else): for a behaviour whose Update
    /// has nothing to do for a while. It keeps its place in the update order, so behaviours still run in the order
    /// they were switched on once it is cleared. Takes effect from the next behaviour the update pass reaches.
    /// </summary>
    protected bool UpdateResting
    {
        get => _updateResting;
        set
        {
            if (_updateResting == value) return;
            _updateResting = value;
            if (EnableCalled) GameObject.Engine.Behaviours.SetUpdateResting(this, value);
        }
    }

    internal bool IsUpdateResting => _updateResting;

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }


    // The engine calls the protected callbacks through these.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallOnCollisionStay2D(Collision2D c) => OnCollisionStay2D(c);
    internal void CallOnCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallOnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallOnTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);
    internal void CallOnTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Starts a routine; its first step runs now, up to its first wait. It is owned by this behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour (nothing happens if it already ended).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => GameObject.Engine.Routines.StopAll(this);

    /// <summary>Calls this behaviour's parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => GameObject.Engine.DelayedCalls.Schedule(this, methodName, BindMethod(methodName), seconds, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, cancellable by <paramref name="key"/>.</summary>
    public void Invoke(string key, Action action, float seconds) => GameObject.Engine.DelayedCalls.Schedule(this, key, action, seconds, -1f);

    /// <summary>Calls the method after <paramref name="first"/> seconds, then every <paramref name="period"/> seconds (game time).</summary>
    public void InvokeRepeating(string methodName, float first, float period) =>
        GameObject.Engine.DelayedCalls.Schedule(this, methodName, BindMethod(methodName), first, Math.Max(period, 1e-4f));

    public void InvokeRepeating(string key, Action action, float first, float period) =>
        GameObject.Engine.DelayedCalls.Schedule(this, key, action, first, Math.Max(period, 1e-4f));

    /// <summary>Cancels every pending delayed call of this behaviour with that name.</summary>
    public void CancelInvoke(string methodName) => GameObject.Engine.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => GameObject.Engine.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.Engine.DelayedCalls.IsPending(this, methodName);

    private Action BindMethod(string methodName) => TypeInfo.BindMethod(this, methodName);
}
