using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Match.School;

public partial class Fish
{
    private readonly List<Collider2D> _scanHits = new(MatchTuning.SchoolCapacity);

    /// <summary>Seconds between a rival's looks around for food and other leaders (a lost food target is looked for at once).</summary>
    public const double ScanInterval = 0.1;

    /// <summary>Beats a scan interval is split into, so that the rivals' scans spread over the frames.</summary>
    public const int ScanBeats = 6;

    /// <summary>Which beat of the scan interval this rival looks on (its place in the roster, say).</summary>
    public int scanBeat;

    private double _nextScan = double.NegativeInfinity;

    // Rivals look around ten times a second, not every frame: the first look comes as play starts, the second
    // on the rival's own beat, then one every interval (never more than one in a frame, however long it was).
    private bool ScanDue()
    {
        double now = GameObject.Engine.Time.TimeExact;
        if (now + 1e-9 < _nextScan) return false;
        _nextScan = double.IsNegativeInfinity(_nextScan)
            ? now + ScanInterval * (Math.Abs(scanBeat % ScanBeats) + 1) / ScanBeats
            : _nextScan + ScanInterval;
        if (_nextScan <= now + 1e-9) _nextScan = now + ScanInterval;
        return true;
    }

    private bool FoodTargetLost => foodInRange.Count > 0 && !foodInRange[0].CanBeEatenInstantly();

    /// <summary>Rivals: keeps at most one free small fish in sight, not behind a wall, as the food target.</summary>
    private void SearchForFreeFood()
    {
        if (foodInRange.Count > 0 && foodInRange[0].CanBeEatenInstantly()) return;
        var position = Transform.Position;
        var physics = PhysicsWorld.For(GameObject.Engine);
        physics.OverlapCircle(position, viewRadius, fishLayer, _scanHits);
        if (_scanHits.Count == 0) return;
        foodInRange.Clear();
        for (int i = 0; i < _scanHits.Count; i++)
        {
            var food = ColliderOwner.Of<MiniFish>(_scanHits[i]);
            if (food == null) continue;
            var towards = food.Transform.Position - position;
            bool blocked = towards.LengthSquared() > 1e-12f
                && physics.Raycast(position, Vector2.Normalize(towards), viewRadius, wallLayer).HasValue;
            if (!blocked && food.CanBeEatenInstantly())
            {
                foodInRange.Add(food);
                return;
            }
        }
    }

    /// <summary>Rivals: the other living leaders in sight, by their body or their catch circle (small fish are left out of the look).</summary>
    private void SearchForEnemy()
    {
        PhysicsWorld.For(GameObject.Engine).OverlapCircle(Transform.Position, viewRadius, fishLayer & ~(1 << MatchLayers.MiniFish), _scanHits);
        if (_scanHits.Count < 2) return;
        enemyInRange.Clear();
        for (int i = 0; i < _scanHits.Count; i++)
        {
            var hit = _scanHits[i];
            var fish = ColliderOwner.Of<Fish>(hit);
            if (fish != null)
            {
                if (fish != this && !fish.IsDead) enemyInRange.Add(fish);
                continue;
            }
            var other = ColliderOwner.Of<FishCollect>(hit)?.GetController();
            if (other != null && other != this && !other.IsDead && !enemyInRange.Contains(other)) enemyInRange.Add(other);
        }
    }

    public void ChangeDirection()
    {
        var heading = _currentDirection.LengthSquared() > 1e-12f ? Vector2.Normalize(_currentDirection) : Vector2.Zero;
        SetDirection(Vector2.Reflect(heading, collidePoint.Normal));
    }

    public void RunAwayFromEnemy()
    {
        botState = FishState.RuningAway;
        if (currentDangerFish != null && currentDangerFish.IsAlive)
            SetDirection(Transform.Position - currentDangerFish.Transform.Position);
    }

    public void HuntLowerLevelEnemy()
    {
        botState = FishState.HuntingFish;
        if (currentFishTarget != null && currentFishTarget.IsAlive)
            SetDirection(currentFishTarget.Transform.Position - Transform.Position);
    }

    public void MoveToFoodTarget()
    {
        if (foodInRange.Count == 0) return;
        botState = FishState.MovingToFood;
        SetDirection(foodInRange[0].Transform.Position - Transform.Position);
    }

    /// <summary>Adds <paramref name="num"/> distinct boosters a rival can use (never Swallow or Ticket; at most five in all).</summary>
    public void AddBooster(int num) => BotBoosters.Add(botBoosters, num, GameObject.Engine.Random);

    public bool IsHaveFoodTarget() => foodInRange.Count > 0;

    public bool IsCollidingWall() => isCollidingWall;

    public bool IsHigherLevelEnemyNearby()
    {
        if (enemyInRange.Count == 0)
        {
            currentDangerFish = null;
            return false;
        }
        for (int i = 0; i < enemyInRange.Count; i++)
        {
            if (enemyInRange[i].Level > level)
            {
                currentDangerFish = enemyInRange[i];
                return true;
            }
        }
        return false;
    }

    public bool IsLowerLevelEnemyNearby()
    {
        if (enemyInRange.Count == 0)
        {
            currentFishTarget = null;
            return false;
        }
        for (int i = 0; i < enemyInRange.Count; i++)
        {
            if (enemyInRange[i].Level < level)
            {
                currentFishTarget = enemyInRange[i];
                return true;
            }
        }
        return false;
    }

    public void SetState(FishState state) => botState = state;

    public List<Fish>? EnemyInRange() => enemyInRange;

    public List<MiniFish>? FoodTargetInRange() => foodInRange;
}
