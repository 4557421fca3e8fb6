namespace Shoal.Engine.Time;

/// <summary>Something a routine can yield on until it reports done (tweens, scene loads, custom waits).</summary>
public interface IWaitable
{
    /// <summary>True once the routine may go on. Polled in the routine phase of each frame.</summary>
    bool IsDone { get; }
}

/// <summary>Waits a number of game seconds (stalls while the time scale is 0). Safe to cache and reuse.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition is true; checked once per frame in the routine phase.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitable
{
    public bool IsDone => condition();
}

/// <summary>Waits while the condition is true; checked once per frame in the routine phase.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitable
{
    public bool IsDone => !condition();
}

/// <summary>Waits until after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
