using System.Numerics;

namespace Shoal.Engine.Platform;

/// <summary>
/// What the devices say this frame, filled by the host in phase 1 of the frame. Pointer positions are in
/// window pixels, origin top left. Edge flags (pressed, released) are true for exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysPrevious = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _buttonsPrevious = new bool[Enum.GetValues<GamepadButton>().Length];
    private bool _pointerPrevious;

    /// <summary>Window size in pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(540, 960);

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>The pointer is a finger on a touch screen rather than a mouse.</summary>
    public bool PointerIsTouch { get; set; }

    public bool PointerPressed => PointerDown && !_pointerPrevious;

    public bool PointerReleased => !PointerDown && _pointerPrevious;

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float WheelDelta { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>The first gamepad's left stick: x right, y up, each in [−1, 1], no dead zone applied.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public bool GamepadConnected { get; set; }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysPrevious[(int)key];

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
        WheelDelta = 0;
        TypedText = "";
    }
}
