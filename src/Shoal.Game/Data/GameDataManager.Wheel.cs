namespace Shoal.Game.Data;

public sealed partial class GameDataManager
{
    /// <summary>True, and a new cycle begins now, when 24 hours have passed since the wheel was last refreshed.</summary>
    public bool IsSpinRefresh()
    {
        var wheel = Profile.wheel;
        if (Now - wheel.openTime < TimeSpan.FromDays(1)) return false;
        wheel.openTime = Now;
        Save();
        return true;
    }

    /// <summary>Time until the wheel refreshes; negative when it is due.</summary>
    public TimeSpan GetFreeSpinRemainTime() => Later(Profile.wheel.openTime, 24) - Now;

    public void SaveListReward(List<WheelReward> list)
    {
        var wheel = Profile.wheel;
        wheel.wheelRewards = list;
        wheel.free = true;
        wheel.openByTicketCount = 0;
        Save();
    }

    /// <summary>The current cycle's slots in ring order, or null before the first wheel is drawn.</summary>
    public List<WheelReward>? GetCurrentRewardList() => Profile.wheel.wheelRewards;

    /// <summary>Marks the slot claimed: the very object if it is in the list, else the first unclaimed slot with the same prize.</summary>
    public void ClaimReward(WheelReward item)
    {
        var wheel = Profile.wheel;
        var list = wheel.wheelRewards;
        var slot = list?.Find(w => ReferenceEquals(w, item)) ?? list?.Find(w => !w.claim && w.SameSlot(item));
        if (slot != null) slot.claim = true;
        wheel.free = false;
        Save();
    }

    public void OpenByTicket()
    {
        Profile.wheel.openByTicketCount = Math.Min(ProfileReader.MaxCount, Profile.wheel.openByTicketCount + 1);
        Save();
    }

    public int GetOpenByTicketCount() => Profile.wheel.openByTicketCount;
}
