/*
 * Turns keys and actions into display words through two stateless switches, from which KeyChoice
 * builds its refusals and AccessSettings its messages.
 */
using Shoal.Engine.Platform;

namespace Shoal.Game.Kit.Access;

/// <summary>The words the settings and the match show for keys and actions.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits count up from D0, so the key seven above it reads "7". Left and right modifiers share
    /// a word, so preferences store the enum name instead.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Backspace => "Backspace",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.None => "None",
        _ => key.ToString(),
    };

    /// <summary>
    /// An action without its own arm also reads as "Back".
    /// </summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.SteerUp => "Steer up",
        InputAction.SteerDown => "Steer down",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Pause => "Pause",
        _ => "Back",
    };
}
