namespace Shoal.Game.Match.Brain;

/// <summary>On entry, hands the body <see cref="num"/> boosters. Only boosters given on entering a graph's first state take effect.</summary>
public class ActionAddBooster : AIAction
{
    public int num;

    public override void OneTimeAction(AIBrain brain) => brain.Player?.AddBooster(num);
}
