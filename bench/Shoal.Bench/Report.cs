using System.Runtime.InteropServices;

namespace Shoal.Bench;

/// <summary>
/// The "report" command: runs every registered bench in turn, each in a process of its own, prints one table of
/// their results and writes it as markdown (bench/report.md in the repository, or the file given with --out) so
/// runs can be compared. Separate processes keep one bench from slowing the next: the runtime's profile-guided
/// code and the rasteriser's threads a bench leaves behind cost the next one up to a third of its speed.
/// </summary>
public static class Report
{
    public const string FileName = "report.md";

    public static int Run(IReadOnlyDictionary<string, Func<string[], int>> benches, string[] args)
    {
        string? outPath = null;
        var only = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outPath = args[++i];
            else if (benches.ContainsKey(args[i])) only.Add(args[i]);
            else
            {
                Console.Error.WriteLine($"report: unknown bench or option '{args[i]}'; benches: {string.Join(", ", benches.Keys)}; option: --out FILE");
                return 2;
            }
        }
#if DEBUG
        Console.Error.WriteLine("report: this is a Debug build; run with -c Release for figures worth comparing.");
#endif
        var rows = new List<ReportRow>();
        int failures = 0;
        foreach (var (name, run) in benches)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            var (code, printed, results) = RunAlone(name);
            Console.Write(printed);
            if (code != 0) failures++;
            // A bench that only prints still gets a row, with its last line as the description.
            string? lastLine = printed.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.Length > 0);
            if (results.Count == 0) rows.Add(ReportRow.Missing(name, code, lastLine));
            else rows.AddRange(results.Select(r => ReportRow.Of(name, r)));
        }

        string table = ReportTable.Markdown(rows, Environment());
        Console.WriteLine();
        Console.WriteLine(table);
        outPath ??= DefaultPath();
        try
        {
            File.WriteAllText(outPath, table);
            Console.Error.WriteLine($"report: written to '{outPath}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"report: cannot write '{outPath}': {e.Message}");
            return 1;
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The option a child run gets: where to write the results it publishes.</summary>
    public const string ResultsOption = "--results";

    private static readonly System.Text.Json.JsonSerializerOptions Json = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Runs one bench in a child process of this program; returns its exit code, its output and its results.</summary>
    internal static (int Code, string Printed, IReadOnlyList<BenchResult> Results) RunAlone(string name, params string[] args)
    {
        string file = Path.Combine(Path.GetTempPath(), $"shoal-bench-{name}-{Guid.NewGuid():N}.json");
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(System.Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            // Started through the host when this program itself runs as "dotnet Shoal.Bench.dll".
            if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Report).Assembly.Location);
            start.ArgumentList.Add(name);
            foreach (var a in args) start.ArgumentList.Add(a);
            start.ArgumentList.Add(ResultsOption);
            start.ArgumentList.Add(file);
            using var child = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException($"The '{name}' bench could not be started.");
            string printed = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var results = File.Exists(file)
                ? System.Text.Json.JsonSerializer.Deserialize<List<BenchResult>>(File.ReadAllText(file), Json) ?? []
                : [];
            return (child.ExitCode, printed, results);
        }
        finally
        {
            if (File.Exists(file)) File.Delete(file);
        }
    }

    /// <summary>In a child run: runs the bench and writes what it published to <paramref name="file"/>.</summary>
    public static int RunChild(Func<string[], int> run, string[] args, string file)
    {
        int code = 0;
        var results = BenchResults.Gather(() => code = run(args));
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(results, Json));
        return code;
    }

    private static string Environment() =>
        $"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, {System.Environment.ProcessorCount} logical cores{Load()}" +
#if DEBUG
        ", Debug build";
#else
        ", Release build";
#endif

    // The machine may be shared: the load average at the end of the run says how far to trust the figures.
    private static string Load()
    {
        const string path = "/proc/loadavg";
        if (!File.Exists(path)) return "";
        var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 3 ? $", load average {parts[0]} {parts[1]} {parts[2]} at the end of the run" : "";
    }

    /// <summary>bench/report.md of the repository the command runs in (found from the working folder up), else the working folder.</summary>
    private static string DefaultPath()
    {
        for (var dir = new DirectoryInfo(System.Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Shoal.sln"))) return Path.Combine(dir.FullName, "bench", FileName);
        }
        return Path.Combine(System.Environment.CurrentDirectory, FileName);
    }
}
