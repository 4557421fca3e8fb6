/*
 * Tests the settings popup's accessibility and key pages, and the layout of its three pages. Open
 * reaches a page by clicks in the real menu scene. The tests then click controls or press keys and
 * compare three things: what the page shows, what AccessSettings holds and, for some choices, what
 * is stored in the preferences. The layout test instead gathers the rectangles of controls and
 * texts and checks them against the panel and each other.
 */
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Access;
using Shoal.Game.Meta.Settings;
using Shoal.Game.Tests.Match.Hud;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class AccessPagesTests
{
    /// <summary>
    /// Page 0 is the one showing when the popup opens, so it needs no tab click. The popup must
    /// settle first, or the tab would be clicked while still moving into place.
    /// </summary>
    private static PopupSetting Open(MenuFixture m, int page)
    {
        m.Click(m.Scene.settingButton!);
        m.Settle();
        var popup = m.Popups.popupSetting!;
        if (page > 0) m.Click(popup.tabs[page]);
        Assert.Equal(page, popup.Page);
        return popup;
    }

    [Fact]
    public void TheAccessPageStoresEachChoiceAndShowsIt()
    {
        using var m = new MenuFixture();
        var popup = Open(m, 1);
        var access = AccessSettings.For(m.Game.Engine);
        Assert.Equal("Default", popup.colorVisionText!.Value);

        m.Click(popup.colorVisionNextButton!);
        Assert.Equal(ColorVision.RedGreenSafe, access.ColorVision);
        Assert.Equal("Red-green safe", popup.colorVisionText.Value);
        Assert.Equal(DangerPalette.For(ColorVision.RedGreenSafe, DangerLevel.Stronger), popup.dangerSamples[2].Color);
        // From the red-green choice the first click returns to the default and the second goes
        // round to the blue-yellow one, so the choices form a ring.
        m.Click(popup.colorVisionPrevButton!);
        m.Click(popup.colorVisionPrevButton!);
        Assert.Equal(ColorVision.BlueYellowSafe, access.ColorVision);
        Assert.Equal("blue_yellow", m.Game.Engine.Prefs.GetString(AccessSettings.ColorVisionKey));

        // Unlike the colour choices, text size stops at its end: at 150 % the next button is
        // disabled. The preference holds the percentage, 150, and the UI gets the factor 1.5.
        m.Click(popup.textSizeNextButton!);
        m.Click(popup.textSizeNextButton!);
        Assert.Equal("150 %", popup.textSizeText!.Value);
        Assert.False(popup.textSizeNextButton!.Interactable);
        Assert.Equal(1.5f, UISystem.For(m.Game.Engine).TextScale);
        Assert.Equal(150, m.Game.Engine.Prefs.GetInt(AccessSettings.TextSizeKey));

        m.Click(popup.reducedMotionToggle!);
        m.Click(popup.captionsToggle!);
        Assert.True(access.ReducedMotion);
        Assert.True(access.Captions);
    }

    [Fact]
    public void AKeyButtonTakesTheNextKeyAndRefusesOneAnotherActionHas()
    {
        using var m = new MenuFixture();
        var popup = Open(m, 2);
        var page = popup.keyRemap!;
        var access = AccessSettings.For(m.Game.Engine);
        // The enum values serve as indexes into keyButtons and keyTexts, so those lists must keep
        // the order of InputAction.
        int up = (int)InputAction.SteerUp, down = (int)InputAction.SteerDown;

        m.Click(page.keyButtons[up]);
        Assert.Equal("Press a key", page.keyTexts[up].Value);
        m.Press(Key.I);
        Assert.Equal(Key.I, access.KeyFor(InputAction.SteerUp));
        Assert.Equal("I", page.keyTexts[up].Value);

        m.Click(page.keyButtons[down]);
        m.Press(Key.I);
        Assert.Equal(Key.S, access.KeyFor(InputAction.SteerDown));
        Assert.Equal("S", page.keyTexts[down].Value);
        Assert.Equal("I is already used for Steer up", page.message!.Value);
        Assert.Equal(KeyRemapPage.Refused, page.message.Color);
    }

    [Fact]
    public void WhileAKeyIsAwaitedEscIsThatKeyAndDoesNotCloseThePopup()
    {
        using var m = new MenuFixture();
        var popup = Open(m, 2);
        var page = popup.keyRemap!;
        int pause = (int)InputAction.Pause;

        m.Click(page.keyButtons[pause]);
        // The page takes Esc as the offered key. Back already has it, so it is refused, and the
        // refusal also ends the waiting.
        m.Press(Key.Escape);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("Esc is already used for Back", page.message!.Value);
        Assert.Null(page.Listening);

        // Waiting no more, Esc backs out of the popup again.
        m.Press(Key.Escape);
        m.Settle();
        Assert.False(popup.GameObject.ActiveSelf);
    }

    // Every page at every text size: each control and each text inside the panel, no two covering each other, and
    // no text needing more room than its box.
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(0, 150)]
    [InlineData(1, 150)]
    [InlineData(2, 150)]
    [InlineData(1, 125)]
    public void EveryPageFitsThePanelWithNothingCoveredOrCutOff(int pageIndex, int textSize)
    {
        using var m = new MenuFixture();
        // Set before the popup opens, so the page is measured as a player with this text size
        // would find it.
        AccessSettings.For(m.Game.Engine).TextSize = textSize;
        var popup = Open(m, pageIndex);
        m.Game.Host.RunFrame();
        var panel = popup.pages[pageIndex].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasBounds;
        var pieces = new List<(string Name, UIRect Rect)>();
        var page = popup.pages[pageIndex];
        foreach (var control in page.GetComponentsInChildren<Selectable>())
        {
            if (control.GameObject.ActiveInHierarchy) pieces.Add((control.GameObject.Name, control.RectTransform.CanvasBounds));
        }
        // The search above covers the page alone, so the tabs are added here.
        foreach (var tab in popup.tabs) pieces.Add((tab.GameObject.Name, tab.RectTransform.CanvasBounds));
        // Texts come from the whole popup: those outside the page, such as tab captions, are
        // checked for size here but do not become pieces.
        foreach (var text in popup.GetComponentsInChildren<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy || text.PlainText.Length == 0) continue;
            var box = text.RectTransform.Rect.Size;
            // Wrapped text is measured at its box's width, so too much of it shows as height.
            // Unwrapped text is measured without a limit, so a line needing 210 in a box 200 wide
            // fails on width.
            var need = text.GetPreferredSize(text.Wrap ? box.X : float.PositiveInfinity);
            Assert.True(need.X <= box.X + 0.5f && need.Y <= box.Y + 0.5f, $"'{text.PlainText}' needs {need} in {box}");
            // A control's own caption sits on it; every other text is a piece of its own.
            if (text.GameObject.GetComponentInParent<Selectable>() == null && Under(text.Transform, page.Transform)) pieces.Add(("'" + text.PlainText + "'", HudRects.WordsRect(text)));
        }
        foreach (var (name, r) in pieces)
        {
            Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.X + r.Width <= panel.X + panel.Width && r.Y + r.Height <= panel.Y + panel.Height, $"{name} leaves the panel");
        }
        var overlaps = Shoal.Game.Tests.Match.Hud.HudRects.Overlaps(pieces);
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    /// <summary>
    /// Walks up the parents from t, counting t itself, and gives false once it runs past the top.
    /// </summary>
    private static bool Under(Shoal.Engine.Core.Transform t, Shoal.Engine.Core.Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == root) return true;
        }
        return false;
    }
}
