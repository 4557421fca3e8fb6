using Shoal.Simulation;

namespace Shoal.Desktop;

/// <summary>Runs <c>replay RECORD [--check]</c> from its parsed command line (<see cref="CommandLine.Argument"/> is the record).</summary>
public static class ReplayVerb
{
    public static int Run(CommandLine options, TextWriter output, TextWriter error)
    {
        if (string.IsNullOrEmpty(options.Argument))
        {
            error.WriteLine("replay wants a match record: replay RECORD [--check].");
            return 2;
        }
        return ReplayCommand.Run(options.Argument, options.Flags.Contains("--check"), output, error);
    }
}
