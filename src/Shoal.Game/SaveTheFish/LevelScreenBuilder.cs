/*
 * Builds the level's interface in code as one tree of UI elements and returns the parts that
 * change during play in a LevelScreen. Build makes the canvas and one ButtonManager, then lets
 * BuildGauge, RoundButton, BuildComplete and BuildFailed add their pieces, which end up in that
 * screen either directly or as return values. Plain navigation clicks are connected here to the
 * ButtonManager. The hint and double coins buttons get their handlers later in LevelScreen.Wire,
 * which also passes the parts to the GameManager, so Wire must run after Build has returned. Both
 * end panels are built up front and left inactive.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Meta;

using Shoal.Game.Kit.UI;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The level's screen on the 1080 × 1920 canvas: the title, the ink gauge with its pencil, percentage and three
/// stars, the home, retry, skip and hint buttons (<see cref="ButtonManager"/>), a prompt until the first line, and the complete and failed panels (hidden).
/// </summary>
public static class LevelScreenBuilder
{
    // The ink panel is this plus 200 wide: narrow enough to leave the hint button's label a clear gap.
    private const float GaugeWidth = 520f;

    /// <summary>
    /// The level data is read only for its gauge value, a fraction of 1 that sets both the slider
    /// and the percentage. The title takes its text from the active scene's name, so the level's
    /// scene has to be the active one.
    /// </summary>
    public static LevelScreen Build(int number, LevelData level)
    {
        var screen = new LevelScreen();
        var canvas = UIElement.CreateCanvas("Level Screen");
        // One ButtonManager on the canvas object serves the top row and both end panels.
        // BuildFailed also reaches the engine through it, as this static class holds none of its
        // own.
        var buttons = canvas.GameObject.AddComponent<ButtonManager>();

        // Offsets grow downward: parts hung from Top move into the screen with a positive y, parts
        // hung from Bottom with a negative one.
        var title = UiBuilder.Element("Title", canvas.Transform, UiBuilder.Top, new Vector2(0f, 92f), new Vector2(600f, 96f));
        UiBuilder.Text(title, "", 70f, MetaColors.Gold, outline: 6f);
        // LevelTextSet looks up the Text on its own object in Awake and does nothing when there is
        // none, so the Text has to be added first.
        title.GameObject.AddComponent<LevelTextSet>();

        BuildGauge(canvas.Transform, level, screen);

        var home = RoundButton("Home", canvas.Transform, new Vector2(-440f, 84f), StfMenuPictures.Home, StfMenuPictures.Get);
        home.Clicked += buttons.Home;
        screen.Retry = RoundButton("Retry", canvas.Transform, new Vector2(-285f, 84f), StfPictures.Retry, StfArt.Get);
        screen.Retry.Clicked += buttons.Reload;
        var skip = RoundButton("Skip", canvas.Transform, new Vector2(285f, 84f), StfMenuPictures.Skip, StfMenuPictures.Get);
        skip.Clicked += buttons.SkipLevel;
        // No click handler is added here. Wire adds Buttons.Hint, and a second one at this point
        // would run the hint twice for one tap.
        screen.Hint = RoundButton("Hint", canvas.Transform, new Vector2(440f, 84f), StfPictures.Bulb, StfArt.Get);
        var hintLabel = UiBuilder.Element("Label", screen.Hint.Transform, UiBuilder.Bottom, new Vector2(0f, 6f), new Vector2(160f, 44f));
        UiBuilder.Text(hintLabel, "HINT", 30f, outline: 4f);
        // Wire reaches the hint handler through this field, so it must be set before Wire runs.
        screen.Buttons = buttons;

        var prompt = UiBuilder.Element("Prompt", canvas.Transform, UiBuilder.Bottom, new Vector2(0f, -110f), new Vector2(980f, 110f));
        var promptBack = UiBuilder.Image(prompt, UiPictures.Panel, sliced: true);
        // An alpha of 230 out of 255 is about 90 percent, so the scene shows faintly through the
        // plate.
        promptBack.Color = new Color(255, 255, 255, 230);
        var promptText = UiBuilder.Stretch("Text", prompt.Transform);
        // Inside the plate's rounded ends at any text size.
        promptText.OffsetMin = new Vector2(40f, 0f);
        promptText.OffsetMax = new Vector2(-40f, 0f);
        UiBuilder.Text(promptText, "Draw a line to lead the water into the glass!", 38f, MetaColors.Ink, outline: 0f);
        prompt.GameObject.AddComponent<DrawPrompt>();

        // This call must come before Wire: it also creates DoubleCoins, which Wire uses without a
        // null check.
        screen.Complete = BuildComplete(canvas.Transform, screen, buttons);
        screen.Failed = BuildFailed(canvas.Transform, buttons);
        _ = number;
        return screen;
    }

    /// <summary>
    /// The panel is 520 + 200 = 720 wide and the track 520 - 120 = 400, which leaves 320 for the
    /// pencil on the left and the percentage on the right. Changing GaugeWidth moves both widths
    /// together, but not the fixed offsets of the parts inside.
    /// </summary>
    private static void BuildGauge(Transform parent, LevelData level, LevelScreen screen)
    {
        var holder = UiBuilder.Element("Ink", parent, UiBuilder.Top, new Vector2(0f, 212f), new Vector2(GaugeWidth + 200f, 120f));
        var back = UiBuilder.Image(holder, UiPictures.Panel, sliced: true);
        back.Color = new Color(255, 255, 255, 235);

        // As tall as the panel's inside allows, so the gauge reads as ink at a glance.
        var icon = UiBuilder.Element("Pencil", holder.Transform, new Vector2(0f, 0.5f), new Vector2(84f, 2f), new Vector2(94f, 94f));
        Picture(icon, StfPictures.PencilIcon).PreserveAspect = true;

        var track = UiBuilder.Element("Gauge", holder.Transform, UiBuilder.Center, new Vector2(-10f, 6f), new Vector2(GaugeWidth - 120f, 52f));
        var trackImage = track.GameObject.AddComponent(new Image { Sprite = StfArt.Get(StfPictures.GaugeTrack), Type = ImageType.Sliced, RaycastTarget = false });
        _ = trackImage;
        var fill = UiBuilder.Stretch("Fill", track.Transform);
        fill.GameObject.AddComponent(new Image { Sprite = StfArt.Get(StfPictures.GaugeFill), Type = ImageType.Sliced, RaycastTarget = false });
        // The slider only displays: it is not interactable, so the player cannot drag the ink
        // level. Wire hands it to the GameManager as PenCapacity.
        var slider = track.GameObject.AddComponent(new Slider { Interactable = false, FillRect = fill });
        slider.Value = level.gauge;
        screen.Gauge = slider;

        // The order matters, since Wire maps index 0, 1 and 2 to Star1, Star2 and Star3. On the
        // 400 wide track the anchors fall at 100, 200 and 300.
        var stars = new Graphic[3];
        for (int i = 0; i < 3; i++)
        {
            // Each star sits over the mark where it is lost: a quarter, a half and three quarters of the ink.
            var slot = UiBuilder.Element("Star " + (i + 1), track.Transform, new Vector2(0.25f * (i + 1), 0.5f), new Vector2(0f, -4f), new Vector2(64f, 64f));
            stars[i] = MakeStar(slot);
        }
        screen.GaugeStars = stars;

        // Between the gauge and the panel's rounded end, at any text size.
        var percent = UiBuilder.Element("Percent", holder.Transform, new Vector2(1f, 0.5f), new Vector2(-90f, 4f), new Vector2(130f, 60f));
        // The percentage is rounded down, and the tiny addition makes up for float error: a
        // product of 28.99999 becomes 29.00009 and shows 29, not 28.
        screen.Percent = UiBuilder.Text(percent, (int)MathF.Floor(level.gauge * 100f + 1e-4f) + " %", 38f, MetaColors.Ink, outline: 0f);
    }

    /// <summary>
    /// Adds a picture that ignores the pointer, so a decoration never takes a click meant for what
    /// lies under it. The Image is returned for callers that want to adjust it further.
    /// </summary>
    private static Image Picture(RectTransform rt, string name) =>
        rt.GameObject.AddComponent(new Image { Sprite = StfArt.Get(name), RaycastTarget = false });

    private static Image MakeStar(RectTransform slot) =>
        slot.GameObject.AddComponent(new Image { Sprite = StfArt.Get(StfPictures.Star), RaycastTarget = false, PreserveAspect = true });

    /// <summary>
    /// The icon name and its lookup function travel together because the icons come from two
    /// picture sets: home and skip from StfMenuPictures, retry and hint from StfArt. A name must be
    /// paired with the set that holds it. The button's own label stays empty, and the icon ignores
    /// the pointer so that taps land on the button.
    /// </summary>
    private static Button RoundButton(string name, Transform parent, Vector2 at, string icon, Func<string, Sprite> atlas)
    {
        var button = UiBuilder.Button(name, parent, UiBuilder.Top, at, new Vector2(134f, 141f), UiPictures.ButtonRound, "", 30f, sliced: false);
        var mark = UiBuilder.Element("Icon", button.Transform, UiBuilder.Center, new Vector2(0f, -7f), new Vector2(74f, 74f));
        mark.GameObject.AddComponent(new Image { Sprite = atlas(icon), RaycastTarget = false, PreserveAspect = true });
        return button;
    }

    /// <summary>
    /// Returns the panel's root and, on the way, fills PanelStars, Score, Reward and DoubleCoins on
    /// the screen. The progress bar goes to the LevelComplete component instead, so the GameManager
    /// does not receive it through Wire.
    /// </summary>
    private static GameObject BuildComplete(Transform parent, LevelScreen screen, ButtonManager buttons)
    {
        var root = UiBuilder.Stretch("Level Complete", parent);
        // The shade takes the pointer, which keeps taps from reaching the home, retry, skip and
        // hint buttons behind the open panel.
        UiBuilder.Image(root, MetaPictures.Shade, blocksPointer: true);
        var burst = UiBuilder.Element("Three Stars", root.Transform, UiBuilder.Center, new Vector2(0f, -520f), new Vector2(900f, 900f));
        Picture(burst, StfPictures.Burst);
        burst.GameObject.AddComponent<Spinner>().speed = 25f;
        burst.GameObject.SetActive(false);

        var panel = UiBuilder.Element("Panel", root.Transform, UiBuilder.Center, new Vector2(0f, 40f), new Vector2(900f, 1080f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        panel.GameObject.AddComponent<PanelPop>();
        var heading = UiBuilder.Element("Title", panel.Transform, UiBuilder.Top, new Vector2(0f, 100f), new Vector2(820f, 100f));
        UiBuilder.Text(heading, "Level Complete!", 72f, MetaColors.Gold, outline: 6f);

        var starObjects = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The three slots stand at x -220, 0 and 220. The middle one is larger, 200 against
            // 170, and 30 units higher, which gives the row its arch.
            float x = (i - 1) * 220f;
            float y = i == 1 ? 250f : 280f;
            float size = i == 1 ? 200f : 170f;
            var slot = UiBuilder.Element("Slot " + (i + 1), panel.Transform, UiBuilder.Top, new Vector2(x, y), new Vector2(size, size));
            Picture(slot, StfPictures.StarEmpty);
            // The earned star is a separate child stretched over the empty one. Only this child is
            // hidden and stored, so switching it on covers the empty star and the slot itself
            // stays visible.
            var star = UiBuilder.Stretch("Star", slot.Transform);
            Picture(star, StfPictures.Star);
            star.GameObject.SetActive(false);
            starObjects[i] = star.GameObject;
        }
        screen.PanelStars = starObjects;

        screen.Score = Row(panel.Transform, "Score", 430f);
        screen.Reward = Row(panel.Transform, "Coins", 510f);
        // Row leaves the value blank, so both counters get a zero to show until real numbers are
        // written.
        screen.Score.Value = "0";
        screen.Reward.Value = "0";

        // LevelComplete sits on the root, and its bar, fill, markers, text and gift page are
        // assigned by hand below. A new field there needs its assignment here as well.
        var complete = root.GameObject.AddComponent<LevelComplete>();
        var bar = UiBuilder.Element("Progress", panel.Transform, UiBuilder.Top, new Vector2(0f, 610f), new Vector2(640f, 44f));
        complete.progressBar = UiBuilder.Image(bar, UiPictures.BarTrack, sliced: false);
        var barFill = UiBuilder.Stretch("Fill", bar.Transform);
        complete.progressFill = UiBuilder.Image(barFill, UiPictures.Bar);
        // Horizontal filling reveals the picture along its width, so progress can be shown without
        // resizing the element.
        complete.progressFill.Fill = FillMethod.Horizontal;
        // Five markers, one at the end of each step of the bar: the first four light up as levels are won, over
        // an empty place that always shows; the fifth, the gift at the bar's end, always shows as the goal.
        var markers = new GameObject?[5];
        for (int i = 0; i < 4; i++)
        {
            // The anchors are 0.2, 0.4, 0.6 and 0.8 of the bar, so on its 640 units the markers
            // stand 128 apart, the first at 128. The gift takes the remaining place at 1.
            var anchor = new Vector2(0.2f * (i + 1), 0.5f);
            var slot = UiBuilder.Element("Place " + (i + 1), bar.Transform, anchor, Vector2.Zero, new Vector2(34f, 34f));
            UiBuilder.Image(slot, UiPictures.Dot).Color = new Color(16, 28, 56, 150);
            var dot = UiBuilder.Element("Marker " + (i + 1), bar.Transform, anchor, Vector2.Zero, new Vector2(34f, 34f));
            // White reads on the gold fill and on the dark track alike.
            UiBuilder.Image(dot, UiPictures.Dot).Color = Color.White;
            markers[i] = dot.GameObject;
        }
        var gift = UiBuilder.Element("Marker 5", bar.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        StfUi.Picture(gift, StfMenuPictures.Get(StfMenuPictures.Gift));
        // The gift shares the array with the four dots, so index 4 is the goal and the order
        // follows the bar from left to right.
        markers[4] = gift.GameObject;
        complete.progressApples = markers;
        var progressText = UiBuilder.Element("Percent", panel.Transform, UiBuilder.Top, new Vector2(0f, 668f), new Vector2(300f, 50f));
        complete.progressTxt = UiBuilder.Text(progressText, "0 %", 32f, MetaColors.Ink, outline: 0f);

        // Pills: their corners scale with a height below the picture's, where plain slicing would stretch the shadow.
        var next = MenuUi.PillButton("Next", panel.Transform, UiBuilder.Bottom, new Vector2(0f, -290f), new Vector2(560f, 150f), UiPictures.ButtonPrimary, "NEXT", 60f);
        next.Clicked += buttons.NextLevel;
        // Like the hint, this button is left without a handler here. Wire connects it because the
        // claim and the ad callback both belong to the GameManager.
        screen.DoubleCoins = MenuUi.PillButton("Double", panel.Transform, UiBuilder.Bottom, new Vector2(0f, -140f), new Vector2(560f, 130f), UiPictures.ButtonWatch, "  COINS ×2", 46f);
        MenuUi.PlayMark(screen.DoubleCoins, 72f, 70f);
        var again = MenuUi.PillButton("Retry", root.Transform, UiBuilder.Bottom, new Vector2(-170f, -150f), new Vector2(320f, 130f), UiPictures.ButtonSecondary, "RETRY", 46f);
        again.Clicked += buttons.Reload;
        var menu = MenuUi.PillButton("Back", root.Transform, UiBuilder.Bottom, new Vector2(170f, -150f), new Vector2(320f, 130f), UiPictures.ButtonSecondary, "LEVELS", 46f);
        menu.Clicked += buttons.Home;
        // The gift page is built under this root, so it is hidden and shown along with the
        // complete panel.
        complete.giftPage = Store.GiftPageBuilder.Build(root.Transform);
        // The root is switched off only once its whole tree is in place. Wire passes it to the
        // GameManager as LevComp.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Makes a label and a value in two cells, each 300 wide with anchors offset 300 apart, so they
    /// meet without overlapping. The label is aligned left and the number right, which keeps the
    /// digits lined up between rows. Only the number's Text is returned, as the label does not
    /// change.
    /// </summary>
    private static Text Row(Transform panel, string label, float y)
    {
        var name = UiBuilder.Element(label, panel, UiBuilder.Top, new Vector2(-150f, y), new Vector2(300f, 70f));
        var text = UiBuilder.Text(name, label, 44f, MetaColors.Ink, outline: 0f);
        text.Align = TextAlign.Left;
        var value = UiBuilder.Element(label + " Value", panel, UiBuilder.Top, new Vector2(150f, y), new Vector2(300f, 70f));
        var number = UiBuilder.Text(value, "", 52f, MetaColors.Gold, outline: 5f);
        number.Align = TextAlign.Right;
        return number;
    }

    /// <summary>
    /// Needs no LevelScreen: retry and back are connected here, and the caller keeps only the root.
    /// </summary>
    private static GameObject BuildFailed(Transform parent, ButtonManager buttons)
    {
        var root = UiBuilder.Stretch("Level Failed", parent);
        UiBuilder.Image(root, MetaPictures.Shade, blocksPointer: true);
        var panel = UiBuilder.Element("Panel", root.Transform, UiBuilder.Center, new Vector2(0f, -40f), new Vector2(860f, 820f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        panel.GameObject.AddComponent<PanelPop>();
        var heading = UiBuilder.Element("Title", panel.Transform, UiBuilder.Top, new Vector2(0f, 100f), new Vector2(780f, 100f));
        UiBuilder.Text(heading, "Level Failed", 72f, new Color(0xff, 0x6a, 0x4a), outline: 6f);
        var fish = UiBuilder.Element("Fish", panel.Transform, UiBuilder.Top, new Vector2(0f, 300f), new Vector2(300f, 216f));
        // The selected fish is raised to at least 1, so a stored 0 or negative number shows fish
        // 1. The choice is read from the preferences once, while building, so a later change
        // appears only when the screen is built again.
        fish.GameObject.AddComponent(new Image { Sprite = StfFishes.Get(Math.Max(1, GameData.GetSelectedFish(buttons.GameObject.Engine.Prefs)), happy: false), RaycastTarget = false, PreserveAspect = true });
        var body = UiBuilder.Element("Body", panel.Transform, UiBuilder.Top, new Vector2(0f, 500f), new Vector2(760f, 120f));
        var text = UiBuilder.Text(body, "The glass did not fill up.\nTry another line!", 42f, MetaColors.Ink, bold: false, outline: 0f);
        text.Wrap = true;
        var retry = MenuUi.PillButton("Retry", panel.Transform, UiBuilder.Bottom, new Vector2(0f, -150f), new Vector2(560f, 150f), UiPictures.ButtonPrimary, "RETRY", 60f);
        retry.Clicked += buttons.Reload;
        var back = MenuUi.PillButton("Back", root.Transform, UiBuilder.Bottom, new Vector2(0f, -260f), new Vector2(420f, 140f), UiPictures.ButtonSecondary, "LEVELS", 52f);
        back.Clicked += buttons.Home;
        // The promoted app's button is there only when its page is set.
        if (ButtonManager.HasPromotedApp(buttons.GameObject.Engine))
        {
            var more = MenuUi.PillButton("More Games", root.Transform, UiBuilder.Top, new Vector2(0f, 400f), new Vector2(440f, 110f), UiPictures.ButtonWatch, "   MORE GAMES", 44f);
            MenuUi.PlayMark(more, 60f, 60f);
            more.Clicked += buttons.Ad;
        }
        // Hidden like the complete panel, so a level starts with neither showing. Wire passes this
        // root on as LevFailed.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
