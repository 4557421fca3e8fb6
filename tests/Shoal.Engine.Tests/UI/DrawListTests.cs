/*
 * Checks what the UI sends for drawing: the order, colours, geometry and style of the commands
 * made from small scenes. A test sets up elements, calls Build to run a frame and collect the
 * commands, and compares the result. Single commands are examined by their fields, while the
 * ordering test turns them into short strings with Describe. Image transforms are checked by
 * mapping corners of a unit square into canvas units.
 */
using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Runs a frame before collecting, so that the test's changes are taken up first. A new
    /// DrawList on each call keeps commands from an earlier Build out of the result, which matters
    /// where a test builds twice.
    /// </summary>
    private static DrawCommand[] Build(UiScene s)
    {
        s.Host.RunFrame();
        var list = new DrawList();
        s.Ui.BuildDrawList(list);
        return list.Items.ToArray();
    }

    /// <summary>
    /// Text runs are joined, so a value that markup splits into coloured pieces still reads as one
    /// string. A kind without its own case shows its enum name, as ClipPop does.
    /// </summary>
    private static string Describe(DrawCommand c) => c.Kind switch
    {
        DrawKind.Sprite => $"sprite {c.Color.ToHex()}",
        DrawKind.Text => $"text {string.Concat(c.Runs!.Select(r => r.Text))}",
        DrawKind.ClipPush => $"clip {c.Clip}",
        _ => c.Kind.ToString(),
    };

    [Fact]
    public void CommandsComeInCanvasOrderThenHierarchyOrderWithGroupAlphaAndClips()
    {
        var s = new UiScene();
        // Created before the other boxes but with sorting order 3, so its blue box must come last.
        var top = s.NewCanvas("top", 3);
        s.Box("onTop", top, Vector2.Zero, new Vector2(50, 50)).Color = new Color(0, 0, 255);
        s.Box("first", null, Vector2.Zero, new Vector2(50, 50)).Color = new Color(255, 0, 0);
        var group = s.Element("group", null, Vector2.Zero, new Vector2(500, 500));
        group.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var faded = s.Box("faded", group, Vector2.Zero, new Vector2(50, 50));
        faded.Color = new Color(0, 255, 0);
        // Group and image alpha multiply: 0.5 x 0.5 = 0.25, about 64 of 255, which is the 40 that
        // ends the expected hex colour.
        faded.Alpha = 0.5f;
        // The view's own box is drawn before the clip starts; the clip pair encloses just the
        // content.
        var view = s.Box("view", null, new Vector2(100, 200), new Vector2(300, 400));
        view.Color = new Color(10, 10, 10);
        var scroll = view.GameObject.AddComponent(new ScrollRect());
        var content = s.Element("content", view, Vector2.Zero, new Vector2(300, 1000));
        scroll.Content = content;
        s.Element("label", content, Vector2.Zero, new Vector2(300, 100)).GameObject.AddComponent(new Text { Value = "<color=#ffcd00>12</color> fish" });
        s.Box("hidden", null, Vector2.Zero, new Vector2(50, 50)).GameObject.SetActive(false);
        // Scrolled out of the view: clipped away entirely, so not sent at all.
        s.Element("below", content, new Vector2(0, 600), new Vector2(300, 100)).GameObject.AddComponent(new Text { Value = "gone" });

        Assert.Equal(
        [
            "sprite #ff0000",
            "sprite #00ff0040",
            "sprite #0a0a0a",
            "clip <100, 200, 300, 400>",
            "text 12 fish",
            "ClipPop",
            "sprite #0000ff",
        ], Build(s).Select(Describe));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(0f, 1.5f)]
    public void ImageQuadMapsTheUnitSquareOntoItsTurnedAndScaledRectangle(float rotation, float scale)
    {
        var s = new UiScene();
        var img = s.Box("img", null, new Vector2(300, 400), new Vector2(200, 100));
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        img.RectTransform.AnchoredPosition = new Vector2(400, 450);
        img.Transform.LocalRotation = rotation;
        img.Transform.LocalScale = new Vector2(scale, scale);
        var cmd = Assert.Single(Build(s));
        // Element space has its origin at the pivot and y down, so the bottom left corner of the
        // 200 x 100 box is (-100, 50). ToCanvas then adds position, rotation and scale to give the
        // expected point.
        var rt = img.RectTransform;
        // Unit square is y up: (0, 0) is the bottom left corner of the rectangle, (1, 1) the top right.
        LayoutTests.AssertNear(Vector2.Transform(new Vector2(-100, 50), rt.ToCanvas), Vector2.Transform(Vector2.Zero, cmd.Transform));
        LayoutTests.AssertNear(Vector2.Transform(new Vector2(100, -50), rt.ToCanvas), Vector2.Transform(Vector2.One, cmd.Transform));
        LayoutTests.AssertNear(new Vector2(400, 450), Vector2.Transform(new Vector2(0.5f, 0.5f), cmd.Transform));
        if (rotation == 0f && scale == 1f) LayoutTests.AssertNear(new Vector2(300, 500), Vector2.Transform(Vector2.Zero, cmd.Transform));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, true)]
    [InlineData(FillMethod.Horizontal, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 1f, true)]
    public void FillGreyAndSliceSettingsReachTheCommand(FillMethod fill, float amount, bool grey)
    {
        var s = new UiScene();
        var tex = new Texture("t", 64, 64);
        var sprite = new Sprite("panel", tex, new PixelRect(0, 0, 64, 64), border: new Vector4(8, 8, 8, 8));
        var img = s.Box("img", null, Vector2.Zero, new Vector2(300, 120));
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        img.Fill = fill;
        img.FillAmount = amount;
        img.FillClockwise = false;
        img.Grey = grey;
        var cmd = Assert.Single(Build(s));
        Assert.Same(sprite, cmd.Sprite);
        Assert.Equal((fill, amount, false, grey, true), (cmd.Fill, cmd.FillAmount, cmd.FillClockwise, cmd.Grey, cmd.Sliced));
        // The size is that of the rectangle, not the sprite's 64 x 64.
        Assert.Equal(new Vector2(300, 120), cmd.SliceSize);

        // An image filled to zero sends no command at all.
        img.FillAmount = 0f;
        Assert.Empty(Build(s));
    }

    [Fact]
    public void PreserveAspectFitsThePictureInsideTheRectangle()
    {
        var s = new UiScene();
        var sprite = new Sprite("wide", new Texture("t", 200, 100), new PixelRect(0, 0, 200, 100));
        var img = s.Box("img", null, Vector2.Zero, new Vector2(400, 400));
        img.Sprite = sprite;
        img.PreserveAspect = true;
        var cmd = Assert.Single(Build(s));
        // The 200 x 100 picture grows by the smaller of 400 / 200 and 400 / 100, so it becomes 400
        // x 200. Centred in the square, it leaves 100 units above and below, hence y from 100 to
        // 300.
        LayoutTests.AssertNear(new Vector2(0, 300), Vector2.Transform(Vector2.Zero, cmd.Transform));
        LayoutTests.AssertNear(new Vector2(400, 100), Vector2.Transform(Vector2.One, cmd.Transform));
    }

    [Fact]
    public void TextCommandCarriesTheBoxStyleAndScaledSize()
    {
        var s = new UiScene();
        var text = s.Element("t", null, new Vector2(100, 100), new Vector2(400, 80)).GameObject.AddComponent(new Text
        {
            Value = "Play",
            FontSize = 48,
            Bold = true,
            Align = TextAlign.Left,
            OutlineWidth = 3,
            ShadowOffset = new Vector2(0, 4),
        });
        text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        text.RectTransform.AnchoredPosition = new Vector2(300, 140);
        text.Transform.LocalScale = new Vector2(2, 2);
        var cmd = Assert.Single(Build(s));
        Assert.Equal(DrawKind.Text, cmd.Kind);
        // Doubled around its centre (300, 140), the 400 x 80 box becomes 800 x 160, and its top
        // left corner moves to (300 - 400, 140 - 80) = (-100, 60).
        Assert.Equal(new Vector2(-100, 60), cmd.BoxPosition);
        Assert.Equal(new Vector2(800, 160), cmd.BoxSize);
        Assert.Equal((96f, true, TextAlign.Left, 6f, new Vector2(0, 8)), (cmd.FontSize, cmd.Bold, cmd.Align, cmd.OutlineWidth, cmd.ShadowOffset));
        // The scale is already in the box, font, outline and shadow sizes, so a scaling transform
        // here would apply it twice.
        Assert.Equal(Matrix3x2.Identity, cmd.Transform);
    }
}
