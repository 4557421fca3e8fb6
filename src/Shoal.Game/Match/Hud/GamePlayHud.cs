/*
 * Creates the match's HUD as a tree of UI elements under one new canvas and stores references to
 * them in the GamePlayScene fields, or in components on the canvas, for use during play. Build
 * runs the steps in a fixed order, since later ones read what earlier ones stored: BuildSteering
 * looks into the tutorial pages, and ReserveForLabels walks the finished elements. Positions are
 * offsets from an anchor with y growing downward, so anchor (0, 0) is the parent's top left and
 * (0.5, 1) its bottom centre. The tutorial, steering hint, pause overlay and advert band are built
 * switched off and wait for other code to show them.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Arena;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Match.Hud;

/// <summary>Builds the match's head-up display on its canvas and hands every element to the controller.</summary>
public static class GamePlayHud
{
    private static readonly Color Gold = new(255, 205, 0);

    /// <summary>
    /// Fills fields of the scene as it goes, so the scene must already hold its duration, Labels,
    /// KillFeed and RankPanel when this is called. The returned canvas owns the whole tree through
    /// its transform.
    /// </summary>
    public static Canvas Build(GamePlayScene scene)
    {
        var canvasGo = new GameObject("Match Canvas");
        var canvas = canvasGo.AddComponent(new Canvas());
        canvas.SortingOrder = 10;
        // The canvas's own rectangle must exist before children look for their parent's.
        _ = canvas.RectTransform;
        var root = canvasGo.Transform;

        // Joystick first: it covers the screen below the HUD and catches presses anywhere there.
        var zone = UiBuilder.Element("Joystick Zone", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 1500f));
        var stickBase = UiBuilder.Element("Joystick", zone.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1500f));
        // Anchored to the zone's bottom centre with a centred pivot, so StickRest places the
        // middle of the ring, not its edge. The handle is its child and therefore moves along with
        // it.
        var background = UiBuilder.Element("Background", stickBase.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, HudLayout.StickRest), new Vector2(300f, 300f));
        UiBuilder.Image(background, UiBuilder.Picture(UiPictures.Ring), Color.White.WithAlpha(0.55f));
        var handle = UiBuilder.Element("Handle", background.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        UiBuilder.Image(handle, UiBuilder.Picture(UiPictures.Dot), Color.White.WithAlpha(0.85f));
        var zonePicture = zone.GameObject.AddComponent(new Image());
        // The zone's own picture is fully transparent and takes no raycasts. The Joystick
        // component sits on the child element, which has the same 1080 by 1500 size.
        zonePicture.Color = Color.White.WithAlpha(0f);
        zonePicture.RaycastTarget = false;
        var joystick = stickBase.GameObject.AddComponent(new Joystick());
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.Radius = 120f;
        joystick.DeadZone = 0.08f;
        scene.joystick = joystick;

        // Clock, top left.
        var clockPanel = UiBuilder.Element("Clock", root, Vector2.Zero, Vector2.Zero, new Vector2(36f, 48f), new Vector2(300f, 110f));
        UiBuilder.Image(clockPanel, UiBuilder.Picture(UiPictures.ButtonSecondary), sliced: true);
        // Shows the full match duration from the start, so the clock is not blank during the intro
        // count, before play begins.
        scene.timeText = UiBuilder.HudText(UiBuilder.Stretch("Time", clockPanel.Transform), GamePlayScene.FormatClock(scene._duration), 64f, Color.White, outline: 5f);
        // A child of the root rather than of the clock panel, so it has to be hidden and reserved
        // separately. It starts at y 168, 10 units under the clock, whose lower edge is at 48 +
        // 110 = 158.
        scene.dayText2 = UiBuilder.HudText(UiBuilder.Element("Day", root, Vector2.Zero, Vector2.Zero, new Vector2(36f, 168f), new Vector2(300f, 60f)), "", 40f, Gold, outline: 4f);

        // Pause, top right.
        var pause = UiBuilder.HudButton("Pause Button", root, new Vector2(1f, 0f), new Vector2(-100f, 103f), new Vector2(120f, 120f), UiPictures.ButtonRound, "II", 56f);
        scene.pauseButton = pause;

        // Rank panel, kill feed and counter, combo banner and radar arrows.
        var hudPanels = MatchHudBuilder.Build(scene, root);

        // The banner advert's band along the bottom, behind the strip.
        var banner = UiBuilder.Element("Banner", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, HudLayout.BannerBand));
        UiBuilder.Image(banner, ArenaPictures.Solid, new Color(6, 23, 48, 200));
        banner.GameObject.SetActive(false);
        scene.bannerPos = banner.GameObject;

        MatchHudBuilder.BuildCaptions(scene, root);
        BuildIntro(scene, root);
        BuildTutorial(scene, root);
        BuildSteering(scene, canvasGo, root);
        BuildPause(canvasGo, root);
        // HideUiForPresentation switches these off when hideUI is set. The joystick is absent
        // because that method hides it with a call of its own; a new permanent HUD piece has to be
        // added here to disappear too.
        scene.objsToHide = [clockPanel.GameObject, pause.GameObject, scene.dayText2.GameObject, .. hudPanels];
        // Must stay after the builders above: pieces whose fields are still null are skipped
        // silently, and labels could then cover them.
        ReserveForLabels(scene, clockPanel, canvasGo);
        return canvas;
    }

    // The pieces of the HUD that rivals' labels and badges keep clear of, so its words stay readable.
    private static void ReserveForLabels(GamePlayScene scene, RectTransform clockPanel, GameObject canvasGo)
    {
        var labels = scene.Labels;
        labels.Reserve(clockPanel);
        if (scene.dayText2 != null) labels.Reserve(scene.dayText2);
        if (scene.pauseButton != null) labels.Reserve(scene.pauseButton.RectTransform);
        // Goes from the counter's text up to its parent, so the whole panel is reserved and not
        // just the digits. If any link in the chain is null, nothing is reserved.
        if (scene.KillFeed.killCountText?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } counter) labels.Reserve(counter);
        if (scene.KillFeed.killText != null) labels.Reserve(scene.KillFeed.killText);
        foreach (var row in scene.RankPanel.rankList)
        {
            if (row.GameObject.GetComponent<RectTransform>() is { } rt) labels.Reserve(rt);
        }
        if (scene.boostRow != null)
        {
            foreach (var icon in scene.boostRow.icons) labels.Reserve(icon.slot);
        }
        // The parent of the day number is the badge, which also holds the word "DAY". It is
        // reserved together with the intro's canvas group, the group it is displayed under.
        if (scene.dayText1?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } pill && scene.tutorialGroup != null) labels.Reserve(pill, scene.tutorialGroup);
        // The count, "GAME OVER!" and the steering hint: big words over the arena while they show.
        if (scene.countDownText != null) labels.Reserve(scene.countDownText);
        // The hint is reached through the component that BuildSteering put on the canvas object,
        // as the scene has no field for it here.
        if (canvasGo.GetComponent<SteerHint>()?.hint is { } hint) labels.Reserve(hint);
    }

    private static void BuildIntro(GamePlayScene scene, Transform root)
    {
        var group = UiBuilder.Stretch("Intro", root);
        // The group stretches over the whole canvas, so it must let presses through; otherwise it
        // would keep them from the joystick beneath it.
        scene.tutorialGroup = group.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        // Right of the rank panel, under the kill counter: the intro's pill never covers a score.
        var dayBadge = UiBuilder.Element("Day Badge", group.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-36f, HudLayout.DayBadgeTop), new Vector2(420f, 150f));
        UiBuilder.Image(dayBadge, UiBuilder.Picture(UiPictures.ButtonPrimary), sliced: true);
        var dayLabel = UiBuilder.Element("Day Label", dayBadge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), new Vector2(200f, 120f));
        UiBuilder.HudText(dayLabel, "DAY", 60f, Color.White, outline: 5f);
        var dayNumber = UiBuilder.Element("Day Number", dayBadge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90f, 0f), new Vector2(140f, 120f));
        scene.dayText1 = UiBuilder.HudText(dayNumber, "", 84f, Gold, outline: 6f);

        // Below the rank panel and above the player's fish, so "Go!" and "GAME OVER!" cover neither.
        var count = UiBuilder.Element("Count Down", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, HudLayout.CountTop), new Vector2(HudLayout.CountWidth, HudLayout.CountHeight));
        // Attached to the root and not to the intro group, so the group's opacity does not affect
        // it and the same text can serve again at the end of the match.
        scene.countDownText = UiBuilder.HudText(count, "", 220f, Color.White, outline: 12f);
    }

    private static void BuildTutorial(GamePlayScene scene, Transform root)
    {
        var dim = UiBuilder.Stretch("Tutorial Black Lock", root);
        var dimImage = UiBuilder.Image(dim, ArenaPictures.Solid, new Color(4, 16, 36, 190));
        // The dimmer takes raycasts so that a press beside the card does not reach the HUD behind
        // it.
        dimImage.RaycastTarget = true;
        dim.GameObject.SetActive(false);
        scene.tutorialBlackLock = dim.GameObject;

        // Order matters. ApplyTutorialGate asks for page 0 before the first match and page 1 when
        // the matches played equal levelShowTutorial + 1; with levelShowTutorial at 2, that is
        // after three matches. BuildSteering also relies on the steering page being first.
        scene.tutorialObjs =
        [
            Page(root, "Tutorial Steer", "HOW TO PLAY", "Drag anywhere below to steer.\nArrows or WASD work too.\n" + SteerHint.Goal, TutorialPictures.Steer, 480f),
            Page(root, "Tutorial Eat", "WHO EATS WHOM", "A higher level eats a lower school,\nthen its leader. Keep one fish to stay safe!", TutorialPictures.Eat, 600f),
        ];
        // One button serves both pages, so it hangs from the root and is switched on and off
        // separately from them.
        var gotIt = UiBuilder.HudButton("Got It Button", root, new Vector2(0.5f, 1f), new Vector2(0f, -445f), new Vector2(520f, 150f), UiPictures.ButtonPrimary, "GOT IT!", 64f);
        gotIt.GameObject.SetActive(false);
        scene.tutorialGotItButton = gotIt;
    }

    private static void BuildSteering(GamePlayScene scene, GameObject canvasGo, Transform root)
    {
        var steering = canvasGo.AddComponent<PointerSteering>();
        var hint = canvasGo.AddComponent<SteerHint>();
        hint.steering = steering;
        var at = UiBuilder.Element("Steer Hint", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, HudLayout.ComboCentre), new Vector2(760f, 110f));
        hint.hint = UiBuilder.HudText(at, SteerHint.PointerText, 72f, Color.White, outline: 6f);
        hint.hint.GameObject.SetActive(false);
        if (scene.tutorialObjs.Length > 0)
        {
            // Page adds the title before the body, so the last text is the body. Inactive objects
            // must be included because Page returns its card already switched off.
            hint.tutorialSteerText = scene.tutorialObjs[0].GetComponentsInChildren<Text>(includeInactive: true)[^1];
            // Found by name: "Picture" must match the name Page gives the art element, or the
            // field stays null.
            hint.tutorialSteerPicture = scene.tutorialObjs[0].Transform.Find("Picture")?.GameObject.GetComponent<Image>();
        }
    }

    private static void BuildPause(GameObject canvasGo, Transform root)
    {
        // The component goes on the canvas object, which stays active, and not on the overlay,
        // which is switched off below and would take the component with it.
        var pause = canvasGo.AddComponent<MatchPause>();
        var overlay = UiBuilder.Stretch("Pause Overlay", root);
        UiBuilder.Image(overlay, ArenaPictures.Solid, new Color(4, 16, 36, 170)).RaycastTarget = true;
        // In the upper half: the player's fish, at the middle of the screen, stays in sight while paused.
        var panel = UiBuilder.Element("Pause Panel", overlay.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, HudLayout.PausePanelTop), new Vector2(760f, 560f));
        UiBuilder.Image(panel, UiBuilder.Picture(UiPictures.Panel), new Color(30, 70, 130), sliced: true);
        UiBuilder.HudText(UiBuilder.Element("Title", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 120f)), "PAUSED", 96f, Gold, outline: 7f);
        pause.hint = UiBuilder.HudText(UiBuilder.Element("Hint", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(700f, 60f)), "Esc or P to resume", 36f, Color.White, bold: false, outline: 3f);
        var resume = UiBuilder.HudButton("Resume Button", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(460f, 150f), UiPictures.ButtonPrimary, "RESUME", 64f);
        // A sibling of the panel, not its child, so the panel can be hidden while the count shows.
        // Both need the overlay to be active.
        var count = UiBuilder.Element("Resume Count", overlay.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, HudLayout.PausePanelTop + 80f), new Vector2(600f, 400f));
        var countText = UiBuilder.HudText(count, "3", 260f, Color.White, outline: 12f);
        count.GameObject.SetActive(false);
        overlay.GameObject.SetActive(false);
        pause.overlay = overlay.GameObject;
        pause.panel = panel.GameObject;
        pause.resumeButton = resume;
        pause.resumeCount = countText;
    }

    // Both cards are one size, so the title and the button stay put between them; each picture sits in a framed
    // stage with its words right under it.
    private const float CardHeight = 1020f, StageTop = 170f, StageHeight = 640f, StageMargin = 35f, BodyGap = 24f;

    /// <summary>
    /// Builds one tutorial card and returns it switched off. The order of its texts and the name of
    /// its picture are relied on by BuildSteering.
    /// </summary>
    private static GameObject Page(Transform root, string name, string title, string body, Sprite picture, float pictureHeight)
    {
        var page = UiBuilder.Element(name, root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -140f), new Vector2(900f, CardHeight));
        UiBuilder.Image(page, UiBuilder.Picture(UiPictures.Panel), new Color(30, 70, 130), sliced: true);
        UiBuilder.HudText(UiBuilder.Element("Title", page.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(820f, 100f)), title, 70f, Gold, outline: 6f);
        var stage = UiBuilder.Element("Stage", page.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, StageTop), new Vector2(820f, StageHeight));
        UiBuilder.Image(stage, UiBuilder.Picture(UiPictures.Panel), new Color(14, 38, 82), sliced: true);
        // A picture taller than the stage's inside is shown smaller, keeping its shape.
        float scale = MathF.Min(1f, (StageHeight - 2f * StageMargin) / pictureHeight);
        // The stage's inside is 640 - 2 * 35 = 570 high. A 480 high picture keeps scale 1, while a
        // 600 high one gets 0.95 and becomes 684 by 570. The centred pivot puts it in the middle
        // of the stage at either size.
        var art = UiBuilder.Element("Picture", page.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, StageTop + StageHeight / 2f), new Vector2(720f * scale, pictureHeight * scale));
        UiBuilder.Image(art, picture);
        // Works out to 170 + 640 + 24 = 834, which leaves the body 1020 - 834 - 40 = 146 units,
        // the 40 being the space kept under it. A taller stage takes its height from the words.
        float bodyTop = StageTop + StageHeight + BodyGap;
        var text = UiBuilder.HudText(UiBuilder.Element("Body", page.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, bodyTop), new Vector2(840f, CardHeight - bodyTop - 40f)), body, 42f, Color.White, bold: false, outline: 3f);
        text.Wrap = true;
        // Comes after the text and wrapping are set, since the fit depends on both.
        HudLayout.ShrinkToFit(text, 28f);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }
}
