using System.Numerics;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Boss;

// The brain's view of the shark: it can wander, bounce off walls and hunt; it hunts whatever leader is nearest,
// whatever its level, and has no food, danger, boosters or activity to report.
public partial class Boss : IPlayerBehaviour
{
    public void SetDirection(Vector2 direction)
    {
        _currentDirection = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;
        if (_currentDirection.LengthSquared() < 1e-10f) _currentDirection = _lastDirection;
        else if (Vector2.DistanceSquared(_currentDirection, _lastDirection) >= 1e-10f) _lastDirection = _currentDirection;
    }

    public void ChangeDirection()
    {
        var heading = _currentDirection.LengthSquared() > 1e-12f ? Vector2.Normalize(_currentDirection) : Vector2.Zero;
        SetDirection(Vector2.Reflect(heading, collidePoint.Normal));
    }

    public void HuntLowerLevelEnemy()
    {
        if (currentFishTarget != null && currentFishTarget.IsAlive)
            SetDirection(currentFishTarget.Transform.Position - Transform.Position);
    }

    /// <summary>
    /// Prey choice: the nearest leader of the last scan that saw any, passing over the player's fish while it is
    /// spared. A dead one empties the list, so the shark forgets it and wanders until it sees someone again.
    /// </summary>
    public bool IsLowerLevelEnemyNearby()
    {
        if (enemyInRange.Count == 0)
        {
            currentFishTarget = null;
            return false;
        }
        SortByDistance(enemyInRange, Transform.Position);
        currentFishTarget = null;
        for (int i = 0; i < enemyInRange.Count && currentFishTarget == null; i++)
        {
            if (!Spares(enemyInRange[i])) currentFishTarget = enemyInRange[i];
        }
        if (currentFishTarget == null) return false;
        if (!currentFishTarget.IsDead) return true;
        enemyInRange.Clear();
        currentFishTarget = null;
        return false;
    }

    // Stable insertion sort, nearest first: the list is short and sorting it must not allocate.
    private static void SortByDistance(List<Fish> list, Vector2 from)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float d = Vector2.DistanceSquared(item.Transform.Position, from);
            int j = i - 1;
            while (j >= 0 && Vector2.DistanceSquared(list[j].Transform.Position, from) > d)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public bool IsCollidingWall() => isCollidingWall;

    public void RunAwayFromEnemy() { }
    public void MoveToFoodTarget() { }
    public void AddBooster(int num) { }
    public void SetState(Fish.FishState state) { }
    public bool IsHaveFoodTarget() => false;
    public bool IsHigherLevelEnemyNearby() => false;
    public List<Fish>? EnemyInRange() => null;
    public List<MiniFish>? FoodTargetInRange() => null;
}
