using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Match;

/// <summary>The pulses the match plays, on the engine's haptics device (gamepad rumble on the desktop, set by the host).</summary>
public static class MatchHaptics
{
    /// <summary>The haptics device of the running engine.</summary>
    public static IHaptics Device => HapticsService.For(GameEngine.Current).Device;

    public static void Warning(GameEngine engine) => HapticsService.For(engine).Device.Warning();
}
