namespace Shoal.Game.Data;

/// <summary>Display data of one currency.</summary>
public sealed class CurrencyInfo
{
    public CurrencyType type;
    /// <summary>Name of the icon picture in the art atlas.</summary>
    public string sprite = "";
    public string name = "";
    public string description = "";
}
