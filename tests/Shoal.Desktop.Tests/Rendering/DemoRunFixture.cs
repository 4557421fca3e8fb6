/*
 * Produces, in a single run, the pictures and measurements that the renderer tests share. The
 * constructor runs the demo to its end, and the callback after each drawn frame fills the
 * properties; both screenshots are then decoded into memory, so the temporary folder can go at
 * once. Tests only read the results, and the bitmaps live until the fixture is disposed.
 */
using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;
using SkiaSharp;

namespace Shoal.Desktop.Tests.Rendering;

/// <summary>
/// One run of the demo scene: 40 frames in a 540 × 960 window (the first screenshot), then the window is
/// resized to 1080 × 1080 and drawn 10 more frames (the second). Records where things were on screen.
/// </summary>
public sealed class DemoRunFixture : IDisposable
{
    public const int PortraitFrames = 40;

    public DemoRunFixture()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"shoal-demo-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string portrait = Path.Combine(dir, "portrait.png"), square = Path.Combine(dir, "square.png");
        using (var host = new DemoRun(540, 960, PortraitFrames + 10, (h, n) =>
        {
            Letterboxes.Add(h.Renderer!.Letterbox);
            // Overwritten on every frame, so the count kept is that of the last frame, drawn after
            // the resize.
            DrawCalls = h.Renderer.DrawCalls;
            // Everything below is measured in the same frame as the first screenshot, so the
            // positions match its pixels.
            if (n != PortraitFrames) return;
            var cam = RenderSystem.For(h.Engine).MainCamera!;
            var fish = h.Engine.Scenes.ActiveScene.AllObjects()
                .Select(o => o.GetComponent<SkeletonAnimation>()).OfType<SkeletonAnimation>()
                .OrderByDescending(f => f.Transform.LossyScale.X).First();
            var b = fish.Bounds;
            // World y points up and screen y down, so the top left corner on screen comes from the
            // smallest x and the largest y. The rectangle is stored as x, y, width, height.
            var min = cam.WorldToScreen(new Vector2(b.Min.X, b.Max.Y));
            var max = cam.WorldToScreen(new Vector2(b.Max.X, b.Min.Y));
            FishOnScreen = new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            ShineTime = h.Engine.Time.UnscaledTime;
            LineOnScreen = cam.WorldToScreen(Shoal.Desktop.Dev.RenderDemoScene.LineProbe);
            h.Renderer.SaveScreenshot(portrait);
            // The resize comes after the screenshot is saved, so the first picture keeps its 540 ×
            // 960 size and only the remaining ten frames are drawn square.
            h.Graphics.PreferredBackBufferWidth = 1080;
            h.Graphics.PreferredBackBufferHeight = 1080;
            h.Graphics.ApplyChanges();
        })
        {
            ScreenshotPath = square,
        })
        {
            host.Run();
        }
        Portrait = SKBitmap.Decode(portrait) ?? throw new InvalidOperationException("The first screenshot could not be read back.");
        Square = SKBitmap.Decode(square) ?? throw new InvalidOperationException("The second screenshot could not be read back.");
        Directory.Delete(dir, true);
    }

    public SKBitmap Portrait { get; }

    public SKBitmap Square { get; }

    public List<Letterbox> Letterboxes { get; } = [];

    public int DrawCalls { get; private set; }

    public Vector4 FishOnScreen { get; private set; }

    public Vector2 LineOnScreen { get; private set; }

    /// <summary>Real time of the engine when the first screenshot was drawn.</summary>
    public float ShineTime { get; private set; }

    public void Dispose()
    {
        Portrait.Dispose();
        Square.Dispose();
    }
}

/// <summary>
/// Test classes that name this collection get the same fixture instance, which is what keeps the
/// demo to one window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DemoRunCollection : ICollectionFixture<DemoRunFixture>
{
    public const string Name = "Demo run";
}
