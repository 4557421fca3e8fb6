namespace Shoal.Game.Match.Brain;

/// <summary>On every action run, heads the body at the food it knows of.</summary>
public class ActionMoveToFood : AIAction
{
    public override void PerformAction(AIBrain brain) => brain.Player?.MoveToFoodTarget();
}
