/*
 * Measures the menu's popups on the canvas, where y grows downwards: a panel has to end above the
 * bottom banner, and the parts of the win popup must not overlap. Open shows a popup by its short
 * name, the fixture settles it, and only then are its bounds read. Objects are found by name, so
 * renaming them in a popup breaks these tests.
 */
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class PopupLayoutTests
{
    // Where a bottom banner's strip starts on the 1080 × 1920 canvas, and the panel picture's clear rim below its edge.
    private const float BannerTop = 1920f - 24f - 140f;
    /// <summary>
    /// The rim is taken off the panel's bottom edge. The banner starts at 1920 - 24 - 140 = 1756,
    /// so a panel's bounds may reach down to 1778.
    /// </summary>
    private const float PanelRim = 22f;

    /// <summary>
    /// Each name here needs a case in Open, which does nothing for a name it does not know.
    /// </summary>
    public static TheoryData<string> MenuPopups => new() { "win", "lose", "skins", "shop", "wheel", "boosters", "pick", "settings", "mode", "rate" };

    private static void Open(PopupMenuController menu, string which)
    {
        switch (which)
        {
            case "win": menu.ShowPopupWin(new GameResult { isWin = true, rank = 1, kill = 3, ticket = 50 }, null); break;
            case "lose": menu.ShowPopupLose(new GameResult { rank = 6, kill = 1, ticket = 10 }, null); break;
            case "skins": menu.ShowPopupSkin(0); break;
            case "shop": menu.ShowPopupShop(); break;
            case "wheel": menu.ShowPopupLuckyWheel(); break;
            case "boosters": menu.ShowPopupBoostShop(null); break;
            case "pick": menu.ShowPopupPickBoost(); break;
            case "settings": menu.ShowPopupPause(); break;
            case "mode": menu.ShowPopupSelectMode(); break;
            case "rate": menu.ShowPopupRate(); break;
        }
    }

    // The menu keeps a banner at the bottom: no popup's panel runs under it.
    [Theory]
    [MemberData(nameof(MenuPopups))]
    public void EveryMenuPopupEndsAboveTheBottomBanner(string which)
    {
        // Ties BannerTop to the real banner's height, so a resized banner fails here instead of
        // leaving the panels measured against an outdated line.
        Assert.Equal(BannerTop, 1920f - 24f - HouseAdBanner.Size.Y);
        using var m = new MenuFixture(played: 3, wins: 2, tickets: 100);
        Open(m.Popups, which);
        m.Settle();
        var popup = Assert.IsAssignableFrom<BasePopup>(m.Controller.Top);
        // The panel may lie at any depth below the popup, hence the search by name. CanvasBounds
        // gives it in the same units as BannerTop.
        var panel = FindDeep(popup.Transform, "Panel")!.GameObject.GetComponent<RectTransform>()!.CanvasBounds;
        Assert.True(panel.Y + panel.Height - PanelRim <= BannerTop, $"{which}: the panel ends at {panel.Y + panel.Height - PanelRim:0}, under the banner from {BannerTop:0}");
    }

    // Each part of the win popup keeps clear of the next, from the medal to the next skin's card.
    [Fact]
    public void TheWinPopupsPartsDoNotOverlap()
    {
        using var m = new MenuFixture(played: 3, wins: 2);
        m.Popups.ShowPopupWin(new GameResult { isWin = true, rank = 1, kill = 3, ticket = 50 }, null);
        m.Settle();
        var panel = FindDeep(m.Popups.popupWin!.Transform, "Panel")!;
        // The order is from top to bottom and matters, because only neighbours are compared. If
        // each part ends before the next begins, no two parts can overlap.
        string[] parts = ["Stats", "Meter", "Claim Bonus", "Watch", "No Thanks", "Next Skin"];
        // The Stats entry is measured on the panel's child named Place; the other entries use
        // their own names.
        var rects = parts.Select(name => (name, rect: (name == "Stats" ? panel.Find("Place") : panel.Find(name))!.GameObject.GetComponent<RectTransform>()!.CanvasBounds)).ToList();
        for (int i = 0; i + 1 < rects.Count; i++)
        {
            var (upper, a) = rects[i];
            var (lower, b) = rects[i + 1];
            // Edges that just touch are allowed.
            Assert.True(a.Y + a.Height <= b.Y, $"'{upper}' (to {a.Y + a.Height:0}) runs into '{lower}' (from {b.Y:0})");
        }
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        // Searches depth first, starting with the object itself, so the first match in child order
        // wins when a name occurs twice. Returns null when nothing matches.
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
