/*
 * Checks where the Play button leads for a given number of games played, on both edges of each
 * threshold. Each case builds a menu with that count, clicks Play, then compares the route the
 * scene recorded with what really happened: another scene loaded, or a popup opened over the menu.
 */
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class MenuPlayTests
{
    // Default remote values: matchmaking below 3 games, the booster picker below 30, the mode choice after.
    [Theory]
    [InlineData(0, PlayRoute.Matching)]
    [InlineData(2, PlayRoute.Matching)]
    [InlineData(3, PlayRoute.BoosterPicker)]
    [InlineData(29, PlayRoute.BoosterPicker)]
    [InlineData(30, PlayRoute.ModeSelect)]
    [InlineData(31, PlayRoute.ModeSelect)]
    public void PlayLeadsByTheNumberOfGamesPlayed(int played, PlayRoute route)
    {
        using var m = new MenuFixture(played: played);
        var menu = m.Scene;
        m.Click(menu.playButton!);
        Assert.Equal(route, menu.LastPlayRoute);
        switch (route)
        {
            case PlayRoute.Matching:
                Assert.Equal(SceneLoader.MatchingScene, m.Game.SceneName);
                break;
            case PlayRoute.BoosterPicker:
                Assert.Equal(SceneLoader.MenuScene, m.Game.SceneName);
                // Being on top of the controller does not prove that the popup is visible, so its
                // object's active flag is checked as well.
                Assert.Same(m.Popups.popupPickBoost, m.Controller.Top);
                Assert.True(m.Popups.popupPickBoost!.GameObject.ActiveSelf);
                break;
            default:
                Assert.Equal(SceneLoader.MenuScene, m.Game.SceneName);
                Assert.Same(m.Popups.popupSelectMode, m.Controller.Top);
                Assert.True(m.Popups.popupSelectMode!.GameObject.ActiveSelf);
                break;
        }
    }
}
