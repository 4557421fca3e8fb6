using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;

namespace Shoal.Game.Tests.Services;

/// <summary>A headless engine on a fixed clock with a data folder of its own, and the log lines it wrote.</summary>
public sealed class ServiceEngine : IDisposable
{
    private readonly IDisposable _logRemoval;
    private readonly bool _ownsDir;

    public ServiceEngine(DateTime? now = null, string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "shoal-services-" + Guid.NewGuid().ToString("N"));
        _ownsDir = dataDir == null;
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 9, 10, 0, 0));
        Host = new HeadlessHost(new EngineOptions { Seed = 3, Clock = Clock, DataDirectory = DataDir, RethrowCallbackExceptions = true });
        _logRemoval = Log.AddSink(LogLines);
        _ = Engine.DataDirectory;
    }

    public string DataDir { get; }
    public ManualClock Clock { get; }
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public MemoryLogSink LogLines { get; } = new();

    public string File(string name) => Path.Combine(DataDir, name);

    public void Dispose()
    {
        // The thread's current engine is the last one made: a blank one, so later tests never reach these services.
        _ = new GameEngine(new EngineOptions { Seed = 1 });
        _logRemoval.Dispose();
        if (_ownsDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
