using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Game.Match.Boss;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;

namespace Shoal.Simulation;

/// <summary>
/// Steers the player's fish the way a plain player would: away from a stronger leader or the shark close by, at a
/// weaker leader within reach, otherwise to the nearest free small fish inside the arena; dismisses the tutorial
/// page. Re-plans five times a second, on game time.
/// </summary>
public sealed class SimAutopilot : Behaviour
{
    /// <summary>How close a stronger leader (beyond its catch circle) or the shark may come before the fish flees.</summary>
    public float fleeMargin = 6f, sharkFleeDistance = 10f;

    /// <summary>How far beyond its own catch circle the fish goes after a weaker leader.</summary>
    public float huntMargin = 8f;

    private float _nextPlan;
    private Boss? _boss;

    protected override void Update()
    {
        var scene = GamePlayScene.Instance;
        if (scene == null) return;
        if (!scene.canStartCount) scene.OnTutorialGotIt();
        var pool = GamePool.Instance;
        if (pool?.fishPool.pooled == null || scene.state != GameState.Playing) return;
        float now = GameObject.Engine.Time.Time;
        if (now < _nextPlan) return;
        _nextPlan = now + 0.2f;
        _boss ??= scene.boss?.GetComponent<Boss>();

        var me = scene.character;
        var at = me.Transform.Position;
        Vector2 flee = Vector2.Zero;
        Fish? prey = null;
        float preyDistance = float.MaxValue;
        foreach (var rival in scene.playerList)
        {
            if (rival.IsDead || !rival.GameObject.ActiveSelf) continue;
            var away = at - rival.Transform.Position;
            float d = away.Length();
            if (rival.Level > me.Level && d < rival.magnet.CatchRadius + fleeMargin) flee += Away(away, d);
            else if (rival.Level < me.Level && d < me.magnet.CatchRadius + huntMargin && d < preyDistance)
            {
                prey = rival;
                preyDistance = d;
            }
        }
        if (_boss != null && _boss.GameObject.ActiveSelf)
        {
            var away = at - _boss.Transform.Position;
            float d = away.Length();
            if (d < sharkFleeDistance * _boss.Transform.LossyScale.X) flee += 2f * Away(away, d);
        }

        Vector2 heading;
        if (flee.LengthSquared() > 1e-6f) heading = AlongWalls(scene, at, flee);
        else if (prey != null) heading = prey.Transform.Position - at;
        else heading = NearestFood(pool, scene, at) - at;
        if (heading.LengthSquared() > 1e-6f) me.Moving(heading);
    }

    // Nearer threats weigh more.
    private static Vector2 Away(Vector2 away, float d) => d > 1e-3f ? away / (d * d) : Vector2.UnitY;

    // Fleeing into a wall only pins the fish there: keep the part of the heading that runs along it.
    private static Vector2 AlongWalls(GamePlayScene scene, Vector2 at, Vector2 heading)
    {
        const float margin = 4f;
        var half = scene.spawnBound / 2f;
        heading = Vector2.Normalize(heading);
        if ((at.X > half.X - margin && heading.X > 0f) || (at.X < -half.X + margin && heading.X < 0f))
            heading = new Vector2(0f, heading.Y >= 0f ? 1f : -1f);
        if ((at.Y > half.Y - margin && heading.Y > 0f) || (at.Y < -half.Y + margin && heading.Y < 0f))
            heading = new Vector2(heading.X >= 0f ? 1f : -1f, 0f);
        return heading;
    }

    private static Vector2 NearestFood(GamePool pool, GamePlayScene scene, Vector2 at)
    {
        var best = Vector2.Zero;
        float bestD = float.MaxValue;
        var half = scene.spawnBound / 2f;
        foreach (var go in pool.fishPool.pooled!)
        {
            if (!go.ActiveSelf) continue;
            var p = go.Transform.Position;
            if (MathF.Abs(p.X) > half.X || MathF.Abs(p.Y) > half.Y) continue;
            var mini = go.GetComponent<MiniFish>();
            if (mini == null || !mini.CanBeEatenInstantly()) continue;
            float d = Vector2.DistanceSquared(at, p);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return bestD < float.MaxValue ? best : Vector2.Zero;
    }
}
