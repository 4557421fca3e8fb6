namespace Shoal.Game.Match.Brain;

/// <summary>
/// Base of all actions. An action is a shared asset: one object serves many states and many bodies,
/// so it keeps no per-body data and works only through the brain it is handed.
/// </summary>
public abstract class AIAction
{
    /// <summary>Runs repeatedly, every <see cref="AIBrain.ActionsFrequency"/>, while its state is current.</summary>
    public virtual void PerformAction(AIBrain brain)
    {
    }

    /// <summary>Set-up hook of the asset; the brain never calls it.</summary>
    public virtual void Initialization()
    {
    }

    /// <summary>Runs once each time its state is entered.</summary>
    public virtual void OneTimeAction(AIBrain brain)
    {
    }

    public virtual void OnEnterState(AIBrain brain) => OneTimeAction(brain);

    public virtual void OnExitState(AIBrain brain)
    {
    }
}
