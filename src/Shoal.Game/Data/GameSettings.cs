using Shoal.Engine.Core;
using Shoal.Game.Kit;

namespace Shoal.Game.Data;

/// <summary>
/// What the host decides about the game for one engine, handed in once at boot (<see cref="HandTo"/>):
/// the frame rate the screen can show, the cheat switch and the debug console. An engine given none plays
/// with the defaults. Immutable, so one value may serve many engines.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings of an engine the host told nothing.</summary>
    public static GameSettings Default { get; } = new();

    /// <summary>The highest frame rate the host can show; the profile store never asks for more.</summary>
    public int FrameRateCap { get; init; } = 60;

    /// <summary>Every profile store of the engine starts cheated: every skin unlocked and owned (the desktop "--cheat" switch).</summary>
    public bool CheatSwitch { get; init; }

    /// <summary>Starts the in-game debug console when a store asks for it; null when the build has none.</summary>
    public Action? StartDebugConsole { get; init; }

    /// <summary>The settings handed to <paramref name="engine"/>, or <see cref="Default"/>.</summary>
    public static GameSettings For(GameEngine engine) => EngineInstances.For(engine).Get<GameSettings>() ?? Default;

    /// <summary>Makes these the settings of <paramref name="engine"/>; call at boot, before the first scene loads.</summary>
    public void HandTo(GameEngine engine) => EngineInstances.For(engine).Set(this);
}
