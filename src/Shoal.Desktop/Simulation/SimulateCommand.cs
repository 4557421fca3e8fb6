using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Simulation;

/// <summary>
/// The <c>simulate</c> verb: runs the matches one after another and prints one JSON line per match on standard
/// output; log lines and the closing per-difficulty summary go to standard error.
/// </summary>
public static class SimulateCommand
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Runs the simulation; 0 when every match ran, 1 when one failed with an error.</summary>
    public static int Run(SimulationOptions options, TextWriter output)
    {
        if (options.CheckInvariants) Log.Info("--check-invariants: no invariant checks are defined in this build; the matches run unchecked.");
        var simulator = new MatchSimulator(options);
        var summary = new BandSummary();
        for (int i = 0; i < options.Matches; i++)
        {
            var report = simulator.Run(options.Seed + i);
            summary.Add(report);
            output.WriteLine(ToJson(report));
            output.Flush();
        }
        foreach (var line in summary.Lines()) Log.Info(line);
        return summary.Reports.Any(r => r.Error != null) ? 1 : 0;
    }

    public static string ToJson(MatchReport report) => JsonSerializer.Serialize(report, Json);
}
