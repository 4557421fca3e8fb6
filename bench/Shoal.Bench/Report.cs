using System.Runtime.InteropServices;

namespace Shoal.Bench;

/// <summary>
/// The "report" command: runs every registered bench in turn, prints one table of their results and writes
/// it as markdown (bench/report.md in the repository, or the file given with --out) so runs can be compared.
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
            int code = 0;
            var printed = new StringWriter();
            var console = Console.Out;
            Console.SetOut(printed);
            IReadOnlyList<BenchResult> results;
            try
            {
                results = BenchResults.Gather(() => code = run([]));
            }
            finally
            {
                Console.SetOut(console);
            }
            Console.Write(printed.ToString());
            if (code != 0) failures++;
            // A bench that only prints still gets a row, with its last line as the description.
            string? lastLine = printed.ToString().Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.Length > 0);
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

    private static string Environment() =>
        $"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, {System.Environment.ProcessorCount} logical cores" +
#if DEBUG
        ", Debug build";
#else
        ", Release build";
#endif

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
