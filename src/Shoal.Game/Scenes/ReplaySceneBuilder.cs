/*
 * Builds the interface laid over a replayed match and hands its parts to ReplayScreen. Build makes
 * the canvas and the screen component, then Controls, End and Message each add one block to the
 * canvas and store its widgets in the component's fields. The order of these calls is also the
 * drawing order, so the message panel, which brings its own sea, comes on top. The end and message
 * panels start hidden, which leaves the controls as the block in view at first. Clicks are not
 * wired here; the buttons are only handed over.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Kit;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.UI;
using Shoal.Game.Match.Replay;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the "Replay" scene: the controls' dark plate along the bottom (title, time and progress; pause, four
/// speeds; the jump back, the star and close), the end panel, and the panel that says why a record cannot be
/// shown. The match itself is drawn from the replay's own engine, under all of it.
/// </summary>
public static class ReplaySceneBuilder
{
    public const string SceneName = "Replay";

    /// <summary>
    /// The lambda drops the scene it is given and the screen that Build returns; code that calls
    /// Build directly gets the ReplayScreen.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(SceneName, _ => Build());

    private static readonly Vector2 TopLeft = Vector2.Zero;
    /// <summary>
    /// The plate's place and the centre of the progress bar are worked out from these. The other
    /// positions on the plate are fixed numbers, so a new size means changing them by hand.
    /// </summary>
    private const float PlateWidth = 1020f, PlateHeight = 440f;

    public static ReplayScreen Build()
    {
        Globals.Ensure();
        var canvas = UIElement.CreateCanvas("Replay", sortingOrder: 10);
        var screen = canvas.GameObject.AddComponent<ReplayScreen>();
        Controls(canvas.Transform, screen);
        End(canvas.Transform, screen);
        Message(canvas.Transform, screen);
        return screen;
    }

    private static void Controls(Transform canvas, ReplayScreen screen)
    {
        // Measured from the bottom edge: -440 / 2 - 24 = -244 is the plate's centre, which leaves
        // 24 free below it.
        var plate = UiBuilder.Element("Controls", canvas, UiBuilder.Bottom, new Vector2(0f, -PlateHeight / 2f - 24f), new Vector2(PlateWidth, PlateHeight));
        // The plate takes the pointer, so a click between buttons does nothing behind it.
        plate.Add(new Image { Sprite = MenuUi.Picture(KitPictures.Toast), Type = ImageType.Sliced, RaycastTarget = true });
        screen.controls = plate.GameObject;
        var t = plate.Transform;

        var title = UiBuilder.Element("Title", t, TopLeft, new Vector2(210f, 70f), new Vector2(300f, 70f));
        UiBuilder.Text(title, "REPLAY", 52f, MetaColors.Gold, outline: 5f).Align = TextAlign.Left;
        var status = UiBuilder.Element("Status", t, TopLeft, new Vector2(470f, 72f), new Vector2(240f, 60f));
        screen.statusText = UiBuilder.Text(status, "x1", 38f, MetaColors.SoftWhite, outline: 3f);
        var time = UiBuilder.Element("Time", t, TopLeft, new Vector2(790f, 72f), new Vector2(330f, 60f));
        screen.timeText = UiBuilder.Text(time, "00:00 / 00:00", 40f, outline: 4f);
        // The box ends at 955, close to the progress bar's end at 960. Right alignment keeps the
        // text's end there when its length changes.
        screen.timeText.Align = TextAlign.Right;

        var track = UiBuilder.Element("Progress", t, TopLeft, new Vector2(PlateWidth / 2f, 138f), new Vector2(900f, 40f));
        UiBuilder.Image(track, MenuUi.Picture(UiPictures.BarTrack), sliced: true);
        // Leaves a margin of 10 at each end and 7 above and below inside the 900 by 40 track.
        var fillRt = UiBuilder.Element("Fill", track.Transform, UiBuilder.Center, Vector2.Zero, new Vector2(880f, 26f));
        // Not sliced, because progress is shown by drawing only a part of the picture: a
        // FillAmount of 0 is empty and 1 is full.
        var fill = UiBuilder.Image(fillRt, MenuUi.Picture(UiPictures.Bar), sliced: false);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen.progressFill = fill;

        // Pause or play, then the speeds.
        screen.pauseButton = RoundButton("Pause", t, new Vector2(110f, 250f), ReplayPictures.Pause, out screen.pauseIcon);
        var speeds = new List<Button>();
        string[] labels = ["0.5x", "1x", "2x", "4x"];
        // Buttons follow the order of labels, so index 0 is 0.5x and index 3 is 4x; code that
        // turns a place in speedButtons into a speed depends on this. The centres are 300, 490,
        // 680 and 870, with 20 between buttons 170 wide.
        for (int i = 0; i < labels.Length; i++)
            speeds.Add(MenuUi.PillButton("Speed " + labels[i], t, TopLeft, new Vector2(300f + i * 190f, 250f), new Vector2(170f, 104f), UiPictures.ButtonSecondary, labels[i], 44f));
        screen.speedButtons = [.. speeds];

        // The jump back, the star, close.
        screen.jumpButton = MenuUi.PillButton("Last 10 s", t, TopLeft, new Vector2(300f, 370f), new Vector2(470f, 96f), UiPictures.ButtonSecondary, "", 0f);
        var jumpIcon = UiBuilder.Element("Icon", screen.jumpButton.Transform, new Vector2(0f, 0.5f), new Vector2(56f, -6f), new Vector2(64f, 64f));
        jumpIcon.Add(new Image { Sprite = MenuUi.Picture(ReplayPictures.Back), RaycastTarget = false, PreserveAspect = true });
        // Label and note are both placed from the pill's left middle: the label at -22 lies above
        // the middle line and the note at 16 below it, so they form two lines beside the icon.
        var jumpLabel = UiBuilder.Element("Label", screen.jumpButton.Transform, new Vector2(0f, 0.5f), new Vector2(262f, -22f), new Vector2(340f, 46f));
        UiBuilder.Text(jumpLabel, "LAST 10 S", 40f, outline: 4f);
        var jumpNote = UiBuilder.Element("Note", screen.jumpButton.Transform, new Vector2(0f, 0.5f), new Vector2(262f, 16f), new Vector2(340f, 34f));
        UiBuilder.Text(jumpNote, "before I was eaten", 26f, MetaColors.SoftWhite, bold: false, outline: 3f);
        // The icon comes back through the out argument and is stored, so its picture can be
        // changed without searching the button's children.
        screen.starButton = RoundButton("Star", t, new Vector2(640f, 370f), MenuPictures.StarEmpty, out screen.starIcon, small: true);
        screen.closeButton = MenuUi.PillButton("Close", t, TopLeft, new Vector2(850f, 370f), new Vector2(260f, 96f), UiPictures.ButtonSecondary, "CLOSE", 40f);
    }

    private static Button RoundButton(string name, Transform parent, Vector2 position, string icon, out Image? iconImage, bool small = false)
    {
        // The face is 104 or 140 wide and the icon 58 percent of that, about 60 or 81, so both
        // sizes keep the same proportions.
        float size = small ? 104f : 140f;
        var rt = UiBuilder.Element(name, parent, TopLeft, position, new Vector2(size, size));
        var face = rt.Add(new Image { Sprite = MenuUi.Picture(UiPictures.ButtonRound) });
        var button = rt.Add(new Button { TargetGraphic = face });
        rt.Add(new ButtonEffect());
        var iconRt = UiBuilder.Element("Icon", rt.Transform, UiBuilder.Center, new Vector2(0f, -4f), new Vector2(size * 0.58f, size * 0.58f));
        // The icon ignores the pointer, so a press on it reaches the face, which is the button's
        // target graphic.
        iconImage = iconRt.Add(new Image { Sprite = MenuUi.Picture(icon), RaycastTarget = false, PreserveAspect = true });
        return button;
    }

    private static void End(Transform canvas, ReplayScreen screen)
    {
        // The holder covers the canvas and is the object that gets switched, so the panel and its
        // buttons appear and vanish together.
        var holder = UiBuilder.Stretch("End", canvas);
        var panel = MenuUi.Panel(holder, new Vector2(820f, 560f), "REPLAY OVER", -200f);
        var t = panel.Transform;
        MenuUi.Label(t, TopLeft, new Vector2(410f, 230f), new Vector2(700f, 90f), "That was the whole match.", 40f, bold: false);
        // The pill's own label is empty; the icon and the text are added as children, so they can
        // stand side by side.
        screen.againButton = MenuUi.PillButton("Watch Again", t, TopLeft, new Vector2(410f, 360f), new Vector2(520f, 130f), UiPictures.ButtonPrimary, "", 0f);
        var againIcon = UiBuilder.Element("Icon", screen.againButton.Transform, new Vector2(0f, 0.5f), new Vector2(80f, -8f), new Vector2(72f, 72f));
        againIcon.Add(new Image { Sprite = MenuUi.Picture(ReplayPictures.Again), RaycastTarget = false, PreserveAspect = true });
        var againLabel = UiBuilder.Element("Label", screen.againButton.Transform, new Vector2(0f, 0.5f), new Vector2(300f, -8f), new Vector2(360f, 80f));
        UiBuilder.Text(againLabel, "WATCH AGAIN", 46f, outline: 5f);
        screen.endCloseButton = MenuUi.PillButton("End Close", t, TopLeft, new Vector2(410f, 480f), new Vector2(300f, 90f), UiPictures.ButtonSecondary, "CLOSE", 36f);
        holder.GameObject.SetActive(false);
        screen.endPanel = holder.GameObject;
    }

    private static void Message(Transform canvas, ReplayScreen screen)
    {
        var holder = UiBuilder.Stretch("Refused", canvas);
        // Covers the match and the controls while a message is shown. The sea is fixed to the one
        // that is not toxic, unlike the Matching scene, which picks it by skin type.
        UiBuilder.Sea(holder.Transform, toxic: false);
        var panel = MenuUi.Panel(holder, new Vector2(880f, 660f), "REPLAY", -60f);
        var t = panel.Transform;
        // Starts empty, and the caller's text may need more than one line in the 760 wide box, so
        // wrapping is turned on below.
        screen.messageText = MenuUi.Label(t, TopLeft, new Vector2(440f, 300f), new Vector2(760f, 260f), "", 40f, bold: false);
        screen.messageText.Wrap = true;
        screen.messageBackButton = MenuUi.PillButton("Back", t, TopLeft, new Vector2(440f, 540f), new Vector2(400f, 140f), UiPictures.ButtonSecondary, "BACK", 56f);
        // Hiding the holder hides the sea as well, which would otherwise cover the match.
        holder.GameObject.SetActive(false);
        screen.messagePanel = holder.GameObject;
    }
}
