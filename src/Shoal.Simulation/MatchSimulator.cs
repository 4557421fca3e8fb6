/*
 * Turns a seed or a recorded match into a MatchReport. Run builds an engine and profile, registers
 * a scene whose callback adds the roster and the pilot, lets Play step frames until the match ends
 * or is cut off, then tears it all down. Replay steps a recording through MatchReplay instead,
 * with no profile or pilot of its own. Both subscribe a Recorder to the kill event before the
 * first frame they step, call its Observe after each frame, and let its Report combine those
 * counts with the game's result, which is null for a match that did not reach its end.
 */
using System.Diagnostics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Boss;
using Shoal.Game.Match.Diagnostics;
using Shoal.Game.Match.Replay;
using Shoal.Game.Scenes;

namespace Shoal.Simulation;

/// <summary>
/// Runs one whole match headless: a fresh engine seeded for the match, a profile in a temporary data folder with
/// the wanted match count and difficulty, the real "GamePlay" scene with a roster of ten, and the player's fish on
/// <see cref="SimAutopilot"/> or the <see cref="NewcomerPilot"/>. The match runs until it ends (or the time limit) and is then torn down.
/// </summary>
public sealed class MatchSimulator
{
    private readonly SimulationOptions _options;

    public MatchSimulator(SimulationOptions options) => _options = options;

    /// <summary>The cost of every frame of the last match run, in milliseconds, in order.</summary>
    public IReadOnlyList<double> LastFrameMs { get; private set; } = [];

