using Shoal.Engine.Core;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Turns window focus and minimising into the engine's app events. The app is paused while the window
/// is minimised, and while it is unfocused unless <see cref="PauseOnFocusLoss"/> is off. Losing focus reports, in this order, paused (true) then focused (false);
/// regaining it reports paused (false) then focused (true). Game loop thread.
/// </summary>
public sealed class AppLifecycle(GameEngine engine) : IAppLifecycle
{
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

    private void ReportPause(bool wasPaused)
    {
        if (wasPaused == IsPaused) return;
        engine.SetApplicationPaused(IsPaused);
        PauseChanged?.Invoke(IsPaused);
    }
}
