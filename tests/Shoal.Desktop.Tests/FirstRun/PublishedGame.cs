using System.Runtime.InteropServices;

namespace Shoal.Desktop.Tests.FirstRun;

/// <summary>
/// The game published once as a self-contained folder for this machine, built apart from the checkout's own
/// output, then moved to another place, as a player unpacking it would.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "shoal-publish-" + Guid.NewGuid().ToString("N"));

    public PublishedGame()
    {
        string root = ContentLocation.FindCheckout(AppContext.BaseDirectory) ?? throw new InvalidOperationException("The tests run outside a checkout.");
        string published = Path.Combine(_work, "publish");
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var result = ChildProcess.RunProgram(dotnet,
            ["publish", Path.Combine(root, "src", "Shoal.Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained",
             "--artifacts-path", Path.Combine(_work, "artifacts"), "-o", published, "-nodeReuse:false", "-p:UseSharedCompilation=false"],
            new Dictionary<string, string?>
            {
                // The build must not be steered by the test run's own build settings, nor leave servers behind.
                ["MSBuildExtensionsPath"] = null,
                ["MSBuildSDKsPath"] = null,
                ["MSBUILD_EXE_PATH"] = null,
                ["MSBUILDDISABLENODEREUSE"] = "1",
                ["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0",
                ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
                ["DOTNET_NOLOGO"] = "1",
            },
            timeoutSeconds: 150,
            workingDirectory: root);
        if (result.ExitCode != 0) throw new InvalidOperationException($"dotnet publish failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        PublishOutput = result.Output;
        Folder = Path.Combine(_work, "moved elsewhere", "Shoal");
        Directory.CreateDirectory(Path.GetDirectoryName(Folder)!);
        Directory.Move(published, Folder);
        Directory.Delete(Path.Combine(_work, "artifacts"), recursive: true);
    }

    /// <summary>The published folder, in its new place.</summary>
    public string Folder { get; }

    public string PublishOutput { get; }

    public string Program => Path.Combine(Folder, OperatingSystem.IsWindows() ? "Shoal.Desktop.exe" : "Shoal.Desktop");

    /// <summary>A fresh folder under the fixture's own, for one test's files.</summary>
    public string Scratch(string name)
    {
        string dir = Path.Combine(_work, name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_work, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover temp folder is harmless
        }
    }
}
