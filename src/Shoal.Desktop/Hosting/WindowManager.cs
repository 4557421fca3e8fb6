using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// The window as a desktop player expects it: opens where it was last (or centred at 540 × 960),
/// follows the player's resizing, F11 and Alt+Enter toggle borderless full screen and back, and the
/// windowed bounds are saved in the data folder when the run ends. Runs on the game loop thread.
/// </summary>
public sealed class WindowManager
{
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowSettingsStore _store;
    private WindowSettings _windowed;
    private bool _applying;

    public WindowManager(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, WindowSettingsStore store)
    {
        _game = game;
        _graphics = graphics;
        _store = store;
        _windowed = new WindowSettings(0, 0, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
    }

    public bool IsFullscreen => _graphics.IsFullScreen;

    /// <summary>The bounds the window has (or returns to) when not full screen.</summary>
    public WindowSettings WindowedBounds => _windowed;

    /// <summary>Raised with the new state after every toggle.</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>Places the window from the stored settings; call once the graphics device exists.</summary>
    public void ApplyStartup()
    {
        var placement = WindowPlacement.Resolve(_store.Load(), SdlNative.DisplayBounds(), DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
        SetWindowed(placement);
        _game.Window.ClientSizeChanged += OnClientSizeChanged;
        if (placement.Fullscreen) SetFullscreen(true);
    }

    /// <summary>F11, or Enter while an Alt key is held, toggles full screen.</summary>
    public bool HandleKeys(InputState input)
    {
        bool alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        // Each press toggles, so presses quicker than a frame leave the window where the player expects it.
        int presses = input.KeyPressCount(Key.F11) + (alt ? input.KeyPressCount(Key.Enter) : 0);
        if (presses == 0) return false;
        if (presses % 2 == 1) ToggleFullscreen();
        return true;
    }

    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen)
        {
            Remember();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Apply(() =>
            {
                // Borderless at the desktop's resolution: no mode switch, quick to enter and leave.
                _graphics.HardwareModeSwitch = false;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
                _graphics.IsFullScreen = true;
            });
        }
        else
        {
            Apply(() => _graphics.IsFullScreen = false);
            SetWindowed(_windowed);
        }
        Log.Info(fullscreen ? "Full screen on." : "Full screen off.");
        FullscreenChanged?.Invoke(fullscreen);
    }

    /// <summary>Notes the current windowed bounds; call once a frame.</summary>
    public void Track()
    {
        if (!IsFullscreen) Remember();
    }

    /// <summary>Writes the windowed bounds and the full-screen state to <c>window.json</c>.</summary>
    public void Save()
    {
        Track();
        _store.Save(_windowed with { Fullscreen = IsFullscreen });
    }

    private void SetWindowed(WindowSettings s)
    {
        Apply(() =>
        {
            _graphics.PreferredBackBufferWidth = s.Width;
            _graphics.PreferredBackBufferHeight = s.Height;
        });
        _game.Window.Position = new Point(s.X, s.Y);
        _windowed = s with { Fullscreen = false };
    }

    private void Remember()
    {
        var b = _game.Window.ClientBounds;
        if (b.Width > 0 && b.Height > 0) _windowed = new WindowSettings(b.X, b.Y, b.Width, b.Height);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applying || IsFullscreen) return;
        var b = _game.Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        // The player dragged the border: the back buffer follows so that the canvas is letterboxed anew.
        Apply(() =>
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
        });
        Remember();
    }

    private void Apply(Action change)
    {
        _applying = true;
        try
        {
            change();
            _graphics.ApplyChanges();
        }
        finally
        {
            _applying = false;
        }
    }
}
