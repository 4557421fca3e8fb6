/*
 * Drives the ticket shop through clicks on its offers, with a fake service that records each
 * advert asked for and pays only when PayRewards is set. The free ticket has its own daily count
 * of five, and the bundles all draw on one advert count kept in the game data. Each test checks
 * the offer's text, the ticket balance and the advert locations together, because a click can ask
 * for an advert and still change nothing. Time moves by advancing the fixture's clock.
 */
using Shoal.Game.Data;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Tests.Meta.Menu;

/// <summary>The ticket shop in the real menu: the daily free ticket with its reset and reminder, and the advert bundles on their shared count.</summary>
public sealed class PopupShopTests
{
    private static PopupShop Open(MenuFixture m)
    {
        var shop = (PopupShop)m.Popups.popupShop!;
        m.Popups.ShowPopupShop();
        m.Settle();
        return shop;
    }

    /// <summary>
    /// Single makes the test fail if the shop holds no offer, or more than one, for the id.
    /// </summary>
    private static ShopTicket Offer(PopupShop shop, ShopId id) => shop.ticketItemList.Single(t => t.shopId == id);

    /// <summary>
    /// Builds an offer that costs adValue adverts and pays the given tickets as its one reward.
    /// </summary>
    private static ShopItemData Bundle(ShopId id, int adValue, int tickets) => new()
    {
        id = id,
        adValue = adValue,
        reward = new RewardData { itemList = [new CurrencyReward { currency = CurrencyType.Ticket, value = tickets }] },
    };

    [Fact]
    public void ANewProfileSeesFiveFreeTicketsAndEveryBundleAtZero()
    {
        using var m = new MenuFixture();
        // Goes through the menu's own button, where the other tests open the shop through the
        // registry, so the button's wiring is covered too.
        m.Click(m.Scene.shopButton!);
        m.Settle();
        var shop = (PopupShop)m.Popups.popupShop!;
        Assert.True(m.Popups.IsOpen(shop));
        var free = Offer(shop, ShopId.FreeTicket);
        Assert.Equal("5/5", free.priceText!.Value);
        Assert.True(free.buyButton!.Interactable);
        Assert.False(free.adObj!.ActiveSelf);
        foreach (var offer in shop.ticketItemList.Where(t => t.shopId != ShopId.FreeTicket))
        {
            Assert.Equal($"0/{offer.ShopItem!.adValue}", offer.priceText!.Value);
            Assert.True(offer.adObj!.ActiveSelf);
            Assert.Equal(offer.ShopItem.reward.itemList[0].value.ToString(), offer.valueText!.Value);
        }
    }

    [Fact]
    public void FiveFreeTicketsLeaveACountdownToMidnightAndTheReminderThereAndTheNextDayGivesFiveAgain()
    {
        using var m = new MenuFixture();
        m.Services.PayRewards = true;
        var shop = Open(m);
        var free = Offer(shop, ShopId.FreeTicket);
        int each = free.ShopItem!.reward.itemList[0].value;
        for (int i = 4; i >= 0; i--)
        {
            m.Click(free.buyButton!);
            // The last click is left out because the text then turns from a count into the
            // countdown.
            if (i > 0) Assert.Equal($"{i}/5", free.priceText!.Value);
        }
        Assert.Equal(Enumerable.Repeat(ShopTicket.FreeTicketLocation, 5), m.Services.RewardedLocations);
        Assert.Equal(5 * each, m.Data.GetCurrency(CurrencyType.Ticket));
        var midnight = m.Game.Clock.Now.Date.AddDays(1);
        Assert.Equal(midnight, m.ReminderAt(Shoal.Game.Services.Notifications.NotificationChannel.FreeTicketReminder));
        Assert.False(free.buyButton!.Interactable);
        // Fourteen hours to midnight means the fixture's clock stands at 10:00.
        Assert.Equal("14:00:00", free.priceText!.Value);
        Assert.Same(free.spentFace, ((Shoal.Engine.UI.Image)free.buyButton.TargetGraphic!).Sprite);

        m.Game.Clock.Advance(TimeSpan.FromMinutes(90));
        // The countdown needs running frames to redraw; a little over a second is enough. After 90
        // minutes, 14:00:00 has become 12:30:00.
        m.Game.Host.RunSeconds(1.1f);
        Assert.Equal("12:30:00", free.priceText!.Value);
        // A tap on the spent offer must not ask for a sixth advert.
        m.Click(free.buyButton!);
        Assert.Equal(5, m.Services.RewardedLocations.Count);

        m.Game.Clock.Advance(TimeSpan.FromDays(1));
        // The shop is closed and opened again so that the offers are filled for the new day; the
        // same offer object is reused.
        shop.Close();
        m.Settle();
        Open(m);
        Assert.Equal("5/5", free.priceText!.Value);
        Assert.True(free.buyButton!.Interactable);
        Assert.Same(free.readyFace, ((Shoal.Engine.UI.Image)free.buyButton.TargetGraphic!).Sprite);
    }

