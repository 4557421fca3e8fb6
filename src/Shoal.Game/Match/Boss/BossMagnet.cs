using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Boss;

/// <summary>
/// The shark's mouth, a trigger at the front of its head. Free small fish are swallowed on contact, school fish
/// are queued for the shark's eating routine, and a leader with no school left dies once it has stayed inside
/// for the shark's eating time. The time is kept once for the whole mouth, not per leader.
/// </summary>
public class BossMagnet : Behaviour
{
    public Boss? controller;

    /// <summary>Seconds a killable leader has been in the mouth, shared by every leader in it.</summary>
    public float timeStay;

    public void Init(Boss boss) => controller = boss;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var mini = ColliderOwner.Of<MiniFish>(other);
        if (mini != null) OnMiniFishInMouth(mini);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (controller == null) return;
        var mini = ColliderOwner.Of<MiniFish>(other);
        if (mini != null) OnMiniFishInMouth(mini);
        else if (ColliderOwner.Of<Fish>(other) is { } fish) OnLeaderStay(fish, GameObject.Engine.Time.FixedDeltaTime);
        if (timeStay >= controller.FishEatDuration) timeStay = 0f;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var mini = ColliderOwner.Of<MiniFish>(other);
        if (mini != null) controller?.OnMiniFishExit(mini);
    }

    /// <summary>A small fish is in the mouth: a free one is swallowed now, a school fish waits its turn.</summary>
    internal void OnMiniFishInMouth(MiniFish mini)
    {
        if (controller == null) return;
        // The shark waits through the count-in like everyone else.
        if (GamePlayScene.Instance is not { state: GameState.Playing }) return;
        if (mini.CanBeEatenInstantly()) controller.EatFish(mini);
        else if (controller.Spares(mini.Controller())) return;
        else controller.OnMiniFishEnter(mini);
    }

    /// <summary>A leader stays in the mouth for <paramref name="step"/> seconds; only one with no school left is at risk, and only while the match plays.</summary>
    internal void OnLeaderStay(Fish fish, float step)
    {
        if (controller == null || !fish.CanBeEaten() || controller.Spares(fish)) return;
        // The shark may be placed over a leader during the count-in; nobody dies before the match begins.
        if (GamePlayScene.Instance is not { state: GameState.Playing }) return;
        timeStay += step;
        if (timeStay >= controller.FishEatDuration)
        {
            controller.KillFish(fish);
            timeStay = 0f;
        }
    }
}
