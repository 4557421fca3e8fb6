namespace Shoal.Game.Match.Brain;

/// <summary>True when a stronger rival is in view; the body remembers it as the danger to run from.</summary>
public class DecisionDetectDangerousEnemyNearby : AIDecision
{
    public override bool Decide(AIBrain brain) => brain.Player?.IsHigherLevelEnemyNearby() ?? false;
}
