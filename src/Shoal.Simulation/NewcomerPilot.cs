using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Game.Match;
using Shoal.Game.Match.Boss;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;

namespace Shoal.Simulation;

/// <summary>
/// Steers the player's fish as a first-time player does: it knows only what the camera shows (no radar), acts a
/// reaction time after it looks, aims at the food it sees with an unsteady hand, and turns away from a stronger
/// leader or the shark in view once it has noticed it, which it sometimes does not. Reads the tutorial page
/// before dismissing it.
/// </summary>
public sealed class NewcomerPilot : Behaviour
{
    /// <summary>Seconds between looking at the screen and the hand moving.</summary>
    public float reactionTime = 0.25f, reactionSpread = 0.08f;

    /// <summary>Seconds between two looks at the screen, and their spread.</summary>
    public float lookInterval = 0.3f, lookSpread = 0.1f;

    /// <summary>Spread of the aim, in degrees (one standard deviation).</summary>
    public float aimNoiseDegrees = 14f;

    /// <summary>Chance, at each look, of noticing a stronger leader or the shark in view that was not noticed yet.</summary>
    public float noticeChance = 0.45f;

    /// <summary>Chance that a threat that comes into view is never noticed at all while it stays in view (eyes on the food).</summary>
    public float blindChance = 0.15f;

    /// <summary>How close a noticed threat (beyond its catch circle) must be for the player to turn away.</summary>
    public float fleeMargin = 7f;

    /// <summary>Seconds spent reading the tutorial page.</summary>
    public float readingTime = 2.5f;

    private RandomSource _random = new(1);
    private readonly Queue<(float due, Vector2 heading)> _hand = new();
    private readonly Dictionary<Behaviour, Sight> _threats = [];
    private readonly List<Behaviour> _gone = [];
    private float _nextLook, _tutorialSeen = -1f;
    private Vector2 _wander;
    private Boss? _boss;

    protected override void Awake() => _random = new RandomSource(GameObject.Engine.Random.Seed ^ 0x5eed);

    protected override void Update()
    {
        var scene = GamePlayScene.Instance;
        if (scene == null) return;
        float now = GameObject.Engine.Time.Time;
        if (!scene.canStartCount)
        {
            if (_tutorialSeen < 0f) _tutorialSeen = now;
            if (now - _tutorialSeen >= readingTime) scene.OnTutorialGotIt();
        }
        if (scene.state != GameState.Playing) return;
        while (_hand.Count > 0 && _hand.Peek().due <= now)
        {
            var heading = _hand.Dequeue().heading;
            if (heading.LengthSquared() > 1e-6f) scene.character.Moving(heading);
        }
        if (now < _nextLook) return;
        _nextLook = now + lookInterval + _random.Range(-lookSpread, lookSpread);
        var decided = Look(scene);
        _hand.Enqueue((now + reactionTime + _random.Range(-reactionSpread, reactionSpread), decided));
    }

    private Vector2 Look(GamePlayScene scene)
    {
        var me = scene.character;
        var at = me.Transform.Position;
        var view = Camera2D.Main?.ViewRect ?? Bounds2D.FromCenter(at, new Vector2(30f, 30f));
        _boss ??= scene.boss?.GetComponent<Boss>();

        Vector2 flee = Vector2.Zero;
        foreach (var rival in scene.playerList)
        {
            if (rival.IsDead || !rival.GameObject.ActiveSelf || rival.Level <= me.Level) continue;
            flee += Threat(rival, rival.Transform.Position, rival.magnet.CatchRadius + fleeMargin, at, view);
        }
        if (_boss != null && _boss.GameObject.ActiveSelf)
            flee += 2f * Threat(_boss, _boss.Transform.Position, fleeMargin + 4f * _boss.Transform.LossyScale.X, at, view);
        ForgetUnseen(view);

        Vector2 aim;
        if (flee.LengthSquared() > 1e-8f) aim = flee;
        else
        {
            var food = NearestVisibleFood(view, at);
            aim = food is { } f ? f - at : Wander(me);
        }
        return AwayFromWalls(scene, at, Unsteady(aim));
    }

