using System.Text;

namespace Shoal.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Receives plain text log lines. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The engine's log: plain text lines to the console and, once a data folder is known, to a file.
/// Safe to call from any thread; lines are written in the order they arrive.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    /// <summary>Lowest level that is written; debug lines are dropped by default.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Adds a sink. Returns a handle that removes it again when disposed.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
        return new SinkRemoval(sink);
    }

    /// <summary>Removes every sink, including the console (used by quiet tools and benchmarks).</summary>
    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var sinks = _sinks;
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch (IOException) { /* a full disk must not take the game down */ }
        }
    }

    private sealed class SinkRemoval(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) _sinks = [.. _sinks.Where(s => s != sink)];
        }
    }
}

/// <summary>Writes log lines to standard error, so that tools can keep standard output for data.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        var text = level == LogLevel.Info ? line : $"[{level}] {line}";
        Console.Error.WriteLine(text);
    }
}

/// <summary>
/// Collects in memory the log lines written in the flow of work that created it (its thread and whatever that
/// code awaits or starts from there), so that tests running side by side each read only what their own run
/// logged, even when a test awaits and resumes on another thread.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = [];
    private readonly AsyncLocal<bool> _mine = new();

    public MemoryLogSink() => _mine.Value = true;

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public void Write(LogLevel level, string line)
    {
        if (!_mine.Value) return;
        lock (_lines) _lines.Add((level, line));
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>Appends timestamped plain text lines to a file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _now;

    public FileLogSink(string path, Func<DateTime> now)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
        _now = now;
    }

    public void Write(LogLevel level, string line)
    {
        lock (_writer) _writer.WriteLine($"{_now():yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {line}");
    }

    public void Dispose()
    {
        lock (_writer) _writer.Dispose();
    }
}
