using System.Diagnostics;

namespace Shoal.Simulation;

/// <summary>
/// Runs soak batches as child processes of the desktop program (<c>dotnet Shoal.Desktop.dll simulate …</c>), several
/// at once: the game's singletons are per process, so parallel matches need processes of their own.
/// </summary>
public static class SoakRunner
{
    /// <summary>The desktop program's assembly, built next to this one wherever the simulator is used.</summary>
    public static string DesktopAssembly =>
        Path.Combine(Path.GetDirectoryName(typeof(SoakRunner).Assembly.Location) ?? AppContext.BaseDirectory, "Shoal.Desktop.dll");

    /// <summary>
    /// Runs every batch with at most <paramref name="processes"/> children at a time and adds up what they print.
    /// A child still running after <paramref name="batchTimeoutSeconds"/> is killed and counted as an error.
    /// </summary>
    public static SoakSummary Run(IEnumerable<SoakBatch> batches, int processes, TextWriter? progress = null,
        string? desktopAssembly = null, int batchTimeoutSeconds = 900, long? batchCount = null)
    {
        string total = batchCount is { } c ? c.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : batches is IReadOnlyCollection<SoakBatch> known ? known.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
        string assembly = desktopAssembly ?? DesktopAssembly;
        var summary = new SoakSummary();
        var gate = new object();
        var watch = Stopwatch.StartNew();
        long done = 0;
        // Taken from the plan one by one (no chunks), so a huge plan is never held whole.
        var source = System.Collections.Concurrent.Partitioner.Create(batches, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(source, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, processes) }, batch =>
        {
            var (lines, code, tail) = RunChild(assembly, batch, batchTimeoutSeconds);
            lock (gate)
            {
                summary.AddBatch(batch, lines, code, tail);
                done++;
                progress?.WriteLine($"soak: batch {done}/{total} ({batch}) exit {code}, {watch.Elapsed.TotalSeconds:0} s");
            }
        });
        summary.WallSeconds = watch.Elapsed.TotalSeconds;
        return summary;
    }

    private static (List<string> Lines, int ExitCode, string ErrorTail) RunChild(string assembly, SoakBatch batch, int timeoutSeconds)
    {
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(assembly) ?? AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(assembly);
        foreach (string a in batch.Arguments()) info.ArgumentList.Add(a);

        var tail = new Queue<string>();
        var lines = new List<string>();
        using var process = new Process { StartInfo = info };
        // The child logs every analytics event to stderr; keep only the end, for the report of a failure.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (tail)
            {
                tail.Enqueue(e.Data);
                if (tail.Count > 12) tail.Dequeue();
            }
        };
        process.Start();
        process.BeginErrorReadLine();
        bool killed = false;
        using (new Timer(_ =>
        {
            killed = true;
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended on its own meanwhile.
            }
        }, null, TimeSpan.FromSeconds(timeoutSeconds), Timeout.InfiniteTimeSpan))
        {
            while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
            process.WaitForExit();
        }
        string errors;
        lock (tail) errors = string.Join(" | ", tail);
        if (killed) errors = $"killed after {timeoutSeconds} s | " + errors;
        return (lines, killed ? -1 : process.ExitCode, errors);
    }
}
