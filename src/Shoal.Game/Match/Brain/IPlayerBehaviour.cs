using System.Numerics;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Brain;

/// <summary>
/// What a brain-driven body offers its <see cref="AIBrain"/>. Every action and decision reaches the body
/// only through these operations; a body that has no use for one does nothing (or answers false / null).
/// Called from the brain's per-frame update on the frame loop.
/// </summary>
public interface IPlayerBehaviour
{
    /// <summary>Steer towards <paramref name="direction"/>, which may have any length, zero included.</summary>
    void SetDirection(Vector2 direction);

    /// <summary>Turn away from the wall being touched.</summary>
    void ChangeDirection();

    /// <summary>Head straight away from the current danger.</summary>
    void RunAwayFromEnemy();

    /// <summary>Head straight at the current prey.</summary>
    void HuntLowerLevelEnemy();

    /// <summary>Head at the first known free small fish.</summary>
    void MoveToFoodTarget();

    /// <summary>Give this body <paramref name="num"/> boosters for the match.</summary>
    void AddBooster(int num);

    /// <summary>A reachable free small fish is known.</summary>
    bool IsHaveFoodTarget();

    /// <summary>The body touches a wall now.</summary>
    bool IsCollidingWall();

    /// <summary>A stronger rival is in view; remembers it as the danger.</summary>
    bool IsHigherLevelEnemyNearby();

    /// <summary>A weaker rival is in view; remembers it as the prey.</summary>
    bool IsLowerLevelEnemyNearby();

    /// <summary>Record the bot's current activity.</summary>
    void SetState(Fish.FishState state);

    /// <summary>The rivals currently in view, or null for a body that does not look for them.</summary>
    List<Fish>? EnemyInRange();

    /// <summary>The free small fish currently in view, or null for a body that does not look for them.</summary>
    List<MiniFish>? FoodTargetInRange();
}
