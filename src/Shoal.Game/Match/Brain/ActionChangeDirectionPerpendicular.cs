namespace Shoal.Game.Match.Brain;

/// <summary>On entry, bounces the body off the wall it last touched.</summary>
public class ActionChangeDirectionPerpendicular : AIAction
{
    public override void OneTimeAction(AIBrain brain) => brain.Player?.ChangeDirection();
}
