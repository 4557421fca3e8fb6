using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Draws one engine frame: the portrait 1080 × 1920 area is letterboxed into the window (bars in deep sea
/// blue), the world list goes through the main camera into that area, then the UI list scaled to it. Every
/// frame is drawn into a render target of the window's size and then presented, so that a screenshot reads the
/// same picture with or without a real display. Runs on the game thread inside MonoGame's Draw.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>Colour of the bars around the letterboxed area.</summary>
    public static readonly Shoal.Engine.Rendering.Color BarColor = new(6, 23, 48);

    private readonly GraphicsDevice _device;
    private readonly DrawListRenderer _lists;
    private readonly SpriteBatch _present;
    private RenderTarget2D? _target;

    private string? _firstScene;
    private const int WarmSizesPerFrame = 160;

    /// <summary>The shared texture page is made at the first scene change rather than on the third frame (a splash boot).</summary>
    public bool PageAtSceneChange
    {
        get => _lists.PageAtSceneChange;
        set => _lists.PageAtSceneChange = value;
    }

    public FrameRenderer(GraphicsDevice device)
    {
        _device = device;
        _lists = new DrawListRenderer(device);
        _present = new SpriteBatch(device);
    }

    /// <summary>Draw calls of the last frame (the present step not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Where the canvas and world sat in the window in the last frame.</summary>
    public Letterbox Letterbox { get; private set; }

    public int Width => _target?.Width ?? 0;

    public int Height => _target?.Height ?? 0;

    /// <summary>The window size to draw at: the back buffer's (which follows the window and its resizes).</summary>
    public (int Width, int Height) WindowSize
    {
        get
        {
            var pp = _device.PresentationParameters;
            return (Math.Max(1, pp.BackBufferWidth), Math.Max(1, pp.BackBufferHeight));
        }
    }

    /// <summary>Lays out the viewport for this window size; call before the engine steps so input maps right.</summary>
    public void UpdateViewport(GameEngine engine)
    {
        var (w, h) = WindowSize;
        Letterbox = Letterbox.FitCanvas(new Vector2(w, h));
        RenderSystem.For(engine).Viewport = Letterbox.Rect;
    }

    /// <summary>Collects and draws the engine's world and UI, then presents the frame.</summary>
    public void Draw(GameEngine engine)
    {
        var ui = Shoal.Engine.UI.UISystem.For(engine);
        if (ui.TextMeasurer is Shoal.Engine.UI.HeadlessTextMeasurer) ui.TextMeasurer = _lists.TextMeasurer;
        UpdateViewport(engine);
        var (w, h) = WindowSize;
        if (_target == null || _target.Width != w || _target.Height != h)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.DiscardContents);
        }
        var system = RenderSystem.For(engine);
        system.Collect();
        var under = system.Underlay is { } guest ? RenderSystem.For(guest) : null;
        if (under != null)
        {
            var guestUi = Shoal.Engine.UI.UISystem.For(system.Underlay!);
            if (guestUi.TextMeasurer is Shoal.Engine.UI.HeadlessTextMeasurer) guestUi.TextMeasurer = _lists.TextMeasurer;
            under.Viewport = Letterbox.Rect;
            under.Collect();
        }

        _device.SetRenderTarget(_target);
        _device.Viewport = new Viewport(0, 0, w, h);
        _firstScene ??= engine.Scenes.ActiveScene.Name;
        _lists.BeginFrame(w, h, !string.Equals(_firstScene, engine.Scenes.ActiveScene.Name, StringComparison.Ordinal));
        // A bounded number of sizes each frame: a match asks for its labels' every size while it loads, which at
        // once would hold that frame for tens of milliseconds.
        if (ui.TextWarmups.Count > 0) ui.ClearTextWarmups(_lists.Warm(ui.TextWarmups, Letterbox.Scale, WarmSizesPerFrame));

        var box = Letterbox;
        var r = box.Rect;
        var area = new XRect((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Z), (int)MathF.Round(r.W));
        var camera = system.MainCamera ?? under?.MainCamera;
        // Clear to the view's colour and paint only the bars: a full-window blended quad costs a software rasteriser dearly.
        _device.Clear(ToXna(camera?.BackgroundColor ?? BarColor));
        _lists.SetClip(new XRect(0, 0, w, h));
        if (area.Left > 0) _lists.FillRect(new XRect(0, 0, area.Left, h), BarColor);
        if (area.Right < w) _lists.FillRect(new XRect(area.Right, 0, w - area.Right, h), BarColor);
        if (area.Top > 0) _lists.FillRect(new XRect(0, 0, w, area.Top), BarColor);
        if (area.Bottom < h) _lists.FillRect(new XRect(0, area.Bottom, w, h - area.Bottom), BarColor);
        var canvas = Matrix3x2.CreateScale(box.Scale) * Matrix3x2.CreateTranslation(box.Offset);
        if (under != null)
        {
            if (under.MainCamera is { } guestCamera) _lists.Draw(under.World, guestCamera.WorldToScreenMatrix, guestCamera.Viewport.W / (2f * guestCamera.OrthographicSize), true, area);
            _lists.Draw(under.Ui, canvas, box.Scale, false, area);
        }
        if (system.MainCamera is { } own)
        {
            float ppu = own.Viewport.W / (2f * own.OrthographicSize);
            _lists.Draw(system.World, own.WorldToScreenMatrix, ppu, true, area);
        }
        _lists.Draw(system.Ui, canvas, box.Scale, false, area);
        _lists.Flush();
        DrawCalls = _lists.DrawCalls;
        // After the frame, so that what it drew took its room on the page first.
        if (system.TextureWarmups.Count > 0)
        {
            _lists.WarmTextures(system.TextureWarmups);
            system.ClearTextureWarmups();
        }
        GlSync.Finish();

        _device.SetRenderTarget(null);
        // The copy covers the whole back buffer, opaque and pixel for pixel (the target has the window's size),
        // so there is nothing to clear and nothing to filter.
        var pp = _device.PresentationParameters;
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        _present.Draw(_target, new XRect(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), XColor.White);
        _present.End();
    }

    /// <summary>Writes the last drawn frame as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        if (_target == null) throw new InvalidOperationException("No frame has been drawn yet.");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        GlSync.Finish();
        using var file = File.Create(path);
        _target.SaveAsPng(file, _target.Width, _target.Height);
    }

    /// <summary>The last frame's pixels (RGBA, rows from the top).</summary>
    public XColor[] ReadPixels()
    {
        if (_target == null) return [];
        var data = new XColor[_target.Width * _target.Height];
        GlSync.Finish();
        _target.GetData(data);
        return data;
    }

    private static XColor ToXna(Shoal.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _target?.Dispose();
        _lists.Dispose();
        _present.Dispose();
    }
}
