/*
 * Checks how anchors, pivots, offsets and transforms turn into canvas rectangles, and how window
 * pixels map to canvas units. A test makes a scene, places elements and compares their
 * CanvasBounds, or the hit found by Raycast, with numbers worked out by hand. Canvas coordinates
 * start at the top left with y down. The AssertNear helpers are shared with other UI test classes.
 */
using System.Numerics;

namespace Shoal.Engine.Tests.UI;

public class LayoutTests
{
    // 540 x 960 is the reference shape at half scale; 1080 x 1080 keeps the full height visible, so the canvas widens to 1920.
    [Theory]
    [InlineData(540, 960, 1080, 1920, 0.5f)]
    [InlineData(1080, 1080, 1920, 1920, 0.5625f)]
    [InlineData(1080, 3840, 1080, 3840, 1f)]
    public void ExpandKeepsTheReferenceVisibleAndGrowsWithTheWindowShape(float w, float h, float canvasW, float canvasH, float scale)
    {
        // The scale is the smaller of width / 1080 and height / 1920, and the canvas is the window
        // divided by it. For 1080 x 3840 that is min(1, 2) = 1, so the extra height becomes canvas
        // height.
        var s = new UiScene(w, h);
        s.Host.RunFrame();
        AssertNear(new Vector2(canvasW, canvasH), s.Canvas.Size);
        Assert.Equal(scale, s.Canvas.ScaleFactor, 4);
        AssertNear(new Vector2(w, h), s.Canvas.CanvasToWindow(s.Canvas.Size));
        AssertNear(new Vector2(100, 200), s.Canvas.WindowToCanvas(s.Canvas.CanvasToWindow(new Vector2(100, 200))));
    }

    /// <summary>
    /// With anchor and pivot at (1, 1), x is 1080 - 20 - 100 = 960. Where the anchors span the
    /// width, sizeDelta is added to the span: 1080 - 40 = 1040, and the pivot of 0.5 centres it, so
    /// x is 20.
    /// </summary>
    public static TheoryData<float, float, Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Anchored => new()
    {
        // window, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta => canvas bounds (x, y, w, h)
        { 540, 960, new(0, 0), new(0, 0), new(0, 0), new(20, 30), new(100, 50), new(20, 30, 100, 50) },
        { 1080, 1080, new(0, 0), new(0, 0), new(0, 0), new(20, 30), new(100, 50), new(20, 30, 100, 50) },
        { 540, 960, new(1, 1), new(1, 1), new(1, 1), new(-20, -30), new(100, 50), new(960, 1840, 100, 50) },
        { 1080, 1080, new(1, 1), new(1, 1), new(1, 1), new(-20, -30), new(100, 50), new(1800, 1840, 100, 50) },
        { 540, 960, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(440, 910, 200, 100) },
        { 1080, 1080, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(860, 910, 200, 100) },
        { 540, 960, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(-40, 120), new(20, 10, 1040, 120) },
        { 1080, 1080, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(-40, 120), new(20, 10, 1880, 120) },
        { 1080, 1080, new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(0, 0, 1920, 1920) },
    };

    [Theory]
    [MemberData(nameof(Anchored))]
    public void AnchorsAndPivotPlaceTheElementInTheCanvas(float w, float h, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Vector4 expected)
    {
        var s = new UiScene(w, h);
        var rt = s.Element("e", null, Vector2.Zero, Vector2.Zero);
        rt.Set(aMin, aMax, pivot, pos, size);
        s.Host.RunFrame();
        AssertNear(expected, rt.CanvasBounds.ToVector4());
    }

    [Fact]
    public void ChildLaysOutInsideItsParentAndFollowsAParentResize()
    {
        var s = new UiScene();
        var panel = s.Element("panel", null, new Vector2(100, 200), new Vector2(400, 300));
        // Anchor and pivot sit at the bottom right, and the panel's corner is (500, 500): 500 - 10
        // - 50 = 440.
        var child = s.Element("child", panel, new Vector2(-10, -10), new Vector2(50, 50), anchor: Vector2.One, pivot: Vector2.One);
        AssertNear(new Vector4(440, 440, 50, 50), child.CanvasBounds.ToVector4());

        panel.SizeDelta = new Vector2(600, 500);
        // The corner is now (700, 700), and the bounds must follow at once, with no frame run in
        // between.
        AssertNear(new Vector4(640, 640, 50, 50), child.CanvasBounds.ToVector4());
    }

