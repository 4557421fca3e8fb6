using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Match.School;

public partial class Fish
{
    private readonly List<Collider2D> _scanHits = new(MatchTuning.SchoolCapacity);
    private FreeMiniFish? _freeFish;

    // Only free small fish can be food: the scan skips schooled ones (its own school among them) before testing shapes.
    private static readonly Func<Collider2D, bool> FreeFood = c => ColliderOwner.Of<MiniFish>(c) is { } food && food.CanBeEatenInstantly();

    /// <summary>Rivals: keeps at most one free small fish in sight, not behind a wall, as the food target.</summary>
    private void SearchForFreeFood()
    {
        if (foodInRange.Count > 0 && foodInRange[0].CanBeEatenInstantly()) return;
        var position = Transform.Position;
        var engine = GameObject.Engine;
        // Most scans find nothing but schooled fish (the rival's own school fills its view): with no free fish
        // anywhere near, the answer is known without walking them.
        if (!(_freeFish ??= FreeMiniFish.For(engine)).AnyWithin(position, viewRadius + FreeMiniFish.NearMargin))
        {
            foodInRange.Clear();
            return;
        }
        var physics = PhysicsWorld.For(engine);
        // Only small fish can be food; leaders and magnets were never taken from this look.
        physics.OverlapCircleWhere(position, viewRadius, fishLayer & (1 << MatchLayers.MiniFish), _scanHits, FreeFood);
        foodInRange.Clear();
        for (int i = 0; i < _scanHits.Count; i++)
        {
            var food = ColliderOwner.Of<MiniFish>(_scanHits[i])!;
            var towards = food.Transform.Position - position;
            bool blocked = towards.LengthSquared() > 1e-12f
                && physics.Raycast(position, Vector2.Normalize(towards), viewRadius, wallLayer).HasValue;
            if (!blocked)
            {
                foodInRange.Add(food);
                return;
            }
        }
    }

    /// <summary>Rivals: the other living leaders in sight, by their body or their catch circle (small fish are left out of the look).</summary>
    private void SearchForEnemy()
    {
        var position = Transform.Position;
        var physics = PhysicsWorld.For(GameObject.Engine);
        int mask = fishLayer & ~(1 << MatchLayers.MiniFish);
        // With the list already empty and no other leader (nor the shark's mouth) anywhere near, the look could only
        // see this fish itself and would leave the list empty. The physics' pending changes are
        // still applied at the moment the look always applied them (bodies then join the world in the same order).
        if (enemyInRange.Count == 0 && float.IsFinite(viewRadius) && viewRadius >= 0f && _scanTargets is { } targets)
        {
            physics.ApplyPendingChanges();
            if (!targets.AnyNear(position, viewRadius, mask, _bodyShape, magnet?.collider)) return;
        }
        physics.OverlapCircle(position, viewRadius, mask, _scanHits);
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
