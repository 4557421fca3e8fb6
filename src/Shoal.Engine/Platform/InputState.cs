using System.Numerics;

namespace Shoal.Engine.Platform;

/// <summary>
/// What the devices say this frame, filled by the host in phase 1 of the frame. Pointer positions are in
/// window pixels, origin top left. Edge flags (pressed, released) are true for exactly one frame.
/// A host that sees the devices' events pushes every pointer press and release and every key press since the
/// last frame (<see cref="PushPointer"/>, <see cref="PushKeyPress"/>), so a tap that goes down and up between
/// two frames is still a press and a release, in order; a host that only sets levels gets the edges from them.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysPrevious = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _buttonsPrevious = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly int[] _keyPresses = new int[Enum.GetValues<Key>().Length];
    private readonly List<PointerTransition> _pointerTransitions = [];
    private bool _pointerPrevious;

    /// <summary>Which keys stand for the remappable actions (steering, pause, back); the game sets them from its settings.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Window size in pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(540, 960);

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>The pointer is a finger on a touch screen rather than a mouse.</summary>
    public bool PointerIsTouch { get; set; }

    /// <summary>A press happened this frame (pushed, or the level went down).</summary>
    public bool PointerPressed => _pointerTransitions.Count > 0 ? HasTransition(true) : PointerDown && !_pointerPrevious;

    /// <summary>A release happened this frame (pushed, or the level went up).</summary>
    public bool PointerReleased => _pointerTransitions.Count > 0 ? HasTransition(false) : !PointerDown && _pointerPrevious;

    /// <summary>The presses and releases pushed this frame, in the order they happened; empty when the host only set levels.</summary>
    public IReadOnlyList<PointerTransition> PointerTransitions => _pointerTransitions;

    /// <summary>Records a press (<paramref name="down"/>) or release at a window position; the level and position follow it.</summary>
    public void PushPointer(bool down, Vector2 position)
    {
        // A repeat of the current state carries no edge (a release seen after the level already went up, say).
        bool current = _pointerTransitions.Count > 0 ? _pointerTransitions[^1].Down : _pointerPrevious;
        if (down == current) return;
        _pointerTransitions.Add(new PointerTransition(down, position));
        PointerDown = down;
        PointerPosition = position;
    }

    /// <summary>Records a key press since the last frame, even one already released again.</summary>
    public void PushKeyPress(Key key) => _keyPresses[(int)key]++;

    /// <summary>How many times the key went down since the last frame (at least 1 when it is down now and was not).</summary>
    public int KeyPressCount(Key key) => Math.Max(_keyPresses[(int)key], _keys[(int)key] && !_keysPrevious[(int)key] ? 1 : 0);

    private bool HasTransition(bool down)
    {
        for (int i = 0; i < _pointerTransitions.Count; i++)
        {
            if (_pointerTransitions[i].Down == down) return true;
        }
        return false;
    }

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float WheelDelta { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>The first gamepad's left stick: x right, y up, each in [−1, 1], no dead zone applied.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public bool GamepadConnected { get; set; }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => KeyPressCount(key) > 0;

    public bool IsButtonDown(GamepadButton b) => _buttons[(int)b];

    public bool WasButtonPressed(GamepadButton b) => _buttons[(int)b] && !_buttonsPrevious[(int)b];

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void SetButton(GamepadButton b, bool down) => _buttons[(int)b] = down;

    /// <summary>Starts a new frame: the current state becomes the previous one, per-frame values clear.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysPrevious, _keys.Length);
        Array.Copy(_buttons, _buttonsPrevious, _buttons.Length);
        _pointerPrevious = PointerDown;
        _pointerTransitions.Clear();
        Array.Clear(_keyPresses);
        WheelDelta = 0;
        TypedText = "";
    }
}
