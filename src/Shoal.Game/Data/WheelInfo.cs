namespace Shoal.Game.Data;

/// <summary>The lucky wheel's saved state.</summary>
public sealed class WheelInfo
{
    /// <summary>The current cycle's slots in ring order; null until a wheel is drawn.</summary>
    public List<WheelReward>? wheelRewards;
    /// <summary>Start of the current cycle; the minimum date for a new player.</summary>
    public DateTime openTime = DateTime.MinValue;
    public int openByTicketCount;
    public bool free;
}
