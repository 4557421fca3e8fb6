using Shoal.Engine.Core;

namespace Shoal.Game.Match.Brain;

/// <summary>A named state of a graph: actions run while it is current, transitions lead out of it.</summary>
public class AIState
{
    /// <summary>The name transitions refer to, compared exactly (ordinal, case-sensitive).</summary>
    public string StateName = "";

    public AIAction?[] Actions = [];

    public AITransition?[] Transitions = [];

    /// <summary>Runs every action's one-time part, then the enter hook of each decision of each non-empty transition.</summary>
    public virtual void EnterState(AIBrain brain)
    {
        foreach (var action in Actions) action?.OnEnterState(brain);
        foreach (var transition in Transitions)
        {
            if (transition == null || transition.Decisions.Length == 0) continue;
            foreach (var decision in transition.Decisions) decision?.OnEnterState(brain);
        }
    }

    public virtual void ExitState(AIBrain brain)
    {
        foreach (var action in Actions) action?.OnExitState(brain);
        foreach (var transition in Transitions)
        {
            if (transition == null || transition.Decisions.Length == 0) continue;
            foreach (var decision in transition.Decisions) decision?.OnExitState(brain);
        }
    }

    /// <summary>Runs the repeated part of every action in order; a missing action is reported and skipped.</summary>
    public virtual void PerformActions(AIBrain brain)
    {
        foreach (var action in Actions)
        {
            if (action == null)
            {
                Log.Error("An action is null.");
                continue;
            }
            action.PerformAction(brain);
        }
    }

    /// <summary>
    /// Evaluates every transition of this state in order, even after one has fired: the brain ends in the
    /// state named by the last transition that fired, having entered (and left) the earlier ones on the way.
    /// </summary>
    public virtual void EvaluateTransitions(AIBrain brain)
    {
        foreach (var transition in Transitions)
        {
            if (transition == null || transition.Decisions.Length == 0) continue;
            if (transition.GetResult(brain))
            {
                if (!string.IsNullOrEmpty(transition.TrueState)) brain.TransitionToState(transition.TrueState);
            }
            else if (!string.IsNullOrEmpty(transition.FalseState))
            {
                brain.TransitionToState(transition.FalseState);
            }
        }
    }
}
