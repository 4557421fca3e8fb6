namespace Shoal.Game.Data;

public sealed partial class GameDataManager
{
    /// <summary>A balance or counter; a missing key is added with 0, written with the next change (a read never writes).</summary>
    private int GetCurrency(string name)
    {
        var currency = Profile.currency;
        if (currency.TryGetValue(name, out int value)) return value;
        currency[name] = 0;
        return 0;
    }

    /// <summary>Adds <paramref name="value"/> (may be negative) to a balance or counter; the result never goes below 0.</summary>
    public void UpdateCurrency(string name, int value)
    {
        int now = GetCurrency(name);
        // Kept within the range a saved profile is read back with, so memory and disk always agree.
        Profile.currency[name] = (int)Math.Clamp((long)now + value, 0, ProfileReader.MaxCount);
        Save();
    }

    private void SetCurrency(string name, int value)
    {
        Profile.currency[name] = Math.Clamp(value, 0, ProfileReader.MaxCount);
        Save();
    }

    public int GetCurrency(CurrencyType type) => GetCurrency(type.ToString());

    public void UpdateCurrency(CurrencyType type, int value) => UpdateCurrency(type.ToString(), value);

    /// <summary>A one-time flag; a missing flag is added with <paramref name="defaultValue"/>, written with the next change.</summary>
    public bool IsTrigger(string name, bool defaultValue)
    {
        var flags = Profile.triggerDict;
        if (flags.TryGetValue(name, out bool value)) return value;
        flags[name] = defaultValue;
        return defaultValue;
    }

    public void SetTrigger(string name)
    {
        Profile.triggerDict[name] = true;
        Save();
    }

    /// <summary>A named date; a missing one is added as the minimum date, written with the next change.</summary>
    private DateTime GetDate(string name)
    {
        var dates = Profile.timeDict;
        if (dates.TryGetValue(name, out var value)) return value;
        dates[name] = DateTime.MinValue;
        return DateTime.MinValue;
    }

    private void SetDate(string name, DateTime time)
    {
        Profile.timeDict[name] = time;
        Save();
    }
}