    [Fact]
    public void OffsetsInsetAStretchedElement()
    {
        var s = new UiScene();
        var panel = s.Element("panel", null, Vector2.Zero, new Vector2(400, 300));
        var rt = s.Element("inset", panel, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // OffsetMin counts from the AnchorMin corner and OffsetMax from the AnchorMax corner, so
        // insets on the far side are negative. The width is 400 - 10 - 30 = 360 and the height 300
        // - 20 - 40 = 240.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        AssertNear(new Vector4(10, 20, 360, 240), rt.CanvasBounds.ToVector4());
        AssertNear(new Vector2(10, 20), rt.OffsetMin);
        AssertNear(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void APositionWrittenToTheTransformIsKeptByLayout()
    {
        var s = new UiScene();
        var rt = s.Element("e", null, new Vector2(10, 10), new Vector2(50, 50));
        s.Host.RunFrame();
        rt.Transform.LocalPosition = new Vector2(300, 400);
        // Two frames, so that a layout pass writing the old position back would show.
        s.Host.RunFrames(2);
        AssertNear(new Vector2(300, 400), rt.AnchoredPosition);
        AssertNear(new Vector4(300, 400, 50, 50), rt.CanvasBounds.ToVector4());
    }

    [Fact]
    public void TransformScaleAndRotationChangeWhatThePointerHits()
    {
        var s = new UiScene();
        var b = s.Box("b", null, new Vector2(500, 500), new Vector2(100, 100));
        b.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        b.RectTransform.AnchoredPosition = new Vector2(550, 550);
        s.Host.RunFrame();
        // The box spans 500 to 600, so x 620 misses it; at scale 2 around the centre it spans 450
        // to 650 and is hit.
        Assert.Null(s.Ui.Raycast(s.Px(new Vector2(620, 550))));

        b.Transform.LocalScale = new Vector2(2, 2);
        s.Host.RunFrame();
        Assert.Same(b.GameObject, s.Ui.Raycast(s.Px(new Vector2(620, 550))));

        b.Transform.LocalScale = Vector2.One;
        b.Transform.LocalRotation = 45;
        // Half the diagonal is about 70.7. (595, 505) is 45 off the centre on both axes, 90 in
        // sum, so it lies outside, while (615, 550) is 65 away along x and lies inside.
        s.Host.RunFrame();
        // The corner region of the upright square is empty once it turns; the tip of the diamond reaches further out.
        Assert.Null(s.Ui.Raycast(s.Px(new Vector2(595, 505))));
        Assert.Same(b.GameObject, s.Ui.Raycast(s.Px(new Vector2(615, 550))));
    }

    [Fact]
    public void ALetterboxedViewportShiftsAndScalesThePointer()
    {
        // A 740 x 960 window with the host drawing the canvas into a 540 x 960 area 100 px from the left.
        var s = new UiScene(740, 960);
        s.Ui.ViewportOrigin = new Vector2(100, 0);
        s.Ui.ViewportSize = new Vector2(540, 960);
        var b = s.Box("b", null, new Vector2(100, 100), new Vector2(100, 100));
        s.Host.RunFrame();
        AssertNear(new Vector2(1080, 1920), s.Canvas.Size);
        // The origin comes off before scaling: (175 - 100) / 0.5 = 150 and 75 / 0.5 = 150.
        AssertNear(new Vector2(150, 150), s.Canvas.WindowToCanvas(new Vector2(175, 75)));
        Assert.Same(b.GameObject, s.Ui.Raycast(new Vector2(175, 75)));
        Assert.Null(s.Ui.Raycast(new Vector2(75, 75)));
    }

    /// <summary>
    /// Limits the distance between the two points, not the error of each component, and accepts a
    /// distance equal to the tolerance. A NaN makes the comparison false, so the assertion fails.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    internal static void AssertNear(Vector4 expected, Vector4 actual, float tolerance = 0.01f) =>
        Assert.True(Vector4.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
