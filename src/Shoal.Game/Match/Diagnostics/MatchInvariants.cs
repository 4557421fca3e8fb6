using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Diagnostics;

/// <summary>
/// Inspects the live match after a frame and throws <see cref="MatchInvariantViolation"/> at the first rule
/// that does not hold: points equal school sizes, a small fish in at most one school, rankings 1..n, pools
/// that keep every copy they made, finite positions and velocities, living fish inside the arena, dead
/// leaders that stay still and none killed before play begins, and one ending with one stored result. It only reads; keep one per run and
/// call <see cref="Check"/> after every frame (a new match is noticed by its controller changing).
/// Nothing is allocated per frame once the first match has been seen.
/// </summary>
public sealed partial class MatchInvariants
{
    /// <summary>How far past the arena edge a fish's centre may be: less than a wall's thickness, more than a body's radius.</summary>
    public const float ArenaMargin = 1.5f;

    private readonly Dictionary<Fish, DeadLeader> _dead = [];
    private readonly HashSet<MiniFish> _schooled = [];
    private readonly HashSet<PlayerInfo> _rowEntries = [];
    private bool[] _rankSeen = new bool[16];
    private GamePlayScene? _scene;
    private long _firstFrame;
    private long _frame;
    private bool _sawEnd;

    public MatchInvariants(int seed) => Seed = seed;

    /// <summary>The seed reported with a violation; a runner that reseeds between matches updates it.</summary>
    public int Seed { get; set; }

    /// <summary>Matches whose controller has gone away after passing every check, ended or not.</summary>
    public int MatchesClosed { get; private set; }

    /// <summary>Frames checked while a match controller existed.</summary>
    public long FramesChecked { get; private set; }

    /// <summary>Checks the match of <paramref name="engine"/> as it stands after a frame.</summary>
    public void Check(GameEngine engine)
    {
        _frame = engine.Time.FrameCount;
        var scene = GamePlayScene.Instance;
        if (scene != null && !scene.IsAlive) scene = null;
        if (!ReferenceEquals(scene, _scene))
        {
            if (_scene != null) CloseMatch();
            Open(scene);
        }
        if (scene == null) return;
        FramesChecked++;
        CheckEnding(scene);
        CheckLeaders(scene);
        CheckRanking(scene);
        CheckPools();
        CheckCamera();
    }

    /// <summary>
    /// The run is over: checks the last match as if its controller had gone away (a match that ended must
    /// have ended once with one result). Call after the last frame.
    /// </summary>
    public void Finish()
    {
        if (_scene != null) CloseMatch();
        Open(null);
    }

    private void Open(GamePlayScene? scene)
    {
        _scene = scene;
        _firstFrame = _frame;
        _sawEnd = false;
        _dead.Clear();
    }

    private long MatchFrame => _frame - _firstFrame + 1;

    private void CloseMatch()
    {
        var scene = _scene!;
        if (_sawEnd || scene.state == GameState.End)
        {
            if (scene.EndingsStarted != 1) Fail("one-ending", $"the match went away after {scene.EndingsStarted} endings");
            if (scene.ResultsWritten != 1) Fail("one-ending", $"the match went away after storing {scene.ResultsWritten} results");
        }
        MatchesClosed++;
    }

    private void CheckEnding(GamePlayScene scene)
    {
        if (scene.EndingsStarted > 1) Fail("one-ending", $"the ending started {scene.EndingsStarted} times");
        if (scene.ResultsWritten > 1) Fail("one-ending", $"{scene.ResultsWritten} results were stored");
        if (_sawEnd && scene.state != GameState.End) Fail("one-ending", $"the match went from its end back to {scene.state}");
        if (scene.state != GameState.End)
        {
            if (scene.ResultsWritten > 0) Fail("one-ending", $"a result was stored while the match is still {scene.state}");
            return;
        }
        _sawEnd = true;
        if (scene.EndingsStarted != 1) Fail("one-ending", "the match is over but its ending never started");
        if (scene.ResultsWritten != 1) Fail("one-ending", "the match is over but stored no result");
        var stored = GameDataManager.HasInstance ? GameDataManager.Instance.GetGameResult() : null;
        if (stored == null) Fail("one-ending", "the match is over but the profile holds no result");
        else if (stored.rank < 1 || stored.rank > scene.playerInfoList.Count)
            Fail("ranks-one-to-n", $"the stored result has rank {stored.rank} among {scene.playerInfoList.Count} players");
    }

