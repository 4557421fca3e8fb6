/*
 * Drives the popup where boosters are chosen before a match, opened in these tests from the menu's
 * play button. Chosen kinds are gathered in the game data's boostInGame list; pressing play spends
 * from the balances and moves on to matchmaking, while closing leaves the balances alone. The
 * tests also cover the tutorial gifts, unlimited periods measured on the fixture's clock, and the
 * detour to the shop when a kind has run out.
 */
using Shoal.Game.Data;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Boosters;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Boosters;

public sealed class PickBoostTests
{
    /// <summary>
    /// The picker's own gift order fixes the index of each kind in the arrays compared below.
    /// </summary>
    private static readonly CurrencyType[] Kinds = PopupPickBoost.GiftOrder;

    /// <summary>The menu after <paramref name="played"/> games with the given balances, the picker opened from the play button.</summary>
    private static (MenuFixture Menu, PopupPickBoost Picker) Open(int played, params (CurrencyType Type, int Count)[] balances)
    {
        // Balances must be set before the click, since the picker reads them as it opens. Below
        // three games played the button does not open it, so callers pass 3 or more.
        var m = new MenuFixture(played: played);
        foreach (var (type, count) in balances) m.Data.UpdateCurrency(type, count);
        m.Click(m.Scene.playButton!);
        m.Settle();
        return (m, (PopupPickBoost)m.Popups.popupPickBoost!);
    }

    private static BoostPicker Of(PopupPickBoost p, CurrencyType type) => p.PickerOf(type)!;

    private static int[] Balances(GameDataManager data) => [.. Kinds.Select(data.GetCurrency)];

    // levelShowTutorial is 3 by default; the play button opens the picker from 3 games played.
    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    public void TheTutorialGamesGiveTheirGiftsOnceEver(int played, bool tutorial, bool oneOfEach)
    {
        var (m, picker) = Open(played);
        using var _ = m;
        var data = m.Data;
        // At 3 games only the tutorial kind is given, at 4 one of each, at 5 none; in the second
        // case the tutorial kind gets its one like the rest.
        int[] expected = [.. Kinds.Select(k => oneOfEach || (tutorial && k == picker.boostTypeTutorial) ? 1 : 0)];
        Assert.Equal(expected, Balances(data));
        // Each gift leaves its own flag, and it is the flag, not the balance, that must stop it
        // from being given again.
        Assert.Equal(tutorial, data.IsTrigger(PopupPickBoost.TutorialFlag(picker.boostTypeTutorial), false));
        Assert.Equal(oneOfEach, data.IsTrigger(PopupPickBoost.GiftFlag(3), false));
        Assert.Equal(tutorial, picker.hand!.GameObject.ActiveSelf);
        Assert.Equal(tutorial, picker.tutorialButton!.GameObject.ActiveSelf);

        // Spent and opened again: no second gift.
        foreach (var k in Kinds) data.UpdateCurrency(k, -5);
        picker.Close();
        m.Settle();
        m.Popups.ShowPopupPickBoost();
        m.Settle();
        // Taking 5 from a balance of 0 or 1 stops at 0, so a repeated gift would show here as 1.
        Assert.All(Balances(data), b => Assert.Equal(0, b));
    }

    [Fact]
    public void TheTutorialForcesItsBoosterThenPointsAtPlay()
    {
        // The two magnets are there to show that the tutorial spends its own kind and leaves
        // others alone.
        var (m, picker) = Open(3, (CurrencyType.Magnet, 2));
        using var _ = m;
        var type = picker.boostTypeTutorial;
        Assert.True(picker.InTutorial);
        Assert.False(picker.closeButton!.Interactable);
        Assert.False(picker.playButton!.Interactable);
        // With the toggles, play and close all locked, the tutorial button is the way forward.
        Assert.All(picker.boostList, p => Assert.False(p.toggle!.Interactable));
        var tutorialButton = picker.tutorialButton!.RectTransform;
        // The button lies exactly over the forced kind's picker, and the hand is placed relative
        // to the button.
        Assert.Equal(Of(picker, type).GetComponent<Shoal.Engine.UI.RectTransform>()!.AnchoredPosition, tutorialButton.AnchoredPosition);
        Assert.Equal(tutorialButton.AnchoredPosition + PopupPickBoost.HandOffset, picker.hand!.AnchoredPosition);

        // The booster's card flies into its picker and is gone by the time the player looks for the hand.
        var card = m.Popups.popupTutorialBoost!;
        Assert.Same(card, m.Controller.Top);
        // The extra half second covers the card's opening animation, which comes before its time
        // on show.
        m.Game.Host.RunSeconds(PopupTutorialBoost.ShowFor + PopupTutorialBoost.FlyFor + 0.5f);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Same(picker, m.Controller.Top);

        m.Click(picker.tutorialButton);
        Assert.False(picker.InTutorial);
        Assert.True(Of(picker, type).IsChosen);
        // The click both ends the tutorial and chooses the kind, so play is unlocked with
        // something to spend.
        Assert.Equal([type], m.Data.boostInGame);
        Assert.True(picker.playButton.Interactable);
        Assert.Equal(picker.playButton.RectTransform.AnchoredPosition + PopupPickBoost.HandOffset, picker.hand.AnchoredPosition);

        m.Click(picker.playButton);
        Assert.Equal(SceneLoader.MatchingScene, m.Game.SceneName);
        // The one gifted booster has been spent on this match.
        Assert.Equal(0, m.Data.GetCurrency(type));
        Assert.Equal(2, m.Data.GetCurrency(CurrencyType.Magnet));
    }

