using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Game.Data;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// Records the match it sits in: at the build, what shapes the match (the random state, the profile's
/// difficulty and counts, the rivals, the clocks); then every frame's step and time scale, the player's steering,
/// tutorial and revive answers and the kills, each stamped with the frame it came in, whatever the point of the
/// frame. When the match is over and its scene goes, the record is written to the engine's <see cref="ReplayStore"/>.
/// </summary>
public sealed class MatchRecorder : Behaviour
{
    private readonly List<RecordedFrame> _frames = [];
    private readonly List<bool> _steeredAhead = [];
    private MatchRecord _record = new();
    private int _baseFrame;
    private GamePlayScene? _scene;
    private bool _tutorialDone;

    /// <summary>The random state and clocks taken at the very start of the build, before anything drew.</summary>
    public string randomState = "";
    public ClockReading clock;

    /// <summary>The record so far (its outcome is filled once the match ends).</summary>
    public MatchRecord Record => _record;

    /// <summary>Frames recorded so far.</summary>
    public IReadOnlyList<RecordedFrame> Frames => _frames;

    /// <summary>Whether the match has ended (its outcome is in the record).</summary>
    public bool Ended => _record.Outcome.EndFrame >= 0;

    /// <summary>Where the finished record was written, if it was.</summary>
    public string? SavedPath { get; private set; }

    protected override void Awake()
    {
        _baseFrame = GameObject.Engine.Time.FrameCount;
        // Room for the whole match at the frame rate asked for, so recording never grows a list mid-match.
        int rate = Math.Max(60, GameObject.Engine.Time.TargetFrameRate);
        int frames = ((GamePlayScene.Instance?._duration ?? MatchTuning.Duration) + 30) * rate;
        _frames.Capacity = frames;
        _steeredAhead.Capacity = frames;
        _scene = GamePlayScene.Instance;
        var data = GameDataManager.Instance;
        _record = new MatchRecord
        {
            Tuning = TuningVersion.Current,
            Seed = GameObject.Engine.Random.Seed,
            RandomState = randomState,
            Difficulty = (int)data.GetDifficult(),
            Played = data.GetTotalGamePlayed(),
            LevelShowTutorial = data.RemoteConfigValue.levelShowTutorial,
            Duration = _scene?._duration ?? MatchTuning.Duration,
            Boosters = [.. data.boostInGame.Select(b => b.ToString())],
            Skin = data.GetCurrentSkin(),
            Side = (int)data.GetSkinType(),
            Roster = [.. data.currentPlayerList.Select(p => new RecordedPlayer { Name = p.playerName, Skin = p.skinInfo?.skinName ?? "", User = p.isUser })],
            ClockTime = clock.Time,
            ClockUnscaled = clock.Unscaled,
            ClockAccumulator = clock.Accumulator,
        };
        // Every rival and the player, eaten once each, with room for second chances.
        _record.Outcome.KillList.Capacity = 2 * data.currentPlayerList.Count + 8;
        if (_scene == null) return;
        _tutorialDone = _scene.canStartCount;
        _scene.character.Steered += OnSteered;
        _scene.ReviveAnswered += OnReviveAnswered;
        _scene.onPlayerKill += OnKill;
    }

    protected override void OnDestroy()
    {
        if (_scene != null && _scene.IsAlive)
        {
            _scene.character.Steered -= OnSteered;
            _scene.ReviveAnswered -= OnReviveAnswered;
            _scene.onPlayerKill -= OnKill;
        }
        if (!Ended) return;
        var store = ReplayStore.For(GameObject.Engine);
        SavedPath = store.Save(Finish(), GameObject.Engine.Clock.Now.ToUniversalTime());
    }

    /// <summary>The record with every frame so far.</summary>
    public MatchRecord Finish()
    {
        _record.FrameCount = _frames.Count;
        _record.Frames = FrameCodec.Encode(_frames);
        _record.PlayedAt = GameObject.Engine.Clock.Now.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        return _record;
    }

    protected override void Update() => Note();

    protected override void LateUpdate()
    {
        int frame = Note();
        if (_scene == null) return;
        // The tutorial's "got it" lands in input or update; by now it is in, and the intro reads it after updates.
        if (!_tutorialDone && _scene.canStartCount)
        {
            _tutorialDone = true;
            AddEvent(frame, FrameEvents.TutorialDismissed);
        }
        if (!Ended && _scene.state == GameState.End) TakeOutcome(frame);
    }

    private void TakeOutcome(int frame)
    {
        var outcome = _record.Outcome;
        var result = GameDataManager.Instance.GetGameResult();
        var me = _scene!.character.GetInfo();
        outcome.Result = result is { isWin: true } ? "win" : "lose";
        outcome.Rank = result?.rank ?? me.rank;
        outcome.Kills = result?.kill ?? me.kill;
        outcome.Points = me.point;
        outcome.EndFrame = frame;
    }

    private void OnSteered(Vector2 direction)
    {
        int frame = Note();
        var f = _frames[frame];
        // Several calls in one frame leave the fish as the last non-zero one does (zero keeps the heading).
        if (direction.LengthSquared() > 0f)
        {
            _frames[frame] = f with { Steer = direction };
            _steeredAhead[frame] = true;
        }
        else if (!_steeredAhead[frame])
        {
            _frames[frame] = f with { Steer = Vector2.Zero };
        }
    }

    private void OnReviveAnswered(bool revived) => AddEvent(Note(), revived ? FrameEvents.Revived : FrameEvents.ReviveRefused);

    private void OnKill(PlayerInfo? killer, PlayerInfo victim, bool eatenByShark)
    {
        if (Ended) return;
        int frame = Note();
        _record.Outcome.KillList.Add(new RecordedKill(frame, eatenByShark || killer == null ? "" : killer.playerName, victim.playerName));
        if (victim.isUser) _record.Outcome.DeathFrame = frame;
    }

    private void AddEvent(int frame, FrameEvents e) => _frames[frame] = _frames[frame] with { Events = _frames[frame].Events | e };

    // The current frame's index, with every frame up to it in the list.
    private int Note()
    {
        var time = GameObject.Engine.Time;
        int frame = time.FrameCount - _baseFrame - 1;
        if (frame < 0) frame = 0;
        while (_frames.Count <= frame)
        {
            _frames.Add(new RecordedFrame(time.UnscaledDeltaTime, time.FrameTimeScale, null, FrameEvents.None));
            _steeredAhead.Add(false);
        }
        return frame;
    }
}
