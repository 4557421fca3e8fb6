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
/// characters, wheel notches, and the first gamepad's left stick (y up) and buttons. Game loop thread.
/// </summary>
public sealed class MonoGameInput : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly GameWindow _window;
    private readonly StringBuilder _typed = new();
    private int? _lastWheel;

    public MonoGameInput(GameWindow window)
    {
        _window = window;
        _window.TextInput += OnTextInput;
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
            input.PointerPosition = new Vector2(mouse.X, mouse.Y);
            // A click that merely gives the window focus back is not a press in the game.
            input.PointerDown = windowActive && mouse.LeftButton == ButtonState.Pressed;
        }
        input.WheelDelta = _lastWheel is { } last ? (mouse.ScrollWheelValue - last) / WheelUnitsPerNotch : 0f;
        _lastWheel = mouse.ScrollWheelValue;

        var keys = Keyboard.GetState();
        foreach (var (from, to) in KeyMap.Keys) input.SetKey(to, windowActive && keys.IsKeyDown(from));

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

    public void Dispose() => _window.TextInput -= OnTextInput;

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Editing keys arrive as keys; only printable characters are text.
        if (!char.IsControl(e.Character)) _typed.Append(e.Character);
    }
}
