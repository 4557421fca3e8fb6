namespace Shoal.Game.Match.Brain;

/// <summary>
/// Base of all decisions: a test of the body, shared by every state and body that uses it.
/// </summary>
public abstract class AIDecision
{
    /// <summary>Set on the last state entry anywhere, cleared on the last exit; shared, so it says nothing about one body.</summary>
    public bool DecisionInProgress { get; set; }

    public abstract bool Decide(AIBrain brain);

    /// <summary>Set-up hook of the asset; the brain never calls it.</summary>
    public virtual void Initialization()
    {
    }

    public virtual void OnEnterState(AIBrain brain) => DecisionInProgress = true;

    public virtual void OnExitState(AIBrain brain) => DecisionInProgress = false;
}
