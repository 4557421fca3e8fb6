namespace Shoal.Simulation;

/// <summary>Consecutive match seeds. Past the largest seed the count goes on from 0, so a run never reaches a negative seed.</summary>
public static class Seeds
{
    /// <summary>The seed of the match <paramref name="index"/> places after the one with <paramref name="first"/>.</summary>
    public static int Nth(int first, long index)
    {
        long s = first + Math.Max(0, index) % ((long)int.MaxValue + 1);
        return (int)(s > int.MaxValue ? s - int.MaxValue - 1 : s);
    }
}
