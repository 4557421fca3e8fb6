using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Shoal.Desktop.Dev;

namespace Shoal.Bench;

/// <summary>
/// The first match of a fresh process against a later one, in the game program as built (its runtime settings and
/// precompiled images), each run a process of its own. Headless: <c>simulate --matches 1 --seed 5</c> gives seed 5
/// as a first match and <c>simulate --matches 2 --seed 4</c> gives the same match played second; their median
/// frames are compared (a headless match lasts about a second of wall time, so the JIT's warm-up shows in its
/// median). Drawn: the window shows the matchmaking screen, as a player's first match comes after it, then plays two
/// 15 s matches on the autopilot, uncapped at 540 × 960 (<c>--scene Matching --matches 2 --frame-stats</c>), and each
/// match's frame-time percentiles are compared (drawn, the warm-up shows in the long frames rather than the median). Medians over the runs. <c>firstmatch [RUNS] [--drawn-runs N] [--game DIR]
/// [--env NAME=VALUE]...</c>: the environment entries go to every run, to try runtime knobs without a build.
/// </summary>
public static partial class FirstMatchBench
{
    private const int Seed = 5;
    private const int DrawnMatchSeconds = 15;

    private readonly record struct Drawn(double MedianMs, double P95Ms, double P99Ms, double WorstMs, double JitMethods);

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(1, n) : 5;
        int drawnRuns = Option(args, "--drawn-runs") is { } d && int.TryParse(d, out int dn) ? Math.Max(0, dn) : 3;
        string folder = Option(args, "--game") is { } g ? Path.GetFullPath(g) : StartupBench.ProgramFolder();
        string game = Path.Combine(folder, "Shoal.Desktop");
        var env = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] != "--env") continue;
            var parts = args[i + 1].Split('=', 2);
            if (parts.Length == 2) env[parts[0]] = parts[1];
        }
        Console.Error.WriteLine($"firstmatch: timing {game}{(env.Count > 0 ? " with " + string.Join(" ", env.Select(e => $"{e.Key}={e.Value}")) : "")}");

        var first = new List<double>();
        var later = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            first.Add(SimulatedMedians(game, env, ["simulate", "--matches", "1", "--seed", Seed.ToString(CultureInfo.InvariantCulture)])[0]);
            later.Add(SimulatedMedians(game, env, ["simulate", "--matches", "2", "--seed", (Seed - 1).ToString(CultureInfo.InvariantCulture)])[1]);
        }
        double f = Median(first), l = Median(later);
        Console.WriteLine(
            $"firstmatch: headless seed {Seed}, median frame of the first match in a fresh process {f:F3} ms, of the same match played second {l:F3} ms ({f / l:F2}×); " +
            $"median of {runs} (first: {List(first)}; second: {List(later)})");
        BenchResults.Publish(
            new BenchResult("firstmatch", $"headless first match's median frame in a fresh process, median of {runs}", new FrameStats.Result(f, first.Max(), first.Max(), double.NaN))
            {
                Figures = [new("later match ms", l, "F3"), new("first / later", f / l)],
            },
            print: false);
        if (drawnRuns == 0) return 0;

        var drawnFirst = new List<Drawn>();
        var drawnLater = new List<Drawn>();
        for (int i = 0; i < drawnRuns; i++)
        {
            var (one, two) = DrawnMatches(game, env);
            drawnFirst.Add(one);
            drawnLater.Add(two);
        }
        Drawn df = Medians(drawnFirst), dl = Medians(drawnLater);
        Console.WriteLine(
            $"firstmatch: drawn {DrawnMatchSeconds} s matches uncapped at 540 × 960, first match in a fresh process against the second, median of {drawnRuns}: " +
            $"frame median {df.MedianMs:F2} vs {dl.MedianMs:F2} ms, p95 {df.P95Ms:F2} vs {dl.P95Ms:F2}, p99 {df.P99Ms:F2} vs {dl.P99Ms:F2}, worst {df.WorstMs:F1} vs {dl.WorstMs:F1} ms; methods the JIT compiled during the match {df.JitMethods:F0} vs {dl.JitMethods:F0}");
        BenchResults.Publish(
            new BenchResult("firstmatch-drawn", $"drawn first match's frames in a fresh process, {DrawnMatchSeconds} s, median of {drawnRuns}", new FrameStats.Result(df.MedianMs, df.P95Ms, df.WorstMs, double.NaN))
            {
                Figures = [new("p99 ms", df.P99Ms), new("later median ms", dl.MedianMs), new("later p95 ms", dl.P95Ms), new("later p99 ms", dl.P99Ms), new("later worst ms", dl.WorstMs, "F1"), new("jit methods", df.JitMethods, "F0"), new("later jit methods", dl.JitMethods, "F0")],
            },
            print: false);
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static Drawn Medians(List<Drawn> runs) =>
        new(Median([.. runs.Select(r => r.MedianMs)]), Median([.. runs.Select(r => r.P95Ms)]), Median([.. runs.Select(r => r.P99Ms)]), Median([.. runs.Select(r => r.WorstMs)]), Median([.. runs.Select(r => r.JitMethods)]));

    private static string List(List<double> values) => string.Join(", ", values.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)));

    /// <summary>Each match's <c>medianFrameMs</c>, in order, from simulate's JSON lines.</summary>
    private static List<double> SimulatedMedians(string game, Dictionary<string, string> env, string[] args)
    {
        var medians = new List<double>();
        foreach (var line in RunLines(game, env, args))
        {
            if (!line.StartsWith('{')) continue;
            using var json = JsonDocument.Parse(line);
            if (json.RootElement.TryGetProperty("medianFrameMs", out var median)) medians.Add(median.GetDouble());
        }
        if (medians.Count < 2 && args.Contains("2")) throw new InvalidOperationException("simulate printed fewer matches than asked for.");
        if (medians.Count == 0) throw new InvalidOperationException("simulate printed no match.");
        return medians;
    }

    private static (Drawn First, Drawn Second) DrawnMatches(string game, Dictionary<string, string> env)
    {
        string data = Path.Combine(Path.GetTempPath(), "shoal-firstmatch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var found = new List<Drawn>();
            string[] args = ["--data-dir", data, "--scene", "Matching", "--played", "5", "--autopilot", "1", "--duration", DrawnMatchSeconds.ToString(CultureInfo.InvariantCulture), "--matches", "2", "--uncapped", "--frame-stats"];
            foreach (var line in RunLines(game, env, args))
            {
                if (!line.StartsWith(DevMatchSeries.LinePrefix, StringComparison.Ordinal)) continue;
                var m = MatchLine().Match(line);
                if (m.Success) found.Add(new Drawn(Number(m, "median"), Number(m, "p95"), Number(m, "p99"), Number(m, "worst"), Number(m, "jit")));
            }
            if (found.Count < 2) throw new InvalidOperationException("The window did not report two matches.");
            return (found[0], found[1]);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"median (?<median>[0-9.]+), p95 (?<p95>[0-9.]+), p99 (?<p99>[0-9.]+), worst (?<worst>[0-9.]+), the JIT compiled (?<jit>[0-9]+) methods")]
    private static partial Regex MatchLine();

    private static List<string> RunLines(string program, Dictionary<string, string> env, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
            start.Environment["ALSOFT_DRIVERS"] = "null";
        }
        foreach (var (name, value) in env) start.Environment[name] = value;
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"'{program}' could not be started.");
        // Both streams are read to the end so a chatty child never blocks on a full pipe.
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        child.WaitForExit();
        string errorText = errors.GetAwaiter().GetResult();
        if (child.ExitCode != 0) throw new InvalidOperationException($"'{program} {string.Join(' ', args)}' ended with {child.ExitCode}: {errorText}");
        return lines;
    }
}
