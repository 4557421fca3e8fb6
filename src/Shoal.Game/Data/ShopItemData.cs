namespace Shoal.Game.Data;

/// <summary>One ticket-shop offer; it pays the first entry of its reward's item list.</summary>
public sealed class ShopItemData
{
    public ShopId id;
    public PurchaseType purchaseType = PurchaseType.Ad;
    /// <summary>Rewarded adverts the offer costs.</summary>
    public int adValue;
    public RewardData reward = new();
}
