namespace Shoal.Game.Match.Brain;

/// <summary>
/// True once the brain has spent a random time from [<see cref="minDuration"/>, <see cref="maxDuration"/>] in its
/// state. The time is drawn afresh at every evaluation, so the chance of firing grows over the window and is
/// certain at its end.
/// </summary>
public class DecisionWaitTime : AIDecision
{
    public float minDuration = 1.5f;
    public float maxDuration = 3.5f;

    public override bool Decide(AIBrain brain)
    {
        float wait = brain.Random.Range(minDuration, maxDuration);
        // Rounding must never push the draw past the end of the window.
        wait = Math.Min(wait, Math.Max(minDuration, maxDuration));
        return brain.TimeInThisState >= wait;
    }
}
