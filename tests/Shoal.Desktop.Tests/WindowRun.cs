using System.Reflection;
using System.Text.Json;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Tests;

/// <summary>
/// Runs a real-window scenario in a child process of its own with a fresh data folder. The framework
/// crashes now and then when a second game is created in the same process, so every game gets a
/// process. A scenario is a static method <c>(DesktopScenario run)</c> of a test class; it drives the
/// host through <see cref="DesktopScenario.Run"/> and records what it saw in <see cref="DesktopScenario.Report"/>,
/// which comes back to the test.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    public const string ResultPrefix = "scenario-result ";

    public WindowRun()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "shoal-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }

    public string SettingsPath => Path.Combine(DataFolder, WindowSettingsStore.FileName);

    /// <summary>The child's standard error of the last run (its log).</summary>
    public string Log { get; private set; } = "";

    /// <summary>Runs <paramref name="scenario"/> (a static method of <typeparamref name="T"/>) in a child process.</summary>
    public Dictionary<string, string> InChild<T>(string scenario)
    {
        var result = ChildProcess.Run("Shoal.Desktop.Tests.dll", ["scenario", typeof(T).FullName!, scenario, DataFolder], new Dictionary<string, string?>
        {
            ["SDL_VIDEODRIVER"] = "offscreen",
            ["ALSOFT_DRIVERS"] = "null",
        });
        Log = result.Errors;
        Assert.True(result.ExitCode == 0, $"scenario {scenario} failed (exit {result.ExitCode}):\n{result.Errors}");
        string line = result.Output.Split('\n').Last(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal));
        return JsonSerializer.Deserialize<Dictionary<string, string>>(line[ResultPrefix.Length..])!;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    /// <summary>The child's side: finds the scenario, runs it, prints its report.</summary>
    internal static int RunScenario(string typeName, string method, string dataFolder)
    {
        var type = typeof(WindowRun).Assembly.GetType(typeName) ?? throw new ArgumentException($"No type {typeName}.");
        var m = type.GetMethod(method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) ?? throw new ArgumentException($"No scenario {method}.");
        var run = new DesktopScenario(dataFolder);
        m.Invoke(null, [run]);
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(run.Report));
        return 0;
    }
}

/// <summary>One real-window run inside the child process.</summary>
internal sealed class DesktopScenario(string dataFolder)
{
    public string DataFolder { get; } = dataFolder;

    public Dictionary<string, string> Report { get; } = [];

    /// <summary>
    /// Runs <paramref name="frames"/> frames (at most; closing the window ends sooner); <paramref name="script"/>
    /// gets the host and the frame number (1-based) inside Update. <paramref name="fps"/> is the <c>--fps</c> option.
    /// </summary>
    public GameEngine Run(int frames, Action<DesktopHost, int> script, int? fps = 240)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = DataFolder, RethrowCallbackExceptions = true });
        DesktopHost? hostRef = null;
        using var host = new DesktopHost(engine, e => new GameObject("script").AddComponent(new FrameScript(f => script(hostRef!, f))))
        {
            FrameLimit = frames,
            FrameRateCap = fps,
        };
        hostRef = host;
        host.Run();
        return engine;
    }

    private sealed class FrameScript(Action<int> onFrame) : Behaviour
    {
        private int _frame;

        protected override void Update() => onFrame(++_frame);
    }
}
