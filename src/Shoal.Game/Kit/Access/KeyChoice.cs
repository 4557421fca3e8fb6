using Shoal.Engine.Platform;

namespace Shoal.Game.Kit.Access;

/// <summary>Which key may stand for an action: one the game does not keep for itself, and not one another action has.</summary>
public static class KeyChoice
{
    /// <summary>Why <paramref name="key"/> cannot be given to <paramref name="action"/>, or null when it can.</summary>
    public static string? Refusal(KeyBindings keys, InputAction action, Key key)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (key == Key.None) return "Press a key to choose it";
        if (Reserved(key) is { } why) return why;
        var owner = keys.ActionOf(key);
        if (owner is { } other && other != action) return $"{KeyNames.Of(key)} is already used for {KeyNames.Action(other)}";
        return null;
    }

    /// <summary>Why the game keeps <paramref name="key"/> for itself, or null when it does not.</summary>
    public static string? Reserved(Key key) => key switch
    {
        Key.Up or Key.Down or Key.Left or Key.Right => "The arrow keys always steer",
        Key.Enter or Key.Tab or Key.Space => KeyNames.Of(key) + " is kept for the menus",
        Key.F11 => "F11 is kept for full screen",
        Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt
            => KeyNames.Of(key) + " is kept for shortcuts",
        Key.Backspace or Key.Delete or Key.Home or Key.End => KeyNames.Of(key) + " is kept for typing names",
        _ => null,
    };
}
