namespace Shoal.Engine.Platform;

/// <summary>
/// One key per remappable action: WASD steers, P pauses and Esc goes back until the game says otherwise. The
/// arrow keys and the gamepad steer beside these whatever they hold. Rules about which keys may be chosen (no key
/// for two actions) belong to whoever sets them; this only holds the choice. Frame loop only.
/// </summary>
public sealed class KeyBindings
{
    private static readonly Key[] Defaults = [Key.W, Key.S, Key.A, Key.D, Key.P, Key.Escape];

    private readonly Key[] _keys = (Key[])Defaults.Clone();

    /// <summary>The remappable actions in the order the settings list them.</summary>
    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    /// <summary>The key an action has before the player changes anything.</summary>
    public static Key DefaultFor(InputAction action) => Defaults[(int)action];

    public Key this[InputAction action]
    {
        get => _keys[(int)action];
        set => _keys[(int)action] = value;
    }

    /// <summary>The action <paramref name="key"/> is bound to, or null.</summary>
    public InputAction? ActionOf(Key key)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == key) return (InputAction)i;
        }
        return null;
    }

    /// <summary>Whether <paramref name="key"/> types a character (a letter or a digit) into a text field.</summary>
    public static bool Types(Key key) => key is Key.W or Key.A or Key.S or Key.D or Key.P || key is >= Key.B and <= Key.D9;

    /// <summary>Every action back on its first key.</summary>
    public void Reset() => Defaults.CopyTo(_keys, 0);
}
