namespace Shoal.Game.Meta.Settings;

/// <summary>
/// What the desktop host lets the game change about its window and run. The host implements it and hands it
/// to <see cref="DesktopSettings.Attach"/>; a headless run has none. Called on the frame loop.
/// </summary>
public interface IHostWindow
{
    /// <summary>Whether the window covers the screen now (the player may also toggle it with F11).</summary>
    bool IsFullscreen { get; }

    /// <summary>Borderless full screen (true) or a window (false), at once.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Whether the game pauses while its window does not have the focus.</summary>
    void SetPauseOnFocusLoss(bool pause);

    /// <summary>Ends the run as closing the window does.</summary>
    void Quit();
}
