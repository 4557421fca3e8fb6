using Microsoft.Xna.Framework;
using Shoal.Desktop.Dev;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Tests.Rendering;

/// <summary>
/// Runs the real game loop on the demo scene, calling back after each drawn frame. A second MonoGame window
/// in one process can crash while the device is created under the offscreen driver, so every desktop test
/// shares one run (<see cref="DemoRunFixture"/>).
/// </summary>
internal sealed class DemoRun : DesktopHost
{
    private readonly Action<DemoRun, int> _perFrame;

    public DemoRun(int width, int height, int frames, Action<DemoRun, int> perFrame)
        : base(NewEngine(), e => e.Scenes.LoadScene(RenderDemoScene.Name))
    {
        _perFrame = perFrame;
        FrameLimit = frames;
        Graphics.PreferredBackBufferWidth = width;
        Graphics.PreferredBackBufferHeight = height;
    }

    private static GameEngine NewEngine()
    {
        // A fresh data folder: the window must not reopen at a size some earlier run stored.
        string data = Path.Combine(Path.GetTempPath(), "shoal-demo-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(new EngineOptions { Seed = 3, RethrowCallbackExceptions = true, DataDirectory = data });
        RenderDemoScene.Register(engine);
        return engine;
    }

    protected override void Draw(GameTime gameTime)
    {
        base.Draw(gameTime);
        _perFrame(this, FramesDrawn);
    }
}
