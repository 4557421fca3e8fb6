using Shoal.Engine.Time;

namespace Shoal.Engine.Core;

/// <summary>How an engine is set up by its host.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Physics step in seconds.</summary>
    public float FixedDeltaTime { get; init; } = 1f / 60f;

    /// <summary>The wall clock for dates (daily resets, reminders).</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <summary>Folder for saves, preferences and logs; null uses the platform's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>When true an exception in a callback is rethrown to the host (tests); else it is logged and the frame goes on.</summary>
    public bool RethrowCallbackExceptions { get; init; }

    /// <summary>
    /// True when nothing this engine runs is ever drawn (simulated matches, benchmarks): work that only feeds the
    /// picture, such as radar arrows, label layout, particles, the fish's swim poses and the UI layout while the pointer
    /// rests, may be skipped. Play must not depend on it: what is skipped keeps nothing in the physics world and draws
    /// nothing from <see cref="GameEngine.Random"/>.
    /// </summary>
    public bool Undrawn { get; init; }
}
