/*
 * Measures a match scene's HUD as named canvas rectangles and reports which of them intersect.
 * Collect walks the scene, taking interface elements from their canvas bounds and world objects,
 * such as arrows, badges and name labels, through OnCanvas; its list is what Overlaps then
 * compares. No state is kept between calls, so a list describes only the moment it was taken and
 * must be collected again after a frame has run. The main camera and the radar's canvas must exist
 * by then.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match.Hud;

/// <summary>
/// The rectangles, in canvas units, that the match HUD shows at one moment: each panel, each piece of text as far
/// as its words reach, each radar arrow, the player's level-up badge above its fish, and the rivals' labels and
/// badges on screen.
/// </summary>
internal static class HudRects
{
    public static List<(string Name, UIRect Rect)> Collect(GamePlayScene scene)
    {
        var list = new List<(string, UIRect)>();
        // Adds nothing for a null, inactive or RectTransform-less component, so callers can pass a
        // broken null chain as it is. Alpha is not looked at here: elements that fade while
        // staying active are tested by the caller first.
        void Panel(string name, Component? c)
        {
            if (c != null && c.GameObject.ActiveInHierarchy && c.GameObject.GetComponent<RectTransform>() is { } rt) list.Add((name, rt.CanvasBounds));
        }
        void Words(string name, Text? t)
        {
            if (t == null || !t.GameObject.ActiveInHierarchy || t.Alpha <= 0.01f || string.IsNullOrEmpty(t.PlainText)) return;
            list.Add((name, WordsRect(t)));
        }

        Words("clock", scene.timeText);
        Words("day", scene.dayText2);
        Panel("pause", scene.pauseButton);
        // The text's parent is measured, so the whole counter box counts and not just its digits.
        Panel("kill counter", scene.KillFeed.killCountText?.Transform.Parent?.GameObject.GetComponent<RectTransform>());
        Words("kill feed", scene.KillFeed.killText);
        foreach (var row in scene.RankPanel.rankList) Panel("rank row " + row._playerInfo?.playerName, row);
        if (scene.tutorialGroup is { } intro && intro.Alpha > 0.01f) Panel("day pill", scene.dayText1?.Transform.Parent?.GameObject.GetComponent<RectTransform>());
        Words("count", scene.countDownText);
        if (scene.boostRow is { } boosts)
        {
            foreach (var b in boosts.icons) Panel("booster " + b.type, b.slot);
        }
        if (scene.bannerPos is { } banner && banner.ActiveInHierarchy) Panel("banner", banner.GetComponent<RectTransform>());
        if (scene.KillFeed.comboKillImage is { } combo && combo.Alpha > 0.01f) Panel("combo", combo);

        var camera = Camera2D.Main!;
        var canvas = scene.Radar.hudCanvas!;
        foreach (var arrow in scene.Radar.listArrow)
        {
            if (arrow.GameObject.ActiveInHierarchy && arrow.arrow != null) list.Add(("arrow " + arrow.GameObject.Name, OnCanvas(arrow.arrow.Bounds, camera, canvas)));
        }
        if (Showing(scene.character.levelUp) is { } badge) list.Add(("level-up badge", OnCanvas(badge.Bounds, camera, canvas)));
        // Rivals' labels and badges on screen: they may pass under the HUD, never show there.
        foreach (var rival in scene.playerList)
        {
            if (!rival.IsAlive || !rival.GameObject.ActiveInHierarchy) continue;
            string who = rival.GetInfo().playerName;
            // A label partly in view is added with its full rectangle, including what lies beyond
            // the canvas edge.
            if (rival.fishLevelText?.text is { } label && label.IsActiveAndEnabled && label.Color.Af > 0.01f && label.Text.Length > 0 && camera.IsVisible(label.Bounds))
                list.Add(("label " + who, OnCanvas(label.Bounds, camera, canvas)));
            if (Showing(rival.levelUp) is { } rb && camera.IsVisible(rb.Bounds)) list.Add(("badge " + who, OnCanvas(rb.Bounds, camera, canvas)));
        }
        return list;
    }

    /// <summary>
    /// Hands back the badge itself or null, so callers can test and bind it in one pattern. A badge
    /// scaled down to almost nothing counts as hidden even while enabled.
    /// </summary>
    private static SpriteRenderer? Showing(SpriteRenderer? badge) =>
        badge != null && badge.IsActiveAndEnabled && badge.Transform.LossyScale.X > 0.01f && badge.Color.Af > 0.01f ? badge : null;

    /// <summary>The pairs whose rectangles intersect.</summary>
    public static List<string> Overlaps(List<(string Name, UIRect Rect)> rects)
    {
        var found = new List<string>();
        for (int i = 0; i < rects.Count; i++)
        {
            // Starting past i compares each pair once and never a rectangle with itself.
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Strict comparisons let neighbours touch: one spanning x 0 to 100 and one
                // starting at 100 do not overlap.
                if (a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
                    found.Add($"{rects[i].Name} {Show(a)} × {rects[j].Name} {Show(b)}");
            }
        }
        return found;
    }

    private static string Show(UIRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})";

    // The part of the text's box its words cover, placed by its alignment (lines are centred vertically).
    private static UIRect WordsRect(Text t)
    {
        var box = t.RectTransform.CanvasBounds;
        var need = t.GetPreferredSize(t.Wrap ? t.RectTransform.Rect.Width : float.PositiveInfinity);
        // Words count no further than their box. Centred words 120 wide in a box 300 wide at x 100
        // start at 100 + 180 / 2 = 190.
        float w = Math.Min(need.X, box.Width), h = Math.Min(need.Y, box.Height);
        float x = t.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - w,
            _ => box.X + (box.Width - w) / 2f,
        };
        return new UIRect(x, box.Y + (box.Height - h) / 2f, w, h);
    }

    private static UIRect OnCanvas(Bounds2D world, Camera2D camera, Canvas canvas)
    {
        var view = camera.ViewRect;
        float perUnit = canvas.Size.Y / view.Size.Y;
        // World y runs up and canvas y down, so the top edge comes from Max.Y. With a view from
        // -10 to 10 on a canvas 1920 high, a unit is 96 and a top at 5 lands at 480.
        var min = new Vector2((world.Min.X - view.Min.X) * perUnit, (view.Max.Y - world.Max.Y) * perUnit);
        return new UIRect(min.X, min.Y, world.Size.X * perUnit, world.Size.Y * perUnit);
    }
}
