/*
 * Drives the kit's UI helpers and small scene utilities the way a running game would, then checks
 * what the player would see. The pointer tests share PressableButton, which builds one button on a
 * canvas; they queue pointer input, run frames, and read back scale, tint, sound and haptic count.
 * Scene tests create their own KitScene and dispose it, so no button or setting carries over
 * between them. The shuffle and camera tests work on plain values and need no scene.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Tests.Kit;

public class UiHelperTests
{
    /// <summary>
    /// The tests press at (270, 450) and rely on that point hitting this button. Whoever moves or
    /// resizes the rect must move that point too.
    /// </summary>
    private static (Button Button, ButtonEffect Effect, NullHaptics Haptics) PressableButton(KitScene s, bool usable)
    {
        var haptics = new NullHaptics();
        // The counting device goes in before the button is built, so the returned object sees the
        // pulses made through this engine's haptics service.
        HapticsService.For(s.Engine).Device = haptics;
        Button button;
        ButtonEffect effect;
        using (s.Engine.BeginBuild())
        {
            var canvas = UIElement.CreateCanvas("Screen");
            var rect = UIElement.Create("Play", canvas.RectTransform, new Vector2(340, 800), new Vector2(400, 200));
            rect.Add(new Image());
            button = rect.Add(new Button { Interactable = usable });
            effect = rect.Add(new ButtonEffect());
        }
        // One frame runs with no input, so a test's first queued press meets a button that is
        // already on screen.
        s.Host.RunFrame();
        return (button, effect, haptics);
    }

    [Theory]
    [InlineData(true, 0.95f, 1, true)]
    [InlineData(false, 1f, 0, false)]
    public void PressingSqueezesPulsesAndSoundsOnlyAUsableButton(bool usable, float scale, int pulses, bool sound)
    {
        using var s = new KitScene();
        // With game time stopped the squeeze must still reach its end, which proves it does not
        // depend on scaled time.
        s.Engine.Time.TimeScale = 0f;
        var (button, _, haptics) = PressableButton(s, usable);
        s.Host.Queue(i => { i.PointerPosition = new Vector2(270, 450); i.PointerDown = true; });
        s.Host.RunFrame();
        Assert.Equal(sound, s.Sound!.sfxList.Any(x => x.GameObject.ActiveSelf && x.source.Clip?.Name == "button"));
        // Each queued action feeds one frame, so nine more keep the pointer down for ten frames in
        // all. That is enough for the squeeze to finish, and a pulse count of 1 shows that holding
        // does not pulse again.
        for (int f = 0; f < 9; f++) s.Host.Queue(i => { i.PointerPosition = new Vector2(270, 450); i.PointerDown = true; });
        s.Host.RunFrames(9);
        Assert.Equal(new Vector2(scale), button.Transform.LocalScale);
        Assert.Equal(pulses, haptics.SelectionCount);
    }

    // Hovered or pressed, a usable button keeps its own colours (the squeeze is its feedback); one that cannot be
    // pressed now is greyed, and its colours come back when it can.
    [Fact]
    public void OnlyAButtonThatCannotBePressedIsGreyed()
    {
        using var s = new KitScene();
        var (button, _, _) = PressableButton(s, usable: true);
        var face = (Image)button.TargetGraphic!;
        s.Host.Queue(i => { i.PointerPosition = new Vector2(270, 450); i.PointerDown = true; });
        s.Host.RunFrame();
        Assert.Equal(Shoal.Engine.Rendering.Color.White, face.StateTint);
        // The press ends in the same frame that the button becomes unusable, so the grey can only
        // come from Interactable.
        s.Host.Queue(i => { i.PointerPosition = new Vector2(270, 450); i.PointerDown = false; });
        button.Interactable = false;
        s.Host.RunFrame();
        Assert.Equal(ButtonEffect.UnusableTint, face.StateTint);
        button.Interactable = true;
        s.Host.RunFrame();
        Assert.Equal(Shoal.Engine.Rendering.Color.White, face.StateTint);
    }

    // A button's words grow with the text size only up to its rounded ends, never over its edge.
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void AButtonsWordsStayInsideItsRoundedEndsAtEveryTextSize(int textSize)
    {
        using var s = new KitScene();
        // The text size is set before the button is built; changing it under a live button is not
        // covered here.
        Shoal.Game.Kit.Access.AccessSettings.For(s.Engine).TextSize = textSize;
        Button button;
        using (s.Engine.BeginBuild())
        {
            var canvas = UIElement.CreateCanvas("Screen");
            button = UiBuilder.Button("Shop", canvas.Transform, UiBuilder.Center, Vector2.Zero, new Vector2(340f, 140f), Shoal.Game.Art.UiPictures.ButtonSecondary, "FISH SHOP", 44f);
        }
        s.Host.RunFrames(2);
        var face = button.RectTransform.CanvasBounds;
        var label = button.GetComponentInChildren<Text>()!;
        // The width the words ask for is laid around the label's centre. Comparing that span with
        // the face catches words that spill out of the label's own box.
        float words = label.GetPreferredSize().X, centre = label.RectTransform.CanvasBounds.X + label.RectTransform.CanvasBounds.Width / 2f;
        // A quarter of the height is kept free at each end. For a face of 340 by 140 that is 35 on
        // each side, leaving 270 for the words, plus half a unit of slack at either edge.
        float end = face.Height * 0.25f;
        Assert.True(centre - words / 2f >= face.X + end - 0.5f && centre + words / 2f <= face.X + face.Width - end + 0.5f,
            $"'FISH SHOP' is {words:0} wide in a {face.Width:0} button with {end:0} of rounded end on each side");
    }

    [Fact]
    public void SlidingOffAPressedButtonScalesItBack()
    {
        using var s = new KitScene();
        var (button, effect, _) = PressableButton(s, true);
        for (int f = 0; f < 8; f++) s.Host.Queue(i => { i.PointerPosition = new Vector2(270, 450); i.PointerDown = true; });
        // All sixteen inputs are queued up front: the first eight frames press the button, the
        // next eight keep the pointer down but away from it. The scale therefore returns because
        // the pointer left, not because it was released.
        for (int f = 0; f < 8; f++) s.Host.Queue(i => { i.PointerPosition = new Vector2(20, 20); i.PointerDown = true; });
        s.Host.RunFrames(8);
        Assert.Equal(new Vector2(0.95f), button.Transform.LocalScale);
        Assert.True(effect.IsEnter);
        s.Host.RunFrames(8);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Assert.False(effect.IsEnter);
    }

    [Fact]
    public void ShufflingOneEntryKeepsItAndTwoEntriesSwapAboutHalfTheTime()
    {
        // The fixed seed makes the swap count the same on every run.
        var random = new RandomSource(11);
        var one = new List<string> { "only" };
        Extended.Shuffle(one, random);
        Assert.Equal(["only"], one);

        // For 4000 fair draws the standard deviation is sqrt(4000 × 0.25), about 31.6. Five of
        // them are about 158, rounded up to 160, so 1840 to 2160 swaps pass.
        int swapped = 0;
        const int Draws = 4000;
        for (int i = 0; i < Draws; i++)
        {
            // A fresh pair for each draw means a leading 2 can only come from a swap in that draw.
            var two = new[] { 1, 2 };
            Extended.Shuffle(two, random);
            if (two[0] == 2) swapped++;
        }
        // Within five standard deviations of one half.
        Assert.InRange(swapped, Draws / 2 - 160, Draws / 2 + 160);
    }

    // Children named 0..4; the condition picks which go. Deferred destroys happen at the end of the frame.
    [Theory]
    [InlineData("nothing", "01234")]
    [InlineData("everything", "")]
    [InlineData("odd", "024")]
    [InlineData("no condition", "")]
    public void RemoveAllChildDestroysOnlyWhatTheConditionAccepts(string which, string kept)
    {
        using var s = new KitScene();
        var root = new GameObject("Root");
        for (int i = 0; i < 5; i++) new GameObject(i.ToString()).Transform.SetParent(root.Transform);
        // A null condition must accept every child, as "everything" does. "odd" removes 1 and 3,
        // leaving 024.
        Func<GameObject, bool>? condition = which switch
        {
            "nothing" => _ => false,
            "everything" => _ => true,
            "odd" => g => int.Parse(g.Name) % 2 == 1,
            _ => null,
        };
        Extended.RemoveAllChild(root.Transform, condition);
        s.Host.RunFrame();
        // Joining the names in child order checks both who stayed and that their order was kept.
        Assert.Equal(kept, string.Concat(Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).GameObject.Name)));
        // A null parent must be tolerated without an exception.
        Extended.RemoveAllChild(null);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(3, 0b1000, true)]
    [InlineData(3, 0b0111, false)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(31, int.MaxValue, false)]
    public void TheLayerTestReadsTheLayersBit(int layer, int mask, bool inside)
    {
        using var s = new KitScene();
        var go = new GameObject("Fish") { Layer = layer };
        // Layer n matches when bit n of the mask is set: layer 3 needs 1 << 3, which is 0b1000.
        // Layer 31 is the sign bit, so its mask is negative and a "greater than zero" check would
        // miss it.
        Assert.Equal(inside, Extended.IsInLayerMask(go, mask));
    }

    // Picture 20 × 10 world units; screens in pixels.
    [Theory]
    [InlineData("fit", 1080, 1920, 17.778f)]
    [InlineData("fit", 1920, 1080, 5.625f)]
    [InlineData("fit", 2000, 1000, 5f)]
    [InlineData("fit", 3000, 1000, 5f)]
    [InlineData("horizontal", 1080, 1920, 5f)]
    [InlineData("vertical", 1080, 1920, 17.778f)]
    [InlineData("vertical", 3000, 1000, 3.333f)]
    public void CameraFittersSizeTheCameraToThePicture(string kind, float w, float h, float size)
    {
        // Expected sizes are half the visible height in world units. Showing the full height needs
        // 10 / 2 = 5; showing the full width on 1080 × 1920 needs 20 / 2 × 1920 / 1080 = 17.778.
        // The "fit" rows expect the larger of the two, so the whole picture stays in view.
        CameraFit fit = kind switch
        {
            "fit" => new CameraScript(),
            "horizontal" => new CameraScriptHorizontal(),
            _ => new CameraScriptVerticle(),
        };
        Assert.Equal(size, fit.SizeFor(20f, 10f, w, h), 3);
    }

    [Fact]
    public void RotateObjectTurnsByItsAnglesEveryFrame()
    {
        using var s = new KitScene();
        var go = new GameObject("Star");
        go.AddComponent(new RotateObject { zAngle = 3f, yAngle = 90f });
        s.Host.RunFrames(2);
        // The angles are added per frame, not per second: two frames of 3 give 6.
        Assert.Equal(6f, go.Transform.LocalRotation, 3);
        // Two frames of 90 about y make a half turn, which appears as a mirrored x scale, cos 180°
        // = -1, while y stays at 1.
        Assert.Equal(-1f, go.Transform.LocalScale.X, 3);
        Assert.Equal(1f, go.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void ToggleHelperShowsOneFaceAfterEachChangeOnly()
    {
        using var s = new KitScene();
        var onFace = new GameObject("On");
        var offFace = new GameObject("Off");
        Toggle toggle;
        using (s.Engine.BeginBuild())
        {
            var canvas = UIElement.CreateCanvas("Settings");
            var rect = UIElement.Create("Music", canvas.RectTransform);
            toggle = rect.Add(new Toggle());
            rect.Add(new ToggleHelper { on = [onFace], off = [offFace] });
        }
        // Both faces are still showing because the toggle has not changed yet; the helper does not
        // pick a face when it is added.
        Assert.True(onFace.ActiveSelf && offFace.ActiveSelf);
        // No frame runs between the change and the check, so the helper must react within the IsOn
        // setter.
        toggle.IsOn = true;
        Assert.Equal((true, false), (onFace.ActiveSelf, offFace.ActiveSelf));
        toggle.IsOn = false;
        Assert.Equal((false, true), (onFace.ActiveSelf, offFace.ActiveSelf));
    }
}
