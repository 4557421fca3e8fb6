using System.Numerics;

namespace Shoal.Engine.Platform;

/// <summary>
/// Turns keys and the gamepad's left stick into one direction for the on-screen joystick, y up:
/// WASD or the arrows give one of 8 unit directions; the stick goes through a radial dead zone and is
/// rescaled so that it rises smoothly from 0 at the dead zone's edge to 1 at full tilt.
/// </summary>
public static class DirectionalInput
{
    /// <summary>Stick tilts below this radius read as no direction.</summary>
    public const float DefaultDeadZone = 0.2f;

    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>One of the 8 unit directions, or zero when nothing (or only opposite keys) is held.</summary>
    public static Vector2 FromKeys(bool up, bool down, bool left, bool right)
    {
        int x = (right ? 1 : 0) - (left ? 1 : 0);
        int y = (up ? 1 : 0) - (down ? 1 : 0);
        if (x != 0 && y != 0) return new Vector2(x * Diagonal, y * Diagonal);
        return new Vector2(x, y);
    }

    /// <summary>
    /// The direction of the steering keys (WASD unless the player remapped them, see <see cref="InputState.Bindings"/>),
    /// the arrow keys and the gamepad's d-pad this frame.
    /// </summary>
    public static Vector2 Keyboard(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var keys = input.Bindings;
        return FromKeys(
            input.IsKeyDown(keys[InputAction.SteerUp]) || input.IsKeyDown(Key.Up) || input.IsButtonDown(GamepadButton.DPadUp),
            input.IsKeyDown(keys[InputAction.SteerDown]) || input.IsKeyDown(Key.Down) || input.IsButtonDown(GamepadButton.DPadDown),
            input.IsKeyDown(keys[InputAction.SteerLeft]) || input.IsKeyDown(Key.Left) || input.IsButtonDown(GamepadButton.DPadLeft),
            input.IsKeyDown(keys[InputAction.SteerRight]) || input.IsKeyDown(Key.Right) || input.IsButtonDown(GamepadButton.DPadRight));
    }

    /// <summary>
    /// Applies a radial dead zone: zero inside <paramref name="deadZone"/>, else the same direction with a
    /// length rescaled from [dead zone, 1] to [0, 1] (and never above 1). NaN reads as no tilt.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone = DefaultDeadZone)
    {
        float length = stick.Length();
        if (!float.IsFinite(length)) return Vector2.Zero;
        deadZone = Math.Clamp(deadZone, 0f, 0.95f);
        if (length <= deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }

    /// <summary>The keyboard's direction when any key is held, else the dead-zoned left stick.</summary>
    public static Vector2 Read(InputState input, float deadZone = DefaultDeadZone)
    {
        var keys = Keyboard(input);
        if (keys != Vector2.Zero) return keys;
        return input.GamepadConnected ? ApplyDeadZone(input.GamepadLeftStick, deadZone) : Vector2.Zero;
    }
}
