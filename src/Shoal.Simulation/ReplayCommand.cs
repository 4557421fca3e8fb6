using Shoal.Engine.Core;
using Shoal.Game.Match.Replay;

namespace Shoal.Simulation;

/// <summary>
/// The <c>replay FILE [--check]</c> verb: plays a recorded match again headless and prints the JSON line
/// <c>simulate</c> prints for a match. With <c>--check</c> it fails when the replay ends otherwise than recorded.
/// </summary>
public static class ReplayCommand
{
    public const string Verb = "replay";

    /// <summary>Exit code when the record cannot be played (damaged, other rules, unreadable).</summary>
    public const int RefusedExitCode = 2;

    /// <summary>Exit code of <c>--check</c> when the replayed outcome differs from the recorded one.</summary>
    public const int DifferentExitCode = 4;

    public static int Run(string file, bool check, TextWriter output, TextWriter error)
    {
        var load = ReplayFile.Read(file);
        if (!load.Ok)
        {
            error.WriteLine($"{load.Message} ({file}: {load.Detail})");
            return RefusedExitCode;
        }
        var simulator = new MatchSimulator(new SimulationOptions());
        MatchReport report;
        string? difference;
        try
        {
            report = simulator.Replay(load.Record!, load.Frames, out difference);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error.WriteLine($"The replay of '{file}' failed: {e.GetType().Name}: {e.Message}");
            return 1;
        }
        output.WriteLine(SimulateCommand.ToJson(report));
        output.Flush();
        if (difference == null)
        {
            Log.Info($"The replay of '{file}' ends as recorded.");
            return 0;
        }
        error.WriteLine($"The replay of '{file}' differs from its record: {difference}.");
        return check ? DifferentExitCode : 0;
    }
}
