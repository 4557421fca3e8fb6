namespace Shoal.Game.Tests.Robustness;

/// <summary>What was alive after one scene of a churn had run its frames. <see cref="HeapBytes"/> is 0 when no collection was made.</summary>
public readonly record struct ChurnSample(int Alternation, string Scene, long HeapBytes, int Objects, int Behaviours, int Routines, int DelayedCalls, int Tweens, int TimerWaits)
{
    /// <summary>The counts alone, to compare two visits of the same scene.</summary>
    public (int, int, int, int, int, int) Counts => (Objects, Behaviours, Routines, DelayedCalls, Tweens, TimerWaits);
}
