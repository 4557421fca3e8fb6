using Shoal.Bench;

var benches = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["engine"] = EngineBench.Run,
    ["ui"] = UiBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["audio"] = AudioBench.Run,
    ["match"] = MatchBench.Run,
    ["draw"] = DrawBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"Usage: Shoal.Bench <{string.Join("|", benches.Keys)}>");
    return 2;
}
return run(args[1..]);
