/*
 * Tests using the menu without a mouse: Tab order, arrows and D-pad, the focus ring, Enter,
 * sliders and the back key. Each test starts the real menu through MenuFixture, often puts the
 * focus on a known control with UISystem.Select, then sends key or button presses and reads
 * MenuFocus.Focused. Popup tests also ask the popup controller which popup is on top, after Settle
 * has let the opening or closing finish.
 */
using System.Numerics;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Meta.Settings;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class MenuFocusTests
{
    /// <summary>
    /// True for root itself as well as for anything below it, found by walking up the parents.
    /// </summary>
    private static bool Inside(Selectable s, Shoal.Engine.Core.Transform root)
    {
        for (var t = s.Transform; t != null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TabVisitsEveryUsableControlOfTheMenuOnceThenStartsOver(bool backwards)
    {
        using var m = new MenuFixture(tickets: 500);
        var menuRoot = m.Focus.menuRoot!;
        // The expected set is read from the scene, so a control added to the menu is covered
        // without changing this test.
        var usable = menuRoot.GameObject.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsInteractable() && s.GameObject.ActiveInHierarchy).ToList();
        Assert.Contains(m.Scene.playButton!, usable);
        Assert.Contains(m.Scene.settingButton!, usable);
        Assert.DoesNotContain(m.Scene.selectButton!, usable);

        var seen = new List<Selectable>();
        // As many presses as there are usable controls. With 12 controls, 12 different stops that
        // equal the usable set mean none was missed or repeated, and the 13th press must return to
        // the first.
        for (int i = 0; i < usable.Count; i++)
        {
            m.Press(Key.Tab, shift: backwards);
            seen.Add(m.Focus.Focused!);
        }
        Assert.Equal(usable.Count, seen.Distinct().Count());
        Assert.Equal(usable.ToHashSet(), seen.ToHashSet());
        m.Press(Key.Tab, shift: backwards);
        Assert.Same(seen[0], m.Focus.Focused);
    }

    [Fact]
    public void TheRingShowsWhileTheKeyboardIsUsedAndHidesWhenTheMouseMoves()
    {
        using var m = new MenuFixture();
        Assert.False(m.Focus.RingVisible);
        m.Press(Key.Down);
        Assert.True(m.Focus.RingVisible);
        var ring = m.Focus.ring!.CanvasBounds;
        var focused = m.Focus.Focused!.RectTransform.CanvasBounds;
        // Both rectangles are upright, so holding two opposite corners means the ring holds the
        // whole control.
        Assert.True(ring.Contains(focused.Min) && ring.Contains(focused.Max));

        m.Game.Host.Queue(i => i.PointerPosition = new Vector2(100f, 700f));
        m.Game.Host.RunFrame();
        Assert.False(m.Focus.RingVisible);
    }

    [Fact]
    public void ArrowsAndTheDPadMoveToTheNearestControlThatWay()
    {
        using var m = new MenuFixture();
        var ui = UISystem.For(m.Game.Engine);
        // A chosen start makes the following moves independent of where the focus would begin.
        ui.Select(m.Scene.shopButton);
        m.Press(Key.Down);
        Assert.Same(m.Scene.skinButton, m.Focus.Focused);
        m.Press(GamepadButton.DPadDown);
        Assert.Same(m.Scene.switchSideButton, m.Focus.Focused);
        m.Press(Key.Up);
        Assert.Same(m.Scene.skinButton, m.Focus.Focused);

        ui.Select(m.Scene.prevButton);
        m.Press(Key.Right);
        Assert.Same(m.Scene.nextButton, m.Focus.Focused);
        // Nothing lies further right, so the focus stays where it is and does not wrap round to
        // the left.
        m.Press(Key.Right);
        Assert.Same(m.Scene.nextButton, m.Focus.Focused);
        m.Press(Key.Down);
        Assert.Same(m.Scene.playButton, m.Focus.Focused);
    }

    [Fact]
    public void EnterPressesTheFocusedButtonAndTheFocusMovesIntoThePopup()
    {
        using var m = new MenuFixture();
        UISystem.For(m.Game.Engine).Select(m.Scene.settingButton);
        m.Press(Key.Enter);
        m.Settle();
        var popup = m.Popups.popupSetting!;
        Assert.Same(popup, m.Controller.Top);
        Assert.True(Inside(m.Focus.Focused!, popup.Transform));

        // The focus cannot leave the popup while it is open.
        for (int i = 0; i < 20; i++)
        {
            m.Press(Key.Tab);
            Assert.True(Inside(m.Focus.Focused!, popup.Transform));
        }
    }

    [Fact]
    public void LeftAndRightOnAFocusedSliderChangeItsValue()
    {
        using var m = new MenuFixture();
        m.Popups.ShowPopupPause();
        m.Settle();
        var slider = m.Popups.popupSetting!.volumeSlider!;
        UISystem.For(m.Game.Engine).Select(slider);
        // On a slider, Left changes the value and does not move the focus. The two presses end at
        // 0.8, which is stored as the whole percentage 80.
        m.Press(Key.Left);
        m.Press(Key.Left);
        Assert.Equal(0.8f, slider.Value, 3);
        Assert.Same(slider, m.Focus.Focused);
        Assert.Equal(80, m.Game.Engine.Prefs.GetInt(DesktopSettings.MasterVolumeKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackClosesTheTopPopupAndOnTheBareMenuAsksBeforeQuitting(bool gamepad)
    {
        using var m = new MenuFixture();
        // Settles after each press, because a closing popup needs about half a second before it is
        // gone from the checks below.
        void Back()
        {
            if (gamepad) m.Press(GamepadButton.B);
            else m.Press(Key.Escape);
            m.Settle();
        }

        m.Popups.ShowPopupPause();
        m.Settle();
        Back();
        Assert.Equal(0, m.Controller.OpenCount);
        Assert.False(m.Popups.popupSetting!.GameObject.ActiveSelf);

        // With nothing open, back brings up the quit question; the next back closes it again and
        // must not count as choosing to quit.
        Back();
        var quit = m.Popups.popupQuit!;
        Assert.Same(quit, m.Controller.Top);
        Back();
        Assert.Equal(0, m.Controller.OpenCount);
        Assert.False(quit.QuitChosen);
    }

    [Fact]
    public void ChoosingQuitClosesTheWindow()
    {
        using var m = new MenuFixture();
        var window = new QuitCounter();
        // Attached before the quit button is clicked, so the request reaches the counter and can
        // be checked.
        DesktopSettings.For(m.Game.Engine).Attach(window);
        m.Press(Key.Escape);
        m.Settle();
        m.Click(m.Popups.popupQuit!.quitButton!);
        Assert.Equal(1, window.Quits);
    }

    /// <summary>
    /// A window that counts quit requests; the other members do nothing, as the test reads only
    /// Quits.
    /// </summary>
    private sealed class QuitCounter : IHostWindow
    {
        public int Quits { get; private set; }
        public bool IsFullscreen => false;
        public void SetFullscreen(bool fullscreen) { }
        public void SetPauseOnFocusLoss(bool pause) { }
        public void Quit() => Quits++;
    }
}
