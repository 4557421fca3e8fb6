using Microsoft.Xna.Framework;
using Shoal.Desktop.Hosting;
using Shoal.Desktop.Rendering.Demo;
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
        var engine = new GameEngine(new EngineOptions { Seed = 3, RethrowCallbackExceptions = true });
        RenderDemoScene.Register(engine);
        return engine;
    }

    protected override void Draw(GameTime gameTime)
    {
        base.Draw(gameTime);
        _perFrame(this, FramesDrawn);
    }
}
