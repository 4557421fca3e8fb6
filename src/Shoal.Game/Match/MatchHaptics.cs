using Shoal.Engine.Platform;

namespace Shoal.Game.Match;

/// <summary>The pulses the match plays; the host sets <see cref="Device"/> (gamepad rumble on the desktop).</summary>
public static class MatchHaptics
{
    public static IHaptics Device { get; set; } = NullHaptics.Instance;

    public static void Warning() => Device.Warning();
}
