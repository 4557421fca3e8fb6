namespace Shoal.Engine.Time;

/// <summary>
/// The engine's three clocks: scaled game time, unscaled real time and the fixed physics step.
/// One per engine; read it through <see cref="GameTime"/> from game code.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time => (float)TimeExact;

    /// <summary>Scaled seconds, kept in double so long runs do not drift.</summary>
    public double TimeExact { get; internal set; }

    /// <summary>Scaled seconds of the current frame (the fixed step while inside FixedUpdate).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, even inside FixedUpdate.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Real seconds since the engine started; ignores <see cref="TimeScale"/>.</summary>
    public float UnscaledTime => (float)UnscaledTimeExact;

    public double UnscaledTimeExact { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Game time at the start of the current physics step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>The most physics steps one frame may run; a slow frame drops the rest instead of spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(TimeExact - LevelLoadTime);

    internal double LevelLoadTime { get; set; }

    /// <summary>Frames completed since the engine started.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>The scale the current frame stepped with (<see cref="TimeScale"/> may have changed since).</summary>
    public float FrameTimeScale { get; internal set; } = 1f;

    /// <summary>Scale of game time: 1 is normal, 0 pauses game time (real time goes on).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Wanted frames per second; 0 or less means as fast as the host allows. Honoured by the desktop host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal bool InFixedStep { get; set; }

    internal double FixedAccumulator { get; set; }

    /// <summary>The clocks as they read now: what a replayed match must start from to run the same.</summary>
    public ClockReading Read() => new(TimeExact, UnscaledTimeExact, FixedAccumulator);

    /// <summary>
    /// Sets a fresh engine's clocks to a reading taken in another (before its first frame): float time and the
    /// physics schedule then round exactly as they did there, so a match replayed from its record runs the same.
    /// </summary>
    public void StartFrom(ClockReading reading)
    {
        TimeExact = reading.Time;
        UnscaledTimeExact = reading.Unscaled;
        FixedAccumulator = reading.Accumulator;
        LevelLoadTime = reading.Time;
    }
}
