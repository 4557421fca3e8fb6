namespace Shoal.Game.Data;

/// <summary>One slot of the lucky wheel.</summary>
public sealed class WheelReward
{
    public RewardData reward = new();
    /// <summary>Weight of the slot in the spin's weighted draw.</summary>
    public float percent;
    /// <summary>Won in the current wheel.</summary>
    public bool claim;

    public WheelReward Clone() => new() { reward = reward.Clone(), percent = percent, claim = claim };

    /// <summary>Same prize and weight, whatever its claim mark (a slot read back from the save is a new object).</summary>
    public bool SameSlot(WheelReward? other) => other != null && other.percent.Equals(percent) && reward.SameAs(other.reward);
}
