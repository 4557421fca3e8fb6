/*
 * Carries out what a brain asks of its body. The two enemy queries choose a rival from
 * enemyInRange and remember it; RunAwayFromEnemy and HuntLowerLevelEnemy then steer by that
 * remembered fish, so a query must have found one first. Food needs no such memory, as
 * MoveToFoodTarget reads the head of foodInRange directly.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Match;

public partial class Fish
{
    public void ChangeDirection()
    {
        // Normalizing a zero vector would give NaN, so a heading shorter than about 1e-6 becomes
        // zero.
        var heading = _currentDirection.LengthSquared() > 1e-12f ? Vector2.Normalize(_currentDirection) : Vector2.Zero;
        // Mirrors the heading at the wall: (1, 0) against normal (-1, 0) becomes (-1, 0).
        SetDirection(Vector2.Reflect(heading, collidePoint.Normal));
    }

    public void RunAwayFromEnemy()
    {
        botState = FishState.RuningAway;
        // If the danger is gone, the activity is still recorded but the direction stays as it was.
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

    /// <summary>
    /// Takes the first stronger rival in list order, not the nearest. Equal levels count as neither
    /// danger nor prey: at level 5, rivals of 5, 7 and 3 give 7 here and 3 in
    /// IsLowerLevelEnemyNearby.
    /// </summary>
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

    /// <summary>
    /// Hands out the body's own list, not a copy, so a caller's changes would affect the queries
    /// above.
    /// </summary>
    public List<Fish>? EnemyInRange() => enemyInRange;

    public List<MiniFish>? FoodTargetInRange() => foodInRange;
}
