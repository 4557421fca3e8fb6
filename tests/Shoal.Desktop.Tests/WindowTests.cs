/*
 * Drives a real window through opening, closing, resizing, full screen, frame pacing and focus
 * changes. Each test names one of the private static scenarios to WindowRun.InChild and asserts on
 * the dictionary of strings that comes back. The scenario runs in a child process, so it shares no
 * memory with its test: input goes in through files in the data folder, and results come back
 * through the report, the log or the saved settings file. Inside a scenario, steps are tied to
 * frame numbers or to observed state, because a window change may show only some frames after it
 * was asked for.
 */
using System.Globalization;
using System.Text.Json;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Tests;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row starts with
    /// an empty data folder of its own.
    /// </summary>
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void OpensAt540By960AndSavesItsBoundsWhenClosed()
    {
        // The name reaches the child as text and is looked up there by reflection, which is why
        // the scenario has no direct caller and must stay static.
        var r = _run.InChild<WindowTests>(nameof(OpenAndClose));
        Assert.Equal("540x960", r["client"]);
        Assert.Equal("540x960", r["backBuffer"]);
        Assert.Equal("1", r["quitting"]);
        var saved = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(_run.SettingsPath))!;
        Assert.Equal((540, 960, false), (saved.Width, saved.Height, saved.Fullscreen));
        // A finished save must not leave its temporary file next to the settings.
        Assert.False(File.Exists(_run.SettingsPath + ".tmp"));
    }

    private static void OpenAndClose(DesktopScenario s)
    {
        int quitting = 0;
        s.Run(5, (host, frame) =>
        {
            if (frame != 3) return;
            s.Report["client"] = $"{host.Window.ClientBounds.Width}x{host.Window.ClientBounds.Height}";
            var pp = host.GraphicsDevice.PresentationParameters;
            s.Report["backBuffer"] = $"{pp.BackBufferWidth}x{pp.BackBufferHeight}";
            // Subscribed in the one frame that gets past the check above; a second subscription
            // would count each event twice.
            host.Engine.Quitting += () => quitting++;
        });
        // Read only after Run has returned, because the event is expected while the run is ending.
        s.Report["quitting"] = quitting.ToString(CultureInfo.InvariantCulture);
    }

    [Fact]
    public void ClosingTheWindowEndsTheRunCleanly()
    {
        var r = _run.InChild<WindowTests>(nameof(CloseWindow));
        // The quit event is pushed in frame 3 and the frame limit is 600, so a count of at most 60
        // shows that the event ended the run, not the limit.
        Assert.InRange(int.Parse(r["frames"], CultureInfo.InvariantCulture), 3, 60);
        Assert.Equal("1", r["quitting"]);
        Assert.True(File.Exists(_run.SettingsPath));
    }

    private static void CloseWindow(DesktopScenario s)
    {
        int quitting = 0, frames = 0;
        s.Run(600, (host, frame) =>
        {
            // Overwritten in each frame, so after the run it holds the number of the last one.
            frames = frame;
            if (frame == 1) host.Engine.Quitting += () => quitting++;
            if (frame == 3) SdlTestEvents.PushQuit();
        });
        s.Report["frames"] = frames.ToString(CultureInfo.InvariantCulture);
        s.Report["quitting"] = quitting.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With neither option nor target the cap is 60 with vsync. A target of 30 alone replaces that
    /// and turns vsync off. A given option wins over the target, and 0 counts as given, so the last
    /// row yields 0 and not 30.
    /// </summary>
    [Theory]
    // --fps, the engine's target frame rate (set while running), then the cap and vsync seen
    [InlineData(null, 0, "60 vsync True")]
    [InlineData(null, 30, "30 vsync False")]
    [InlineData(144, 0, "144 vsync False")]
    [InlineData(144, 30, "144 vsync False")]
    [InlineData(0, 30, "0 vsync False")]
    public void FramesArePacedByTheOptionOrTheEnginesTarget(int? fps, int target, string expected)
    {
        // InChild passes only the scenario's name and the folder, so the row travels in a file:
        // 144 and 30 become "144 30", and a null option becomes "none".
        File.WriteAllText(Path.Combine(_run.DataFolder, "pacing.txt"), $"{fps?.ToString(CultureInfo.InvariantCulture) ?? "none"} {target}");
        var r = _run.InChild<WindowTests>(nameof(Pace));
        Assert.Equal(expected, r["pacing"]);
    }

    private static void Pace(DesktopScenario s)
    {
        string[] setup = File.ReadAllText(Path.Combine(s.DataFolder, "pacing.txt")).Split(' ');
        int? fps = setup[0] == "none" ? null : int.Parse(setup[0], CultureInfo.InvariantCulture);
        int target = int.Parse(setup[1], CultureInfo.InvariantCulture);
        s.Run(6, (host, frame) =>
        {
            // Set while the game is already running and read back in frame 5, which leaves a few
            // frames for the pacer to take it up.
            if (frame == 2) host.Engine.Time.TargetFrameRate = target;
            if (frame != 5) return;
            var pacer = host.Shell.Pacer;
            // The pacer waits for each frame's slot itself: MonoGame's fixed step stays off.
            bool ours = !host.IsFixedTimeStep;
            bool vsync = host.GraphicsDevice.PresentationParameters.PresentationInterval != Microsoft.Xna.Framework.Graphics.PresentInterval.Immediate;
            // The device has to agree with the pacer on vsync. Otherwise the report holds a text
            // that equals no expected value and shows in the failure message what was seen.
            s.Report["pacing"] = ours && vsync == pacer.VSync ? $"{pacer.Cap} vsync {pacer.VSync}" : $"not applied: fixed step {host.IsFixedTimeStep}, vsync {vsync}";
        }, fps);
    }

    [Fact]
    public void F11AndAltEnterToggleBorderlessFullScreenAndBack()
    {
        var r = _run.InChild<WindowTests>(nameof(ToggleFullScreen));
        Assert.Equal("windowed 540x960", r["before"]);
        // The child reports the display size itself, so the expected full-screen size does not
        // depend on the machine.
        Assert.Equal("full " + r["display"], r["during"]);
        Assert.Equal(r["beforeAt"], r["afterAt"]);
        Assert.Equal("windowed 540x960", r["after"]);
        Assert.Equal("False", r["plainEnterToggles"]);
    }

    private static void ToggleFullScreen(DesktopScenario s)
    {
        // This state is handed straight to HandleKeys, so the scenario needs no key events from
        // the window system.
        var keys = new InputState();
        string Describe(DesktopHost host) =>
            (host.Shell.Window.IsFullscreen ? "full " : "windowed ") + $"{host.Window.ClientBounds.Width}x{host.Window.ClientBounds.Height}";
        s.Run(12, (host, frame) =>
        {
            var b = host.Window.ClientBounds;
            // Three frames lie between each toggle and the check of its result, giving the window
            // time to change before its bounds are read.
            switch (frame)
            {
                case 2:
                    var mode = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                    s.Report["display"] = $"{mode.Width}x{mode.Height}";
                    s.Report["before"] = Describe(host);
                    s.Report["beforeAt"] = $"{b.X},{b.Y}";
                    Press(keys, Key.F11);
                    host.Shell.Window.HandleKeys(keys);
                    break;
                case 5:
                    s.Report["during"] = Describe(host);
                    keys.BeginFrame();
                    // Press begins another input frame, so Alt is already held from an earlier one
                    // when Enter goes down.
                    keys.SetKey(Key.LeftAlt, true);
                    Press(keys, Key.Enter);
                    host.Shell.Window.HandleKeys(keys);
                    break;
                case 8:
                    s.Report["after"] = Describe(host);
                    s.Report["afterAt"] = $"{b.X},{b.Y}";
                    // Enter alone belongs to the game's buttons, not to the window.
                    keys.BeginFrame();
                    keys.SetKey(Key.LeftAlt, false);
                    Press(keys, Key.Enter);
                    // HandleKeys returns whether it toggled the window, so False is expected here.
                    s.Report["plainEnterToggles"] = host.Shell.Window.HandleKeys(keys).ToString();
                    break;
            }
        });
    }

    [Fact]
    public void ResizingTheWindowResizesTheBackBuffer()
    {
        var r = _run.InChild<WindowTests>(nameof(Resize));
        Assert.Equal("720x900", r["backBuffer"]);
        var saved = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(_run.SettingsPath))!;
        Assert.Equal((720, 900), (saved.Width, saved.Height));
    }

    /// <summary>
    /// The report is overwritten in each frame and the last value counts. If the resize never
    /// arrives, the run stops at 300 frames and the test fails on the old size.
    /// </summary>
    private static void Resize(DesktopScenario s) =>
        s.Run(300, (host, frame) =>
        {
            if (frame == 2) SdlTestEvents.SetWindowSize(host.Window.Handle, 720, 900);
            var pp = host.GraphicsDevice.PresentationParameters;
            s.Report["backBuffer"] = $"{pp.BackBufferWidth}x{pp.BackBufferHeight}";
            // The framework sees the new size at its next poll of window events, a frame or a few later.
            if (frame > 2 && pp.BackBufferWidth == 720) host.Exit();
        });

    /// <summary>
    /// The second row lies outside the display and the third is cut-off JSON, so both open at the
    /// default size. That is centred across, (1024 − 540) / 2 = 242, and starts at the top edge,
    /// since 960 is taller than 768.
    /// </summary>
    [Theory]
    // stored file content, expected bounds (the offscreen driver's one display is 1024 × 768)
    [InlineData("""{"X":100,"Y":40,"Width":600,"Height":700,"Fullscreen":false}""", "100,40 600x700")]
    [InlineData("""{"X":5000,"Y":5000,"Width":600,"Height":700,"Fullscreen":false}""", "242,0 540x960")]
    [InlineData("""{"X":100,"Y":""", "242,0 540x960")]
    public void OpensWhereItWasOrFallsBackToTheDefault(string stored, string bounds)
    {
        File.WriteAllText(_run.SettingsPath, stored);
        var r = _run.InChild<WindowTests>(nameof(Reopen));
        Assert.Equal(bounds, r["bounds"]);
        // Only the cut-off row ends in a colon. The log must mention "unreadable" for that row and
        // must not for the other two, because off-screen bounds are still readable.
        Assert.Equal(stored.EndsWith(':'), _run.Log.Contains("unreadable", StringComparison.Ordinal));
    }

    private static void Reopen(DesktopScenario s) =>
        s.Run(3, (host, frame) =>
        {
            var b = host.Window.ClientBounds;
            if (frame == 2) s.Report["bounds"] = $"{b.X},{b.Y} {b.Width}x{b.Height}";
        });

    [Fact]
    public void FocusLossAndRegainRaiseThePauseAndFocusEventsInOrder()
    {
        var r = _run.InChild<WindowTests>(nameof(LoseAndRegainFocus));
        const string expected = "pause True, focus False, pause False, focus True";
        Assert.Equal(expected, r["behaviours"]);
        Assert.Equal(expected, r["lifecycle"]);
        Assert.Equal("paused True, active False", r["whileAway"]);
    }

    private static void LoseAndRegainFocus(DesktopScenario s)
    {
        var journal = new List<string>();
        var lifecycle = new List<string>();
        int step = 0;
        // Each step waits until the game has seen the previous event (a poll may come several updates later).
        s.Run(300, (host, frame) =>
        {
            // A small state machine looked at once per frame: step 0 subscribes and pushes the
            // focus loss, step 1 waits for the pause and pushes the regain, step 2 waits for the
            // pause to end and exits.
            switch (step)
            {
                // A few frames first: the window system's own focus events of a new window come early.
                case 0 when frame >= 5:
                    new GameObject("listener").AddComponent(new AppListener(journal));
                    host.Shell.Lifecycle.PauseChanged += p => lifecycle.Add($"pause {p}");
                    host.Shell.Lifecycle.FocusChanged += f => lifecycle.Add($"focus {f}");
                    SdlTestEvents.PushWindowEvent(host.Window.Handle, SdlTestEvents.FocusLost);
                    step++;
                    break;
                case 1 when host.Engine.IsApplicationPaused:
                    s.Report["whileAway"] = $"paused {host.Engine.IsApplicationPaused}, active {host.IsActive}";
                    SdlTestEvents.PushWindowEvent(host.Window.Handle, SdlTestEvents.FocusGained);
                    step++;
                    break;
                case 2 when !host.Engine.IsApplicationPaused:
                    host.Exit();
                    // Moves to a step that no case handles, so Exit is asked for only once.
                    step++;
                    break;
            }
        });
        s.Report["behaviours"] = string.Join(", ", journal);
        s.Report["lifecycle"] = string.Join(", ", lifecycle);
    }

    /// <summary>
    /// Begins a new input frame before setting the key, so the key goes down in that frame; nothing
    /// here releases it again.
    /// </summary>
    private static void Press(InputState keys, Key key)
    {
        keys.BeginFrame();
        keys.SetKey(key, true);
    }

    /// <summary>
    /// Uses the same wording as the two lifecycle handlers, so one expected string serves for both
    /// journals.
    /// </summary>
    private sealed class AppListener(List<string> journal) : Behaviour
    {
        protected override void OnApplicationPause(bool paused) => journal.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => journal.Add($"focus {focused}");
    }
}
