using System.Numerics;
using Shoal.Desktop.Dev;
using Shoal.Desktop.Rendering;
using SkiaSharp;

namespace Shoal.Desktop.Tests.Rendering;

[Collection(DemoRunCollection.Name)]
public class RendererTests(DemoRunFixture run)
{
    private static void AssertColor(SKColor expected, SKColor actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance && Math.Abs(expected.Blue - actual.Blue) <= tolerance,
            $"{what}: expected about {expected}, found {actual}");

    private static bool IsGold(SKColor c) => c.Red > 225 && c.Green is > 160 and < 230 && c.Blue < 90;

    private static int Count(SKBitmap b, Vector4 rect, Func<SKColor, bool> test)
    {
        int n = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Z); x++)
                if (test(b.GetPixel(x, y))) n++;
        return n;
    }

    [Fact]
    public void TheDemoSceneDrawsEveryKindOfPicture()
    {
        var frame = run.Portrait;
        var line = run.LineOnScreen;
        var fishRect = run.FishOnScreen;
        Assert.Equal(540, frame.Width);
        Assert.Equal(960, frame.Height);
        // Sprites, skeletal parts, lines and text share a few batches.
        Assert.InRange(run.DrawCalls, 1, 12);

        // The drawn line, gold and solid where it crosses its probe point.
        AssertColor(new SKColor(255, 205, 0), frame.GetPixel((int)line.X, (int)line.Y), 30, "polyline");

        // The big skeletal fish: its warm gold and orange fill much of its box (which the blue sea fills otherwise).
        int warm = Count(frame, fishRect, c => c.Red > 220 && c.Green is > 100 and < 235 && c.Blue < 110);
        Assert.True(warm > fishRect.Z * fishRect.W * 0.12f, $"only {warm} warm pixels in the fish's box {fishRect}");

        // Radial ring filled 70 % clockwise from the top: gold at two o'clock, the dark track at ten past ten.
        float s = 0.5f, r = 90f * s;
        var c = DemoHud.RingCenter * s;
        var lit = frame.GetPixel((int)(c.X + r * MathF.Sin(1f)), (int)(c.Y - r * MathF.Cos(1f)));
        var dark = frame.GetPixel((int)(c.X + r * MathF.Sin(-0.6f)), (int)(c.Y - r * MathF.Cos(-0.6f)));
        Assert.True(IsGold(lit), $"ring at two o'clock is {lit}");
        Assert.False(IsGold(dark), $"ring at eleven o'clock is {dark}");
        Assert.True(dark.Red < 100 && dark.Blue < 140, $"track at eleven o'clock is {dark}");

        // Colour tags: the title "Gold and white" has gold letters on its left and white ones on its right.
        var title = new Vector4(90 * s, 1234 * s, 900 * s, 80 * s);
        var left = title with { Z = title.Z * 0.42f };
        var right = title with { X = title.X + title.Z * 0.5f, Z = title.Z * 0.3f };
        Assert.True(Count(frame, left, IsGold) > 40, "no gold letters in the title");
        Assert.True(Count(frame, right, p => p.Red > 240 && p.Green > 240 && p.Blue > 240) > 40, "no white letters in the title");

        // The grey look: the locked round button is grey where its twin is blue.
        var blue = frame.GetPixel((int)((DemoHud.RoundButton.X + 22) * s), (int)((DemoHud.RoundButton.Y + 50) * s));
        var grey = frame.GetPixel((int)((DemoHud.LockedButton.X + 22) * s), (int)((DemoHud.LockedButton.Y + 50) * s));
        Assert.True(blue.Blue > blue.Red + 60, $"round button is {blue}");
        Assert.True(Math.Abs(grey.Red - grey.Blue) < 14 && Math.Abs(grey.Red - grey.Green) < 14, $"locked button is {grey}");

        // Horizontal fill: gold up to 60 % of the bar, the dark track after it.
        var bar = DemoHud.BarRect;
        // The moving shine may whiten one probe, so two of three along the filled part must be gold.
        int goldProbes = new[] { 0.1f, 0.3f, 0.5f }.Count(f => IsGold(frame.GetPixel((int)((bar.X + bar.Z * f) * s), (int)((bar.Y + bar.W * 0.6f) * s))));
        Assert.True(goldProbes >= 2, "bar fill");
        Assert.False(IsGold(frame.GetPixel((int)((bar.X + bar.Z * 0.8f) * s), (int)((bar.Y + bar.W * 0.6f) * s))), "bar track");

        // Clipping: the shine is taller than the bar but nothing of it shows above the bar.
        float shine = DemoHud.ShineX(run.ShineTime);
        // Compared with the sea a little higher up, at the rim of the shine's picture where its glow is spent.
        var above = frame.GetPixel((int)(shine * s), (int)((bar.Y - 10) * s));
        var reference = frame.GetPixel((int)(shine * s), (int)((bar.Y - 50) * s));
        AssertColor(reference, above, 14, "above the bar under the clipped shine");

        // Sprites: the sandy floor along the bottom.
        AssertColor(new SKColor(0xf3, 0xd9, 0x9a), frame.GetPixel(270, 955), 45, "sand");
    }

    [Fact]
    public void ResizingTheWindowKeepsTheCanvasLetterboxed()
    {
        var boxes = run.Letterboxes;
        var frame = run.Square;
        Assert.Equal(0.5f, boxes[0].Scale, 4);
        Assert.Equal(Vector2.Zero, boxes[0].Offset);
        var last = boxes[^1];
        Assert.Equal(1080f / 1920f, last.Scale, 4);
        Assert.Equal(236.25f, last.Offset.X, 2);
        Assert.Equal(1080, frame.Width);
        Assert.Equal(1080, frame.Height);

        var bar = FrameRenderer.BarColor;
        foreach (var x in new[] { 5, 200, 880, 1075 })
            AssertColor(new SKColor(bar.R, bar.G, bar.B), frame.GetPixel(x, 540), 2, $"bar at x = {x}");
        // Inside the canvas the scene shows, not the bar.
        var inside = frame.GetPixel(540, 540);
        Assert.True(inside.Blue > 80, $"canvas centre is {inside}");
    }
}
