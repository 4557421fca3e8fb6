using System.Text.Json;
using Shoal.Engine.Core;
using Shoal.Game.Match.Diagnostics;

namespace Shoal.Simulation;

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

    /// <summary>Exit code of a run stopped by a broken match rule.</summary>
    public const int ViolationExitCode = 3;

    /// <summary>
    /// Runs the simulation; 0 when every match ran, 1 when one failed with an error, <see cref="ViolationExitCode"/>
    /// when a match broke a rule under <c>--check-invariants</c> (the run stops there with one JSON error line).
    /// </summary>
    public static int Run(SimulationOptions options, TextWriter output)
    {
        var simulator = new MatchSimulator(options);
        var summary = new BandSummary();
        var costs = new SoakFrameCosts();
        int code = 0;
        for (int i = 0; i < options.Matches; i++)
        {
            int seed = Seeds.Nth(options.Seed, i);
            MatchReport report;
            try
            {
                report = simulator.Run(seed);
            }
            catch (MatchInvariantViolation v)
            {
                output.WriteLine(ViolationLine(v, options.ReplayArguments(seed)));
                code = ViolationExitCode;
                break;
            }
            summary.Add(report);
            costs.Add(simulator.LastFrameMs);
            output.WriteLine(ToJson(report));
            output.Flush();
        }
        if (options.FrameHistogram) output.WriteLine(costs.ToJsonLine());
        output.Flush();
        if (summary.Reports.Count > 0)
        {
            foreach (var line in summary.Lines()) Log.Info(line);
        }
        if (code != 0) return code;
        return summary.Reports.Any(r => r.Error != null) ? 1 : 0;
    }

    public static string ToJson(MatchReport report) => JsonSerializer.Serialize(report, Json);

    /// <summary>The violation's JSON line with the command line that replays its match.</summary>
    private static string ViolationLine(MatchInvariantViolation v, IReadOnlyList<string> replay)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(v.ToJsonLine())!.AsObject();
        node["replay"] = string.Join(" ", replay);
        return node.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
