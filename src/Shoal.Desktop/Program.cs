/*
 * Turns the command line into one kind of run and its exit code; bad arguments give 2, and a
 * missing display or an unwritable sheet gives 1. The verbs and sheet options are tried in order,
 * and each that matches returns before the game's engine is made. What falls through builds the
 * engine, log, adverts, services, scenes and host in that order, because each step uses the ones
 * before it. Callbacks handed out before the host exists reach it through a shared variable that
 * stays null until then.
 */
using Shoal.Desktop;
using Shoal.Desktop.Dev;
using Shoal.Desktop.Hosting;
using Shoal.Desktop.Packaging;
using Shoal.Desktop.Rendering;
using Shoal.Engine.Core;
using Shoal.Game.Art.Skins;
using Shoal.Simulation;

BootTrace.Begin();
// A run of the game (no verb first) gets its first screen's pictures and fonts made while the window opens.
if (args.Length == 0 || args[0].StartsWith('-')) StartupWarmup.Begin();
if (CommandLine.ParseOrReport(args, Console.Error) is not { } options) return 2;
BootTrace.Mark("command line parsed");

if (options.Help)
{
    Console.Out.Write(options.HelpText);
    return 0;
}

if (options.Verb == ReplayLevelCommand.Verb) return ReplayLevelCommand.Run(options, Console.Out, Console.Error);
if (options.Verb == AuthorLevelsCommand.Verb) return AuthorLevelsCommand.Run(options, Console.Out, Console.Error);
if (options.Verb == ReplayCommand.Verb) return ReplayVerb.Run(options, Console.Out, Console.Error);

// OpenAL Soft reports a missing sound card on the terminal; the game says so itself, once, in its log.
NativeEnvironment.SetDefault("ALSOFT_LOGLEVEL", "0");

if (options.Verb == "validate-content")
{
    var target = ContentLocation.ForValidation(options.Extra.GetValueOrDefault("--content"), Environment.CurrentDirectory, AppContext.BaseDirectory);
    return ContentValidation.Run(target, Console.Out, Console.Error);
}

if (options.Verb == "analytics-report") return Shoal.Desktop.Services.AnalyticsReportCommand.Run(options, Console.Out, Console.Error);

