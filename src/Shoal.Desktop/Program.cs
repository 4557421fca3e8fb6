using Shoal.Desktop;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;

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

var engine = new GameEngine(new EngineOptions { Seed = options.Seed, DataDirectory = options.DataDir });
using var host = new DesktopHost(engine) { FrameLimit = options.Frames, FrameRateCap = options.Fps };
host.Run();
return 0;
