using Shoal.Game.Data;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class PopupMenuControllerTests
{
    // The popups of screens not in this build: each says "Coming soon", opens nothing, and runs the
    // callback that stands for the popup being done, so the flow that opened it goes on.
    public static TheoryData<string, bool> Missing => new()
    {
        { "skins", false },
        { "skin advert offer", true },
        { "skin received", true },
        { "side choice", false },
        { "loss summary", true },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void APopupNotBuiltYetSaysComingSoonAndLetsItsCallerGoOn(string which, bool hasCallback)
    {
        using var m = new MenuFixture();
        var skin = m.Data.SkinData.skinList[0];
        int called = 0;
        void Done() => called++;
        var popups = m.Popups;
        // The results and skins popups are built now: take them out to see what a build without them does.
        switch (which)
        {
            case "skins": popups.popupSkin = null; break;
            case "skin advert offer": popups.popupWatchAdToUnlockSkin = null; break;
            case "skin received": popups.popupReceiveSkin = null; break;
            case "side choice": popups.popupSelectSide = null; break;
            case "loss summary": popups.popupSummary = null; break;
        }
        switch (which)
        {
            case "skins": popups.ShowPopupSkin(0); break;
            case "lucky wheel": popups.ShowPopupLuckyWheel(); break;
            case "skin advert offer": popups.ShowPopupWatchAdReceiveSkin(skin, Done, () => called += 100); break;
            case "skin received": popups.ShowPopupReceiveSkin(skin, Done); break;
            case "ticket shop": popups.ShowPopupShop(); break;
            case "side choice": popups.ShowPopupChooseSide(); break;
            case "loss summary": popups.ShowPopupLose(new GameResult(), Done); break;
        }
        Assert.Equal(PopupMenuController.ComingSoon, m.Toast);
        Assert.Equal(0, m.Controller.OpenCount);
        Assert.Equal(hasCallback ? 1 : 0, called);
        Assert.True(m.Game.LogLines.Contains($"The {which} popup is not in this build yet."));
    }

    [Fact]
    public void APopupOfTheWrongKindIsNotOpened()
    {
        using var m = new MenuFixture();
        // A stand-in that cannot take a skin is no skin-received popup.
        m.Popups.popupReceiveSkin = StandInPopup.Make(m.Game.Engine, "Wrong");
        m.Popups.ShowPopupReceiveSkin(m.Data.SkinData.skinList[0], null);
        Assert.Equal(PopupMenuController.ComingSoon, m.Toast);
        Assert.Equal(0, m.Controller.OpenCount);
    }

    [Fact]
    public void AFilledReferenceIsSwitchedOnFilledAndShownOnTop()
    {
        using var m = new MenuFixture();
        var wheel = StandInPopup.Make(m.Game.Engine, "PopupLuckyWheel");
        m.Popups.popupLuckyWheel = wheel;
        Assert.False(wheel.GameObject.ActiveSelf);
        m.Click(m.Scene.spinButton!);
        Assert.True(wheel.GameObject.ActiveSelf);
        Assert.Equal(1, wheel.Inits);
        Assert.Same(wheel, m.Controller.Top);
        Assert.Same(m.Controller, wheel.Controller);
    }
}
