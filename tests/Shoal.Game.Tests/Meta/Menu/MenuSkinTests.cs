/*
 * Drives the menu's skin preview through its own buttons: stepping through the list, unlocking by
 * tickets or advert, selecting, switching side and opening the skins popup. Tests of unlocking
 * bring up a skin not yet owned with PreviewUnowned, click, and compare the profile with the
 * buttons on show. Previewing, owning and selecting a skin are separate states, and several tests
 * check that a change to one leaves another alone.
 */
using System.Globalization;
using Shoal.Game.Data;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class MenuSkinTests
{
    /// <summary>
    /// Reads the counter as displayed, which lags behind the profile's balance during a count-down.
    /// A text with digit grouping would make the parse throw.
    /// </summary>
    private static int Shown(MenuFixture m) => int.Parse(m.Scene.currencyText!.Value, CultureInfo.InvariantCulture);

    /// <summary>Shows the first unlocked skin of the side that the profile does not own.</summary>
    private static SkinInfo PreviewUnowned(MenuFixture m)
    {
        // First throws when the profile owns all the listed skins, so a caller needs a profile
        // with at least one left to unlock.
        var skin = m.Scene.SkinList.First(s => !m.Data.IsSkinOwner(s.skinName));
        m.Scene.ShowSkin(skin);
        return skin;
    }

    [Fact]
    public void NextAndPreviousWrapAroundTheSidesUnlockedSkins()
    {
        using var m = new MenuFixture(cheated: true);
        var list = m.Scene.SkinList;
        // With only two skins, next and previous would lead to the same one, and a step in the
        // wrong direction would go unnoticed.
        Assert.True(list.Count > 2);
        Assert.All(list, s => Assert.Equal(m.Data.GetSkinType(), s.type));
        while (m.Scene.PreviewedSkin != list[^1]) m.Scene.ShowNextSkin();
        // The marker belongs to the profile's current skin, not to the one being previewed.
        Assert.False(m.Scene.selectedObj!.ActiveSelf);

        m.Click(m.Scene.nextButton!);
        Assert.Same(list[0], m.Scene.PreviewedSkin);
        m.Click(m.Scene.prevButton!);
        Assert.Same(list[^1], m.Scene.PreviewedSkin);
    }

    [Fact]
    public void ASideWithOneUnlockedSkinKeepsShowingIt()
    {
        // The filter leaves two skins in the catalogue, but the starting side lists just one of
        // them, so both buttons wrap back onto it.
        using var m = new MenuFixture(catalogue: s => s.skinName is "reef_clown" or "trash_can");
        var only = m.Scene.SkinList;
        Assert.Single(only);
        m.Click(m.Scene.nextButton!);
        Assert.Same(only[0], m.Scene.PreviewedSkin);
        m.Click(m.Scene.prevButton!);
        Assert.Same(only[0], m.Scene.PreviewedSkin);
    }

    [Fact]
    public void ASkinNotOwnedOffersTheAdvertAndItsPriceAndNoSelect()
    {
        using var m = new MenuFixture();
        var skin = PreviewUnowned(m);
        Assert.True(m.Scene.unlockSkinByAdButton!.GameObject.ActiveSelf);
        Assert.True(m.Scene.unlockSkinByTicketButton!.GameObject.ActiveSelf);
        Assert.False(m.Scene.selectButton!.GameObject.ActiveSelf);
        Assert.Equal(skin.ticketUnlock.ToString(CultureInfo.InvariantCulture), m.Scene.ticketPriceText!.Value);
        Assert.False(m.Scene.selectedObj!.ActiveSelf);
    }

    [Fact]
    public void ASkinBoughtByTicketsShowsSelectAndTheCounterCountsDownAfterAQuarterOverASecond()
    {
        using var m = new MenuFixture(tickets: 500);
        var skin = PreviewUnowned(m);
        string before = m.Data.GetCurrentSkin();
        m.Click(m.Scene.unlockSkinByTicketButton!);

        Assert.True(m.Data.IsSkinOwner(skin.skinName));
        // Buying adds the skin to the owned ones only; the player still has to press select to
        // wear it.
        Assert.Equal(before, m.Data.GetCurrentSkin());
        // The profile pays at once, while the counter on screen catches up later.
        Assert.Equal(500 - skin.ticketUnlock, m.Data.GetCurrency(CurrencyType.Ticket));
        Assert.False(m.Scene.unlockSkinByAdButton!.GameObject.ActiveSelf);
        Assert.False(m.Scene.unlockSkinByTicketButton!.GameObject.ActiveSelf);
        Assert.True(m.Scene.selectButton!.GameObject.ActiveSelf);

        // Two frames have passed since the click; the counter waits a quarter of a second, then takes one.
        m.Game.Host.RunSeconds(0.15f);
        Assert.Equal(500, Shown(m));
        m.Game.Host.RunSeconds(0.6f);
        // About 0.75 s after the click the count is under way, so both end values are excluded. At
        // 1.35 s the quarter-second wait and the full second of counting are over.
        Assert.InRange(Shown(m), 500 - skin.ticketUnlock + 1, 499);
        m.Game.Host.RunSeconds(0.6f);
        Assert.Equal(500 - skin.ticketUnlock, Shown(m));
    }

    [Fact]
    public void TheMusicStepsBackWhileTheUnlockJinglePlaysAndReturnsAfter()
    {
        using var m = new MenuFixture(tickets: 500);
        var mixer = Shoal.Engine.Audio.AudioSystem.For(m.Game.Engine).Mixer;
        // If the mixer has no such value the result is NaN, which fails the comparison instead of
        // passing for a level.
        float Music() => mixer.GetFloat(Shoal.Engine.Audio.AudioMixer.MusicGroup, out float db) ? db : float.NaN;
        PreviewUnowned(m);
        m.Click(m.Scene.unlockSkinByTicketButton!);
        Assert.Equal(Shoal.Game.Kit.Sound.SoundManager.GainFor(MenuScene.DuckedMusic), Music(), 2);
        // The wait follows the clip's own length, so a longer or shorter jingle does not break the
        // test.
        m.Game.Host.RunSeconds(Shoal.Game.Kit.Sound.SoundMenuController.Instance!.unlockSkin!.Length + 0.2f);
        Assert.Equal(Shoal.Game.Kit.Sound.SoundManager.GainFor(1f), Music(), 2);
    }

    [Fact]
    public void WithTooFewTicketsNothingChangesAndTheToastSaysSo()
    {
        // The test relies on the previewed skin costing more than these 10 tickets.
        using var m = new MenuFixture(tickets: 10);
        var skin = PreviewUnowned(m);
        m.Click(m.Scene.unlockSkinByTicketButton!);
        Assert.Equal(MenuScene.NotEnoughTickets, m.Toast);
        Assert.False(m.Data.IsSkinOwner(skin.skinName));
        Assert.Equal(10, m.Data.GetCurrency(CurrencyType.Ticket));
        Assert.True(m.Scene.unlockSkinByTicketButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAdvertOwnsTheSkinOnlyWhenItPaysOut(bool pays)
    {
        using var m = new MenuFixture();
        m.Services.PayRewards = pays;
        var skin = PreviewUnowned(m);
        m.Click(m.Scene.unlockSkinByAdButton!);
        // The advert is requested once in both cases; only the payout decides who owns the skin.
        // Even a paid advert does not make the skin current.
        Assert.Equal([MenuScene.UnlockSkinAdLocation], m.Services.RewardedLocations);
        Assert.Equal(pays, m.Data.IsSkinOwner(skin.skinName));
        Assert.Equal(pays, m.Scene.selectButton!.GameObject.ActiveSelf);
        Assert.NotEqual(skin.skinName, m.Data.GetCurrentSkin());
    }

    [Fact]
    public void SelectMakesTheOwnedSkinCurrentAndHidesItself()
    {
        using var m = new MenuFixture(tickets: 500);
        var skin = PreviewUnowned(m);
        m.Click(m.Scene.unlockSkinByTicketButton!);
        m.Click(m.Scene.selectButton!);
        Assert.Equal(skin.skinName, m.Data.GetCurrentSkin());
        Assert.True(m.Scene.selectedObj!.ActiveSelf);
        Assert.False(m.Scene.selectButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SwitchingSideShowsTheOtherSeaAndItsSkinAndIsStored()
    {
        using var m = new MenuFixture();
        m.Click(m.Scene.switchSideButton!);
        Assert.Equal(SkinType.Trash, m.Data.GetSkinType());
        // The sea on show depends on the background's horizontal position: TrashBackgroundX for
        // Trash and 0 for Fish.
        Assert.Equal(MenuScene.TrashBackgroundX, m.Scene.bg!.AnchoredPosition.X);
        Assert.Equal(SkinType.Trash, m.Scene.PreviewedSkin!.type);
        Assert.Equal(m.Data.GetCurrentSkin(), m.Scene.PreviewedSkin.skinName);

        m.Click(m.Scene.switchSideButton!);
        Assert.Equal(SkinType.Fish, m.Data.GetSkinType());
        Assert.Equal(0f, m.Scene.bg.AnchoredPosition.X);
    }

    [Fact]
    public void TheSkinButtonOpensTheSkinsOnTheTabOfTheSide()
    {
        using var m = new MenuFixture();
        m.Click(m.Scene.skinButton!);
        var real = Assert.IsType<Shoal.Game.Meta.Skins.PopupSkin>(m.Controller.Top);
        Assert.Equal(0, real.TabIndex);
        real.Close();
        m.Settle();

        var skins = StandInPopup.Make(m.Game.Engine, "PopupSkin");
        m.Popups.popupSkin = skins;
        m.Click(m.Scene.switchSideButton!);
        m.Click(m.Scene.skinButton!);
        Assert.Equal(1, skins.Tab);
        Assert.Same(skins, m.Controller.Top);
    }
}
