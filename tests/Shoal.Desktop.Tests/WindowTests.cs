using System.Text.Json;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void OpensAt540By960AndSavesItsBoundsWhenClosed()
    {
        (int W, int H) client = default, backBuffer = default;
        int quitting = 0;
        var engine = _run.Run(5, (host, frame) =>
        {
            if (frame != 3) return;
            client = (host.Window.ClientBounds.Width, host.Window.ClientBounds.Height);
            var pp = host.GraphicsDevice.PresentationParameters;
            backBuffer = (pp.BackBufferWidth, pp.BackBufferHeight);
            host.Engine.Quitting += () => quitting++;
        });
        Assert.Equal((540, 960), client);
        Assert.Equal((540, 960), backBuffer);
        Assert.Equal(1, quitting);
        Assert.True(engine.IsQuitting);
        var saved = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(_run.SettingsPath));
        Assert.Equal((540, 960, false), (saved!.Width, saved.Height, saved.Fullscreen));
        Assert.False(File.Exists(_run.SettingsPath + ".tmp"));
    }

    [Fact]
    public void F11AndAltEnterToggleBorderlessFullScreenAndBack()
    {
        var seen = new List<(bool Full, int W, int H, int X, int Y)>();
        var keys = new InputState();
        (int W, int H) display = default;
        _run.Run(12, (host, frame) =>
        {
            var b = host.Window.ClientBounds;
            switch (frame)
            {
                case 2:
                    var mode = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                    display = (mode.Width, mode.Height);
                    seen.Add((host.Shell.Window.IsFullscreen, b.Width, b.Height, b.X, b.Y));
                    Press(keys, Key.F11);
                    Assert.True(host.Shell.Window.HandleKeys(keys));
                    break;
                case 5:
                    seen.Add((host.Shell.Window.IsFullscreen, b.Width, b.Height, 0, 0));
                    keys.BeginFrame();
                    keys.SetKey(Key.LeftAlt, true);
                    Press(keys, Key.Enter);
                    Assert.True(host.Shell.Window.HandleKeys(keys));
                    break;
                case 8:
                    seen.Add((host.Shell.Window.IsFullscreen, b.Width, b.Height, b.X, b.Y));
                    // Enter alone belongs to the game's buttons, not to the window.
                    keys.BeginFrame();
                    keys.SetKey(Key.LeftAlt, false);
                    Press(keys, Key.Enter);
                    Assert.False(host.Shell.Window.HandleKeys(keys));
                    break;
            }
        });
        Assert.Equal((false, 540, 960), (seen[0].Full, seen[0].W, seen[0].H));
        Assert.Equal((true, display.W, display.H), (seen[1].Full, seen[1].W, seen[1].H));
        Assert.Equal(seen[0], seen[2]);
    }

    [Fact]
    public void ResizingTheWindowResizesTheBackBuffer()
    {
        (int W, int H) backBuffer = default;
        _run.Run(8, (host, frame) =>
        {
            if (frame == 2) SdlTestEvents.SetWindowSize(host.Window.Handle, 720, 900);
            if (frame != 6) return;
            var pp = host.GraphicsDevice.PresentationParameters;
            backBuffer = (pp.BackBufferWidth, pp.BackBufferHeight);
        });
        Assert.Equal((720, 900), backBuffer);
        var saved = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(_run.SettingsPath))!;
        Assert.Equal((720, 900), (saved.Width, saved.Height));
    }

    [Theory]
    // stored file content, expected x, y, width, height (display 1024 × 768 of the offscreen driver)
    [InlineData("""{"X":100,"Y":40,"Width":600,"Height":700,"Fullscreen":false}""", 100, 40, 600, 700)]
    [InlineData("""{"X":5000,"Y":5000,"Width":600,"Height":700,"Fullscreen":false}""", 242, 0, 540, 960)]
    [InlineData("""{"X":100,"Y":""", 242, 0, 540, 960)]
    public void OpensWhereItWasOrFallsBackToTheDefault(string stored, int x, int y, int w, int h)
    {
        File.WriteAllText(_run.SettingsPath, stored);
        (int X, int Y, int W, int H) bounds = default;
        var log = new MemoryLogSink();
        using (Log.AddSink(log))
        {
            _run.Run(3, (host, frame) =>
            {
                var b = host.Window.ClientBounds;
                if (frame == 2) bounds = (b.X, b.Y, b.Width, b.Height);
            });
        }
        Assert.Equal((x, y, w, h), bounds);
        Assert.Equal(stored.EndsWith(':'), log.Contains("unreadable"));
    }

    [Fact]
    public void FocusLossAndRegainRaiseThePauseAndFocusEventsInOrder()
    {
        var journal = new List<string>();
        var lifecycle = new List<string>();
        _run.Run(12, (host, frame) =>
        {
            if (frame == 1)
            {
                new GameObject("listener").AddComponent(new AppListener(journal));
                host.Shell.Lifecycle.PauseChanged += p => lifecycle.Add($"pause {p}");
                host.Shell.Lifecycle.FocusChanged += f => lifecycle.Add($"focus {f}");
            }
            if (frame == 3) SdlTestEvents.PushWindowEvent(host.Window.Handle, SdlTestEvents.FocusLost);
            if (frame == 6)
            {
                Assert.True(host.Engine.IsApplicationPaused);
                Assert.False(host.IsActive);
                SdlTestEvents.PushWindowEvent(host.Window.Handle, SdlTestEvents.FocusGained);
            }
        });
        string[] expected = ["pause True", "focus False", "pause False", "focus True"];
        Assert.Equal(expected, journal);
        Assert.Equal(expected, lifecycle);
    }

    private static void Press(InputState keys, Key key)
    {
        keys.BeginFrame();
        keys.SetKey(key, true);
    }

    private sealed class AppListener(List<string> journal) : Behaviour
    {
        protected override void OnApplicationPause(bool paused) => journal.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => journal.Add($"focus {focused}");
    }
}
