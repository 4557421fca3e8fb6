using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly HeadlessHost _host = new();

    private Camera2D MakeCamera(float size, Vector4 viewport, Vector2 position)
    {
        var go = new GameObject("cam") { Tag = Camera2D.MainCameraTag };
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera2D>();
        cam.OrthographicSize = size;
        RenderSystem.For(_host.Engine).Viewport = viewport;
        return cam;
    }

    // Portrait window, the portrait area letterboxed into a square and a landscape window, a viewport off the origin.
    public static TheoryData<float, float, float, float, float> Shapes => new()
    {
        { 5f, 0, 0, 540, 960 },
        { 1f, 236.25f, 0, 607.5f, 1080 },
        { 8.5f, 656.25f, 0, 607.5f, 1080 },
        { 100f, 0, 0, 1920, 1080 },
        { 0.25f, 10, 20, 300, 300 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ScreenToWorldAndBackReturnsThePoint(float size, float x, float y, float w, float h)
    {
        var cam = MakeCamera(size, new Vector4(x, y, w, h), new Vector2(3.5f, -2f));
        foreach (var screen in new[] { new Vector2(x, y), new Vector2(x + w, y + h), new Vector2(x + w * 0.3f, y + h * 0.8f), new Vector2(x - 50, y + h + 20) })
        {
            var world = cam.ScreenToWorld(screen);
            AssertNear(screen, cam.WorldToScreen(world), 1e-2f);
            AssertNear(screen, Vector2.Transform(world, cam.WorldToScreenMatrix), 1e-2f);
        }
        // The viewport's centre is the camera; its top left corner is half the view up and left of it.
        AssertNear(cam.Position, cam.ScreenToWorld(new Vector2(x + w / 2, y + h / 2)), 1e-3f * size);
        AssertNear(cam.Position + new Vector2(-size * w / h, size), cam.ScreenToWorld(new Vector2(x, y)), 1e-3f * size);
        Assert.Equal(2 * size, cam.ViewRect.Size.Y, 3);
        Assert.Equal(w / h, cam.Aspect, 4);
    }

    [Theory]
    [InlineData(0.0f, 0f, true)]      // centre
    [InlineData(4.5f, 0f, true)]      // left edge of the box on the right edge of the view
    [InlineData(4.51f, 0f, false)]    // just beyond the right edge
    [InlineData(-4.5f - 1f, 0f, true)] // right edge of the box on the left edge of the view
    [InlineData(-5.51f, 0f, false)]
    [InlineData(0f, 8f, true)]        // bottom of the box on the top edge
    [InlineData(0f, 8.01f, false)]
    [InlineData(0f, -9f, true)]       // top of the box on the bottom edge
    [InlineData(0f, -9.02f, false)]
    public void VisibilityCountsTouchingTheEdgeAsSeen(float boxX, float boxY, bool visible)
    {
        // A 9 × 16 view centred on the origin; a unit box with its bottom left corner at (boxX, boxY).
        var cam = MakeCamera(8f, new Vector4(0, 0, 540, 960), Vector2.Zero);
        Assert.Equal(visible, cam.IsVisible(new Bounds2D(new Vector2(boxX, boxY), new Vector2(boxX + 1, boxY + 1))));
    }

    [Fact]
    public void RendererVisibilityFollowsItsSpriteAndItsSwitch()
    {
        var cam = MakeCamera(8f, new Vector4(0, 0, 540, 960), Vector2.Zero);
        var go = new GameObject("s");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("quad", new Texture("t", 100, 100), new PixelRect(0, 0, 100, 100));
        go.Transform.Position = new Vector2(5f, 0f); // half a unit past the right edge, pivot centred: touches it
        Assert.True(cam.IsVisible(r));
        go.Transform.Position = new Vector2(5.01f, 0f);
        Assert.False(cam.IsVisible(r));
        go.Transform.Position = Vector2.Zero;
        go.SetActive(false);
        Assert.False(cam.IsVisible(r));
    }

    [Fact]
    public void MainCameraPrefersTheTagThenTheDepth()
    {
        var a = new GameObject("a").AddComponent<Camera2D>();
        var b = new GameObject("b").AddComponent<Camera2D>();
        b.Depth = 3;
        Assert.Same(b, RenderSystem.For(_host.Engine).MainCamera);
        a.GameObject.Tag = Camera2D.MainCameraTag;
        Assert.Same(a, Camera2D.Main);
        a.Enabled = false;
        Assert.Same(b, Camera2D.Main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadOrthographicSizeIsRefusedAndTheLastGoodOneKept(float bad)
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var cam = MakeCamera(6f, new Vector4(0, 0, 540, 960), Vector2.Zero);
        cam.OrthographicSize = bad;
        Assert.Equal(6f, cam.OrthographicSize);
        Assert.True(sink.Contains("orthographic size"));
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0.5f)]
    [InlineData(1080, 1080, 236.25f, 0, 0.5625f)]
    [InlineData(1080, 2400, 0, 240, 1f)]
    [InlineData(0, 0, 0.21875f, 0, 1f / 1920f)] // a collapsed window counts as one pixel
    public void TheCanvasIsLetterboxedIntoAnyWindow(float w, float h, float x, float y, float scale)
    {
        var box = Letterbox.FitCanvas(new Vector2(w, h));
        Assert.Equal(scale, box.Scale, 5);
        AssertNear(new Vector2(x, y), box.Offset, 0.01f);
        AssertNear(new Vector2(540, 960), box.WindowToReference(box.ReferenceToWindow(new Vector2(540, 960))), 1e-3f);
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
