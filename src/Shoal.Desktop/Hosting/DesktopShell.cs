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
    private readonly DesktopHost _host;
    private readonly GraphicsDeviceManager _graphics;
    private MonoGameInput? _input;
    private FramePacer? _pacer;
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

    /// <summary>Once the graphics device exists: window placement, audio device, input.</summary>
    public void Initialize(int? commandLineFps)
    {
        Window.ApplyStartup();
        _pacer = new FramePacer(_host, _graphics, commandLineFps);
        _pacer.Apply(_host.Engine.Time);
        _audio = MonoGameAudioDevice.CreateOrSilent();
        AudioSystem.For(_host.Engine).UseDevice(_audio);
        _input = new MonoGameInput(_host.Window);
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
        _pacer?.Apply(_host.Engine.Time);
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
        Lifecycle.Dispose();
        Haptics.Dispose();
        _audio?.Dispose();
        _audio = null;
    }
}
