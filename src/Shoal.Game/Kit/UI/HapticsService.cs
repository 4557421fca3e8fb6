using Shoal.Engine.Core;
using Shoal.Engine.Platform;

namespace Shoal.Game.Kit.UI;

/// <summary>
/// Where the game's vibration pulses go for one engine: the host plugs in its device (gamepad rumble on the
/// desktop); until then pulses go to a <see cref="NullHaptics"/> that only counts them.
/// </summary>
public sealed class HapticsService : IEngineSystem
{
    private HapticsService()
    {
    }

    public IHaptics Device { get; set; } = new NullHaptics();

    /// <summary>The engine's haptics, added on first use.</summary>
    public static HapticsService For(GameEngine engine)
    {
        var s = engine.GetSystem<HapticsService>();
        if (s != null) return s;
        s = new HapticsService();
        engine.AddSystem(s);
        return s;
    }
}
