using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.Brain;

/// <summary>A body that records what its brain asks of it and answers from settable flags.</summary>
public sealed class FakeBody : Behaviour, IPlayerBehaviour
{
    public List<string> Journal { get; set; } = [];

    /// <summary>Records nothing, so a run of frames can be checked for allocations.</summary>
    public bool Quiet;
    public List<CurrencyType> botBoosters = [];
    public bool Danger, Prey, Food, Wall;
    public Vector2? LastDirection;
    public Fish.FishState? LastState;

    public void SetDirection(Vector2 direction)
    {
        LastDirection = direction;
        Note("SetDirection");
    }

    public void ChangeDirection() => Note("ChangeDirection");
    public void RunAwayFromEnemy() => Note("RunAwayFromEnemy");
    public void HuntLowerLevelEnemy() => Note("HuntLowerLevelEnemy");
    public void MoveToFoodTarget() => Note("MoveToFoodTarget");

    public void AddBooster(int num)
    {
        Journal.Add($"AddBooster {num}");
        BotBoosters.Add(botBoosters, num, GameObject.Engine.Random);
    }

    public bool IsHaveFoodTarget() => Food;
    public bool IsCollidingWall() => Wall;
    public bool IsHigherLevelEnemyNearby() => Danger;
    public bool IsLowerLevelEnemyNearby() => Prey;

    public void SetState(Fish.FishState state)
    {
        LastState = state;
        if (!Quiet) Journal.Add($"SetState {state}");
    }

    private void Note(string call)
    {
        if (!Quiet) Journal.Add(call);
    }

    public List<Fish>? EnemyInRange() => null;
    public List<MiniFish>? FoodTargetInRange() => null;
}

/// <summary>An action that writes every hook it receives to a journal as "hook:label".</summary>
public sealed class RecordingAction(List<string> journal, string label) : AIAction
{
    public override void PerformAction(AIBrain brain) => journal.Add("run:" + label);
    public override void OneTimeAction(AIBrain brain) => journal.Add("once:" + label);
    public override void OnExitState(AIBrain brain) => journal.Add("exit:" + label);
}

/// <summary>A decision whose answer a test sets, recording its calls.</summary>
public sealed class ScriptedDecision(List<string> journal, string label, bool answer = false) : AIDecision
{
    public bool Answer { get; set; } = answer;

    public override bool Decide(AIBrain brain)
    {
        journal.Add("decide:" + label);
        return Answer;
    }

    public override void OnEnterState(AIBrain brain)
    {
        journal.Add("enter:" + label);
        base.OnEnterState(brain);
    }

    public override void OnExitState(AIBrain brain)
    {
        journal.Add("leave:" + label);
        base.OnExitState(brain);
    }
}

/// <summary>A headless engine with one fake body carrying a brain on a child object, as the game's bodies do.</summary>
public sealed class BrainRig
{
    public BrainRig(int seed = 1)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, RethrowCallbackExceptions = true });
        (Body, Brain) = AddBody("Rival 7");
    }

    /// <summary>Another body with a brain in the same engine.</summary>
    public static (FakeBody Body, AIBrain Brain) AddBody(string name)
    {
        var bodyObject = new GameObject(name);
        var body = bodyObject.AddComponent(new FakeBody());
        var brainObject = new GameObject("Brain");
        brainObject.Transform.SetParent(bodyObject.Transform);
        return (body, brainObject.AddComponent(new AIBrain()));
    }

    public HeadlessHost Host { get; }
    public FakeBody Body { get; }
    public AIBrain Brain { get; }
    public List<string> Journal => Body.Journal;

    /// <summary>The calling order every body uses: Init, ResetBrain, ActiveBrain(null).</summary>
    public BrainRig Start(BrainStateData graph)
    {
        Brain.Init(Body, graph);
        Brain.ResetBrain();
        Brain.ActiveBrain(null);
        return this;
    }

    public static BrainStateData Graph(params AIState[] states) => new() { Name = "test", States = [.. states] };

    public static AIState State(string name, AIAction?[] actions, params AITransition[] transitions) =>
        new() { StateName = name, Actions = actions, Transitions = transitions };

    public static AITransition When(AIDecision decision, string? trueState, string? falseState = null) =>
        new() { transitionType = TransitionType.AND, Decisions = [decision], TrueState = trueState, FalseState = falseState };
}
