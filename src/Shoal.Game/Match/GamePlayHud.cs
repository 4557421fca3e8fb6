/*
 * Builds the match's UI tree in code and stores the pieces the match drives later in the
 * `GamePlayScene` fields, so the scene never looks an element up by name. `Build` makes the
 * canvas, then the stick, clock, pause button and panels, and lets its helpers add the intro, the
 * tutorial pages and the pause overlay. Creation order matters, because later children lie over
 * earlier ones. Anchors run from 0 at the top or left to 1 at the bottom or right, so a negative Y
 * offset from a bottom anchor moves an element up. Elements that appear only at certain moments
 * are built complete and then switched off.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Arena;

namespace Shoal.Game.Match;

/// <summary>Builds the match's head-up display on its canvas and hands every element to the controller.</summary>
public static class GamePlayHud
{
    private static readonly Color Gold = new(255, 205, 0);

    /// <summary>
    /// Must run before the scene's `HookJoystick`, which adds its handlers only to a joystick and
    /// Got It button already set and passes over null ones silently.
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
        var zone = UiKit.Element("Joystick Zone", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 1500f));
        var stickBase = UiKit.Element("Joystick", zone.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1500f));
        // Rests 300 above the bottom edge only at first: `ShowBannerPlaceholder` rewrites this Y
        // whenever the banner band is shown or hidden.
        var background = UiKit.Element("Background", stickBase.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(300f, 300f));
        UiKit.Image(background, UiKit.Kit(UiPictures.Ring), Color.White.WithAlpha(0.55f));
        var handle = UiKit.Element("Handle", background.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        UiKit.Image(handle, UiKit.Kit(UiPictures.Dot), Color.White.WithAlpha(0.85f));
        // Fully transparent and no raycast target, so this picture neither shows nor takes
        // presses; the `Joystick` component goes on the child of the same size.
        var zonePicture = zone.GameObject.AddComponent(new Image());
        zonePicture.Color = Color.White.WithAlpha(0f);
        zonePicture.RaycastTarget = false;
        var joystick = stickBase.GameObject.AddComponent(new Joystick());
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.Radius = 120f;
        joystick.DeadZone = 0.08f;
        scene.joystick = joystick;

        // Clock, top left.
        var clockPanel = UiKit.Element("Clock", root, Vector2.Zero, Vector2.Zero, new Vector2(36f, 48f), new Vector2(300f, 110f));
        UiKit.Image(clockPanel, UiKit.Kit(UiPictures.ButtonSecondary), sliced: true);
        // Shows the full duration until `ShowTime` first writes the remaining seconds. The text is
        // a child of the panel, so hiding the panel hides it too.
        scene.timeText = UiKit.Text(UiKit.Stretch("Time", clockPanel.Transform), GamePlayScene.FormatClock(scene._duration), 64f, Color.White, outline: 5f);
        scene.dayText2 = UiKit.Text(UiKit.Element("Day", root, Vector2.Zero, Vector2.Zero, new Vector2(36f, 168f), new Vector2(300f, 60f)), "", 40f, Gold, outline: 4f);

        // Pause, top right.
        var pause = UiKit.Button("Pause Button", root, new Vector2(1f, 0f), new Vector2(-100f, 103f), new Vector2(120f, 120f), UiPictures.ButtonRound, "II", 56f);
        scene.pauseButton = pause;

        // Rank panel, kill feed and counter, combo banner and radar arrows.
        var hudPanels = MatchHudBuilder.Build(scene, root);

        // Stays off until `ShowBannerPlaceholder` switches it through `bannerPos`, moving the
        // stick's ring and the captions in the same call.
        var banner = UiKit.Element("Banner", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 170f));
        UiKit.Image(banner, ArenaPictures.Solid, new Color(6, 23, 48, 200));
        banner.GameObject.SetActive(false);
        scene.bannerPos = banner.GameObject;

        // These come after the HUD because they must cover it, with the pause overlay last so that
        // it also lies over the tutorial.
        BuildIntro(scene, root);
        BuildTutorial(scene, root);
        BuildPause(canvasGo, root);
        // The day text is listed by itself because it hangs on the root, not under the clock
        // panel. A new HUD element outside these objects must be added here to be hidden with
        // them.
        scene.objsToHide = [clockPanel.GameObject, pause.GameObject, scene.dayText2.GameObject, .. hudPanels];
        return canvas;
    }

    private static void BuildIntro(GamePlayScene scene, Transform root)
    {
        var group = UiKit.Stretch("Intro", root);
        // Despite the field's name this group holds the intro badge, not the tutorial pages.
        // `FadeOutIntro` only lowers its alpha, so the full-screen group stays in place and must
        // not block presses on the controls beneath.
        scene.tutorialGroup = group.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var dayBadge = UiKit.Element("Day Badge", group.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(420f, 150f));
        UiKit.Image(dayBadge, UiKit.Kit(UiPictures.ButtonPrimary), sliced: true);
        // The badge reaches 210 to each side of its centre: the label spans -170 to 30 and the
        // number 20 to 160, so a wider text box soon overlaps its neighbour.
        var dayLabel = UiKit.Element("Day Label", dayBadge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), new Vector2(200f, 120f));
        UiKit.Text(dayLabel, "DAY", 60f, Color.White, outline: 5f);
        var dayNumber = UiKit.Element("Day Number", dayBadge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90f, 0f), new Vector2(140f, 120f));
        scene.dayText1 = UiKit.Text(dayNumber, "", 84f, Gold, outline: 6f);

        // Hangs on the root rather than in the intro group, because the same text later shows the
        // last-minute and "GAME OVER!" messages, when the group has faded to zero.
        var count = UiKit.Element("Count Down", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(1000f, 300f));
        scene.countDownText = UiKit.Text(count, "", 220f, Color.White, outline: 12f);
    }

    private static void BuildTutorial(GamePlayScene scene, Transform root)
    {
        var dim = UiKit.Stretch("Tutorial Black Lock", root);
        var dimImage = UiKit.Image(dim, ArenaPictures.Solid, new Color(4, 16, 36, 190));
        // The dim layer takes the presses, so the stick below cannot steer while a page is up. It
        // is made before the pages and the button, which must stay above it.
        dimImage.RaycastTarget = true;
        dim.GameObject.SetActive(false);
        scene.tutorialBlackLock = dim.GameObject;

        // `ShowTutorial` picks a page by its index here, 0 for steering and 1 for eating, so
        // reordering the array changes which page appears.
        scene.tutorialObjs =
        [
            Page(root, "Tutorial Steer", "HOW TO PLAY", "Drag anywhere below to steer.\nArrows or WASD work too.", TutorialPictures.Steer, 480f),
            Page(root, "Tutorial Eat", "WHO EATS WHOM", "A higher level eats a lower school,\nthen its leader. Keep one fish to stay safe!", TutorialPictures.Eat, 600f),
        ];
        // One button serves all the pages; `ShowTutorial` and `CloseTutorial` switch it together
        // with the dim layer.
        var gotIt = UiKit.Button("Got It Button", root, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(520f, 150f), UiPictures.ButtonPrimary, "GOT IT!", 64f);
        gotIt.GameObject.SetActive(false);
        scene.tutorialGotItButton = gotIt;
    }

    private static void BuildPause(GameObject canvasGo, Transform root)
    {
        // Added to the canvas object, not to the overlay, which is switched off below. Its fields
        // are set only after `AddComponent` returns, so nothing it does while being added may rely
        // on them.
        var pause = canvasGo.AddComponent<MatchPause>();
        var overlay = UiKit.Stretch("Pause Overlay", root);
        UiKit.Image(overlay, ArenaPictures.Solid, new Color(4, 16, 36, 170)).RaycastTarget = true;
        var panel = UiKit.Element("Pause Panel", overlay.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 560f));
        UiKit.Image(panel, UiKit.Kit(UiPictures.Panel), new Color(30, 70, 130), sliced: true);
        UiKit.Text(UiKit.Element("Title", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 120f)), "PAUSED", 96f, Gold, outline: 7f);
        UiKit.Text(UiKit.Element("Hint", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(700f, 60f)), "Esc to resume", 36f, Color.White, bold: false, outline: 3f);
        var resume = UiKit.Button("Resume Button", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(460f, 150f), UiPictures.ButtonPrimary, "RESUME", 64f);
        // A child of the overlay, not of the panel, so the panel can be hidden while the number
        // stays over the dim. It is switched off separately, so opening the overlay does not show
        // it.
        var count = UiKit.Element("Resume Count", overlay.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var countText = UiKit.Text(count, "3", 260f, Color.White, outline: 12f);
        count.GameObject.SetActive(false);
        overlay.GameObject.SetActive(false);
        pause.overlay = overlay.GameObject;
        pause.panel = panel.GameObject;
        pause.resumeButton = resume;
        pause.resumeCount = countText;
    }

    private static GameObject Page(Transform root, string name, string title, string body, Sprite picture, float pictureHeight)
    {
        var page = UiKit.Element(name, root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(900f, 1080f));
        UiKit.Image(page, UiKit.Kit(UiPictures.Panel), new Color(30, 70, 130), sliced: true);
        UiKit.Text(UiKit.Element("Title", page.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(820f, 100f)), title, 70f, Gold, outline: 6f);
        // The picture starts 180 below the page's top and the body text starts at 820 (1080 - 60 -
        // 200). Heights of 480 and 600 end at 660 and 780; anything above 640 would run into the
        // text.
        var art = UiKit.Element("Picture", page.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(720f, pictureHeight));
        UiKit.Image(art, picture);
        var text = UiKit.Text(UiKit.Element("Body", page.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(840f, 200f)), body, 42f, Color.White, bold: false, outline: 3f);
        text.Wrap = true;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }
}
