/*
 * Forwards game code's clock reads and settings to the TimeState of the current engine. That state
 * is looked up on each access and nothing is cached here, so values follow whichever engine is
 * current.
 */
using Shoal.Engine.Core;

namespace Shoal.Engine.Time;

/// <summary>Game code's view of the current engine's clocks (see <see cref="TimeState"/>).</summary>
public static class GameTime
{
    private static TimeState State => GameEngine.Current.Time;

    public static float Time => State.Time;
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledTime => State.UnscaledTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static float TimeSinceLevelLoad => State.TimeSinceLevelLoad;
    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        // TimeState turns a negative or NaN scale into 0, which pauses game time.
        set => State.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
