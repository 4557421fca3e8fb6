using System.Numerics;
using Shoal.Desktop.Rendering;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Shoal.Desktop.Tests.Rendering;

/// <summary>Labels in the world change pixel size with the camera: warmed over a range, they draw at any size in it from what the fonts hold.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class TextWarmupTests : IDisposable
{
    private static readonly string[] Labels = ["Lv8. Bench", "Lv17. Coral", "Lv.5"];

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    // A game window of its own: a second one in the test process can bring the framework down.
    [Fact]
    public void LabelsWarmedOverASizeRangeDrawAtEverySizeInItWithoutAllocating()
    {
        var r = _run.InChild<TextWarmupTests>(nameof(WarmAndDraw));
        Assert.Equal("2", r["split at"]);
        Assert.Equal((2 * 8 * Labels.Length).ToString(System.Globalization.CultureInfo.InvariantCulture), r["drawn"]);
        Assert.True(r["allocating"].Length == 0, r["allocating"]);
        Assert.True(r["outside allocated"] == "True", "drawing at a size not warmed allocated nothing, so the check above proves nothing");
    }

    private static void WarmAndDraw(DesktopScenario run)
    {
        var inRange = new List<(string Text, int Px, long Bytes)>();
        long outside = -1;
        int splitAt = -1;
        using (var host = new DemoRun(540, 960, 3, (h, n) =>
        {
            if (n != 2) return;
            using var lists = new DrawListRenderer(h.GraphicsDevice);
            var runs = Labels.Select(t => new[] { new TextRun(t, Color.White) }).ToArray();
            var list = new DrawList();
            list.Reserve(4);
            lists.BeginFrame(540, 960);
            // A frame drawn before, as the game's earlier frames are: the renderer's own lists have their room.
            lists.Draw(list, Matrix3x2.Identity, 1f, false, new XRect(0, 0, 540, 960));
            // Eight sizes a label: a budget of ten stops after the second, and the rest follow as a later frame's.
            var warm = Labels.Select(t => new TextWarmup(t, 14f, true, 21f)).ToList();
            splitAt = lists.Warm(warm, 1f, budget: 10);
            lists.Warm(warm[splitAt..], 1f);
            // Twice over the range: sizes as a zoom first reaches them, then as it comes back.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int px = 14; px <= 21; px++)
                {
                    for (int i = 0; i < runs.Length; i++)
                    {
                        long mark = ThreadAllocations.Mark();
                        Draw(lists, list, runs[i], px);
                        inRange.Add((Labels[i], px, ThreadAllocations.Since(mark)));
                    }
                }
            }
            // A size never warmed: the fonts learn it then, which is what the warm-up spares a match.
            long before = ThreadAllocations.Mark();
            Draw(lists, list, runs[0], 29);
            outside = ThreadAllocations.Since(before);
            lists.Flush();
        }))
        {
            host.Run();
        }
        run.Report["split at"] = splitAt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        run.Report["drawn"] = inRange.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        run.Report["allocating"] = string.Join("; ", inRange.Where(d => d.Bytes != 0).Select(d => $"'{d.Text}' at {d.Px} px allocated {d.Bytes} B"));
        run.Report["outside allocated"] = (outside > 0).ToString();
    }

    private static void Draw(DrawListRenderer lists, DrawList list, TextRun[] runs, int px)
    {
        list.Clear();
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Runs = runs,
            FontSize = px,
            Bold = true,
            Align = TextAlign.Center,
            BoxPosition = new Vector2(100f, 100f),
            BoxSize = new Vector2(300f, 60f),
            Color = Color.White,
            OutlineColor = new Color(20, 30, 60),
            OutlineWidth = 2f,
            Transform = Matrix3x2.Identity,
        });
        lists.Draw(list, Matrix3x2.Identity, 1f, false, new XRect(0, 0, 540, 960));
    }
}
