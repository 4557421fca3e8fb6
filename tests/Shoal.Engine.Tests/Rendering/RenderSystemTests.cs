/*
 * Checks what the RenderSystem collects into its world draw list: which renderers get in, in what
 * order, and with what geometry and text. The constructor makes the main camera, whose view
 * decides what is visible, and the tests then add renderers and call Collect. Renderers are told
 * apart by colour, because a command carries no object name that is read here. Text tests also
 * follow the coloured runs from RichText.Parse into the commands and check that they are reused.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class RenderSystemTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// 64 pixels at 64 per unit make a quad one unit across.
    /// </summary>
    private readonly Sprite _sprite = new("quad", new Texture("t", 64, 64), new PixelRect(0, 0, 64, 64), pixelsPerUnit: 64);

    public RenderSystemTests()
    {
        // The view is 10 units high around the origin, so a renderer added without a position is
        // in sight.
        new GameObject("cam") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>().OrthographicSize = 5f;
    }

    private SpriteRenderer Add(string name, int layer, int order, Vector2? at = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at ?? Vector2.Zero;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = _sprite;
        r.SortingLayer = layer;
        r.Order = order;
        return r;
    }

    private List<string> CollectNames()
    {
        var system = RenderSystem.For(_host.Engine);
        // Collect has to run first: the list shows the scene as it was at the last call.
        system.Collect();
        var names = new List<string>();
        foreach (var c in system.World.Items) names.Add(c.Color.ToHex());
        return names;
    }

    [Fact]
    public void CommandsSortByLayerThenOrderThenCreation()
    {
        // Colours name the renderers so the list can be read back.
        var cases = new (string Hex, int Layer, int Order)[]
        {
            ("#000001", 1, 0), ("#000002", 0, 5), ("#000003", 0, -2), ("#000004", 1, 0), ("#000005", -3, 9), ("#000006", 0, 5),
        };
        foreach (var (hex, layer, order) in cases) Add(hex, layer, order).Color = Color.FromHex(hex);

        // Layer -3 comes before everything, whatever its order of 9. In layer 0, order -2 precedes
        // the two with order 5, and those two, like the pair in layer 1, keep the order they were
        // created in.
        Assert.Equal(["#000005", "#000003", "#000002", "#000006", "#000001", "#000004"], CollectNames());
    }

    [Fact]
    public void OnlyVisibleSwitchedOnRenderersAreCollected()
    {
        Add("in", 0, 0).Color = Color.FromHex("#000001");
        // At x = 100 this one is far outside the view; the others left out below are inactive,
        // disabled or destroyed.
        Add("far", 0, 0, new Vector2(100, 0)).Color = Color.FromHex("#000002");
        var off = Add("off", 0, 0);
        off.Color = Color.FromHex("#000003");
        off.GameObject.SetActive(false);
        var disabled = Add("disabled", 0, 0);
        disabled.Color = Color.FromHex("#000004");
        disabled.Enabled = false;
        var destroyed = Add("destroyed", 0, 0);
        _host.Engine.Destroy(destroyed.GameObject);

        Assert.Equal(["#000001"], CollectNames());
        Assert.Equal(1, RenderSystem.For(_host.Engine).VisibleCount);

        off.GameObject.SetActive(true);
        // Switched on again, the renderer returns without being added anew, behind the one created
        // before it.
        Assert.Equal(["#000001", "#000003"], CollectNames());
    }

    [Fact]
    public void SpriteQuadsSitOnThePivotScaleAndMirrorAboutIt()
    {
        var sprite = new Sprite("s", new Texture("t", 200, 100), new PixelRect(0, 0, 200, 100), new Vector2(0f, 0.5f), 100);
        var r = Add("s", 0, 0, new Vector2(1, 1));
        r.Sprite = sprite;
        r.Transform.LocalScale = new Vector2(2, 2);
        // 200 × 100 pixels at 100 per unit is 2 × 1, doubled by the scale to 4 × 2. The pivot on
        // the left edge, halfway up, sits at (1, 1), so the quad spans x 1 to 5 and y 0 to 2.
        Assert.Equal(new Bounds2D(new Vector2(1, 0), new Vector2(5, 2)), r.Bounds);
        r.FlipX = true;
        // Mirroring turns the quad about the pivot, not about its own middle, so x now runs from 1
        // - 4 = -3 to 1.
        Assert.Equal(new Bounds2D(new Vector2(-3, 0), new Vector2(1, 2)), r.Bounds);
    }

    [Fact]
    public void LinesInLocalSpaceFollowTheirObject()
    {
        var go = new GameObject("line");
        go.Transform.Position = new Vector2(2, 0);
        go.Transform.LocalRotation = 90f;
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.2f;
        line.SetPoints([Vector2.Zero, new Vector2(1, 0)]);
        // A quarter turn takes (1, 0) to (0, 1), and the object's position moves that to (2, 1).
        CameraTests.AssertNear(new Vector2(2, 1), line.WorldPoints[1]);

        var system = RenderSystem.For(_host.Engine);
        system.Collect();
        var cmd = Assert.Single(system.World.Items.ToArray());
        Assert.Equal(DrawKind.Polyline, cmd.Kind);
        CameraTests.AssertNear(new Vector2(2, 1), cmd.Points![1]);
        // The box round (2, 0) and (2, 1) grows by half the line's width, 0.1, on each side.
        Assert.Equal(new Bounds2D(new Vector2(1.9f, -0.1f), new Vector2(2.1f, 1.1f)), line.Bounds);
    }

    /// <summary>
    /// Closing an inner tag goes back to the colour around it, so d is red again. A tag counts only
    /// if it has a readable hex colour and a matching close; otherwise its characters stay in the
    /// text. An empty text gives no runs.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain|#ffffff" })]
    [InlineData("<color=#ffcd00>Gold</color> and white", new[] { "Gold|#ffcd00", " and white|#ffffff" })]
    [InlineData("a<color=#ff0000>b<color=#00ff00>c</color>d</color>e", new[] { "a|#ffffff", "b|#ff0000", "c|#00ff00", "d|#ff0000", "e|#ffffff" })]
    [InlineData("<color=#f00>short</color>", new[] { "short|#ff0000" })]
    [InlineData("open <color=#0000ff>to the end", new[] { "open <color=#0000ff>to the end|#ffffff" })]
    [InlineData("stray </color> close", new[] { "stray </color> close|#ffffff" })]
    [InlineData("<color=#zzzzzz>bad</color>", new[] { "<color=#zzzzzz>bad</color>|#ffffff" })]
    [InlineData("<color=red>named</color>", new[] { "<color=red>named</color>|#ffffff" })]
    [InlineData("<color=#ff0000 unclosed", new[] { "<color=#ff0000 unclosed|#ffffff" })]
    [InlineData("<b>other tags</b> stay", new[] { "<b>other tags</b> stay|#ffffff" })]
    [InlineData("5 < 6 > 4", new[] { "5 < 6 > 4|#ffffff" })]
    [InlineData("", new string[0])]
    public void ColourTagsSplitTextIntoRunsAndAnythingMalformedStaysText(string text, string[] expected)
    {
        var runs = RichText.Parse(text, Color.White);
        Assert.Equal(expected, runs.Select(r => $"{r.Text}|{r.Color.ToHex()}").ToArray());
    }

    [Fact]
    public void WorldTextCarriesItsRunsAndBox()
    {
        var go = new GameObject("label");
        go.Transform.Position = new Vector2(1, 2);
        var t = go.AddComponent<TextRenderer>();
        t.Text = "<color=#ffcd00>Gold</color> and white";
        t.BoxSize = new Vector2(4, 1);
        t.FontSize = 0.5f;
        var system = RenderSystem.For(_host.Engine);
        system.Collect();
        var cmd = Assert.Single(system.World.Items.ToArray());
        Assert.Equal(DrawKind.Text, cmd.Kind);
        Assert.Equal(2, cmd.Runs!.Length);
        // The box is centred on the object, and its position is the top left corner with y up: 1 -
        // 4 / 2 = -1 and 2 + 1 / 2 = 2.5.
        Assert.Equal(new Vector2(-1, 2.5f), cmd.BoxPosition);
        system.Collect();
        Assert.Same(cmd.Runs, system.World.Items[0].Runs); // unchanged text is not parsed again
    }

    [Fact]
    public void AWorldTextShowingChangingNumbersKeepsItsRunsAndAllocatesNothing()
    {
        var t = new GameObject("level").AddComponent<TextRenderer>();
        t.Text = Shoal.Engine.UI.NumberText.Of(0);
        var system = RenderSystem.For(_host.Engine);
        // This first Collect creates the runs array, so it must come before the allocation mark.
        system.Collect();
        var runs = system.World.Items[0].Runs;
        long before = ThreadAllocations.Mark();
        for (int i = 1; i < 100; i++)
        {
            t.Text = Shoal.Engine.UI.NumberText.Of(i);
            // Text and colour both change on each pass, so the runs have to be updated in place.
            t.Color = i % 2 == 0 ? Color.White : new Color(255, 205, 0);
            system.Collect();
        }
        // The mark covers making the number texts as well as collecting them.
        Assert.Equal(0, ThreadAllocations.Since(before));
        var last = system.World.Items[0];
        Assert.Same(runs, last.Runs);
        // The last pass has i = 99, which is odd, hence the gold colour. The text is checked too,
        // since a reused array could hold stale content.
        Assert.Equal(new TextRun("99", new Color(255, 205, 0)), Assert.Single(last.Runs!));
    }
}
