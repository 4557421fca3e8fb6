namespace Shoal.Game.Match.Brain;

/// <summary>On every action run, heads the body away from its current danger.</summary>
public class ActionRunAway : AIAction
{
    public override void PerformAction(AIBrain brain) => brain.Player?.RunAwayFromEnemy();
}
