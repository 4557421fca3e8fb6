using Shoal.Desktop;
using Shoal.Desktop.Hosting;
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
using var host = new DesktopHost(engine) { FrameLimit = options.Frames, FrameRateCap = options.Fps };
host.Run();
return 0;
