using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Input;

/// <summary>
/// Haptic pulses as rumble of the first gamepad: a warning is a strong 0.3 s rumble of both motors, a
/// selection a light 0.05 s tick of the small one. With no gamepad connected nothing happens. The host
/// calls <see cref="Update"/> every frame with real seconds to end pulses on time.
/// </summary>
public sealed class GamepadHaptics : IHaptics, IDisposable
{
    private readonly Func<bool> _connected;
    private readonly Action<float, float> _rumble;
    private float _remaining;

    public GamepadHaptics()
        : this(() => GamePad.GetState(PlayerIndex.One).IsConnected, (low, high) => GamePad.SetVibration(PlayerIndex.One, low, high))
    {
    }

    internal GamepadHaptics(Func<bool> connected, Action<float, float> rumble)
    {
        _connected = connected;
        _rumble = rumble;
    }

    /// <summary>Whether a pulse is rumbling now.</summary>
    public bool IsRumbling => _remaining > 0f;

    public void Warning() => Pulse(0.9f, 0.9f, 0.3f);

    public void Selection() => Pulse(0f, 0.35f, 0.05f);

    public void Update(float realSeconds)
    {
        if (_remaining <= 0f) return;
        _remaining -= realSeconds;
        if (_remaining <= 0f) _rumble(0f, 0f);
    }

    public void Dispose()
    {
        if (_remaining > 0f) _rumble(0f, 0f);
        _remaining = 0f;
    }

    private void Pulse(float low, float high, float seconds)
    {
        if (!_connected()) return;
        _rumble(low, high);
        _remaining = MathF.Max(_remaining, seconds);
    }
}