if (options.Verb == "simulate")
{
    SimulationOptions simulation;
    // Only the reading of options is guarded, so a FormatException from the simulation itself is
    // not mistaken for a bad argument.
    try
    {
        simulation = SimulationOptions.From(options.ForVerb());
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    return SimulateCommand.Run(simulation, Console.Out);
}

if (options.Verb == "soak") return SoakCommand.Run(options.ForVerb(), Console.Out);

if (options.Extra.TryGetValue("--skin-sheet", out var skinSheet))
{
    // Failures of the disk or of permissions become a message and exit code 1; other exceptions go
    // on up, so a fault in the drawing keeps its stack trace.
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

if (options.Extra.TryGetValue("--level-sheet", out var levelSheet))
{
    int shown;
    try
    {
        shown = Shoal.Game.SaveTheFish.Authoring.LevelSheet.Write(levelSheet, Shoal.Game.SaveTheFish.LevelScenes.DefaultDirectory);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The level sheet cannot be written to '{levelSheet}': {e.Message}");
        return 1;
    }
    Console.Error.WriteLine($"Level sheet of {shown} levels written to '{levelSheet}'.");
    return 0;
}

if (options.Verb == "tools" && options.Extra.TryGetValue("--export-art", out var artDir)) return ArtExport.Run(artDir);
if (options.Verb == "tools" && options.Extra.TryGetValue(SoundTool.Option, out var soundDir)) return SoundTool.Run(soundDir);
if (options.Verb == "tools" && options.Extra.TryGetValue(DesktopEntry.Option, out var entryDir)) return DesktopEntry.Run(entryDir);

// Before any profile exists: without a display the game would run, save and count matches unseen.
if (DisplayCheck.Run(headless: options.Screenshot != null || options.Extra.ContainsKey("--tour")) is { } noWindow)
{
    Console.Error.WriteLine(noWindow);
    return 1;
}

BootTrace.Mark("display checked");
var engine = new GameEngine(new EngineOptions { Seed = options.Seed, DataDirectory = options.DataDir });
BootTrace.Mark("engine made");
FileLogSink? logFile = null;
try
{
    // Needs the engine first: the folder is the one the engine settled on, and the times come from
    // its clock.
    logFile = new FileLogSink(Path.Combine(engine.DataDirectory, "shoal.log"), () => engine.Clock.Now);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The log file cannot be opened ({e.Message}); logging to the console only.");
}
using var logFileRegistration = logFile != null ? Log.AddSink(logFile) : null;
using var logFileOwner = logFile;
// Captured by the callbacks below before there is a host, so each of them has to allow for null.
DesktopHost? running = null;
try
{
    int framesAfterAdvert = options.GetInt("--frames-after-advert", 0);
    AdvertOptions.Apply(engine, options, () =>
    {
        // Counts on from the frames already drawn: with 300 drawn and an option of 60 the limit
        // becomes 360. Zero, the default, leaves the limit alone.
        if (framesAfterAdvert > 0 && running != null) running.FrameLimit = running.FramesDrawn + framesAfterAdvert;
    });
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
BootTrace.Mark("log and adverts");
Shoal.Desktop.Services.DesktopServices.Configure(engine, options);
BootTrace.Mark("services configured");
if (options.Scene == RenderDemoScene.Name) RenderDemoScene.Register(engine);
KitDemoRegistration.Register(engine, options);
DevScenes.Register(engine, options, () => running?.Exit());
GameBoot.Register(engine, new Shoal.Game.Data.GameSettings { CheatSwitch = options.Flags.Contains("--cheat") });
BootTrace.Mark("scenes registered");
// Has to follow the registrations, as a scene not yet registered would be refused. The demo scene
// is registered only when asked for, so the message adds its name by hand, and Distinct drops
// repeats.
if (options.Scene != null && engine.Scenes.IndexOf(options.Scene) < 0)
{
    Console.Error.WriteLine($"There is no scene named '{options.Scene}'; choose one of {string.Join(", ", engine.Scenes.BuildList.Select(d => d.Name).Append(KitDemoSceneBuilder.Name).Append(RenderDemoScene.Name).Distinct())}.");
    return 2;
}
// Declared after the log file, so it is disposed before it and the log is still open while the
// host shuts down.
using var host = new DesktopHost(engine, e =>
{
    if (options.Extra.TryGetValue("--tour", out var tourDir) && running != null) GameTour.Attach(e, running, tourDir);
    // A scene returned by the replay wins over the one named on the command line; both null leaves
    // the choice to Start.
    GameBoot.Start(e, DevReplay.Apply(e, options) ?? options.Scene);
})
{
    FrameLimit = options.Frames,
    FrameRateCap = options.Fps,
    ScreenshotPath = options.Screenshot,
    FrameStats = options.Flags.Contains("--frame-stats") ? new FrameTimeStats() : null,
    // Runs of a set number of frames (pictures, tests, start-up timing) end long before a match could use it.
    Warmup = options.Frames == null ? new MatchWarmup() : null,
    DrawBeforeFirstStep = GameBoot.StartsWithSplash(options.Scene) && !options.Extra.ContainsKey("--watch") && !options.Extra.ContainsKey("--tour"),
};
// Must come before Run: left null, the tour and the advert frame limit would do nothing, without
// any error.
running = host;
BootTrace.Mark("host made");
// Set before Run so that the window is created at this size. Values out of range are pulled in:
// 100 becomes 160 and 10000 becomes 8192.
host.Graphics.PreferredBackBufferWidth = Math.Clamp(options.GetInt("--width", DesktopHost.DefaultWidth), 160, 8192);
host.Graphics.PreferredBackBufferHeight = Math.Clamp(options.GetInt("--height", DesktopHost.DefaultHeight), 160, 8192);
host.Run();
if (host.FrameStats != null) Console.WriteLine(host.FrameStats.Summary() + Environment.NewLine + FrameTimeStats.JitSummary());
return 0;
