using Shoal.Game.Data;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class MenuResultTests
{
    /// <summary>
    /// In the cases, d is wins minus first. A rating win needs d to be a multiple of every: 26 - 6
    /// = 20 passes with 10, while 5 - 6 = -1 does not.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 10, true)]
    [InlineData(7, 6, 10, false)]
    [InlineData(16, 6, 10, true)]
    [InlineData(26, 6, 10, true)]
    [InlineData(5, 6, 10, false)]
    [InlineData(0, 10, 10, true)]   // d = -10: the remainder takes d's sign and is 0
    [InlineData(4, 6, 2, true)]     // d = -2
    [InlineData(3, 6, 2, false)]    // d = -3, remainder -1
    [InlineData(6, 6, 0, true)]     // no spacing: only the first rating win
    [InlineData(16, 6, 0, false)]
    [InlineData(5, 6, 0, false)]
    public void TheRatingWinsFollowTheFirstWinAndTheSpacing(int wins, int first, int every, bool rating) =>
        Assert.Equal(rating, MenuScene.IsRatingWin(wins, first, every));

    private static MenuFixture ReturnFromWin(int wins, out StandInPopup win, int spacing = 10)
    {
        // The match has already counted the win when the menu opens.
        var m = new MenuFixture(played: wins, wins: wins);
        m.Data.RemoteConfigValue.showRatingPerGame = spacing;
        win = StandInPopup.Make(m.Game.Engine, "PopupWin");
        m.Popups.popupWin = win;
        m.Data.GetUserInfo().gameResult = new GameResult { isWin = true, rank = 1, kill = 2, ticket = 30 };
        m.Scene.ShowStoredResult();
        return m;
    }

    [Theory]
    [InlineData(6, 10, true)]
    [InlineData(7, 10, false)]
    [InlineData(16, 10, true)]
    [InlineData(6, 0, true)]
    [InlineData(16, 0, false)]
    public void TheRatingPopupOpensAfterTheWinPopupClosesOnRatingWinsOnly(int wins, int spacing, bool rating)
    {
        using var m = ReturnFromWin(wins, out var win, spacing);
        Assert.Same(win, m.Controller.Top);
        Assert.Equal(30, win.Result!.ticket);
        Assert.Null(m.Data.GetGameResult());
        Assert.False(m.Popups.popupRate!.GameObject.ActiveSelf);

        win.Close();
        // The rating popup opens by the frame after the close. OpenCount then shows that the win
        // popup has left the controller too.
        m.Game.Host.RunFrame();
        Assert.Equal(rating, m.Popups.IsOpen(m.Popups.popupRate));
        Assert.Equal(rating ? 1 : 0, m.Controller.OpenCount);
    }

    [Fact]
    public void WithoutAWinPopupTheRatingRuleStillRunsAndTheResultIsNotShownTwice()
    {
        using var m = new MenuFixture(played: 6, wins: 6);
        // With no win popup there is no closing to wait for, so the rating has to open within the
        // same call.
        m.Popups.popupWin = null;
        m.Data.GetUserInfo().gameResult = new GameResult { isWin = true, rank = 1, kill = 0, ticket = 10 };
        m.Scene.ShowStoredResult();
        Assert.Equal(PopupMenuController.ComingSoon, m.Toast);
        Assert.True(m.Popups.IsOpen(m.Popups.popupRate));
        Assert.Null(m.Data.GetGameResult());
    }
}
