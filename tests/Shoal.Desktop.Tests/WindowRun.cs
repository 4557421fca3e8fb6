using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Tests;

/// <summary>
/// Runs the real desktop host for a number of frames in a fresh data folder, calling a script on every
/// engine frame (inside Update, on the game loop thread). The folder is deleted afterwards.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "shoal-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }

    public string SettingsPath => Path.Combine(DataFolder, WindowSettingsStore.FileName);

    /// <summary>Runs <paramref name="frames"/> frames; <paramref name="script"/> gets the host and the frame number (1-based).</summary>
    public GameEngine Run(int frames, Action<DesktopHost, int> script, int? fps = null)
    {
        GameEngine? engine = null;
        GameThread.Run(() =>
        {
            engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = DataFolder, RethrowCallbackExceptions = true });
            DesktopHost? hostRef = null;
            using var host = new DesktopHost(engine, e =>
            {
                new GameObject("script").AddComponent(new FrameScript(f => script(hostRef!, f)));
            })
            { FrameLimit = frames, FrameRateCap = fps ?? 240 };
            hostRef = host;
            host.Run();
        });
        return engine!;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    private sealed class FrameScript(Action<int> onFrame) : Behaviour
    {
        private int _frame;

        protected override void Update() => onFrame(++_frame);
    }
}
