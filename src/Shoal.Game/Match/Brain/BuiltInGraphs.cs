/*
 * Builds three ready-made state graphs from the default-valued parts a registry shares. Each graph
 * method fetches its actions and decisions through Default, then joins them with State, When and
 * Unless. States point to one another by name alone, so renaming a state means changing the string
 * in each transition that targets it. Default throws for a part that is unregistered or has a
 * field without a default, so these graphs need a registry that holds the parts they name.
 */
namespace Shoal.Game.Match.Brain;

/// <summary>
/// Plain graphs the game falls back on when its content is unusable, so a body always has a brain:
/// a rival that wanders, bounces off walls, eats, flees and hunts; a small fish and a boss that wander.
/// </summary>
internal static class BuiltInGraphs
{
    /// <summary>
    /// Wander and Wander Again share one action and the same exits, but each names the other as its
    /// wait target, so a finished wait leads to a different state. Eat and Hunt last until their
    /// decision turns false or danger appears; Flee ends only when the danger decision turns false.
    /// </summary>
    public static BrainStateData Rival(BrainRegistry r)
    {
        var wait = Wait(r);
        var wall = r.Default<AIDecision>("DecisionDetectCollidingWall");
        var danger = r.Default<AIDecision>("DecisionDetectDangerousEnemyNearby");
        var food = r.Default<AIDecision>("DecisionDetectHaveFoodTarget");
        var prey = r.Default<AIDecision>("DecisionDetectLowerLevelEnemyNearby");
        var roam = r.Default<AIAction>("ActionSetDirection");
        // Builds a fresh transition array per call; only the target of the wait differs between
        // the two wandering states.
        AITransition[] Out(string again) =>
        [
            When(wait, again), When(food, "Eat"), When(prey, "Hunt"), When(wall, "Bounce"), When(danger, "Flee"),
        ];
        return new BrainStateData
        {
            Name = "built-in rival",
            States =
            [
                State("Wander", [roam], Out("Wander Again")),
                State("Wander Again", [roam], Out("Wander")),
                State("Bounce", [r.Default<AIAction>("ActionChangeDirectionPerpendicular")], [When(wait, "Wander"), When(danger, "Flee")]),
                State("Eat", [r.Default<AIAction>("ActionMoveToFood")], [Unless(food, "Wander"), When(danger, "Flee")]),
                State("Hunt", [r.Default<AIAction>("ActionHuntForEnemy")], [Unless(prey, "Wander"), When(danger, "Flee")]),
                State("Flee", [r.Default<AIAction>("ActionRunAway")], [Unless(danger, "Wander")]),
            ],
        };
    }

    public static BrainStateData MiniFish(BrainRegistry r)
    {
        var wait = Wait(r);
        var roam = r.Default<AIAction>("ActionSetDirection");
        return new BrainStateData
        {
            Name = "built-in small fish",
            States = [State("Swim", [roam], [When(wait, "Swim Again")]), State("Swim Again", [roam], [When(wait, "Swim")])],
        };
    }

    /// <summary>
    /// Has no food or danger decision, so this graph neither eats nor flees. The wait is the only
    /// way out of Bounce, while Hunt also gives way to a wall.
    /// </summary>
    public static BrainStateData Boss(BrainRegistry r)
    {
        var wait = Wait(r);
        var wall = r.Default<AIDecision>("DecisionDetectCollidingWall");
        var prey = r.Default<AIDecision>("DecisionDetectLowerLevelEnemyNearby");
        var roam = r.Default<AIAction>("ActionSetDirection");
        return new BrainStateData
        {
            Name = "built-in boss",
            States =
            [
                State("Roam", [roam], [When(wait, "Roam Again"), When(wall, "Bounce"), When(prey, "Hunt")]),
                State("Roam Again", [roam], [When(wait, "Roam"), When(wall, "Bounce"), When(prey, "Hunt")]),
                State("Bounce", [r.Default<AIAction>("ActionChangeDirectionPerpendicular")], [When(wait, "Roam")]),
                State("Hunt", [r.Default<AIAction>("ActionHuntForEnemy")], [Unless(prey, "Roam"), When(wall, "Bounce")]),
            ],
        };
    }

    /// <summary>
    /// One shared instance can serve several states because it stores only the range and reads the
    /// elapsed time from the brain. With the defaults of CreateDefault it cannot fire before 1.5
    /// and must fire by 3.5.
    /// </summary>
    private static AIDecision Wait(BrainRegistry r) => r.Default<AIDecision>("DecisionWaitTime");

    private static AIState State(string name, AIAction[] actions, AITransition[] transitions) =>
        new() { StateName = name, Actions = actions, Transitions = transitions };

    private static AITransition When(AIDecision decision, string target) => new() { transitionType = TransitionType.AND, Decisions = [decision], TrueState = target };

    /// <summary>
    /// The mirror of When: the target is taken when the decision is false. Eat with Unless(food,
    /// "Wander") thus goes to Wander once no food is known.
    /// </summary>
    private static AITransition Unless(AIDecision decision, string target) => new() { transitionType = TransitionType.AND, Decisions = [decision], FalseState = target };
}
