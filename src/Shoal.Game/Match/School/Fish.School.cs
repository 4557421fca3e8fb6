using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Game.Match.Pool;

namespace Shoal.Game.Match.School;

public partial class Fish
{
    /// <summary>Takes a small fish into the school now (free fish at once, queued fish after their eating time).</summary>
    public void EatFish(MiniFish fish)
    {
        if (!fish.GameObject.ActiveSelf) return;
        // Nothing scores after the match has ended.
        if (GamePlayScene.Instance is { state: GameState.End }) return;
        _miniFishesToEat.Remove(fish);
        if (IsBot) foodInRange.Remove(fish);
        else MatchSounds.PlayEatMiniFish();

        float r = magnet.CircleRadius;
        var offset = SchoolGeometry.SlotOffset(r, currentLevelFishCount);
        var delta = new Vector3(offset, 0f);
        cacheDeltaPos.Add(delta);
        fish.Init(this, skinInfo, delta, miniFishSpeed, new Vector3(_currentDirection, 0f), miniFishDefenseRate);
        fishList.Add(fish);

        currentLevelFishCount++;
        if (remainingFishToLevelUp != 0 && currentLevelFishCount == remainingFishToLevelUp) LevelUp();
        rankInfo.point++;
        GamePlayScene.Instance?.onPlayerScore?.Invoke();
    }

    /// <summary>A school fish queued by the magnet: another school's fish this fish may eat.</summary>
    public void OnMiniFishEnterMagnet(MiniFish fish)
    {
        _miniFishesToEat.Add(fish);
    }

    public void OnMiniFishGetAwayMagnet(MiniFish fish) => _miniFishesToEat.Remove(fish);

    /// <summary>One of this school's fish was taken by someone else: close the gap and maybe drop a level.</summary>
    public void OnOwnMiniFishEaten(MiniFish fish)
    {
        int index = fishList.IndexOf(fish);
        if (index < 0) return;
        fishList.RemoveAt(index);
        rankInfo.point--;
        currentLevelFishCount--;
        // The remaining fish move into the earliest slots handed out, in school order.
        for (int i = index; i < fishList.Count; i++) fishList[i].Rearrange(cacheDeltaPos[i]);
        if (currentLevelFishCount < 0 && level > 1) LevelDown();
    }

    /// <summary>This fish kills another leader whose school is gone.</summary>
    public void KillFish(Fish fish)
    {
        if (fish.IsDead) return;
        rankInfo.kill++;
        GamePool.Instance?.deathFxPool.Spawn<DeathEffect>(fish.Transform.Position);
        GamePlayScene.Instance?.onPlayerKill?.Invoke(rankInfo, fish.rankInfo, false);
        fish.OnBeKilled();
    }

    /// <summary>Marks the fish dead and switches it off; its school stays where it is.</summary>
    public void OnBeKilled()
    {
        IsDead = true;
        // Delayed calls outlive a switched-off object: a dead leader must lay no more eggs.
        CancelInvoke(nameof(SpawnFish));
        GameObject.SetActive(false);
    }

    private void LevelUp()
    {
        if (!IsBot)
        {
            MatchSounds.PlayMainLevelUp();
            ZoomCamera(0.5f * magnet.DeltaScaleRate());
        }
        PlayLevelUpBadge();
        speed -= 0.3f;
        RaiseLevelChange();
        level++;
        RefreshLabel();
        currentLevelFishCount = 0;
        remainingFishToLevelUp = SchoolGeometry.FishToLevelUp(level);
        float r = SchoolGeometry.RingRadius(level);
        magnet.Resize(r);
        viewRadius = level < 4 ? magnet.CircleRadius + 5f : magnet.CircleRadius;
        if (arrow != null) arrow.Transform.LocalPosition = new Vector2(0f, r + 0.5f);
        if (level > 3) magnet.NormalBaseSize();
    }

    private void LevelDown()
    {
        if (!IsBot)
        {
            if (GameObject.Engine.Prefs.GetInt("vibrate", 0) == 0) MatchHaptics.Warning(GameObject.Engine);
            MatchSounds.PlayMainLevelDown();
            ZoomCamera(-0.5f * magnet.DeltaScaleRate());
        }
        speed += 0.3f;
        RaiseLevelChange();
        level--;
        RefreshLabel();
        remainingFishToLevelUp = SchoolGeometry.FishToLevelUp(level);
        currentLevelFishCount = SchoolGeometry.FishToLevelUp(level) - 1;
        float r = SchoolGeometry.RingRadius(level);
        magnet.Resize(r);
        viewRadius = level < 4 ? magnet.CircleRadius + 5f : magnet.CircleRadius;
        if (arrow != null) arrow.Transform.LocalPosition = new Vector2(0f, r + 0.5f);
        if (level <= 3) magnet.UpBaseSize(magnetUpsizeRate);
    }

    // School fish hear of every level change without each one subscribing (a subscription per join would allocate).
    private void RaiseLevelChange()
    {
        for (int i = 0; i < fishList.Count; i++) fishList[i].OnLeaderLevelChange();
        onLevelChange?.Invoke();
    }

    // The badge pops with an elastic bounce, stays a second, fades, then waits hidden for the next level.
    // Played by the fish itself (see AnimateLevelUpBadge), so that a level-up allocates nothing.
    private void PlayLevelUpBadge()
    {
        if (levelUp == null) return;
        levelUp.Color = levelUp.Color.WithAlpha(1f);
        levelUp.Transform.LocalScale = Vector2.Zero;
        _badgeTime = 0f;
        _badgePlaying = true;
        _badgeStill = Kit.Access.AccessSettings.For(GameObject.Engine).ReducedMotion;
    }

    /// <summary>Seconds of the badge's pop, hold and fade.</summary>
    public const float BadgePop = 0.2f, BadgeHold = 1f, BadgeFade = 0.2f;

    private float _badgeTime;
    private bool _badgePlaying;

    // Reduced motion: the badge shows at its size at once instead of bouncing in.
    private bool _badgeStill;

    private void AnimateLevelUpBadge(float dt)
    {
        if (!_badgePlaying) return;
        var badge = levelUp;
        if (badge == null || !badge.IsAlive)
        {
            _badgePlaying = false;
            return;
        }
        _badgeTime += dt;
        float t = _badgeTime;
        if (t < BadgePop && !_badgeStill)
        {
            badge.Transform.LocalScale = new Vector2(Easing.Evaluate(Ease.OutElastic, t / BadgePop));
            return;
        }
        badge.Transform.LocalScale = Vector2.One;
        float fade = t - BadgePop - BadgeHold;
        if (fade < 0f) return;
        if (fade < BadgeFade)
        {
            badge.Color = badge.Color.WithAlpha(1f - Easing.Evaluate(Tweens.DefaultEase, fade / BadgeFade));
            return;
        }
        badge.Color = badge.Color.WithAlpha(1f);
        badge.Transform.LocalScale = Vector2.Zero;
        _badgePlaying = false;
    }
}
