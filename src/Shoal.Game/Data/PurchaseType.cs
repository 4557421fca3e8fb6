namespace Shoal.Game.Data;

/// <summary>How a shop item is paid for; every ticket offer is paid by watching rewarded adverts.</summary>
public enum PurchaseType
{
    Ad = 1,
}
