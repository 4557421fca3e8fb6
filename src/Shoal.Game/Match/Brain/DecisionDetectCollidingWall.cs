namespace Shoal.Game.Match.Brain;

/// <summary>True while the body touches a wall.</summary>
public class DecisionDetectCollidingWall : AIDecision
{
    public override bool Decide(AIBrain brain) => brain.Player?.IsCollidingWall() ?? false;
}
