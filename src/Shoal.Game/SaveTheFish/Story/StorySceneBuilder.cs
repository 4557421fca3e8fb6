/*
 * Lays out the whole story in one pass and hands its timeline to a StoryAnimator as callbacks
 * keyed by seconds. Build only sets starting states: what appears later begins with alpha or fill
 * at zero, and the callbacks capture these objects and start tweens on them. Fish makes the two
 * moods that the timeline swaps, Say changes the caption and Pour runs one drop along its path.
 * The times, delays and positions are tuned to each other, so moving one step usually means moving
 * its neighbours too.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Audio;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish.Story;

/// <summary>
/// Builds the scene "Story": a short animation of why the fish need saving. The chosen fish swims happily in its
/// glass; a hot sun dries the water up and the fish starts to worry; then a tap opens, a pencil draws a line that leads the water
/// back and the fish smiles. Captions tell it in words; a skip button leaves at once. On the mode's first visit the
/// story leads to the level grid, otherwise to the arena match.
/// </summary>
public static class StorySceneBuilder
{
    /// <summary>Seconds of the animation.</summary>
    public const float Length = 7.5f;

    public static SceneDefinition Definition { get; } = new(StfScenes.Story, _ => Build());

    /// <summary>
    /// The first caption is set while building and the others at 2.4 s, 5.0 s and Length, each by
    /// its index, so a new or moved entry needs its callback in Build changed as well.
    /// </summary>
    public static readonly string[] Captions =
    [
        // Broken by hand where the plate would leave one word alone on the last line.
        "This little fish lived happily\nin its glass...",
        "...until the hot sun\ndried all the water up!",
        "Draw lines to lead the water back\nand save the fish!",
        "Ready? Let's save them all!",
    ];

    /// <summary>
    /// Vertical positions grow downwards: elements hung from the top use positive values, while the
    /// skip button hangs from the bottom and needs a negative one to stay on screen.
    /// </summary>
    public static void Build()
    {
        Globals.Ensure();
        var engine = GameEngine.Current;
        var prefs = engine.Prefs;
        var canvas = UIElement.CreateCanvas("Story");
        var root = canvas.Transform;
        GameSounds.Fill(canvas.GameObject.AddComponent<SoundMenuController>());
        StfUi.Backdrop(root);
        StfUi.Title(root, "Save the Fish", new Vector2(0f, 150f), 84f);

        var sun = UiBuilder.Element("Sun", root, UiBuilder.Top, new Vector2(560f, 330f), new Vector2(330f, 330f));
        var sunImage = StfUi.Picture(sun, StfMenuPictures.Get(StfMenuPictures.Sun));
        sunImage.Alpha = 0f;

        var tap = UiBuilder.Element("Tap", root, UiBuilder.Top, new Vector2(-236f, 396f), new Vector2(260f, 170f));
        // The spout turned to pour downwards, onto the line that is about to be drawn.
        tap.Transform.LocalRotation = 90f;
        var tapImage = StfUi.Picture(tap, StfArt.Get(StfPictures.Tap));
        tapImage.Alpha = 0f;
        var line = UiBuilder.Element("Line", root, UiBuilder.Top, new Vector2(-120f, 640f), new Vector2(440f, 70f));
        var lineImage = StfUi.Picture(line, StfMenuPictures.Get(StfMenuPictures.StoryLine));
        // A horizontal fill of zero hides the line without fading it. Raising the fill to 1
        // uncovers it from one end, which reads as drawing once the pencil moves along with it.
        lineImage.Fill = FillMethod.Horizontal;
        lineImage.FillAmount = 0f;

        var pencil = UiBuilder.Element("Pencil", root, UiBuilder.Top, new Vector2(-330f, 560f), new Vector2(54f, 180f));
        pencil.Transform.LocalRotation = 24f;
        var pencilImage = StfUi.Picture(pencil, StfArt.Get(StfPictures.Pencil));
        pencilImage.Alpha = 0f;

        var glass = UiBuilder.Element("Glass", root, UiBuilder.Top, new Vector2(70f, 1000f), new Vector2(400f, 480f));
        var water = UiBuilder.Stretch("Water", glass.Transform);
        var waterImage = StfUi.Picture(water, StfMenuPictures.Get(StfMenuPictures.StoryWater));
        waterImage.Fill = FillMethod.Vertical;
        waterImage.FillAmount = 1f;
        // A stored choice below 1 becomes fish 1, so the pictures are never asked for fish 0 or a
        // negative number.
        int chosen = Math.Max(1, GameData.GetSelectedFish(prefs));
        // Both moods are built now at the same spot and only one is active at a time. Every swap
        // must therefore switch one off and the other on.
        var happy = Fish(glass.Transform, chosen, true);
        var worried = Fish(glass.Transform, chosen, false);
        worried.SetActive(false);
        StfUi.Picture(UiBuilder.Stretch("Pane", glass.Transform), StfMenuPictures.Get(StfMenuPictures.StoryGlass));

        // The drops wait unseen at the point where Pour starts them, so their number can change
        // without touching the timeline: the loop that pours them follows the array's length.
        var drops = new RectTransform[5];
        for (int i = 0; i < drops.Length; i++)
        {
            drops[i] = UiBuilder.Element("Drop " + (i + 1), root, UiBuilder.Top, new Vector2(-232f, 520f), new Vector2(44f, 58f));
            StfUi.Picture(drops[i], StfMenuPictures.Get(StfMenuPictures.Drop)).Alpha = 0f;
        }

        var plate = UiBuilder.Element("Caption", root, UiBuilder.Top, new Vector2(0f, 1430f), new Vector2(960f, 220f));
        UiBuilder.Image(plate, UiPictures.Panel, sliced: true);
        var caption = StfUi.Body(plate.Transform, "Text", Captions[0], UiBuilder.Center, new Vector2(0f, -4f), new Vector2(860f, 170f), 46f);
        caption.Bold = true;

        var skip = MenuUi.PillButton("Skip", root, UiBuilder.Bottom, new Vector2(0f, -150f), new Vector2(420f, 140f), UiPictures.ButtonSecondary, "SKIP  »", 56f);

        var animator = canvas.GameObject.AddComponent(new StoryAnimator { length = Length });
        // The sun slides in from x 560 to 300 while the water sinks from full to 0.12. That takes
        // 1.8 s, so the glass is nearly dry at 4.2 s.
        animator.At(2.4f, () =>
        {
            Say(caption, Captions[1]);
            Tweens.To(() => sun.AnchoredPosition, p => sun.AnchoredPosition = p, new Vector2(300f, 330f), 1.2f).SetEase(Ease.OutBack).SetLink(sun.GameObject);
            sunImage.DoFade(1f, 0.6f).SetLink(sun.GameObject);
            waterImage.DoFillAmount(0.12f, 1.8f).SetEase(Ease.InOutSine).SetLink(water.GameObject);
        });
        // Comes 0.9 s into the drying, halfway through it, so the fish worries while the water is
        // still falling.
        animator.At(3.3f, () =>
        {
            happy.SetActive(false);
            worried.SetActive(true);
        });
        // The line's fill and the pencil's move share a delay of 0.3 s, a length of 0.8 s and the
        // same ease. Change them together, or the pencil runs ahead of its line or lags behind it.
        // Both end at 6.1 s.
        animator.At(5.0f, () =>
        {
            Say(caption, Captions[2]);
            tapImage.DoFade(1f, 0.4f).SetLink(tap.GameObject);
            sunImage.DoFade(0.35f, 1f).SetLink(sun.GameObject);
            lineImage.DoFillAmount(1f, 0.8f).SetEase(Ease.OutSine).SetDelay(0.3f).SetLink(line.GameObject);
            pencilImage.DoFade(1f, 0.25f).SetLink(pencil.GameObject);
            Tweens.To(() => pencil.AnchoredPosition, p => pencil.AnchoredPosition = p, new Vector2(110f, 590f), 0.8f).SetEase(Ease.OutSine).SetDelay(0.3f).SetLink(pencil.GameObject);
        });
        // The first drop falls for 0.2 s and meets the line at 6.1 s, just as the line is
        // complete. Later drops follow 0.22 s apart, so the fifth starts at 6.78 s. The pencil
        // begins to fade at 6.2 s, after its stroke has ended.
        animator.At(5.9f, () =>
        {
            pencilImage.DoFade(0f, 0.4f).SetDelay(0.3f).SetLink(pencil.GameObject);
            for (int i = 0; i < drops.Length; i++) Pour(drops[i], 0.22f * i);
            waterImage.DoFillAmount(0.85f, 1.4f).SetEase(Ease.OutSine).SetDelay(0.4f).SetLink(water.GameObject);
        });
        animator.At(6.9f, () =>
        {
            worried.SetActive(false);
            happy.SetActive(true);
        });
        animator.At(Length, () => Say(caption, Captions[3]));

        // The target is decided here, while the scene is built, so a change to the visited flag
        // during the story does not alter where it leads.
        canvas.GameObject.AddComponent(new StoryScene
        {
            skipButton = skip,
            _animator = animator,
            target = GameData.HasVisitedMode(prefs) ? SceneLoader.InGameScene : StfScenes.LevelMenu,
        });
    }

    /// <summary>
    /// The worried fish bobs with half the happy one's period, which makes it look restless at the
    /// same height and tilt.
    /// </summary>
    private static GameObject Fish(Transform glass, int fish, bool isHappy)
    {
        var rt = UiBuilder.Element(isHappy ? "Happy" : "Worried", glass, UiBuilder.Bottom, new Vector2(0f, -120f), new Vector2(250f, 180f));
        StfUi.Picture(rt, StfFishes.Get(fish, isHappy));
        rt.Add(new Bob { height = 10f, tilt = 5f, period = isHappy ? 2.4f : 1.2f });
        return rt.GameObject;
    }

    private static void Say(Text caption, string text)
    {
        // The new words replace the old at once; alpha drops to zero in the same step, so only the
        // fade-in is seen.
        caption.Value = text;
        caption.Alpha = 0f;
        caption.DoFade(1f, 0.35f).SetLink(caption.GameObject);
    }

    /// <summary>One drop: out of the tap, down onto the line, along it and over into the glass.</summary>
    private static void Pour(RectTransform drop, float delay)
    {
        // Relies on Build having given the drop its picture already; without an Image the
        // callbacks below would fail.
        var image = drop.GameObject.GetComponent<Image>()!;
        var start = new Vector2(-232f, 520f);
        drop.AnchoredPosition = start;
        // The steps run one after another: wait, show, fall for 0.2 s, slide for 0.45 s, drop for
        // 0.3 s, hide. A drop is thus visible for 0.95 s after its delay.
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(delay);
        sequence.AppendCallback(() => image.Alpha = 1f);
        sequence.Append(Tweens.To(() => drop.AnchoredPosition, p => drop.AnchoredPosition = p, new Vector2(-250f, 612f), 0.2f).SetEase(Ease.InQuad));
        sequence.Append(Tweens.To(() => drop.AnchoredPosition, p => drop.AnchoredPosition = p, new Vector2(60f, 670f), 0.45f).SetEase(Ease.Linear));
        sequence.Append(Tweens.To(() => drop.AnchoredPosition, p => drop.AnchoredPosition = p, new Vector2(80f, 900f), 0.3f).SetEase(Ease.InQuad));
        sequence.AppendCallback(() => image.Alpha = 0f);
        sequence.SetLink(drop.GameObject);
    }
}
