using Shoal.Desktop;
using Shoal.Desktop.Hosting;
using Shoal.Desktop.Rendering;
using Shoal.Desktop.Rendering.Demo;
using Shoal.Engine.Core;
using Shoal.Game.Art.Skins;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (options.Verb == "validate-content")
{
    string contentDir = options.Extra.TryGetValue("--content", out var dir) ? dir : Shoal.Game.Data.ContentLibrary.DefaultDirectory;
    return ContentValidation.Run(contentDir, Console.Out, Console.Error);
}

if (options.Verb == "simulate")
{
    Shoal.Desktop.Simulation.SimulationOptions simulation;
    try
    {
        simulation = Shoal.Desktop.Simulation.SimulationOptions.From(options);
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    return Shoal.Desktop.Simulation.SimulateCommand.Run(simulation, Console.Out);
}

if (options.Verb == "soak") return Shoal.Desktop.Simulation.SoakCommand.Run(options, Console.Out);

if (options.Extra.TryGetValue("--skin-sheet", out var skinSheet))
{
    try
    {
        SkinSheet.Write(skinSheet);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The skin sheet cannot be written to '{skinSheet}': {e.Message}");
        return 1;
    }
    Console.Error.WriteLine($"Skin sheet written to '{skinSheet}'.");
    return 0;
}

if (options.Verb == "tools" && options.Extra.TryGetValue("--export-art", out var artDir)) return ArtExport.Run(artDir);
if (options.Verb == "tools" && options.Extra.TryGetValue(SoundTool.Option, out var soundDir)) return SoundTool.Run(soundDir);

var engine = new GameEngine(new EngineOptions { Seed = options.Seed, DataDirectory = options.DataDir });
FileLogSink? logFile = null;
try
{
    logFile = new FileLogSink(Path.Combine(engine.DataDirectory, "shoal.log"), () => engine.Clock.Now);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The log file cannot be opened ({e.Message}); logging to the console only.");
}
using var logFileRegistration = logFile != null ? Log.AddSink(logFile) : null;
using var logFileOwner = logFile;
if (options.Scene == RenderDemoScene.Name) RenderDemoScene.Register(engine);
KitDemoRegistration.Register(engine, options);
DevScenes.Register(engine, options);
GameBoot.Register(engine);
if (options.Scene != null && engine.Scenes.IndexOf(options.Scene) < 0)
{
    Console.Error.WriteLine($"There is no scene named '{options.Scene}'.");
    return 2;
}
DesktopHost? running = null;
using var host = new DesktopHost(engine, e =>
{
    if (options.Extra.TryGetValue("--tour", out var tourDir) && running != null) GameTour.Attach(e, running, tourDir);
    GameBoot.Start(e, options.Scene);
})
{
    FrameLimit = options.Frames,
    FrameRateCap = options.Fps,
    ScreenshotPath = options.Screenshot,
    FrameStats = options.Flags.Contains("--frame-stats") ? new FrameTimeStats() : null,
};
running = host;
host.Graphics.PreferredBackBufferWidth = Math.Clamp(options.GetInt("--width", DesktopHost.DefaultWidth), 160, 8192);
host.Graphics.PreferredBackBufferHeight = Math.Clamp(options.GetInt("--height", DesktopHost.DefaultHeight), 160, 8192);
host.Run();
if (host.FrameStats != null) Console.WriteLine(host.FrameStats.Summary());
return 0;
