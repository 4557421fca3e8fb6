using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Shoal.Engine.Platform;
using ButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using Vector2 = System.Numerics.Vector2;

namespace Shoal.Desktop.Input;

/// <summary>
/// Fills the engine's <see cref="InputState"/> from the framework once a frame, before the engine steps:
/// the first touch (else the mouse's left button) as the primary pointer in window pixels, keys, typed
/// characters, wheel notches, and the first gamepad's left stick (y up) and buttons. Mouse presses and releases
/// and key presses that happened since the last frame are handed over as events too, in order, so nothing
/// quicker than a frame is lost. Game loop thread.
/// </summary>
public sealed class MonoGameInput : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly GameWindow _window;
    private readonly StringBuilder _typed = new();
    private readonly SdlPointerEvents _pointerEvents = new();
    private readonly List<(bool Down, int X, int Y)> _transitions = [];
    private readonly HashSet<Keys> _held = [];
    private readonly List<Keys> _pressed = [];
    private int? _lastWheel;

    public MonoGameInput(GameWindow window)
    {
        _window = window;
        _window.TextInput += OnTextInput;
        _window.KeyDown += OnKeyDown;
        _window.KeyUp += OnKeyUp;
    }

    /// <summary>Starts the input's frame and reads every device into it.</summary>
    public void Sample(InputState input, bool windowActive)
    {
        input.BeginFrame();
        var client = _window.ClientBounds;
        input.WindowSize = new Vector2(client.Width, client.Height);

        var touches = TouchPanel.GetState();
        var mouse = Mouse.GetState();
        input.PointerIsTouch = touches.Count > 0;
        if (touches.Count > 0)
        {
            var t = touches[0];
            input.PointerPosition = new Vector2(t.Position.X, t.Position.Y);
            input.PointerDown = t.State is TouchLocationState.Pressed or TouchLocationState.Moved;
        }
        else
        {
            // Every press and release since the last frame, in order, so a tap inside one frame still counts.
            _transitions.Clear();
            _pointerEvents.Drain(_transitions);
            if (windowActive || input.PointerDown)
            {
                foreach (var (down, x, y) in _transitions) input.PushPointer(down && windowActive, new Vector2(x, y));
            }
            // The window's own mouse events say where the pointer is, a jump while the button is held included.
            input.PointerPosition = _pointerEvents.TryGetPosition(out int px, out int py) ? new Vector2(px, py) : new Vector2(mouse.X, mouse.Y);
            // A click that merely gives the window focus back is not a press in the game.
            bool level = windowActive && mouse.LeftButton == ButtonState.Pressed;
            if (input.PointerTransitions.Count == 0) input.PointerDown = level;
        }
        input.WheelDelta = _lastWheel is { } last ? (mouse.ScrollWheelValue - last) / WheelUnitsPerNotch : 0f;
        _lastWheel = mouse.ScrollWheelValue;

        var keys = Keyboard.GetState();
        foreach (var (from, to) in KeyMap.Keys)
        {
            input.SetKey(to, windowActive && keys.IsKeyDown(from));
            // Presses seen as events since the last frame, so a key tapped faster than a frame is not lost.
            if (!windowActive) continue;
            foreach (var k in _pressed)
            {
                if (k == from) input.PushKeyPress(to);
            }
        }
        _pressed.Clear();

        if (_typed.Length > 0)
        {
            input.TypedText = _typed.ToString();
            _typed.Clear();
        }

        var pad = GamePad.GetState(PlayerIndex.One);
        input.GamepadConnected = pad.IsConnected;
        input.GamepadLeftStick = pad.IsConnected ? new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y) : Vector2.Zero;
        foreach (var (from, to) in KeyMap.Buttons) input.SetButton(to, pad.IsConnected && pad.IsButtonDown(from));
    }

    public void Dispose()
    {
        _window.TextInput -= OnTextInput;
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
        _pointerEvents.Dispose();
    }

    // Key repeat sends more downs while a key is held; only the first is a press.
    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (_held.Add(e.Key)) _pressed.Add(e.Key);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => _held.Remove(e.Key);

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Editing keys arrive as keys; only printable characters are text.
        if (!char.IsControl(e.Character)) _typed.Append(e.Character);
    }
}
