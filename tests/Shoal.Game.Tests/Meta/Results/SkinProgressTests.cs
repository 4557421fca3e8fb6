/*
 * Follows a finished game from the count towards the next skin to the offer and the received
 * popup. A helper sets the side, its progress and the order of its next skin, and then a win or
 * loss popup is opened to take the step. The stored progress changes as the popup opens while the
 * bar catches up afterwards, so the tests check the data first and then run the clock. Four games
 * fill the bar in these tests.
 */
using Shoal.Game.Data;
using Shoal.Game.Meta.Results;
using Shoal.Game.Meta.Skins;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Results;

/// <summary>The step towards the side's next skin that both results popups take, and the unlock chain after it.</summary>
public sealed class SkinProgressTests
{
    /// <summary>
    /// The progress must be in place before a result popup opens, since opening it takes the step.
    /// Fish and trash keep separate counts, and the order names the skin being worked towards.
    /// </summary>
    private static MenuFixture Menu(SkinType side, int progress, out AdvertServices ads, int order = 1)
    {
        var m = new MenuFixture(played: 7, wins: 7);
        ads = new AdvertServices();
        GameServiceManager.Services = ads;
        m.Data.SetSkinType(side);
        var p = m.Data.GetUnlockProgress();
        if (side == SkinType.Trash)
        {
            p.trashProgress = progress;
            p.trashOrder = order;
        }
        else
        {
            p.fishProgress = progress;
            p.fishOrder = order;
        }
        return m;
    }

    /// <summary>
    /// Takes the first in the catalogue if several skins of the side share the order.
    /// </summary>
    private static SkinInfo NextOf(GameDataManager data, SkinType side, int order) =>
        data.SkinData.skinList.First(s => s.type == side && s.unlockOrder == order);

    [Theory]
    [InlineData(SkinType.Fish, false)]
    [InlineData(SkinType.Trash, false)]
    [InlineData(SkinType.Fish, true)]
    public void TheLastGameOfTheCountFillsTheBarUnlocksTheSkinAndOffersItForAnAdvert(SkinType side, bool win)
    {
        // Three of four games are counted, so this result completes the skin.
        using var m = Menu(side, 3, out _);
        var next = NextOf(m.Data, side, 1);
        Assert.False(m.Data.IsSkinUnlock(next.skinName));
        var result = new GameResult { isWin = win, rank = win ? 1 : 5, kill = 0, ticket = 0 };
        if (win) m.Popups.ShowPopupWin(result, null);
        else m.Popups.ShowPopupLose(result, null);
        var popup = Assert.IsAssignableFrom<ResultPopup>(win ? m.Popups.popupWin : m.Popups.popupSummary);
        // The bar starts at the old 3 of 4, although the data below has already moved on to order
        // 2 with a count of 0.
        Assert.Equal(0.75f, popup.unlockProgress!.FillAmount, 3);
        var p = m.Data.GetUnlockProgress();
        Assert.Equal(2, side == SkinType.Trash ? p.trashOrder : p.fishOrder);
        Assert.Equal(0, side == SkinType.Trash ? p.trashProgress : p.fishProgress);
        Assert.True(m.Data.IsSkinUnlock(next.skinName));
        // Filling the bar unlocks the skin but does not give it; owning it takes the offer that
        // follows.
        Assert.False(m.Data.IsSkinOwner(next.skinName));

        m.Game.Host.RunSeconds(0.5f);
        m.Game.Host.RunSeconds(0.95f);
        // After 1.45 seconds the bar is nearly full. By 1.55 it has emptied for the next skin and
        // the offer is on top.
        Assert.InRange(popup.unlockProgress.FillAmount, 0.9f, 1f);
        m.Game.Host.RunSeconds(0.1f);
        Assert.Equal(0f, popup.unlockProgress.FillAmount);
        var offer = Assert.IsType<PopupWatchAdToUnlockSkin>(m.Controller.Top);
        Assert.Same(next, offer.Skin);
    }

