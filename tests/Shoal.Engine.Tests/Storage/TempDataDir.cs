using Shoal.Engine.Core;

namespace Shoal.Engine.Tests.Storage;

/// <summary>A fresh data folder per test, and the log lines that name it.</summary>
public sealed class TempDataDir : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _sink;

    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shoal-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        _sink = Log.AddSink(_log);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Log lines about files in this folder (other tests log in parallel).</summary>
    public IReadOnlyList<string> LogLines => [.. _log.Lines.Select(l => l.Line).Where(l => l.Contains(Path, StringComparison.Ordinal))];

    public void Dispose()
    {
        _sink.Dispose();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a left-over temp folder is harmless */ }
    }
}
