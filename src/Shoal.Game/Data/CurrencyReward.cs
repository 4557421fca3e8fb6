namespace Shoal.Game.Data;

/// <summary>An amount of one currency, optionally with hours of unlimited use of that booster.</summary>
public sealed class CurrencyReward
{
    public CurrencyType currency;
    public int value;
    /// <summary>Hours of unlimited use added on top of <see cref="value"/>; 0 for none.</summary>
    public int infinityDuration;

    public CurrencyReward Clone() => new() { currency = currency, value = value, infinityDuration = infinityDuration };

    public bool SameAs(CurrencyReward? other) =>
        other != null && other.currency == currency && other.value == value && other.infinityDuration == infinityDuration;
}
