namespace Shoal.Game.Data;

public sealed partial class GameDataManager
{
    /// <summary>The booster kinds with a daily free allowance, in the order they are checked.</summary>
    private static readonly CurrencyType[] FreeBoostTypes =
    [
        CurrencyType.Defense, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Swallow, CurrencyType.SpeedUp, CurrencyType.GetStart,
    ];

    /// <summary>Time until midnight after the day of the last free-booster reset.</summary>
    public TimeSpan GetFreeBoostCooldown() => Later(GetDate("free_boost").Date, 24) - Now;

    /// <summary>Resets the free boosters when their day is over; true when any free booster is available.</summary>
    public bool CheckFreeBoost()
    {
        if (GetFreeBoostCooldown() <= TimeSpan.Zero)
        {
            ResetFreeBoost();
            return true;
        }
        foreach (var type in FreeBoostTypes)
        {
            if (GetFreeBoostRemain(type) > 0) return true;
        }
        return false;
    }

    private void ResetFreeBoost()
    {
        SetDate("free_boost", Now);
        foreach (var type in FreeBoostTypes) SetCurrency("Free_" + type, 0);
    }

    public int GetFreeBoostRemain(CurrencyType type) => remoteConfigValue.freeBoostPerDay - GetCurrency("Free_" + type);

    public void UpdateFreeBoost(CurrencyType type) => UpdateCurrency("Free_" + type, 1);

    /// <summary>Adds <paramref name="duration"/> hours of unlimited use, after the running period if there is one.</summary>
    public void UpdateInfinityBoost(CurrencyType type, int duration)
    {
        var from = IsInfinityBoost(type) ? GetInfinityBoostTime(type) : Now;
        SetDate("infinity_" + type, Later(from, duration));
    }

    public bool IsInfinityBoost(CurrencyType type) => GetInfinityBoostTime(type) > Now;

    public DateTime GetInfinityBoostTime(CurrencyType type) => GetDate("infinity_" + type);

    public TimeSpan GetInfinityBoostTimeRemain(CurrencyType type) => GetInfinityBoostTime(type) - Now;

    /// <summary>On a later calendar day than the last reset, the free-ticket count starts again.</summary>
    public void CheckTimeFreeTicketInShop()
    {
        if ((Now.Date - GetDate("free_ticket").Date).TotalDays < 1) return;
        SetDate("free_ticket", Now);
        SetCurrency("free_ticket", 0);
    }

    public int GetFreeTicketRemain() => remoteConfigValue.getFreeTicketPerDay - GetCurrency("free_ticket");

    public void BuyFreeTicket() => UpdateCurrency("free_ticket", 1);

    /// <summary>Time until midnight after the day of the last free-ticket reset.</summary>
    public TimeSpan GetTimeFreeTicketAvailable() => Later(GetDate("free_ticket").Date, 24) - Now;

    /// <summary><paramref name="time"/> plus <paramref name="hours"/>, held within the dates a date can hold (a save or a reward can reach past them).</summary>
    private static DateTime Later(DateTime time, double hours) =>
        hours >= (DateTime.MaxValue - time).TotalHours ? DateTime.MaxValue
        : hours <= (DateTime.MinValue - time).TotalHours ? DateTime.MinValue
        : time.AddHours(hours);
}
