namespace Shoal.Game.Data;

/// <summary>The ticket-shop table.</summary>
public sealed class ShopData : SingleInstanceAsset<ShopData>
{
    public ShopItemData[] shopItemsAndroid = [];

    /// <summary>The first item with this id, or null.</summary>
    public ShopItemData? GetItemById(ShopId findId)
    {
        foreach (var item in shopItemsAndroid)
        {
            if (item.id == findId) return item;
        }
        return null;
    }

    public ShopId[] GetAllId() => [.. shopItemsAndroid.Select(i => i.id)];
}
