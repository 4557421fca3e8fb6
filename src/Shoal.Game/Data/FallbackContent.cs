/*
 * Builds a complete set of content tables in code: skins with their start list, wheel, shop,
 * currencies, match rewards and player names. Each table method creates new objects on every call,
 * so changing one result, such as marking a wheel slot claimed, leaves the next untouched. The
 * private helpers at the end turn short argument lists into skin, wheel and shop entries. No state
 * is kept, so the methods can be called in any order.
 */
namespace Shoal.Game.Data;

/// <summary>Small built-in tables used when a content file cannot be read, so the game always has something sane.</summary>
internal static class FallbackContent
{
    public static (SkinData, StartData) Skins()
    {
        var skins = new SkinData
        {
            skinList =
            [
                Skin("reef_clown", "reef_clown", "Clownfish", SkinType.Fish, SkinRank.Normal, 0, 0),
                Skin("reef_tang", "reef_tang", "Blue Tang", SkinType.Fish, SkinRank.Normal, 1, 140),
                Skin("reef_goldking", "reef_goldking", "Golden King", SkinType.Fish, SkinRank.Premium, 2, 380),
                Skin("trash_can", "trash_can", "Tin Can", SkinType.Trash, SkinRank.Normal, 0, 0),
                Skin("trash_cap", "trash_cap", "Bottle Cap", SkinType.Trash, SkinRank.Normal, 1, 140),
                Skin("trash_goldcan", "trash_goldcan", "Golden Can", SkinType.Trash, SkinRank.Premium, 2, 380),
            ],
        };
        // Order matters: GameDataManager takes entry 0 as the starting fish and entry 1 as the
        // starting trash skin, and both ids must exist in the list above.
        return (skins, new StartData { startSkin = ["reef_clown", "trash_can"] });
    }

    public static WheelData Wheel()
    {
        var wheel = new WheelData { special = Slot(CurrencyType.Ticket, 0, 2f) };
        // Slot always puts one item in the reward, so it is removed here to leave the special slot
        // with an empty prize list.
        wheel.special.reward.itemList.Clear();
        // Covers each enum member, so a new currency gets a slot here without further edits.
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            wheel.wheelList.Add(Slot(type, type == CurrencyType.Ticket ? 20 : 2, 8f));
        }
        // With the 20-ticket slot from the loop above, tickets fill six of the twelve regular
        // slots.
        foreach (var tickets in new[] { 10, 30, 50, 5, 15 })
        {
            wheel.wheelList.Add(Slot(CurrencyType.Ticket, tickets, 5f));
        }
        return wheel;
    }

    public static ShopData Shop() => new()
    {
        shopItemsAndroid =
        [
            Offer(ShopId.FreeTicket, 0, 10),
            Offer(ShopId.Ticket1, 2, 60),
            Offer(ShopId.Ticket2, 3, 100),
            Offer(ShopId.Ticket3, 5, 180),
            Offer(ShopId.Ticket4, 8, 320),
            Offer(ShopId.Ticket5, 12, 500),
        ],
    };

    /// <summary>
    /// The invariant lower-casing keeps sprite names independent of the system language: SpeedUp
    /// gives "icon_speedup".
    /// </summary>
    public static CurrencyData Currencies() => new()
    {
        currencyInfoList = [.. Enum.GetValues<CurrencyType>().Select(t => new CurrencyInfo
        {
            type = t,
            sprite = "icon_" + t.ToString().ToLowerInvariant(),
            name = t.ToString(),
            description = t.ToString(),
        })],
    };

    /// <summary>
    /// Ten entries make places 1 to 10 valid for a win; UpdateGameResult logs a warning for a rank
    /// outside them.
    /// </summary>
    public static ResultData Results() => new() { rank = [80, 60, 50, 45, 40, 35, 30, 25, 20, 15], lose = 10 };

    public static NamePicker Names() => new(["Bubbles", "Finley", "FinFan", "TideRider", "Coral", "Gill", "Splash", "Reefy", "Squid", "Kelp"]);

    private static SkinInfo Skin(string id, string look, string display, SkinType type, SkinRank rank, int order, int price) => new()
    {
        skinName = id,
        skin = look,
        displayName = display,
        type = type,
        rank = rank,
        unlockOrder = order,
        ticketUnlock = price,
    };

    private static WheelReward Slot(CurrencyType type, int value, float weight) => new()
    {
        percent = weight,
        reward = new RewardData { itemList = [new CurrencyReward { currency = type, value = value }] },
    };

    private static ShopItemData Offer(ShopId id, int ads, int tickets) => new()
    {
        id = id,
        adValue = ads,
        reward = new RewardData { itemList = [new CurrencyReward { currency = CurrencyType.Ticket, value = tickets }] },
    };
}
