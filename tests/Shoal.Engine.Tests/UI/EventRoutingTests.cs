/*
 * Checks whether pointer, keyboard and gamepad input reaches the right element, canvas or the
 * world behind the UI. Tests place elements at fixed canvas positions, hook handlers that record
 * into a list or counter, then click, press or queue input and compare what was recorded. Others
 * ask Raycast directly what lies under a point. Raycast takes window pixels, so canvas points go
 * through Px first, while Press, MoveTo and Click take canvas units.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

public class EventRoutingTests
{
    private static readonly Vector2 Size = new(200, 200);

    [Fact]
    public void TheTopmostElementUnderThePointerGetsTheClick()
    {
        var s = new UiScene();
        var clicks = new List<string>();
        // On both axes back covers 100 to 300, front 150 to 350 and child 100 to 140, so the three
        // click points fall in different overlaps.
        var back = s.Button("back", null, new Vector2(100, 100), Size);
        var front = s.Button("front", null, new Vector2(150, 150), Size);
        var child = s.Button("child", back, new Vector2(0, 0), new Vector2(40, 40));
        foreach (var b in new[] { back, front, child }) b.Clicked += () => clicks.Add(b.Name);

        s.Click(new Vector2(120, 120)); // child sits over its parent
        s.Click(new Vector2(180, 180)); // the later sibling is on top
        s.Click(new Vector2(120, 180)); // only the back one is here
        Assert.Equal(["child", "front", "back"], clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // undrawn, the layout waits while the pointer rests
    public void AButtonMovedWhileThePointerRestsIsFoundAndClickedWhereItNowIs(bool undrawn)
    {
        var s = new UiScene(undrawn: undrawn);
        int clicks = 0;
        var button = s.Button("b", null, new Vector2(100, 100), Size);
        button.Clicked += () => clicks++;
        s.Host.RunFrames(3);

        // The button moves to x 300 to 500 and y 500 to 700, and the new one takes just a 50 unit
        // corner of the old place. (250, 250) lies in the old rectangle but in neither new one, so
        // a stale layout would show there.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 500);
        var added = s.Button("added", null, new Vector2(100, 100), new Vector2(50, 50));
        added.Clicked += () => clicks += 10;
        s.Host.RunFrames(3);
        Assert.Same(button.GameObject, s.Ui.Raycast(s.Px(new Vector2(350, 550))));
        Assert.Same(added.GameObject, s.Ui.Raycast(s.Px(new Vector2(120, 120))));
        Assert.Null(s.Ui.Raycast(s.Px(new Vector2(250, 250))));

        s.Click(new Vector2(250, 250));
        s.Click(new Vector2(350, 550));
        s.Click(new Vector2(120, 120));
        // One from the moved button plus 10 from the added one: the weights tell them apart, and
        // the click on the vacated spot adds nothing.
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void AHigherCanvasSortingOrderWinsWhateverTheCreationOrder()
    {
        var s = new UiScene();
        var top = s.NewCanvas("top", 5);
        var low = s.NewCanvas("low", -1);
        var clicks = new List<string>();
        s.Button("main", s.Canvas, new Vector2(100, 100), Size).Clicked += () => clicks.Add("main");
        s.Button("top", top, new Vector2(100, 100), Size).Clicked += () => clicks.Add("top");
        s.Button("low", low, new Vector2(100, 100), Size).Clicked += () => clicks.Add("low");

        s.Click(new Vector2(150, 150));
        // At -5 the former top canvas drops below low at -1, so the same click now goes to the
        // main canvas. Canvases lists them from the lowest order to the highest.
        top.SortingOrder = -5;
        s.Click(new Vector2(150, 150));
        Assert.Equal(["top", "main"], clicks);
        Assert.Equal(["top", "low", "Canvas"], s.Ui.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void APressOnNoElementReachesTheWorld()
    {
        var s = new UiScene();
        var worldPresses = new List<Vector2>();
        s.Ui.WorldPressed += p => worldPresses.Add(p);
        var label = s.Element("label", null, new Vector2(600, 600), Size).GameObject.AddComponent(new Text { Value = "Score" });
        s.Button("b", null, new Vector2(100, 100), Size);

        s.Press(new Vector2(150, 150));
        Assert.False(s.Ui.PointerPressedOnWorld);
        Assert.False(s.Ui.WorldPointerHeld);
        s.Release();

        s.Press(new Vector2(700, 700)); // a label does not catch the pointer
        Assert.True(s.Ui.PointerPressedOnWorld);
        Assert.True(s.Ui.WorldPointerHeld);
        // PointerPressedOnWorld marks the frame of the press, so one more frame clears it, while
        // WorldPointerHeld stays true until the release.
        s.Host.RunFrame();
        Assert.False(s.Ui.PointerPressedOnWorld);
        Assert.True(s.Ui.WorldPointerHeld);
        s.Release();
        Assert.False(s.Ui.WorldPointerHeld);
        // One event is expected, since the earlier press hit the button, and its position is in
        // window pixels.
        LayoutTests.AssertNear(s.Px(new Vector2(700, 700)), Assert.Single(worldPresses));
        Assert.False(label.RaycastTarget);
    }

    public static TheoryData<string> DisabledWays => ["button", "group", "disabled component"];

    /// <summary>
    /// A button can be put out of action by its own flag, by a group on its object or by disabling
    /// the component. In each case it must still be hit, so that the press does not fall through to
    /// the world, but raise neither Pressed nor Clicked.
    /// </summary>
    [Theory]
    [MemberData(nameof(DisabledWays))]
    public void ADisabledButtonGetsNoPressAndNoClickAndStillShieldsTheWorld(string how)
    {
        var s = new UiScene();
        var b = s.Button("b", null, new Vector2(100, 100), Size);
        int events = 0;
        b.Clicked += () => events++;
        b.Pressed += () => events++;
        switch (how)
        {
            case "button": b.Interactable = false; break;
            case "group": b.GameObject.AddComponent(new CanvasGroup { Interactable = false }); break;
            case "disabled component": b.Enabled = false; break;
        }

        s.Press(new Vector2(150, 150));
        Assert.False(s.Ui.PointerPressedOnWorld);
        s.Release();
        Assert.Equal(0, events);
        Assert.False(b.IsInteractable());
    }

    /// <summary>
    /// Release comes before click, and exit before a release that happens outside. The second press
    /// adds no new enter, because the pointer was still on the button after the first click.
    /// </summary>
    [Fact]
    public void ButtonEventsComeInPointerOrderAndAReleaseElsewhereIsNoClick()
    {
        var s = new UiScene();
        var b = s.Button("b", null, new Vector2(100, 100), Size);
        var log = new List<string>();
        b.PointerEntered += () => log.Add("enter");
        b.PointerExited += () => log.Add("exit");
        b.Pressed += () => log.Add("press");
        b.Released += () => log.Add("release");
        b.Clicked += () => log.Add("click");

        s.MoveTo(new Vector2(150, 150));
        s.Press(new Vector2(150, 150));
        s.Release();
        s.Press(new Vector2(150, 150));
        s.MoveTo(new Vector2(600, 600));
        s.Release();
        Assert.Equal(["enter", "press", "release", "click", "press", "exit", "release"], log);
    }

    [Fact]
    public void AButtonShowsItsStateThroughTheTintOfItsImage()
    {
        var s = new UiScene();
        var b = s.Button("b", null, new Vector2(100, 100), Size);
        var image = b.GetComponent<Image>()!;
        s.Host.RunFrame();
        Assert.Equal(b.NormalTint, image.StateTint);
        s.Press(new Vector2(150, 150));
        Assert.Equal(b.PressedTint, image.StateTint);
        s.Release();
        // The pointer still rests on the button after the release, so the highlighted tint is due,
        // not the normal one.
        Assert.Equal(b.HighlightedTint, image.StateTint);
        b.Interactable = false;
        s.Host.RunFrame();
        Assert.Equal(b.DisabledTint, image.StateTint);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsThePointerThroughToWhatIsBelow()
    {
        var s = new UiScene();
        int clicks = 0;
        s.Button("under", null, new Vector2(100, 100), Size).Clicked += () => clicks++;
        var overlay = s.Box("overlay", null, new Vector2(0, 0), new Vector2(1080, 1920));
        var group = overlay.GameObject.AddComponent(new CanvasGroup());
        s.Button("overlayButton", overlay, new Vector2(100, 100), Size);

        s.Click(new Vector2(150, 150));
        Assert.Equal(0, clicks);
        // The flag covers the group's children too: overlayButton, at the same place, must also
        // step aside for the click to reach the button below.
        group.BlocksRaycasts = false;
        s.Click(new Vector2(150, 150));
        Assert.Equal(1, clicks);

        s.Press(new Vector2(700, 1500)); // with the overlay see-through, its empty area is world
        Assert.True(s.Ui.PointerPressedOnWorld);
    }

    [Fact]
    public void InactiveOrTransparentElementsBehaveAsExpected()
    {
        var s = new UiScene();
        var b = s.Button("b", null, new Vector2(100, 100), Size);
        var image = b.GetComponent<Image>()!;
        // Alpha zero hides the image but keeps it in hit testing, which is what lets an invisible
        // element act as a touch area.
        image.Alpha = 0f;
        s.Host.RunFrame();
        Assert.Same(b.GameObject, s.Ui.Raycast(s.Px(new Vector2(150, 150))));

        image.RaycastTarget = false;
        s.Host.RunFrame();
        Assert.Null(s.Ui.Raycast(s.Px(new Vector2(150, 150))));

        // Set back to true so that the next miss can come only from the inactive object.
        image.RaycastTarget = true;
        b.GameObject.SetActive(false);
        s.Host.RunFrame();
        Assert.Null(s.Ui.Raycast(s.Px(new Vector2(150, 150))));
    }

    [Fact]
    public void EnterOrGamepadAClicksTheFocusedButtonAndTabMovesTheFocus()
    {
        var s = new UiScene();
        var log = new List<string>();
        var first = s.Button("first", null, new Vector2(100, 100), Size);
        var second = s.Button("second", null, new Vector2(100, 400), Size);
        first.Clicked += () => log.Add("first");
        second.Clicked += () => log.Add("second");

        s.Click(new Vector2(150, 150));
        Assert.Same(first, s.Ui.Selected);
        s.Host.Queue(i => i.SetKey(global::Shoal.Engine.Platform.Key.Tab, true));
        s.Host.Queue(i => i.SetKey(global::Shoal.Engine.Platform.Key.Tab, false));
        s.Host.RunFrames(2);
        Assert.Same(second, s.Ui.Selected);
        s.Host.Queue(i => i.SetKey(global::Shoal.Engine.Platform.Key.Enter, true));
        // Enter goes up in the same step in which A goes down, so the focused button gets one
        // click from the keyboard and one from the gamepad.
        s.Host.Queue(i => { i.SetKey(global::Shoal.Engine.Platform.Key.Enter, false); i.SetButton(global::Shoal.Engine.Platform.GamepadButton.A, true); });
        s.Host.RunFrames(2);
        Assert.Equal(["first", "second", "second"], log);
    }

    [Fact]
    public void DestroyingTheHoveredOrPressedElementDuringAPressIsHarmless()
    {
        var s = new UiScene();
        var b = s.Button("b", null, new Vector2(100, 100), Size);
        int clicks = 0;
        b.Clicked += () => clicks++;
        // The object is destroyed by its own Pressed handler, while the press is still going on.
        // The release must then click nothing, and a new press at the same spot goes to the world.
        b.Pressed += () => Component.Destroy(b.GameObject);
        s.Press(new Vector2(150, 150));
        s.Release();
        Assert.Equal(0, clicks);
        Assert.False(b.IsAlive);
        s.Press(new Vector2(150, 150));
        Assert.True(s.Ui.PointerPressedOnWorld);
    }
}
