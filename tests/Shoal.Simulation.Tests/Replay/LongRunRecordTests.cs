using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Replay;
using Shoal.Game.Scenes;

namespace Shoal.Simulation.Tests.Replay;

/// <summary>
/// In the window a match is played in an engine that has run for a while: other scenes and matches before it,
/// frames of uneven length, a pause, the game's services at work beside it. Its replay runs in a fresh engine
/// and must still come out the same.
/// </summary>
[Collection(InProcessMatches.Name)]
public sealed class LongRunRecordTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-replay-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void AMatchAfterOthersWithUnevenFramesAPauseAndServicesReplaysTheSameInAFreshEngine()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 99, Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)), DataDirectory = Path.Combine(_dir, "data"), RethrowCallbackExceptions = true });
        var engine = host.Engine;
        engine.MakeCurrent();
        GameSettings.Default.HandTo(engine);
        var store = ReplayStore.For(engine);
        store.Folder = Path.Combine(_dir, "replays");
        GameDataManager data;
        using (engine.BeginBuild())
        {
            var go = new GameObject("GameDataManager");
            data = go.AddComponent<GameDataManager>();
            engine.DontDestroyOnLoad(go);
        }
        data.CreateUserData();
        data.UpdateCurrency("played_game", 6);
        data.UpdateCurrency("game_difficulty", (int)GamePlayScene.GameDifficulty.Hard);
        engine.Scenes.Register(new SceneDefinition(GamePlaySceneBuilder.SceneName, scene =>
        {
            data.currentPlayerList = [.. Enumerable.Range(0, 10).Select(i => new PlayerInfo
            {
                playerName = i == 9 ? "Me" : "Rival " + i,
                skinInfo = data.SkinData.skinList[i % data.SkinData.skinList.Count],
                isUser = i == 9,
            })];
            var controller = GamePlaySceneBuilder.Build(scene);
            controller._duration = 25;
            controller.GameObject.AddComponent<SimAutopilot>();
        }));
        engine.Scenes.Register(new SceneDefinition("Elsewhere", _ => new GameObject("Nothing")));

        PlayMatch(host, pauseAt: -1);
        engine.Scenes.LoadScene("Elsewhere");
        host.Step = 0.021f;
        host.RunFrames(37);
        PlayMatch(host, pauseAt: 300);
        engine.Scenes.LoadScene("Elsewhere");
        host.RunFrame();

        var files = Directory.GetFiles(store.Folder).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, files.Length);
        var load = ReplayFile.Read(files[1]);
        Assert.True(load.Ok, load.Detail);
        Assert.True(load.Record!.ClockTime > 3, "the second match starts late on the engine's clock");
        Assert.Contains(load.Frames, f => f.Scale == 0f);
        Assert.True(load.Frames.Select(f => f.Step).Distinct().Count() >= 3);

        using var replay = MatchReplay.Start(load.Record, load.Frames, rethrow: true);
        while (!replay.AtEnd) replay.StepFrame();
        Assert.Null(replay.Difference());
        Assert.NotEmpty(replay.Recorder!.Record.Outcome.KillList);
    }

    // Frames of 1/60, 1/30 and 13 ms in turn; game time stands still for 40 frames from frame pauseAt.
    private static void PlayMatch(HeadlessHost host, int pauseAt)
    {
        host.Engine.Scenes.LoadScene(GamePlaySceneBuilder.SceneName);
        var match = GamePlayScene.Instance!;
        float[] steps = [1f / 60f, 1f / 60f, 1f / 30f, 0.013f];
        for (int f = 0; f < 60 * 60 && match.state != GameState.End; f++)
        {
            host.Step = steps[f % steps.Length];
            if (f == pauseAt) host.Engine.Time.TimeScale = 0f;
            // A reminder scheduled while paused (as the window losing the focus does) draws a text of its own.
            if (f == pauseAt + 5) Shoal.Game.Services.Notifications.MobileNotification.For(host.Engine).SetLuckyWheelReminder(new DateTime(2026, 6, 2));
            if (f == pauseAt + 40) host.Engine.Time.TimeScale = 1f;
            host.RunFrame();
        }
        Assert.Equal(GameState.End, match.state);
        host.Step = 1f / 60f;
        host.RunFrames(3);
    }
}
