namespace Shoal.Game.Match.Brain;

/// <summary>One way out of a state: its decisions combined by <see cref="transitionType"/> pick a target.</summary>
public class AITransition
{
    public TransitionType transitionType;

    /// <summary>Tested in order; a transition with none is ignored entirely.</summary>
    public AIDecision?[] Decisions = [];

    /// <summary>State to go to when the result is true; empty or null means no change.</summary>
    public string? TrueState;

    /// <summary>State to go to when the result is false; empty or null means no change.</summary>
    public string? FalseState;

    /// <summary>
    /// AND is true when every decision is, OR when any is; both stop at the first decisive decision, so the
    /// side effects of later decisions do not happen. A missing decision counts as false.
    /// </summary>
    public bool GetResult(AIBrain brain)
    {
        switch (transitionType)
        {
            case TransitionType.AND:
                foreach (var decision in Decisions)
                {
                    if (decision == null || !decision.Decide(brain)) return false;
                }
                return true;
            case TransitionType.OR:
                foreach (var decision in Decisions)
                {
                    if (decision != null && decision.Decide(brain)) return true;
                }
                return false;
            default:
                return false;
        }
    }
}
