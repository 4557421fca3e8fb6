using Microsoft.Xna.Framework;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// The MonoGame game loop driving the engine: one engine frame per MonoGame update, real time from
/// the framework's clock, the portrait window of 540 × 960. Window, input, pacing, app pause and the
/// audio device are handled by <see cref="Shell"/>.
/// </summary>
public class DesktopHost : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Action<GameEngine>? _boot;

    public DesktopHost(GameEngine engine, Action<GameEngine>? boot = null)
    {
        Engine = engine;
        _boot = boot;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Shoal";
        Shell = new DesktopShell(this, _graphics);
    }

    public GameEngine Engine { get; }

    public DesktopShell Shell { get; }

    /// <summary>The devices' state each frame (the shell fills it before the engine steps).</summary>
    public Shoal.Engine.Platform.InputState Input => Shell.Input;

    /// <summary><c>--fps N</c>: caps the frame rate with vsync off; null keeps vsync with the default cap.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Stops after this many frames (screenshots, smoke runs); null runs until closed.</summary>
    public int? FrameLimit { get; set; }

    public int FramesDrawn { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        Engine.MakeCurrent();
        Shell.Initialize(FrameRateCap);
        _boot?.Invoke(Engine);
    }

    protected override void Update(GameTime gameTime)
    {
        float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        Shell.BeforeStep(dt);
        // A stalled window (dragged, debugger) must not fling the match forward.
        Engine.Step(Math.Min(dt, 0.1f));
        Shell.AfterStep();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(10, 40, 80));
        base.Draw(gameTime);
        FramesDrawn++;
        if (FrameLimit is { } limit && FramesDrawn >= limit) Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) Shell.Dispose();
        base.Dispose(disposing);
    }
}
