namespace Shoal.Game.Match.Brain;

/// <summary>True when a weaker rival is in view; the body remembers it as the prey to hunt.</summary>
public class DecisionDetectLowerLevelEnemyNearby : AIDecision
{
    public override bool Decide(AIBrain brain) => brain.Player?.IsLowerLevelEnemyNearby() ?? false;
}
