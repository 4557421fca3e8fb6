/*
 * Drives the skin popup through a running menu and checks what it offers for a skin that is
 * locked, unlocked, owned or worn. A test builds the menu with a recording advert service, opens
 * the popup on one side and usually picks a card, then compares the buttons and marks with the
 * player's data. Being unlocked and being owned are separate states here: unlocking makes a skin
 * available to buy, and tickets or a paid advert make it owned. The order of the grid, the tab
 * buttons and scrolling by keyboard are covered as well.
 */
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Meta.Skins;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Results;

public sealed class PopupSkinTests
{
    /// <summary>
    /// Installs the advert recorder in the static service slot before any popup opens, so the
    /// adverts a popup asks for reach the returned instance. The caller disposes of the fixture.
    /// </summary>
    private static (MenuFixture M, AdvertServices Ads) Menu(int tickets = 0)
    {
        var m = new MenuFixture(tickets: tickets);
        var ads = new AdvertServices();
        GameServiceManager.Services = ads;
        return (m, ads);
    }

    /// <summary>
    /// Opens the popup by tab index, 0 for fish and 1 for trash, and waits for it to settle before
    /// handing back the tab of that side. It can be called again after the popup has closed.
    /// </summary>
    private static SkinTab Open(MenuFixture m, SkinType side)
    {
        m.Popups.ShowPopupSkin(side == SkinType.Trash ? 1 : 0);
        m.Settle();
        var popup = Assert.IsType<PopupSkin>(m.Controller.Top);
        return side == SkinType.Trash ? popup.trashTab! : popup.fishTab!;
    }

    /// <summary>Taps the skin's card (its toggle turns on) and lets a frame pass.</summary>
    private static void Pick(MenuFixture m, SkinTab tab, SkinInfo skin)
    {
        // Single fails the test if the skin has no card on this tab, for instance when it belongs
        // to the other side.
        var item = tab.Items.Single(i => i.Info == skin);
        item.toggle!.IsOn = true;
        m.Game.Host.RunFrame();
        Assert.Same(item, tab.Current);
    }

    /// <summary>
    /// A missing component counts as hidden. This reads the object's own flag, so an inactive
    /// parent does not make it false.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveSelf;

    [Fact]
    public void ItemsFollowTheUnlockOrderAndEqualOrdersKeepTheCatalogueOrder()
    {
        var (m, _) = Menu();
        using var _ = m;
        var real = m.Data.SkinData.skinList;
        SkinInfo Fish(string name, int order) => new() { type = SkinType.Fish, skin = "reef_clown", skinName = name, displayName = name, unlockOrder = order };
        // The catalogue is replaced before the popup opens so that the tab builds its cards from
        // it. The worn fish is a real entry, and the trash skins stay in to prove that they are
        // filtered out.
        m.Data.skinData = new SkinData
        {
            skinList = [Fish("a", 2), real.First(s => s.skinName == m.Data.GetUserInfo().currentFish), Fish("b", 0), Fish("c", 1), Fish("d", 0), Fish("e", 1), .. real.Where(s => s.type == SkinType.Trash)],
        };
        var tab = Open(m, SkinType.Fish);
        // The pairs b and d (order 0) and c and e (order 1) must stay in list order, which an
        // unstable sort could swap; a is listed first but comes last with order 2.
        Assert.Equal([m.Data.GetUserInfo().currentFish, "b", "d", "c", "e", "a"], tab.Items.Select(i => i.Info!.skinName));
        Assert.All(tab.Items, i => Assert.Equal(SkinType.Fish, i.Info!.type));
    }

    [Theory]
    [InlineData(SkinRank.Normal, true)]
    [InlineData(SkinRank.Premium, false)]
    public void AnUnlockedSkinNotOwnedOffersTicketsAndAnAdvertOnlyWhenOrdinary(SkinRank rank, bool advert)
    {
        var (m, _) = Menu();
        using var _ = m;
        var skin = m.Data.SkinData.skinList.First(s => s.type == SkinType.Fish && s.rank == rank && !m.Data.IsSkinOwner(s.skinName));
        // Makes the skin available without owning it, the state in which the purchase buttons are
        // expected.
        m.Data.UnlockSkin(skin.skinName);
        var tab = Open(m, SkinType.Fish);
        Pick(m, tab, skin);
        Assert.True(Shown(tab.unlockByTicketButton));
        Assert.Equal(advert, Shown(tab.unlockByAdButton));
        Assert.False(Shown(tab.selectButton));
        Assert.False(Shown(tab.lockHintText));
        Assert.Equal(skin.ticketUnlock.ToString(), tab.priceText!.Value);
        var item = tab.Items.Single(i => i.Info == skin);
        // The card tells the two states apart: the not-owned mark is on while the lock is off.
        Assert.True(item.notOwnObj!.ActiveSelf);
        Assert.False(item.lockObj!.ActiveSelf);
    }

