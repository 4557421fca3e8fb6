namespace Shoal.Game.Match.Brain;

/// <summary>On every action run, heads the body at its current prey.</summary>
public class ActionHuntForEnemy : AIAction
{
    public override void PerformAction(AIBrain brain) => brain.Player?.HuntLowerLevelEnemy();
}