    /// <summary>
    /// An ordinary exception becomes a report with Error set, so a caller looping over seeds can go
    /// on. A MatchInvariantViolation passes through to the caller, after the same cleanup in the
    /// finally block.
    /// </summary>
    public MatchReport Run(int seed)
    {
        // Cleared first, because Play sets it only after its loop: a match that throws leaves an
        // empty list here, not the frames of the match before.
        LastFrameMs = [];
        SimulationScratch.SweepOnce();
        string dataDir = SimulationScratch.NewFolder();
        // A fixed start time keeps the date of the run out of the match, so the seed and the
        // options decide it.
        var clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0));
        var host = new HeadlessHost(new EngineOptions { Seed = seed, Clock = clock, DataDirectory = dataDir, RethrowCallbackExceptions = true, Undrawn = true });
        var engine = host.Engine;
        engine.MakeCurrent();
        GameSettings.Default.HandTo(engine);
        // Records go with the other output of the run, or nowhere.
        ReplayStore.For(engine).Folder = _options.DataDir == null ? null : Path.Combine(_options.DataDir, ReplayStore.FolderName);
        if (_options.DataDir != null)
        {
            var analytics = Shoal.Game.Services.Analytics.LogEventManager.For(engine);
            analytics.Folder = _options.DataDir;
            analytics.Init();
        }
        var stats = new Recorder();
        var invariants = _options.CheckInvariants ? MatchInvariantHook.Attach(host, seed) : null;
        try
        {
            var data = NewProfile(engine);
            // The callback needs the profile in data, so NewProfile comes first. Roster draws from
            // the engine's seeded random source; adding, dropping or reordering draws here changes
            // what a given seed plays.
            engine.Scenes.Register(new SceneDefinition(GamePlaySceneBuilder.SceneName, scene =>
            {
                data.currentPlayerList = Roster(data, engine.Random);
                var controller = GamePlaySceneBuilder.Build(scene);
                // Zero or less keeps the duration the builder gave the scene.
                if (_options.Duration > 0) controller._duration = _options.Duration;
                if (_options.Player == SimPlayer.Newcomer) controller.GameObject.AddComponent<NewcomerPilot>();
                else controller.GameObject.AddComponent<SimAutopilot>();
            }));
            engine.Scenes.LoadScene(GamePlaySceneBuilder.SceneName);
            var match = GamePlayScene.Instance ?? throw new InvalidOperationException("The match scene has no controller.");
            match.onPlayerKill += stats.OnKill;
            var report = Play(host, match, data, stats, seed);
            invariants?.Finish();
            return report;
        }
        catch (Exception e) when (e is not OutOfMemoryException and not MatchInvariantViolation)
        {
            Log.Error($"Match {seed} failed: {e}");
            // With no scene and no result, rank, kills and points come out as 0, and so does the
            // frame count, since Play had not handed its list over. Kills by rivals and levels
            // seen before the error are kept.
            return stats.Report(seed, _options, null, null) with { Result = "error", Ending = "error", Error = e.GetType().Name + ": " + e.Message };
        }
        finally
        {
            // Disposed before TearDown, whose extra frame destroys the match's objects and is not
            // play to be checked.
            invariants?.Dispose();
            TearDown(host);
            try
            {
                // The report is already made by now, so an IOException costs a warning and a
                // leftover folder, not the result.
                if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException e)
            {
                Log.Warning($"The match's data folder '{dataDir}' was left behind: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Plays a recorded match again, headless, and reports it as <see cref="Run"/> does; <paramref name="difference"/>
    /// says how its outcome differs from the recorded one (null when it does not).
    /// </summary>
    public MatchReport Replay(MatchRecord record, IReadOnlyList<RecordedFrame> frames, out string? difference)
    {
        var stats = new Recorder();
        // Report reads difficulty and match count from the options, so the recorded values are
        // copied in. The clamp keeps the cast within the enum's range: a recorded -1 becomes 0.
        var options = _options with
        {
            Difficulty = (GamePlayScene.GameDifficulty)Math.Clamp(record.Difficulty, 0, (int)GamePlayScene.GameDifficulty.Hell),
            Played = record.Played,
        };
        using var replay = MatchReplay.Start(record, frames, rethrow: true);
        var match = replay.Scene!;
        match.onPlayerKill += stats.OnKill;
        var frameMs = new List<double>(frames.Count);
        var boss = match.boss?.GetComponent<Boss>();
        while (!replay.AtEnd && match.state != GameState.End)
        {
            long start = Stopwatch.GetTimestamp();
            replay.StepFrame();
            frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            replay.Engine.MakeCurrent();
            stats.Observe(match, replay.Engine.Time.Time);
        }
        stats.FrameMs = frameMs;
        LastFrameMs = frameMs;
        difference = replay.Difference();
        var data = GameDataManager.For(replay.Engine);
        // A recording that runs out before the match ends gives no result, which Report words as
        // "unfinished" and "time limit".
        var result = match.state == GameState.End ? data?.GetGameResult() : null;
        return stats.Report(record.Seed, options, result, match) with
        {
            Player = "replay",
            BossOn = match.boss?.ActiveSelf ?? false,
            BossLevel = boss?.Level ?? 0,
        };
    }

    private MatchReport Play(HeadlessHost host, GamePlayScene match, GameDataManager data, Recorder stats, int seed)
    {
        // Rounded up so that a partial step still gets its frame: a limit of 10.1 seconds at a
        // step of 0.25 gives 40.4, hence 41 frames.
        int limit = (int)MathF.Ceiling(_options.TimeLimit / host.Step);
        var frameMs = new List<double>(limit);
        var boss = match.boss?.GetComponent<Boss>();
        for (int f = 0; f < limit && match.state != GameState.End; f++)
        {
            // A stop request leaves the loop as the time limit does, so the match is still
            // reported, as unfinished.
            if (_options.Stop?.Invoke() == true) break;
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Handled between frames and outside the timed span, so the cost of reviving is not
            // counted in the frame's milliseconds.
            if (match.OfferingRevive && _options.AcceptsRevive(seed)) match.popupRevive?.OnAdvertCompleted();
            stats.Observe(match, host.Engine.Time.Time);
        }
        stats.FrameMs = frameMs;
        LastFrameMs = frameMs;
        bool finished = match.state == GameState.End;
        return stats.Report(seed, _options, finished ? data.GetGameResult() : null, match) with
        {
            BossOn = match.boss?.ActiveSelf ?? false,
            BossLevel = boss?.Level ?? 0,
        };
    }

    private GameDataManager NewProfile(GameEngine engine)
    {
        GameDataManager data;
        using (engine.BeginBuild())
        {
            var go = new GameObject("GameDataManager");
            data = go.AddComponent<GameDataManager>();
            // Keeps the profile object alive when LoadScene brings in the match; TearDown
            // therefore has to clear the persistent scene as well.
            engine.DontDestroyOnLoad(go);
        }
        data.CreateUserData();
        if (_options.Played > 0) data.UpdateCurrency("played_game", _options.Played);
        if (_options.Difficulty is { } d) data.UpdateCurrency("game_difficulty", (int)d);
        // Spread into a new collection, so a match that uses up boosters does not empty the
        // options shared with the next one.
        data.boostInGame = [.. _options.Boosters];
        return data;
    }

    /// <summary>Ten players with random names and skins, the player last, as matchmaking leaves them.</summary>
    private static List<PlayerInfo> Roster(GameDataManager data, RandomSource random)
    {
        var own = data.FindSkin(data.GetCurrentSkin());
        // Rivals do not get the player's skin unless there is no other; two rivals may share one,
        // as a drawn skin stays in the list.
        var skins = data.SkinData.skinList.Where(s => s.skinName != own?.skinName).ToList();
        var list = new List<PlayerInfo>(10);
        for (int i = 0; i < 9; i++)
        {
            list.Add(new PlayerInfo
            {
                playerName = data.NamePicker.GetRandomName(),
                skinInfo = skins.Count > 0 ? skins[random.Range(0, skins.Count)] : own,
            });
        }
        list.Add(new PlayerInfo { playerName = "Autopilot", skinInfo = own, isUser = true, rank = 10 });
        return list;
    }

    // Everything the match made goes, the profile store included, so the next match starts from nothing.
    private static void TearDown(HeadlessHost host)
    {
        var engine = host.Engine;
        // ToArray takes a snapshot, so the loop does not walk a collection that Destroy may be
        // changing.
        foreach (var root in engine.Scenes.ActiveScene.RootObjects.ToArray()) engine.Destroy(root);
        foreach (var root in engine.Scenes.PersistentScene.RootObjects.ToArray()) engine.Destroy(root);
        host.RunFrame();
    }

    /// <summary>Counts kills and levels as the match goes.</summary>
    private sealed class Recorder
    {
        private int _maxLevel = 1, _playerMaxLevel = 1, _rivalDeathsByLeaders, _rivalDeathsByBoss, _killsByRivals;
        private string? _playerKilledBy;
        /// <summary>
        /// A negative _goAt means that play has not been seen to start.
        /// </summary>
        private float _now, _goAt = -1f;
        private double? _deathTime;

        public List<double> FrameMs { get; set; } = [];

        /// <summary>
        /// Runs while a frame is being stepped, so _now still holds the time of the previous
        /// Observe. With play first seen at 3.0 and the last look at 45.5, the death time is 42.5;
        /// a death before play starts counts as 0.
        /// </summary>
        public void OnKill(PlayerInfo? killer, PlayerInfo victim, bool eatenByShark)
        {
            if (killer != null && !killer.isUser) _killsByRivals++;
            if (victim.isUser)
            {
                // The first death wins: if the player is revived and killed again, cause and time
                // stay as they were.
                _playerKilledBy ??= eatenByShark ? "eaten by the shark" : "eaten by a rival";
                _deathTime ??= Math.Round(_goAt < 0f ? 0f : _now - _goAt, 2);
                return;
            }
            // A rival's death raises exactly one of these two counters; those eaten by the player
            // count under leaders.
            if (eatenByShark) _rivalDeathsByBoss++;
            else _rivalDeathsByLeaders++;
        }

        public void Observe(GamePlayScene match, float now)
        {
            _now = now;
            if (_goAt < 0f && match.state == GameState.Playing) _goAt = now;
            int me = match.character.Level;
            _playerMaxLevel = Math.Max(_playerMaxLevel, me);
            _maxLevel = Math.Max(_maxLevel, me);
            foreach (var rival in match.playerList) _maxLevel = Math.Max(_maxLevel, rival.Level);
        }

        public MatchReport Report(int seed, SimulationOptions options, GameResult? result, GamePlayScene? match)
        {
            // Sorted into a copy, because LastFrameMs shares the FrameMs list and promises frame
            // order.
            var sorted = FrameMs.Order().ToArray();
            // The order of the tests matters: an unfinished match reads "time limit" even if the
            // player died, and a player's death outranks "rivals gone", which takes all nine
            // rivals dead.
            string ending = result == null ? "time limit"
                : _playerKilledBy ?? (match != null && match._countPlayerDie >= 9 ? "rivals gone" : "clock");
            var me = match?.character.GetInfo();
            // Rank and kills prefer the final result and fall back to the live character; points
            // come from the character alone. For an even count the median is the upper middle
            // value: 1, 2, 3, 10 gives index 2, so 3.
            return new MatchReport
            {
                Seed = seed,
                Player = options.Player.ToString().ToLowerInvariant(),
                DeathTime = _deathTime,
                Difficulty = (options.Difficulty ?? GamePlayScene.GameDifficulty.Easy).ToString(),
                Played = options.Played,
                Result = result == null ? "unfinished" : result.isWin ? "win" : "lose",
                Ending = ending,
                Rank = result?.rank ?? me?.rank ?? 0,
                Kills = result?.kill ?? me?.kill ?? 0,
                Points = me?.point ?? 0,
                MaxLevel = _maxLevel,
                PlayerMaxLevel = _playerMaxLevel,
                RivalDeathsByLeaders = _rivalDeathsByLeaders,
                RivalDeathsByBoss = _rivalDeathsByBoss,
                KillsByRivals = _killsByRivals,
                Frames = FrameMs.Count,
                MedianFrameMs = sorted.Length == 0 ? 0 : Math.Round(sorted[sorted.Length / 2], 3),
                WorstFrameMs = sorted.Length == 0 ? 0 : Math.Round(sorted[^1], 3),
            };
        }
    }
}
