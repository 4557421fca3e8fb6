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

    // The rest of the keyboard's letters and digits, so the player can remap the game's actions onto them.
    B, C, E, F, G, H, I, J, K, L, M, N, O, Q, R, T, U, V, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}

/// <summary>Gamepad buttons the game reads.</summary>
public enum GamepadButton
{
    A, B, X, Y, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight,
}
