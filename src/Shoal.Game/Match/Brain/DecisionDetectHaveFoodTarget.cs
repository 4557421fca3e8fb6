namespace Shoal.Game.Match.Brain;

/// <summary>True when the body knows a reachable free small fish.</summary>
public class DecisionDetectHaveFoodTarget : AIDecision
{
    public override bool Decide(AIBrain brain) => brain.Player?.IsHaveFoodTarget() ?? false;
}