    // Play spends one of each chosen kind; close spends nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlaySpendsOneOfEachChosenKindAndCloseSpendsNothing(bool play)
    {
        var (m, picker) = Open(10, (CurrencyType.Egg, 2), (CurrencyType.Swallow, 1), (CurrencyType.Defense, 4));
        using var _ = m;
        m.Click(Of(picker, CurrencyType.Egg).toggle!);
        m.Click(Of(picker, CurrencyType.Swallow).toggle!);
        m.Click(Of(picker, CurrencyType.Defense).toggle!);
        // The second click takes Defense out again, so its balance of 4 must survive even when
        // play is pressed.
        m.Click(Of(picker, CurrencyType.Defense).toggle!);
        Assert.Equal([CurrencyType.Egg, CurrencyType.Swallow], m.Data.boostInGame);
        m.Click(play ? picker.playButton! : picker.closeButton!);
        m.Settle();
        Assert.Equal(play ? SceneLoader.MatchingScene : SceneLoader.MenuScene, m.Game.SceneName);
        Assert.Equal(play ? 1 : 2, m.Data.GetCurrency(CurrencyType.Egg));
        // Swallow starts at 1, so play takes it to exactly 0.
        Assert.Equal(play ? 0 : 1, m.Data.GetCurrency(CurrencyType.Swallow));
        Assert.Equal(4, m.Data.GetCurrency(CurrencyType.Defense));
    }

    [Fact]
    public void BalancesAndTheEmptyMarkShow()
    {
        var (m, picker) = Open(10, (CurrencyType.Egg, 12));
        using var _ = m;
        var egg = Of(picker, CurrencyType.Egg);
        Assert.Equal("12", egg.valueText!.Value);
        Assert.False(egg.noBoostObj!.ActiveSelf);
        var magnet = Of(picker, CurrencyType.Magnet);
        Assert.Equal("0", magnet.valueText!.Value);
        Assert.True(magnet.noBoostObj!.ActiveSelf);
        // An empty kind shows a zero and its mark, not the unlimited sign.
        Assert.False(magnet.infinityObj!.ActiveSelf);
    }

    [Fact]
    public void AnUnlimitedKindIsChosenLockedCountsDownAndIsFree()
    {
        using var m = new MenuFixture(played: 10);
        m.Data.UpdateCurrency(CurrencyType.Magnet, 3);
        // The amount is in hours: 2 reads as 02:00:00 below.
        m.Data.UpdateInfinityBoost(CurrencyType.Magnet, 2);
        m.Click(m.Scene.playButton!);
        m.Settle();
        var picker = (PopupPickBoost)m.Popups.popupPickBoost!;
        var magnet = Of(picker, CurrencyType.Magnet);
        // No click is needed: an unlimited kind is chosen as the picker opens, and its locked
        // toggle keeps it so.
        Assert.True(magnet.IsChosen);
        Assert.False(magnet.toggle!.Interactable);
        Assert.True(magnet.infinityObj!.ActiveSelf);
        Assert.False(magnet.valueText!.GameObject.ActiveSelf);
        Assert.Equal("02:00:00", magnet.timeText!.Value);
        Assert.Equal([CurrencyType.Magnet], m.Data.boostInGame);

        // The countdown follows the clock each second; a click cannot switch the kind off.
        m.Game.Clock.Advance(TimeSpan.FromSeconds(61));
        m.Game.Host.RunSeconds(1.1f);
        // Two hours less 61 seconds. Just over a second of frames is run so that the text is
        // redrawn after the clock has moved.
        Assert.Equal("01:58:59", magnet.timeText.Value);
        m.Click(magnet.toggle);
        Assert.True(magnet.IsChosen);

        m.Click(picker.playButton!);
        Assert.Equal(SceneLoader.MatchingScene, m.Game.SceneName);
        // The balance of 3 is untouched because the running period pays for the match.
        Assert.Equal(3, m.Data.GetCurrency(CurrencyType.Magnet));
        Assert.Equal([CurrencyType.Magnet], m.Data.boostInGame);
    }

