using Shoal.Game.Meta.Settings;

namespace Shoal.Desktop.Hosting;

/// <summary>The game's settings reach the window through this: full screen, pausing on focus loss, and quitting.</summary>
internal sealed class HostWindow(DesktopHost host) : IHostWindow
{
    public bool IsFullscreen => host.Shell.Window.IsFullscreen;

    public void SetFullscreen(bool fullscreen) => host.Shell.Window.SetFullscreen(fullscreen);

    public void SetPauseOnFocusLoss(bool pause) => host.Shell.Lifecycle.PauseOnFocusLoss = pause;

    public void Quit() => host.Exit();
}
