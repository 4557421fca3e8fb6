using Shoal.Engine.Core;

namespace Shoal.SaveCrashChild;

/// <summary>Log lines go to stderr so stdout carries only the progress lines.</summary>
public sealed class ConsoleErrorSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine($"{level}: {line}");
}
