namespace Shoal.Desktop.Hosting;

/// <summary>
/// Whether a window the player can see can be opened, asked before any profile is made: without a display SDL
/// either fails or falls back to drawing offscreen, where the game would run, save and count matches unseen.
/// Runs that ask for no window to be seen (a screenshot, the tour, <c>SDL_VIDEODRIVER=offscreen</c>) may draw
/// offscreen; a video driver that cannot start stops every run.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The environment variable with which SDL is told which video driver to use.</summary>
    public const string DriverVariable = "SDL_VIDEODRIVER";

    private static readonly HashSet<string> Unseen = new(StringComparer.OrdinalIgnoreCase) { "offscreen", "dummy", "evdev" };

    /// <summary>Probes SDL's video now; null when the run may go on, else the one line to print before exiting.</summary>
    public static string? Run(bool headless)
    {
        // Wayland's and X's libraries print their own complaints while SDL tries them; the line below says it better.
        VideoProbe? probe;
        using (NativeEnvironment.SilenceStandardError()) probe = SdlNative.ProbeVideo();
        return Judge(probe, headless, Environment.GetEnvironmentVariable(DriverVariable), OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
    }

    /// <summary>
    /// The verdict for a probe: <paramref name="requestedDriver"/> is what <c>SDL_VIDEODRIVER</c> asked for (null
    /// when unset), <paramref name="x11Desktop"/> whether the fix to offer is an X display.
    /// </summary>
    public static string? Judge(VideoProbe? probe, bool headless, string? requestedDriver, bool x11Desktop)
    {
        string fix = x11Desktop
            ? "set DISPLAY to your X display (for example DISPLAY=:0), or run the game under a virtual one with xvfb-run -a"
            : "start the game from the desktop session";
        if (probe == null) return "Shoal cannot open a window: the SDL library that draws it could not be loaded; reinstall the game.";
        if (!probe.Started)
        {
            string why = string.IsNullOrWhiteSpace(probe.Error) ? "" : $" (SDL: {probe.Error.Trim()})";
            string with = string.IsNullOrWhiteSpace(requestedDriver) ? "" : $" with {DriverVariable}={requestedDriver}";
            return $"Shoal cannot open a window: no display could be opened{with}{why}; {fix}.";
        }
        string driver = probe.Driver ?? "";
        if (!Unseen.Contains(driver)) return null;
        if (driver.Equals("dummy", StringComparison.OrdinalIgnoreCase) || driver.Equals("evdev", StringComparison.OrdinalIgnoreCase))
            return $"Shoal cannot open a window: the '{driver}' video driver cannot draw; {fix}.";
        bool asked = string.Equals(requestedDriver?.Trim(), driver, StringComparison.OrdinalIgnoreCase);
        if (headless || asked) return null;
        return $"Shoal cannot open a window: no display was found, so nothing would be seen; {fix}.";
    }
}
