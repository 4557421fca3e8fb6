using Microsoft.Xna.Framework;
using Shoal.Desktop.Rendering;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// The MonoGame game loop driving the engine: one engine frame per MonoGame update and drawn frame, real time from
/// the shell's frame pacer, the portrait window of 540 × 960. Window, input, pacing, app pause and the
/// audio device are handled by <see cref="Shell"/>.
/// </summary>
public class DesktopHost : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Action<GameEngine>? _boot;
    private FrameRenderer? _renderer;
    private long _lastDrawn;
    private int _steps;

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
        // One update per drawn frame, paced by the shell: MonoGame's fixed step would run several updates per
        // drawn frame whenever frames come slower than the cap.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Shoal";
        Shell = new DesktopShell(this, _graphics);
        BootTrace.Mark("window made");
        // Content, pictures and sounds get made on the side while the window and its device come up.
        StartupWarmup.Begin();
    }

    public GameEngine Engine { get; }

    public DesktopShell Shell { get; }

    /// <summary>The devices' state each frame (the shell fills it before the engine steps).</summary>
    public Shoal.Engine.Platform.InputState Input => Shell.Input;

    /// <summary><c>--fps N</c>: caps the frame rate with vsync off, 0 uncaps it; null keeps vsync with the default cap.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Automation: runs after the devices are read, before the frame, and may change what they said.</summary>
    public Action<Shoal.Engine.Platform.InputState>? ScriptedInput { get; set; }

    /// <summary>The window's graphics settings (size, vsync); change then call ApplyChanges.</summary>
    public GraphicsDeviceManager Graphics => _graphics;

    /// <summary>Stops after this many frames (screenshots, smoke runs); null runs until closed.</summary>
    public int? FrameLimit { get; set; }

    public int FramesDrawn { get; private set; }

    /// <summary>When set, a throwaway match warms the match code while the menu or the matchmaking screen shows.</summary>
    public MatchWarmup? Warmup { get; init; }

    /// <summary>When set (<c>--frame-stats</c>), every drawn frame's time and draw calls are recorded here.</summary>
    public FrameTimeStats? FrameStats { get; init; }

    /// <summary>
    /// For a first scene that looks right as built (the splash): the first frame is drawn before the engine's first
    /// step and the audio device is opened after it, so the picture comes up without waiting for what that step
    /// starts.
    /// </summary>
    public bool DrawBeforeFirstStep { get; init; }

    /// <summary>When set, the last frame (of <see cref="FrameLimit"/>) is written here as a PNG.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Draws the engine's lists; created in LoadContent.</summary>
    public FrameRenderer? Renderer => _renderer;

    protected override void LoadContent()
    {
        BootTrace.Mark("graphics device made");
        base.LoadContent();
        // A splash boot makes the renderer's page when the bar is full and the scene changes, not while it fills.
        _renderer = new FrameRenderer(GraphicsDevice) { PageAtSceneChange = DrawBeforeFirstStep };
        BootTrace.Mark("renderer made");
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _renderer = null;
        base.UnloadContent();
    }

    protected override void Initialize()
    {
        BootTrace.Mark("initialize");
        if (!DrawBeforeFirstStep) StartupWarmup.GoOn();
        base.Initialize();
        Engine.MakeCurrent();
        Shell.Initialize(FrameRateCap, audioLater: DrawBeforeFirstStep);
        BootTrace.Mark("shell initialised");
        UiHookup.Attach(Engine, this);
        // A scene the warm-up may not run beside (a match above all) waits for it to give way before it is built.
        if (Warmup != null) Engine.Scenes.SceneBuilding += scene => { if (!MatchWarmup.MayRunBeside(scene.Name)) Warmup.Stop(); };
        _boot?.Invoke(Engine);
        BootTrace.Mark("first scene built");
    }

    protected override void Update(GameTime gameTime)
    {
        float dt = Shell.PaceFrame();
        Shell.BeforeStep(dt);
        // The renderer lays out the letterbox before the step, so this frame's pointer maps onto the canvas.
        _renderer?.UpdateViewport(Engine);
        ScriptedInput?.Invoke(Input);
        if (FramesDrawn > 0 || !DrawBeforeFirstStep)
        {
            Engine.Step(dt);
            if (++_steps == 1) BootTrace.Mark("first step done");
        }
        Shell.AfterStep();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (FramesDrawn == 0) BootTrace.Mark("first draw");
        _renderer?.Draw(Engine);
        base.Draw(gameTime);
        FramesDrawn++;
        if (FramesDrawn == 1) BootTrace.Mark("first frame drawn");
        if (BootTrace.On) TraceScreens();
        if (FramesDrawn == 1) OnFirstFrame();
        if (Warmup != null && MatchWarmup.MayRunBeside(Engine.Scenes.ActiveScene.Name) && !LoadingShows()) Warmup.Start();
        if (FrameStats != null)
        {
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (_lastDrawn != 0) FrameStats.Record(System.Diagnostics.Stopwatch.GetElapsedTime(_lastDrawn, now).TotalMilliseconds, _renderer?.DrawCalls ?? 0);
            _lastDrawn = now;
        }
        if (FrameLimit is { } limit && FramesDrawn >= limit)
        {
            if (ScreenshotPath != null) _renderer?.SaveScreenshot(ScreenshotPath);
            Exit();
        }
    }

    // The first picture is out (presented as Draw returns): what could wait for it happens now.
    private void OnFirstFrame()
    {
        if (FrameStats != null)
        {
            // A line a start-up timer can wait for; written at once rather than with the summary at exit.
            Console.WriteLine(FirstFrameLine);
            Console.Out.Flush();
        }
        StartupWarmup.GoOn();
        Shell.StartAudio();
        if (FrameLimit is not 1) Shell.SetWindowIcon();
    }

    private static bool LoadingShows() => Shoal.Game.Meta.Loading.HasInstance && Shoal.Game.Meta.Loading.Instance.IsShowing;

    private string? _tracedScene;
    private bool _tracedLoading;

    // With the boot trace on: when each scene's first frame is drawn, and when the loading screen comes and goes.
    private void TraceScreens()
    {
        string scene = Engine.Scenes.ActiveScene.Name;
        if (scene != _tracedScene) BootTrace.Mark($"first frame of {scene} drawn");
        _tracedScene = scene;
        bool loading = LoadingShows();
        if (loading != _tracedLoading) BootTrace.Mark(loading ? "loading screen shown" : "loading screen hidden");
        _tracedLoading = loading;
    }

    /// <summary>What <c>--frame-stats</c> prints when the first frame is drawn.</summary>
    public const string FirstFrameLine = "first frame drawn";

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Warmup?.Stop();
            Shell.Dispose();
        }
        base.Dispose(disposing);
    }
}
