using Shoal.Game.Data;

namespace Shoal.Desktop.Dev;

/// <summary>Profile set-ups for screenshots of the booster popups.</summary>
internal static class DevBoosters
{
    /// <summary>Speed Up unlimited for two hours, a few of the others, none of Head Start.</summary>
    public static void Unlimited(GameDataManager data)
    {
        if (!data.IsInfinityBoost(CurrencyType.SpeedUp)) data.UpdateInfinityBoost(CurrencyType.SpeedUp, 2);
        Balances(data);
    }

    /// <summary>Every free claim of Speed Up used for today, so its shop row is grey.</summary>
    public static void Exhaust(GameDataManager data)
    {
        data.CheckFreeBoost();
        while (data.GetFreeBoostRemain(CurrencyType.SpeedUp) > 0) data.UpdateFreeBoost(CurrencyType.SpeedUp);
        data.UpdateFreeBoost(CurrencyType.Magnet);
        Balances(data);
    }

    private static void Balances(GameDataManager data)
    {
        Set(data, CurrencyType.Egg, 3);
        Set(data, CurrencyType.Magnet, 1);
        Set(data, CurrencyType.Defense, 12);
        Set(data, CurrencyType.Swallow, 2);
        Set(data, CurrencyType.GetStart, 0);
    }

    private static void Set(GameDataManager data, CurrencyType type, int value) => data.UpdateCurrency(type, value - data.GetCurrency(type));
}
