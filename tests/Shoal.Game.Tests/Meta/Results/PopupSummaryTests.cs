/*
 * Checks the summary shown after a lost match: what it displays, how the bar towards the next skin
 * moves, and where its buttons lead. The tests open it through the menu's popups with a fixed
 * result and a recording advert service. They then run the clock forward, because the data changes
 * at once while the bar, the callback and the next screen come later.
 */
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Results;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Results;

public sealed class PopupSummaryTests
{
    /// <summary>
    /// The player starts with 20 tickets and the result carries 10, so an unchanged balance proves
    /// that a loss ignores the reward in its result. The services are replaced before the popup
    /// opens.
    /// </summary>
    private static (MenuFixture M, AdvertServices Ads, PopupSummary Summary) OpenLoss(int played = 5, Action? close = null)
    {
        var m = new MenuFixture(played: played, tickets: 20);
        var ads = new AdvertServices();
        GameServiceManager.Services = ads;
        m.Popups.ShowPopupLose(new GameResult { isWin = false, rank = 7, kill = 1, ticket = 10 }, close);
        return (m, ads, Assert.IsType<PopupSummary>(m.Popups.popupSummary));
    }

    [Fact]
    public void ALossPaysNothingShowsThePlaceAndStillCountsTowardsTheNextSkin()
    {
        int closed = 0;
        var (m, _, summary) = OpenLoss(close: () => closed++);
        using var _ = m;
        Assert.Equal(20, m.Data.GetCurrency(CurrencyType.Ticket));
        Assert.All(summary.rankText, t => Assert.Equal("7", t.Value));
        Assert.Equal("1", summary.killText!.Value);
        Assert.Equal(1, m.Data.GetUnlockProgress().fishProgress);
        // The game is already counted in the data while the bar still shows the old value; it then
        // grows from 0 to 1 of 4, which is 0.25.
        Assert.Equal(0f, summary.unlockProgress!.FillAmount);

        m.Settle();
        // The callback waits for the bar, so opening the popup must not have called it yet.
        Assert.Equal(0, closed);
        m.Game.Host.RunSeconds(0.8f);
        Assert.Equal(0.25f, summary.unlockProgress.FillAmount, 3);
        Assert.Equal(1, closed);
        Assert.Equal(20, m.Data.GetCurrency(CurrencyType.Ticket));
    }

    public enum Way { Play, Home, Shop }

    /// <summary>
    /// Play goes straight to matching after 2 games and to the booster picker after 3, so those two
    /// rows mark the threshold.
    /// </summary>
    [Theory]
    [InlineData(Way.Play, 2, "matching")]
    [InlineData(Way.Play, 3, "booster picker")]
    [InlineData(Way.Home, 3, "menu")]
    [InlineData(Way.Shop, 3, "ticket shop")]
    public void EachButtonClosesAsksForAnInterstitialAndLeadsOn(Way way, int played, string to)
    {
        var (m, ads, summary) = OpenLoss(played);
        using var _ = m;
        var picker = StandInPopup.Make(m.Game.Engine, "PopupPickBoost");
        var shop = StandInPopup.Make(m.Game.Engine, "PopupShop");
        m.Popups.popupPickBoost = picker;
        m.Popups.popupShop = shop;
        m.Settle();
        m.Game.Host.RunSeconds(1.2f);
        Button button = way switch { Way.Play => summary.playButton!, Way.Home => summary.homeButton!, _ => summary.shopButton! };
        m.Click(button);
        // The recorder counts the request but does not call back here, so what follows also shows
        // that moving on does not wait for an advert's result.
        Assert.Equal(1, ads.Interstitials);
        // The next screen opens once the summary has gone.
        Assert.Equal(0, picker.Inits + shop.Inits);
        m.Settle();
        Assert.Equal(to == "booster picker" ? 1 : 0, picker.Inits);
        Assert.Equal(to == "ticket shop" ? 1 : 0, shop.Inits);
        if (to == "matching") m.Game.RunUntilScene(SceneLoader.MatchingScene);
        else
        {
            Assert.False(summary.GameObject.ActiveSelf);
            Assert.Equal(SceneLoader.MenuScene, m.Game.SceneName);
        }
    }
}