    [Theory]
    [InlineData(false, 1)]   // the summary hands its caller's callback to the received popup
    [InlineData(true, 0)]    // the win popup hands none
    public void ClaimingTheOfferOwnsTheSkinAndTheReceivedPopupEndsTheChain(bool win, int callbacks)
    {
        using var m = Menu(SkinType.Fish, 3, out var ads);
        ads.PayAtOnce = true;
        int closed = 0;
        var result = new GameResult { isWin = win, rank = 2, kill = 1, ticket = 0 };
        if (win) m.Popups.ShowPopupWin(result, () => closed++);
        else m.Popups.ShowPopupLose(result, () => closed++);
        // Long enough for the bar to fill and the offer to open.
        m.Game.Host.RunSeconds(1.7f);
        var offer = Assert.IsType<PopupWatchAdToUnlockSkin>(m.Controller.Top);
        var skin = offer.Skin!;
        m.Click(offer.claimButton!);
        Assert.Equal("claim_skin", ads.RewardedLocations[^1]);
        Assert.True(m.Data.IsSkinOwner(skin.skinName));
        m.Settle();
        var received = Assert.IsType<PopupReceiveSkin>(m.Controller.Top);
        Assert.Same(skin, received.Skin);
        // The callback must not run while the received popup is still waiting for its tap.
        Assert.Equal(0, closed);
        m.Click(received.claimButton!);
        m.Settle();
        Assert.False(received.GameObject.ActiveSelf);
        // Back on the results popup, which the player leaves by its own buttons.
        Assert.Same(win ? m.Popups.popupWin : m.Popups.popupSummary, m.Controller.Top);
        Assert.Equal(callbacks, closed);
    }

    [Fact]
    public void AProgressBelowTheCountFillsTheBarByOneGame()
    {
        using var m = Menu(SkinType.Trash, 1, out _);
        m.Popups.ShowPopupLose(new GameResult { rank = 3 }, null);
        var summary = m.Popups.popupSummary as ResultPopup;
        // The bar starts at 1 of 4 and ends at 2 of 4, matching the text.
        Assert.Equal(0.25f, summary!.unlockProgress!.FillAmount, 3);
        m.Game.Host.RunSeconds(1.7f);
        Assert.Equal(0.5f, summary.unlockProgress.FillAmount, 3);
        Assert.Equal(2, m.Data.GetUnlockProgress().trashProgress);
        Assert.Equal("2/4", summary.progressText!.Value);
    }

    [Fact]
    public void ASideWithEverySkinUnlockedHidesTheProgressAndCountsNothing()
    {
        // No skin has order 99, so there is no next skin to work towards.
        using var m = Menu(SkinType.Fish, 2, out _, order: 99);
        int closed = 0;
        m.Popups.ShowPopupLose(new GameResult { rank = 3 }, () => closed++);
        var summary = (ResultPopup)m.Popups.popupSummary!;
        Assert.False(summary.fishObject!.ActiveSelf);
        Assert.Null(summary.Progress);
        // The count stays at 2, so games played with nothing left to unlock are not stored up.
        Assert.Equal(2, m.Data.GetUnlockProgress().fishProgress);
        m.Game.Host.RunSeconds(2f);
        // Nothing waits on the summary's callback: the menu passes none, and the player leaves by its buttons.
        Assert.Equal(0, closed);
        Assert.Same(summary, m.Controller.Top);
    }

    [Fact]
    public void ACountLoweredBelowTheGamesPlayedUnlocksAtTheNextResult()
    {
        // Five games are already counted when the limit drops to 4, so this result brings 6. A
        // test for exact equality would miss it and the skin would never unlock.
        using var m = Menu(SkinType.Fish, 5, out _);
        // Changed after the menu is built, so the limit has to be read when the result is shown.
        m.Data.RemoteConfigValue.numberGameUnlockSkin = 4;
        m.Popups.ShowPopupLose(new GameResult { rank = 3 }, null);
        Assert.True(m.Data.IsSkinUnlock(NextOf(m.Data, SkinType.Fish, 1).skinName));
        // The surplus is dropped: the next skin starts from 0, not from 2.
        Assert.Equal(0, m.Data.GetUnlockProgress().fishProgress);
    }
}
