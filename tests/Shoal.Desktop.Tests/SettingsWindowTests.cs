/*
 * Checks, in a real window run by a child process, that game settings reach the desktop shell and
 * that a fullscreen change made by the shell is stored in the preferences. ChangeSettings acts by
 * frame number and writes what it sees to the report, which the test then reads back as strings.
 */
using System.Globalization;
using Shoal.Game.Meta.Settings;

namespace Shoal.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheGamesSettingsReachTheWindowAndF11IsRemembered()
    {
        var r = _run.InChild<SettingsWindowTests>(nameof(ChangeSettings));
        Assert.Equal("True", r["fullscreenFromSettings"]);
        Assert.Equal("False", r["pauseOnFocusLoss"]);
        Assert.Equal("0", r["windowModeAfterF11"]);
        // Quit is asked for in frame 4, so the run cannot end sooner; the upper bound of 30, far
        // below the limit of 300, shows that Quit ended it.
        Assert.InRange(int.Parse(r["frames"], CultureInfo.InvariantCulture), 4, 30);
    }

    private static void ChangeSettings(DesktopScenario s)
    {
        int frames = 0;
        s.Run(300, (host, frame) =>
        {
            frames = frame;
            var settings = DesktopSettings.For(host.Engine);
            switch (frame)
            {
                case 2:
                    settings.Fullscreen = true;
                    settings.PauseOnFocusLoss = false;
                    break;
                // The values set in frame 2 are read a frame later, giving the host time to apply
                // them.
                case 3:
                    s.Report["fullscreenFromSettings"] = host.Shell.Window.IsFullscreen.ToString();
                    s.Report["pauseOnFocusLoss"] = host.Shell.Lifecycle.PauseOnFocusLoss.ToString();
                    host.Shell.Window.ToggleFullscreen();
                    break;
                case 4:
                    // The default of -1 tells a missing key apart from a stored 0.
                    s.Report["windowModeAfterF11"] = host.Engine.Prefs.GetInt(DesktopSettings.WindowModeKey, -1).ToString(CultureInfo.InvariantCulture);
                    // The quit question's answer closes the window like its close button.
                    settings.Host!.Quit();
                    break;
            }
        });
        s.Report["frames"] = frames.ToString(CultureInfo.InvariantCulture);
    }
}
