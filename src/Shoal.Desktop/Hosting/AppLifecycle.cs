using System.Runtime.InteropServices;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Turns window focus and minimising into the engine's app events. The app is paused while the window
/// is minimised, and while it is unfocused unless <see cref="PauseOnFocusLoss"/> is off. Losing focus reports, in this order, paused (true) then focused (false);
/// regaining it reports paused (false) then focused (true). SIGTERM and SIGHUP ask the app to end; the frame
/// loop picks the request up (<see cref="TakeQuitRequest"/>) and closes as if the window were closed, so the
/// profile and the window's place are saved. Game loop thread, except the signal handler.
/// </summary>
public sealed class AppLifecycle(GameEngine engine) : IAppLifecycle, IDisposable
{
    private readonly List<PosixSignalRegistration> _signals = [];
    private int _quitRequested;

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    public bool IsFocused { get; private set; } = true;

    public bool IsMinimized { get; private set; }

    /// <summary>Whether losing the focus pauses the app (a player setting); minimising always does.</summary>
    public bool PauseOnFocusLoss
    {
        get => _pauseOnFocusLoss;
        set
        {
            if (value == _pauseOnFocusLoss) return;
            bool wasPaused = IsPaused;
            _pauseOnFocusLoss = value;
            ReportPause(wasPaused);
        }
    }

    private bool _pauseOnFocusLoss = true;

    public bool IsPaused => (!IsFocused && _pauseOnFocusLoss) || IsMinimized;

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    public void OnFocusChanged(bool focused)
    {
        if (focused == IsFocused) return;
        bool wasPaused = IsPaused;
        IsFocused = focused;
        ReportPause(wasPaused);
        engine.SetApplicationFocused(focused);
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The window was minimised (true) or restored (false).</summary>
    public void OnMinimizedChanged(bool minimized)
    {
        if (minimized == IsMinimized) return;
        bool wasPaused = IsPaused;
        IsMinimized = minimized;
        ReportPause(wasPaused);
    }

    /// <summary>Catches SIGTERM and SIGHUP from now on (where the platform has them); call once.</summary>
    public void ListenForTermination()
    {
        if (OperatingSystem.IsWindows() || _signals.Count > 0) return;
        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminationSignal));
        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnTerminationSignal));
    }

    /// <summary>True once after a termination signal arrived: the frame loop should close the app now.</summary>
    public bool TakeQuitRequest() => Interlocked.CompareExchange(ref _quitRequested, 2, 1) == 1;

    public void Dispose()
    {
        foreach (var s in _signals) s.Dispose();
        _signals.Clear();
    }

    // Runs on a thread of its own: only a flag is set here. A second signal while the first is still
    // waiting for the frame loop takes the default way out, so a stuck game can still be ended.
    private void OnTerminationSignal(PosixSignalContext context)
    {
        context.Cancel = Interlocked.CompareExchange(ref _quitRequested, 1, 0) == 0;
    }

    private void ReportPause(bool wasPaused)
    {
        if (wasPaused == IsPaused) return;
        engine.SetApplicationPaused(IsPaused);
        PauseChanged?.Invoke(IsPaused);
    }
}
