/*
 * Drives the joystick, slider and scroll view with simulated pointer input and checks the values
 * they report and where their parts end up. Stick and List build a scene and hand back the parts a
 * test needs; the slider test builds its own. A drag is measured from its press, so a test presses
 * first, then moves, in canvas units. Canvas y grows downwards while joystick directions have y
 * up, so the sign of y flips between them.
 */
using System.Numerics;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

public class DragControlTests
{
    /// <summary>
    /// The zone covers canvas y 960 to 1920, so a press must fall in that lower half to reach the
    /// stick. With a Radius of 100, a drag of 50 units gives a direction of length 0.5.
    /// </summary>
    private static (UiScene Scene, Joystick Stick, Image Ring) Stick()
    {
        var s = new UiScene();
        var zone = s.Element("zone", null, new Vector2(0, 960), new Vector2(1080, 960));
        var stick = zone.GameObject.AddComponent(new Joystick { Radius = 100 });
        var ring = s.Box("ring", zone, new Vector2(540, 480), new Vector2(200, 200));
        ring.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var knob = s.Box("knob", ring, Vector2.Zero, new Vector2(80, 80));
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        stick.Background = ring.RectTransform;
        stick.Handle = knob.RectTransform;
        return (s, stick, ring);
    }

    // Drag offsets in canvas units (y down) from the press point => direction (y up).
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(50, 0, 0.5f, 0)]
    [InlineData(0, -100, 0, 1)]
    [InlineData(0, 60, 0, -0.6f)]
    [InlineData(300, 400, 0.6f, -0.8f)]
    [InlineData(-1000, -1000, -0.70710677f, 0.70710677f)]
    [InlineData(0.1f, 5000, 0, -1)]
    public void JoystickDirectionFollowsTheDragAndNeverExceedsLengthOne(float dx, float dy, float x, float y)
    {
        var (s, stick, _) = Stick();
        var moves = new List<Vector2>();
        stick.Moved += d => moves.Add(d);
        var press = new Vector2(300, 1500);
        s.Press(press);
        // The offset is divided by the radius, cut to length one and flipped in y: (300, 400) is
        // 500 units long, shortens to (0.6, 0.8) and reads (0.6, -0.8).
        s.MoveTo(press + new Vector2(dx, dy));
        LayoutTests.AssertNear(new Vector2(x, y), stick.Direction, 0.002f);
        Assert.True(stick.Direction.Length() <= 1f, $"length {stick.Direction.Length()}");
        Assert.All(moves, m => Assert.True(m.Length() <= 1f));
        Assert.False(s.Ui.PointerPressedOnWorld);

        s.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void TheRingJumpsUnderThePressAndComesBackOnRelease()
    {
        var (s, stick, ring) = Stick();
        s.Host.RunFrame();
        var rest = ring.RectTransform.CanvasBounds.Center;
        s.Press(new Vector2(200, 1200));
        LayoutTests.AssertNear(new Vector2(200, 1200), ring.RectTransform.CanvasBounds.Center);
        // The drag is 200 units long, twice the radius, so the knob stops at x 200 + 100 = 300.
        s.MoveTo(new Vector2(400, 1200));
        LayoutTests.AssertNear(new Vector2(300, 1200), stick.Handle!.CanvasBounds.Center);
        s.Release();
        LayoutTests.AssertNear(rest, ring.RectTransform.CanvasBounds.Center);
    }

    // A flick, or a slow frame, moves the pointer far in one step: the knob goes as far as the direction says.
    [Theory]
    [InlineData(600f, 0f, 1f, 0f)]
    [InlineData(0f, -900f, 0f, 1f)]
    [InlineData(-30f, 40f, -0.3f, -0.4f)]
    public void APointerJumpMovesTheKnobAsFarAsItShould(float dx, float dy, float x, float y)
    {
        var (s, stick, ring) = Stick();
        var press = new Vector2(300, 1500);
        s.Press(press);
        s.MoveTo(press + new Vector2(dx, dy));
        s.Host.RunFrame();
        var centre = ring.RectTransform.CanvasBounds.Center;
        LayoutTests.AssertNear(press, centre);
        LayoutTests.AssertNear(new Vector2(x, y), stick.Direction, 0.002f);
        // The minus turns y back to canvas units. For the drag (-30, 40) the direction is (-0.3,
        // -0.4), which puts the knob at (270, 1540).
        LayoutTests.AssertNear(centre + new Vector2(x, -y) * stick.Radius, stick.Handle!.CanvasBounds.Center, 0.5f);
    }

    /// <summary>
    /// Both ways of hiding the joystick must send no draw commands, yet leave it catching the
    /// pointer.
    /// </summary>
    [Theory]
    [InlineData("hidden pictures")]
    [InlineData("transparent group")]
    public void AnInvisibleJoystickStillSteers(string how)
    {
        var (s, stick, ring) = Stick();
        if (how == "hidden pictures") stick.ShowPictures = false;
        else stick.GameObject.AddComponent(new CanvasGroup { Alpha = 0f });
        var list = new global::Shoal.Engine.Rendering.DrawList();
        s.Host.RunFrame();
        s.Ui.BuildDrawList(list);
        Assert.Equal(0, list.Count);

        s.Press(new Vector2(500, 1500));
        s.MoveTo(new Vector2(500, 1400));
        LayoutTests.AssertNear(new Vector2(0, 1), stick.Direction);
        // Just the first way has to disable the ring image; for the transparent group the
        // condition is false whatever Enabled says.
        Assert.False(ring.Enabled && how == "hidden pictures");
    }

    /// <summary>
    /// An outside direction obeys the same limit as a drag: (1, 1) is scaled to length one, (0.3,
    /// 0) is kept, and a NaN in one component turns the whole vector into zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(1, 1, 0.70710677f, 0.70710677f)]
    [InlineData(0.3f, 0, 0.3f, 0)]
    [InlineData(float.NaN, 1, 0, 0)]
    public void ExternalDirectionIsClampedAndThePointerTakesOverWhileHeld(float x, float y, float ex, float ey)
    {
        var (s, stick, _) = Stick();
        var moves = new List<Vector2>();
        stick.Moved += d => moves.Add(d);
        stick.SetExternalDirection(new Vector2(x, y));
        LayoutTests.AssertNear(new Vector2(ex, ey), stick.Direction, 0.002f);
        Assert.True(stick.Direction.Length() <= 1f);

        s.Press(new Vector2(500, 1500));
        s.MoveTo(new Vector2(450, 1500));
        LayoutTests.AssertNear(new Vector2(-0.5f, 0), stick.Direction);
        s.Release();
        LayoutTests.AssertNear(new Vector2(ex, ey), stick.Direction, 0.002f);
        // Second from the end is the drag's last direction, which leaves room for a single Moved
        // after it, the one for the return to the external value.
        Assert.Equal(new Vector2(-0.5f, 0), moves[^2]);
    }

    // Steps and whole numbers, as a press at a fraction of the track.
    [Theory]
    [InlineData(0f, 10f, 0f, false, 0.37f, 3.7f)]
    [InlineData(0f, 10f, 2.5f, false, 0.37f, 2.5f)]
    [InlineData(0f, 10f, 2.5f, false, 0.9f, 10f)]
    [InlineData(0f, 10f, 0f, true, 0.37f, 4f)]
    [InlineData(1f, 5f, 1f, false, 0.62f, 3f)]
    [InlineData(0f, 10f, 0f, false, 1.5f, 10f)]
    [InlineData(0f, 10f, 0f, false, -0.5f, 0f)]
    public void SliderValueFollowsThePressSnappedToItsSteps(float min, float max, float step, bool whole, float at, float expected)
    {
        var s = new UiScene();
        var track = s.Box("track", null, new Vector2(100, 500), new Vector2(800, 60));
        // With range 0 to 10 and step 2.5, the fraction 0.37 gives 3.7, which is 1.48 steps and
        // snaps to 2.5; 0.9 gives 9, or 3.6 steps, and snaps up to 10.
        var slider = track.GameObject.AddComponent(new Slider { MinValue = min, MaxValue = max, Step = step, WholeNumbers = whole });
        var values = new List<float>();
        slider.ValueChanged += v => values.Add(v);
        // The press lands mid-track and the move then picks the fraction. At 1.5 or -0.5 the
        // pointer is off the track, yet the drag goes on and the value stops at the end of the
        // range.
        s.Press(new Vector2(100 + 800 * 0.5f, 530));
        s.MoveTo(new Vector2(100 + 800 * at, 530));
        s.Release();
        Assert.Equal(expected, slider.Value, 3);
        Assert.All(values, v => Assert.InRange(v, min, max));
    }

    /// <summary>
    /// The view shows 800 of the content's 2000 units, so the content's y runs from 0 to -1200.
    /// Inertia is off so that a release leaves the content where the drag put it.
    /// </summary>
    private static (UiScene Scene, ScrollRect Scroll, RectTransform Content, Button Item) List(ScrollMovement movement)
    {
        var s = new UiScene();
        var view = s.Box("view", null, new Vector2(100, 200), new Vector2(600, 800));
        var scroll = view.GameObject.AddComponent(new ScrollRect { Movement = movement, Inertia = false });
        var content = s.Element("content", view, Vector2.Zero, new Vector2(600, 2000));
        scroll.Content = content;
        var item = s.Button("item", content, new Vector2(0, 0), new Vector2(600, 200));
        return (s, scroll, content, item);
    }

    [Fact]
    public void DraggingAScrollViewMovesItsContentAndCancelsTheButtonUnderThePress()
    {
        var (s, _, content, item) = List(ScrollMovement.Clamped);
        int clicks = 0;
        item.Clicked += () => clicks++;
        s.Press(new Vector2(400, 300));
        s.MoveTo(new Vector2(400, 250));
        s.MoveTo(new Vector2(400, 100));
        s.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(-200f, content.AnchoredPosition.Y, 2);

        s.MoveTo(new Vector2(400, 1200)); // the wheel outside the view does nothing
        s.Host.Queue(i => i.WheelDelta = -100);
        s.Host.RunFrame();
        Assert.Equal(-200f, content.AnchoredPosition.Y, 2);
        // Back inside the view, whose bottom edge is at y 1000. A wheel delta of 100 overshoots in
        // both directions, so the clamped ends -1200 and 0 appear.
        s.MoveTo(new Vector2(400, 900));
        s.Host.Queue(i => i.WheelDelta = -100);
        s.Host.RunFrame();
        Assert.Equal(-1200f, content.AnchoredPosition.Y, 2);
        s.Host.Queue(i => i.WheelDelta = 100);
        s.Host.RunFrame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ElasticContentStretchesPastTheEndAndSpringsBack()
    {
        var (s, scroll, content, _) = List(ScrollMovement.Elastic);
        s.Press(new Vector2(400, 300));
        s.MoveTo(new Vector2(400, 700));
        float pulled = content.AnchoredPosition.Y;
        // The pointer went down 400 units with the content already at its top end, so the content
        // must give way, but by less than the pointer moved.
        Assert.InRange(pulled, 1f, 399f);
        s.Release();
        s.Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ScrollViewClipsItsContentForThePointer()
    {
        var (s, _, content, item) = List(ScrollMovement.Clamped);
        // This button spans canvas y 1700 to 1900, so the point at 1750 would hit it if the view
        // did not clip.
        s.Button("below", content, new Vector2(0, 1500), new Vector2(600, 200));
        s.Host.RunFrame();
        // The second item lies below the viewport's bottom (y 1000): the pointer there finds nothing.
        Assert.Null(s.Ui.Raycast(s.Px(new Vector2(400, 1750))));
        Assert.Same(item.GameObject, s.Ui.Raycast(s.Px(new Vector2(400, 250))));
    }
}
