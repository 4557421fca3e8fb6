using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Meta;

/// <summary>
/// A headless run of the game's build list on a fixed clock and a data folder of its own. Scenes given in
/// <c>standIns</c> replace the game's scenes of the same name (a match that only records its players, say).
/// </summary>
public sealed class FlowFixture : IDisposable
{
    private readonly IDisposable _logRemoval;
    private readonly bool _ownsDir;

    public FlowFixture(DateTime? now = null, string? dataDir = null, int seed = 1, params SceneDefinition[] standIns)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "shoal-flow-" + Guid.NewGuid().ToString("N"));
        _ownsDir = dataDir == null;
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 9, 10, 0, 0));
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Clock = Clock, DataDirectory = DataDir, RethrowCallbackExceptions = true });
        _logRemoval = Log.AddSink(LogLines);
        GameServiceManager.Services = Services;
        foreach (var s in standIns) Engine.Scenes.Register(s);
        GameScenes.Register(Engine);
    }

    public string DataDir { get; }
    public ManualClock Clock { get; }
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public RecordingReminders Services { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public GameDataManager Data => GameDataManager.For(Engine)!;
    public string SceneName => Engine.Scenes.ActiveScene.Name;

    /// <summary>Starts the game as the desktop does: the splash, the first scene of the build list.</summary>
    public void Boot() => Engine.Scenes.LoadScene(SplashSceneBuilder.SceneName);

    /// <summary>Makes the long-lived objects without the splash and loads <paramref name="scene"/> (as a development start does).</summary>
    public void StartIn(string scene)
    {
        using (Engine.BeginBuild()) Globals.Ensure();
        Engine.Scenes.LoadScene(scene);
    }

    public void RunUntilScene(string name, float maxSeconds = 10f) =>
        Assert.True(Host.RunUntil(() => SceneName == name, (int)(maxSeconds * 60)), $"the game never reached '{name}' (it is in '{SceneName}')");

    /// <summary>A scene that only keeps a copy of the players handed to the match.</summary>
    public static SceneDefinition RecordingMatch(List<List<PlayerInfo>> rosters) =>
        new(SceneLoader.InGameScene, _ => rosters.Add([.. GameDataManager.Instance.currentPlayerList]));

    public void Dispose()
    {
        _logRemoval.Dispose();
        if (_ownsDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
