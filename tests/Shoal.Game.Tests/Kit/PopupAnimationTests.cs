/*
 * Drives popups through opening and closing on a KitScene and checks their callbacks, positions,
 * scales, sounds and active state. Animated popups need the host to run frames between Open and
 * the final state, while a None popup finishes inside the call. Times are checked just before and
 * just after the expected end, so an animation that is too short fails as well as one that is too
 * long.
 */
using System.Numerics;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Tests.Kit;

public class PopupAnimationTests
{
    /// <summary>
    /// Puts four logging callbacks on the popup, replacing what was there, and returns the list
    /// they share, so its order is the order of the calls. Call it before Open, since the open
    /// callback can run inside Show.
    /// </summary>
    private static List<string> Record(BasePopup p)
    {
        var log = new List<string>();
        p.openAction = () => log.Add("open");
        p.openCompleteAction = () => log.Add("openComplete");
        p.closeAction = () => log.Add("close");
        p.closeCompleteAction = () => log.Add("closeComplete");
        return log;
    }

    [Fact]
    public void ANonePopupRunsBothOpenCallbacksInsideShow()
    {
        using var s = new KitScene();
        var p = s.Popup("None", PopupDisplayType.None);
        var log = Record(p);
        s.Open(p);
        // No frame has run since Open, so both callbacks came from the Show call itself.
        Assert.Equal(["open", "openComplete"], log);
        p.Close();
        Assert.Equal(["open", "openComplete", "close", "closeComplete"], log);
    }

