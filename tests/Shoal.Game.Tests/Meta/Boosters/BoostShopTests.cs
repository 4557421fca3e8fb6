using Shoal.Game.Data;
using Shoal.Game.Meta.Boosters;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Boosters;

public sealed class BoostShopTests
{
    /// <summary>
    /// Claims made here go straight to the data before the shop opens, so no advert is recorded for
    /// them and the rows start from the reduced count.
    /// </summary>
    private static (MenuFixture Menu, PopupBoostShop Shop) Open(int claimedSpeedUp = 0, bool pay = true)
    {
        var m = new MenuFixture(played: 10);
        m.Data.CheckFreeBoost();
        for (int i = 0; i < claimedSpeedUp; i++) m.Data.UpdateFreeBoost(CurrencyType.SpeedUp);
        m.Services.PayRewards = pay;
        m.Popups.ShowPopupBoostShop(null);
        m.Settle();
        return (m, (PopupBoostShop)m.Popups.popupBoostShop!);
    }

    private static BoosterItem Row(PopupBoostShop shop, CurrencyType type) => shop.boostList.Find(i => i.currencyType == type)!;

    [Fact]
    public void AClaimIsARewardedAdvertThatAddsOneAndCountsDown()
    {
        var (m, shop) = Open();
        // The tuple cannot be disposed itself, so the menu is bound to a local that is disposed
        // when the test ends.
        using var _ = m;
        var row = Row(shop, CurrencyType.Egg);
        Assert.Equal("Remain: 10", row.remainText!.Value);
        Assert.Equal("0", row.valueText!.Value);
        m.Click(row.watchAdButton!);
        Assert.Equal(["claim Egg"], m.Services.RewardedLocations);
        Assert.Equal(1, m.Data.GetCurrency(CurrencyType.Egg));
        Assert.Equal("1", row.valueText.Value);
        Assert.Equal("Remain: 9", row.remainText.Value);
        // Claims are counted per kind, so another row keeps its full ten.
        Assert.Equal("Remain: 10", Row(shop, CurrencyType.Magnet).remainText!.Value);
    }

    [Fact]
    public void AnAdvertNotCompletedGrantsNothing()
    {
        var (m, shop) = Open(pay: false);
        using var _ = m;
        var row = Row(shop, CurrencyType.Swallow);
        m.Click(row.watchAdButton!);
        // The advert was asked for, so it is the missing completion, not a dead button, that
        // withholds the reward.
        Assert.Equal(["claim Swallow"], m.Services.RewardedLocations);
        Assert.Equal(0, m.Data.GetCurrency(CurrencyType.Swallow));
        Assert.Equal("Remain: 10", row.remainText!.Value);
    }

    // The fixture's clock is 10:00; midnight is 14 hours away.
    [Fact]
    public void TheLastClaimTurnsTheRowGreyWithACountdownToMidnight()
    {
        // Nine of the ten daily claims are used up, which leaves the click below as the last one.
        var (m, shop) = Open(claimedSpeedUp: 9);
        using var _ = m;
        var row = Row(shop, CurrencyType.SpeedUp);
        Assert.Equal("Remain: 1", row.remainText!.Value);
        Assert.False(row.grayScale!.ActiveSelf);
        m.Click(row.watchAdButton!);
        Assert.Equal(1, m.Data.GetCurrency(CurrencyType.SpeedUp));
        Assert.True(row.grayScale.ActiveSelf);
        Assert.False(row.watchAdButton!.GameObject.ActiveSelf);
        Assert.Equal("14:00:00", row.remainText.Value);

        m.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        // Clock and host move separately: the clock sets the time shown, and just over a second of
        // frames lets the row redraw it.
        m.Game.Host.RunSeconds(1.1f);
        Assert.Equal("13:59:59", row.remainText.Value);
        Assert.False(Row(shop, CurrencyType.Egg).grayScale!.ActiveSelf);
    }

    [Fact]
    public void TheNextDayTheClaimsComeBack()
    {
        var (m, shop) = Open(claimedSpeedUp: 10);
        using var _ = m;
        Assert.True(Row(shop, CurrencyType.SpeedUp).grayScale!.ActiveSelf);
        shop.Close();
        m.Settle();
        // From 10:00 this lands exactly on midnight, so the new day must count from its first
        // instant.
        m.Game.Clock.Advance(TimeSpan.FromHours(14));
        m.Popups.ShowPopupBoostShop(null);
        m.Settle();
        var row = Row(shop, CurrencyType.SpeedUp);
        Assert.False(row.grayScale!.ActiveSelf);
        Assert.True(row.watchAdButton!.GameObject.ActiveSelf);
        Assert.Equal("Remain: 10", row.remainText!.Value);
    }

    [Fact]
    public void LeavingTheShopRunsItsCallbackOnceAfterItIsOffTheStack()
    {
        using var m = new MenuFixture(played: 10);
        int closed = 0;
        // Starts at -1 so that a callback that never ran cannot pass for one that saw an empty
        // stack.
        int openAtCallback = -1;
        m.Popups.ShowPopupBoostShop(() =>
        {
            closed++;
            openAtCallback = m.Controller.OpenCount;
        });
        m.Settle();
        m.Press(Shoal.Engine.Platform.Key.Escape);
        m.Settle();
        Assert.Equal(1, closed);
        Assert.Equal(0, openAtCallback);
        // Opened without a callback and left by the other way out, the button; a count still at 1
        // shows that the first callback was not kept.
        m.Popups.ShowPopupBoostShop(null);
        m.Settle();
        m.Click(((PopupBoostShop)m.Popups.popupBoostShop!).backButton!);
        m.Settle();
        Assert.Equal(1, closed);
    }
}