    private void CheckRanking(GamePlayScene scene)
    {
        // The controller ranks the roster in its Start, one frame after it first appears at the latest.
        if (MatchFrame < 2) return;
        var list = scene.playerInfoList;
        int n = list.Count;
        if (_rankSeen.Length < n + 1) _rankSeen = new bool[n + 1];
        Array.Clear(_rankSeen, 0, n + 1);
        for (int i = 0; i < n; i++)
        {
            int rank = list[i].rank;
            if (rank < 1 || rank > n) Fail("ranks-one-to-n", $"'{list[i].playerName}' has rank {rank} among {n} players");
            if (_rankSeen[rank]) Fail("ranks-one-to-n", $"rank {rank} is given twice ('{list[i].playerName}' is the second)");
            _rankSeen[rank] = true;
        }
        CheckRankPanel(scene);
    }

    // The panel shows the ranking: one row per roster entry, shown for the top three and the player.
    private void CheckRankPanel(GamePlayScene scene)
    {
        _rowEntries.Clear();
        var rows = scene.RankPanel.rankList;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = row._playerInfo;
            if (entry == null || !row.IsAlive) continue;
            if (!scene.playerInfoList.Contains(entry)) Fail("ranks-one-to-n", $"rank row {i} shows '{entry.playerName}', who is not in the match");
            if (!_rowEntries.Add(entry)) Fail("ranks-one-to-n", $"'{entry.playerName}' has two rank rows");
            bool shown = entry.isUser || entry.rank <= 3;
            if (row.GameObject.ActiveSelf != shown)
                Fail("ranks-one-to-n", $"the rank row of '{entry.playerName}' (rank {entry.rank}) is {(shown ? "hidden" : "shown")}");
        }
    }

    private void CheckPools()
    {
        var pools = GamePool.Instance;
        if (pools == null || !pools.IsAlive) return;
        CheckPool("small fish", pools.fishPool, checkFish: true);
        CheckPool("death effect", pools.deathFxPool, checkFish: false);
    }

    private void CheckPool(string what, ObjectPool? pool, bool checkFish)
    {
        if (pool?.pooled == null) return;
        int on = 0, off = 0;
        var list = pool.pooled;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (!go.IsAlive) Fail("pool-conserved", $"{what} copy {i} ('{go.Name}') was destroyed instead of switched off");
            if (go.ActiveSelf) on++;
            else off++;
            if (!checkFish || !go.ActiveSelf) continue;
            var body = go.Transform.Position;
            var mini = go.GetComponent<MiniFish>();
            var leader = mini?.Controller();
            if (mini != null && leader != null && leader.IsAlive && !_schooled.Contains(mini))
                Fail("one-school-per-fish", $"'{go.Name}' follows '{leader.GetInfo().playerName}' but is in no school");
            var velocity = mini?.body?.Velocity ?? Vector2.Zero;
            if (!Finite(body) || !Finite(velocity))
                Fail("finite-motion", $"small fish '{go.Name}' is at {body} moving {velocity}");
            if (_scene != null && !InsideArena(_scene, body, 0f)) Fail("inside-arena", $"small fish '{go.Name}' is at {body}");
        }
        if (on + off != pool.Created) Fail("pool-conserved", $"{what} pool: {on} on + {off} off, but {pool.Created} were created");
        var container = pool.container;
        if (container != null && container.ChildCount != pool.Created)
            Fail("pool-conserved", $"{what} pool: {container.ChildCount} objects under '{container.GameObject.Name}', but {pool.Created} were created");
    }

    private void CheckCamera()
    {
        var camera = Shoal.Engine.Rendering.Camera2D.Main;
        if (camera == null || !camera.IsAlive) return;
        var p = camera.Transform.Position;
        if (!Finite(p)) Fail("finite-motion", $"the camera is at {p}");
    }

    private static bool InsideArena(GamePlayScene scene, Vector2 p, float extra)
    {
        float hx = scene.spawnBound.X / 2f + ArenaMargin + extra, hy = scene.spawnBound.Y / 2f + ArenaMargin + extra;
        return p.X >= -hx && p.X <= hx && p.Y >= -hy && p.Y <= hy;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private void Fail(string rule, string detail) =>
        throw new MatchInvariantViolation(rule, detail, Seed, _frame, MatchFrame);
}
