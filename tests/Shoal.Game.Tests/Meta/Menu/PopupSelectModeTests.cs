/*
 * Checks the popup that offers the story mode and the Save The Fish mode. Each test builds a menu
 * with a chosen number of wins, opens the popup and clicks its buttons. The day shown is the wins
 * plus one, and day 15 opens Save The Fish, so 14 and 13 wins sit on the two sides of that limit.
 */
using Shoal.Engine.UI;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class PopupSelectModeTests
{
    /// <summary>
    /// Hands the fixture back with the popup still open; the caller has to dispose it, which the
    /// tests do with a using on the returned menu.
    /// </summary>
    private static (MenuFixture Menu, PopupSelectMode Popup) Open(int wins)
    {
        var m = new MenuFixture(played: 40, wins: wins);
        m.Popups.ShowPopupSelectMode();
        m.Settle();
        return (m, m.Popups.popupSelectMode!);
    }

    [Fact]
    public void OnDayFifteenSaveTheFishIsOpenAndShowsItsLevel()
    {
        var (m, popup) = Open(wins: 14);
        using var _ = m;
        Assert.Equal("15", popup.dayText1!.Value);
        Assert.Equal("Day 15", popup.dayText2!.Value);
        Assert.True(popup.saveTheFishModeUnlock!.ActiveSelf);
        Assert.False(popup.saveTheFishModeLock!.ActiveSelf);
        Assert.Equal(Shoal.Engine.Rendering.Color.White, ((Image)popup.saveTheFishModeButton!.TargetGraphic!).Color);
        Assert.Equal("Save The Fish - Level 1", popup.currentLevelSaveTheFish!.Value);

        m.Click(popup.saveTheFishModeButton);
        Assert.True(Loading.Instance.IsShowing);
    }

    [Theory]
    [InlineData(false, "Story")]
    [InlineData(true, "LevelMenu")]
    public void TheFirstVisitToSaveTheFishTellsItsStoryAndLaterOnesGoStraightToTheLevels(bool visited, string scene)
    {
        var m = new MenuFixture(played: 40, wins: 14);
        using var _ = m;
        // Stored level progress is what counts as an earlier visit, and it is written before the
        // popup opens.
        if (visited) Shoal.Game.SaveTheFish.GameData.SetUnlockedLevels(m.Game.Engine.Prefs, 3);
        m.Popups.ShowPopupSelectMode();
        m.Settle();
        m.Click(m.Popups.popupSelectMode!.saveTheFishModeButton!);
        m.Game.RunUntilScene(scene, 3f);
    }

    [Fact]
    public void OnDayFourteenSaveTheFishIsGreyLockedSaysWhenAndIgnoresTaps()
    {
        var (m, popup) = Open(wins: 13);
        using var _ = m;
        Assert.Equal("Day 14", popup.dayText2!.Value);
        Assert.False(popup.saveTheFishModeUnlock!.ActiveSelf);
        Assert.True(popup.saveTheFishModeLock!.ActiveSelf);
        Assert.Equal(PopupSelectMode.LockedTint, ((Image)popup.saveTheFishModeButton!.TargetGraphic!).Color);
        Assert.Equal("Unlock at Day 15", popup.dayUnlock!.Value);

        m.Click(popup.saveTheFishModeButton);
        // A full second passes so that a load started by the tap would have time to show itself.
        m.Game.Host.RunSeconds(1f);
        Assert.False(Loading.Instance.IsShowing);
        Assert.Equal(SceneLoader.MenuScene, m.Game.SceneName);
        Assert.Same(popup, m.Controller.Top);
    }

    [Fact]
    public void TheStoryButtonGoesToTheBoosterPickerAndBackCloses()
    {
        var (m, popup) = Open(wins: 2);
        using var _ = m;
        var picker = StandInPopup.Make(m.Game.Engine, "PopupPickBoost");
        m.Popups.popupPickBoost = picker;
        m.Click(popup.storyModeButton!);
        Assert.Same(picker, m.Controller.Top);
        Assert.Equal(1, picker.Inits);

        picker.Close();
        m.Click(popup.backButton!);
        m.Settle();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, m.Controller.OpenCount);
    }
}
