using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Storage;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// A headless game whose profile is saved through a <see cref="FailingDisk"/>, with the toasts the player
/// would see collected in <see cref="Toasts"/>. A test plays some part of the game (the menus, a match)
/// while the disk refuses writes, then heals it and checks what reached the disk.
/// </summary>
public sealed class SaveOutageHarness : IDisposable
{
    private readonly IDisposable _logRemoval;

    public SaveOutageHarness()
    {
        DataDir = ScratchDir.New("shoal-outage-");
        Directory.CreateDirectory(DataDir);
        _logRemoval = Log.AddSink(LogLines);
        Host = new HeadlessHost(new EngineOptions { Seed = 1, Clock = new ManualClock(new DateTime(2026, 3, 10, 14, 0, 0)), DataDirectory = DataDir, RethrowCallbackExceptions = true });
        GameServiceManager.Services = new SilentServices();
        Content = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory);
        GameDataManager store;
        using (Host.Engine.BeginBuild())
        {
            var go = new GameObject("GameDataManager");
            store = go.AddComponent<GameDataManager>();
            store.Storage = new SaveFileProfileStorage(new SaveFile(SavePath, Disk), GameDataManager.UserInfoKey);
            store.UseContent(Content);
        }
        Store = store;
        Store.CreateUserData();
        Store.SaveProblem += Toasts.Add;
    }

    public string DataDir { get; }

    public string SavePath => Path.Combine(DataDir, ProfileStorage.FileName);

    public FailingDisk Disk { get; } = new();

    public HeadlessHost Host { get; }

    public ContentLibrary Content { get; }

    public GameDataManager Store { get; }

    public List<string> Toasts { get; } = [];

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>The profile held in memory, as it would be written.</summary>
    public string InMemory => UserInfoSerializer.Serialize(Store.GetUserInfo());

    /// <summary>The profile a fresh start would read from the disk now.</summary>
    public string OnDisk
    {
        get
        {
            string? raw = new SaveFile(SavePath).LoadRaw(GameDataManager.UserInfoKey);
            Assert.NotNull(raw);
            Assert.True(UserInfoSerializer.TryDeserialize(raw, out var info, out string problem), problem);
            return UserInfoSerializer.Serialize(info!);
        }
    }

    public void Dispose()
    {
        _logRemoval.Dispose();
        Directory.Delete(DataDir, recursive: true);
    }
}