    // A stronger fish in view is noticed at some look (or, now and then, never); once noticed it is fled while close.
    private Vector2 Threat(Behaviour who, Vector2 where, float fleeWithin, Vector2 at, Bounds2D view)
    {
        if (!view.Contains(where)) return Vector2.Zero;
        if (!_threats.TryGetValue(who, out var sight))
        {
            sight = _random.Chance(blindChance) ? Sight.Blind : Sight.Unnoticed;
            _threats[who] = sight;
        }
        if (sight == Sight.Unnoticed && _random.Chance(noticeChance)) _threats[who] = sight = Sight.Noticed;
        if (sight != Sight.Noticed) return Vector2.Zero;
        var away = at - where;
        float d = away.Length();
        if (d > fleeWithin) return Vector2.Zero;
        return d > 1e-3f ? away / (d * d) : Vector2.UnitY;
    }

    private enum Sight { Unnoticed, Noticed, Blind }

    // Out of sight, out of mind: a threat that left the screen is a new sighting when it comes back.
    private void ForgetUnseen(Bounds2D view)
    {
        _gone.Clear();
        foreach (var who in _threats.Keys)
        {
            if (!who.IsAlive || !who.GameObject.ActiveSelf || !view.Contains(who.Transform.Position)) _gone.Add(who);
        }
        foreach (var who in _gone) _threats.Remove(who);
    }

    private static Vector2? NearestVisibleFood(Bounds2D view, Vector2 at)
    {
        var pool = GamePool.Instance;
        if (pool?.fishPool.pooled == null) return null;
        Vector2? best = null;
        float bestD = float.MaxValue;
        foreach (var go in pool.fishPool.pooled)
        {
            if (!go.ActiveSelf) continue;
            var p = go.Transform.Position;
            if (!view.Contains(p)) continue;
            var mini = go.GetComponent<MiniFish>();
            if (mini == null || !mini.CanBeEatenInstantly()) continue;
            float d = Vector2.DistanceSquared(at, p);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }

    // Nothing to go for on screen: keep swimming the way the fish goes, picking a way when it has none.
    private Vector2 Wander(Fish me)
    {
        if (me.CurrentDirection.LengthSquared() > 1e-6f) return me.CurrentDirection;
        if (_wander.LengthSquared() < 1e-6f)
        {
            float a = _random.Range(0f, MathF.Tau);
            _wander = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return _wander;
    }

    private Vector2 Unsteady(Vector2 aim)
    {
        if (aim.LengthSquared() < 1e-12f) return aim;
        // Box–Muller: a normal draw from two uniform ones.
        float u1 = MathF.Max(_random.Value, 1e-6f), u2 = _random.Value;
        float normal = MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(MathF.Tau * u2);
        float angle = normal * aimNoiseDegrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(angle);
        var n = Vector2.Normalize(aim);
        return new Vector2(n.X * c - n.Y * s, n.X * s + n.Y * c);
    }

    // The wall is on screen: a player does not push into it, they slide along it.
    private static Vector2 AwayFromWalls(GamePlayScene scene, Vector2 at, Vector2 heading)
    {
        const float margin = 3f;
        if (heading.LengthSquared() < 1e-12f) return heading;
        var half = scene.spawnBound / 2f;
        heading = Vector2.Normalize(heading);
        if ((at.X > half.X - margin && heading.X > 0f) || (at.X < -half.X + margin && heading.X < 0f))
            heading = new Vector2(-0.3f * MathF.Sign(heading.X), heading.Y >= 0f ? 1f : -1f);
        if ((at.Y > half.Y - margin && heading.Y > 0f) || (at.Y < -half.Y + margin && heading.Y < 0f))
            heading = new Vector2(heading.X >= 0f ? 1f : -1f, -0.3f * MathF.Sign(heading.Y));
        return heading;
    }
}
