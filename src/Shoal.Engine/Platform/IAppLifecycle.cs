namespace Shoal.Engine.Platform;

/// <summary>
/// What a host reports about the app's life. The engine forwards these as
/// OnApplicationPause / OnApplicationFocus to every enabled behaviour.
/// </summary>
public interface IAppLifecycle
{
    /// <summary>Raised with true when the app loses focus or is minimised, false when it comes back.</summary>
    event Action<bool>? PauseChanged;

    /// <summary>Raised with false when the window loses focus, true when it regains it.</summary>
    event Action<bool>? FocusChanged;
}