    [Fact]
    public void QuickCloseRunsTheCompletionBeforeTheStartCallback()
    {
        using var s = new KitScene();
        var p = s.Popup("Zoom", PopupDisplayType.Zoom);
        var log = Record(p);
        s.Open(p);
        s.Host.RunSeconds(0.6f);
        // Drops the two opening entries so that the next assert sees only the closing ones.
        log.Clear();
        p.QuickClose();
        Assert.Equal(["closeComplete", "close"], log);
        Assert.False(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARandomPopupKeepsTheAnimationItDrewFirst()
    {
        using var s = new KitScene();
        var p = s.Popup("Random", PopupDisplayType.Random);
        s.Open(p);
        var chosen = p.displayType;
        // Opening has replaced Random in displayType with the drawn animation; the second Open
        // therefore finds a fixed type and does not draw again.
        Assert.InRange((int)chosen, 1, 6);
        s.Host.RunSeconds(0.6f);
        p.Close();
        s.Host.RunSeconds(0.6f);
        s.Open(p);
        Assert.Equal(chosen, p.displayType);
    }

    /// <summary>
    /// The start offsets are the controller's size plus 100: 1080 + 100 = 1180 sideways and 1920 +
    /// 100 = 2020 up or down.
    /// </summary>
    [Theory]
    [InlineData(PopupDisplayType.LeftToRight, -1180f, 0f)]
    [InlineData(PopupDisplayType.RightToLeft, 1180f, 0f)]
    [InlineData(PopupDisplayType.UptoBottom, 0f, -2020f)]
    [InlineData(PopupDisplayType.BottomToUp, 0f, 2020f)]
    public void SlidesStartOffTheControllerAndGoBackThere(PopupDisplayType type, float x, float y)
    {
        using var s = new KitScene();
        Assert.Equal(new Vector2(1080, 1920), s.Controller.Size);
        var p = s.Popup("Slide", type);
        s.Open(p);
        Assert.Equal(new Vector2(x, y), p.Screen.AnchoredPosition);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(Vector2.Zero, p.Screen.AnchoredPosition);
        p.Close();
        s.Host.RunSeconds(0.25f);
        // Halfway through the closing slide the popup must still be active, or the player would
        // see it vanish instead of leave.
        Assert.True(p.GameObject.ActiveSelf);
        s.Host.RunSeconds(0.25f);
        Assert.Equal(new Vector2(x, y), p.Screen.AnchoredPosition);
        Assert.False(p.GameObject.ActiveSelf);
    }

    // The match is paused; every animated popup still opens and closes in half a second of real time.
    [Theory]
    [InlineData(PopupDisplayType.Zoom)]
    [InlineData(PopupDisplayType.LeftToRight)]
    [InlineData(PopupDisplayType.UptoBottom)]
    [InlineData(PopupDisplayType.FadeIn)]
    public void PopupsOpenAndCloseInHalfASecondWhileTimeIsStopped(PopupDisplayType type)
    {
        using var s = new KitScene();
        // With game time at zero, an animation driven by scaled time would never advance and
        // openComplete would never be logged.
        s.Engine.Time.TimeScale = 0f;
        var p = s.Popup("Paused", type);
        var log = Record(p);
        using (s.Engine.BeginBuild())
        {
            var panel = UIElement.Create("Panel", p.Screen);
            p.container = panel;
        }
        s.Open(p);
        // The checks at 0.45 s and 0.55 s bracket the half second from both sides.
        s.Host.RunSeconds(0.45f);
        Assert.DoesNotContain("openComplete", log);
        s.Host.RunSeconds(0.1f);
        Assert.Contains("openComplete", log);
        Assert.Equal(Vector2.One, p.container!.Transform.LocalScale);
        Assert.Equal(Vector2.One, p.Screen.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, p.Screen.AnchoredPosition);
        Assert.Equal(1f, p.GetComponent<CanvasGroup>()!.Alpha);

        p.Close();
        s.Host.RunSeconds(0.45f);
        Assert.True(p.GameObject.ActiveSelf);
        s.Host.RunSeconds(0.1f);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal(["open", "openComplete", "close", "closeComplete"], log);
    }

    [Fact]
    public void ThePopupOpenAndCloseSoundsPlayButQuickCloseIsSilent()
    {
        using var s = new KitScene();
        var p = s.Popup("Zoom", PopupDisplayType.Zoom);
        s.Open(p);
        s.Host.RunFrame();
        Assert.Equal("open", s.Sound!.sfxList[0].source.Clip?.Name);
        s.Host.RunSeconds(0.6f);
        p.QuickClose();
        s.Host.RunFrame();
        // The 0.2 s opening clip ended during the 0.6 s wait, so a player still active here could
        // only come from QuickClose.
        Assert.All(s.Sound.sfxList, x => Assert.False(x.GameObject.ActiveSelf));
        s.Open(p);
        s.Host.RunSeconds(0.6f);
        p.Close();
        Assert.Contains(s.Sound.sfxList, x => x.GameObject.ActiveSelf && x.source.Clip?.Name == "close");
    }

    [Fact]
    public void TheNoInternetPopupPopsItsPanelAndClosesFromItsButton()
    {
        using var s = new KitScene();
        var p = s.Popup<PopupNoInternet>("NoInternet", PopupDisplayType.None);
        Button close;
        using (s.Engine.BeginBuild())
        {
            p.container = UIElement.Create("Panel", p.Screen, new Vector2(140, 600), new Vector2(800, 600));
            close = UIElement.Create("Close", p.container, new Vector2(650, 20), new Vector2(120, 120)).Add(new Button());
            close.GameObject.AddComponent(new Image());
            p.closeButton = close;
        }
        p.GameObject.SetActive(true);
        p.Init();
        p.Show(s.Controller);
        // The popup's type is None, yet its panel starts at scale zero: this pop is separate from
        // the displayType animations.
        Assert.Equal(Vector2.Zero, p.container!.Transform.LocalScale);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(Vector2.One, p.container.Transform.LocalScale);

        // The button's centre on the canvas is (140 + 650 + 60, 600 + 20 + 60) = (850, 680); the
        // click is given at half that, (425, 340).
        s.Host.Click(new Vector2(425, 340));
        s.Host.RunFrames(2);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal(0, s.Controller.OpenCount);
    }
}
