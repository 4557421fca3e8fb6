namespace Shoal.Game.Data;

/// <summary>Display data of every currency.</summary>
public sealed class CurrencyData
{
    public List<CurrencyInfo> currencyInfoList = [];

    /// <summary>The entry of <paramref name="type"/>, or null.</summary>
    public CurrencyInfo? Get(CurrencyType type) => currencyInfoList.FirstOrDefault(c => c.type == type);
}
