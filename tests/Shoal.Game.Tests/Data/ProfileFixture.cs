using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Services;
using Shoal.Game.Tests.Match;

namespace Shoal.Game.Tests.Data;

/// <summary>A headless engine with a fixed clock, a temporary data folder, recording services and a profile store on the game's content.</summary>
public sealed class ProfileFixture : IDisposable
{
    private readonly IDisposable _logRemoval;

    public ProfileFixture(DateTime? start = null, string? dataDir = null, bool cheated = false, GameSettings? settings = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "shoal-data-" + Guid.NewGuid().ToString("N"));
        OwnsDir = dataDir == null;
        Clock = new ManualClock(start ?? new DateTime(2026, 3, 10, 14, 0, 0));
        Host = new HeadlessHost(new EngineOptions { Seed = 1, Clock = Clock, DataDirectory = DataDir, RethrowCallbackExceptions = true });
        _logRemoval = Log.AddSink(LogLines);
        Content = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory);
        GameServiceManager.Services = Services;
        settings?.HandTo(Host.Engine);
        Store = NewStore(cheated);
    }

    public string DataDir { get; }
    private bool OwnsDir { get; }
    public ManualClock Clock { get; }
    public HeadlessHost Host { get; }
    public ContentLibrary Content { get; }
    public GameDataManager Store { get; private set; }
    public MemoryLogSink LogLines { get; } = new();
    public RecordingServices Services { get; } = new();

    /// <summary>A store as the splash makes it: content set before it wakes, then loaded or created.</summary>
    private GameDataManager NewStore(bool cheated)
    {
        GameDataManager store;
        using (Host.Engine.BeginBuild())
        {
            var go = new GameObject("GameDataManager");
            store = go.AddComponent<GameDataManager>();
            store.UseContent(Content);
            store.cheated = cheated;
        }
        if (store.IsDataExist()) store.LoadUserData();
        else store.CreateUserData();
        return store;
    }

    /// <summary>The save file's text as written on disk.</summary>
    public string SavePath => Path.Combine(DataDir, ProfileStorage.FileName);

    public void Dispose()
    {
        _logRemoval.Dispose();
        if (OwnsDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
