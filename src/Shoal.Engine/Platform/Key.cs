namespace Shoal.Engine.Platform;

/// <summary>Keys the game reads. Hosts map their own key codes onto these.</summary>
public enum Key
{
    None = 0,
    Up, Down, Left, Right,
    W, A, S, D,
    Enter, Escape, Space, Backspace, Delete, Tab,
    Home, End, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F11, P,
}

/// <summary>Gamepad buttons the game reads.</summary>
public enum GamepadButton
{
    A, B, X, Y, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight,
}