    // A period ending while the picker is open keeps the kind chosen and locked; play then spends one, if there is one.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void APeriodEndingWhileOpenKeepsTheKindAndPlaySpendsOne(int balance, int after)
    {
        using var m = new MenuFixture(played: 10);
        m.Data.UpdateCurrency(CurrencyType.Defense, balance);
        m.Data.UpdateInfinityBoost(CurrencyType.Defense, 1);
        m.Click(m.Scene.playButton!);
        m.Settle();
        var picker = (PopupPickBoost)m.Popups.popupPickBoost!;
        var defense = Of(picker, CurrencyType.Defense);
        // Exactly the length of the period, so it must count as over at its last instant.
        m.Game.Clock.Advance(TimeSpan.FromHours(1));
        m.Game.Host.RunSeconds(1.1f);
        Assert.False(defense.infinityObj!.ActiveSelf);
        Assert.True(defense.valueText!.GameObject.ActiveSelf);
        Assert.True(defense.IsChosen);
        // The row goes back to showing a balance but stays locked, so the player cannot drop the
        // kind now.
        Assert.False(defense.toggle!.Interactable);
        Assert.Same(picker, m.Controller.Top);

        m.Click(picker.playButton!);
        Assert.Equal(SceneLoader.MatchingScene, m.Game.SceneName);
        // The cost is decided when play is pressed, not when the kind was chosen: 2 becomes 1, and
        // 0 stays 0 without blocking the match.
        Assert.Equal(after, m.Data.GetCurrency(CurrencyType.Defense));
    }

    [Fact]
    public void PickingAnEmptyKindOpensTheShopWhichReturnsToAFreshPicker()
    {
        var (m, picker) = Open(10, (CurrencyType.Egg, 1));
        using var _ = m;
        m.Click(Of(picker, CurrencyType.Egg).toggle!);
        Assert.Equal([CurrencyType.Egg], m.Data.boostInGame);

        // GetStart has a balance of 0, so the click leads to the shop instead of choosing it.
        m.Click(Of(picker, CurrencyType.GetStart).toggle!);
        m.Settle();
        var shop = (PopupBoostShop)m.Popups.popupBoostShop!;
        Assert.False(picker.GameObject.ActiveSelf);
        Assert.Same(shop, m.Controller.Top);
        // The picker has left the stack rather than lying under the shop, so one popup is open.
        Assert.Equal(1, m.Controller.OpenCount);
        Assert.Equal([CurrencyType.Egg], m.Data.boostInGame);

        m.Services.PayRewards = true;
        m.Click(shop.boostList.Find(i => i.currencyType == CurrencyType.GetStart)!.watchAdButton!);
        Assert.Equal(1, m.Data.GetCurrency(CurrencyType.GetStart));
        // A claim does not close the shop; the player goes back by the button.
        Assert.Same(shop, m.Controller.Top);
        m.Click(shop.backButton!);
        m.Settle();
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Same(picker, m.Controller.Top);
        Assert.Equal(1, m.Controller.OpenCount);
        // Coming back opens the picker anew: the earlier Egg choice is dropped, and the balances
        // are read again, so the claimed booster shows.
        Assert.Empty(m.Data.boostInGame);
        Assert.All(picker.boostList, p => Assert.False(p.IsChosen));
        Assert.Equal("1", Of(picker, CurrencyType.GetStart).valueText!.Value);
        Assert.False(Of(picker, CurrencyType.GetStart).noBoostObj!.ActiveSelf);
    }

    [Fact]
    public void TheIconsAndNamesComeFromTheContent()
    {
        var (m, picker) = Open(10);
        using var _ = m;
        foreach (var p in picker.boostList)
        {
            var info = m.Data.CurrencyData.Get(p.currencyType)!;
            Assert.Equal(Shoal.Game.Art.Meta.BoosterPictures.Get(info.sprite), p.boosterImg!.Sprite);
        }
        // Six different kinds, so no two pickers share one.
        Assert.Equal(6, picker.boostList.Select(p => p.currencyType).Distinct().Count());
    }
}
