/*
 * Two fixed tables pair the framework's keys and gamepad buttons with the engine's own, and hold
 * no state. MonoGameInput.Sample walks both once a frame and passes on only what they list, so a
 * key without a pair here does not reach the engine through it.
 */
using Shoal.Engine.Platform;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Shoal.Desktop.Input;

/// <summary>Which framework key or button stands for each engine key or button.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Sample sets each To from whether From is down, then pushes a press for each matching
    /// key-down event since the last frame. Presses are therefore pushed in table order, not in the
    /// order typed: P then W within one frame arrives as W, then P.
    /// </summary>
    public static readonly (XnaKeys From, Key To)[] Keys =
    [
        (XnaKeys.Up, Key.Up), (XnaKeys.Down, Key.Down), (XnaKeys.Left, Key.Left), (XnaKeys.Right, Key.Right),
        (XnaKeys.W, Key.W), (XnaKeys.A, Key.A), (XnaKeys.S, Key.S), (XnaKeys.D, Key.D),
        (XnaKeys.Enter, Key.Enter), (XnaKeys.Escape, Key.Escape), (XnaKeys.Space, Key.Space),
        (XnaKeys.Back, Key.Backspace), (XnaKeys.Delete, Key.Delete), (XnaKeys.Tab, Key.Tab),
        (XnaKeys.Home, Key.Home), (XnaKeys.End, Key.End),
        (XnaKeys.LeftShift, Key.LeftShift), (XnaKeys.RightShift, Key.RightShift),
        (XnaKeys.LeftControl, Key.LeftControl), (XnaKeys.RightControl, Key.RightControl),
        (XnaKeys.LeftAlt, Key.LeftAlt), (XnaKeys.RightAlt, Key.RightAlt),
        (XnaKeys.F11, Key.F11), (XnaKeys.P, Key.P),
        // Every other letter and digit, so that steering, pause and back can be remapped onto them.
        (XnaKeys.B, Key.B), (XnaKeys.C, Key.C), (XnaKeys.E, Key.E), (XnaKeys.F, Key.F), (XnaKeys.G, Key.G),
        (XnaKeys.H, Key.H), (XnaKeys.I, Key.I), (XnaKeys.J, Key.J), (XnaKeys.K, Key.K), (XnaKeys.L, Key.L),
        (XnaKeys.M, Key.M), (XnaKeys.N, Key.N), (XnaKeys.O, Key.O), (XnaKeys.Q, Key.Q), (XnaKeys.R, Key.R),
        (XnaKeys.T, Key.T), (XnaKeys.U, Key.U), (XnaKeys.V, Key.V), (XnaKeys.X, Key.X), (XnaKeys.Y, Key.Y),
        (XnaKeys.Z, Key.Z),
        (XnaKeys.D0, Key.D0), (XnaKeys.D1, Key.D1), (XnaKeys.D2, Key.D2), (XnaKeys.D3, Key.D3), (XnaKeys.D4, Key.D4),
        (XnaKeys.D5, Key.D5), (XnaKeys.D6, Key.D6), (XnaKeys.D7, Key.D7), (XnaKeys.D8, Key.D8), (XnaKeys.D9, Key.D9),
    ];

    /// <summary>
    /// Set from the first gamepad's state at each frame; with no gamepad connected, each listed
    /// button is set to up. The left stick is read apart from this table.
    /// </summary>
    public static readonly (XnaButtons From, GamepadButton To)[] Buttons =
    [
        (XnaButtons.A, GamepadButton.A), (XnaButtons.B, GamepadButton.B), (XnaButtons.X, GamepadButton.X), (XnaButtons.Y, GamepadButton.Y),
        (XnaButtons.Start, GamepadButton.Start), (XnaButtons.Back, GamepadButton.Back),
        (XnaButtons.DPadUp, GamepadButton.DPadUp), (XnaButtons.DPadDown, GamepadButton.DPadDown),
        (XnaButtons.DPadLeft, GamepadButton.DPadLeft), (XnaButtons.DPadRight, GamepadButton.DPadRight),
    ];
}
