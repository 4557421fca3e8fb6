using Shoal.Engine.Core;
using Shoal.Engine.Time;

namespace Shoal.Game.Match.Brain;

/// <summary>
/// Runs a state graph for one body. Bodies call <see cref="Init"/>, then <see cref="ResetBrain"/>, then
/// <see cref="ActiveBrain"/> with null, which enters the graph's first state and starts it.
/// Every frame (Update, on the scaled game clock) an active brain with a state runs the state's actions at most
/// once per <see cref="ActionsFrequency"/> and its transitions at most once per <see cref="DecisionFrequency"/>;
/// a paused game (time scale 0) freezes it entirely.
/// </summary>
public class AIBrain : Behaviour
{
    public BrainStateData? stateData;

    private bool _brainActive = true;

    /// <summary>The brain updates only while set.</summary>
    public bool brainActive
    {
        get => _brainActive;
        private set
        {
            _brainActive = value;
            // A switched-off brain (every schooled fish's) is stepped over by the update pass instead of called.
            UpdateResting = !value;
        }
    }

    private IPlayerBehaviour? player;
    private float _lastActionsUpdate;
    private float _lastDecisionsUpdate;
    private TimeState? _time;

    /// <summary>The current state; null until a state is entered, and after a transition to a missing state.</summary>
    public AIState? CurrentState { get; private set; }

    /// <summary>Copy of the current state's name, refreshed on every active update (for inspection).</summary>
    public string StateName { get; private set; } = "";

    /// <summary>Game seconds spent in the current state; back to 0 whenever a state is left.</summary>
    public float TimeInThisState { get; set; }

    /// <summary>Least game time between two runs of the current state's actions.</summary>
    public float ActionsFrequency { get; set; } = 0.03f;

    /// <summary>Least game time between two evaluations of the current state's transitions.</summary>
    public float DecisionFrequency { get; set; } = 0.03f;

    /// <summary>The body this brain drives; null until <see cref="Init"/>.</summary>
    public IPlayerBehaviour? Player => player;

    /// <summary>The random source of the engine this brain runs in; actions and decisions draw from it.</summary>
    public RandomSource Random => GameObject.Engine.Random;

    /// <summary>Stores the body and its graph; enters no state and leaves <see cref="brainActive"/> alone.</summary>
    public virtual void Init(IPlayerBehaviour playerController, BrainStateData stateData)
    {
        player = playerController;
        this.stateData = stateData;
    }

    /// <summary>
    /// Switches the brain on. With a name, the state of that name (if any) becomes current and is entered;
    /// the previous state is not exited. An unknown name leaves the current state in place.
    /// </summary>
    public virtual void ActiveBrain(string? initState)
    {
        brainActive = true;
        if (initState == null) return;
        var state = FindState(initState);
        if (state == null) return;
        CurrentState = state;
        state.EnterState(this);
    }

    /// <summary>
    /// Leaves the current state for <paramref name="newStateName"/>. A state never re-enters itself. The old state
    /// is exited before the look-up, so a missing name leaves the brain with no state.
    /// </summary>
    public virtual void TransitionToState(string newStateName)
    {
        if (CurrentState != null && CurrentState.StateName == newStateName) return;
        if (CurrentState != null)
        {
            CurrentState.ExitState(this);
            OnExitState();
        }
        CurrentState = FindState(newStateName);
        CurrentState?.EnterState(this);
    }

    public virtual void OnExitState() => TimeInThisState = 0f;

    /// <summary>
    /// Leaves the current state if any, then enters the graph's first state. With an empty graph the previous state
    /// object stays current.
    /// </summary>
    public virtual void ResetBrain()
    {
        if (CurrentState != null)
        {
            CurrentState.ExitState(this);
            OnExitState();
        }
        if (stateData == null || stateData.States.Count == 0) return;
        CurrentState = stateData.States[0];
        CurrentState.EnterState(this);
    }

    /// <summary>Freezes the brain in its current state; <see cref="ActiveBrain"/> resumes it.</summary>
    public void DeActiveBrain() => brainActive = false;

    /// <summary>
    /// The first state named exactly <paramref name="stateName"/>, else null. A missing non-empty name is logged
    /// as an error; an empty one gives null quietly.
    /// </summary>
    public AIState? FindState(string? stateName)
    {
        if (string.IsNullOrEmpty(stateName)) return null;
        var states = stateData?.States;
        if (states != null)
        {
            for (int i = 0; i < states.Count; i++)
            {
                if (string.Equals(states[i].StateName, stateName, StringComparison.Ordinal)) return states[i];
            }
        }
        Log.Error("You're trying to transition to state '" + stateName + "' in " + BodyName() +
            "'s AI Brain, but no state of this name exists. Make sure your states are named properly, and that your transitions states match existing states.");
        return null;
    }

    protected override void Update()
    {
        if (!brainActive || CurrentState == null) return;
        var time = _time ??= GameObject.Engine.Time;
        if (time.TimeScale == 0f) return;

        // Written only when it changes: most frames it is the same string.
        var name = CurrentState.StateName;
        if (!ReferenceEquals(StateName, name)) StateName = name;
        float now = time.Time;
        if (now - _lastActionsUpdate > ActionsFrequency)
        {
            CurrentState.PerformActions(this);
            _lastActionsUpdate = now;
        }
        if (now - _lastDecisionsUpdate > DecisionFrequency)
        {
            CurrentState?.EvaluateTransitions(this);
            _lastDecisionsUpdate = now;
        }
        TimeInThisState += time.DeltaTime;
    }

    private string BodyName() => player is Component body && body.IsAlive ? body.Name : GameObject.Name;
}