    [Fact]
    public void ALockedSkinShowsTheLockAndNoWayToBuyItUntilPlayUnlocksIt()
    {
        var (m, _) = Menu();
        using var _ = m;
        var skin = Shoal.Game.Meta.Results.SkinProgress.NextSkin(m.Data, SkinType.Fish)!;
        var tab = Open(m, SkinType.Fish);
        var item = tab.Items.Single(i => i.Info == skin);
        Assert.True(item.lockObj!.ActiveSelf);
        Pick(m, tab, skin);
        Assert.False(Shown(tab.unlockByTicketButton));
        Assert.False(Shown(tab.unlockByAdButton));
        Assert.False(Shown(tab.selectButton));
        // The number is the games still missing: a skin takes four, and this player has none
        // counted yet.
        Assert.Equal("Play 4 more games as a reef fish to unlock", tab.lockHintText!.Value);

        m.Controller.Top!.Close();
        m.Settle();
        m.Data.UnlockSkin(skin.skinName);
        Open(m, SkinType.Fish);
        // The card was fetched before the popup closed, so this also relies on reopening to
        // refresh the existing cards instead of building new ones.
        Assert.False(item.lockObj.ActiveSelf);
        Assert.True(Shown(tab.unlockByTicketButton));
    }

    [Fact]
    public void SelectingATrashSkinWhileOnTheFishSideSwitchesTheSide()
    {
        var (m, _) = Menu();
        using var _ = m;
        var skin = m.Data.SkinData.skinList.Where(s => s.type == SkinType.Trash).Skip(1).First();
        m.Data.UnlockSkin(skin.skinName);
        // Ownership is given directly, so the tab should offer to select the skin and not to buy
        // it.
        m.Data.OwnerSkin(skin.skinName);
        Assert.Equal(SkinType.Fish, m.Data.GetSkinType());
        var tab = Open(m, SkinType.Trash);
        Pick(m, tab, skin);
        Assert.True(Shown(tab.selectButton));
        m.Click(tab.selectButton!);
        // One tap has to change the stored side, the stored trash skin and the fish or trash
        // previewed in the scene; setting the skin alone would leave the player on the fish side.
        Assert.Equal(SkinType.Trash, m.Data.GetSkinType());
        Assert.Equal(skin.skinName, m.Data.GetUserInfo().currentTrash);
        Assert.Equal(SkinType.Trash, m.Scene.CurrentSide);
        Assert.Same(skin, m.Scene.PreviewedSkin);
        // The tab must redraw itself after the choice, since the popup is not reopened before
        // these checks.
        Assert.True(tab.selectedObj!.ActiveSelf);
        Assert.False(Shown(tab.selectButton));
        Assert.True(tab.Items.Single(i => i.Info == skin).inUseObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(250, true)]
    public void TicketsOwnAnUnlockedSkinOrTheToastSaysThereAreNotEnough(int tickets, bool bought)
    {
        var (m, _) = Menu(tickets);
        using var _ = m;
        // A skin of order 0 can be bought without an unlock call first, so the ticket balance
        // alone decides the outcome.
        var skin = m.Data.SkinData.skinList.First(s => s.type == SkinType.Fish && s.unlockOrder == 0 && !m.Data.IsSkinOwner(s.skinName));
        Assert.Equal(100, skin.ticketUnlock);
        var tab = Open(m, SkinType.Fish);
        Pick(m, tab, skin);
        m.Click(tab.unlockByTicketButton!);
        Assert.Equal(bought, m.Data.IsSkinOwner(skin.skinName));
        // A purchase takes exactly the price, so 250 tickets leave 150 and 100 leave none; a
        // refused one with 99 leaves all 99.
        Assert.Equal(bought ? tickets - 100 : tickets, m.Data.GetCurrency(CurrencyType.Ticket));
        if (!bought) Assert.Equal(SkinTab.NotEnoughTickets, m.Toast);
        // The two buttons trade places on a purchase and stay as they were on a refusal.
        Assert.Equal(bought, Shown(tab.selectButton));
        Assert.Equal(!bought, Shown(tab.unlockByTicketButton));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAdvertOwnsAnOrdinarySkinOnlyWhenItPays(bool pays)
    {
        var (m, ads) = Menu();
        using var _ = m;
        // When false, the recorder keeps the reward callback and nothing in this test calls it,
        // which stands for an advert that does not pay.
        ads.PayAtOnce = pays;
        var skin = m.Data.SkinData.skinList.First(s => s.type == SkinType.Fish && s.unlockOrder == 0 && !m.Data.IsSkinOwner(s.skinName));
        var tab = Open(m, SkinType.Fish);
        Pick(m, tab, skin);
        m.Click(tab.unlockByAdButton!);
        // The request is recorded in both cases; whether the callback runs is what separates them.
        Assert.Equal(["unlock_skin"], ads.RewardedLocations);
        Assert.Equal(pays, m.Data.IsSkinOwner(skin.skinName));
        Assert.Equal(!pays, tab.Items.Single(i => i.Info == skin).notOwnObj!.ActiveSelf);
    }

    [Fact]
    public void TheTabButtonsSwitchBetweenTheSides()
    {
        var (m, _) = Menu();
        using var _ = m;
        Open(m, SkinType.Fish);
        var popup = (PopupSkin)m.Popups.popupSkin!;
        Assert.True(popup.fishTab!.GameObject.ActiveSelf);
        Assert.False(popup.trashTab!.GameObject.ActiveSelf);
        m.Click(popup.trashButton!);
        Assert.Equal(1, popup.TabIndex);
        Assert.True(popup.trashTab.GameObject.ActiveSelf);
        Assert.False(popup.fishTab.GameObject.ActiveSelf);
        // Checks the cards as well as the visible tab, because the right panel could still hold
        // skins of the wrong side.
        Assert.All(popup.trashTab.Items, i => Assert.Equal(SkinType.Trash, i.Info!.type));
        m.Click(popup.closeButton!);
        m.Settle();
        Assert.Null(m.Controller.Top);
    }

    [Fact]
    public void TheGridFollowsTheKeyboardFocusDownToTheLastSkin()
    {
        var (m, _) = Menu();
        using var _ = m;
        var tab = Open(m, SkinType.Fish);
        var last = tab.Items[^1].toggle!;
        var view = tab.scroll!.Viewport.CanvasBounds;
        // A precondition: if the last card were already in view, the test would pass without any
        // scrolling.
        Assert.True(last.RectTransform.CanvasBounds.Y > view.Y + view.Height, "the last skin starts below the visible grid");
        // The limit of 60 presses turns a focus chain that never reaches the card into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 60 && m.Focus.Focused != last; i++) m.Press(Shoal.Engine.Platform.Key.Tab);
        Assert.Same(last, m.Focus.Focused);
        // The scroll position is measured after two more frames, so that the grid has had time to
        // follow the focus.
        m.Game.Host.RunFrames(2);
        var card = last.RectTransform.CanvasBounds;
        // Both edges must lie inside the viewport, with half a unit of slack for rounding, so a
        // card that is cut off at the bottom fails.
        Assert.InRange(card.Y, view.Y - 0.5f, view.Y + view.Height);
        Assert.InRange(card.Y + card.Height, view.Y, view.Y + view.Height + 0.5f);
    }

    // The skin worn now needs no button; the line under the preview says it is the one in use.
    [Fact]
    public void TheSkinWornNowIsToldInsteadOfOffered()
    {
        var (m, _) = Menu();
        using var _ = m;
        var tab = Open(m, SkinType.Fish);
        var worn = m.Data.SkinData.skinList.First(s => SkinTab.IsInUseNow(m.Data, s));
        Pick(m, tab, worn);
        Assert.False(Shown(tab.selectButton));
        Assert.False(Shown(tab.unlockByTicketButton));
        // The same text line serves the locked hint and the in-use notice, so its being visible is
        // not enough and the wording is checked too.
        Assert.True(Shown(tab.lockHintText));
        Assert.Equal(SkinTab.InUseLine, tab.lockHintText!.Value);
    }
}
