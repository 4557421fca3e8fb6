namespace Shoal.Engine.Platform;

/// <summary>The actions whose key the player may choose (see <see cref="KeyBindings"/>).</summary>
public enum InputAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Pause,
    Back,
}
