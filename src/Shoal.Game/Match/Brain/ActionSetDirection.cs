using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Brain;

/// <summary>On entry, steers the body at a random point of the unit disc (so also at a random speed) and marks it wandering.</summary>
public class ActionSetDirection : AIAction
{
    public bool isRandom = true;

    public override void OneTimeAction(AIBrain brain)
    {
        if (!isRandom) return;
        var body = brain.Player;
        if (body == null) return;
        body.SetDirection(brain.Random.InsideUnitCircle);
        body.SetState(Fish.FishState.MovingRandomly);
    }
}
