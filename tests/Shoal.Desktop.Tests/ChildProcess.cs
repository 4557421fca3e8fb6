using System.Diagnostics;

namespace Shoal.Desktop.Tests;

/// <summary>Starts a .NET assembly of the test output folder as a child process with its own environment.</summary>
internal static class ChildProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs <paramref name="assembly"/> with <paramref name="args"/>; <paramref name="environment"/> sets
    /// variables (null removes one). A child that hangs is killed after <paramref name="timeoutSeconds"/>.
    /// </summary>
    public static Result Run(string assembly, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, int timeoutSeconds = 60, string? workingDirectory = null)
    {
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        return RunProgram(dotnet, [Path.Combine(AppContext.BaseDirectory, assembly), .. args], environment, timeoutSeconds, workingDirectory);
    }

    /// <summary>Runs the program file <paramref name="program"/> itself (a published game, the .NET host), as <see cref="Run"/> does.</summary>
    public static Result RunProgram(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, int timeoutSeconds = 60, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        var list = args.ToList();
        foreach (string a in list) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        string label = Path.GetFileName(list.Count > 0 && list[0].EndsWith(".dll", StringComparison.Ordinal) ? list[0] : program);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {label}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{label} did not finish within {timeoutSeconds} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
