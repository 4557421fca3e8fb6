/*
 * Checks two choices put to the player: a skin offered for an advert, and the side to play on. The
 * offer tests unlock or pick an unowned skin, open the popup with counting callbacks, and compare
 * the callbacks with who owns the skin afterwards. The side test starts from a menu where no side
 * is chosen and verifies that choosing is the one way on.
 */
using System.Numerics;
using Shoal.Game.Data;
using Shoal.Game.Meta.Skins;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Results;

public sealed class SkinOfferTests
{
    [Fact]
    public void NoThanksGrowsInAfterASecondAndAHalfAndLeavesTheSkinUnowned()
    {
        using var m = new MenuFixture();
        var skin = m.Data.SkinData.skinList.First(s => !m.Data.IsSkinOwner(s.skinName));
        m.Data.UnlockSkin(skin.skinName);
        int cancelled = 0, completed = 0;
        m.Popups.ShowPopupWatchAdReceiveSkin(skin, () => cancelled++, () => completed++);
        var offer = Assert.IsType<PopupWatchAdToUnlockSkin>(m.Controller.Top);
        var noThanks = offer.noThanksButton!.Transform;
        Assert.Equal(Vector2.Zero, noThanks.LocalScale);
        // The waits add up: at 1.45 seconds the button is still hidden, at 1.75 it is partly
        // grown, and at 2.15 it has its full size.
        m.Game.Host.RunSeconds(1.45f);
        Assert.Equal(Vector2.Zero, noThanks.LocalScale);
        m.Game.Host.RunSeconds(0.3f);
        Assert.InRange(noThanks.LocalScale.X, 0.2f, 0.8f);
        m.Game.Host.RunSeconds(0.4f);
        Assert.Equal(Vector2.One, noThanks.LocalScale);

        m.Click(offer.noThanksButton);
        m.Settle();
        Assert.False(offer.GameObject.ActiveSelf);
        // Declining calls the cancel callback exactly once and the completion callback not at all.
        Assert.Equal((1, 0), (cancelled, completed));
        // Declining costs nothing: the skin stays unlocked and can still be bought later.
        Assert.True(m.Data.IsSkinUnlock(skin.skinName));
        Assert.False(m.Data.IsSkinOwner(skin.skinName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClaimOwnsTheSkinOnlyWhenTheAdvertPays(bool pays)
    {
        using var m = new MenuFixture();
        var ads = new AdvertServices { PayAtOnce = pays };
        GameServiceManager.Services = ads;
        var skin = m.Data.SkinData.skinList.First(s => !m.Data.IsSkinOwner(s.skinName));
        int completed = 0;
        // The cancel callback is null here, a case the popup has to accept.
        m.Popups.ShowPopupWatchAdReceiveSkin(skin, null, () => completed++);
        var offer = (PopupWatchAdToUnlockSkin)m.Popups.popupWatchAdToUnlockSkin!;
        m.Settle();
        m.Click(offer.claimButton!);
        m.Settle();
        Assert.Equal(["claim_skin"], ads.RewardedLocations);
        Assert.Equal(pays, m.Data.IsSkinOwner(skin.skinName));
        Assert.Equal(pays ? 1 : 0, completed);
        // Without payment the offer stays open, so the player can try again or decline.
        Assert.Equal(!pays, offer.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SkinType.Fish)]
    [InlineData(SkinType.Trash)]
    public void TheSideChoiceStoresTheSideShowsItOnTheMenuAndCloses(SkinType side)
    {
        // With no side chosen the menu opens this popup by itself; the test does not ask for it.
        using var m = new MenuFixture(sideChosen: false);
        var popup = Assert.IsType<PopupSelectSide>(m.Controller.Top);
        m.Settle();
        // No way round the choice: back and a tap beside the panel leave it open.
        m.Press(Shoal.Engine.Platform.Key.Escape);
        m.Controller.OutSideClick();
        m.Settle();
        Assert.Same(popup, m.Controller.Top);
        Assert.True(popup.GameObject.ActiveSelf);
        m.Click(side == SkinType.Trash ? popup.trashButton! : popup.fishButton!);
        m.Settle();
        Assert.Equal(side, m.Data.GetSkinType());
        Assert.Equal(side, m.Scene.CurrentSide);
        Assert.False(popup.GameObject.ActiveSelf);
        // The choice itself is stored as made, apart from which side it was.
        Assert.True(m.Data.IsSelectSide());
    }
}