    [Fact]
    public void ABundleOfThreeAdvertsPaysOnceAndStartsAgainAtZero()
    {
        using var m = new MenuFixture();
        m.Services.PayRewards = true;
        // Replaced before the shop opens, so the offers are filled from these two entries.
        m.Data.shopData = new ShopData { shopItemsAndroid = [Bundle(ShopId.FreeTicket, 0, 10), Bundle(ShopId.Ticket2, 3, 100)] };
        var shop = Open(m);
        var offer = Offer(shop, ShopId.Ticket2);
        m.Click(offer.buyButton!);
        Assert.Equal("1/3", offer.priceText!.Value);
        m.Click(offer.buyButton!);
        Assert.Equal("2/3", offer.priceText!.Value);
        // Nothing is paid part way: the 100 tickets come with the third advert, which also returns
        // the shared count to zero.
        Assert.Equal(0, m.Data.GetCurrency(CurrencyType.Ticket));
        m.Click(offer.buyButton!);
        Assert.Equal(100, m.Data.GetCurrency(CurrencyType.Ticket));
        Assert.Equal(0, m.Data.GetCurrentAd());
        Assert.Equal("0/3", offer.priceText!.Value);
        Assert.Equal(Enumerable.Repeat("buy_Ticket2", 3), m.Services.RewardedLocations);
    }

    [Fact]
    public void BundlesShareOneAdvertCount()
    {
        using var m = new MenuFixture();
        m.Services.PayRewards = true;
        m.Data.shopData = new ShopData { shopItemsAndroid = [Bundle(ShopId.Ticket1, 2, 60), Bundle(ShopId.Ticket4, 4, 300)] };
        var shop = Open(m);
        var small = Offer(shop, ShopId.Ticket1);
        var big = Offer(shop, ShopId.Ticket4);
        m.Click(big.buyButton!);
        m.Click(big.buyButton!);
        Assert.Equal("2/4", big.priceText!.Value);
        // Two adverts watched for the big bundle count in full for the small one, giving 2/4 and
        // 2/2 at once.
        Assert.Equal("2/2", small.priceText!.Value);

        // The small bundle is already paid for: taking it needs no advert and spends the shared count.
        m.Click(small.buyButton!);
        Assert.Equal(2, m.Services.RewardedLocations.Count);
        Assert.Equal(60, m.Data.GetCurrency(CurrencyType.Ticket));
        Assert.Equal(0, m.Data.GetCurrentAd());
        Assert.Equal("0/2", small.priceText!.Value);
    }

    [Fact]
    public void AnAdvertThatDoesNotPayChangesNothing()
    {
        using var m = new MenuFixture();
        var shop = Open(m);
        var free = Offer(shop, ShopId.FreeTicket);
        var bundle = Offer(shop, ShopId.Ticket1);
        m.Click(free.buyButton!);
        m.Click(bundle.buyButton!);
        // Both adverts were asked for, which shows the clicks arrived; PayRewards is left unset,
        // so neither count nor balance moves.
        Assert.Equal([ShopTicket.FreeTicketLocation, "buy_Ticket1"], m.Services.RewardedLocations);
        Assert.Equal("5/5", free.priceText!.Value);
        Assert.Equal(0, m.Data.GetCurrentAd());
        Assert.Equal(0, m.Data.GetCurrency(CurrencyType.Ticket));
    }

    /// <summary>
    /// The second case is 18000 + 420 + 3 seconds, or 05:07:03. A time already past shows zeros
    /// instead of a negative countdown.
    /// </summary>
    [Theory]
    [InlineData(14 * 3600, "14:00:00")]
    [InlineData(5 * 3600 + 7 * 60 + 3, "05:07:03")]
    [InlineData(-5, "00:00:00")]
    public void TheCountdownShowsTwoDigitHours(int seconds, string shown) =>
        Assert.Equal(shown, ShopTicket.FormatCountdown(TimeSpan.FromSeconds(seconds)));
}
