using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;

namespace Shoal.Desktop.Dev;

/// <summary>
/// Development only: steers the player's fish like a plain player would, towards the nearest free small fish,
/// away from a stronger leader close by, at a weaker one within reach. Re-plans about twice a second, as a thumb would.
/// On a first match it reads each how-to-play card for a moment and presses GOT IT!, so the match gets under way.
/// </summary>
internal sealed class DevAutopilot : Behaviour
{
    /// <summary>Seconds a card stays up before the autopilot presses GOT IT!.</summary>
    public const float CardReadSeconds = 1.5f;

    private float _nextPlan;
    private float _cardShownFor;

    protected override void Update()
    {
        var scene = GamePlayScene.Instance;
        var pool = GamePool.Instance;
        if (scene != null && PressGotItWhenRead(scene)) return;
        if (scene == null || pool?.fishPool.pooled == null || scene.state != GameState.Playing) return;
        float now = GameObject.Engine.Time.Time;
        if (now < _nextPlan) return;
        _nextPlan = now + 0.45f;

        var me = scene.character;
        var at = me.Transform.Position;
        Fish? danger = null, prey = null;
        foreach (var rival in scene.playerList)
        {
            if (rival.IsDead || !rival.GameObject.ActiveSelf) continue;
            float d = Vector2.Distance(at, rival.Transform.Position);
            if (rival.Level > me.Level && d < rival.magnet.CatchRadius + 6f) danger = rival;
            else if (rival.Level < me.Level && d < me.magnet.CatchRadius + 8f) prey = rival;
        }
        Vector2 heading;
        if (danger != null) heading = at - danger.Transform.Position;
        else if (prey != null) heading = prey.Transform.Position - at;
        else heading = NearestFood(pool, at) - at;
        if (heading.LengthSquared() > 1e-6f) me.Moving(heading);
    }

    private bool PressGotItWhenRead(GamePlayScene scene)
    {
        var gotIt = scene.tutorialGotItButton;
        if (gotIt == null || !gotIt.GameObject.ActiveInHierarchy || !gotIt.IsInteractable())
        {
            _cardShownFor = 0f;
            return false;
        }
        _cardShownFor += GameObject.Engine.Time.UnscaledDeltaTime;
        if (_cardShownFor < CardReadSeconds) return true;
        _cardShownFor = 0f;
        scene.OnTutorialGotIt();
        return true;
    }

    private static Vector2 NearestFood(GamePool pool, Vector2 at)
    {
        var best = Vector2.Zero;
        float bestD = float.MaxValue;
        foreach (var go in pool.fishPool.pooled!)
        {
            if (!go.ActiveSelf) continue;
            var mini = go.GetComponent<MiniFish>();
            if (mini == null || !mini.CanBeEatenInstantly()) continue;
            float d = Vector2.DistanceSquared(at, go.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = go.Transform.Position;
            }
        }
        return bestD < float.MaxValue ? best : Vector2.Zero;
    }
}
