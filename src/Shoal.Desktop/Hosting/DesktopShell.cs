using Microsoft.Xna.Framework;
using Shoal.Desktop.Audio;
using Shoal.Desktop.Input;
using Shoal.Engine.Audio;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Everything of the desktop host around the engine's frame: input sampling, the window and its
/// full-screen toggle, frame pacing, app pause on focus loss or minimising, Esc as back, the audio
/// device and gamepad rumble. The host calls it at fixed points; all on the game loop thread.
/// </summary>
public sealed class DesktopShell : IDisposable
{
    private const int WindowIconSize = 128;

    private readonly DesktopHost _host;
    private readonly GraphicsDeviceManager _graphics;
    private MonoGameInput? _input;
    private FramePacer? _pacer;
    private readonly StopwatchPacingClock _clock = new();
    private IAudioDevice? _audio;
    private bool _exited;

    public DesktopShell(DesktopHost host, GraphicsDeviceManager graphics)
    {
        _host = host;
        _graphics = graphics;
        Lifecycle = new AppLifecycle(host.Engine);
        string folder = WindowSettingsStore.DataFolder(host.Engine.Options.DataDirectory);
        Window = new WindowManager(host, graphics, new WindowSettingsStore(folder));
        host.Activated += (_, _) => Lifecycle.OnFocusChanged(true);
        host.Deactivated += (_, _) => Lifecycle.OnFocusChanged(false);
        host.Exiting += (_, _) => OnExiting();
        Lifecycle.ListenForTermination();
    }

    /// <summary>What the devices say this frame, in window pixels.</summary>
    public InputState Input { get; } = new();

    public AppLifecycle Lifecycle { get; }

    public WindowManager Window { get; }

    public FramePacer Pacer => _pacer ?? throw new InvalidOperationException("The shell is not initialised yet.");

    public GamepadHaptics Haptics { get; } = new();

    /// <summary>The audio device in use (a silent one when the machine has none).</summary>
    public IAudioDevice Audio => _audio ?? throw new InvalidOperationException("The shell is not initialised yet.");

    /// <summary>
    /// Once the graphics device exists: window placement, input and, unless <paramref name="audioLater"/> (then
    /// <see cref="StartAudio"/> makes it), the audio device.
    /// </summary>
    public void Initialize(int? commandLineFps, bool audioLater = false)
    {
        Window.ApplyStartup();
        _pacer = new FramePacer(_clock, commandLineFps);
        ApplyPacing();
        if (!audioLater) StartAudio();
        _input = new MonoGameInput(_host.Window);
    }

    /// <summary>Opens the audio device (a silent one when the machine has none) and moves the engine's sounds onto it; once.</summary>
    public void StartAudio()
    {
        if (_audio != null) return;
        _audio = MonoGameAudioDevice.CreateOrSilent();
        AudioSystem.For(_host.Engine).UseDevice(_audio);
    }

    /// <summary>
    /// Gives the window its icon, painted here: called once the first frame is up, so the painting never holds
    /// back the first picture.
    /// </summary>
    public void SetWindowIcon()
    {
        if (_iconSet) return;
        _iconSet = true;
        SdlNative.SetWindowIcon(_host.Window.Handle, Packaging.AppIcon.StraightRgba(WindowIconSize), WindowIconSize, WindowIconSize);
    }

    private bool _iconSet;

    /// <summary>
    /// Starts a frame: applies the cap the engine wants now, waits for the frame's slot and returns the real
    /// seconds the engine steps by.
    /// </summary>
    public float PaceFrame()
    {
        ApplyPacing();
        return _pacer?.BeginFrame() ?? 1f / FramePacer.DefaultCap;
    }

    private void ApplyPacing()
    {
        if (_pacer == null || !_pacer.Choose(_host.Engine.Time)) return;
        if (_graphics.SynchronizeWithVerticalRetrace == _pacer.VSync) return;
        _graphics.SynchronizeWithVerticalRetrace = _pacer.VSync;
        _graphics.ApplyChanges();
    }

    /// <summary>Before each engine step: read devices and act on the host's own keys.</summary>
    public void BeforeStep(float realSeconds)
    {
        // SIGTERM or SIGHUP: the same way out as closing the window.
        if (Lifecycle.TakeQuitRequest())
        {
            Shoal.Engine.Core.Log.Info("A termination signal arrived; closing as if the window were closed.");
            _host.Exit();
        }
        Lifecycle.OnMinimizedChanged(SdlNative.IsMinimized(_host.Window.Handle));
        _input?.Sample(Input, _host.IsActive);
        Window.HandleKeys(Input);
        if (BackNavigation.IsBackPressed(Input)) BackNavigation.For(_host.Engine).RequestBack();
        Haptics.Update(realSeconds);
    }

    /// <summary>After each engine step.</summary>
    public void AfterStep() => Window.Track();

    /// <summary>The run ends: the window's bounds are saved and the engine told, so pending saves are written.</summary>
    public void OnExiting()
    {
        if (_exited) return;
        _exited = true;
        Window.Save();
        _host.Engine.NotifyQuitting();
    }

    public void Dispose()
    {
        _input?.Dispose();
        _clock.Dispose();
        Lifecycle.Dispose();
        Haptics.Dispose();
        _audio?.Dispose();
        _audio = null;
    }
}
