/*
 * Picks a bench by its case-sensitive name and returns its exit code, or 2 with a usage line when
 * the name is missing or unknown; "report" goes to Report with the whole table.
 */
using Shoal.Bench;

var benches = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["engine"] = EngineBench.Run,
    ["ui"] = UiBench.Run,
    ["audio"] = AudioBench.Run,
    ["draw"] = DrawBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["match"] = MatchBench.Run,
    ["scale"] = ScaleBench.Run,
    ["stf"] = StfBench.Run,
    ["stf-gpu"] = StfGpuBench.Run,
    ["match-drawn"] = MatchDrawnBench.Run,
    ["startup"] = StartupBench.Run,
    ["firstmatch"] = FirstMatchBench.Run,
};

if (args.Length > 0 && args[0] == "report") return Report.Run(benches, args[1..]);
if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"Usage: Shoal.Bench <{string.Join("|", benches.Keys)}|report [BENCH...] [--out FILE]>");
    return 2;
}
var rest = args[1..];
// The option and its path are cut out before the bench sees its arguments: "300 --results f.json"
// runs it with "300" alone.
int results = Array.IndexOf(rest, Report.ResultsOption);
if (results >= 0 && results + 1 < rest.Length) return Report.RunChild(run, [.. rest[..results], .. rest[(results + 2)..]], rest[results + 1]);
return run(rest);
