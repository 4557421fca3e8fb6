using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Scenes;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// A recorded match played again in an engine of its own: a fresh profile shaped as the record says, the
/// random source and clocks put back as they were when the match was built, then the recorded frames stepped
/// one by one with the player's input. The window draws its engine under the replay's controls; the command
/// line and the tests step it headless. Game thread only; the caller's engine stays the current one.
/// </summary>
public sealed class MatchReplay : IDisposable
{
    private readonly IReadOnlyList<RecordedFrame> _frames;
    private readonly string _dataDir;
    private bool _disposed;

    private MatchReplay(MatchRecord record, IReadOnlyList<RecordedFrame> frames, string dataDir, HeadlessHost host)
    {
        Record = record;
        _frames = frames;
        _dataDir = dataDir;
        Host = host;
    }

    public MatchRecord Record { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    /// <summary>The replayed match's controller.</summary>
    public GamePlayScene? Scene { get; private set; }

    /// <summary>The replayed match's own recorder: what the replay came to.</summary>
    public MatchRecorder? Recorder { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int Frame { get; private set; }

    public int FrameCount => _frames.Count;

    /// <summary>The frame being stepped (null between frames).</summary>
    public RecordedFrame? Current { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool AtEnd => Frame >= _frames.Count;

    /// <summary>Builds the replay's engine and its match, ready for the first frame. <paramref name="beforeLoad"/> sees the engine first (the simulator hooks in).</summary>
    public static MatchReplay Start(MatchRecord record, IReadOnlyList<RecordedFrame> frames, bool rethrow = false, Action<GameEngine>? beforeLoad = null)
    {
        var caller = GameEngine.HasCurrent ? GameEngine.Current : null;
        string dataDir = Path.Combine(Path.GetTempPath(), "shoal-replay-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0));
        var host = new HeadlessHost(new EngineOptions { Seed = record.Seed, Clock = clock, DataDirectory = dataDir, RethrowCallbackExceptions = rethrow });
        var replay = new MatchReplay(record, frames, dataDir, host);
        try
        {
            replay.Build(beforeLoad);
        }
        catch
        {
            replay.Dispose();
            throw;
        }
        finally
        {
            caller?.MakeCurrent();
        }
        return replay;
    }

    private void Build(Action<GameEngine>? beforeLoad)
    {
        var engine = Engine;
        engine.MakeCurrent();
        GameSettings.Default.HandTo(engine);
        var store = ReplayStore.For(engine);
        store.Folder = null;
        store.Rematch = Record;
        var data = NewProfile(engine);
        engine.Scenes.Register(new SceneDefinition(GamePlaySceneBuilder.SceneName, scene =>
        {
            data.currentPlayerList = Roster(data);
            var controller = GamePlaySceneBuilder.Build(scene);
            controller._duration = Record.Duration;
            controller.ReviveAnswersFromRecord = true;
            controller.GameObject.AddComponent<ReplayPilot>().replay = this;
        }));
        beforeLoad?.Invoke(engine);
        engine.Time.StartFrom(new ClockReading(Record.ClockTime, Record.ClockUnscaled, Record.ClockAccumulator));
        engine.Scenes.LoadScene(GamePlaySceneBuilder.SceneName);
        Scene = GamePlayScene.Instance ?? throw new InvalidOperationException("The replayed match has no controller.");
        Recorder = Scene.GameObject.GetComponent<MatchRecorder>();
    }

    /// <summary>The next frame to be played (<see cref="AtEnd"/> false).</summary>
    public RecordedFrame PeekNext() => _frames[Frame];

    /// <summary>Plays the next recorded frame: its time scale, its revive answer, then the step with its input.</summary>
    public void StepFrame()
    {
        if (AtEnd || _disposed) return;
        var caller = GameEngine.HasCurrent ? GameEngine.Current : null;
        try
        {
            Engine.MakeCurrent();
            var frame = _frames[Frame];
            Engine.Time.TimeScale = frame.Scale;
            if (Scene is { IsAlive: true } scene)
            {
                if ((frame.Events & FrameEvents.Revived) != 0) scene.AnswerRevive(true);
                if ((frame.Events & FrameEvents.ReviveRefused) != 0) scene.AnswerRevive(false);
            }
            Current = frame;
            Host.Step = frame.Step;
            Host.RunFrame();
        }
        finally
        {
            Current = null;
            Frame++;
            caller?.MakeCurrent();
        }
    }

    /// <summary>Steps up to <paramref name="frame"/> (exclusive), at most <paramref name="budget"/> frames now; true when there.</summary>
    public bool RunTo(int frame, int budget = int.MaxValue)
    {
        while (Frame < frame && !AtEnd && budget-- > 0) StepFrame();
        return Frame >= frame || AtEnd;
    }

    /// <summary>Seconds of game time from the start up to frame <paramref name="frame"/>.</summary>
    public double GameSecondsAt(int frame)
    {
        double t = 0;
        for (int i = 0; i < Math.Min(frame, _frames.Count); i++) t += _frames[i].Step * _frames[i].Scale;
        return t;
    }

    /// <summary>The first frame from which <paramref name="seconds"/> of game time remain before <paramref name="frame"/>.</summary>
    public int FrameSecondsBefore(int frame, double seconds)
    {
        double t = 0;
        int i = Math.Min(frame, _frames.Count);
        while (i > 0 && t < seconds)
        {
            i--;
            t += _frames[i].Step * _frames[i].Scale;
        }
        return i;
    }

    /// <summary>The frame to jump to for "the last 10 s before I was eaten", or -1 when the player never was.</summary>
    public int LastSecondsBeforeEaten(double seconds = 10) =>
        Record.Outcome.DeathFrame < 0 ? -1 : FrameSecondsBefore(Record.Outcome.DeathFrame, seconds);

    /// <summary>Null when the replay ended as the record says; else what differs.</summary>
    public string? Difference()
    {
        var want = Record.Outcome;
        var got = Recorder?.Record.Outcome;
        if (got == null || got.EndFrame < 0) return "the replayed match did not end";
        if (got.Result != want.Result) return $"result {got.Result}, recorded {want.Result}";
        if (got.Rank != want.Rank) return $"rank {got.Rank}, recorded {want.Rank}";
        if (got.Kills != want.Kills) return $"kills {got.Kills}, recorded {want.Kills}";
        if (got.Points != want.Points) return $"points {got.Points}, recorded {want.Points}";
        if (got.EndFrame != want.EndFrame) return $"ended in frame {got.EndFrame}, recorded {want.EndFrame}";
        string a = string.Join(" ", got.KillList), b = string.Join(" ", want.KillList);
        return a == b ? null : $"kills [{a}], recorded [{b}]";
    }

    private GameDataManager NewProfile(GameEngine engine)
    {
        GameDataManager data;
        using (engine.BeginBuild())
        {
            var go = new GameObject("GameDataManager");
            data = go.AddComponent<GameDataManager>();
            engine.DontDestroyOnLoad(go);
        }
        data.Storage = new MemoryProfileStorage();
        data.CreateUserData();
        if (Record.Played > 0) data.UpdateCurrency("played_game", Record.Played);
        if (Record.Difficulty > 0) data.UpdateCurrency("game_difficulty", Record.Difficulty);
        data.RemoteConfigValue.levelShowTutorial = Record.LevelShowTutorial;
        data.GetUserInfo().currentType = (SkinType)Record.Side;
        data.SetCurrentSkin(Record.Skin);
        data.boostInGame = [.. Record.Boosters.Select(Enum.Parse<CurrencyType>)];
        return data;
    }

    private List<PlayerInfo> Roster(GameDataManager data) =>
        [.. Record.Roster.Select(p => new PlayerInfo { playerName = p.Name, skinInfo = data.FindSkin(p.Skin), isUser = p.User })];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var caller = GameEngine.HasCurrent ? GameEngine.Current : null;
        try
        {
            Engine.MakeCurrent();
            foreach (var root in Engine.Scenes.ActiveScene.RootObjects.ToArray()) Engine.Destroy(root);
            foreach (var root in Engine.Scenes.PersistentScene.RootObjects.ToArray()) Engine.Destroy(root);
            Host.Step = 1f / 60f;
            Host.RunFrame();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The replay's engine did not close cleanly: {e.Message}");
        }
        finally
        {
            caller?.MakeCurrent();
        }
        try
        {
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"The replay's data folder '{_dataDir}' was left behind: {e.Message}");
        }
    }
}
