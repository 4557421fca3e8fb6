using System.Diagnostics;
using System.Globalization;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Start-up milestones for finding what holds back the first frame: with <c>SHOAL_BOOT_TRACE=1</c> in the
/// environment each <see cref="Mark"/> writes one line to standard error at once ("boot", milliseconds since
/// <c>Main</c> began, the thread, what was reached), and so does every assembly load. The startup bench reads the
/// lines as they arrive and puts them against the time since the process started. Off, a mark costs one test.
/// </summary>
public static class BootTrace
{
    /// <summary>The environment variable that turns the trace on.</summary>
    public const string Variable = "SHOAL_BOOT_TRACE";

    /// <summary>What every trace line starts with.</summary>
    public const string Prefix = "boot ";

    private static readonly long Began = Stopwatch.GetTimestamp();
    private static readonly object Gate = new();

    public static bool On { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Starts the trace's clock and, when on, reports assembly loads; call first thing in Main.</summary>
    public static void Begin()
    {
        if (!On) return;
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) => Mark("assembly " + e.LoadedAssembly.GetName().Name);
        Mark("main");
    }

    public static void Mark(string what)
    {
        if (!On) return;
        double ms = Stopwatch.GetElapsedTime(Began).TotalMilliseconds;
        string thread = Thread.CurrentThread.Name ?? (Environment.CurrentManagedThreadId == 1 ? "main" : "thread " + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture));
        lock (Gate)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{ms:F1} [{thread}] {what}"));
            Console.Error.Flush();
        }
    }
}
