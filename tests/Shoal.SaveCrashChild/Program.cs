using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.SaveCrashChild;

// Writes the profile in a data folder again and again through the game's own store, printing
// "seq N" after write N has returned, so a test can kill it at any moment and check what is on disk.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("Usage: Shoal.SaveCrashChild DATA_DIR [WRITES]");
    return 2;
}
int writes = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : ProfileWriter.DefaultWrites;
Log.ClearSinks();
Log.AddSink(new ConsoleErrorSink());
var host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = args[0], RethrowCallbackExceptions = true });
return ProfileWriter.Run(host, writes, Console.Out);
