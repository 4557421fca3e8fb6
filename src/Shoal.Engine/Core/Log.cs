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
    [ThreadStatic] private static bool _quiet;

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

    /// <summary>
    /// Until the returned scope is disposed, lines written on this thread go nowhere: for a throwaway run on the
    /// side (the game's match warm-up), whose made-up events must not reach the player's log.
    /// </summary>
    public static IDisposable QuietOnThisThread()
    {
        bool was = _quiet;
        _quiet = true;
        return new QuietScope(was);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || _quiet) return;
        var sinks = _sinks;
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch (IOException) { /* a full disk must not take the game down */ }
        }
    }

    private sealed class QuietScope(bool was) : IDisposable
    {
        public void Dispose() => _quiet = was;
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

/// <summary>
/// Appends timestamped plain text lines to a file. The file is only ever a regular file at its path (a link or
/// FIFO planted there is replaced, never written through) and it rotates at <see cref="SizeLimit"/> bytes:
/// the full file becomes <c>name.1</c> (replacing the one before), so the log never holds more than two files.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the log starts a new file, unless the host asks for another.</summary>
    public const long DefaultSizeLimit = 4L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Func<DateTime> _now;
    private StreamWriter? _writer;

    public FileLogSink(string path, Func<DateTime> now, long sizeLimit = DefaultSizeLimit)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        SizeLimit = Math.Max(1024, sizeLimit);
        _now = now;
        _writer = Open();
        if (_writer.BaseStream.Length >= SizeLimit) Rotate();
    }

    public string Path { get; }

    public long SizeLimit { get; }

    /// <summary>The previous file, kept after a rotation.</summary>
    public string PreviousPath => Path + ".1";

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            _writer.WriteLine($"{_now():yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {line}");
            if (_writer.BaseStream.Length >= SizeLimit) Rotate();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        FileStream stream;
        if (Storage.SafeFiles.KindOf(Path) == Storage.FileKind.Regular)
        {
            stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        else
        {
            // New and exclusive, so a link slipped in is refused rather than followed; shared like the append.
            Storage.SafeFiles.RemoveNonDirectory(Path);
            stream = new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        }
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            Storage.SafeFiles.Replace(Path, PreviousPath);
        }
        finally
        {
            // Even when the old file could not be moved, logging goes on (appending to it).
            _writer = Open();
        }
    }
}
